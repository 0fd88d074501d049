using System.Diagnostics;
using Furlong.Game.Stats;
using Furlong.Tests.Desktop;
using Raylib_cs;

namespace Furlong.Tests.Stats;

/// <summary>The statistics screen in the real window, read from a stats.json on disk.</summary>
[Trait("Category", "Window")]
public class StatisticsWindowTests
{
    [WindowFact]
    public void TheStatisticsScreenIsDrawnWithTheNumbersOfTheFile()
    {
        var dir = Directory.CreateTempSubdirectory("furlong-stats-").FullName;
        try
        {
            var data = Directory.CreateDirectory(Path.Combine(dir, "data")).FullName;
            File.WriteAllText(Path.Combine(data, GameStats.FileName), """
                {"racesPlayed": 97, "bestCoins": 1460,
                 "finishes": {"red": [31, 22, 18], "yellow": [20, 27, 25], "orange": [29, 19, 26], "white": [17, 29, 28]}}
                """);
            var shot = Path.Combine(dir, "statistics.png");
            var script = Path.Combine(dir, "look.txt");
            File.WriteAllText(script, $"""
                wait 0.3
                expect-scene statistics
                expect-text Canvas/Totals/RacesPlayed/Value 97
                expect-text Canvas/Finishes/white/Place3 28
                shot {shot}
                quit
                """);

            var (code, stderr) = RunGame("--data-dir", data, "--scene", "statistics", "--window", "960x540", "--script", script);

            Assert.True(code == 0, $"exit {code}: {stderr}");
            Assert.True(DistinctColours(shot) > 50, "the screenshot is blank");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static (int Code, string Stderr) RunGame(params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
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
        _ = stdout.Result;
        return (process.ExitCode, stderr.Result);
    }

    private static unsafe int DistinctColours(string png)
    {
        Assert.True(File.Exists(png), "no screenshot");
        var image = Raylib.LoadImage(png);
        try
        {
            var colours = Raylib.LoadImageColors(image);
            var seen = new HashSet<int>();
            for (int i = 0; i < image.Width * image.Height; i += 7)
                seen.Add(colours[i].R << 16 | colours[i].G << 8 | colours[i].B);
            Raylib.UnloadImageColors(colours);
            return seen.Count;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
