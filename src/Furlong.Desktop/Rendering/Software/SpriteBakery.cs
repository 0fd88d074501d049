using System.Collections.Concurrent;
using Furlong.Engine.Art;
using Furlong.Engine.Services;

namespace Furlong.Desktop.Rendering.Software;

/// <summary>
/// Bakes sprites into pixels in memory on the thread pool, each once: painted at twice their native
/// size (so they stay crisp and clean-edged at any window size) unless they are as large as the
/// screen. Those of <see cref="NativeSizeGroups"/> are kept at their native size unless a screen is
/// larger than the canvas: each 2 x 2 pixels averaged into one, the picture the card made when it
/// drew them at half size. A window smaller than the canvas keeps every sprite that much smaller
/// again (<see cref="KeptSize"/>): the pixels it shows, no more. Needs no window, so the first
/// screen's sprites are baked while the window opens, and a scene's while it loads; the window's
/// thread only uploads them.
/// </summary>
/// <param name="keepDouble">Whether every sprite painted at twice its size is kept so: known once the
/// window is open and tells the screens' sizes (painting waits for it). Kept so when not given.</param>
/// <param name="windowScale">The window's pixels per canvas unit once it is shown at its size
/// (keeping waits for it); 1 when not given. Changed later by <see cref="WindowScale"/>.</param>
public sealed class SpriteBakery(Task<FontSet.Atlases> fonts, ILog log, Task<bool>? keepDouble = null, Task<float>? windowScale = null)
{
    private readonly Task<bool> _keepDouble = keepDouble ?? Task.FromResult(true);
    private readonly Task<float> _firstWindowScale = windowScale ?? Task.FromResult(1f);
    private float? _windowScale;

    /// <summary>
    /// The window's pixels per canvas unit that sprites are kept for (waits for the window to be
    /// shown at first). Set when the window grows past it: what is painted from then on is kept at
    /// the new scale (the sprites kept before are the caller's to make again).
    /// </summary>
    public float WindowScale
    {
        get => _windowScale ?? _firstWindowScale.Result;
        set => _windowScale = value;
    }

    /// <summary>Sprites larger than this many native pixels are baked at their native size only.</summary>
    public const int DoubleSizeLimit = 1024 * 1024;

    /// <summary>Pixels a band of a large picture has at least, and the most bands it is cut into.</summary>
    private const int BandPixels = 256 * 1024, MaxBands = 8;

    private readonly ConcurrentDictionary<string, Task<PixelCanvas?>> _baking = new(StringComparer.Ordinal);
    private SoftwareFonts? _fonts;

    /// <summary>The scale a sprite is painted at.</summary>
    public static int Scale(SpriteDefinition def) => def.Width * def.Height <= DoubleSizeLimit ? 2 : 1;

    /// <summary>Rows a sprite takes as painted: the atlas's skyline packs pictures far tighter taken tallest first.</summary>
    public static int PaintedHeight(SpriteDefinition def) => def.Height * Scale(def);

    /// <summary>Orders sprites tallest (as painted) first.</summary>
    public static readonly Comparison<SpriteDefinition> TallestFirst = (a, b) => PaintedHeight(b).CompareTo(PaintedHeight(a));

    /// <summary>
    /// The groups of sprites shown at their own size or larger, on whole pixels or moving: kept at
    /// their native size they draw the same picture (compared screen by screen) in a quarter of the
    /// memory. The others are shown smaller than painted, where the finer pixels make the edges.
    /// </summary>
    public static readonly IReadOnlySet<string> NativeSizeGroups = new HashSet<string>(StringComparer.Ordinal) { "lanes", "faces", "horses" };

    /// <summary>The scale a sprite's pixels are kept at for a window of the canvas's size (for a group kept at native size, waits until the window tells).</summary>
    public int KeptScale(SpriteDefinition def) =>
        Scale(def) == 2 && NativeSizeGroups.Contains(def.Group) && !_keepDouble.Result ? 1 : Scale(def);

    /// <summary>
    /// The pixels a sprite is kept at: its <see cref="KeptScale"/> times the window's scale (no
    /// more than it was painted at), so a window of 1280 x 720 keeps two thirds of each side.
    /// </summary>
    public (int Width, int Height) KeptSize(SpriteDefinition def) => KeptSize(def, KeptScale(def), WindowScale);

    /// <summary>The pixels of a sprite kept at <paramref name="keptScale"/> times <paramref name="windowScale"/>, no more than painted.</summary>
    public static (int Width, int Height) KeptSize(SpriteDefinition def, int keptScale, float windowScale)
    {
        int painted = Scale(def);
        float scale = Math.Min(painted, keptScale * Math.Max(windowScale, 0.01f));
        // Within a hair of a whole scale is that scale: the window's size in pixels rounds its ratio.
        if (MathF.Abs(scale - MathF.Round(scale)) < 0.002f) scale = MathF.Round(scale);
        return (Math.Clamp((int)MathF.Round(def.Width * scale), 1, def.Width * painted), Math.Clamp((int)MathF.Round(def.Height * scale), 1, def.Height * painted));
    }

    /// <summary>
    /// Pixels painted ahead and not yet taken (or being painted) at most, beyond the one being
    /// waited for: a scene's hidden sprites are painted a few at a time, as the window's thread takes
    /// them, rather than all of a race's at once.
    /// </summary>
    public const long AheadBudgetBytes = 24L * 1024 * 1024;

    private readonly Lock _gate = new();
    private readonly List<(SpriteDefinition Def, TaskCompletionSource<PixelCanvas?> Done)> _waiting = [];
    private long _ahead;

    private static long Bytes(SpriteDefinition def) => (long)def.Width * def.Height * Scale(def) * Scale(def) * 4;

