using Furlong.Engine.Audio;
using Furlong.Engine.Services;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Furlong.Desktop.Audio;

/// <summary>
/// The sound device through Raylib. Every clip is synthesised and loaded once; a clip heard several
/// times at once plays on aliases of its sound. Looping voices are restarted by <see cref="Update"/>.
/// </summary>
public sealed class RaylibAudio : IAudioBackend, IDisposable
{
    private const int MaxVoices = 128;
    private const int MaxAliasesPerClip = 8;

    private sealed class Clip
    {
        public required string Id;
        public readonly List<Sound> Sounds = [];
        public readonly List<int> UsedBy = [];   // the voice slot on each sound, −1 when free
    }

    private struct Voice
    {
        public Clip? Clip;
        public int Sound;
        public bool Loop;
        public int Generation;
    }

    private readonly Dictionary<string, Clip> _clips = new(StringComparer.Ordinal);
    private readonly Voice[] _voices = new Voice[MaxVoices];
    private readonly ILog _log;
    private int _nextSlot;

    public RaylibAudio(ILog log) => _log = log;

    /// <summary>Loads synthesised clips: mono float samples in −1..1 at <see cref="ClipLibrary.SampleRate"/>.</summary>
    public unsafe void Load(string id, float[] samples)
    {
        if (samples.Length == 0) return;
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
            _log.Warn($"clip {id} could not be loaded");
            return;
        }
        var clip = new Clip { Id = id };
        clip.Sounds.Add(sound);
        clip.UsedBy.Add(-1);
        _clips[id] = clip;
    }

    public int Play(string clipId, float volume, bool loop)
    {
        if (!_clips.TryGetValue(clipId, out var clip)) return -1;
        int soundIndex = FreeSound(clip);
        if (soundIndex < 0) return -1;
        int slot = FreeSlot();
        ref var voice = ref _voices[slot];
        if (voice.Clip is not null) Release(slot);
        voice.Clip = clip;
        voice.Sound = soundIndex;
        voice.Loop = loop;
        voice.Generation = (voice.Generation + 1) & 0xFFFFF;
        clip.UsedBy[soundIndex] = slot;
        var sound = clip.Sounds[soundIndex];
        SetSoundVolume(sound, volume);
        PlaySound(sound);
        return (voice.Generation << 8) | slot;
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
        StopSound(voice.Clip.Sounds[voice.Sound]);
        voice.Clip.UsedBy[voice.Sound] = -1;
        voice.Clip = null;
    }

    public void Stop(int voice)
    {
        if (TryVoice(voice, out int slot)) Release(slot);
    }

    public bool IsPlaying(int voice) => TryVoice(voice, out int slot) && (_voices[slot].Loop || IsSoundPlaying(_voices[slot].Clip!.Sounds[_voices[slot].Sound]));

    public void SetVolume(int voice, float volume)
    {
        if (TryVoice(voice, out int slot)) SetSoundVolume(_voices[slot].Clip!.Sounds[_voices[slot].Sound], volume);
    }

    /// <summary>Once a frame: restarts looping voices that reached their end and frees finished ones.</summary>
    public void Update()
    {
        for (int slot = 0; slot < MaxVoices; slot++)
        {
            ref var voice = ref _voices[slot];
            if (voice.Clip is null) continue;
            var sound = voice.Clip.Sounds[voice.Sound];
            if (IsSoundPlaying(sound)) continue;
            if (voice.Loop) PlaySound(sound);
            else
            {
                voice.Clip.UsedBy[voice.Sound] = -1;
                voice.Clip = null;
            }
        }
    }

    public void Dispose()
    {
        foreach (var clip in _clips.Values)
        {
            for (int i = clip.Sounds.Count - 1; i >= 1; i--) UnloadSoundAlias(clip.Sounds[i]);
            UnloadSound(clip.Sounds[0]);
        }
        _clips.Clear();
    }
}
