using System.Text.Json;
using Furlong.Tests.Screens;

namespace Furlong.Tests.Desktop;

/// <summary>Drawing less (an atlas, a layer under what moves, only the window's pixels) never draws something else.</summary>
[Trait("Category", "Window")]
[Collection(nameof(AloneOnTheDisplay))]
public class RenderingWindowTests
{
    /// <summary>
    /// Seven seconds into a seeded race stepped at a fixed frame time, the computer players' horses
    /// have run over a layer of the track made while they moved: the window as shown is the same
    /// picture, pixel for pixel within a shade at the edges, as the whole frame drawn once more.
    /// </summary>
    [WindowFact]
    public void TheWindowWithItsLayerShowsTheSameRaceAsTheWholeFrameDrawnAgain()
    {
        var dir = Directory.CreateTempSubdirectory("furlong-layers-").FullName;
        try
        {
            string Shoot(string name, bool fromWindow, out JsonElement bench)
            {
                var shot = Path.Combine(dir, name + ".png");
                var script = Path.Combine(dir, name + ".txt");
                File.WriteAllText(script, $"wait 7\nshot {shot}\nquit\n");
                var env = new Dictionary<string, string> { ["FURLONG_FRAME_TIME"] = "0.0166667", ["FURLONG_SHOT_WINDOW"] = fromWindow ? "1" : "0" };
                var (code, stdout, stderr) = GameProcess.RunWith(env, "--data-dir", Path.Combine(dir, "data-" + name), "--scene", "race",
                    "--seed", "10", "--window", "1920x1080", "--script", script, "--bench");
                Assert.True(code == 0, $"exit {code}: {stderr}");
                bench = JsonDocument.Parse(stdout.Trim().Split('\n')[^1]).RootElement.Clone();
                return shot;
            }

            var window = Shoot("window", fromWindow: true, out var bench);
            var redrawn = Shoot("redrawn", fromWindow: false, out _);

            Assert.True(bench.GetProperty("layersMade").GetInt32() > 0, $"no layer was made: {bench}");
            long differing = GameProcess.DifferingPixels(window, redrawn, tolerance: 24);
            Assert.True(differing >= 0, "the window's picture is not 1920 x 1080 (the display must be at least that large)");
            Assert.True(differing <= 1920 * 1080 / 500, $"{differing} pixels differ");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// The first frame is drawn before the atlas page exists, from textures of the start menu's own;
    /// once they have moved into the atlas the window shows the same picture.
    /// </summary>
    [WindowFact]
    public void TheFirstFrameBeforeTheAtlasOpensIsTheStartMenuAsLaterFramesShowIt()
    {
        var dir = Directory.CreateTempSubdirectory("furlong-first-").FullName;
        try
        {
            string first = Path.Combine(dir, "first.png"), later = Path.Combine(dir, "later.png"), script = Path.Combine(dir, "shots.txt");
            File.WriteAllText(script, $"shot {first}\nwait 0.5\nshot {later}\nquit\n");
            var env = new Dictionary<string, string> { ["FURLONG_FRAME_TIME"] = "0.0166667", ["FURLONG_SHOT_WINDOW"] = "1" };
            var (code, _, stderr) = GameProcess.RunWith(env, "--data-dir", Path.Combine(dir, "data"), "--window", "1920x1080", "--script", script);
            Assert.True(code == 0, $"exit {code}: {stderr}");
            long differing = GameProcess.DifferingPixels(first, later, tolerance: 24);
            Assert.True(differing >= 0, "the window's picture is not 1920 x 1080 (the display must be at least that large)");
            Assert.True(differing <= 1920 * 1080 / 1000, $"{differing} pixels differ");
            Assert.True(GameProcess.DistinctColours(first) > 100, "the first frame is not the start menu");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Seven seconds into a seeded race, with lanes, horses and portraits kept at their native size
    /// (a screen no larger than the canvas), the window shows the same picture within a shade at the
    /// edges as with every sprite kept at twice its size.
    /// </summary>
    [WindowFact]
    public void SpritesKeptAtNativeSizeShowTheSameRaceAsSpritesKeptAtTwiceTheirSize()
    {
        var dir = Directory.CreateTempSubdirectory("furlong-native-").FullName;
        try
        {
            string Shoot(string name, bool twice)
            {
                var shot = Path.Combine(dir, name + ".png");
                var script = Path.Combine(dir, name + ".txt");
                File.WriteAllText(script, $"wait 7\nshot {shot}\nquit\n");
                var env = new Dictionary<string, string>
                {
                    ["FURLONG_FRAME_TIME"] = "0.0166667", ["FURLONG_SHOT_WINDOW"] = "1", ["FURLONG_SPRITES_DOUBLE"] = twice ? "1" : "0",
                };
                var (code, _, stderr) = GameProcess.RunWith(env, "--data-dir", Path.Combine(dir, "data-" + name), "--scene", "race",
                    "--seed", "10", "--window", "1920x1080", "--script", script);
                Assert.True(code == 0, $"exit {code}: {stderr}");
                return shot;
            }

            long differing = GameProcess.DifferingPixels(Shoot("native", twice: false), Shoot("twice", twice: true), tolerance: 24);
            Assert.True(differing >= 0, "the window's picture is not 1920 x 1080 (the display must be at least that large)");
            Assert.True(differing <= 1920 * 1080 / 500, $"{differing} pixels differ");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// A seeded race in a window of 1280 x 720 keeps its sprites at the window's scale (two thirds
    /// of each side): still one atlas page and one texture change a frame, and the window shows the
    /// same picture as with every sprite kept at twice its size, apart from the edges: averaged down
    /// ahead, an edge pixel comes out up to some 40 levels from the card's bilinear sampling of
    /// three pixels into one (a sprite blurred, shifted or of the wrong size differs far more).
    /// </summary>
    [WindowFact]
    public void SpritesKeptAtTheWindowsScaleShowTheSameRaceAsSpritesKeptAtTwiceTheirSize()
    {
        var dir = Directory.CreateTempSubdirectory("furlong-scale-").FullName;
        try
        {
            string Shoot(string name, bool twice, out JsonElement bench)
            {
                var shot = Path.Combine(dir, name + ".png");
                var script = Path.Combine(dir, name + ".txt");
                File.WriteAllText(script, $"wait 7\nshot {shot}\nquit\n");
                var env = new Dictionary<string, string>
                {
                    ["FURLONG_FRAME_TIME"] = "0.0166667", ["FURLONG_SHOT_WINDOW"] = "1", ["FURLONG_SPRITES_DOUBLE"] = twice ? "1" : "0",
                };
                var (code, stdout, stderr) = GameProcess.RunWith(env, "--data-dir", Path.Combine(dir, "data-" + name), "--scene", "race",
                    "--seed", "10", "--window", "1280x720", "--script", script, "--bench");
                Assert.True(code == 0, $"exit {code}: {stderr}");
                bench = JsonDocument.Parse(stdout.Trim().Split('\n')[^1]).RootElement.Clone();
                return shot;
            }

            var scaled = Shoot("scaled", twice: false, out var bench);
            var twice = Shoot("twice", twice: true, out _);
            Assert.True(bench.GetProperty("textureSwitchesP50").GetInt32() == 1, $"a race frame changes texture more than once: {bench}");
            Assert.Contains("atlas 1 pages (4096 x 1024", File.ReadAllText(Path.Combine(dir, "data-scaled", "furlong.log")));
            long differing = GameProcess.DifferingPixels(scaled, twice, tolerance: 48);
            Assert.True(differing >= 0, "the window's pictures are not the same size");
            Assert.True(differing <= 1280 * 720 / 500, $"{differing} pixels differ");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// A race begun in a window of 1280 x 720 that is then made 1920 x 1080 makes its sprites again
    /// at the new scale: five seconds later the window shows the same picture as a race begun at
    /// 1920 x 1080, and the sprites kept for the small window are gone (one page of the full size).
    /// </summary>
    [WindowFact]
    public void AWindowGrownPastItsSpritesScaleShowsTheRaceAsOneBegunAtThatSize()
    {
        var dir = Directory.CreateTempSubdirectory("furlong-grow-").FullName;
        try
        {
            string Shoot(string name, string window, string steps)
            {
                var shot = Path.Combine(dir, name + ".png");
                var script = Path.Combine(dir, name + ".txt");
                File.WriteAllText(script, $"{steps}\nshot {shot}\nquit\n");
                var env = new Dictionary<string, string> { ["FURLONG_FRAME_TIME"] = "0.0166667", ["FURLONG_SHOT_WINDOW"] = "1" };
                var (code, _, stderr) = GameProcess.RunWith(env, "--data-dir", Path.Combine(dir, "data-" + name), "--scene", "race",
                    "--seed", "10", "--window", window, "--script", script);
                Assert.True(code == 0, $"exit {code}: {stderr}");
                return shot;
            }

            var grown = Shoot("grown", "1280x720", "wait 2\nwindow 1920 1080\nwait 5");
            var begun = Shoot("begun", "1920x1080", "wait 7");
            var log = File.ReadAllText(Path.Combine(dir, "data-grown", "furlong.log"));
            Assert.Contains("sprites are made again", log);
            Assert.Contains("atlas 1 pages (4096 x 2048", log);
            long differing = GameProcess.DifferingPixels(grown, begun, tolerance: 24);
            Assert.True(differing >= 0, "the grown window's picture is not 1920 x 1080 (the display must be at least that large)");
            Assert.True(differing <= 1920 * 1080 / 1000, $"{differing} pixels differ");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
