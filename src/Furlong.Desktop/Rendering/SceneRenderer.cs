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

/// <summary>
/// Draws a world's scene into the 1920 × 1080 canvas (pixels, y down) in drawing order: pictures as
/// baked sprites or rounded panels, texts from the font atlases. A still screen allocates nothing.
/// </summary>
public sealed unsafe partial class SceneRenderer : IDisposable
{
    /// <summary>How much larger a tappable thing is drawn while the pointer rests on it.</summary>
    public const float HoverGrowth = 1.03f;

    private static readonly EngineColor ShadowColor = new(0, 0, 0, 0.12f);

    private readonly SpriteCache _sprites;
    private readonly FontSet _fonts;
    private readonly ILog _log;
    private readonly LabelCache _labels = new();
    private readonly Dictionary<string, nint> _missing = new(StringComparer.Ordinal);
    private readonly Drawing _draw = new();
    private readonly RaylibPainter _painter;
    private int _framesSinceSweep;
    private ulong _drawnFingerprint;
    private bool _drawnOnce;
    private float _textScale = 1f;

    /// <summary>Canvas pixels = p * Scale + Offset; the hover growth of an enclosing button.</summary>
    private readonly record struct Transform(float Scale, Vector2 Offset)
    {
        public static readonly Transform Identity = new(1, Vector2.Zero);
        public Vector2 Apply(Vector2 p) => p * Scale + Offset;
        public Transform GrowAbout(Vector2 pivot, float factor) => new(Scale * factor, (Offset - pivot) * factor + pivot);
    }

    public SceneRenderer(SpriteCache sprites, FontSet fonts, ILog log)
    {
        _sprites = sprites;
        _fonts = fonts;
        _log = log;
        _painter = new RaylibPainter(fonts);
    }

    public int CachedLabels => _labels.Count;

    /// <summary>Writes down the calls of every frame drawn (for benchmarks/DrawFloor).</summary>
    public DrawRecorder? Recorder
    {
        get => _draw.Recorder;
        set => _draw.Recorder = value;
    }

    /// <summary>Canvas pixels per canvas unit (above 1 on a high-DPI or 4K screen): text is drawn from the atlas nearest its size in pixels.</summary>
    public float PixelScale { get; set; } = 1f;

    public int BakedSprites => _sprites.Count;

    /// <summary>Texture changes in the frame drawn last.</summary>
    public int TextureSwitches { get; private set; }

    /// <summary>Frees what belonged to labels that are gone (call after a scene load).</summary>
    public void Sweep() => _labels.Sweep();

    /// <summary>Whether the scene would now look different from the frame drawn last (walks it without drawing).</summary>
    public bool Changed(World world)
    {
        // The frame's walks tell which sprites it draws: those keep their places on the atlas.
        _sprites.BeginFrame();
        Walk(world, dry: true);
        if (_sprites.HasWanted)
        {
            // Sprites shown for the first time are baked now, before the frame that shows them.
            _sprites.BakeWanted();
            return true;
        }
        return !_drawnOnce || _draw.Fingerprint != _drawnFingerprint;
    }

    /// <summary>
    /// Draws the scene into the current target (blended premultiplied), leaving out the first
    /// <paramref name="skipBelow"/> calls: a layer drawn first already shows them.
    /// </summary>
    public void Draw(World world, int skipBelow = 0)
    {
        if (++_framesSinceSweep >= 600)
        {
            _framesSinceSweep = 0;
            _labels.Sweep();
        }
        _drawnOnce = false;
        _draw.SkipBelow = skipBelow;
        try
        {
            Walk(world, dry: false);
        }
        finally
        {
            _draw.SkipBelow = 0;
        }
        _drawnFingerprint = _draw.Fingerprint;
        TextureSwitches = _draw.TextureSwitches;
        _lastDrawnCalls = _draw.CopyPrefixes(ref _lastDrawnPrefixes);
        _drawnOnce = true;
    }

    /// <summary>Draws only the first <paramref name="calls"/> calls of the scene (what a layer holds); the frame drawn last stays the one compared with.</summary>
    public void DrawFirst(World world, int calls)
    {
        var recorder = _draw.Recorder;
        _draw.Recorder = null;
        _draw.StopAt = calls;
        try
        {
            Walk(world, dry: false);
        }
        finally
        {
            _draw.StopAt = int.MaxValue;
            _draw.Recorder = recorder;
        }
    }

    private ulong[] _lastDrawnPrefixes = new ulong[512];
    private int _lastDrawnCalls;

    /// <summary>The fingerprint of the first calls of the scene as walked last, or 0 where a layer cannot end.</summary>
    public ulong PrefixHash(int calls) => _draw.PrefixHash(calls);

    /// <summary>How many of the first calls of the scene as walked last are the same as in the frame drawn last.</summary>
    public int CallsSameAsDrawn()
    {
        int n = Math.Min(_draw.Calls, _lastDrawnCalls), same = 0;
        for (int k = 1; k < n; k++)
        {
            ulong h = _draw.PrefixHash(k);
            if (h == 0) continue;
            if (h != _lastDrawnPrefixes[k]) break;
            same = k;
        }
        return same;
    }

    private void Walk(World world, bool dry)
    {
        // A place on the atlas that took another picture draws it from the same texture and
        // source: no frame or layer drawn before that is the same as one after it.
        _draw.Begin(dry, _sprites.Generation);
        _textScale = world.TextScale > 0 ? world.TextScale : 1f;
        var roots = world.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            if (root.ActiveSelf && !root.IsDestroyed) DrawTree(root, Transform.Identity);
        }
    }

    private void DrawTree(GameObject go, Transform transform)
    {
        var button = go.GetComponent<Button>();
        bool grown = button is { Hovered: true, IsTappable: true } && go.Size.X > 0;
        if (grown) transform = transform.GrowAbout(transform.Apply(CanvasPoint(go.Position)), HoverGrowth);
        bool rotated = go.Rotation != 0;
        if (rotated) _draw.PushRotation(transform.Apply(CanvasPoint(go.Position)), go.Rotation);
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled || c.IsDestroyed) continue;
            if (c is Image image) DrawImage(go, image, button, transform);
            else if (c is Label label) DrawLabel(go, label, transform);
        }
        var children = go.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].ActiveSelf && !children[i].IsDestroyed) DrawTree(children[i], transform);
        if (button is not null && ShowsDisabled(button)) DrawLock(go, transform);
        if (button is { Focused: true, IsTappable: true }) DrawFocusRing(go, transform);
        if (rotated) _draw.PopRotation();
    }

    /// <summary>The sprite that marks a button that cannot be tapped, so the dimmed tint is not the only sign.</summary>
    public const string LockSprite = "lock";

    /// <summary>Whether a button is drawn as disabled: untappable and tinted so (some screens keep untappable things as they are).</summary>
    public static bool ShowsDisabled(Button button) =>
        button.IsActiveAndEnabled && !button.Interactable && button.Colors.Disabled != button.Colors.Normal;

    public void Dispose()
    {
        _labels.Dispose();
        foreach (var p in _missing.Values) NativeMemory.Free((void*)p);
        _missing.Clear();
    }
}