    /// <summary>Starts baking the sprite (or queues it within <see cref="AheadBudgetBytes"/>) unless it is being baked or waits to be taken.</summary>
    public void Start(SpriteDefinition def)
    {
        lock (_gate)
        {
            if (_baking.ContainsKey(def.Id)) return;
            var done = new TaskCompletionSource<PixelCanvas?>(TaskCreationOptions.RunContinuationsAsynchronously);
            _baking[def.Id] = done.Task;
            if (_ahead == 0 || _ahead + Bytes(def) <= AheadBudgetBytes) Run(def, done);
            else _waiting.Add((def, done));
        }
    }

    private void Run(SpriteDefinition def, TaskCompletionSource<PixelCanvas?> done)
    {
        _ahead += Bytes(def);
        _ = Task.Run(async () =>
        {
            try
            {
                var painted = Paint(def);
                // Painted before the window told the screens' and its own size: wait for them without holding a thread.
                if (painted is not null)
                {
                    if (Scale(def) == 2 && NativeSizeGroups.Contains(def.Group)) await _keepDouble.ConfigureAwait(false);
                    await _firstWindowScale.ConfigureAwait(false);
                }
                done.SetResult(Kept(def, painted));
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        });
    }

    /// <summary>Starts what waits while the budget allows (under the gate).</summary>
    private void Pump()
    {
        while (_waiting.Count > 0 && (_ahead == 0 || _ahead + Bytes(_waiting[0].Def) <= AheadBudgetBytes))
        {
            var (def, done) = _waiting[0];
            _waiting.RemoveAt(0);
            Run(def, done);
        }
    }

    /// <summary>Starts baking every sprite of the library among these ids (not those drawn live).</summary>
    public void Prefetch(IEnumerable<string> ids)
    {
        foreach (var id in ids)
            if (SpriteLibrary.TryGet(id, out var def) && !def.DrawnLive) Start(def);
    }

    /// <summary>Whether the sprite's pixels are ready to be taken.</summary>
    public bool IsReady(string id) => _baking.TryGetValue(id, out var task) && task.IsCompleted;

    /// <summary>The sprite's pixels (waiting for them if need be, painting it now if it was queued), now the caller's to free; null when it could not be painted.</summary>
    public PixelCanvas? Take(SpriteDefinition def)
    {
        Task<PixelCanvas?> task;
        lock (_gate)
        {
            if (!_baking.ContainsKey(def.Id)) Start(def);
            int queued = _waiting.FindIndex(w => w.Def.Id == def.Id);
            if (queued >= 0)
            {
                var (_, done) = _waiting[queued];
                _waiting.RemoveAt(queued);
                Run(def, done);
            }
            task = _baking[def.Id];
        }
        PixelCanvas? canvas;
        try
        {
            canvas = task.Result;
        }
        catch (AggregateException e)
        {
            log.Error($"sprite {def.Id} could not be painted: {e.InnerException}");
            canvas = null;
        }
        lock (_gate)
        {
            _baking.TryRemove(new KeyValuePair<string, Task<PixelCanvas?>>(def.Id, task));
            _ahead -= Bytes(def);
            Pump();
        }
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
        var fontsToUse = _fonts;
        // A large picture is painted in bands side by side: each band draws every shape, cut to its rows.
        int bands = Math.Clamp(canvas.Width * canvas.Height / BandPixels, 1, MaxBands);
        int rows = (canvas.Height + bands - 1) / bands;
        Exception? fault = null;
        Parallel.For(0, bands, band =>
        {
            try
            {
                def.Draw(new SoftwarePainter(bands == 1 ? canvas : canvas.Band(band * rows, (band + 1) * rows), scale, fontsToUse));
            }
            catch (Exception e)
            {
                // What was drawn before the fault stays, as on the card.
                fault ??= e;
            }
        });
        if (fault is not null) log.Error($"sprite {def.Id} failed to draw: {fault}");
        Hosting.StartupTimeline.Mark("painted " + def.Id);
        return canvas;
    }

    /// <summary>The painted pixels as they are kept: made smaller (and the painted ones freed) when the screen and the window need no more.</summary>
    private PixelCanvas? Kept(SpriteDefinition def, PixelCanvas? painted)
    {
        if (painted is null) return null;
        var (w, h) = KeptSize(def);
        if (w == painted.Width && h == painted.Height) return painted;
        try
        {
            // Halving exactly is the card's own picture at half size, as the canvas's size keeps it.
            return w == painted.Width / 2 && h == painted.Height / 2 && painted.Width % 2 == 0 && painted.Height % 2 == 0
                ? painted.Halved()
                : painted.Resized(w, h);
        }
        finally
        {
            painted.Dispose();
        }
    }

    /// <summary>
    /// Forgets everything painted, being painted or waiting (what is still being painted is freed
    /// when done): the window's scale changed, and what is asked for from now on is kept at the new
    /// one; or another screen loaded, and what the screen before asked for is not wanted any more.
    /// </summary>
    public void Restart()
    {
        lock (_gate)
        {
            foreach (var (_, done) in _waiting) done.TrySetResult(null);
            _waiting.Clear();
            foreach (var task in _baking.Values)
                _ = task.ContinueWith(static t => { if (t.IsCompletedSuccessfully) t.Result?.Dispose(); }, TaskScheduler.Default);
            _baking.Clear();
            _ahead = 0;
        }
    }

    /// <summary>Frees what was baked and never taken, and forgets what waits.</summary>
    public void Clear()
    {
        lock (_gate)
        {
            _waiting.Clear();
            foreach (var (id, task) in _baking)
                if (_baking.TryRemove(id, out _) && task.IsCompletedSuccessfully) task.Result?.Dispose();
        }
    }
}
