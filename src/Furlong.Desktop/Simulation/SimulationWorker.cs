using System.Collections.Concurrent;

namespace Furlong.Desktop.Simulation;

/// <summary>
/// The worker side: reads the run from the first line of standard input, then plays the games
/// whose indices follow on its threads, each game on one of them, and answers each with its tally
/// on standard output as it ends. Faults go to standard error as the command itself would print
/// them. Ends when its input ends and its games are played.
/// </summary>
public static class SimulationWorker
{
    public static int Serve(TextReader requests, TextWriter results, TextWriter faults, int threads = 1)
    {
        var gate = new object();
        void Fault(string message)
        {
            try
            {
                lock (gate)
                {
                    faults.WriteLine($"simulate: {message}");
                    faults.Flush();
                }
            }
            catch (IOException)
            {
                // Nobody is left to read it: the command has gone.
            }
        }
        var first = requests.ReadLine();
        if (first is null) return 0;
        if (WorkerProtocol.ReadRun(first) is not { } run)
        {
            Fault($"a worker was given \"{first}\", which is no run of games");
            return 1;
        }

        using var games = new BlockingCollection<int>();
        var players = Enumerable.Range(0, Math.Max(1, threads)).Select(_ => new Thread(() =>
        {
            foreach (int index in games.GetConsumingEnumerable())
            {
                var tally = run.PlayGame(index, Fault);
                try
                {
                    lock (gate)
                    {
                        results.WriteLine(WorkerProtocol.Result(index, tally));
                        results.Flush();
                    }
                }
                catch (IOException)
                {
                    // The command has gone, and with it whoever would read the answer; the end of
                    // the input ends this worker.
                    return;
                }
            }
        }) { IsBackground = true }).ToList();
        foreach (var p in players) p.Start();

        int code = 0;
        while (requests.ReadLine() is { } line)
        {
            if (WorkerProtocol.ReadRequest(line) is not int index || index >= run.Games)
            {
                Fault($"a worker was asked for \"{line}\", which is no game of this run");
                code = 1;
                break;
            }
            games.Add(index);
        }
        // The games already asked for are still played and answered.
        games.CompleteAdding();
        foreach (var p in players) p.Join();
        return code;
    }
}
