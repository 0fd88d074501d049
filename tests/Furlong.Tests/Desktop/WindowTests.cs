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

    /// <summary>
    /// A still screen is waited out, not stepped frame by frame: over four seconds of the settings
    /// screen the loop runs a handful of frames, and the click that follows is answered at once.
    /// </summary>
    [WindowFact]
    public void AStillScreenWaitsForInputAndAnswersTheNextClick()
    {
        var dir = Directory.CreateTempSubdirectory("furlong-idle-").FullName;
        try
        {
            var track = Furlong.Tests.Menus.MenuHost.Open("settings").World.Find("Canvas/MusicVolume")!.WorldRect;
            var left = Furlong.Engine.Core.World.WorldToCanvas(new(track.X, track.Center.Y));
            float width = track.Width * Furlong.Engine.Core.World.CanvasUnitsPerWorldUnit;
            var script = Path.Combine(dir, "idle.txt");
            File.WriteAllText(script, $"""
                wait 4
                click {(int)(left.X + width * 0.4f)} {(int)left.Y}
                expect-text Canvas/MusicVolume/Value 40
                quit
                """);
            var (code, stdout, stderr) = Furlong.Tests.Desktop.GameProcess.Run("--data-dir", Path.Combine(dir, "data"), "--scene", "settings",
                "--window", "960x540", "--script", script, "--bench");

            Assert.True(code == 0, $"exit {code}: {stderr}");
            using var bench = JsonDocument.Parse(stdout.Trim().Split('\n')[^1]);
            var b = bench.RootElement;
            // Four seconds are some 240 frames; nearly all of them are passed while the loop sleeps.
            Assert.True(b.GetProperty("skippedFrames").GetInt64() > 150, $"idle frames were run one by one: {b}");
            Assert.True(b.GetProperty("frames").GetInt32() < 60, $"too many frames run for a still screen: {b}");
            Assert.True(b.GetProperty("presentedFrames").GetInt64() < 20, $"a still screen was shown again and again: {b}");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
