using Furlong.Engine.Core;

namespace Furlong.Engine.Audio;

/// <summary>Silent audio that records every play; a voice plays for its clip's length of game time.</summary>
public sealed class RecordingAudio : IAudioBackend
{
    public sealed record Played(double Time, string Clip, float Volume, bool Loop);

    private readonly Dictionary<int, (double end, bool loop)> _voices = [];
    private int _next;

    public readonly List<Played> Plays = [];
    public readonly Dictionary<int, float> Volumes = [];

    /// <summary>The clock voices are timed by; set by the host.</summary>
    public Time? Clock;

    public int Play(string clip, float volume, bool loop)
    {
        double now = Clock?.Now ?? 0;
        Plays.Add(new Played(now, clip, volume, loop));
        float seconds = ClipLibrary.TryGet(clip, out var def) ? def.Seconds : 1f;
        int voice = _next++;
        _voices[voice] = (now + seconds, loop);
        Volumes[voice] = volume;
        return voice;
    }

    public void Stop(int voice) => _voices.Remove(voice);

    public bool IsPlaying(int voice) =>
        _voices.TryGetValue(voice, out var v) && (v.loop || (Clock?.Now ?? 0) < v.end);

    public void SetVolume(int voice, float volume) => Volumes[voice] = volume;

    public int CountOf(string clip) => Plays.Count(p => p.Clip == clip);
}
