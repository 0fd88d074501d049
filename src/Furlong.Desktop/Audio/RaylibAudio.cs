using Furlong.Engine.Audio;
using Furlong.Engine.Services;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Furlong.Desktop.Audio;

/// <summary>
/// The sound device through Raylib. Every clip is synthesised once, all of them at once on other
/// cores once <see cref="StartSynthesis"/> is called (after the first frame: synthesising them all
/// takes a quarter of a second of processor time, which the first screen should not wait behind);
/// a clip played before its samples are ready starts as soon as they are (the game sees it playing
/// meanwhile). A clip heard several times at once plays on aliases of its
/// sound. Looping voices are restarted by <see cref="Update"/>, which also starts waiting voices.
/// </summary>
public sealed class RaylibAudio : ISoundDevice
{
    private const int MaxVoices = 128;
    private const int MaxAliasesPerClip = 8;

    private sealed class Clip
    {
        public required string Id;
        public required Task<float[]> Samples;
        public bool Loaded, Failed;
        public readonly List<Sound> Sounds = [];
        public readonly List<int> UsedBy = [];   // the voice slot on each sound, −1 when free
    }

    private struct Voice
    {
        public Clip? Clip;
        public int Sound;        // −1 while the clip's samples are not ready
        public bool Loop;
        public float Volume;
        public int Generation;
    }

    private static readonly Task<float[]> Played = Task.FromResult(Array.Empty<float>());

    private readonly Dictionary<string, Clip> _clips = new(StringComparer.Ordinal);
    private readonly TaskCompletionSource _synthesis = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Voice[] _voices = new Voice[MaxVoices];
    private readonly ILog _log;
    private int _nextSlot;

    /// <summary>The bytes of samples handed to the device so far (16-bit, mono).</summary>
    public long ClipBytes { get; private set; }

