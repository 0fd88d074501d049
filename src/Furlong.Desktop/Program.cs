using System.Reflection;
using Furlong.Desktop.CommandLine;
using Furlong.Desktop.Hosting;
using Furlong.Desktop.Scripting;
using Furlong.Engine.Services;
using Furlong.Game.Scenes;

namespace Furlong.Desktop;

public static class Program
{
    /// <summary>The scene a plain start opens.</summary>
    public const string StartScene = "start";

    /// <summary>What a command line comes to: a run of the game, or an exit code with its message already printed.</summary>
    private sealed record Prepared(int ExitCode, HostSetup? Setup = null, DataFolderSession? Session = null, DesktopHost? Host = null,
        string? InUse = null);

    public static int Main(string[] args)
    {
        StartupTimeline.Begin();
        if (!Display.Available || args.Any(a => a is "--help" or "-h" or "--version" or "simulate"))
            return Run(args, Console.Out, Console.Error);
        NativeHeap.Apply();
        ComposeTable.SkipForTheWindow();
        // Opening the window takes longest, so this thread goes straight to it: the window opens hidden
        // while the command line, the script, the scenes and the data folder are read on a thread of
        // their own, which also starts the rest of the preloading, and is shown only when all are good.
        // (Starting the thread pool here first kept the window waiting some 5 ms longer.)
        var prepared = StartPreparing(args);
        OpenWindowHidden(args);
        StartupTimeline.Mark("window opened");
        // Shown at once when the first scene is ready (its sprites are then made the window's size
        // while the fonts are uploaded); otherwise the fonts are uploaded while it is being made.
        if (prepared is { IsCompletedSuccessfully: true, Result.Host: { } ready }) ready.ShowWindow();
        Preload.PrepareCard();
        var p = prepared.Result;
        if (p.Setup is null)
        {
            Preload.Abandon();
            // A second copy started by a double click has no terminal to print to: the window says it.
            if (p.InUse is not null && !args.Contains("--script")) NoticeWindow.Show(InUseLines(p.InUse));
            DesktopWindow.Close();
            return p.ExitCode;
        }
        // When the window did not open, the host tries once more and reports why.
        return Launch(p, Console.Error);
    }

    /// <summary>Runs <see cref="Preload.Start"/> and then <see cref="Prepare"/> on a new thread.</summary>
    private static Task<Prepared> StartPreparing(string[] args)
    {
        var done = new TaskCompletionSource<Prepared>(TaskCreationOptions.RunContinuationsAsynchronously);
        var thread = new Thread(() =>
        {
            try
            {
                Preload.Start();
                done.SetResult(Prepare(args, Console.Out, Console.Error));
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        }) { IsBackground = true, Name = "start-up" };
        thread.Start();
        return done.Task;
    }

    private static string[] InUseLines(string why) =>
    [
        "Furlong is already running.",
        "Only one copy at a time can use your saved game.",
        "",
        "Furlong ya se está ejecutando.",
        "Solo una copia a la vez puede usar tu partida guardada.",
        "",
        why,
        "",
        "Press a key or click to close.  ·  Pulsa una tecla o haz clic para cerrar.",
    ];

    /// <summary>The whole program in order: a bad command line or script ends with a message and exit code 2 before any window opens.</summary>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        var p = Prepare(args, stdout, stderr);
        return p.Setup is null ? p.ExitCode : Launch(p, stderr);
    }

    /// <summary>Opens the window hidden, at the size asked for when it can be read at a glance.</summary>
    private static void OpenWindowHidden(string[] args)
    {
        var defaults = new Options();
        int w = defaults.WindowWidth, h = defaults.WindowHeight;
        // The whole command line is read on the start-up thread; here only a size asked for matters.
        if (Array.Exists(args, a => a.StartsWith("--window", StringComparison.Ordinal)))
        {
            try
            {
                var o = OptionParser.Parse(args);
                (w, h) = (o.WindowWidth, o.WindowHeight);
            }
            catch (UsageException)
            {
                // Prepare reports it.
            }
        }
        DesktopWindow.Open(w, h, hidden: true);
    }

