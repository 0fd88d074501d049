using Furlong.Desktop.Hosting;
using Furlong.Desktop.Rendering;
using Furlong.Desktop.Rendering.Software;
using Furlong.Engine.Art;
using Furlong.Engine.Services;
using Furlong.Game.Art;
using Raylib_cs;
using Furlong.Tests.Screens;
using Xunit.Abstractions;
using Furlong.Game.Scenes;

namespace Furlong.Tests.Desktop;

/// <summary>Sprites painted in memory, away from the window, are the pictures the graphics card draws with Raylib's shapes.</summary>
[Trait("Category", "Window")]
[Collection(nameof(AloneOnTheDisplay))]
public class SoftwarePainterWindowTests(ITestOutputHelper output)
{
    /// <summary>
    /// Every sprite of the library, baked both ways at its baked size: within a shade everywhere but
    /// a few pixels (a corner on a pixel's centre may round to the other side, glyphs are filtered
    /// with other rounding), never another shape or colour.
    /// </summary>
    [WindowFact]
    public unsafe void EverySpritePaintedInMemoryIsThePictureRaylibDraws()
    {
        GameAssets.RegisterAll();
        Assert.True(DesktopWindow.Open(320, 180, hidden: true), "the window did not open");
        try
        {
            var log = new MemoryLog();
            var atlases = FontSet.Atlases.Build(FontLocator.Find());
            using var atlas = new SpriteAtlas();
            using var fonts = new FontSet(atlases, atlas, log);
            atlas.Start();
            var card = new RaylibSpriteBaker(fonts, atlas);
            var bakery = new SpriteBakery(Task.FromResult(atlases), log);
            var faults = new List<string>();
            foreach (var def in SpriteLibrary.All)
            {
                var image = card.Render(def);
                using var canvas = bakery.Paint(def);
                try
                {
                    Assert.True(image.Data != null && canvas is not null, $"{def.Id} was not baked");
                    Assert.Equal((image.Width, image.Height), (canvas.Width, canvas.Height));
                    var (off, worst) = Compare((uint*)image.Data, canvas.Pixels, canvas.Width * canvas.Height, tolerance: 24);
                    double share = (double)off / (canvas.Width * canvas.Height);
                    output.WriteLine($"{def.Id} {canvas.Width}x{canvas.Height}: {off} pixels off by more than 24 ({share:P3}), worst {worst}");
                    if (off > 4 + canvas.Width * canvas.Height / 10000) faults.Add($"{def.Id}: {off} pixels ({share:P3}) off by more than 24 levels, worst {worst}");
                }
                finally
                {
                    Raylib.UnloadImage(image);
                }
            }
            Assert.True(faults.Count == 0, string.Join("\n", faults));
            Assert.DoesNotContain(log.Lines, l => l.StartsWith("ERROR", StringComparison.Ordinal));
        }
        finally
        {
            DesktopWindow.Close();
        }
    }

    private static unsafe (long Off, int Worst) Compare(uint* a, uint* b, int pixels, int tolerance)
    {
        long off = 0;
        int worst = 0;
        for (int i = 0; i < pixels; i++)
        {
            int d = 0;
            for (int s = 0; s < 32; s += 8) d = Math.Max(d, Math.Abs((int)(a[i] >> s & 0xFF) - (int)(b[i] >> s & 0xFF)));
            worst = Math.Max(worst, d);
            if (d > tolerance) off++;
        }
        return (off, worst);
    }
}