    /// <summary>Takes every clip of the library, to be synthesised from <see cref="StartSynthesis"/> on (the device must be open).</summary>
    public RaylibAudio(IEnumerable<ClipDefinition> clips, ILog log)
    {
        _log = log;
        foreach (var def in clips)
        {
            var synthesize = def.Synthesize;
            _clips[def.Id] = new Clip
            {
                Id = def.Id,
                Samples = _synthesis.Task.ContinueWith(_ => synthesize(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default),
            };
        }
    }

    /// <summary>Starts synthesising every clip on other cores (called again, it does nothing).</summary>
    public void StartSynthesis() => _synthesis.TrySetResult();

    public int Play(string clipId, float volume, bool loop)
    {
        if (!_clips.TryGetValue(clipId, out var clip) || clip.Failed) return -1;
        if (clip.Samples.IsCompleted) Load(clip);
        if (clip.Failed) return -1;
        int soundIndex = clip.Loaded ? FreeSound(clip) : -1;
        if (clip.Loaded && soundIndex < 0) return -1;
        int slot = FreeSlot();
        ref var voice = ref _voices[slot];
        if (voice.Clip is not null) Release(slot);
        voice.Clip = clip;
        voice.Sound = soundIndex;
        voice.Loop = loop;
        voice.Volume = volume;
        voice.Generation = (voice.Generation + 1) & 0xFFFFF;
        if (soundIndex >= 0) Start(slot);
        return (voice.Generation << 8) | slot;
    }

    private void Start(int slot)
    {
        ref var voice = ref _voices[slot];
        voice.Clip!.UsedBy[voice.Sound] = slot;
        var sound = voice.Clip.Sounds[voice.Sound];
        SetSoundVolume(sound, voice.Volume);
        PlaySound(sound);
    }

    /// <summary>Makes the clip's sound from its samples (on the thread that plays sounds).</summary>
    private unsafe void Load(Clip clip)
    {
        if (clip.Loaded || clip.Failed) return;
        float[] samples;
        try
        {
            samples = clip.Samples.Result;
        }
        catch (AggregateException e)
        {
            _log.Error($"clip {clip.Id} failed to synthesise: {e.InnerException}");
            clip.Failed = true;
            return;
        }
        if (samples.Length == 0)
        {
            clip.Failed = true;
            return;
        }
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
            pcm[i] = (short)Math.Clamp((int)MathF.Round(samples[i] * short.MaxValue), short.MinValue, short.MaxValue);
        Sound sound;
        fixed (short* data = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = ClipLibrary.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            sound = LoadSoundFromWave(wave);
        }
        if (!IsSoundValid(sound))
        {
            _log.Warn($"clip {clip.Id} could not be loaded");
            clip.Failed = true;
            return;
        }
        clip.Sounds.Add(sound);
        clip.UsedBy.Add(-1);
        clip.Loaded = true;
        ClipBytes += pcm.Length * sizeof(short);
        // The device keeps its own copy: the synthesised floats are not needed again.
        clip.Samples = Played;
    }

    /// <summary>A sound of the clip that no voice holds, making an alias when all are busy.</summary>
    private int FreeSound(Clip clip)
    {
        for (int i = 0; i < clip.Sounds.Count; i++)
            if (clip.UsedBy[i] < 0 && !IsSoundPlaying(clip.Sounds[i])) return i;
        if (clip.Sounds.Count < MaxAliasesPerClip + 1)
        {
            clip.Sounds.Add(LoadSoundAlias(clip.Sounds[0]));
            clip.UsedBy.Add(-1);
            return clip.Sounds.Count - 1;
        }
        // All busy: the oldest one-shot gives way.
        for (int i = 0; i < clip.Sounds.Count; i++)
        {
            int slot = clip.UsedBy[i];
            if (slot >= 0 && !_voices[slot].Loop) { Release(slot); return i; }
        }
        return -1;
    }

    private int FreeSlot()
    {
        for (int n = 0; n < MaxVoices; n++)
        {
            int slot = (_nextSlot + n) % MaxVoices;
            if (_voices[slot].Clip is null)
            {
                _nextSlot = (slot + 1) % MaxVoices;
                return slot;
            }
        }
        int oldest = _nextSlot;
        _nextSlot = (oldest + 1) % MaxVoices;
        return oldest;
    }

    private bool TryVoice(int id, out int slot)
    {
        slot = id & 0xFF;
        return id >= 0 && slot < MaxVoices && _voices[slot].Clip is not null && _voices[slot].Generation == (id >> 8);
    }

    private void Release(int slot)
    {
        ref var voice = ref _voices[slot];
        if (voice.Clip is null) return;
        if (voice.Sound >= 0)
        {
            StopSound(voice.Clip.Sounds[voice.Sound]);
            voice.Clip.UsedBy[voice.Sound] = -1;
        }
        voice.Clip = null;
    }

    public void Stop(int voice)
    {
        if (TryVoice(voice, out int slot)) Release(slot);
    }

    public bool IsPlaying(int voice)
    {
        if (!TryVoice(voice, out int slot)) return false;
        ref var v = ref _voices[slot];
        return v.Sound < 0 || v.Loop || IsSoundPlaying(v.Clip!.Sounds[v.Sound]);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!TryVoice(voice, out int slot)) return;
        ref var v = ref _voices[slot];
        v.Volume = volume;
        if (v.Sound >= 0) SetSoundVolume(v.Clip!.Sounds[v.Sound], volume);
    }

    /// <summary>Once a frame: starts voices whose clip became ready, restarts looping voices that ended, frees finished ones.</summary>
    public void Update()
    {
        for (int slot = 0; slot < MaxVoices; slot++)
        {
            ref var voice = ref _voices[slot];
            var clip = voice.Clip;
            if (clip is null) continue;
            if (voice.Sound < 0)
            {
                if (!clip.Samples.IsCompleted) continue;
                Load(clip);
                int sound = clip.Loaded ? FreeSound(clip) : -1;
                if (sound < 0)
                {
                    voice.Clip = null;
                    continue;
                }
                voice.Sound = sound;
                Start(slot);
                continue;
            }
            var playing = clip.Sounds[voice.Sound];
            if (IsSoundPlaying(playing)) continue;
            if (voice.Loop) PlaySound(playing);
            else
            {
                clip.UsedBy[voice.Sound] = -1;
                voice.Clip = null;
            }
        }
    }

    public void Dispose()
    {
        foreach (var clip in _clips.Values)
        {
            if (!clip.Loaded) continue;
            for (int i = clip.Sounds.Count - 1; i >= 1; i--) UnloadSoundAlias(clip.Sounds[i]);
            UnloadSound(clip.Sounds[0]);
        }
        _clips.Clear();
    }
}
