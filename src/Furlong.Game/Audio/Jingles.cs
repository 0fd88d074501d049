/*
 * Builds eight one-shot clips in code from synthesised notes and noise. Register pairs each clip
 * id with a length constant and the method that makes the samples. Each of those methods allocates
 * a buffer of that same length, mixes instrument notes into it at sample offsets, and passes it
 * through Synth.Finish for level, saturation and end fades. They share no state and their noise
 * seeds are fixed, so repeated calls give the same samples.
 */
using Furlong.Engine.Audio;
using Furlong.Game.Art;

namespace Furlong.Game.Audio;

/// <summary>The short tunes of the race: a new leader, the bugle to the race, the last-lap bell, the finish and the loss.</summary>
[Assets]
public static class Jingles
{
    /// <summary>
    /// Each length is both registered and used to size the buffer, so change it here only.
    /// Synth.Add drops whatever runs past the end, so a shorter length can cut off a tail.
    /// </summary>
    public const float FirstPlaceSeconds = 1.0f;
    public const float StartGameSeconds = 1.1f;
    public const float FinishFlagSeconds = 1.3f;
    public const float FanfareSeconds = 1.5f;
    public const float LoseSeconds = 1.9f;

    /// <summary>
    /// Hands over the methods themselves, not finished sample arrays.
    /// </summary>
    public static void Register()
    {
        ClipLibrary.Register(ClipIds.FirstPlace0, FirstPlaceSeconds, LeaderMallets);
        ClipLibrary.Register(ClipIds.FirstPlace1, FirstPlaceSeconds, LeaderBells);
        ClipLibrary.Register(ClipIds.FirstPlace2, FirstPlaceSeconds, LeaderHorn);
        ClipLibrary.Register(ClipIds.FirstPlace3, FirstPlaceSeconds, LeaderCheer);
        ClipLibrary.Register(ClipIds.StartGame, StartGameSeconds, StartGame);
        ClipLibrary.Register(ClipIds.FinishFlag, FinishFlagSeconds, FinishFlag);
        ClipLibrary.Register(ClipIds.Fanfare, FanfareSeconds, Fanfare);
        ClipLibrary.Register(ClipIds.Lose, LoseSeconds, Lose);
    }

    /// <summary>A quick run up a major chord on wooden mallets.</summary>
    public static float[] LeaderMallets()
    {
        var y = Synth.Buffer(FirstPlaceSeconds);
        // G5, B5, D6, G6, started 0.07 s apart; the last starts at 0.21 s and rings until 0.81 s.
        int[] notes = [79, 83, 86, 91];
        for (int i = 0; i < notes.Length; i++)
            Synth.Add(y, Instruments.Mallet(Synth.Hz(notes[i]), i == 3 ? 0.6f : 0.3f), Synth.Samples(0.07 * i), i == 3 ? 1f : 0.8f);
        // Finish rescales the whole mix, so the gains above only balance notes against each other.
        // Here the peak becomes 0.6 × 1.1 = 0.66, which tanh brings to about 0.58.
        return Synth.Finish(y, 0.6f);
    }

    /// <summary>Two bells, a fourth apart.</summary>
    public static float[] LeaderBells()
    {
        var y = Synth.Buffer(FirstPlaceSeconds);
        Synth.Add(y, Instruments.Bell(Synth.Hz(86), 0.7f), 0, 0.8f);
        Synth.Add(y, Instruments.Bell(Synth.Hz(91), 0.8f), Synth.Samples(0.14), 1f);
        return Synth.Finish(y, 0.6f);
    }

    /// <summary>A horn's "ta-da".</summary>
    public static float[] LeaderHorn()
    {
        var y = Synth.Buffer(FirstPlaceSeconds);
        // Held 0.09 s plus a 0.12 s release, this note sounds until 0.21 s and so overlaps the
        // pair entering at 0.13 s.
        Synth.Add(y, Instruments.Brass(Synth.Hz(67), 0.09f), 0, 0.8f);
        Synth.Add(y, Instruments.Brass(Synth.Hz(72), 0.45f), Synth.Samples(0.13), 1f);
        Synth.Add(y, Instruments.Brass(Synth.Hz(64), 0.45f, 0.7f), Synth.Samples(0.13), 0.5f);
        return Synth.Finish(y, 0.6f);
    }

