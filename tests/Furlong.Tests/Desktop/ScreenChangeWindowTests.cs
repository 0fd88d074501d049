using System.Text.RegularExpressions;
using Furlong.Tests.Screens;

namespace Furlong.Tests.Desktop;

/// <summary>Each screen holds only its own pictures: the atlas is emptied in place when another screen loads.</summary>
[Trait("Category", "Window")]
[Collection(nameof(AloneOnTheDisplay))]
public class ScreenChangeWindowTests
{
    /// <summary>
    /// The start menu, the settings and back: the menu's sprites are all baked again into the emptied
    /// page and the window shows the same picture as before it was left, with no more sprites on the
    /// card than a menu never left holds (the settings' are gone) and on one page.
    /// </summary>
    [WindowFact]
    public void AScreenComeBackToShowsTheSamePictureAndHoldsOnlyItsOwnSprites()
    {
        var dir = Directory.CreateTempSubdirectory("furlong-screens-").FullName;
        try
        {
            string before = Path.Combine(dir, "before.png"), after = Path.Combine(dir, "after.png");
            // Both end with the pointer on the open turf, away from every button it would otherwise rest on.
            const string away = "click 100 100\nwait 1\n";
            var stayed = Run(dir, "stayed", $"wait 1\n{away}shot {before}\nquit\n");
            var returned = Run(dir, "returned",
                "wait 1\nwait-for Canvas/SettingsButton\ntap Canvas/SettingsButton\nwait-scene settings\nwait 0.5\n"
                + $"wait-for Canvas/BackButton\ntap Canvas/BackButton\nwait-scene start\nwait 1\n{away}shot {after}\nquit\n");
            Assert.Contains("scene settings: 1 atlas pages", returned);
            Assert.Equal(SpritesAtTheEnd(stayed), SpritesAtTheEnd(returned));
            Assert.Contains("atlas 1 pages", returned);
            long differing = GameProcess.DifferingPixels(before, after, tolerance: 24);
            Assert.True(differing >= 0, "the window's picture is not 1920 x 1080 (the display must be at least that large)");
            Assert.True(differing <= 1920 * 1080 / 1000, $"{differing} pixels differ");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>Runs the start menu with that script; returns its log.</summary>
    private static string Run(string dir, string name, string steps)
    {
        var script = Path.Combine(dir, name + ".txt");
        File.WriteAllText(script, steps);
        var env = new Dictionary<string, string> { ["FURLONG_FRAME_TIME"] = "0.0166667", ["FURLONG_SHOT_WINDOW"] = "1" };
        var data = Path.Combine(dir, "data-" + name);
        var (code, _, stderr) = GameProcess.RunWith(env, "--data-dir", data, "--window", "1920x1080", "--seed", "3", "--script", script);
        Assert.True(code == 0, $"exit {code}: {stderr}");
        return File.ReadAllText(Path.Combine(data, "furlong.log"));
    }

    private static int SpritesAtTheEnd(string log) => int.Parse(Regex.Match(log, @"at the end: (\d+) sprites on the card").Groups[1].Value);
}
