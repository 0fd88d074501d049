using BenchmarkDotNet.Attributes;
using Furlong.Game.Odds;
using Furlong.Game.Race.Model;

namespace Furlong.Benchmarks;

/// <summary>The form guide's work: 10,000 rollouts of a race from its first turn, on one core.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class OddsBenchmarks
{
    public const int Rollouts = 10_000;
    private readonly OddsEstimator _estimator = new();
    private readonly RaceOdds _odds = new();
    private RaceState _race = null!;

    private readonly FormGuideWork _guide = new();
    private int _ask;

    [GlobalSetup]
    public void Setup() => _race = ModelRaces.After(seed: 5, turns: 0);

    [GlobalCleanup]
    public void Cleanup() => _guide.Dispose();

    /// <summary>The guide's refresh after a move: the same 10,000 rollouts shared among its estimators side by side.</summary>
    [Benchmark]
    public int GuideRefresh()
    {
        var odds = new RaceOdds();
        _guide.Estimate(_race, _race.TikoSeat, cityValue: 1, ++_ask, odds);
        return odds.Rollouts;
    }

    [Benchmark]
    public int TenThousandRollouts()
    {
        _estimator.Estimate(_race, _race.TikoSeat, cityValue: 1, Rollouts, seed: 1, _odds);
        return _odds.Rollouts;
    }
}

/// <summary>
/// The figures that are not timings: how far the guide's chances lie from a reference of many
/// more rollouts, on seeded races. Run with "accuracy" as the only argument.
/// </summary>
public static class OddsFigures
{
    public const int States = 20;
    public const int Reference = 200_000;

    public static void Accuracy(TextWriter output)
    {
        var worst = new double[States];
        var clock = System.Diagnostics.Stopwatch.StartNew();
        Parallel.For(0, States, new ParallelOptions { MaxDegreeOfParallelism = 8 }, k =>
        {
            var s = ModelRaces.After(seed: 100 + k, turns: k * 2);
            var shown = new RaceOdds();
            var reference = new RaceOdds();
            new OddsEstimator().Estimate(s, s.TikoSeat, 2, FormGuideRollouts, seed: k, shown);
            new OddsEstimator().Estimate(s, s.TikoSeat, 2, Reference, seed: 1_000_000 + k, reference);
            double w = 0;
            for (int h = 0; h < RaceState.Horses; h++)
                for (int p = 1; p <= 3; p++) w = Math.Max(w, Math.Abs(shown.Chance(h, p) - reference.Chance(h, p)));
            for (int i = 0; i < RaceState.BetsPerPlayer; i++) w = Math.Max(w, Math.Abs(shown.BetChance(i) - reference.BetChance(i)));
            worst[k] = w * 100;
        });
        for (int k = 0; k < States; k++) output.WriteLine($"state {k,2} (seed {100 + k}, after {k * 2} turns): worst chance off by {worst[k]:F2} points");
        output.WriteLine($"worst of all: {worst.Max():F2} points; mean of the worst: {worst.Average():F2}; {clock.Elapsed.TotalSeconds:F0} s");
    }

    public static int FormGuideRollouts => Furlong.Game.Odds.FormGuideWork.Rollouts;
}
