using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Furlong.Desktop.Rendering;

/// <summary>
/// One font atlas at one pixel size on the graphics card (premultiplied, like everything drawn), and
/// the advance of every glyph, for laying text out exactly as Raylib draws it.
/// </summary>
public sealed unsafe class FontFace : IGlyphMetrics, IDisposable
{
    private readonly float[] _latin = new float[0x250];
    private readonly Dictionary<int, float> _other = [];
    private readonly float _fallback;
    private readonly bool _owned;

    public Font Font;
    public float BaseSize { get; }

    private FontFace(Font font, bool owned)
    {
        Font = font;
        _owned = owned;
        BaseSize = font.BaseSize;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            float advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width + glyph.OffsetX;
            if (glyph.Value >= 0 && glyph.Value < _latin.Length) _latin[glyph.Value] = advance;
            else _other[glyph.Value] = advance;
        }
        // Raylib draws a missing glyph as '?'.
        _fallback = _latin['?'];
    }

    public static FontFace FromAtlas(FontAtlas atlas) => new(atlas.Upload(), owned: true);

    /// <summary>Raylib's built-in font, when the system has no usable one; its texture is copied premultiplied.</summary>
    public static FontFace Default()
    {
        var font = GetFontDefault();
        var image = LoadImageFromTexture(font.Texture);
        ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        ImageAlphaPremultiply(ref image);
        font.Texture = LoadTextureFromImage(image);
        UnloadImage(image);
        SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new FontFace(font, owned: false);
    }

    public float Advance(int codepoint)
    {
        float a = codepoint >= 0 && codepoint < _latin.Length ? _latin[codepoint] : _other.GetValueOrDefault(codepoint);
        return a != 0 || codepoint == 0 ? a : _fallback;
    }

    public void Dispose()
    {
        if (Font.Texture.Id == 0) return;
        if (_owned) UnloadFont(Font);
        else UnloadTexture(Font.Texture);   // the built-in font's glyphs belong to Raylib
        Font = default;
    }
}
