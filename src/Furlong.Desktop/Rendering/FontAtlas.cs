using Furlong.Desktop.Rendering.Software;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Furlong.Desktop.Rendering;

/// <summary>
/// A font rasterised into an atlas in memory, ready to upload: glyph data as Raylib keeps it and the
/// atlas's coverage, one byte a pixel (made premultiplied RGBA only for the moment of an upload).
/// Needs no window, so it is built while the window opens.
/// </summary>
public sealed unsafe class FontAtlas
{
    /// <summary>Pixels around each glyph in the atlas, as Raylib's own loader leaves them.</summary>
    private const int Padding = 4;

    public GlyphInfo* Glyphs;
    public Rectangle* Recs;
    public int Count;
    public int BaseSize;
    public int Width, Height;

    /// <summary>Whether the glyphs still wait to be uploaded (or, in a texture of their own, to move into the atlas).</summary>
    private bool _pending;
    public readonly string Path;

    /// <summary>The same glyphs for painting text into sprites in memory (kept after the upload).</summary>
    public SoftwareFont? InMemory { get; private set; }

    private FontAtlas(string path) => Path = path;

    /// <summary>Rasterises the glyphs of a TrueType file at a pixel size; null when the file cannot be read.</summary>
    public static FontAtlas? Build(string path, int pixelSize, int[] codepoints)
    {
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        var atlas = new FontAtlas(path) { BaseSize = pixelSize, Count = codepoints.Length };
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
        {
            atlas.Glyphs = LoadFontData(data, file.Length, pixelSize, cps, codepoints.Length, FontType.Default);
        }
        if (atlas.Glyphs == null) return null;
        // Packed on a skyline the glyphs take some two thirds of the rows they take in rows of the
        // font's height; should one not fit that way, the rows are the fallback.
        Image image = default;
        Rectangle* recs = null;
        foreach (int packMethod in (ReadOnlySpan<int>)[SkylinePacking, RowPacking])
        {
            if (image.Data != null) UnloadImage(image);
            if (recs != null) MemFree(recs);
            recs = null;
            image = GenImageFontAtlas(atlas.Glyphs, &recs, codepoints.Length, pixelSize, Padding, packMethod);
            if (image.Data == null || AllInside(recs, codepoints.Length, image.Width, image.Height)) break;
        }
        atlas.Recs = recs;
        if (image.Data == null)
        {
            atlas.Release();
            return null;
        }
        // Each glyph's own picture is in the atlas now; text is drawn and measured from the atlas.
        for (int i = 0; i < codepoints.Length; i++)
        {
            UnloadImage(atlas.Glyphs[i].Image);
            atlas.Glyphs[i].Image = default;
        }
        atlas.Width = image.Width;
        // Raylib's atlas is a power of two tall; only the rows down to the lowest glyph are kept.
        float used = 0;
        for (int i = 0; i < codepoints.Length; i++) used = MathF.Max(used, recs[i].Y + recs[i].Height);
        atlas.Height = Math.Clamp((int)MathF.Ceiling(used) + Padding, 1, image.Height);
        atlas.InMemory = new SoftwareFont(atlas.Glyphs, recs, codepoints.Length, pixelSize, Padding,
            SoftwareFont.Coverage(image, atlas.Height), atlas.Width, atlas.Height);
        atlas._pending = true;
        UnloadImage(image);
        return atlas;
    }

    /// <summary>Raylib's packers: its skyline (stb_rect_pack) and rows of the font's height.</summary>
    private const int SkylinePacking = 1, RowPacking = 0;

    /// <summary>Whether every glyph was placed inside the image: Raylib's skyline leaves a glyph it found no room for far outside.</summary>
    private static bool AllInside(Rectangle* recs, int count, int width, int height)
    {
        for (int i = 0; i < count; i++)
            if (recs[i].X < 0 || recs[i].Y < 0 || recs[i].X + recs[i].Width > width || recs[i].Y + recs[i].Height > height) return false;
        return true;
    }

    /// <summary>
    /// Transparent pixels around the atlas wherever it is placed: packed tightly, a glyph's padding
    /// can end at the atlas's edge, and bilinear filtering reads a pixel beyond it (on a page, the
    /// picture next to it).
    /// </summary>
    private const int Margin = 1;

    /// <summary>The block the atlas takes with its margin.</summary>
    private int BlockWidth => Width + 2 * Margin;

    private int BlockHeight => Height + 2 * Margin;

    /// <summary>
    /// White glyphs with coverage as alpha as premultiplied RGBA (a, a, a, a) inside a transparent
    /// margin, the caller's to free: made for an upload only, so the atlases waiting for theirs hold
    /// a quarter of the memory.
    /// </summary>
    private uint* Premultiplied()
    {
        var alpha = InMemory!.Alpha;
        int w = BlockWidth;
        var pixels = (uint*)NativeMemory.AllocZeroed((nuint)(w * BlockHeight), 4);
        for (int y = 0; y < Height; y++)
        {
            uint* row = pixels + (y + Margin) * w + Margin;
            var from = alpha.Slice(y * Width, Width);
            for (int x = 0; x < Width; x++)
            {
                uint a = from[x];
                row[x] = a | a << 8 | a << 16 | a << 24;
            }
        }
        return pixels;
    }

    /// <summary>
    /// The premultiplied pixels made ahead, on the fonts' thread, for an atlas the first screen uploads
    /// (the window's thread then only copies them to the card); kept after an upload into a texture of
    /// its own until they move into the sprite atlas.
    /// </summary>
    private uint* _ready;

