using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Furlong.Engine.Art;
using Furlong.Engine.Core;
using Furlong.Engine.Services;
using Furlong.Engine.Ui;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineColor = Furlong.Engine.Ui.Color;
using Image = Furlong.Engine.Ui.Image;

namespace Furlong.Desktop.Rendering;

/// <summary>A scene's sprites: all of them painted ahead on other threads as it loads, uploaded one a frame.</summary>
public sealed unsafe partial class SceneRenderer
{
    /// <summary>Whether something is waiting to be made before the screen is complete (a sprite to bake or upload).</summary>
    public bool HasPendingWork => _sprites.HasWanted || _toBake.Count > 0;

    private readonly List<string> _toBake = [];

    /// <summary>
    /// Notes every sprite the world's objects name, shown or hidden (a popup shown later among them),
    /// and starts painting them all on other threads, to be uploaded for a moment each frame by
    /// <see cref="BakeNext"/> once the scene is on screen: the shown ones are taken before its first
    /// frame anyway, and no later frame waits for a hidden one. Call when a scene has loaded. Those
    /// of the scene before that are not uploaded yet stay in the queue: their pixels are painted (or
    /// being painted) and hold the painter's budget until they are taken.
    /// </summary>
    public void QueueScene(World world)
    {
        foreach (var id in SpriteIds(world))
            if (!_sprites.Has(id) && !_toBake.Contains(id)) _toBake.Add(id);
        // The tallest first, as the atlas packs them tightest.
        _toBake.Sort(TallestFirst);
        _sprites.Bakery.Prefetch(_toBake);
    }

    /// <summary>Forgets the sprites queued for the screen before (another screen loaded and the cache started afresh).</summary>
    public void DropQueue() => _toBake.Clear();

    /// <summary>
    /// Asks for every queued sprite before the next frame: into an emptied atlas a screen's sprites
    /// packed together, the tallest first, take the fewest rows.
    /// </summary>
    public void WantQueued()
    {
        foreach (var id in _toBake) _sprites.TryGetOrWant(id, out _, out _);
        _toBake.Clear();
    }

    /// <summary>Every sprite to bake that the world's objects name, shown or hidden, and the lock that marks a disabled button (not those drawn live).</summary>
    public static HashSet<string> SpriteIds(World world)
    {
        var ids = new HashSet<string>(StringComparer.Ordinal) { LockSprite };
        foreach (var root in world.Roots) Collect(root, ids);
        return ids;
    }

    /// <summary>Time a frame spends at most on uploading sprites painted ahead, so they leave memory soon without costing a frame.</summary>
    private const double UploadBudgetMs = 2;

    /// <summary>Uploads the sprites noted by <see cref="QueueScene"/> whose pixels are ready, for a moment each frame (between frames, outside any drawing).</summary>
    public void BakeNext()
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        for (int i = 0; i < _toBake.Count && System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds < UploadBudgetMs; i++)
        {
            string id = _toBake[i];
            if (_sprites.Has(id) || !SpriteLibrary.TryGet(id, out var def))
            {
                _toBake.RemoveAt(i--);
                continue;
            }
            if (!_sprites.Bakery.IsReady(id)) continue;
            _toBake.RemoveAt(i--);
            _sprites.Bake(def);
        }
    }

    private static readonly Comparison<string> TallestFirst = (a, b) => PaintedHeight(b).CompareTo(PaintedHeight(a));

    private static int PaintedHeight(string id) => SpriteLibrary.TryGet(id, out var def) ? Software.SpriteBakery.PaintedHeight(def) : 0;

    private static void Collect(GameObject go, HashSet<string> ids)
    {
        if (go.IsDestroyed) return;
        foreach (var c in go.Components)
            if (c is Image { Sprite: { } id } && !(SpriteLibrary.TryGet(id, out var def) && def.DrawnLive)) ids.Add(id);
        foreach (var child in go.Children) Collect(child, ids);
    }
}
