using Furlong.Engine.Audio;
using Furlong.Engine.Core;

namespace Furlong.Desktop.Audio;

/// <summary>
/// The game's sound while the sound device is opened after the first frame (opening it beside the
/// window's own start slowed the window). Until the device is there, a voice played waits, as a clip
/// waits for its samples: the game sees it playing, and once the device is open it starts there with
/// its latest volume (unless it was stopped meanwhile). Without a device, the waiting voices and all
/// later ones play silently for their clip's length, so the game's waits still end. Used on one thread.
/// </summary>
public sealed class DeferredDeviceAudio : IAudioBackend, IDisposable
{
    /// <summary>Voices given out before the device was known are numbered from here, above any device's or silent voice's.</summary>
    private const int FirstWaitingVoice = 1 << 30;

    private readonly SilentAudio _silent = new();
    private readonly Dictionary<int, (string Clip, float Volume, bool Loop)> _waiting = [];
    /// <summary>A waiting voice's number on the device (or the silent stand-in) once it is known.</summary>
    private readonly Dictionary<int, int> _moved = [];
    private Task<ISoundDevice?>? _opening;
    private IAudioBackend? _backend;
    private int _nextWaiting = FirstWaitingVoice;

    /// <summary>The game clock silent voices are timed by; set once the world exists.</summary>
    public Time? Clock
    {
        get => _silent.Clock;
        set => _silent.Clock = value;
    }

    /// <summary>The device once it is open; null before then and when there is none.</summary>
    public ISoundDevice? Device { get; private set; }

    /// <summary>Whether it is known yet whether there is a device.</summary>
    public bool Decided => _backend is not null;

    /// <summary>Takes the device being opened; it is adopted by the first <see cref="Update"/> after it is done.</summary>
    public void Open(Task<ISoundDevice?> opening) => _opening ??= opening;

    /// <summary>Once a frame: adopts the device when its opening has ended, then keeps its voices going.</summary>
    public void Update()
    {
        if (_backend is null && _opening is { IsCompleted: true } opening)
            Adopt(opening.IsCompletedSuccessfully ? opening.Result : null);
        Device?.Update();
    }

    /// <summary>Waits for a device still being opened and closes it (at the end of the run).</summary>
    public void Dispose()
    {
        if (_backend is null && _opening is not null)
        {
            try { _opening.Wait(TimeSpan.FromSeconds(5)); }
            catch (AggregateException) { }
            if (_opening.IsCompletedSuccessfully) Device = _opening.Result;
        }
        Device?.Dispose();
        Device = null;
    }

    /// <summary>Moves the waiting voices to the device (or to silence when there is none) and sends everything there from now on.</summary>
    public void Adopt(ISoundDevice? device)
    {
        if (_backend is not null) return;
        Device = device;
        _backend = device ?? (IAudioBackend)_silent;
        foreach (var (voice, (clip, volume, loop)) in _waiting.OrderBy(w => w.Key))
        {
            int moved = _backend.Play(clip, volume, loop);
            if (moved >= 0) _moved[voice] = moved;
        }
        _waiting.Clear();
        device?.StartSynthesis();
    }

    public int Play(string clip, float volume, bool loop)
    {
        if (_backend is not null) return _backend.Play(clip, volume, loop);
        if (!ClipLibrary.TryGet(clip, out _)) return -1;
        int voice = _nextWaiting++;
        _waiting[voice] = (clip, volume, loop);
        return voice;
    }

    public void Stop(int voice)
    {
        if (_waiting.Remove(voice)) return;
        if (Moved(voice, out int now)) _backend!.Stop(now);
        _moved.Remove(voice);
    }

    public bool IsPlaying(int voice)
    {
        if (_waiting.ContainsKey(voice)) return true;
        if (!Moved(voice, out int now)) return false;
        if (_backend!.IsPlaying(now)) return true;
        _moved.Remove(voice);
        return false;
    }

    public void SetVolume(int voice, float volume)
    {
        if (_waiting.TryGetValue(voice, out var w)) _waiting[voice] = w with { Volume = volume };
        else if (Moved(voice, out int now)) _backend!.SetVolume(now, volume);
    }

    /// <summary>The voice's number on the backend: itself for voices played after the device was known.</summary>
    private bool Moved(int voice, out int now)
    {
        now = voice;
        if (_backend is null) return false;
        return voice < FirstWaitingVoice || _moved.TryGetValue(voice, out now);
    }
}
