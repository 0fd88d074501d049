using Furlong.Engine.Audio;
using Furlong.Engine.Core;

namespace Furlong.Desktop.Audio;

/// <summary>Audio without a sound device: nothing is heard, but a voice plays for its clip's length, so the game's waits still end.</summary>
public sealed class SilentAudio : IAudioBackend
{
    /// <summary>The game clock voices are timed by; set once the world exists.</summary>
    public Time? Clock;

    private double Now => Clock?.Now ?? 0;

    private readonly Dictionary<int, (double End, bool Loop)> _voices = [];
    private int _next;

    public int Play(string clip, float volume, bool loop)
    {
        if (!ClipLibrary.TryGet(clip, out var def)) return -1;
        int voice = _next++ & int.MaxValue;
        _voices[voice] = (Now + def.Seconds, loop);
        return voice;
    }

    public void Stop(int voice) => _voices.Remove(voice);

    public bool IsPlaying(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return false;
        if (v.Loop || Now < v.End) return true;
        _voices.Remove(voice);
        return false;
    }

    public void SetVolume(int voice, float volume) { }
}
