using System.Globalization;
using Furlong.Game.Simulation;

namespace Furlong.Desktop.Simulation;

/// <summary>
/// What a simulation worker process and the simulate command say to each other, a line at a time:
/// the command sends the index of a game to play, the worker answers with the index and the game's
/// tally. Numbers are written so that they read back exactly, game seconds included, so a run
/// adds up to the same figures in worker processes as on threads.
/// </summary>
public static class WorkerProtocol
{
    /// <summary>Set in a worker's environment: the simulate command it runs serves games over its standard input and output.</summary>
    public const string WorkerVariable = "FURLONG_SIMULATION_WORKER";

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static string Result(int index, GameTally t) => string.Join(' ',
        index.ToString(Invariant), t.Races.ToString(Invariant), t.Campaigns.ToString(Invariant),
        t.SimulatedSeconds.ToString("R", Invariant), t.Turns.ToString(Invariant),
        t.TikoCampaignWins.ToString(Invariant), t.ComputerCampaignWins.ToString(Invariant), t.Exceptions.ToString(Invariant));

    /// <summary>A worker's answer, or null when the line is not one.</summary>
    public static (int Index, GameTally Tally)? ReadResult(string line)
    {
        var f = line.Split(' ');
        if (f.Length != 8) return null;
        if (!int.TryParse(f[0], NumberStyles.Integer, Invariant, out int index)
            || !int.TryParse(f[1], NumberStyles.Integer, Invariant, out int races)
            || !int.TryParse(f[2], NumberStyles.Integer, Invariant, out int campaigns)
            || !double.TryParse(f[3], NumberStyles.Float, Invariant, out double seconds)
            || !long.TryParse(f[4], NumberStyles.Integer, Invariant, out long turns)
            || !int.TryParse(f[5], NumberStyles.Integer, Invariant, out int tiko)
            || !int.TryParse(f[6], NumberStyles.Integer, Invariant, out int computer)
            || !int.TryParse(f[7], NumberStyles.Integer, Invariant, out int exceptions))
            return null;
        return (index, new GameTally(races, campaigns, seconds, turns, tiko, computer, exceptions));
    }

    public static string Request(int index) => index.ToString(Invariant);

    public static int? ReadRequest(string line) =>
        int.TryParse(line, NumberStyles.Integer, Invariant, out int index) && index >= 0 ? index : null;
}
