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
}
