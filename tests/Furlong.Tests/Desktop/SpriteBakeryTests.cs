using Furlong.Desktop.Rendering;
using Furlong.Desktop.Rendering.Software;
using Furlong.Engine.Art;
using Furlong.Engine.Services;
using Furlong.Game.Art;
using Furlong.Game.Scenes;

namespace Furlong.Tests.Desktop;

/// <summary>The painter of sprites in memory keeps what it paints ahead within a budget, and never leaves a sprite asked for waiting.</summary>
public class SpriteBakeryTests
{
    /// <summary>
    /// Every sprite of the library started ahead at once (far more pixels than the budget), then
    /// taken last first: the last were queued behind the budget, and each is painted when asked for,
    /// at its baked size.
    /// </summary>
    [Fact]
    public async Task EverySpriteStartedAheadIsPaintedWhenTakenInAnyOrder()
    {
        GameAssets.RegisterAll();
        var log = new MemoryLog();
        var bakery = new SpriteBakery(Task.Run(() => FontSet.Atlases.Build(FontLocator.Find())), log);
        var all = SpriteLibrary.All.ToList();
        long pixels = all.Sum(d => (long)d.Width * d.Height * SpriteBakery.Scale(d) * SpriteBakery.Scale(d));
        Assert.True(pixels * 4 > 2 * SpriteBakery.AheadBudgetBytes, "the library no longer outgrows the budget: the test needs more sprites");
        foreach (var def in all) bakery.Start(def);
        for (int i = all.Count - 1; i >= 0; i--)
        {
            var def = all[i];
            var take = Task.Run(() => bakery.Take(def));
            var first = await Task.WhenAny(take, Task.Delay(TimeSpan.FromSeconds(60)));
            Assert.True(first == take, $"{def.Id} was never painted");
            using var canvas = await take;
            Assert.NotNull(canvas);
            int scale = bakery.KeptScale(def);
            Assert.Equal((def.Width * scale, def.Height * scale), (canvas.Width, canvas.Height));
        }
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("ERROR", StringComparison.Ordinal));
    }

    /// <summary>
    /// On screens no larger than the canvas a lane (of a group kept at native size) is taken as the
    /// picture painted at twice its size with each 2 x 2 pixels averaged, while a track space (shown
    /// smaller than painted) stays as painted; with a larger screen both stay as painted.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public unsafe void SpritesOfNativeSizeGroupsAreKeptAtNativeSizeUnlessAScreenIsLarger(bool largerScreen)
    {
        GameAssets.RegisterAll();
        var log = new MemoryLog();
        var bakery = new SpriteBakery(Task.Run(() => FontSet.Atlases.Build(FontLocator.Find())), log, Task.FromResult(largerScreen));
        Assert.True(SpriteLibrary.TryGet("lane_red", out var lane));
        Assert.True(SpriteLibrary.TryGet("track_space", out var space));
        Assert.Contains(lane.Group, SpriteBakery.NativeSizeGroups);
        Assert.DoesNotContain(space.Group, SpriteBakery.NativeSizeGroups);

        using var painted = bakery.Paint(lane)!;
        using var kept = bakery.Take(lane)!;
        Assert.Equal((lane.Width * 2, lane.Height * 2), (painted.Width, painted.Height));
        if (largerScreen)
        {
            Assert.Equal((painted.Width, painted.Height), (kept.Width, kept.Height));
            Assert.True(new ReadOnlySpan<uint>(painted.Pixels, painted.Width * painted.Height).SequenceEqual(new ReadOnlySpan<uint>(kept.Pixels, kept.Width * kept.Height)));
        }
        else
        {
            Assert.Equal((lane.Width, lane.Height), (kept.Width, kept.Height));
            for (int y = 0; y < kept.Height; y++)
            for (int x = 0; x < kept.Width; x++)
            for (int s = 0; s < 32; s += 8)
            {
                uint sum = (painted[2 * x, 2 * y] >> s & 0xFF) + (painted[2 * x + 1, 2 * y] >> s & 0xFF)
                    + (painted[2 * x, 2 * y + 1] >> s & 0xFF) + (painted[2 * x + 1, 2 * y + 1] >> s & 0xFF);
                Assert.True((kept[x, y] >> s & 0xFF) == (sum + 2) / 4, $"pixel {x},{y}");
            }
        }
        using var spaceKept = bakery.Take(space)!;
        Assert.Equal((space.Width * 2, space.Height * 2), (spaceKept.Width, spaceKept.Height));
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("ERROR", StringComparison.Ordinal));
    }

    /// <summary>
    /// Told a window of 1280 x 720, the bakery keeps a lane (kept at native size) and a track space
    /// (kept at twice its size) at two thirds of that, each the painted picture averaged down.
    /// </summary>
    [Fact]
    public unsafe void ASmallerWindowKeepsSpritesAtItsScale()
    {
        GameAssets.RegisterAll();
        var log = new MemoryLog();
        var bakery = new SpriteBakery(Task.Run(() => FontSet.Atlases.Build(FontLocator.Find())), log, Task.FromResult(false), Task.FromResult(1280 / 1920f));
        foreach (var (id, scale) in new[] { ("lane_red", 1), ("track_space", 2) })
        {
            Assert.True(SpriteLibrary.TryGet(id, out var def));
            using var painted = bakery.Paint(def)!;
            using var expected = painted.Resized((int)MathF.Round(def.Width * scale * 2 / 3f), (int)MathF.Round(def.Height * scale * 2 / 3f));
            using var kept = bakery.Take(def)!;
            Assert.Equal((expected.Width, expected.Height), (kept.Width, kept.Height));
            Assert.True(new ReadOnlySpan<uint>(expected.Pixels, expected.Width * expected.Height).SequenceEqual(new ReadOnlySpan<uint>(kept.Pixels, kept.Width * kept.Height)), id);
        }
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("ERROR", StringComparison.Ordinal));
    }
}
