using Furlong.Desktop.Rendering;
using Furlong.Desktop.Rendering.Software;
using Furlong.Engine.Art;
using Furlong.Engine.Services;
using Furlong.Game.Art;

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
            int scale = SpriteBakery.Scale(def);
            Assert.Equal((def.Width * scale, def.Height * scale), (canvas.Width, canvas.Height));
        }
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("ERROR", StringComparison.Ordinal));
    }
}
