using Furlong.Engine.Audio;

namespace Furlong.Game.Audio;

/// <summary>
/// The small synthesis kit every clip is made with: waveforms of a phase, note pitches, mixing into
/// buffers (optionally wrapping round, so a loop's tails ring on into its start) and level control.
/// </summary>
public static class Synth
{
    public const int Rate = ClipLibrary.SampleRate;
    public const float Tau = MathF.PI * 2f;

    public static int Samples(double seconds) => (int)Math.Round(seconds * Rate);

    public static float[] Buffer(double seconds) => new float[Samples(seconds)];

    /// <summary>The frequency of a MIDI note number (69 is A 440).</summary>
    public static float Hz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    public static float Sine(double phase) => MathF.Sin((float)(Frac(phase) * Tau));

    /// <summary>A pulse wave of the given duty, shifted so that it carries no constant offset whatever the duty.</summary>
    public static float Square(double phase, float duty = 0.5f) => (Frac(phase) < duty ? 1f : -1f) - (2f * duty - 1f);

    public static float Saw(double phase) => (float)(2 * Frac(phase) - 1);

    public static float Triangle(double phase)
    {
        float p = (float)Frac(phase);
        return p < 0.5f ? 4f * p - 1f : 3f - 4f * p;
    }

    /// <summary>An exponential glide from one value to another as t goes 0..1 (pitches sound even).</summary>
    public static float Glide(float from, float to, float t) => from * MathF.Pow(to / from, Math.Clamp(t, 0f, 1f));

    /// <summary>A decay that falls to 1/1000 (−60 dB) after <paramref name="seconds"/>.</summary>
    public static float Decay(float t, float seconds) => MathF.Exp(-6.9f * t / seconds);

    /// <summary>Adds <paramref name="source"/> × gain into <paramref name="dest"/> from sample <paramref name="offset"/>;
    /// with <paramref name="wrap"/> what runs past the end continues at the start.</summary>
    public static void Add(float[] dest, float[] source, int offset, float gain = 1f, bool wrap = false)
    {
        int n = dest.Length;
        if (n == 0) return;
        if (wrap) offset = ((offset % n) + n) % n;
        int i = 0;
        while (i < source.Length)
        {
            int j = offset + i;
            if (j >= n)
            {
                if (!wrap) return;
                j %= n;
            }
            else if (j < 0)
            {
                i = -offset;
                continue;
            }
            // One straight run up to the end of the buffer or of the source, then round again.
            int run = Math.Min(source.Length - i, n - j);
            var to = dest.AsSpan(j, run);
            var from = source.AsSpan(i, run);
            for (int k = 0; k < run; k++) to[k] += from[k] * gain;
            i += run;
        }
    }

    /// <summary>Scales the buffer so that its loudest sample has the given peak.</summary>
    public static float[] Normalise(float[] buffer, float peak = 0.9f)
    {
        float max = 0f;
        foreach (float s in buffer) max = MathF.Max(max, MathF.Abs(s));
        if (max <= 0f) return buffer;
        float gain = peak / max;
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= gain;
        return buffer;
    }

    /// <summary>A gentle saturation that keeps every sample strictly inside −1..1.</summary>
    public static float[] SoftLimit(float[] buffer)
    {
        for (int i = 0; i < buffer.Length; i++) buffer[i] = MathF.Tanh(buffer[i]);
        return buffer;
    }

    /// <summary>Ramps the first and last moments of a one-shot clip so it neither starts nor stops with a click.</summary>
    public static float[] Fade(float[] buffer, float inSeconds = 0.002f, float outSeconds = 0.02f)
    {
        int fadeIn = Math.Min(Samples(inSeconds), buffer.Length);
        int fadeOut = Math.Min(Samples(outSeconds), buffer.Length);
        for (int i = 0; i < fadeIn; i++) buffer[i] *= (float)i / fadeIn;
        for (int i = 0; i < fadeOut; i++) buffer[buffer.Length - 1 - i] *= (float)i / fadeOut;
        return buffer;
    }

    /// <summary>Normalises, saturates and fades: the last step of every one-shot clip.</summary>
    public static float[] Finish(float[] buffer, float peak = 0.8f) => Fade(SoftLimit(Normalise(buffer, peak * 1.1f)));

    private static double Frac(double x) => x - Math.Floor(x);
}

/// <summary>A running phase in cycles: advance it by a frequency once per sample.</summary>
public struct Phase
{
    public double Value;

    /// <summary>Returns the present phase and steps on by one sample at <paramref name="hz"/>.</summary>
    public double Next(float hz)
    {
        double p = Value;
        Value += hz / (double)Synth.Rate;
        if (Value > 1e6) Value -= Math.Floor(Value);
        return p;
    }
}

/// <summary>A seeded white-noise source (xorshift): the same seed always gives the same sound.</summary>
public struct Noise(uint seed)
{
    private uint _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>The next sample in −1..1.</summary>
    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state / (float)uint.MaxValue * 2f - 1f;
    }
}

/// <summary>Attack, decay, sustain, release, in seconds and sustain level.</summary>
public readonly record struct Adsr(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>The level at time t of a note held for <paramref name="held"/> seconds.</summary>
    public float At(float t, float held)
    {
        if (t < 0f) return 0f;
        float level = Held(MathF.Min(t, held));
        if (t <= held) return level;
        float r = (t - held) / MathF.Max(Release, 1e-4f);
        return r >= 1f ? 0f : level * (1f - r) * (1f - r);
    }

    /// <summary>The seconds a note of <paramref name="held"/> seconds sounds, release included.</summary>
    public float Length(float held) => held + Release;

    private float Held(float t)
    {
        if (t < Attack) return t / Attack;
        t -= Attack;
        if (t < Decay) return 1f - (1f - Sustain) * (t / Decay);
        return Sustain;
    }
}

/// <summary>A one-pole low-pass filter (6 dB per octave).</summary>
public struct LowPass
{
    private float _y, _cutoff, _a;

    public float Process(float x, float cutoffHz)
    {
        // Most voices keep one cutoff, so its coefficient is worked out only when it changes.
        if (cutoffHz != _cutoff)
        {
            _cutoff = cutoffHz;
            _a = 1f - MathF.Exp(-Synth.Tau * MathF.Min(cutoffHz, Synth.Rate * 0.45f) / Synth.Rate);
        }
        _y += _a * (x - _y);
        return _y;
    }
}

/// <summary>A one-pole high-pass filter: what the matching low-pass takes away.</summary>
public struct HighPass
{
    private LowPass _low;

    public float Process(float x, float cutoffHz) => x - _low.Process(x, cutoffHz);
}

/// <summary>A two-pole band-pass resonator, for vowel-like formants and swept whooshes; unity gain at its centre.</summary>
public struct BandPass
{
    private float _x1, _x2, _y1, _y2;
    private float _centre, _q, _b0, _a1, _a2;

    public float Process(float x, float centreHz, float q)
    {
        if (centreHz != _centre || q != _q)
        {
            _centre = centreHz;
            _q = q;
            float w = Synth.Tau * MathF.Min(centreHz, Synth.Rate * 0.45f) / Synth.Rate;
            float alpha = MathF.Sin(w) / (2f * q);
            float a0 = 1f + alpha;
            _b0 = alpha / a0;
            _a1 = -2f * MathF.Cos(w) / a0;
            _a2 = (1f - alpha) / a0;
        }
        float y = _b0 * (x - _x2) - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1; _x1 = x;
        _y2 = _y1; _y1 = y;
        return y;
    }
}
