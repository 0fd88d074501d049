namespace Furlong.Game.Audio;

/// <summary>
/// The players of the background music: places each note on the loop (swung, a touch loose, its tail
/// wrapping round to the start) and keeps every rendered note for reuse, as a tune repeats itself a lot.
/// </summary>
internal sealed class Band(int totalSamples)
{
    /// <summary>Where the off-beat eighth falls within its beat: a light swing.</summary>
    private const double Swing = 0.56;

    private readonly float[] _mix = new float[totalSamples];
    private readonly Dictionary<(char voice, int midi, int held, int variant), float[]> _notes = [];
    private Noise _loose = new(2024);
    private int _count;

    /// <summary>A banjo note; it rings on a little under the next one, as an open string does.</summary>
    public void Banjo(Note n, float gain) =>
        Place(n.Beat, Cached('b', n.Midi, Seconds(n.Beats) + 0.25f, 3, (hz, held, v) => Instruments.Pluck(hz, held, 0.7f, 1.1f, (uint)(hz * 10 + v))), gain);

    public void Fiddle(Note n, float gain) =>
        Place(n.Beat, Cached('f', n.Midi, Seconds(n.Beats) * 0.95f, 1, (hz, held, _) => Instruments.Fiddle(hz, held)), gain);

    public void Whistle(Note n, float gain) =>
        Place(n.Beat, Cached('w', n.Midi, Seconds(n.Beats) * 0.95f, 1, (hz, held, _) => Instruments.Whistle(hz, held)), gain);

    public void Organ(Note n, float gain) =>
        Place(n.Beat, Cached('o', n.Midi, Seconds(n.Beats), 1, (hz, held, _) => Instruments.Reed(hz, held)), gain);

    public void Bass(double beat, double beats, int midi) =>
        Place(beat, Cached('B', midi, Seconds(beats) * 0.9f, 2, (hz, held, v) => Instruments.Pluck(hz, held, 0.25f, 1.6f, (uint)(hz * 3 + v))), 0.5f);

    /// <summary>A quick down-strum, low string first, muted after half a beat.</summary>
    public void Strum(double beat, int[] voicing, float gain)
    {
        for (int s = 0; s < voicing.Length; s++)
        {
            var note = Cached('g', voicing[s], Seconds(0.45), 3, (hz, held, v) => Instruments.Pluck(hz, held, 0.4f, 0.8f, (uint)(hz * 7 + v)));
            Place(beat, note, gain * (1f - 0.08f * s), Synth.Samples(0.008 * s));
        }
    }

    public void Kick(double beat, float gain) => Place(beat, Cached('k', 0, 0, 1, (_, _, _) => Instruments.Kick()), gain);

    public void Brush(double beat, float gain) => Place(beat, Cached('s', 0, 0, 3, (_, _, v) => Instruments.Brush((uint)(300 + v))), gain);

    public void Shaker(double beat, float gain) => Place(beat, Cached('h', 0, 0, 4, (_, _, v) => Instruments.Shaker((uint)(400 + v))), gain);

    /// <summary>The finished loop: a little room around the band, the harshest highs taken off, then the level
    /// brought to a comfortable peak.</summary>
    public float[] Master()
    {
        var room = Room(_mix);
        Soften(room, 9000f);
        return Synth.SoftLimit(Synth.Normalise(room, 0.7f));
    }

    /// <summary>A low-pass over the loop that first runs through its end, so it reaches the start in the state
    /// it will leave the end in.</summary>
    private static void Soften(float[] loop, float cutoffHz)
    {
        var lp = new LowPass();
        int warm = Math.Min(loop.Length, Synth.Rate / 10);
        for (int i = loop.Length - warm; i < loop.Length; i++) lp.Process(loop[i], cutoffHz);
        for (int i = 0; i < loop.Length; i++) loop[i] = lp.Process(loop[i], cutoffHz);
    }

    /// <summary>A few early echoes off the walls; they wrap round too, so the loop stays seamless.</summary>
    private static float[] Room(float[] dry)
    {
        (double seconds, float gain)[] taps = [(0.029, 0.16f), (0.043, 0.12f), (0.061, 0.09f), (0.089, 0.06f), (0.131, 0.04f)];
        var wet = (float[])dry.Clone();
        foreach (var (seconds, gain) in taps)
        {
            int d = Synth.Samples(seconds);
            Synth.Add(wet, dry, d, gain, wrap: true);
        }
        return wet;
    }

    private float[] Cached(char voice, int midi, float held, int variants, Func<float, float, int, float[]> render)
    {
        // Each note comes in a few takes, so a repeated note doesn't sound copied.
        int variant = _count++ % variants;
        var key = (voice, midi, (int)MathF.Round(held * 1000f), variant);
        if (!_notes.TryGetValue(key, out var samples))
            _notes[key] = samples = render(Synth.Hz(midi), held, variant);
        return samples;
    }

    private void Place(double beat, float[] note, float gain, int delay = 0)
    {
        int at = Onset(beat) + delay + (int)(_loose.Next() * Synth.Rate * 0.003f);
        float loudness = 1f + 0.08f * _loose.Next();
        Synth.Add(_mix, note, at, gain * loudness, wrap: true);
    }

    private static int Onset(double beat)
    {
        double whole = Math.Floor(beat), frac = beat - whole;
        double swung = frac < 0.5 ? frac * (Swing / 0.5) : Swing + (frac - 0.5) * ((1 - Swing) / 0.5);
        return (int)Math.Round((whole + swung) * BackgroundMusic.SamplesPerBeat);
    }

    private static float Seconds(double beats) => (float)(beats * BackgroundMusic.SamplesPerBeat / Synth.Rate);
}
