namespace Furlong.Desktop.Simulation;

/// <summary>
/// The worker side: reads the run from the first line of standard input, then plays the games
/// whose indices follow, one after another, and answers each with its tally on standard output.
/// Faults go to standard error as the command itself would print them. Ends when its input ends.
/// </summary>
public static class SimulationWorker
{
    public static int Serve(TextReader requests, TextWriter results, TextWriter faults)
    {
        void Fault(string message)
        {
            faults.WriteLine($"simulate: {message}");
            faults.Flush();
        }
        var first = requests.ReadLine();
        if (first is null) return 0;
        if (WorkerProtocol.ReadRun(first) is not { } run)
        {
            Fault($"a worker was given \"{first}\", which is no run of games");
            return 1;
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
