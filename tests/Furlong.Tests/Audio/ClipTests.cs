/*
 * Tests the synthesised sound clips for registration, length, level, clean ends, repeatability and
 * speed. The theories take their samples from RenderedClips, which registers the assets and
 * renders a clip once for all tests; only the repeatability and timing tests call Synthesize
 * themselves.
 */
using System.Diagnostics;
using Furlong.Engine.Audio;
using Furlong.Game.Art;
using Furlong.Game.Audio;
using Xunit.Abstractions;
using Furlong.Game.Scenes;

namespace Furlong.Tests.Audio;

public class ClipTests(ITestOutputHelper output)
{
    public static TheoryData<string> AllIds => new(ClipIds.All);
    public static TheoryData<string> LoopingIds => new(ClipIds.Looping);
    public static TheoryData<string> OneShotIds => new(ClipIds.All.Except(ClipIds.Looping));

    [Fact]
    public void EveryClipIdIsRegistered()
    {
        GameAssets.RegisterAll();
        var missing = ClipIds.All.Where(id => !ClipLibrary.TryGet(id, out _)).ToList();
        Assert.Empty(missing);
    }

    [Theory]
    [MemberData(nameof(AllIds))]
    public void ClipIsAudibleWithinFullScaleAndAsLongAsRegistered(string id)
    {
        float[] samples = RenderedClips.Of(id);
        ClipLibrary.TryGet(id, out var clip);

        Assert.InRange(samples.Length, Synth.Samples(clip.Seconds) - 1, Synth.Samples(clip.Seconds) + 1);
        Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
        // The mean is taken over squares, so swings above and below zero do not cancel: a sine of
        // amplitude 0.02 has an RMS near 0.014 and fails.
        double rms = Math.Sqrt(samples.Average(s => (double)s * s));
        Assert.True(rms > 0.02, $"{id} is nearly silent (RMS {rms:0.0000})");
    }

    [Theory]
    [MemberData(nameof(OneShotIds))]
    public void OneShotStartsAndEndsInSilence(string id)
    {
        float[] samples = RenderedClips.Of(id);
        Assert.InRange(samples[0], -0.01f, 0.01f);
        Assert.InRange(samples[^1], -0.01f, 0.01f);
    }

    [Theory]
    [MemberData(nameof(LoopingIds))]
    public void LoopJoinsWithoutAClick(string id)
    {
        float[] samples = RenderedClips.Of(id);
        // The step from the last sample back to the first must look like any other step around it.
        float seam = MathF.Abs(samples[0] - samples[^1]);
        float around = 0f;
        // Looks at 63 steps at each end; the last pass reads samples[63] and samples[^64], so a
        // loop needs at least 64 samples.
        for (int i = 1; i < 64; i++)
        {
            around = MathF.Max(around, MathF.Abs(samples[i] - samples[i - 1]));
            around = MathF.Max(around, MathF.Abs(samples[^i] - samples[^(i + 1)]));
        }
        // The 0.01 keeps a loop with near-flat ends from failing on a tiny step: neighbouring
        // steps of 0.10 allow a seam of 0.16, flat ones 0.01.
        Assert.True(seam <= 1.5f * around + 0.01f, $"{id} jumps by {seam:0.000} at its seam, its neighbouring steps by at most {around:0.000}");
    }

    [Theory]
    [InlineData(ClipIds.Gallop)]
    [InlineData(ClipIds.Neigh)]
    [InlineData(ClipIds.Music)]
    public void ClipSoundsTheSameEveryTime(string id)
    {
        float[] first = RenderedClips.Of(id);
        ClipLibrary.TryGet(id, out var clip);
        // Synthesize is called directly, since asking RenderedClips again would hand back the same
        // array.
        Assert.Equal(first, clip.Synthesize());
    }

    [Fact]
    public void AllClipsSynthesiseWellWithinTheStartUpBudget()
    {
        GameAssets.RegisterAll();
        var clips = ClipLibrary.All.Where(c => ClipIds.All.Contains(c.Id)).ToList();
        // The desktop makes every clip at start-up. Tests share a machine that may be busy, so the
        // fastest of three rounds is judged: a slow minute passes, code grown slow fails every round.
        var best = TimeSpan.MaxValue;
        // Stops after the first round under four seconds, so a quick machine runs one round and
        // only slow going leads to three.
        for (int round = 0; round < 3 && best >= TimeSpan.FromSeconds(4); round++)
        {
            var watch = Stopwatch.StartNew();
            foreach (var clip in clips) clip.Synthesize();
            watch.Stop();
            if (watch.Elapsed < best) best = watch.Elapsed;
        }
        output.WriteLine($"all clips synthesised in {best.TotalMilliseconds:0} ms");
        Assert.True(best < TimeSpan.FromSeconds(4), $"synthesis took {best.TotalSeconds:0.00} s");
    }
}
