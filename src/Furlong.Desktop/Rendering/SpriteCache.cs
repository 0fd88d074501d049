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
/// Bakes each sprite of the library once: drawn by our painter at twice its native size and
/// premultiplied into a render target, so it stays crisp and clean-edged at any window size, then
/// copied into the atlas (an ordinary texture is several times faster to draw from than one that was
/// rendered into) and the render target freed. A scene's sprites are baked as it loads; one that a
/// scene only names later is baked before the frame that first shows it.
/// </summary>
public sealed unsafe class SpriteCache : IDisposable
{
    /// <summary>Sprites larger than this many native pixels are baked at their native size only.</summary>
    private const int DoubleSizeLimit = 1024 * 1024;

    /// <summary>Baked sprites of more pixels than this keep a texture of their own instead of a place in the atlas.</summary>
    private const long OwnTextureArea = 1024 * 1024;

    private readonly Dictionary<string, BakedSprite> _sprites = new(StringComparer.Ordinal);
    private readonly RaylibPainter _painter;
    private readonly SpriteAtlas _atlas;
    private readonly ILog _log;

    public SpriteCache(FontSet fonts, SpriteAtlas atlas, ILog log)
    {
        _painter = new RaylibPainter(fonts);
        _atlas = atlas;
        _log = log;
    }

    public int Count => _sprites.Count;

    private readonly List<SpriteDefinition> _wanted = [];
    private readonly HashSet<string> _failed = new(StringComparer.Ordinal);

    public bool TryGet(string id, out BakedSprite sprite) => _sprites.TryGetValue(id, out sprite);

    /// <summary>
    /// The baked sprite, or false. A sprite of the library not baked yet is noted, and baked by
    /// <see cref="BakeWanted"/> before the frame is drawn; <paramref name="pending"/> tells it is coming.
    /// </summary>
    public bool TryGetOrWant(string id, out BakedSprite sprite, out bool pending)
    {
        pending = false;
        if (_sprites.TryGetValue(id, out sprite)) return true;
        if (_failed.Contains(id) || !SpriteLibrary.TryGet(id, out var def)) return false;
        pending = true;
        if (!_wanted.Contains(def)) _wanted.Add(def);
        return false;
    }

    public bool HasWanted => _wanted.Count > 0;

    /// <summary>Bakes the sprites asked for since the last call (outside any other drawing).</summary>
    public void BakeWanted()
    {
        foreach (var def in _wanted) Bake(def);
        _wanted.Clear();
    }

    /// <summary>Bakes every sprite of the library among these ids that is not baked yet (a scene's, as it loads).</summary>
    public void BakeAll(IEnumerable<string> ids)
    {
        foreach (var id in ids)
            if (!_sprites.ContainsKey(id) && !_failed.Contains(id) && SpriteLibrary.TryGet(id, out var def)) Bake(def);
    }

    public void Bake(SpriteDefinition def)
    {
        var image = Render(def);
        if (image.Data == null)
        {
            _failed.Add(def.Id);
            return;
        }
        try
        {
            if (_sprites.TryGetValue(def.Id, out var old) && old.Own) UnloadTexture(old.Texture);
            // The few pictures as large as the screen get textures of their own: each is drawn once a frame.
            if ((long)image.Width * image.Height <= OwnTextureArea && _atlas.TryAdd((uint*)image.Data, image.Width, image.Height, SpriteAtlas.Gutter, out var page, out var source))
            {
                _sprites[def.Id] = new BakedSprite(page, source, def.Width, def.Height, Own: false);
                return;
            }
            var texture = LoadTextureFromImage(image);
            if (texture.Id == 0)
            {
                _log.Warn($"sprite {def.Id}: no texture of {image.Width} x {image.Height}");
                _failed.Add(def.Id);
                return;
            }
            SetTextureFilter(texture, TextureFilter.Bilinear);
            _sprites[def.Id] = new BakedSprite(texture, new Rectangle(0, 0, image.Width, image.Height), def.Width, def.Height, Own: true);
        }
        finally
        {
            UnloadImage(image);
        }
    }

    /// <summary>
    /// Draws a sprite into a render target and reads it back: premultiplied RGBA, rows top-down, at
    /// the baked size. The target is freed at once. An image without data when it cannot be drawn.
    /// </summary>
    public Image Render(SpriteDefinition def)
    {
        if (def.Width <= 0 || def.Height <= 0)
        {
            _log.Warn($"sprite {def.Id} has no size ({def.Width} x {def.Height})");
            return default;
        }
        _atlas.Start();   // shapes are drawn with the atlas's white
        int scale = def.Width * def.Height <= DoubleSizeLimit ? 2 : 1;
        var target = RenderTarget.Create(def.Width * scale, def.Height * scale);
        if (target.Id == 0 || target.Texture.Id == 0)
        {
            _log.Warn($"sprite {def.Id}: no render target of {def.Width * scale} x {def.Height * scale}");
            return default;
        }
        try
        {
            BeginTextureMode(target);
            ClearBackground(new Color(0, 0, 0, 0));
            BeginBlendMode(BlendMode.AlphaPremultiply);
            Rlgl.PushMatrix();
            Rlgl.Scalef(scale, scale, 1);
            try
            {
                def.Draw(_painter);
            }
            catch (Exception e)
            {
                _log.Error($"sprite {def.Id} failed to draw: {e}");
            }
            finally
            {
                Rlgl.PopMatrix();
                EndBlendMode();
                EndTextureMode();
            }
            var image = LoadImageFromTexture(target.Texture);
            if (image.Data == null) return default;
            // A render target is stored bottom-up.
            ImageFlipVertical(ref image);
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            return image;
        }
        finally
        {
            UnloadRenderTexture(target);
        }
    }

    public void Dispose()
    {
        foreach (var s in _sprites.Values)
            if (s.Own) UnloadTexture(s.Texture);
        _sprites.Clear();
    }
}
