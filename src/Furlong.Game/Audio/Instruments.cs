namespace Furlong.Game.Audio;

/// <summary>
/// One note of each voice the game's sounds are played on. Every method returns the whole note,
/// its release included, at full level (about −1..1); the caller scales and mixes it.
/// </summary>
public static class Instruments
{
    /// <summary>A plucked string (Karplus–Strong): banjo, guitar and bass. <paramref name="ring"/> is how long
    /// it takes to die away when left alone; <paramref name="brightness"/> 0..1 is the pick's attack.</summary>
    public static float[] Pluck(float hz, float held, float brightness, float ring, uint seed)
    {
        const float release = 0.08f;
        float sounding = MathF.Min(held, ring);
        var y = new float[Synth.Samples(sounding + release)];
        double period = Synth.Rate / hz - 0.5;
        int p = (int)period;
        float frac = (float)(period - p);
        int burst = Math.Min(p + 2, y.Length);

        var noise = new Noise(seed);
        var tone = new LowPass();
        float cutoff = 250f + brightness * brightness * 9000f;
        float mean = 0f, peak = 1e-6f;
        for (int i = 0; i < burst; i++) { y[i] = tone.Process(noise.Next(), cutoff); mean += y[i]; }
        mean /= burst;
        for (int i = 0; i < burst; i++) { y[i] -= mean; peak = MathF.Max(peak, MathF.Abs(y[i])); }
        for (int i = 0; i < burst; i++) y[i] /= peak;

        // Loss per trip round the string, so that the note falls by 60 dB over `ring` seconds.
        float loss = MathF.Exp(-6.9f / (ring * hz));
        for (int i = burst; i < y.Length; i++)
        {
            float a = y[i - p] * (1f - frac) + y[i - p - 1] * frac;
            float b = y[i - p - 1] * (1f - frac) + y[i - p - 2] * frac;
            y[i] = loss * 0.5f * (a + b);
        }
        return Damp(y, sounding, release, attack: 0.0015f);
    }

    /// <summary>A brass voice: two detuned saws whose filter opens with the envelope, as a horn's blat does.</summary>
    public static float[] Brass(float hz, float held, float brightness = 1f, float vibrato = 0.004f)
    {
        var env = new Adsr(0.025f, 0.15f, 0.7f, 0.12f);
        var y = new float[Synth.Samples(env.Length(held))];
        Phase a = default, b = default;
        LowPass l1 = default, l2 = default;
        for (int i = 0; i < y.Length; i++)
        {
            float t = (float)i / Synth.Rate;
            float e = env.At(t, held);
            float f = hz * (1f + vibrato * MathF.Sin(Synth.Tau * 5f * t) * MathF.Min(1f, t / 0.3f));
            float s = 0.5f * (Synth.Saw(a.Next(f)) + Synth.Saw(b.Next(f * 1.004f)));
            float cutoff = hz * (1.2f + 7f * e * brightness);
            y[i] = l2.Process(l1.Process(s, cutoff), cutoff) * e * 1.6f;
        }
        return y;
    }

    /// <summary>A fiddle: a bowed saw with late vibrato and a wooden body resonance.</summary>
    public static float[] Fiddle(float hz, float held)
    {
        var env = new Adsr(0.05f, 0.1f, 0.8f, 0.1f);
        var y = new float[Synth.Samples(env.Length(held))];
        Phase phase = default;
        LowPass l1 = default, l2 = default;
        BandPass body = default;
        var bow = new Noise((uint)(hz * 131));
        for (int i = 0; i < y.Length; i++)
        {
            float t = (float)i / Synth.Rate;
            float e = env.At(t, held);
            float vibrato = 0.006f * MathF.Sin(Synth.Tau * 5.6f * t) * Math.Clamp((t - 0.12f) / 0.25f, 0f, 1f);
            float s = Synth.Saw(phase.Next(hz * (1f + vibrato))) + 0.08f * bow.Next();
            float smooth = l2.Process(l1.Process(s, 2600f), 3200f);
            y[i] = (smooth + 0.6f * body.Process(s, 2300f, 2f)) * e;
        }
        return y;
    }

