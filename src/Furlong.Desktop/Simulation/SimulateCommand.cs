using System.Diagnostics;
using System.Runtime;
using System.Text.Json;
using Furlong.Desktop.CommandLine;
using Furlong.Game.Simulation;

namespace Furlong.Desktop.Simulation;

/// <summary>The simulate command: games played headless by the automatic Tiko, reported as one JSON line.</summary>
public static class SimulateCommand
{
    public const int DefaultRaces = 200;
    public const int DefaultSeed = 1;

    /// <summary>
    /// Plays the games in worker processes (on threads of this process when none can be started)
    /// and prints the line. Exit code 1 when any exception happened.
    /// </summary>
    public static int Run(Options options, TextWriter stdout, TextWriter stderr)
    {
        // A batch job: collections that stop every game for a moment cost less in all than ones
        // running beside them (the window's game keeps the default).
        GCSettings.LatencyMode = GCLatencyMode.Batch;
        if (Environment.GetEnvironmentVariable(WorkerProtocol.WorkerVariable) == "1")
            return SimulationWorker.Serve(Console.In, stdout, stderr, WorkerProtocol.ThreadsOfThisWorker());
        int seed = options.Seed ?? DefaultSeed;
        var run = options.Campaigns is int campaigns
            ? SimulationRun.OfCampaigns(campaigns, seed) with { Setup = options.Setup }
            : SimulationRun.OfRaces(options.Races ?? DefaultRaces, seed) with { Setup = options.Setup };

        int processes = options.Parallel ?? Environment.ProcessorCount;
        void Relay(string line)
        {
            lock (stderr) stderr.WriteLine(line);
        }
        void Report(string fault) => Relay($"simulate: {fault}");
        var clock = Stopwatch.StartNew();
        var tally = WorkerProcesses.Run(run, processes, Report, Relay) ?? OnThreads(run, processes, Report);
        double wall = clock.Elapsed.TotalSeconds;
        stdout.WriteLine(Json(tally, wall, options.Setup));
        return tally.Exceptions == 0 ? 0 : 1;
    }

    private static GameTally OnThreads(SimulationRun run, int threads, Action<string> report)
    {
        report("playing on threads of this process instead");
        return Game.Simulation.Simulation.Run(run, threads, report);
    }

    public static string Json(GameTally tally, double wallSeconds, GameSetup setup = default)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("races", tally.Races);
            json.WriteNumber("campaigns", tally.Campaigns);
            json.WriteNumber("wallSeconds", Math.Round(wallSeconds, 3));
            json.WriteNumber("racesPerSecond", Math.Round(wallSeconds > 0 ? tally.Races / wallSeconds : 0, 2));
            json.WriteNumber("simulatedSeconds", Math.Round(tally.SimulatedSeconds, 1));
            json.WriteNumber("meanTurnsPerRace", Math.Round(tally.Races > 0 ? (double)tally.Turns / tally.Races : 0, 2));
            json.WriteNumber("tikoCampaignWins", tally.TikoCampaignWins);
            json.WriteNumber("aiCampaignWins", tally.ComputerCampaignWins);
            json.WriteNumber("exceptions", tally.Exceptions);
            json.WriteString("tiko", setup.Tiko.ToString().ToLowerInvariant());
            json.WriteString("ai", setup.Computers.ToString().ToLowerInvariant());
            json.WriteNumber("tikoMeanFinalCoins", Math.Round(tally.Campaigns > 0 ? (double)tally.TikoFinalCoins / tally.Campaigns : 0, 2));
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}
