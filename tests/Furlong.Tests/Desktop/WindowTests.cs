using System.Diagnostics;
using System.Text.Json;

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
                wait-for GalleryButton
                expect-scene gallery
                shot {before}
                tap GalleryButton
                expect-text Canvas/TapCount Tapped 1
                expect-text Canvas/Accents ¿Quién ganará? ¡Sí! Ñandú, pingüino: á é í ó ú ü ñ Ç ß
                shot {shot}
                quit
                """);
            var (code, stdout, stderr) = Furlong.Tests.Desktop.GameProcess.Run("--data-dir", Path.Combine(dir, "data"), "--scene", "gallery",
                "--window", "960x540", "--script", script, "--bench");

            Assert.True(code == 0, $"exit {code}: {stderr}");
            Assert.True(File.Exists(shot), "no screenshot");
            Assert.True(Furlong.Tests.Desktop.GameProcess.DistinctColours(shot) > 50, "the screenshot is blank");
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


}