    /// <summary>The stand cheering a moment, with a whistle rising over it.</summary>
    public static float[] LeaderCheer()
    {
        var y = Synth.Buffer(FirstPlaceSeconds);
        var noise = new Noise(111);
        var sway = new Noise(112);
        // Filters and phase carry state from sample to sample, so they must live outside the loop.
        BandPass low = default, mid = default, high = default;
        LowPass swayLp = default;
        Phase whistle = default;
        for (int i = 0; i < y.Length; i++)
        {
            float t = (float)i / Synth.Rate;
            float u = t / FirstPlaceSeconds;
            float n = noise.Next();
            // Many voices: bands of noise whose loudness wanders slowly.
            float crowd = 1.4f * low.Process(n, 520f, 1.5f) + mid.Process(n, 1100f, 1.8f) + 0.5f * high.Process(n, 2300f, 2f);
            // Little of the noise survives a 12 Hz low-pass, so the factor 15 lifts it to an
            // audible sway around 0.75.
            float wander = 0.75f + 15f * swayLp.Process(sway.Next(), 12f);
            // The power pulls the loudest point forward: u^0.6 reaches 0.5 at u ≈ 0.31, leaving a
            // longer fall than rise.
            float swell = MathF.Sin(MathF.PI * MathF.Pow(u, 0.6f));
            float w = t is > 0.1f and < 0.6f ? MathF.Sin(MathF.PI * (t - 0.1f) / 0.5f) : 0f;
            // Glide clamps its position, so the pitch waits at 1400 Hz until 0.1 s and stays at
            // 2600 Hz from 0.45 s.
            float whistleTone = Synth.Sine(whistle.Next(Synth.Glide(1400f, 2600f, (t - 0.1f) / 0.35f)));
            y[i] = crowd * wander * swell + 0.35f * whistleTone * w * w;
        }
        return Synth.Finish(y, 0.55f);
    }

    /// <summary>The bugle call to the post: a rising triad and a held top note.</summary>
    public static float[] StartGame()
    {
        var y = Synth.Buffer(StartGameSeconds);
        int[] notes = [67, 72, 76, 79];
        float[] at = [0f, 0.11f, 0.22f, 0.33f];
        for (int i = 0; i < notes.Length; i++)
        {
            // Even the short notes last 0.2 s with their release, longer than the 0.11 s spacing,
            // so the call sounds joined.
            float held = i == 3 ? 0.5f : 0.08f;
            Synth.Add(y, Instruments.Brass(Synth.Hz(notes[i]), held), Synth.Samples(at[i]), i == 3 ? 1f : 0.85f);
        }
        Synth.Add(y, Instruments.Brass(Synth.Hz(72), 0.5f, 0.6f), Synth.Samples(0.33), 0.45f);
        Synth.Add(y, Instruments.Kick(), Synth.Samples(0.33), 0.5f);
        return Synth.Finish(y, 0.7f);
    }

    /// <summary>The last-lap bell, rung twice.</summary>
    public static float[] FinishFlag()
    {
        var y = Synth.Buffer(FinishFlagSeconds);
        Synth.Add(y, Instruments.Bell(Synth.Hz(81), 0.9f), 0, 1f);
        // Ends at 1.28 s, just inside the 1.3 s buffer; a later strike needs a longer
        // FinishFlagSeconds.
        Synth.Add(y, Instruments.Bell(Synth.Hz(81), 1f), Synth.Samples(0.28), 0.9f);
        return Synth.Finish(y, 0.65f);
    }

    /// <summary>A horse home: brass climbing a major arpeggio to a held chord, with a cymbal's shimmer.</summary>
    public static float[] Fanfare()
    {
        var y = Synth.Buffer(FanfareSeconds);
        int[] run = [67, 72, 76];
        for (int i = 0; i < run.Length; i++)
            Synth.Add(y, Instruments.Brass(Synth.Hz(run[i]), 0.09f), Synth.Samples(0.12 * i), 0.8f);
        // Three run steps of 0.12 s, so the chord, bass, cymbal and drum land together on the next
        // step.
        float chordAt = 0.36f;
        foreach (int note in new[] { 72, 76, 79, 84 })
            Synth.Add(y, Instruments.Brass(Synth.Hz(note), 0.85f, note == 84 ? 1f : 0.8f), Synth.Samples(chordAt), note == 84 ? 0.7f : 0.5f);
        Synth.Add(y, Instruments.Brass(Synth.Hz(48), 0.85f, 0.5f), Synth.Samples(chordAt), 0.5f);
        Synth.Add(y, Cymbal(1.1f, 121), Synth.Samples(chordAt), 0.25f);
        Synth.Add(y, Instruments.Kick(), Synth.Samples(chordAt), 0.6f);
        return Synth.Finish(y, 0.75f);
    }

    /// <summary>A horn sighing down four half steps, the last one wobbling.</summary>
    public static float[] Lose()
    {
        var y = Synth.Buffer(LoseSeconds);
        int[] notes = [67, 66, 65];
        for (int i = 0; i < notes.Length; i++)
            Synth.Add(y, Instruments.Brass(Synth.Hz(notes[i]), 0.26f, 0.55f), Synth.Samples(0.32 * i), 0.9f);
        // Enters at 3 × 0.32 s; its vibrato is about six times Brass's default and grows over the
        // first 0.3 s.
        Synth.Add(y, Instruments.Brass(Synth.Hz(64), 0.75f, 0.55f, vibrato: 0.025f), Synth.Samples(0.96), 1f);
        return Synth.Finish(y, 0.6f);
    }

    /// <summary>
    /// Returns unlevelled noise for the caller to scale; the 3 ms ramp avoids a click at the start.
    /// </summary>
    private static float[] Cymbal(float seconds, uint seed)
    {
        var y = Synth.Buffer(seconds);
        var noise = new Noise(seed);
        HighPass hp = default;
        for (int i = 0; i < y.Length; i++)
        {
            float t = (float)i / Synth.Rate;
            y[i] = hp.Process(noise.Next(), 5000f) * MathF.Min(1f, t / 0.003f) * Synth.Decay(t, seconds);
        }
        return y;
    }
}
