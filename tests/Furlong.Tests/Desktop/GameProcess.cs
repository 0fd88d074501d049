using System.Diagnostics;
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
    public static (int Code, string Stdout, string Stderr) RunIn(string locale, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.Environment["LC_ALL"] = locale;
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
