using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Furlong.Desktop.Rendering;

/// <summary>
/// Pages of ordinary textures that every baked sprite and every font atlas is copied into, so a
/// frame draws from a handful of textures instead of one per picture (each switch ends a batch).
/// Page 0 also holds a patch of white that shapes are drawn with, so panels share the page too.
/// Pictures are packed by a <see cref="SkylinePacker"/>; each sprite's edge pixels are repeated
/// around it, so bilinear filtering at its border reads what it would read from a texture of its own.
/// A page is as large as a race needs: the driver keeps every page's pixels in memory, used or not.
/// </summary>
public sealed unsafe class SpriteAtlas : IDisposable
{
    /// <summary>The first page is at most this tall; later pages are <see cref="LaterPageHeight"/>.</summary>
    public const int PageWidth = 4096, PageHeight = 2048;

    /// <summary>
    /// Rows of the first page a race fills: its glyphs (the two small atlases, and the large bold
    /// one its number is drawn from in a window of the canvas's size) do not shrink with the
    /// window, its sprites with the square of the window's scale. Fitted to what a race fills,
    /// measured: 1354 rows at 1920 x 1080, 688 at 1280 x 720.
    /// </summary>
    private const int RaceSpriteRows = 1200, RaceGlyphRows = 155;

    /// <summary>Room over what a race fills, a few per cent: a row of pages (128 rows) is 2 MB the driver keeps whether used or not.</summary>
    private const float RaceRoom = 1.03f;

    /// <summary>
    /// The first page's height: as many rows as a race fills with the window at that scale (and a
    /// little room), in steps of 128 rows: 768 at 1280 x 720, where every screen fills 700 or fewer.
    /// </summary>
    public static int FirstPageHeightFor(float windowScale)
    {
        float s = Math.Max(windowScale, 0);
        float rows = RaceRoom * (RaceGlyphRows + RaceSpriteRows * s * s);
        return Math.Clamp((int)MathF.Ceiling(rows / 128) * 128, MinPageHeight, PageHeight);
    }

    /// <summary>The first page is at least this tall, whatever the window: the small fonts and a menu's pictures fill some 400 rows.</summary>
    private const int MinPageHeight = 512;

    /// <summary>The first page's height, <see cref="PageHeight"/> unless sized for a smaller window before it is made.</summary>
    public int FirstPageHeight { get; private set; } = PageHeight;

    /// <summary>The window's scale (pixels per canvas unit) the first page is sized for.</summary>
    public float WindowScale { get; private set; } = 1;

    /// <summary>Sizes the first page for a window of that scale (pixels per canvas unit), if it is not made yet.</summary>
    public void SizeFor(float windowScale)
    {
        if (_pages.Count > 0) return;
        WindowScale = windowScale;
        FirstPageHeight = FirstPageHeightFor(windowScale);
    }

    /// <summary>Pages after the first are half as tall: what later scenes add to a full page comes in steps of 16 MB, not 32.</summary>
    public const int LaterPageHeight = 1024;

    /// <summary>Pixels repeated around a sprite.</summary>
    public const int Gutter = 2;

    private sealed class Page(int height)
    {
        public Texture2D Texture;
        public SkylinePacker Room = new(PageWidth, height);
    }

    private readonly List<Page> _pages = [];

    /// <summary>
    /// An atlas made closed takes nothing until <see cref="Open"/>: making a page (64 MB the driver
    /// clears) costs some 30 ms, so the first screen is drawn from textures of its own and moved in
    /// after it is shown.
    /// </summary>
    public SpriteAtlas(bool closed = false) => IsOpen = !closed;

    public bool IsOpen { get; private set; }

    /// <summary>Opens a closed atlas; the white patch goes in after whatever the caller moves in first.</summary>
    public void Open() => IsOpen = true;

    /// <summary>The region of page 0 that is pure white (premultiplied, opaque): what shapes are drawn with.</summary>
    public Rectangle White { get; private set; }

    public int Pages => _pages.Count;

    /// <summary>"2 pages (4096 x 2048, then 4096 x 1024), the last filled to row 1234".</summary>
    public string Describe() => _pages.Count == 0 ? "no pages" : $"{_pages.Count} pages ({PageWidth} x {FirstPageHeight}, then {PageWidth} x {LaterPageHeight}), the last filled to row {_pages[^1].Room.Used}";

    /// <summary>What the pages take in the driver's memory.</summary>
    public long Bytes => _pages.Sum(p => (long)p.Room.Width * p.Room.Height * 4);

    public Texture2D FirstPage => _pages.Count > 0 ? _pages[0].Texture : default;

    /// <summary>
    /// Puts the white patch in and draws every shape from it from now on (after the fonts, which take
    /// the top of page 0).
    /// </summary>
    public bool Start()
    {
        if (White.Width > 0) return true;
        const int patch = 4;
        var white = stackalloc uint[patch * patch];
        for (int i = 0; i < patch * patch; i++) white[i] = 0xFFFFFFFF;
        if (!Place(patch, patch, newPage: true, out var page, out var at)) return false;
        UpdateTextureRec(page.Texture, at, white);
        White = new Rectangle(at.X + 1, at.Y + 1, patch - 2, patch - 2);
        SetShapesTexture(page.Texture, White);
        return true;
    }