    /// <summary>A tin whistle: a near-pure tone with breath and a gentle vibrato.</summary>
    public static float[] Whistle(float hz, float held)
    {
        var env = new Adsr(0.04f, 0.08f, 0.85f, 0.09f);
        var y = new float[Synth.Samples(env.Length(held))];
        Phase phase = default;
        BandPass breathBand = default;
        var breath = new Noise((uint)(hz * 17));
        for (int i = 0; i < y.Length; i++)
        {
            float t = (float)i / Synth.Rate;
            float e = env.At(t, held);
            float vibrato = 0.007f * MathF.Sin(Synth.Tau * 5f * t) * Math.Clamp((t - 0.15f) / 0.3f, 0f, 1f);
            double p = phase.Next(hz * (1f + vibrato));
            float s = Synth.Sine(p) + 0.12f * Synth.Sine(2 * p) + 0.05f * Synth.Sine(3 * p);
            y[i] = (s + 0.5f * breathBand.Process(breath.Next(), hz * 2f, 3f)) * e;
        }
        return y;
    }

    /// <summary>An accordion-like reed pad: two slightly detuned reeds, softened.</summary>
    public static float[] Reed(float hz, float held)
    {
        var env = new Adsr(0.08f, 0.2f, 0.8f, 0.2f);
        var y = new float[Synth.Samples(env.Length(held))];
        Phase a = default, b = default;
        LowPass l1 = default, l2 = default;
        for (int i = 0; i < y.Length; i++)
        {
            float e = env.At((float)i / Synth.Rate, held);
            float s = 0.5f * (Synth.Square(a.Next(hz), 0.4f) + Synth.Square(b.Next(hz * 1.003f), 0.3f));
            y[i] = l2.Process(l1.Process(s, 1500f), 1800f) * e * 1.5f;
        }
        return y;
    }

    /// <summary>A struck bell: inharmonic partials, the high ones dying first.</summary>
    public static float[] Bell(float hz, float seconds)
    {
        ReadOnlySpan<float> ratio = [1f, 2f, 2.76f, 5.4f, 8.93f];
        ReadOnlySpan<float> level = [1f, 0.5f, 0.4f, 0.22f, 0.1f];
        ReadOnlySpan<float> life = [1f, 0.6f, 0.4f, 0.22f, 0.12f];
        var y = new float[Synth.Samples(seconds)];
        for (int k = 0; k < ratio.Length; k++)
        {
            float f = hz * ratio[k];
            if (f > Synth.Rate * 0.45f) continue;
            Phase phase = default;
            for (int i = 0; i < y.Length; i++)
                y[i] += level[k] * Synth.Sine(phase.Next(f)) * Synth.Decay((float)i / Synth.Rate, seconds * life[k]);
        }
        return Damp(y, seconds, 0f, attack: 0.001f);
    }

    /// <summary>A wooden mallet (marimba-like): a round tone with a quick knock on top.</summary>
    public static float[] Mallet(float hz, float seconds)
    {
        var y = new float[Synth.Samples(seconds)];
        Phase phase = default;
        for (int i = 0; i < y.Length; i++)
        {
            float t = (float)i / Synth.Rate;
            double p = phase.Next(hz);
            y[i] = Synth.Sine(p) * Synth.Decay(t, seconds) + 0.35f * Synth.Sine(4 * p) * Synth.Decay(t, seconds * 0.15f);
        }
        return Damp(y, seconds, 0f, attack: 0.001f);
    }

    /// <summary>A soft bass drum: a sine that drops in pitch.</summary>
    public static float[] Kick()
    {
        var y = Synth.Buffer(0.3);
        Phase phase = default;
        for (int i = 0; i < y.Length; i++)
        {
            float t = (float)i / Synth.Rate;
            y[i] = Synth.Sine(phase.Next(Synth.Glide(120f, 48f, t / 0.08f))) * Synth.Decay(t, 0.3f);
        }
        return Damp(y, 0.3f, 0f, attack: 0.002f);
    }

