using Furlong.Desktop.Rendering;

namespace Furlong.Tests.Desktop;

/// <summary>The atlas's packer puts each picture where it fits lowest, never over another and never off the page.</summary>
public class SkylinePackerTests
{
    /// <summary>
    /// Blocks of many sizes in a seeded order, as sprites and glyph atlases come: each placed one lies
    /// on the page and overlaps none placed before, and the page is refused only once it is nearly full.
    /// </summary>
    [Fact]
    public void BlocksOfManySizesNeverOverlapAndFillThePage()
    {
        var random = new Random(7);
        var packer = new SkylinePacker(512, 256);
        var placed = new List<(int X, int Y, int W, int H)>();
        long area = 0;
        for (int i = 0; i < 400; i++)
        {
            int w = random.Next(4, 120), h = random.Next(4, 90);
            if (!packer.TryPlace(w, h, out int x, out int y)) continue;
            Assert.InRange(x, 0, 512 - w);
            Assert.InRange(y, 0, 256 - h);
            foreach (var p in placed)
                Assert.False(x < p.X + p.W && p.X < x + w && y < p.Y + p.H && p.Y < y + h, $"{w}x{h} at {x},{y} overlaps {p}");
            placed.Add((x, y, w, h));
            area += (long)w * h;
        }
        Assert.True(area > 512 * 256 * 0.75, $"only {area} of {512 * 256} pixels were filled");
    }

    /// <summary>
    /// A tall picture and then short ones: the short ones fill the room beside the tall one before
    /// anything goes below it (on shelves each row would be as tall as the tall picture).
    /// </summary>
    [Fact]
    public void ShortBlocksFillTheRoomBesideATallOne()
    {
        var packer = new SkylinePacker(100, 200);
        Assert.True(packer.TryPlace(60, 80, out _, out _));
        for (int i = 0; i < 4; i++)
        {
            Assert.True(packer.TryPlace(40, 20, out int x, out int y));
            Assert.Equal((60, 20 * i), (x, y));
        }
        Assert.Equal(80, packer.Used);
        Assert.True(packer.TryPlace(100, 10, out int bx, out int by));
        Assert.Equal((0, 80), (bx, by));
    }

    [Theory]
    [InlineData(101, 10)]
    [InlineData(10, 201)]
    [InlineData(0, 10)]
    [InlineData(10, 0)]
    public void ABlockThatCannotFitIsRefused(int w, int h)
    {
        var packer = new SkylinePacker(100, 200);
        Assert.False(packer.TryPlace(w, h, out _, out _));
        Assert.True(packer.TryPlace(100, 200, out _, out _));
        Assert.False(packer.TryPlace(1, 1, out _, out _));
    }
}