    /// <summary>Makes the pixels of the upload now (off the window's thread); they are freed once the glyphs are on the page.</summary>
    public void MakeReady()
    {
        if (_ready == null && InMemory is not null) _ready = Premultiplied();
    }

    /// <summary>The pixels made ahead, now the caller's, or new ones.</summary>
    private uint* TakePixels()
    {
        var pixels = _ready != null ? _ready : Premultiplied();
        _ready = null;
        return pixels;
    }

    /// <summary>
    /// Copies the glyphs into the sprite atlas (on the thread of the window), or into a texture of
    /// their own when the atlas has no room, and hands the glyph data to a Raylib font.
    /// <paramref name="ownTexture"/> tells whether the font's texture is its own.
    /// </summary>
    public Font Upload(SpriteAtlas? atlas, out bool ownTexture)
    {
        Texture2D texture = default;
        Rectangle at = default;
        var pixels = TakePixels();
        bool keepPixels = false;
        try
        {
            if (_reserved is { } room)
            {
                (texture, at) = room;
                SpriteAtlas.Write(texture, at, pixels);
                ownTexture = false;
            }
            else ownTexture = !(atlas is not null && atlas.TryAdd(pixels, BlockWidth, BlockHeight, 0, out texture, out at));
            if (!ownTexture) _placed = at;
            if (ownTexture)
            {
                var image = new Image { Data = pixels, Width = BlockWidth, Height = BlockHeight, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                texture = LoadTextureFromImage(image);
                SetTextureFilter(texture, TextureFilter.Bilinear);
                at = new Rectangle(0, 0, BlockWidth, BlockHeight);
                // Moved into the atlas once it opens, a moment after the first frame.
                keepPixels = atlas is { IsOpen: false };
            }
        }
        finally
        {
            if (keepPixels) _ready = pixels;
            else NativeMemory.Free(pixels);
        }
        for (int i = 0; i < Count; i++)
        {
            Recs[i].X += at.X + Margin;
            Recs[i].Y += at.Y + Margin;
        }
        // Glyphs in a texture of their own while the atlas is closed are moved in once it opens.
        if (ownTexture && atlas is { IsOpen: false }) _kept = true;
        else _pending = false;
        var font = new Font { BaseSize = BaseSize, GlyphCount = Count, GlyphPadding = Padding, Texture = texture, Recs = Recs, Glyphs = Glyphs };
        Glyphs = null;
        Recs = null;
        return font;
    }

    private (Texture2D Page, Rectangle At)? _reserved;
    private bool _kept;

    /// <summary>
    /// Moves the glyphs of an uploaded font from the texture of its own into the atlas (now open):
    /// the font then draws from the page. False when they stay where they are.
    /// </summary>
    public bool MoveInto(SpriteAtlas atlas, ref Font font)
    {
        if (!_kept || !_pending) return false;
        var pixels = TakePixels();
        Texture2D page;
        Rectangle at;
        try
        {
            if (!atlas.TryAdd(pixels, BlockWidth, BlockHeight, 0, out page, out at)) return false;
        }
        finally
        {
            NativeMemory.Free(pixels);
        }
        for (int i = 0; i < Count; i++)
        {
            font.Recs[i].X += at.X;
            font.Recs[i].Y += at.Y;
        }
        UnloadTexture(font.Texture);
        font.Texture = page;
        _pending = false;
        _kept = false;
        _placed = at;
        return true;
    }

    /// <summary>Where the glyphs lie in the sprite atlas, once they are there.</summary>
    private Rectangle? _placed;

    /// <summary>
    /// After the sprite atlas was emptied to be filled anew: glyphs it held are copied in again
    /// (from the coverage kept for painting) and the font draws from their new place; glyphs never
    /// uploaded keep room with <see cref="ReserveAgain"/>. False when they found no room.
    /// </summary>
    public bool Replace(SpriteAtlas atlas, ref Font font)
    {
        if (_placed is not { } old || InMemory is null) return true;
        var pixels = Premultiplied();
        try
        {
            if (!atlas.TryAdd(pixels, BlockWidth, BlockHeight, 0, out var page, out var at)) return false;
            for (int i = 0; i < Count; i++)
            {
                font.Recs[i].X += at.X - old.X;
                font.Recs[i].Y += at.Y - old.Y;
            }
            font.Texture = page;
            _placed = at;
            return true;
        }
        finally
        {
            NativeMemory.Free(pixels);
        }
    }

    /// <summary>Keeps this atlas's room in the sprite atlas now, so it lands there whenever it is uploaded.</summary>
    public void Reserve(SpriteAtlas atlas)
    {
        if (_reserved is null && _pending && atlas.TryReserve(BlockWidth, BlockHeight, out var page, out var at)) _reserved = (page, at);
    }

    /// <summary>After the sprite atlas was emptied: glyphs not uploaded yet keep room in it anew (the old room went with the old pages).</summary>
    public void ReserveAgain(SpriteAtlas atlas)
    {
        if (!_pending || _kept) return;
        _reserved = null;
        Reserve(atlas);
    }

    /// <summary>Frees what was never uploaded.</summary>
    public void Release()
    {
        _pending = false;
        if (_ready != null) NativeMemory.Free(_ready);
        _ready = null;
        if (Glyphs != null) UnloadFontData(Glyphs, Count);
        if (Recs != null) MemFree(Recs);
        Glyphs = null;
        Recs = null;
    }
}
