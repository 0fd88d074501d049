using System.Diagnostics;
using System.Text.Json;
using Raylib_cs;

namespace Furlong.Tests.Desktop;

/// <summary>The real game in its real window, driven by an input script.</summary>
[Trait("Category", "Window")]
public class WindowTests
{
    [WindowFact]
    public void TheGalleryOpensTakesAScriptedTapAndIsDrawn()
    {
        var dir = Directory.CreateTempSubdirectory("furlong-window-").FullName;
        try
        {
            var before = Path.Combine(dir, "before.png");
            var shot = Path.Combine(dir, "gallery.png");
            var script = Path.Combine(dir, "walk.txt");
            File.WriteAllText(script, $"""
                wait 0.3
                expect-scene gallery
                shot {before}
                tap GalleryButton
                expect-text Canvas/TapCount Tapped 1
                expect-text Canvas/Accents ¿Quién ganará? ¡Sí! Ñandú, pingüino: á é í ó ú ü ñ Ç ß
                shot {shot}
                quit
                """);
            var (code, stdout, stderr) = RunGame("--data-dir", Path.Combine(dir, "data"), "--scene", "gallery",
                "--window", "960x540", "--script", script, "--bench");

            Assert.True(code == 0, $"exit {code}: {stderr}");
            Assert.True(File.Exists(shot), "no screenshot");
            Assert.True(DistinctColours(shot) > 50, "the screenshot is blank");
            // The tap changed the count and lit the button, so the frame was drawn anew.
            Assert.NotEqual(File.ReadAllBytes(before), File.ReadAllBytes(shot));
            Assert.True(File.Exists(Path.Combine(dir, "data", "furlong.log")));

            using var bench = JsonDocument.Parse(stdout.Trim().Split('\n')[^1]);
            foreach (var field in new[] { "frames", "cpuMsP50", "cpuMsP99", "allocBytesPerFrame", "gen0Collections", "startupMs" })
                Assert.True(bench.RootElement.TryGetProperty(field, out _), $"--bench has no {field}");
            Assert.True(bench.RootElement.GetProperty("frames").GetInt32() >= 1);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>Runs the built game (the Furlong.dll beside the tests) and waits for it.</summary>
    private static (int Code, string Stdout, string Stderr) RunGame(params string[] args)
    {
        var dll = typeof(Furlong.Desktop.Program).Assembly.Location;
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(dll);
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

    private static unsafe int DistinctColours(string png)
    {
        var image = Raylib.LoadImage(png);
        try
        {
            Assert.Equal((1920, 1080), (image.Width, image.Height));
            var colours = Raylib.LoadImageColors(image);
            var seen = new HashSet<int>();
            for (int i = 0; i < image.Width * image.Height; i += 7)
            {
                var c = colours[i];
                seen.Add(c.R << 16 | c.G << 8 | c.B);
            }
            Raylib.UnloadImageColors(colours);
            return seen.Count;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
