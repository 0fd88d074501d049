namespace Furlong.Game.Simulation;

/// <summary>
/// Many simulated games side by side, one world per thread. The work is cut into games that do not
/// depend on how many threads run them, each with its own seed drawn from the run's seed, and
/// their tallies are added in game order: a run gives the same figures on one thread or on many.
/// </summary>
public static class Simulation
{
    /// <summary>In a run of races, each game plays this many (its campaigns follow one another).</summary>
    public const int RacesPerGame = 10;

    /// <summary>Plays <paramref name="races"/> races in games of <see cref="RacesPerGame"/>, on <paramref name="threads"/> threads.</summary>
    public static GameTally RunRaces(int races, int seed, int threads, Action<string>? fault = null, GameSetup setup = default)
    {
        int games = (races + RacesPerGame - 1) / RacesPerGame;
        return Run(games, seed, threads, fault, (i, s) => SimulatedGame.PlayRaces(s, Math.Min(RacesPerGame, races - i * RacesPerGame), setup));
    }

    /// <summary>Plays <paramref name="campaigns"/> whole campaigns, each a game of its own, on <paramref name="threads"/> threads.</summary>
    public static GameTally RunCampaigns(int campaigns, int seed, int threads, Action<string>? fault = null, GameSetup setup = default) =>
        Run(campaigns, seed, threads, fault, (_, s) => SimulatedGame.PlayCampaigns(s, 1, setup));

    /// <summary>The seed of game <paramref name="index"/> of a run: the run's seed and the index mixed (SplitMix64).</summary>
    public static int GameSeed(int seed, int index)
    {
        ulong z = ((ulong)(uint)seed << 32 | (uint)index) + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        return (int)(z & 0x7FFFFFFF);
    }

    /// <summary>Plays the games on the threads; each fault is told to <paramref name="fault"/> with its game and seed.</summary>
    private static GameTally Run(int games, int seed, int threads, Action<string>? fault, Func<int, int, SimulatedGame> play)
    {
        var tallies = new GameTally[games];
        int next = -1;
        void Worker()
        {
            for (int i = Interlocked.Increment(ref next); i < games; i = Interlocked.Increment(ref next))
            {
                int gameSeed = GameSeed(seed, i);
                try
                {
                    var game = play(i, gameSeed);
                    tallies[i] = game.Tally;
                    if (game.Fault is { } e) fault?.Invoke($"game {i} (seed {gameSeed}) at {game.Host.Now:F2} s on \"{game.Host.World.ActiveScene}\": {e}");
                }
                catch (Exception e)
                {
                    // A game that cannot even be set up still counts, as a fault.
                    tallies[i] = new GameTally(0, 0, 0, 0, 0, 0, 1);
                    fault?.Invoke($"game {i} (seed {gameSeed}) could not be played: {e}");
                }
            }
        }
        var workers = Enumerable.Range(0, Math.Clamp(threads, 1, Math.Max(1, games)))
            .Select(_ => new Thread(Worker) { IsBackground = true }).ToList();
        foreach (var w in workers) w.Start();
        foreach (var w in workers) w.Join();
        var total = default(GameTally);
        foreach (var t in tallies) total += t;
        return total;
    }
}
