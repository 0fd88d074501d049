using System.Diagnostics;
using Furlong.Game.Simulation;

namespace Furlong.Desktop.Simulation;

/// <summary>
/// Plays a run's games in worker processes of the game itself, a few games at once in each, one
/// on each of its threads. A worker compiles the game once for all its games, and a collection
/// stops only its own few; the workers get the collector and compiler settings that suit a batch
/// of games without the windowed game's settings changing. The games are handed out one by one
/// as games end, and the tallies are added in game order.
/// </summary>
public static class WorkerProcesses
{
    /// <summary>
    /// Games a worker plays at once. Each worker compiles the game for itself, which costs as much
    /// as a few races; more games in one worker share that, but its collections stop them all.
    /// </summary>
    public const int GamesPerWorker = 3;

    /// <summary>How many games each worker plays at once when <paramref name="games"/> are played at once in all.</summary>
    public static int[] Layout(int games)
    {
        int workers = (Math.Max(1, games) + GamesPerWorker - 1) / GamesPerWorker;
        return Enumerable.Range(0, workers).Select(w => games / workers + (w < games % workers ? 1 : 0)).ToArray();
    }

    /// <summary>
    /// A worker's settings when <paramref name="games"/> are played at once on <paramref name="cores"/>
    /// cores, <paramref name="threads"/> of them in this worker, out of a run of
    /// <paramref name="runGames"/>. The workstation collector without background collections; with
    /// several games in a worker, a larger first generation, so that collections (which stop all of
    /// its games) come less often.
    /// The compiler: with cores to spare, or when each game thread has many games to play, the
    /// default tiers promoting busy methods from the start: what runs hot is compiled again in the
    /// background, after watching which types each call meets, and runs faster than code compiled
    /// once. In a short run on busy cores that second compilation and its watching cost more than
    /// they win back: a single game compiles each method once at full speed on its own thread;
    /// several games in a worker compile each method quickly once for all of them (at full speed
    /// the others would wait for the one compiling) and the hot ones again without the watching.
    /// On busy cores a method is compiled again only once it has been called many times.
    /// </summary>
    public static IReadOnlyDictionary<string, string> SettingsFor(int games, int cores, int threads = 1, int runGames = 1)
    {
        var settings = new Dictionary<string, string>
        {
            ["DOTNET_gcServer"] = "0", ["DOTNET_gcConcurrent"] = "0",
            [WorkerProtocol.ThreadsVariable] = threads.ToString(System.Globalization.CultureInfo.InvariantCulture),
        };
        if (threads > 1) settings["DOTNET_GCgen0size"] = Gen0Size;
        bool longRun = runGames >= WatchedCallsPayAfterGames * Math.Max(1, games);
        if (games < cores || longRun)
        {
            settings["DOTNET_TC_CallCountingDelayMs"] = "0";
            // With cores to spare the compiling runs beside the games, and the sooner the better.
            if (games >= cores) settings["DOTNET_TC_CallCountThreshold"] = CallsBeforeCompilingAgain;
        }
        else if (threads == 1)
        {
            settings["DOTNET_TieredCompilation"] = "0";
            // Without tiers, code compiled ahead of time would run as it is to the end: the game's
            // own is compiled at full speed instead.
            settings["DOTNET_ReadyToRunExcludeList"] = string.Join(";", GameAssemblies);
        }
        else
        {
            settings["DOTNET_TC_CallCountingDelayMs"] = "0";
            settings["DOTNET_TC_CallCountThreshold"] = CallsBeforeCompilingAgain;
            settings["DOTNET_TieredPGO"] = "0";
        }
        return settings;
    }

    /// <summary>
    /// Games each game thread plays from which on the second compilation after watching the calls
    /// pays for itself on busy cores (measured: 20 games a thread ran faster without it, 100 with
    /// it, 50 the same; one game alone on one core: 300 games 10 % faster with it, 20 slower).
    /// </summary>
    public const int WatchedCallsPayAfterGames = 50;

    private static readonly string[] GameAssemblies =
        [.. new[] { typeof(WorkerProcesses), typeof(SimulationRun), typeof(Engine.Hosting.HeadlessHost) }.Select(t => t.Assembly.GetName().Name!)];

    /// <summary>
    /// Calls of a method after which the tiers compile it again (the runtime's own is 30). Every
    /// race builds its screens afresh, so a few thousand methods run once or a few times a race:
    /// at 30 calls each is compiled again (watched, then for good) within the first races, for a
    /// few microseconds a race, while the compiler's thread takes a core from the games and the
    /// watched code runs slowly on all of them. At 1000 a method run every frame still gets there
    /// within the first race, one run every move within the first few.
    /// </summary>
    private const string CallsBeforeCompilingAgain = "1000";

    // 128 MB (the setting is read in hexadecimal).
    private const string Gen0Size = "0x8000000";