    /// <summary>A brush on a snare: a short hiss.</summary>
    public static float[] Brush(uint seed, float seconds = 0.18f)
    {
        var y = Synth.Buffer(seconds);
        var noise = new Noise(seed);
        HighPass hp = default;
        LowPass lp = default;
        for (int i = 0; i < y.Length; i++)
            y[i] = lp.Process(hp.Process(noise.Next(), 1800f), 7000f) * Synth.Decay((float)i / Synth.Rate, seconds);
        return Damp(y, seconds, 0f, attack: 0.004f);
    }

    /// <summary>A shaker: a tiny bright rattle.</summary>
    public static float[] Shaker(uint seed)
    {
        const float seconds = 0.07f;
        var y = Synth.Buffer(seconds);
        var noise = new Noise(seed);
        BandPass band = default;
        for (int i = 0; i < y.Length; i++)
        {
            float t = (float)i / Synth.Rate;
            y[i] = band.Process(noise.Next(), 6500f, 1.5f) * MathF.Min(1f, t / 0.01f) * Synth.Decay(t, seconds);
        }
        return Damp(y, seconds, 0f, attack: 0f);
    }

    /// <summary>One hoof on turf: a low thud with a crumb of dirt on top.
    /// <paramref name="weight"/> 0..1 makes it deeper and longer.</summary>
    public static float[] Hoof(float weight, uint seed)
    {
        float seconds = 0.07f + 0.05f * weight;
        var y = Synth.Buffer(seconds);
        var noise = new Noise(seed);
        LowPass body = default, body2 = default;
        HighPass dirtBand = default;
        LowPass dirtSoft = default;
        Phase phase = default;
        float pitch = 95f - 25f * weight;
        for (int i = 0; i < y.Length; i++)
        {
            float t = (float)i / Synth.Rate;
            float n = noise.Next();
            float thud = body2.Process(body.Process(n, 420f), 600f) * 4f * Synth.Decay(t, seconds * 0.6f);
            float tone = Synth.Sine(phase.Next(Synth.Glide(pitch * 1.6f, pitch, t / 0.02f))) * Synth.Decay(t, seconds);
            float dirt = dirtSoft.Process(dirtBand.Process(n, 2000f), 5000f) * 0.3f * Synth.Decay(t, 0.015f);
            y[i] = thud + 0.8f * tone + dirt;
        }
        return Damp(y, seconds, 0f, attack: 0.003f);
    }

    /// <summary>A band of noise swept from one centre to another: whooshes of cards and slides.</summary>
    public static float[] Whoosh(float fromHz, float toHz, float seconds, float q, uint seed)
    {
        var y = Synth.Buffer(seconds);
        var noise = new Noise(seed);
        BandPass band = default;
        for (int i = 0; i < y.Length; i++)
        {
            float u = (float)i / y.Length;
            float shape = MathF.Sin(MathF.PI * MathF.Pow(u, 0.7f));
            y[i] = band.Process(noise.Next(), Synth.Glide(fromHz, toHz, u), q) * shape * shape;
        }
        return y;
    }

    /// <summary>Ramps the start in and, after <paramref name="held"/> seconds, the rest out over <paramref name="release"/>.</summary>
    private static float[] Damp(float[] y, float held, float release, float attack)
    {
        int a = Synth.Samples(attack);
        for (int i = 0; i < Math.Min(a, y.Length); i++) y[i] *= (float)i / a;
        int start = Synth.Samples(held), r = Math.Max(1, Synth.Samples(release));
        for (int i = start; i < y.Length; i++)
        {
            float k = 1f - (float)(i - start) / r;
            y[i] *= k > 0f ? k * k : 0f;
        }
        // The last sample always lands on silence.
        if (y.Length > 0) y[^1] = 0f;
        return y;
    }
}
