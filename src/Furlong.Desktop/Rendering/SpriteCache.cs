using Furlong.Desktop.Rendering.Software;
using Furlong.Engine.Art;
using Furlong.Engine.Services;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Furlong.Desktop.Rendering;

/// <summary>
/// A sprite made into pixels once: a region of an atlas page (or, when larger than a page, an ordinary
/// texture of its own), upright. <see cref="Own"/> tells the texture belongs to this sprite alone.
/// </summary>
public readonly record struct BakedSprite(Texture2D Texture, Rectangle Source, int Width, int Height, bool Own);

/// <summary>
/// The baked sprites on the graphics card. Each is painted in memory by the <see cref="SpriteBakery"/>
/// (on other threads: a scene's sprites as it loads, the first screen's while the window opens) and
/// copied into the atlas here, or into an ordinary texture of its own when it is as large as the
/// screen. One that a scene only names later is waited for before the frame that first shows it.
/// </summary>
public sealed unsafe class SpriteCache : IDisposable
{
    /// <summary>Baked sprites of more pixels than this keep a texture of their own instead of a place in the atlas.</summary>
    private const long OwnTextureArea = 1024 * 1024;

    private readonly Dictionary<string, BakedSprite> _sprites = new(StringComparer.Ordinal);
    private readonly SpriteBakery _bakery;
    private readonly SpriteAtlas _atlas;
    private readonly ILog _log;

    public SpriteCache(SpriteBakery bakery, SpriteAtlas atlas, ILog log)
    {
        _bakery = bakery;
        _atlas = atlas;
        _log = log;
    }

    public int Count => _sprites.Count;

    private readonly SpritePlaces _places = new();

    /// <summary>Places on the atlas given to another sprite so far (its sprite, shown again, is baked anew).</summary>
    public int PlacesReused => _places.Reused;

    private uint _forgotten;

    /// <summary>
    /// Changes whenever a place on the atlas may hold another picture than before (a place given to
    /// another sprite, every sprite forgotten and the pages filled anew): the same texture and source
    /// drawn before and after it are not the same picture.
    /// </summary>
    public ulong Generation => (ulong)_forgotten << 32 | (uint)_places.Reused;

    /// <summary>A new frame begins: what its walks ask for counts as drawn in it.</summary>
    public void BeginFrame() => _places.NextFrame();

    /// <summary>The sprites drawn from textures of their own, and the bytes of those textures.</summary>
    public (int Count, long Bytes) OwnTextures()
    {
        int count = 0;
        long bytes = 0;
        foreach (var s in _sprites.Values)
        {
            if (!s.Own) continue;
            count++;
            bytes += (long)s.Texture.Width * s.Texture.Height * 4;
        }
        return (count, bytes);
    }

    public SpriteBakery Bakery => _bakery;

    private readonly List<SpriteDefinition> _wanted = [];
    private readonly HashSet<string> _failed = new(StringComparer.Ordinal);

    /// <summary>The baked sprite, or false; asked for while a frame is walked, it counts as drawn in that frame.</summary>
    public bool TryGet(string id, out BakedSprite sprite)
    {
        if (!_sprites.TryGetValue(id, out sprite)) return false;
        if (!sprite.Own) _places.Drawn(id);
        return true;
    }

    /// <summary>Whether the sprite is baked (not counted as drawn).</summary>
    public bool Has(string id) => _sprites.ContainsKey(id);

    /// <summary>
    /// The baked sprite, or false. A sprite of the library not baked yet is noted (and its baking
    /// begun), and taken by <see cref="BakeWanted"/> before the frame is drawn; <paramref name="pending"/> tells it is coming.
    /// </summary>
    public bool TryGetOrWant(string id, out BakedSprite sprite, out bool pending)
    {
        pending = false;
        if (TryGet(id, out sprite)) return true;
        if (_failed.Contains(id) || !SpriteLibrary.TryGet(id, out var def)) return false;
        pending = true;
        if (!_wanted.Contains(def))
        {
            _wanted.Add(def);
            _bakery.Start(def);
        }
        return false;
    }

