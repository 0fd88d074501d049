using Furlong.Engine.Core;

namespace Furlong.Engine.Audio;

/// <summary>A player of one clip at a time: clip, loop, volume, play, play after a delay, stop, is-playing.</summary>
public sealed class AudioSource : Behaviour
{
    private int _voice = -1;
    private float _volume = 1f;

    public string? Clip;
    public bool Loop;

    /// <summary>Which of the player's volumes this source follows.</summary>
    public AudioChannel Channel = AudioChannel.Sound;

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_voice >= 0) World.Mixer.SetVolume(_voice, _volume);
        }
    }

    public bool IsPlaying => _voice >= 0 && World.Mixer.IsPlaying(_voice);

    public void Play()
    {
        CancelInvoke("PlayDelayed");
        StopVoice();
        if (Clip is null) return;
        _voice = World.Mixer.Play(Clip, _volume, Loop, Channel);
    }

    public void PlayDelayed(float delay) => Invoke("PlayDelayed", delay, Play);

    public void PlayOneShot(string clip, float volume = 1f) => World.Mixer.Play(clip, volume * _volume, false, Channel);

    public void Stop()
    {
        CancelInvoke("PlayDelayed");
        StopVoice();
    }

    private void StopVoice()
    {
        if (_voice >= 0) World.Mixer.Stop(_voice);
        _voice = -1;
    }

    protected internal override void OnDestroy() => StopVoice();
}
