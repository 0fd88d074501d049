using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Furlong.Desktop.Rendering;

/// <summary>
/// One font atlas at one pixel size on the graphics card (premultiplied, like everything drawn), and
/// the advance of every glyph, for laying text out exactly as Raylib draws it.
/// </summary>
public sealed unsafe class FontFace : IGlyphMetrics, IDisposable
{
    private readonly GlyphAdvances _advances;
    private readonly bool _owned;
    private bool _ownTexture;
    private FontAtlas? _source;

    public Font Font;
    public float BaseSize { get; }

    private FontFace(Font font, bool owned, bool ownTexture = true)
    {
        Font = font;
        _owned = owned;
        _ownTexture = ownTexture;
        BaseSize = font.BaseSize;
        _advances = new GlyphAdvances(font.Glyphs, font.Recs, font.GlyphCount, font.BaseSize);
    }

    /// <summary>The face of a rasterised font, its glyphs copied into the sprite atlas when there is room.</summary>
    public static FontFace FromAtlas(FontAtlas atlas, SpriteAtlas? sprites = null)
    {
        var font = atlas.Upload(sprites, out bool ownTexture);
        return new FontFace(font, owned: true, ownTexture) { _source = atlas };
    }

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

    /// <summary>Whether these glyphs were rasterised from that atlas.</summary>
    public bool CameFrom(FontAtlas atlas) => _source == atlas;

    /// <summary>Moves the glyphs from a texture of their own into the atlas once it opens.</summary>
    public void MoveInto(SpriteAtlas atlas)
    {
        if (_source is null || !_ownTexture || !_source.MoveInto(atlas, ref Font)) return;
        _ownTexture = false;
    }

    /// <summary>After the sprite atlas was emptied to be filled anew: the glyphs it held go in again.</summary>
    public void Replace(SpriteAtlas atlas)
    {
        if (_source is null || _ownTexture) return;
        if (!_source.Replace(atlas, ref Font)) throw new InvalidOperationException("no room for the glyphs in the emptied atlas");
    }

    public float Advance(int codepoint) => _advances.Advance(codepoint);

    public void Dispose()
    {
        if (Font.Texture.Id == 0) return;
        if (_owned && _ownTexture) UnloadFont(Font);
        else if (_owned)
        {
            // The texture is a page of the sprite atlas, which frees it.
            UnloadFontData(Font.Glyphs, Font.GlyphCount);
            MemFree(Font.Recs);
        }
        else UnloadTexture(Font.Texture);   // the built-in font's glyphs belong to Raylib
        Font = default;
    }
}
