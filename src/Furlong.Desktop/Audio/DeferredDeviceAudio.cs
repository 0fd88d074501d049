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

    /// <summary>A voice played before the device was known: what it plays, and its number on the device (or the silent stand-in) once moved there.</summary>
    private sealed class Waiting(int voice, string clip, float volume, bool loop)
    {
        public readonly int Voice = voice;
        public readonly string Clip = clip;
        public readonly bool Loop = loop;
        public float Volume = volume;
        public int Moved = -1;
    }

    private readonly SilentAudio _silent = new();
    // A few voices at most, in the order they were played; kept after the move only to find their new numbers.
    private readonly List<Waiting> _waiting = [];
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
        foreach (var w in _waiting) w.Moved = _backend.Play(w.Clip, w.Volume, w.Loop);
        _waiting.RemoveAll(w => w.Moved < 0);
        device?.StartSynthesis();
    }

    public int Play(string clip, float volume, bool loop)
    {
        if (_backend is not null) return _backend.Play(clip, volume, loop);
        if (!ClipLibrary.TryGet(clip, out _)) return -1;
        int voice = _nextWaiting++;
        _waiting.Add(new Waiting(voice, clip, volume, loop));
        return voice;
    }

    public void Stop(int voice)
    {
        if (voice < FirstWaitingVoice)
        {
            _backend?.Stop(voice);
            return;
        }
        int at = Find(voice);
        if (at < 0) return;
        if (_backend is not null) _backend.Stop(_waiting[at].Moved);
        _waiting.RemoveAt(at);
    }

    public bool IsPlaying(int voice)
    {
        if (voice < FirstWaitingVoice) return _backend is not null && _backend.IsPlaying(voice);
        int at = Find(voice);
        if (at < 0) return false;
        if (_backend is null || _backend.IsPlaying(_waiting[at].Moved)) return true;
        _waiting.RemoveAt(at);
        return false;
    }

    public void SetVolume(int voice, float volume)
    {
        if (voice < FirstWaitingVoice)
        {
            _backend?.SetVolume(voice, volume);
            return;
        }
        int at = Find(voice);
        if (at < 0) return;
        if (_backend is null) _waiting[at].Volume = volume;
        else _backend.SetVolume(_waiting[at].Moved, volume);
    }

    private int Find(int voice)
    {
        for (int i = 0; i < _waiting.Count; i++)
            if (_waiting[i].Voice == voice) return i;
        return -1;
    }
}
