using Furlong.Engine.Services;
using Furlong.Game.Race.Model;

namespace Furlong.Tests.Odds;

/// <summary>Seeded races on the model: four players seated, bets drawn, the deal made, and some turns played by the computer players' rule.</summary>
internal static class OddsRaces
{
    /// <summary>A race of Tiko and three computer players after <paramref name="turns"/> turns; Tiko's bets given or drawn.</summary>
    public static RaceState After(int seed, int turns, int[]? tikoBets = null)
    {
        var random = new SeededRandom(seed);
        var rules = new RaceRules(random);
        var s = new RaceState();
        rules.SeatPlayers(s, [false, false, false, false]);
        for (int seat = 0; seat < s.Seats; seat++)
            for (int i = 0; i < RaceState.BetsPerPlayer; i++)
                s.Bets[seat * RaceState.BetsPerPlayer + i] = s.Computer[seat] || tikoBets is null ? random.Range(0, 12) : tikoBets[i];
        rules.NewDeck(s);
        rules.Start(s);
        var rule = new ComputerMoveRule();
        for (int t = 0; t < turns && !s.RaceOver; t++)
        {
            if (s.Auto) rules.AutoCycle(s);
            else rules.PlayTurn(s, rule);
        }
        return s;
    }
}
