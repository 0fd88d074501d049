using System.Collections.Concurrent;
using Furlong.Game.Race.Model;

namespace Furlong.Game.Odds;

/// <summary>
/// What a bet brings back on average before its race, known by its shape: at the deal no colour is
/// ahead of another, so a bet is worth what any bet is worth whose colours are renamed from it. Each
/// shape is weighed once per number of players and city value, by rollouts seeded by the shape
/// itself, so a value never depends on which race asked first. Safe to share between threads.
/// </summary>
public sealed class BetShapes
{
    public const int Rollouts = 3000;

    private static readonly int[][] Renamings = Permutations();

    private readonly ConcurrentDictionary<int, double> _back = new();
    private readonly ConcurrentDictionary<int, int[]> _spread = new();
    private readonly ThreadLocal<(OddsEstimator Estimator, RaceOdds Odds, RaceState Race)> _work =
        new(() => (new OddsEstimator(), new RaceOdds(), new RaceState()));

    /// <summary>The coins <paramref name="bet"/> brings back on average in a race of Tiko and <paramref name="computers"/> computer players.</summary>
    public double Back(int computers, int cityValue, ReadOnlySpan<int> bet)
    {
        int shape = Shape(bet);
        int key = (shape * 8 + computers) * 16 + cityValue;
        if (_back.TryGetValue(key, out double back)) return back;
        back = Weigh(computers, cityValue, shape, key);
        _back.TryAdd(key, back);
        return back;
    }

    /// <summary>
    /// The chance that <paramref name="bet"/> brings back at least <paramref name="atLeast"/> coins in
    /// a race of Tiko and <paramref name="computers"/> computer players, from the same rollouts by shape.
    /// </summary>
    public double Chance(int computers, int cityValue, ReadOnlySpan<int> bet, int atLeast)
    {
        int shape = Shape(bet);
        int key = (shape * 8 + computers) * 16 + cityValue;
        if (!_spread.TryGetValue(key, out var sorted))
        {
            sorted = Spread(computers, cityValue, shape, key);
            _spread.TryAdd(key, sorted);
        }
        if (sorted.Length == 0) return 0;
        // The first rollout that wins at least that much: all after it do too.
        int lo = 0, hi = sorted.Length;
        while (lo < hi)
        {
            int mid = (lo + hi) / 2;
            if (sorted[mid] >= atLeast) hi = mid; else lo = mid + 1;
        }
        return (double)(sorted.Length - lo) / sorted.Length;
    }

    /// <summary>The least of the bet's three cards sorted, over every renaming of the colours, as one number.</summary>
    public static int Shape(ReadOnlySpan<int> bet)
    {
        int best = int.MaxValue;
        Span<int> cards = stackalloc int[RaceState.BetsPerPlayer];
        foreach (var rename in Renamings)
        {
            for (int i = 0; i < cards.Length; i++) cards[i] = bet[i] / 4 * 4 + rename[bet[i] % 4];
            cards.Sort();
            best = Math.Min(best, (cards[0] * 12 + cards[1]) * 12 + cards[2]);
        }
        return best;
    }

    private double Weigh(int computers, int cityValue, int shape, int seed)
    {
        var (estimator, odds, race) = _work.Value;
        Deal(race, computers, shape);
        estimator.Estimate(race, 0, cityValue, Rollouts, seed, odds);
        return odds.ExpectedCoins;
    }

    /// <summary>The winnings of every rollout that ended, sorted.</summary>
    private int[] Spread(int computers, int cityValue, int shape, int seed)
    {
        var (estimator, _, race) = _work.Value;
        Deal(race, computers, shape);
        estimator.Prepare(race, 0, cityValue);
        var won = new int[Rollouts];
        estimator.Winnings(seed, won);
        var ended = won.Where(w => w >= 0).ToArray();
        Array.Sort(ended);
        return ended;
    }

    private static void Deal(RaceState race, int computers, int shape)
    {
        race.Clear();
        race.Seats = 1 + computers;
        for (int seat = 0; seat < race.Seats; seat++)
        {
            race.Player[seat] = seat;
            race.Computer[seat] = seat != 0;
        }
        race.Bets[0] = shape / 144;
        race.Bets[1] = shape / 12 % 12;
        race.Bets[2] = shape % 12;
    }

    private static int[][] Permutations()
    {
        var all = new List<int[]>();
        for (int a = 0; a < 4; a++)
            for (int b = 0; b < 4; b++)
                for (int c = 0; c < 4; c++)
                {
                    int d = 6 - a - b - c;
                    if (a == b || a == c || b == c || d is < 0 or > 3 || d == a || d == b || d == c) continue;
                    all.Add([a, b, c, d]);
                }
        return [.. all];
    }
}
