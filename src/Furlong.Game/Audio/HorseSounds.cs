using Furlong.Engine.Audio;
using Furlong.Game.Art;

namespace Furlong.Game.Audio;

/// <summary>The horses' own sounds: the gallop, pulling up, the barrier crash and the jockey's neigh.</summary>
[Assets]
public static class HorseSounds
{
    /// <summary>One stride of the gallop: the four hooves' times in seconds and weights (the leading fore hoof lands hardest).</summary>
    private static readonly (float time, float weight)[] Stride = [(0f, 0.45f), (0.075f, 0.3f), (0.15f, 0.6f), (0.235f, 0.95f)];

    private const float StrideSeconds = 0.42f;
    private const int StridesPerLoop = 4;

    public const float GallopSeconds = StrideSeconds * StridesPerLoop;
    public const float EndSeconds = 0.95f;
    public const float BarrierSeconds = 0.9f;
    public const float NeighSeconds = 1.35f;

    public static void Register()
    {
        ClipLibrary.Register(ClipIds.Gallop, GallopSeconds, Gallop);
        ClipLibrary.Register(ClipIds.HorseEnd0, EndSeconds, PullUp);
        ClipLibrary.Register(ClipIds.HorseEnd1, BarrierSeconds, BarrierCrash);
        ClipLibrary.Register(ClipIds.Neigh, NeighSeconds, Neigh);
    }

    /// <summary>Four strides of four-beat gallop with a breath each stride; what rings past the end wraps to the start.</summary>
    public static float[] Gallop()
    {
        var y = Synth.Buffer(GallopSeconds);
        var jitter = new Noise(77);
        for (int s = 0; s < StridesPerLoop; s++)
        {
            float strideStart = s * StrideSeconds;
            for (int h = 0; h < Stride.Length; h++)
            {
                var (time, weight) = Stride[h];
                float at = strideStart + time + 0.004f * jitter.Next();
                float gain = 0.85f + 0.15f * jitter.Next();
                Synth.Add(y, Instruments.Hoof(weight, (uint)(s * 8 + h + 1)), Synth.Samples(at), gain * (0.6f + 0.5f * weight), wrap: true);
            }
            Synth.Add(y, Breath(0.16f, 480f, (uint)(s + 50)), Synth.Samples(strideStart + 0.29f), 0.18f, wrap: true);
        }
        return Synth.SoftLimit(Synth.Normalise(y, 0.85f));
    }

    /// <summary>The last few slowing hoof beats and a snort.</summary>
    public static float[] PullUp()
    {
        var y = Synth.Buffer(EndSeconds);
        float[] times = [0f, 0.15f, 0.34f];
        for (int i = 0; i < times.Length; i++)
            Synth.Add(y, Instruments.Hoof(0.7f - 0.2f * i, (uint)(200 + i)), Synth.Samples(times[i]), 1f - 0.25f * i);
        Synth.Add(y, Snort(0.4f, 9), Synth.Samples(0.45), 0.9f);
        return Synth.Finish(y, 0.75f);
    }

    /// <summary>Hooves into timber: a hard thud, the rails' wooden knocks rattling down, and a startled snort.</summary>
    public static float[] BarrierCrash()
    {
        var y = Synth.Buffer(BarrierSeconds);
        Synth.Add(y, Instruments.Hoof(1f, 301), 0, 1.2f);
        Synth.Add(y, Instruments.Hoof(0.8f, 302), Synth.Samples(0.03), 0.8f);
        (float time, float gain)[] knocks = [(0f, 1f), (0.07f, 0.7f), (0.13f, 0.5f), (0.21f, 0.35f), (0.26f, 0.25f)];
        for (int i = 0; i < knocks.Length; i++)
            Synth.Add(y, Knock((uint)(310 + i), 0.9f + 0.15f * i), Synth.Samples(knocks[i].time), knocks[i].gain);
        Synth.Add(y, Snort(0.35f, 13), Synth.Samples(0.5), 0.6f);
        return Synth.Finish(y, 0.85f);
    }

