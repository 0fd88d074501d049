using System.Collections.Concurrent;
using Furlong.Engine.Art;
using Furlong.Engine.Services;

namespace Furlong.Desktop.Rendering.Software;

/// <summary>
/// Bakes sprites into pixels in memory on the thread pool, each once: at twice their native size (so
/// they stay crisp and clean-edged at any window size) unless they are as large as the screen. Needs
/// no window, so the first screen's sprites are baked while the window opens, and a scene's while it
/// loads; the window's thread only uploads them.
/// </summary>
public sealed class SpriteBakery(Task<FontSet.Atlases> fonts, ILog log)
{
    /// <summary>Sprites larger than this many native pixels are baked at their native size only.</summary>
    public const int DoubleSizeLimit = 1024 * 1024;

    private readonly ConcurrentDictionary<string, Task<PixelCanvas?>> _baking = new(StringComparer.Ordinal);
    private SoftwareFonts? _fonts;

    public static int Scale(SpriteDefinition def) => def.Width * def.Height <= DoubleSizeLimit ? 2 : 1;

    /// <summary>Starts baking the sprite unless it is being baked or waits to be taken.</summary>
    public void Start(SpriteDefinition def) => _baking.GetOrAdd(def.Id, _ => Task.Run(() => Paint(def)));

    /// <summary>Starts baking every sprite of the library among these ids.</summary>
    public void Prefetch(IEnumerable<string> ids)
    {
        foreach (var id in ids)
            if (SpriteLibrary.TryGet(id, out var def)) Start(def);
    }

    /// <summary>Whether the sprite's pixels are ready to be taken.</summary>
    public bool IsReady(string id) => _baking.TryGetValue(id, out var task) && task.IsCompleted;

    public IEnumerable<string> Ready => _baking.Where(p => p.Value.IsCompleted).Select(p => p.Key);

    /// <summary>The sprite's pixels (waiting for them if need be), now the caller's to free; null when it could not be painted.</summary>
    public PixelCanvas? Take(SpriteDefinition def)
    {
        Start(def);
        var task = _baking[def.Id];
        var canvas = task.Result;
        _baking.TryRemove(new KeyValuePair<string, Task<PixelCanvas?>>(def.Id, task));
        return canvas;
    }

    /// <summary>Paints a sprite into new pixels at its baked size; null (and a log line) when it has no size or its drawing fails.</summary>
    public PixelCanvas? Paint(SpriteDefinition def)
    {
        if (def.Width <= 0 || def.Height <= 0)
        {
            log.Warn($"sprite {def.Id} has no size ({def.Width} x {def.Height})");
            return null;
        }
        _fonts ??= new SoftwareFonts(fonts.Result);
        int scale = Scale(def);
        var canvas = new PixelCanvas(def.Width * scale, def.Height * scale);
        try
        {
            def.Draw(new SoftwarePainter(canvas, scale, _fonts));
        }
        catch (Exception e)
        {
            // What was drawn before the fault stays, as on the card.
            log.Error($"sprite {def.Id} failed to draw: {e}");
        }
        Hosting.StartupTimeline.Mark("painted " + def.Id);
        return canvas;
    }

    /// <summary>Frees what was baked and never taken.</summary>
    public void Clear()
    {
        foreach (var (id, task) in _baking)
            if (_baking.TryRemove(id, out _) && task.IsCompletedSuccessfully) task.Result?.Dispose();
    }
}
