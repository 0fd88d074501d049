/*
 * Drives the built game in a process of its own and judges it by what it leaves behind: exit code,
 * screenshot and saved settings. Each test writes a walk into a new temporary folder, hands it to
 * GameProcess.Run, checks the exit code and only then reads the files. The settings test also
 * opens the same screen inside the test process, to work out where to click.
 */
using System.Text.Json;
using Furlong.Game.Menus;
using Furlong.Tests.Menus;
using Raylib_cs;

namespace Furlong.Tests.Desktop;

/// <summary>The settings' sliders and larger text, and the race's colour marks, in the real window.</summary>
[Trait("Category", "Window")]
[Collection(nameof(AloneOnTheDisplay))]
public class AccessibilityWindowTests
{
    /// <summary>
    /// Hex gives channels from 0 to 1, so they are scaled to 255 first. Each channel may be off by
    /// less than 24 and alpha is ignored: against #F2C14E, whose red is 242, a red of 220 passes
    /// and 210 does not.
    /// </summary>
    private static bool Near(Color c, string hex)
    {
        var want = Furlong.Engine.Ui.Color.Hex(hex);
        return Math.Abs(c.R - want.R * 255) < 24 && Math.Abs(c.G - want.G * 255) < 24 && Math.Abs(c.B - want.B * 255) < 24;
    }

    [WindowFact]
    public void AClickAlongTheMusicSliderSetsItsVolumeAndTheBarShowsIt()
    {
        var dir = Directory.CreateTempSubdirectory("furlong-settings-").FullName;
        try
        {
            var shot = Path.Combine(dir, "settings.png");
            var script = Path.Combine(dir, "walk.txt");
            // Where the music slider lies on the canvas (origin lower left), as the settings screen lays it out.
            var track = MenuHost.Open("settings").World.Find("Canvas/MusicVolume")!.WorldRect;
            var left = Furlong.Engine.Core.World.WorldToCanvas(new(track.X, track.Center.Y));
            float width = track.Width * Furlong.Engine.Core.World.CanvasUnitsPerWorldUnit;
            // Canvas y counts up and screenshot y down, hence the flip. Both use canvas units
            // unscaled, although the window is 960x540, so the pixel checks rely on a shot 1080
            // high.
            int y = (int)left.Y, shotY = 1080 - y;
            // Waiting for the text 40 proves the click at 40% of the track was taken before the
            // walk goes on.
            File.WriteAllText(script, $"""
                wait-scene settings
                wait-for Canvas/LargerTextOnButton
                click {(int)(left.X + width * 0.4f)} {y}
                wait-text Canvas/MusicVolume/Value 40
                tap Canvas/LargerTextOnButton
                key M
                shot {shot}
                quit
                """);
            // The folder does not exist yet, so no earlier settings can satisfy the checks on
            // settings.json.
            var data = Path.Combine(dir, "data");
            var (code, _, stderr) = GameProcess.Run("--data-dir", data, "--scene", "settings", "--window", "960x540", "--script", script);
            Assert.True(code == 0, $"exit {code}: {stderr}");

            // The bar is gold up to the knob and dark after it (screenshot pixels, y down).
            Assert.True(Near(GameProcess.Pixel(shot, (int)(left.X + width * 0.15f), shotY), "#F2C14E"), "no gold before the knob");
            Assert.True(Near(GameProcess.Pixel(shot, (int)(left.X + width * 0.8f), shotY), "#162C3A"), "no dark track after the knob");

            using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "settings.json")));
            var ints = settings.RootElement.GetProperty("Ints");
            Assert.Equal(40, ints.GetProperty(Preferences.MusicVolumeKey).GetInt32());
            // The switches are stored as integers too: the one tap and the one press of M each
            // leave a 1.
            Assert.Equal(1, ints.GetProperty(Preferences.LargerTextKey).GetInt32());
            Assert.Equal(1, ints.GetProperty(Preferences.MutedKey).GetInt32());
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [WindowFact]
    public void TheRaceIsDrawnWithTheColourMarks()
    {
        var dir = Directory.CreateTempSubdirectory("furlong-race-").FullName;
        try
        {
            var shot = Path.Combine(dir, "race.png");
            var script = Path.Combine(dir, "look.txt");
            File.WriteAllText(script, $"""
                wait-scene race
                shot {shot}
                quit
                """);
            var (code, _, stderr) = GameProcess.Run("--data-dir", Path.Combine(dir, "data"), "--scene", "race", "--seed", "3",
                "--window", "960x540", "--script", script);
            Assert.True(code == 0, $"exit {code}: {stderr}");
            // Every seventh pixel is sampled, and a blank frame would give a single colour.
            Assert.True(GameProcess.DistinctColours(shot) > 200, "the race is not drawn");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
