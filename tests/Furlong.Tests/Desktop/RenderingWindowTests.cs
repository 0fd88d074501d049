using System.Text.Json;
using Furlong.Desktop.Rendering;
using Furlong.Desktop.Rendering.Software;
using Furlong.Engine.Art;
using Furlong.Engine.Services;
using Furlong.Game.Art;
using Furlong.Game.Scenes;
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
            var (window, bench) = GameProcess.ShootRace(dir, "window", "1920x1080", "wait 7", bench: true);
            var (redrawn, _) = GameProcess.ShootRace(dir, "redrawn", "1920x1080", "wait 7", fromWindow: false, bench: true);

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
    /// Seven seconds into a seeded race, with horses and portraits kept at their native size (a
    /// screen no larger than the canvas), the window shows the same picture within a shade at the
    /// edges as with every sprite kept at twice its size; the race's sprites and glyphs fill one
    /// first page sized for that window, one texture change a frame.
    /// </summary>
    [WindowFact]
    public void SpritesKeptAtNativeSizeShowTheSameRaceAsSpritesKeptAtTwiceTheirSize()
    {
        var dir = Directory.CreateTempSubdirectory("furlong-native-").FullName;
        try
        {
            var (native, bench) = GameProcess.ShootRace(dir, "native", "1920x1080", "wait 7", bench: true);
            Assert.True(bench.GetProperty("textureSwitchesP50").GetInt32() == 1, $"a race frame changes texture more than once: {bench}");
            Assert.Contains($"atlas 1 pages (4096 x {SpriteAtlas.FirstPageHeightFor(1)}", File.ReadAllText(Path.Combine(dir, "data-native", "furlong.log")));
            long differing = GameProcess.DifferingPixels(native,
                GameProcess.ShootRace(dir, "twice", "1920x1080", "wait 7", twice: true).Shot, tolerance: 24);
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
            var (scaled, bench) = GameProcess.ShootRace(dir, "scaled", "1280x720", "wait 7", bench: true);
            var (twice, _) = GameProcess.ShootRace(dir, "twice", "1280x720", "wait 7", twice: true, bench: true);
            Assert.True(bench.GetProperty("textureSwitchesP50").GetInt32() == 1, $"a race frame changes texture more than once: {bench}");
            Assert.Contains($"atlas 1 pages (4096 x {SpriteAtlas.FirstPageHeightFor(2f / 3)}", File.ReadAllText(Path.Combine(dir, "data-scaled", "furlong.log")));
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
            var (grown, _) = GameProcess.ShootRace(dir, "grown", "1280x720", "wait 2\nwindow 1920 1080\nwait 5");
            var (begun, _) = GameProcess.ShootRace(dir, "begun", "1920x1080", "wait 7");
            var log = File.ReadAllText(Path.Combine(dir, "data-grown", "furlong.log"));
            Assert.Contains("sprites are made again", log);
            Assert.Contains($"atlas 1 pages (4096 x {SpriteAtlas.FirstPageHeightFor(1)}", log);
            long differing = GameProcess.DifferingPixels(grown, begun, tolerance: 24);
            Assert.True(differing >= 0, "the grown window's picture is not 1920 x 1080 (the display must be at least that large)");
            Assert.True(differing <= 1920 * 1080 / 1000, $"{differing} pixels differ");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// The flat backgrounds are drawn as shapes, keeping no texture of their own: in a window of
    /// 1280 x 720, where nothing lies over them (the turf inside and beside one of its light bands,
    /// the table between panels), the window shows the picture's own pixels, times the tint the
    /// screen gives it, within a level or two.
    /// </summary>
    [WindowTheory]
    [InlineData("race", "10", "bg_turf", true, 680, 600, 760, 600)]
    [InlineData("betting_random", "3", "bg_table", false, 640, 700, 1100, 450)]
    [InlineData("results", "1", "bg_table", false, 640, 690, 520, 300)]
    public unsafe void AFlatBackgroundIsDrawnAsItsPictureWithoutATextureOfItsOwn(string scene, string seed, string sprite, bool turfTint,
        int x1, int y1, int x2, int y2)
    {
        var dir = Directory.CreateTempSubdirectory("furlong-live-").FullName;
        try
        {
            var shot = Path.Combine(dir, "shot.png");
            var script = Path.Combine(dir, "shot.txt");
            File.WriteAllText(script, $"wait 2\nshot {shot}\nquit\n");
            var env = new Dictionary<string, string> { ["FURLONG_FRAME_TIME"] = "0.0166667", ["FURLONG_SHOT_WINDOW"] = "1" };
            var (code, _, stderr) = GameProcess.RunWith(env, "--data-dir", Path.Combine(dir, "data"), "--scene", scene,
                "--seed", seed, "--window", "1280x720", "--script", script);
            Assert.True(code == 0, $"exit {code}: {stderr}");
            Assert.Contains("0 of their own", File.ReadAllText(Path.Combine(dir, "data", "furlong.log")));

            GameAssets.RegisterAll();
            Assert.True(SpriteLibrary.TryGet(sprite, out var def) && def.DrawnLive, $"{sprite} is not drawn live");
            var bakery = new SpriteBakery(Task.Run(() => FontSet.Atlases.Build(FontLocator.Find())), new MemoryLog());
            using var painted = bakery.Paint(def)!;
            var tint = turfTint ? Palette.Turf : Furlong.Engine.Ui.Color.White;
            foreach (var (wx, wy) in new[] { (x1, y1), (x2, y2) })
            {
                // The window's pixel lies over one and a half of the canvas's each way.
                AssertShowsTinted(shot, wx, wy, painted.Pixels[(long)(wy * 3 / 2) * painted.Width + wx * 3 / 2], tint);
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// The lanes are drawn as shapes too: in a race at 1920 x 1080 the first lane's rail and its
    /// turf (in a mowing stripe, between two track spaces) show the lane's own picture, stretched
    /// to the lane's 1720 x 128 and times the light turf it is tinted with, within a level or two.
    /// </summary>
    [WindowFact]
    public unsafe void ALaneIsDrawnAsItsPictureWithoutATextureOfItsOwn()
    {
        var dir = Directory.CreateTempSubdirectory("furlong-lane-").FullName;
        try
        {
            var (shot, _) = GameProcess.ShootRace(dir, "lane", "1920x1080", "wait 2");
            GameAssets.RegisterAll();
            Assert.True(SpriteLibrary.TryGet("lane_red", out var def) && def.DrawnLive, "lane_red is not drawn live");
            var bakery = new SpriteBakery(Task.Run(() => FontSet.Atlases.Build(FontLocator.Find())), new MemoryLog());
            using var painted = bakery.Paint(def)!;
            var tint = Palette.TurfLight;
            // The first lane lies from 140 to 1860 across and from 186 down, 1600 x 120 drawn as 1720 x 128.
            foreach (var (wx, wy) in new[] { (1020, 190), (1020, 250) })
            {
                float u = (wx + 0.5f - 140) * 1600 / 1720, v = (wy + 0.5f - 186) * 120 / 128;
                AssertShowsTinted(shot, wx, wy, painted[(int)(u * painted.Width / 1600), (int)(v * painted.Height / 120)], tint);
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>The window's pixel shows the painted (premultiplied) pixel times the tint, within two levels.</summary>
    private static void AssertShowsTinted(string shot, int wx, int wy, uint p, Furlong.Engine.Ui.Color tint)
    {
        int[] expected = [(int)MathF.Round((p & 0xFF) * tint.R), (int)MathF.Round((p >> 8 & 0xFF) * tint.G), (int)MathF.Round((p >> 16 & 0xFF) * tint.B)];
        var shown = GameProcess.Pixel(shot, wx, wy);
        int worst = new[] { shown.R - expected[0], shown.G - expected[1], shown.B - expected[2] }.Max(Math.Abs);
        Assert.True(worst <= 2, $"({wx}, {wy}) shows {shown.R} {shown.G} {shown.B}, the picture {string.Join(' ', expected)}");
    }
}
