using Furlong.Engine.Services;

namespace Furlong.Game.Race.Model;

/// <summary>Races that start on the model alone, for play-outs and measurements.</summary>
public static class ModelRaces
{
    /// <summary>
    /// A new race of four computer players: a fresh shuffled deck, the seats drawn as the screen
    /// draws them, three random bets each, the opening deal and the first turn.
    /// </summary>
    public static void Start(RaceState s, RaceRules rules)
    {
        int cheers = s.CheerClips;
        s.Clear();
        s.CheerClips = cheers;
        rules.NewDeck(s);
        rules.SeatPlayers(s, [false, false, false, false]);
        for (int seat = 0; seat < s.Seats; seat++) s.Computer[seat] = true;
        for (int i = 0; i < s.Seats * RaceState.BetsPerPlayer; i++) s.Bets[i] = rules.Random.Range(0, 12);
        rules.Start(s);
    }

    /// <summary>
    /// A seeded race of Tiko and three computer players after <paramref name="turns"/> turns on the
    /// computer players' rule; Tiko's bets given, or drawn like the others'.
    /// </summary>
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
