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

    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>The whole program: bad command lines and scripts end with a message and exit code 2, before any window opens.</summary>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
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
                return 0;
            }
            if (options.Version)
            {
                stdout.WriteLine($"Furlong {Version}");
                return 0;
            }
            if (options.Simulate)
            {
                stderr.WriteLine("simulate: not built yet");
                return 2;
            }
            if (options.ScriptPath is not null) script = ReadScript(options.ScriptPath);
            scene = ChooseScene(options.Scene);
        }
        catch (UsageException e)
        {
            stderr.WriteLine($"furlong: {e.Message}");
            stderr.WriteLine("Try --help for the options.");
            return 2;
        }

        string dataPath = DiskDataFolder.DefaultPath(options.DataDir);
        IDataFolder files;
        try
        {
            files = new DiskDataFolder(dataPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            if (options.DataDir is not null)
            {
                stderr.WriteLine($"furlong: the data folder {options.DataDir} cannot be used: {e.Message}");
                return 2;
            }
            stderr.WriteLine($"furlong: the data folder {dataPath} cannot be used ({e.Message}); nothing is saved in this run");
            files = new MemoryDataFolder();
        }

        using var log = new FileLog(Path.Combine(files is DiskDataFolder disk ? disk.Path : Path.GetTempPath(), "furlong.log"), echo: false);
        log.Info($"Furlong {Version} starting, data folder {files.Path}");
        try
        {
            var setup = new HostSetup(GameScenes.Registry, scene,
                options.Seed is int seed ? new SeededRandom(seed) : new SeededRandom(),
                log, new JsonSettings(files, log), files,
                options.WindowWidth, options.WindowHeight, options.Fullscreen, script, options.Bench);
            int code = new DesktopHost(setup).Run();
            log.Info($"exit {code}");
            return code;
        }
        catch (Exception e)
        {
            log.Error($"fatal: {e}");
            stderr.WriteLine($"furlong: stopped by an error: {e.Message} (details in {files.Path}/furlong.log)");
            return 1;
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
