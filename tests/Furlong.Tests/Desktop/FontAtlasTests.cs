using Furlong.Desktop.Rendering;

namespace Furlong.Tests.Desktop;

public class FontAtlasTests
{
    [Fact]
    public unsafe void TheSystemFontAtlasHoldsEveryGlyphOfTheSpanishTexts()
    {
        var files = FontLocator.Find();
        if (files.Regular is null) return;   // no system font: the game uses the built-in one
        var atlas = FontAtlas.Build(files.Regular, FontSet.SmallSize, FontSet.Codepoints());
        Assert.NotNull(atlas);
        try
        {
            var glyphs = new Dictionary<int, float>();
            for (int i = 0; i < atlas.Count; i++) glyphs[atlas.Glyphs[i].Value] = atlas.Glyphs[i].AdvanceX;
            foreach (char c in "áéíóúüñÁÉÍÓÚÜÑ¿¡ºª€…")
                Assert.True(glyphs.GetValueOrDefault(c) > 0, $"no glyph for {c}");
            Assert.True(atlas.Width * atlas.Height > 0);
        }
        finally
        {
            atlas.Release();
        }
    }

    /// <summary>
    /// Packed tightly, every glyph still lies inside the atlas with its padding clear of the edges
    /// and of every other glyph's padding: text drawn from it reads no neighbour's pixels.
    /// </summary>
    [Theory]
    [InlineData(false, FontSet.SmallSize)]
    [InlineData(false, FontSet.LargeSize)]
    [InlineData(true, FontSet.SmallSize)]
    [InlineData(true, FontSet.LargeSize)]
    public unsafe void GlyphsKeepTheirPaddingInsideTheAtlasAndApart(bool bold, int size)
    {
        var files = FontLocator.Find();
        string? path = bold ? files.Bold : files.Regular;
        if (path is null) return;   // no system font: the game uses the built-in one
        var atlas = FontAtlas.Build(path, size, FontSet.Codepoints());
        Assert.NotNull(atlas);
        try
        {
            const int padding = 4;
            var boxes = new List<(float X, float Y, float R, float B)>();
            for (int i = 0; i < atlas.Count; i++)
            {
                var r = atlas.Recs[i];
                if (r.Width <= 0 || r.Height <= 0) continue;
                var box = (X: r.X - padding, Y: r.Y - padding, R: r.X + r.Width + padding, B: r.Y + r.Height + padding);
                Assert.True(box.X >= 0 && box.Y >= 0 && box.R <= atlas.Width && box.B <= atlas.Height, $"glyph {i} at {r.X},{r.Y} leaves the {atlas.Width} x {atlas.Height} atlas");
                foreach (var other in boxes)
                    Assert.False(box.X < other.R && other.X < box.R && box.Y < other.B && other.Y < box.B, $"glyph {i} at {r.X},{r.Y} overlaps another's padding");
                boxes.Add(box);
            }
            Assert.True(boxes.Count > 150);
        }
        finally
        {
            atlas.Release();
        }
    }
}