    public bool HasWanted => _wanted.Count > 0;

    /// <summary>Uploads the sprites asked for since the last call, waiting for those still being painted (outside any drawing).</summary>
    public void BakeWanted()
    {
        // The tallest first: the atlas's skyline packs pictures far tighter so.
        if (_wanted.Count > 1) _wanted.Sort(SpriteBakery.TallestFirst);
        foreach (var def in _wanted) Bake(def);
        _wanted.Clear();
    }

    /// <summary>Paints (or waits for) the sprite and copies it to the graphics card.</summary>
    public void Bake(SpriteDefinition def)
    {
        var canvas = _bakery.Take(def);
        if (canvas is null)
        {
            _failed.Add(def.Id);
            return;
        }
        bool keep = false;
        try
        {
            keep = Upload(def, canvas);
        }
        finally
        {
            if (!keep) canvas.Dispose();
        }
    }

    /// <summary>Sprites drawn from textures of their own while the atlas is closed, with their pixels to move in.</summary>
    private readonly Dictionary<string, PixelCanvas> _toMove = new(StringComparer.Ordinal);

    /// <summary>Copies the pixels to the card; true when they are kept to move into the atlas once it opens.</summary>
    private bool Upload(SpriteDefinition def, PixelCanvas canvas)
    {
        Forget(def.Id);
        // Whether it is as large as the screen is told by its size at the canvas's scale, so a
        // background kept smaller for a small window still keeps a texture of its own.
        bool screenSized = FullScaleArea(def) > OwnTextureArea;
        if (!screenSized && TryPlace(def.Id, canvas, out var page, out var source))
        {
            _sprites[def.Id] = new BakedSprite(page, source, def.Width, def.Height, Own: false);
            return false;
        }
        var image = new Image { Data = canvas.Pixels, Width = canvas.Width, Height = canvas.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var texture = LoadTextureFromImage(image);
        if (texture.Id == 0)
        {
            _log.Warn($"sprite {def.Id}: no texture of {canvas.Width} x {canvas.Height}");
            _failed.Add(def.Id);
            return false;
        }
        SetTextureFilter(texture, TextureFilter.Bilinear);
        _sprites[def.Id] = new BakedSprite(texture, new Rectangle(0, 0, canvas.Width, canvas.Height), def.Width, def.Height, Own: true);
        if (_atlas.IsOpen || screenSized) return false;
        if (_toMove.Remove(def.Id, out var older)) older.Dispose();
        _toMove[def.Id] = canvas;
        return true;
    }

    /// <summary>
    /// Copies the pixels into the atlas: into room on a page made so far, else over the place of a
    /// sprite no recent frame drew that it fits (that one is forgotten, to be baked anew if it shows
    /// again), else onto a new page.
    /// </summary>
    private bool TryPlace(string id, PixelCanvas canvas, out Texture2D page, out Rectangle source)
    {
        const int g = SpriteAtlas.Gutter;
        int w = canvas.Width, h = canvas.Height;
        bool placed = _atlas.TryAdd(canvas.Pixels, w, h, g, out page, out source, newPage: false);
        if (!placed && _places.TryTake(w + 2 * g, h + 2 * g, out var given, out page, out var place))
        {
            _sprites.Remove(given);
            source = new Rectangle(place.X + g, place.Y + g, w, h);
            SpriteAtlas.WriteOver(page, source, canvas.Pixels, g);
            _places.Add(id, page, place);
            return true;
        }
        placed = placed || _atlas.TryAdd(canvas.Pixels, w, h, g, out page, out source);
        if (placed) _places.Add(id, page, new Rectangle(source.X - g, source.Y - g, w + 2 * g, h + 2 * g));
        return placed;
    }

    private long FullScaleArea(SpriteDefinition def)
    {
        long k = _bakery.KeptScale(def);
        return def.Width * k * def.Height * k;
    }

    /// <summary>Once the atlas is open: the sprites drawn from textures of their own so far move into it.</summary>
    public void MoveIntoAtlas()
    {
        foreach (var (id, canvas) in _toMove)
        {
            if (_sprites.TryGetValue(id, out var own) && own.Own && TryPlace(id, canvas, out var page, out var source))
            {
                UnloadTexture(own.Texture);
                _sprites[id] = own with { Texture = page, Source = source, Own = false };
            }
            canvas.Dispose();
        }
        _toMove.Clear();
    }

    /// <summary>Beyond this window scale every sprite is kept as painted: growing further makes nothing finer.</summary>
    private const float FinestWindowScale = 2;

    /// <summary>
    /// When the window has grown past the scale the sprites are kept for: forgets every sprite (and
    /// empties the atlas, if open) so that each is made again at the new scale as it is next asked
    /// for (the frame that shows them waits for them once). Shrinking keeps them as they are. True
    /// when they were forgotten: an open atlas then wants its fonts and white patch again, and the
    /// scene's hidden sprites want queueing again.
    /// </summary>
    public bool GrowTo(float windowScale)
    {
        float kept = _bakery.WindowScale;
        windowScale = Math.Min(windowScale, FinestWindowScale);
        if (windowScale <= kept * 1.01f) return false;
        _bakery.WindowScale = windowScale;
        _bakery.Restart();
        ForgetAll();
        _wanted.Clear();
        if (_atlas.IsOpen) _atlas.Empty(windowScale);
        else _atlas.SizeFor(windowScale);
        _log.Info($"the window grew to {windowScale:0.###} pixels a canvas unit (sprites were kept for {kept:0.###}): sprites are made again");
        return true;
    }

    /// <summary>
    /// When another screen loads: every sprite is forgotten (textures of their own freed, what was
    /// painted for the screen before and not taken yet dropped) and the open atlas's pages are
    /// emptied in place, so a screen holds only its own pictures: those it shares with the screen
    /// before are painted again. False (and nothing done) while the atlas is still closed. The
    /// caller puts the fonts and the white patch back and queues the new screen's sprites.
    /// </summary>
    public bool StartAfresh()
    {
        if (!_atlas.IsOpen) return false;
        _bakery.Restart();
        ForgetAll();
        _wanted.Clear();
        _atlas.ClearInPlace();
        return true;
    }

    /// <summary>Frees what an earlier bake of the sprite held (it is baked again).</summary>
    private void Forget(string id)
    {
        if (_sprites.TryGetValue(id, out var old) && old.Own) UnloadTexture(old.Texture);
        _places.Remove(id);
    }

    /// <summary>
    /// A sprite painted anew as a Raylib image (premultiplied RGBA, rows top-down, at the baked size),
    /// the caller's to unload; an image without data when it cannot be painted.
    /// </summary>
    public Image Render(SpriteDefinition def)
    {
        using var canvas = _bakery.Paint(def);
        if (canvas is null) return default;
        long bytes = (long)canvas.Width * canvas.Height * 4;
        var data = MemAlloc((uint)bytes);
        if (data == null) return default;
        Buffer.MemoryCopy(canvas.Pixels, data, bytes, bytes);
        return new Image { Data = data, Width = canvas.Width, Height = canvas.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>Frees every baked sprite's own texture and the pixels waiting to move into the atlas.</summary>
    private void ForgetAll()
    {
        foreach (var s in _sprites.Values)
            if (s.Own) UnloadTexture(s.Texture);
        _sprites.Clear();
        _places.Clear();
        _forgotten++;
        foreach (var canvas in _toMove.Values) canvas.Dispose();
        _toMove.Clear();
    }

    public void Dispose()
    {
        ForgetAll();
        _bakery.Clear();
    }
}
