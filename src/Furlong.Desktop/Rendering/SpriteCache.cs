using Furlong.Engine.Art;
using Furlong.Engine.Services;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Furlong.Desktop.Rendering;

/// <summary>A sprite made into a texture once. The texture is a render target, so it is stored upside down.</summary>
public readonly record struct BakedSprite(Texture2D Texture, RenderTexture2D Target, int Width, int Height);

/// <summary>
/// Bakes each sprite of the library into its own texture once, when a scene first shows it: drawn by
/// our painter at twice its native size and premultiplied, so it stays crisp and clean-edged at any
/// window size. Baking on first use keeps start-up independent of how much art the game has.
/// </summary>
public sealed class SpriteCache : IDisposable
{
    /// <summary>Sprites larger than this many native pixels are baked at their native size only.</summary>
    private const int DoubleSizeLimit = 1024 * 1024;

    private readonly Dictionary<string, BakedSprite> _sprites = new(StringComparer.Ordinal);
    private readonly RaylibPainter _painter;
    private readonly ILog _log;

    public SpriteCache(FontSet fonts, ILog log)
    {
        _painter = new RaylibPainter(fonts);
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
        foreach (var def in _wanted)
        {
            Bake(def);
            if (!_sprites.ContainsKey(def.Id)) _failed.Add(def.Id);
        }
        _wanted.Clear();
    }

    public void Bake(SpriteDefinition def)
    {
        if (def.Width <= 0 || def.Height <= 0)
        {
            _log.Warn($"sprite {def.Id} has no size ({def.Width} x {def.Height})");
            return;
        }
        int scale = def.Width * def.Height <= DoubleSizeLimit ? 2 : 1;
        var target = RenderTarget.Create(def.Width * scale, def.Height * scale);
        if (target.Id == 0 || target.Texture.Id == 0)
        {
            _log.Warn($"sprite {def.Id}: no render target of {def.Width * scale} x {def.Height * scale}");
            return;
        }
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
        var texture = target.Texture;
        SetTextureFilter(texture, TextureFilter.Bilinear);
        if (_sprites.TryGetValue(def.Id, out var old)) UnloadRenderTexture(old.Target);
        _sprites[def.Id] = new BakedSprite(texture, target, def.Width, def.Height);
    }

    public void Dispose()
    {
        foreach (var s in _sprites.Values) UnloadRenderTexture(s.Target);
        _sprites.Clear();
    }
}
