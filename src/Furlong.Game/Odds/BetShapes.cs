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
        estimator.Estimate(race, 0, cityValue, Rollouts, seed, odds);
        return odds.ExpectedCoins;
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
