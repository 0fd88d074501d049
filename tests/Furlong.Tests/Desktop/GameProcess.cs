using System.Diagnostics;
using System.Text.Json;
using Raylib_cs;

namespace Furlong.Tests.Desktop;

/// <summary>Runs the built game (the Furlong.dll beside the tests) in its own process and reads its screenshots.</summary>
internal static class GameProcess
{
    /// <summary>
    /// The locale the game runs in: a first start speaks the system's language, and these walks were
    /// written for a Spanish first start, whatever the locale of the machine that runs them.
    /// </summary>
    public const string Locale = "es_ES.UTF-8";

    public static (int Code, string Stdout, string Stderr) Run(params string[] args) => RunIn(Locale, args);

    /// <summary>Runs the game as a user of <paramref name="locale"/> would start it.</summary>
    public static (int Code, string Stdout, string Stderr) RunIn(string locale, params string[] args) =>
        RunWith(new Dictionary<string, string> { ["LC_ALL"] = locale }, args);

    /// <summary>Runs the game in the usual locale with these environment variables set as well.</summary>
    public static (int Code, string Stdout, string Stderr) RunWith(IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.Environment["LC_ALL"] = Locale;
        foreach (var (name, value) in environment) info.Environment[name] = value;
        info.ArgumentList.Add(typeof(Furlong.Desktop.Program).Assembly.Location);
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(90)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the game did not end within 90 s");
        }
        return (process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>
    /// Plays the race of seed 10 in a window of <paramref name="window"/> (e.g. "1920x1080"), stepped at
    /// a fixed frame time, runs <paramref name="steps"/> and shoots it into DIR/NAME.png, with its data
    /// folder DIR/data-NAME. The shot reads the window as shown unless <paramref name="fromWindow"/> is
    /// false; <paramref name="twice"/> keeps every sprite at twice its size. Returns the shot and what
    /// --bench printed (the default when <paramref name="bench"/> is false).
    /// </summary>
    public static (string Shot, JsonElement Bench) ShootRace(string dir, string name, string window, string steps,
        bool fromWindow = true, bool twice = false, bool bench = false)
    {
        var shot = Path.Combine(dir, name + ".png");
        var script = Path.Combine(dir, name + ".txt");
        File.WriteAllText(script, $"{steps}\nshot {shot}\nquit\n");
        var env = new Dictionary<string, string>
        {
            ["FURLONG_FRAME_TIME"] = "0.0166667", ["FURLONG_SHOT_WINDOW"] = fromWindow ? "1" : "0", ["FURLONG_SPRITES_DOUBLE"] = twice ? "1" : "0",
        };
        string[] args = ["--data-dir", Path.Combine(dir, "data-" + name), "--scene", "race", "--seed", "10", "--window", window, "--script", script];
        var (code, stdout, stderr) = RunWith(env, bench ? [.. args, "--bench"] : args);
        Assert.True(code == 0, $"exit {code}: {stderr}");
        return (shot, bench ? JsonDocument.Parse(stdout.Trim().Split('\n')[^1]).RootElement.Clone() : default);
    }

    /// <summary>Runs the game to its end; its exit code and what it said on stderr.</summary>
    public static (int Code, string Stderr) RunQuiet(params string[] args)
    {
        var (code, _, stderr) = Run(args);
        return (code, stderr);
    }

    /// <summary>The colour of a screenshot's pixel (x right, y down).</summary>
    public static unsafe Color Pixel(string png, int x, int y)
    {
        var image = Raylib.LoadImage(png);
        try { return Raylib.GetImageColor(image, x, y); }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>How many pixels of two pictures of one size differ by more than <paramref name="tolerance"/> in a channel; -1 when their sizes differ.</summary>
    public static unsafe long DifferingPixels(string a, string b, int tolerance)
    {
        var ia = Raylib.LoadImage(a);
        var ib = Raylib.LoadImage(b);
        try
        {
            if (ia.Width != ib.Width || ia.Height != ib.Height) return -1;
            var ca = Raylib.LoadImageColors(ia);
            var cb = Raylib.LoadImageColors(ib);
            long differing = 0;
            for (long i = 0; i < (long)ia.Width * ia.Height; i++)
                if (Math.Abs(ca[i].R - cb[i].R) > tolerance || Math.Abs(ca[i].G - cb[i].G) > tolerance || Math.Abs(ca[i].B - cb[i].B) > tolerance)
                    differing++;
            Raylib.UnloadImageColors(ca);
            Raylib.UnloadImageColors(cb);
            return differing;
        }
        finally
        {
            Raylib.UnloadImage(ia);
            Raylib.UnloadImage(ib);
        }
    }

    public static unsafe int DistinctColours(string png)
    {
        var image = Raylib.LoadImage(png);
        try
        {
            var colours = Raylib.LoadImageColors(image);
            var seen = new HashSet<int>();
            for (int i = 0; i < image.Width * image.Height; i += 7) seen.Add(colours[i].R << 16 | colours[i].G << 8 | colours[i].B);
            Raylib.UnloadImageColors(colours);
            return seen.Count;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
