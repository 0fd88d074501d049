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
}
