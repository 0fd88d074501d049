/*
 * Measures the sound code by its output instead of comparing stored samples. Instrument notes go
 * through an autocorrelation pitch finder, filters are fed a sine and judged by the level that
 * comes out, and the envelope and the mixer are checked at chosen points. The two helpers at the
 * end, Gain and Fundamental, do the measuring.
 */
using Furlong.Game.Audio;

namespace Furlong.Tests.Audio;

public class SynthTests
{
    public static TheoryData<string, int> Voices => new()
    {
        { "pluck", 43 }, { "pluck", 67 }, { "pluck", 88 },
        { "brass", 60 }, { "fiddle", 74 }, { "whistle", 79 }, { "reed", 55 }, { "mallet", 84 },
    };

    [Theory]
    [MemberData(nameof(Voices))]
    public void VoicePlaysInTune(string voice, int midi)
    {
        float hz = Synth.Hz(midi);
        float[] note = voice switch
        {
            "pluck" => Instruments.Pluck(hz, 1f, 0.6f, 1.5f, 1),
            "brass" => Instruments.Brass(hz, 1f),
            "fiddle" => Instruments.Fiddle(hz, 1f),
            "whistle" => Instruments.Whistle(hz, 1f),
            "reed" => Instruments.Reed(hz, 1f),
            _ => Instruments.Mallet(hz, 1f),
        };
        // Skips the first 0.1 s, so the attack does not disturb the measurement. The note must
        // outlast 0.1 s + 0.1 s plus the longest lag of 1/40 s.
        float measured = Fundamental(note, Synth.Samples(0.1), Synth.Samples(0.1));
        float cents = 1200f * MathF.Log2(measured / hz);
        Assert.True(MathF.Abs(cents) < 15f, $"{voice} {midi}: {measured:0.0} Hz for {hz:0.0} Hz ({cents:0} cents)");
    }

    [Theory]
    [InlineData(0.5f, 0f, 0.1f)]
    [InlineData(0.5f, 0.001f, 0.02f)]
    [InlineData(0.3f, 0.0005f, 0.3f)]
    public void EnvelopeRisesHoldsAndReleasesToSilence(float held, float attack, float release)
    {
        var env = new Adsr(attack, 0.1f, 0.6f, release);
        // With no attack time the envelope starts at its peak; otherwise it starts from silence.
        Assert.Equal(attack > 0f ? 0f : 1f, env.At(0f, held), 3);
        Assert.Equal(0.6f, env.At(held, held), 3);
        Assert.Equal(0f, env.At(held + release, held), 3);
        for (float t = 0f; t < held + release; t += 0.001f) Assert.InRange(env.At(t, held), 0f, 1f);
    }

    [Fact]
    public void FiltersPassTheirBandAndStopTheRest()
    {
        Assert.InRange(Gain(f => { var lp = new LowPass(); return x => lp.Process(x, 500f); }, 100f), 0.9f, 1.01f);
        Assert.InRange(Gain(f => { var lp = new LowPass(); return x => lp.Process(x, 500f); }, 8000f), 0f, 0.1f);
        Assert.InRange(Gain(f => { var hp = new HighPass(); return x => hp.Process(x, 2000f); }, 100f), 0f, 0.1f);
        Assert.InRange(Gain(f => { var bp = new BandPass(); return x => bp.Process(x, 1000f, 4f); }, 1000f), 0.95f, 1.05f);
        Assert.InRange(Gain(f => { var bp = new BandPass(); return x => bp.Process(x, 1000f, 4f); }, 4000f), 0f, 0.1f);
    }

    [Fact]
    public void WrappedMixContinuesAtTheStart()
    {
        var loop = new float[10];
        // Four samples from index 8 overrun the ten-sample loop: 0.5 and 1 land at 8 and 9, then
        // 1.5 and 2 at 0 and 1.
        Synth.Add(loop, [1f, 2f, 3f, 4f], 8, 0.5f, wrap: true);
        Assert.Equal([1.5f, 2f, 0, 0, 0, 0, 0, 0, 0.5f, 1f], loop);
    }

    /// <summary>The steady level of a sine of <paramref name="hz"/> after passing a filter.</summary>
    private static float Gain(Func<float, Func<float, float>> make, float hz)
    {
        var filter = make(hz);
        float peak = 0f;
        var phase = new Phase();
        for (int i = 0; i < Synth.Rate / 2; i++)
        {
            float y = filter(Synth.Sine(phase.Next(hz)));
            // Peaks count only in the second quarter second, after the filter has settled.
            if (i > Synth.Rate / 4) peak = MathF.Max(peak, MathF.Abs(y));
        }
        return peak;
    }

    /// <summary>The pitch of a stretch of sound: the first lag whose autocorrelation nearly matches the best one.</summary>
    private static float Fundamental(float[] x, int from, int length)
    {
        int minLag = Synth.Rate / 2500, maxLag = Synth.Rate / 40;
        var score = new double[maxLag + 1];
        for (int lag = minLag; lag <= maxLag; lag++)
        {
            double sum = 0, energy = 0;
            for (int i = from; i < from + length; i++) { sum += x[i] * x[i + lag]; energy += x[i] * x[i]; }
            score[lag] = sum / energy;
        }
        double best = score.Max();
        // A periodic sound also matches itself at two or three periods, so taking the best lag
        // outright could report an octave too low. The range stops at maxLag - 1 because the test
        // reads score[l + 1].
        int first = Enumerable.Range(minLag, maxLag - minLag).First(l => score[l] >= 0.9 * best && score[l] >= score[l - 1] && score[l] >= score[l + 1]);
        // Refine between samples with a parabola through the peak.
        double a = score[first - 1], b = score[first], c = score[first + 1];
        // With neighbours 0.8 and 0.9 around a peak of 1, the shift is 0.5 * -0.1 / -0.3, about
        // 0.17 of a sample towards the higher one.
        double shift = 0.5 * (a - c) / (a - 2 * b + c);
        return (float)(Synth.Rate / (first + shift));
    }
}