    /// <summary>
    /// Plays the run with <paramref name="processes"/> games at once in workers. Null when no worker
    /// could be started (nothing was played then). A worker's standard error is passed to
    /// <paramref name="relay"/> line by line; games lost with a worker that ended early are faults.
    /// </summary>
    public static GameTally? Run(SimulationRun run, int processes, Action<string> fault, Action<string> relay)
    {
        if (run.Games == 0) return default(GameTally);
        if (WorkerCommand() is not { } command)
        {
            fault($"the game cannot be started again from {Environment.ProcessPath ?? "this process"} to play in workers");
            return null;
        }
        var tallies = new GameTally[run.Games];
        int next = -1;
        var workers = new List<Worker>();
        try
        {
            int games = Math.Clamp(processes, 1, run.Games);
            foreach (int threads in Layout(games))
                workers.Add(Worker.Start(command, run, threads, SettingsFor(games, Environment.ProcessorCount, threads, run.Games)));
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            foreach (var w in workers) w.Abandon();
            fault($"the worker processes could not be started ({e.Message})");
            return null;
        }

        var readers = workers.Select(w => new Thread(() => w.Serve(run.Games, ref next, tallies, fault, relay)) { IsBackground = true }).ToList();
        foreach (var r in readers) r.Start();
        foreach (var r in readers) r.Join();
        foreach (var w in workers) w.Dispose();
        // Games never handed out: every worker ended before them.
        int unplayed = Math.Max(0, next + 1);
        if (unplayed < run.Games) fault($"games {unplayed} to {run.Games - 1} were never played: every worker process had ended");
        for (int index = unplayed; index < run.Games; index++) tallies[index] = new GameTally(0, 0, 0, 0, 0, 0, 1);
        return Game.Simulation.Simulation.Total(tallies);
    }

    /// <summary>How to start the game again as a worker: the same executable, or the game's assembly under the dotnet host.</summary>
    private static (string File, string[] Args)? WorkerCommand()
    {
        string? process = Environment.ProcessPath;
        if (process is null) return null;
        string name = Path.GetFileNameWithoutExtension(process);
        // Assembly.Location is empty in the single-file build; the assembly's name is not.
        string game = typeof(WorkerProcesses).Assembly.GetName().Name ?? "Furlong";
        if (name.Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        {
            string assembly = Path.Combine(AppContext.BaseDirectory, game + ".dll");
            return File.Exists(assembly) ? (process, [assembly]) : null;
        }
        // The game's own executable, or its single-file build.
        return name.Equals(game, StringComparison.OrdinalIgnoreCase) ? (process, []) : null;
    }

    private sealed class Worker : IDisposable
    {
        private readonly Process _process;
        private readonly int _threads;
        private readonly HashSet<int> _outstanding = [];
        private bool _inputClosed;

        private Worker(Process process, int threads)
        {
            _process = process;
            _threads = threads;
        }

        public static Worker Start((string File, string[] Args) command, SimulationRun run, int threads, IReadOnlyDictionary<string, string> settings)
        {
            var info = new ProcessStartInfo(command.File)
            {
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var a in command.Args) info.ArgumentList.Add(a);
            info.ArgumentList.Add("simulate");
            foreach (var (key, value) in settings) info.Environment[key] = value;
            info.Environment[WorkerProtocol.WorkerVariable] = "1";
            var process = Process.Start(info) ?? throw new InvalidOperationException($"{command.File} did not start");
            var worker = new Worker(process, threads);
            try
            {
                process.StandardInput.WriteLine(WorkerProtocol.Run(run));
            }
            catch (IOException)
            {
                // A worker that has already ended loses only the games it is given.
            }
            return worker;
        }

        /// <summary>Feeds the worker games and reads its answers until it has no more to play.</summary>
        public void Serve(int games, ref int next, GameTally[] tallies, Action<string> fault, Action<string> relay)
        {
            var errors = new Thread(() =>
            {
                while (_process.StandardError.ReadLine() is { } line) relay(line);
            }) { IsBackground = true };
            errors.Start();

            // A game for each of its threads; each answer brings the next. None waits beyond those
            // in play, so that at the end no worker holds a game that an idle one could play.
            for (int k = 0; k < _threads && !_inputClosed; k++) Feed(games, ref next);
            while (_process.StandardOutput.ReadLine() is { } line)
            {
                if (WorkerProtocol.ReadResult(line) is not var (index, tally) || !_outstanding.Remove(index))
                {
                    fault($"a worker process answered \"{line}\", which is no game it was given");
                    continue;
                }
                tallies[index] = tally;
                Feed(games, ref next);
            }
            CloseInput();
            _process.WaitForExit();
            errors.Join();
            foreach (int index in _outstanding.Order())
            {
                // A game lost with its worker still counts, as a fault.
                tallies[index] = new GameTally(0, 0, 0, 0, 0, 0, 1);
                fault($"game {index} was lost: its worker process ended with exit code {_process.ExitCode}");
            }
        }

        /// <summary>Sends the next game of the run, or tells the worker there are no more.</summary>
        private void Feed(int games, ref int next)
        {
            if (_inputClosed) return;
            int index = Interlocked.Increment(ref next);
            if (index >= games)
            {
                CloseInput();
                return;
            }
            _outstanding.Add(index);
            try
            {
                _process.StandardInput.WriteLine(WorkerProtocol.Request(index));
                _process.StandardInput.Flush();
            }
            catch (IOException)
            {
                // The worker has ended; its games are counted as lost once its output ends.
                _inputClosed = true;
            }
        }

        private void CloseInput()
        {
            if (_inputClosed) return;
            _inputClosed = true;
            try { _process.StandardInput.Close(); }
            catch (IOException) { }
        }

        public void Abandon()
        {
            try { _process.Kill(); }
            catch (InvalidOperationException) { }
            Dispose();
        }

        public void Dispose() => _process.Dispose();
    }
}
