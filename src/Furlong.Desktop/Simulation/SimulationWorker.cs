using Furlong.Game.Simulation;

namespace Furlong.Desktop.Simulation;

/// <summary>
/// The worker side: plays the games whose indices arrive on standard input, one after another, and
/// answers each with its tally on standard output. Faults go to standard error as the command
/// itself would print them. Ends when its input ends.
/// </summary>
public static class SimulationWorker
{
    public static int Serve(SimulationRun run, TextReader requests, TextWriter results, TextWriter faults)
    {
        void Fault(string message)
        {
            faults.WriteLine($"simulate: {message}");
            faults.Flush();
        }
        while (requests.ReadLine() is { } line)
        {
            if (WorkerProtocol.ReadRequest(line) is not int index || index >= run.Games)
            {
                Fault($"a worker was asked for \"{line}\", which is no game of this run");
                return 1;
            }
            results.WriteLine(WorkerProtocol.Result(index, run.PlayGame(index, Fault)));
            results.Flush();
        }
        return 0;
    }
}
