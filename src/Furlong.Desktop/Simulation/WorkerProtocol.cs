using System.Globalization;
using System.Text.Json;
using Furlong.Game.Simulation;

namespace Furlong.Desktop.Simulation;

/// <summary>
/// What a simulation worker process and the simulate command say to each other, a line at a time.
/// The command first sends the run, then the index of each game to play; the worker answers each
/// with the index and the game's tally. Run and tally go as JSON, whatever they hold, and numbers
/// read back exactly (game seconds included), so a run adds up to the same figures in worker
/// processes as on threads.
/// </summary>
public static class WorkerProtocol
{
    /// <summary>Set in a worker's environment: the simulate command it runs serves games over its standard input and output.</summary>
    public const string WorkerVariable = "FURLONG_SIMULATION_WORKER";

    /// <summary>Set in a worker's environment: how many games it plays at once, one on each of its threads.</summary>
    public const string ThreadsVariable = "FURLONG_SIMULATION_THREADS";

    /// <summary>The games this worker plays at once: what its environment says, else one.</summary>
    public static int ThreadsOfThisWorker() =>
        int.TryParse(Environment.GetEnvironmentVariable(ThreadsVariable), NumberStyles.Integer, Invariant, out int threads) && threads >= 1 ? Math.Min(threads, MaxThreads) : 1;

    private const int MaxThreads = 256;

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static string Run(SimulationRun run) => JsonSerializer.Serialize(run, WorkerJson.Default.SimulationRun);

    public static SimulationRun? ReadRun(string line)
    {
        try { return JsonSerializer.Deserialize(line, WorkerJson.Default.SimulationRun); }
        catch (JsonException) { return null; }
    }

    public static string Request(int index) => index.ToString(Invariant);

    public static int? ReadRequest(string line) =>
        int.TryParse(line, NumberStyles.Integer, Invariant, out int index) && index >= 0 ? index : null;

    public static string Result(int index, GameTally tally) => index.ToString(Invariant) + " " + JsonSerializer.Serialize(tally, WorkerJson.Default.GameTally);

    /// <summary>A worker's answer, or null when the line is not one.</summary>
    public static (int Index, GameTally Tally)? ReadResult(string line)
    {
        int space = line.IndexOf(' ');
        if (space < 0 || !int.TryParse(line.AsSpan(0, space), NumberStyles.Integer, Invariant, out int index)) return null;
        try { return (index, JsonSerializer.Deserialize(line.AsSpan(space + 1), WorkerJson.Default.GameTally)); }
        catch (JsonException) { return null; }
    }
}
