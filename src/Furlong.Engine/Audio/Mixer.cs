namespace Furlong.Engine.Audio;

/// <summary>The two kinds of sound the player sets a volume for.</summary>
public enum AudioChannel { Sound, Music }

/// <summary>
/// Between the audio sources and the sound device: the player's volumes of music and of every other
/// sound, and mute. A voice plays at its source's volume times its channel's level; changing a level
/// or muting reaches the voices that are playing, one-shots included. Muted voices go on playing
/// silently, so the game sees the same is-playing as with sound.
/// </summary>
public sealed class Mixer(IAudioBackend backend)
{
    private readonly record struct Voice(int Id, float Volume, AudioChannel Channel);

    private readonly List<Voice> _voices = [];
    private float _music = 1f, _sound = 1f;
    private bool _muted;

    public float MusicLevel
    {
        get => _music;
        set { _music = Math.Clamp(value, 0f, 1f); Reapply(); }
    }

    public float SoundLevel
    {
        get => _sound;
        set { _sound = Math.Clamp(value, 0f, 1f); Reapply(); }
    }

    public bool Muted
    {
        get => _muted;
        set { _muted = value; Reapply(); }
    }

    /// <summary>What a volume of a channel comes out at now.</summary>
    public float Gain(AudioChannel channel) => _muted ? 0f : channel == AudioChannel.Music ? _music : _sound;

    public int Play(string clip, float volume, bool loop, AudioChannel channel)
    {
        Prune();
        int id = backend.Play(clip, volume * Gain(channel), loop);
        if (id >= 0) _voices.Add(new Voice(id, volume, channel));
        return id;
    }

    public void SetVolume(int voice, float volume)
    {
        int i = IndexOf(voice);
        if (i < 0) return;
        _voices[i] = _voices[i] with { Volume = volume };
        backend.SetVolume(voice, volume * Gain(_voices[i].Channel));
    }

    public void Stop(int voice)
    {
        backend.Stop(voice);
        int i = IndexOf(voice);
        if (i >= 0) _voices.RemoveAt(i);
    }

    public bool IsPlaying(int voice) => backend.IsPlaying(voice);

    private void Reapply()
    {
        Prune();
        foreach (var v in _voices) backend.SetVolume(v.Id, v.Volume * Gain(v.Channel));
    }

    private int IndexOf(int voice)
    {
        for (int i = 0; i < _voices.Count; i++)
            if (_voices[i].Id == voice) return i;
        return -1;
    }

    /// <summary>Forgets voices that have ended, so the list stays as short as what is heard (and makes no garbage).</summary>
    private void Prune()
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
            if (!backend.IsPlaying(_voices[i].Id)) _voices.RemoveAt(i);
    }
}
