using Furlong.Game.Common;
using Furlong.Engine.Services;
using Furlong.Game.Odds;
using Furlong.Game.Race.Model;

namespace Furlong.Benchmarks;

/// <summary>
/// Head to head on the race model: the same seeded races played twice, once with one seat at the
/// strength under test and once at normal strength, everyone else normal; what that seat wins on
/// average. Run with "strength" as the only argument.
/// </summary>
public static class StrengthFigures
{
    public static void Run(TextWriter output, int races)
    {
        foreach (var (name, strength, seatIsTiko) in new (string, ComputerStrength, bool)[]
                 { ("coach (Tiko)", ComputerStrength.Hard, true), ("hard", ComputerStrength.Hard, false), ("easy", ComputerStrength.Easy, false) })
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            long tested = 0, normal = 0;
            int better = 0, worse = 0;
            object gate = new();
            Parallel.For(0, races, new ParallelOptions { MaxDegreeOfParallelism = 8 }, () => new StrengthMoveRule(), (r, _, rule) =>
            {
                int a = Play(r, rule, strength, seatIsTiko);
                int b = Play(r, rule, ComputerStrength.Normal, seatIsTiko);
                lock (gate)
                {
                    tested += a; normal += b;
                    if (a > b) better++;
                    if (a < b) worse++;
                }
                return rule;
            }, _ => { });
            output.WriteLine($"{name}: {races} races, mean winnings {tested / (double)races:F2} against {normal / (double)races:F2} at normal; " +
                             $"more in {better}, less in {worse}; {clock.Elapsed.TotalSeconds:F0} s");
        }
    }

    /// <summary>One seeded race (Madrid prices); the seat under test is Tiko's or the first computer player's.</summary>
    private static int Play(int seed, StrengthMoveRule rule, ComputerStrength strength, bool seatIsTiko)
    {
        var s = ModelRaces.After(seed, turns: 0);
        int seat = seatIsTiko ? s.TikoSeat : (s.TikoSeat + 1) % s.Seats;
        var random = new SeededRandom(seed);
        var rules = new RaceRules(random);
        var normalRule = new ComputerMoveRule();
        for (int turn = 0; turn < 2000 && !s.RaceOver; turn++)
        {
            if (s.Auto) { rules.AutoCycle(s); continue; }
            if (s.Turn != seat) { rules.PlayTurn(s, normalRule); continue; }
            var move = rule.Choose(s, strength, cityValue: 1, random);
            QuickPlayout.Play(rules, s, move, computerBarrier: s.Computer[seat] && strength != ComputerStrength.Easy);
        }
        return s.RaceOver ? Payout.Winnings(s.Bets.AsSpan(0, s.Seats * 3), s.Seats, seat, s.FinishOrder, cityValue: 1) : 0;
    }
}
