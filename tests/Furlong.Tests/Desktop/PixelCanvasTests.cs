using Furlong.Desktop.Rendering.Software;
using Furlong.Engine.Art;

namespace Furlong.Tests.Desktop;

/// <summary>Sprites kept smaller than painted: every pixel the mean of the area it covers, and no more pixels than the window shows.</summary>
public unsafe class PixelCanvasTests
{
    private static PixelCanvas Filled(int width, int height, Func<int, int, uint> pixel)
    {
        var canvas = new PixelCanvas(width, height);
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
            canvas.Pixels[y * width + x] = pixel(x, y);
        return canvas;
    }

    private static uint Grey(int level, int alpha = 255) => (uint)(level | level << 8 | level << 16 | alpha << 24);

    /// <summary>
    /// Three pixels into two: each new pixel covers one and a half old ones, the middle one shared
    /// half and half, so a ramp 0, 90, 180 becomes 30 and 150 (alpha weighed the same way).
    /// </summary>
    [Fact]
    public void APartlyCoveredPixelCountsByHowMuchOfItIsCovered()
    {
        using var ramp = Filled(3, 1, (x, _) => Grey(x * 90, x * 90));
        using var two = ramp.Resized(2, 1);
        Assert.Equal((2, 1), (two.Width, two.Height));
        Assert.Equal(Grey(30, 30), two[0, 0]);
        Assert.Equal(Grey(150, 150), two[1, 0]);
    }

    /// <summary>
    /// A flat colour stays that colour at any smaller size (no fringe at the edges, no rounding
    /// drift), and a picture of stripes keeps its mean: what a sprite kept for a smaller window must do.
    /// </summary>
    [Theory]
    [InlineData(6, 4, 4, 3)]
    [InlineData(300, 200, 200, 133)]
    [InlineData(1920, 1080, 1280, 720)]
    [InlineData(7, 5, 1, 1)]
    public void AFlatColourStaysFlatAndStripesKeepTheirMean(int width, int height, int toWidth, int toHeight)
    {
        uint colour = 0xC8506432;
        using var flat = Filled(width, height, (_, _) => colour);
        using var smaller = flat.Resized(toWidth, toHeight);
        Assert.Equal((toWidth, toHeight), (smaller.Width, smaller.Height));
        for (int y = 0; y < toHeight; y++)
        for (int x = 0; x < toWidth; x++)
            Assert.Equal(colour, smaller[x, y]);

        using var stripes = Filled(width, height, (x, _) => x % 2 == 0 ? Grey(255) : Grey(0, 0));
        using var striped = stripes.Resized(toWidth, toHeight);
        double before = 0, after = 0;
        for (int x = 0; x < width; x++) before += stripes[x, 0] >> 24;
        for (int x = 0; x < toWidth; x++) after += striped[x, 0] >> 24;
        Assert.InRange(after / toWidth, before / width - 1, before / width + 1);
    }

    /// <summary>Halving by the general resampler is exactly the 2 x 2 mean the canvas's own size keeps.</summary>
    [Fact]
    public void ResizingToHalfIsHalving()
    {
        var random = new Random(3);
        using var picture = Filled(40, 26, (_, _) => (uint)random.Next());
        using var resized = picture.Resized(20, 13);
        using var halved = picture.Halved();
        Assert.True(new ReadOnlySpan<uint>(resized.Pixels, 20 * 13).SequenceEqual(new ReadOnlySpan<uint>(halved.Pixels, 20 * 13)));
    }

    private static readonly SpriteDefinition Card = new("card", 180, 250, _ => { }, "cards");
    private static readonly SpriteDefinition Background = new("bg", 1920, 1080, _ => { }, "backgrounds");

    public static TheoryData<string, int, float, int, int> KeptSizes => new()
    {
        // A window of the canvas's size keeps what the canvas's size keeps.
        { "card", 2, 1f, 360, 500 },
        { "card", 1, 1f, 180, 250 },
        // 1280 x 720 keeps two thirds of each side.
        { "card", 2, 1280 / 1920f, 240, 333 },
        { "card", 1, 1280 / 1920f, 120, 167 },
        { "bg", 1, 1280 / 1920f, 1280, 720 },
        // Larger windows never keep more than was painted.
        { "card", 1, 2f, 360, 500 },
        { "card", 2, 1.5f, 360, 500 },
        { "bg", 1, 2f, 1920, 1080 },
    };

    [Theory]
    [MemberData(nameof(KeptSizes))]
    public void ASpriteIsKeptAtItsScaleTimesTheWindowsNoMoreThanPainted(string sprite, int keptScale, float windowScale, int width, int height)
    {
        var def = sprite == "card" ? Card : Background;
        Assert.Equal((width, height), SpriteBakery.KeptSize(def, keptScale, windowScale));
    }
}