    /// <summary>Keeps room for a picture to be written later with <see cref="Write"/>; false when there is none.</summary>
    public bool TryReserve(int width, int height, out Texture2D texture, out Rectangle at)
    {
        texture = default;
        if (!Place(width, height, newPage: true, out var page, out at)) return false;
        texture = page.Texture;
        return true;
    }

    /// <summary>Writes premultiplied RGBA pixels (rows top-down) into room kept with <see cref="TryReserve"/>.</summary>
    public static void Write(Texture2D page, Rectangle at, uint* pixels) => UpdateTextureRec(page, at, pixels);

    /// <summary>
    /// Copies premultiplied RGBA pixels (rows top-down) into a page. False when the picture is larger
    /// than a page or no page can be made (or, without <paramref name="newPage"/>, the pages made so
    /// far have no room); the caller keeps a texture of its own then.
    /// </summary>
    /// <param name="gutter">Repeat the edge pixels this far around (font atlases carry their own transparent padding).</param>
    public bool TryAdd(uint* pixels, int width, int height, int gutter, out Texture2D texture, out Rectangle source, bool newPage = true)
    {
        texture = default;
        source = default;
        if (!Place(width + 2 * gutter, height + 2 * gutter, newPage, out var page, out var at)) return false;
        texture = page.Texture;
        source = new Rectangle(at.X + gutter, at.Y + gutter, width, height);
        WriteOver(texture, source, pixels, gutter);
        return true;
    }

    /// <summary>
    /// Writes a picture of the size of <paramref name="source"/> over the place a picture of that size
    /// was added at (its edge pixels repeated around it as <see cref="TryAdd"/> does): the place is
    /// another picture's from now on.
    /// </summary>
    public static void WriteOver(Texture2D page, Rectangle source, uint* pixels, int gutter)
    {
        int width = (int)source.Width, height = (int)source.Height;
        int w = width + 2 * gutter, h = height + 2 * gutter;
        var at = new Rectangle(source.X - gutter, source.Y - gutter, w, h);
        var padded = gutter == 0 ? pixels : (uint*)NativeMemory.Alloc((nuint)(w * h * 4));
        try
        {
            if (gutter > 0)
            {
                for (int y = 0; y < h; y++)
                {
                    uint* src = pixels + Math.Clamp(y - gutter, 0, height - 1) * width;
                    uint* dst = padded + y * w;
                    for (int x = 0; x < w; x++) dst[x] = src[Math.Clamp(x - gutter, 0, width - 1)];
                }
            }
            UpdateTextureRec(page, at, padded);
        }
        finally
        {
            if (gutter > 0) NativeMemory.Free(padded);
        }
    }

    /// <summary>Finds room for a w x h block: on a page made so far, or (when <paramref name="newPage"/>) on a new page.</summary>
    private bool Place(int w, int h, bool newPage, out Page page, out Rectangle at)
    {
        page = null!;
        at = default;
        if (!IsOpen || w > PageWidth || h > (_pages.Count == 0 ? FirstPageHeight : Math.Max(_pages[0].Room.Height, LaterPageHeight))) return false;
        int x, y;
        foreach (var p in _pages)
        {
            if (p.Room.TryPlace(w, h, out x, out y))
            {
                at = new Rectangle(x, y, w, h);
                page = p;
                return true;
            }
        }
        if (!newPage || (_pages.Count > 0 && h > LaterPageHeight)) return false;
        var fresh = NewPage(_pages.Count == 0 ? FirstPageHeight : LaterPageHeight);
        if (fresh is null || !fresh.Room.TryPlace(w, h, out x, out y)) return false;
        at = new Rectangle(x, y, w, h);
        page = fresh;
        return true;
    }

    private Page? NewPage(int height)
    {
        // Its pixels are left as the driver gives them: every pixel ever sampled is written first.
        var texture = RenderTarget.BlankTexture(PageWidth, height);
        if (texture.Id == 0) return null;
        SetTextureFilter(texture, TextureFilter.Bilinear);
        var page = new Page(height) { Texture = texture };
        _pages.Add(page);
        return page;
    }

    /// <summary>
    /// Frees every page, to be filled anew (for a larger window: sprites kept finer): the first page
    /// made next is sized for that scale. Fonts and the white patch go in again first
    /// (<see cref="FontSet.Replace"/>, <see cref="Start"/>).
    /// </summary>
    public void Empty(float windowScale)
    {
        Dispose();
        White = default;
        SizeFor(windowScale);
    }

    /// <summary>
    /// Empties every page where it is, to be filled by the next screen's pictures: the textures are
    /// kept, so none is made beside one the driver still holds. Fonts and the white patch go in
    /// again first (<see cref="FontSet.Replace"/>, <see cref="Start"/>); what was drawn from the
    /// pages before must be forgotten.
    /// </summary>
    public void ClearInPlace()
    {
        foreach (var p in _pages) p.Room = new SkylinePacker(PageWidth, p.Room.Height);
        White = default;
    }

    /// <summary>Frees the pages after the first that hold nothing (after <see cref="ClearInPlace"/>, once the screen's pictures are in); how many were freed.</summary>
    public int FreeEmptyPages()
    {
        int freed = 0;
        for (int i = _pages.Count - 1; i >= 1 && _pages[i].Room.Used == 0; i--, freed++)
        {
            UnloadTexture(_pages[i].Texture);
            _pages.RemoveAt(i);
        }
        return freed;
    }

    public void Dispose()
    {
        foreach (var p in _pages) UnloadTexture(p.Texture);
        _pages.Clear();
    }
}
