namespace Furlong.Game.Simulation;

/// <summary>
/// What a run plays: races in games of <see cref="Simulation.RacesPerGame"/>, or whole campaigns,
/// one game each. Game <c>i</c> is the same game wherever and whenever it is played, so the games
/// can be shared out among threads or processes in any way.
/// </summary>
public sealed record SimulationRun(bool Campaigns, int Count, int Seed, GameSetup Setup = default)
{
    public static SimulationRun OfRaces(int races, int seed) => new(false, races, seed);
    public static SimulationRun OfCampaigns(int campaigns, int seed) => new(true, campaigns, seed);

    /// <summary>How many games the run is cut into.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public int Games => Campaigns ? Count : (Count + Simulation.RacesPerGame - 1) / Simulation.RacesPerGame;

    /// <summary>Plays game <paramref name="index"/>; a fault is told to <paramref name="fault"/> with the game and its seed.</summary>
    public GameTally PlayGame(int index, Action<string>? fault)
    {
        int gameSeed = Simulation.GameSeed(Seed, index);
        try
        {
            var game = Campaigns
                ? SimulatedGame.PlayCampaigns(gameSeed, 1, Setup)
                : SimulatedGame.PlayRaces(gameSeed, Math.Min(Simulation.RacesPerGame, Count - index * Simulation.RacesPerGame), Setup);
            if (game.Fault is { } e) fault?.Invoke($"game {index} (seed {gameSeed}) at {game.Host.Now:F2} s on \"{game.Host.World.ActiveScene}\": {e}");
            return game.Tally;
        }
        catch (Exception e)
        {
            // A game that cannot even be set up still counts, as a fault.
            fault?.Invoke($"game {index} (seed {gameSeed}) could not be played: {e}");
            return new GameTally(0, 0, 0, 0, 0, 0, 1);
        }
    }
}
