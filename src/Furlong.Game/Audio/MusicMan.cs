using Furlong.Engine.Audio;
using Furlong.Engine.Core;

namespace Furlong.Game.Audio;

/// <summary>
/// The one background-music player of the run, on the kept-alive object "MusicMan". It starts the
/// music when it is first made and can fade it out over five seconds when a race begins.
/// </summary>
public sealed class MusicMan : Behaviour, IAnimated
{
    public const string ObjectName = "MusicMan";
    public const string MusicClip = ClipIds.Music;

    public static MusicMan? S => World.CurrentOrNull?.GetStatic<MusicMan>();

    public bool fadeMusic;
    public const float fadeDuration = 5.0f;
    public float startTime;
    public AudioSource? music;
    public float volumeStart, volumeEnd;

    /// <summary>The music player of this run; made (and the music started) the first time a screen asks.</summary>
    public static MusicMan Obtain(World world)
    {
        var existing = world.GetStatic<MusicMan>();
        if (existing is { IsDestroyed: false }) return existing;
        var found = world.Find(ObjectName)?.GetComponent<MusicMan>();
        if (found is not null) return found;

        var go = world.CreateRoot(ObjectName);
        var source = go.AddComponent<AudioSource>();
        source.Clip = MusicClip;
        source.Channel = AudioChannel.Music;
        source.Loop = true;
        return go.AddComponent<MusicMan>();
    }

    /// <summary>The music's audio source, or null when no music player exists yet.</summary>
    public static AudioSource? FindMusic(World world) => world.Find(ObjectName)?.GetComponent<AudioSource>();

    /// <summary>Starts the music unless it is already playing (results, automatic races and tutorials do this).</summary>
    public static void EnsurePlaying(World world)
    {
        var player = Obtain(world);
        if (player.music is { IsPlaying: false } source) source.Play();
    }

    protected override void Awake()
    {
        var current = World.GetStatic<MusicMan>();
        if (current is not null && current != this && !current.IsDestroyed)
        {
            // A second player met on a later screen goes at once and leaves the music alone.
            World.Destroy(GameObject);
            return;
        }
        World.SetStatic(this);
        if (GameObject.Parent is null) GameObject.KeepAlive = true;
        music = GetComponent<AudioSource>();
        if (music is { IsPlaying: false }) music.Play();
    }

    protected override void Start() => music ??= GetComponent<AudioSource>();

    /// <summary>Fades the music out over <see cref="fadeDuration"/> seconds, then stops it.</summary>
    public void MusicFader()
    {
        if (music is null) return;
        fadeMusic = true;
        startTime = (float)World.Time.Now;
        volumeStart = music.Volume;
        volumeEnd = 0f;
    }

    /// <summary>Fading the music out.</summary>
    public bool Animating => fadeMusic && music is not null;

    protected override void Update()
    {
        if (!fadeMusic || music is null) return;
        float t = MathF.Min(((float)World.Time.Now - startTime) / fadeDuration, 1f);
        music.Volume = volumeStart * (1 - t) + volumeEnd * t;
        if (t < 1f) return;
        music.Stop();
        World.Log.Info("music faded out");
        fadeMusic = false;
        // Back at full volume for the next time the music is started.
        music.Volume = 1f;
    }
}
