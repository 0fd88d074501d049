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
    public static GameTally RunRaces(int races, int seed, int threads, Action<string>? fault = null, GameSetup setup = default) =>
        Run(SimulationRun.OfRaces(races, seed) with { Setup = setup }, threads, fault);

    /// <summary>Plays <paramref name="campaigns"/> whole campaigns, each a game of its own, on <paramref name="threads"/> threads.</summary>
    public static GameTally RunCampaigns(int campaigns, int seed, int threads, Action<string>? fault = null, GameSetup setup = default) =>
        Run(SimulationRun.OfCampaigns(campaigns, seed) with { Setup = setup }, threads, fault);

    /// <summary>The seed of game <paramref name="index"/> of a run: the run's seed and the index mixed (SplitMix64).</summary>
    public static int GameSeed(int seed, int index)
    {
        ulong z = ((ulong)(uint)seed << 32 | (uint)index) + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        return (int)(z & 0x7FFFFFFF);
    }

    /// <summary>The tallies of a run's games added in game order, so the sum never depends on which game ended first.</summary>
    public static GameTally Total(IEnumerable<GameTally> inGameOrder)
    {
        var total = default(GameTally);
        foreach (var t in inGameOrder) total += t;
        return total;
    }

    /// <summary>Plays the games on the threads; each fault is told to <paramref name="fault"/> with its game and seed.</summary>
    public static GameTally Run(SimulationRun run, int threads, Action<string>? fault)
    {
        var tallies = new GameTally[run.Games];
        int next = -1;
        void Worker()
        {
            for (int i = Interlocked.Increment(ref next); i < run.Games; i = Interlocked.Increment(ref next))
                tallies[i] = run.PlayGame(i, fault);
        }
        var workers = Enumerable.Range(0, Math.Clamp(threads, 1, Math.Max(1, run.Games)))
            .Select(_ => new Thread(Worker) { IsBackground = true }).ToList();
        foreach (var w in workers) w.Start();
        foreach (var w in workers) w.Join();
        return Total(tallies);
    }
}