    private static Prepared Prepare(string[] args, TextWriter stdout, TextWriter stderr)
    {
        Options options;
        List<ScriptStep>? script = null;
        string scene;
        try
        {
            options = OptionParser.Parse(args);
            if (options.Help)
            {
                stdout.WriteLine(OptionParser.Usage);
                return new Prepared(0);
            }
            if (options.Version)
            {
                stdout.WriteLine($"Furlong {Version}");
                return new Prepared(0);
            }
            if (options.Simulate) return new Prepared(Simulation.SimulateCommand.Run(options, stdout, stderr));
            StartupTimeline.Mark("options");
            if (options.ScriptPath is not null) script = ReadScript(options.ScriptPath);
            scene = ChooseScene(options.Scene);
            // The start menu's title pictures take longest to paint: begun now, not once the menu is built.
            if (scene == StartScene) Preload.Sprites.Prefetch(Game.Scenes.StartScene.PaintedFirst);
            StartupTimeline.Mark("script and scenes");
        }
        catch (UsageException e)
        {
            stderr.WriteLine($"furlong: {e.Message}");
            stderr.WriteLine("Try --help for the options.");
            return new Prepared(2);
        }

        var session = DataFolderSession.Open(options.DataDir, stderr, out int folderExit, out string? inUse);
        if (session is null) return new Prepared(folderExit, InUse: inUse);
        var files = session.Files;
        var log = session.Log;
        log.Info($"Furlong {Version} starting, data folder {files.Path}");
        var setup = new HostSetup(GameScenes.Registry, scene,
            options.Seed is int seed ? new SeededRandom(seed) : new SeededRandom(),
            log, session.Settings, files,
            options.WindowWidth, options.WindowHeight, options.Fullscreen, script, options.Bench)
        {
            RestoreWindow = !options.WindowGiven,
        };
        StartupTimeline.Mark("files");
        try
        {
            // The host is made here too: its frame statistics take a few megabytes the window's thread need not clear.
            return new Prepared(0, setup, session, new DesktopHost(setup, DesktopHost.BuildWorld(setup)));
        }
        catch (Exception e)
        {
            log.Error($"fatal: {e}");
            stderr.WriteLine($"furlong: stopped by an error: {e.Message} (details in {log.Path ?? "stderr"})");
            session.Dispose();
            return new Prepared(1);
        }
    }

    private static int Launch(Prepared p, TextWriter stderr)
    {
        var log = p.Session!.Log;
        Preload.Start();
        Preload.Log.Forward(log);
        try
        {
            int code = p.Host!.Run();
            log.Info($"exit {code}");
            return code;
        }
        catch (Exception e)
        {
            log.Error($"fatal: {e}");
            stderr.WriteLine($"furlong: stopped by an error: {e.Message} (details in {log.Path ?? "stderr"})");
            return 1;
        }
        finally
        {
            p.Session!.Dispose();
        }
    }

    /// <summary>The version of the one &lt;Version&gt; of the build.</summary>
    public static string Version
    {
        get
        {
            var info = typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
            int plus = info.IndexOf('+');
            return plus < 0 ? info : info[..plus];
        }
    }

    private static List<ScriptStep> ReadScript(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new UsageException($"the script {path} cannot be read: {e.Message}");
        }
        return ScriptParser.Parse(text, Path.GetFileName(path));
    }

    private static string ChooseScene(string? requested)
    {
        var scenes = GameScenes.Registry;
        if (requested is null) return scenes.Contains(StartScene) ? StartScene : "gallery";
        if (scenes.Contains(requested)) return requested;
        throw new UsageException($"there is no scene \"{requested}\" (scenes: {string.Join(", ", scenes.Names.Order(StringComparer.Ordinal))})");
    }
}
