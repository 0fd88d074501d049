using Furlong.Desktop.Rendering;
using Raylib_cs;

namespace Furlong.Tests.Desktop;

/// <summary>A glyph's advance as text layout measures it: Latin ones, the rest (ellipsis, euro...), a codepoint given twice, and the fallback.</summary>
public unsafe class GlyphAdvancesTests
{
    [Theory]
    [InlineData('A', 10f)]
    [InlineData(0x2026, 13f)]   // given twice: the last one counts
    [InlineData(0x20AC, 9f)]
    [InlineData(0x1F40E, 15f)]
    [InlineData(0x00E9, 8f)]    // from its rectangle: no advance of its own
    [InlineData(0x2192, 7f)]    // not in the font: drawn as '?'
    [InlineData(0x0300, 7f)]
    [InlineData(0, 0f)]
    public void AGlyphAdvancesByItsOwnWidthOrByTheQuestionMarks(int codepoint, float advance)
    {
        (int Value, float Advance, float RecWidth)[] font =
            [(0x20AC, 9, 0), ('A', 10, 0), (0x2026, 12, 0), ('?', 7, 0), (0x1F40E, 15, 0), (0x2026, 13, 0), (0x00E9, 0, 8)];
        var glyphs = stackalloc GlyphInfo[font.Length];
        var recs = stackalloc Rectangle[font.Length];
        for (int i = 0; i < font.Length; i++)
        {
            glyphs[i] = new GlyphInfo { Value = font[i].Value, AdvanceX = (int)font[i].Advance };
            recs[i] = new Rectangle(0, 0, font[i].RecWidth, 10);
        }
        var advances = new GlyphAdvances(glyphs, recs, font.Length, 20);
        Assert.Equal(advance, advances.Advance(codepoint));
    }
}
