using Raylib_cs;

namespace Furlong.Desktop.Rendering;

/// <summary>
/// The advance of every glyph of a font at its base size, read from Raylib's glyph data. It needs no
/// window, so the same measures lay text out on screen and in tests that check layouts headless.
/// </summary>
public sealed unsafe class GlyphAdvances : IGlyphMetrics
{
    private readonly float[] _latin = new float[0x250];
    private readonly Dictionary<int, float> _other = [];
    private readonly float _fallback;

    public float BaseSize { get; }

    public GlyphAdvances(GlyphInfo* glyphs, Rectangle* recs, int count, float baseSize)
    {
        BaseSize = baseSize;
        for (int i = 0; i < count; i++)
        {
            var glyph = glyphs[i];
            float advance = glyph.AdvanceX != 0 || recs == null ? glyph.AdvanceX : recs[i].Width + glyph.OffsetX;
            if (glyph.Value >= 0 && glyph.Value < _latin.Length) _latin[glyph.Value] = advance;
            else _other[glyph.Value] = advance;
        }
        // Raylib draws a missing glyph as '?'.
        _fallback = _latin['?'];
    }

    public static GlyphAdvances Of(FontAtlas atlas) => new(atlas.Glyphs, atlas.Recs, atlas.Count, atlas.BaseSize);

    public float Advance(int codepoint)
    {
        float a = codepoint >= 0 && codepoint < _latin.Length ? _latin[codepoint] : _other.GetValueOrDefault(codepoint);
        return a != 0 || codepoint == 0 ? a : _fallback;
    }
}
