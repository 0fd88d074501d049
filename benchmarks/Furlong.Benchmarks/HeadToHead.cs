using Furlong.Game.Common;
using Furlong.Game.Simulation;
using Furlong.Game.State;

namespace Furlong.Benchmarks;

/// <summary>
/// Head to head over whole campaigns: in each seeded campaign one computer player (Fred, Woman and
/// Spike in turn) plays at the strength under test and the other two at normal, against today's
/// automatic Tiko. Counted for the odd player and for the normal ones: the cities they won
/// (richest at a city's end, so one place up) and the campaigns they won. Run with
/// "duel CAMPAIGNS easy|hard".
/// </summary>
public static class HeadToHead
{
    private static readonly PlayerNames[] Computers = [PlayerNames.Fred, PlayerNames.Woman, PlayerNames.Spike];

    public static void Run(TextWriter output, int campaigns, ComputerStrength strength, int seed = 1)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var results = new (int OddCities, int NormalCities, int OddWon, int NormalWon, int Races)[campaigns];
        Parallel.For(0, campaigns, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 2) },
            i => results[i] = Play(Simulation.GameSeed(seed, i), Computers[i % 3], strength));
        int oddCities = results.Sum(r => r.OddCities), normalCities = results.Sum(r => r.NormalCities);
        int oddWon = results.Sum(r => r.OddWon), normalWon = results.Sum(r => r.NormalWon);
        output.WriteLine($"{campaigns} campaigns, one computer player {strength.ToString().ToLowerInvariant()} and two normal, against the automatic Tiko; {results.Sum(r => r.Races)} races, {clock.Elapsed.TotalSeconds:F0} s");
        output.WriteLine($"  cities won:    the {strength.ToString().ToLowerInvariant()} player {oddCities}, each normal player {normalCities / 2.0:F1} on average");
        output.WriteLine($"  campaigns won: the {strength.ToString().ToLowerInvariant()} player {oddWon}, each normal player {normalWon / 2.0:F1} on average");
    }

    /// <summary>One campaign; the cities and the campaign won by the odd player and by the two normal ones together.</summary>
    private static (int, int, int, int, int) Play(int seed, PlayerNames odd, ComputerStrength strength)
    {
        var game = new SimulatedGame(seed, setup: new GameSetup(TikoPolicy.Auto, strength, odd));
        var store = SceneDataSaver.Obtain(game.Host.World);
        var last = new Dictionary<PlayerNames, int>();
        foreach (var p in Computers) last[p] = Place(store, p);
        int oddCities = 0, normalCities = 0, oddWon = 0, normalWon = 0;
        PlayerNames? winner = null;
        while (game.Tiko.Campaigns < 1 && game.Step())
        {
            foreach (var p in Computers)
            {
                int place = Place(store, p);
                // A computer player moves up one place only by winning a city.
                if (place == last[p] + 1)
                {
                    if (p == odd) oddCities++;
                    else normalCities++;
                }
                if (place == 4 && winner is null) winner = p;
                last[p] = place;
            }
        }
        if (game.Tiko.ComputerCampaignWins > 0 && winner is { } w)
        {
            if (w == odd) oddWon++;
            else normalWon++;
        }
        return (oddCities, normalCities, oddWon, normalWon, game.Tiko.Races);
    }

    private static int Place(SceneDataSaver store, PlayerNames p) => store.leaders.TryGetValue(p, out int place) ? place : 0;
}