    /// <summary>A whinny: a voice-like buzz through two formants, rising to a squeal, trembling and falling
    /// into a low nicker.</summary>
    public static float[] Neigh()
    {
        var y = Synth.Buffer(NeighSeconds);
        Phase phase = default, tremor = default;
        BandPass f1 = default, f2 = default, breathBand = default;
        LowPass soft = default;
        var breath = new Noise(5);
        for (int i = 0; i < y.Length; i++)
        {
            float t = (float)i / Synth.Rate;
            float pitch = t < 0.12f ? Synth.Glide(620f, 1080f, t / 0.12f)
                : t < 0.85f ? Synth.Glide(1080f, 720f, (t - 0.12f) / 0.73f)
                : Synth.Glide(720f, 330f, (t - 0.85f) / 0.5f);
            // The tremble grows faster and deeper as the whinny goes on.
            float rate = 14f + 10f * MathF.Min(1f, t / 0.9f);
            float depth = 0.02f + 0.09f * Math.Clamp((t - 0.1f) / 0.7f, 0f, 1f);
            float wobble = Synth.Sine(tremor.Next(rate));
            float f = pitch * (1f + depth * wobble);
            double p = phase.Next(f);
            float source = 0.6f * Synth.Saw(p) + 0.4f * Synth.Square(p, 0.3f);
            float voiced = 1.2f * f1.Process(source, 1250f, 3f) + 0.9f * f2.Process(source, 2700f, 4f) + 0.35f * soft.Process(source, 900f);
            float air = breathBand.Process(breath.Next(), 1900f, 1.2f) * 0.5f;
            // In the nicker the voice breaks into short puffs.
            float pulses = t < 0.85f ? 1f : 0.55f + 0.45f * MathF.Cos(Synth.Tau * 11f * (t - 0.85f));
            float amp = MathF.Min(1f, t / 0.05f) * (1f - 0.35f * t / NeighSeconds) * (0.8f + 0.2f * wobble) * pulses;
            float tail = Math.Clamp((NeighSeconds - t) / 0.25f, 0f, 1f);
            y[i] = (voiced + air) * amp * tail;
        }
        return Synth.Finish(y, 0.8f);
    }

    /// <summary>A puff of breath through the nostrils.</summary>
    private static float[] Breath(float seconds, float centreHz, uint seed)
    {
        var y = Synth.Buffer(seconds);
        var noise = new Noise(seed);
        BandPass band = default;
        for (int i = 0; i < y.Length; i++)
        {
            float u = (float)i / y.Length;
            y[i] = band.Process(noise.Next(), centreHz, 1.5f) * MathF.Sin(MathF.PI * u);
        }
        return y;
    }

    /// <summary>A snort: breath blown hard through fluttering nostrils.</summary>
    private static float[] Snort(float seconds, uint seed)
    {
        var y = Synth.Buffer(seconds);
        var noise = new Noise(seed);
        BandPass low = default, high = default;
        for (int i = 0; i < y.Length; i++)
        {
            float t = (float)i / Synth.Rate;
            float n = noise.Next();
            float flutter = 0.6f + 0.4f * MathF.Sin(Synth.Tau * 32f * t);
            float shape = MathF.Min(1f, t / 0.02f) * Synth.Decay(t, seconds);
            y[i] = (1.4f * low.Process(n, 650f, 2f) + 0.7f * high.Process(n, 1800f, 2.5f)) * flutter * shape;
        }
        return y;
    }

    /// <summary>A knock on wood: noise rung through the hollow tones of a plank.</summary>
    private static float[] Knock(uint seed, float pitch)
    {
        const float seconds = 0.22f;
        var y = Synth.Buffer(seconds);
        var noise = new Noise(seed);
        BandPass a = default, b = default, c = default;
        for (int i = 0; i < y.Length; i++)
        {
            float t = (float)i / Synth.Rate;
            float hit = noise.Next() * Synth.Decay(t, 0.01f);
            y[i] = 3f * a.Process(hit, 310f * pitch, 9f) * Synth.Decay(t, seconds)
                 + 2f * b.Process(hit, 820f * pitch, 10f) * Synth.Decay(t, seconds * 0.6f)
                 + 1f * c.Process(hit, 1650f * pitch, 8f) * Synth.Decay(t, seconds * 0.35f);
        }
        return y;
    }
}
