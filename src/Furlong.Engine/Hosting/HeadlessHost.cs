using System.Numerics;
using Furlong.Engine.Audio;
using Furlong.Engine.Core;
using Furlong.Engine.Services;
using Furlong.Engine.Ui;

namespace Furlong.Engine.Hosting;

/// <summary>
/// Runs a game without a window: frames of a fixed length stepped by the caller, taps through the
/// same hit testing as a mouse click, in-memory files and settings, a seeded random source and
/// silent audio that records what was played. There is no wall clock anywhere.
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultFrameTime = 1f / 60f;

    public HeadlessHost(SceneRegistry scenes, int seed = 1, IDataFolder? files = null, ISettings? settings = null, bool rethrow = true,
        IRandom? random = null)
    {
        Files = files ?? new MemoryDataFolder();
        Audio = new RecordingAudio();
        Log = new MemoryLog();
        Platform = new RecordingPlatform();
        Settings = settings ?? new MemorySettings();
        World = new World(new WorldServices
        {
            Random = random ?? new SeededRandom(seed),
            Log = Log,
            Settings = Settings,
            Files = Files,
            Audio = Audio,
            Platform = Platform,
        }, scenes) { RethrowExceptions = rethrow };
        Audio.Clock = World.Time;
    }

    public World World { get; }
    public IDataFolder Files { get; }
    public ISettings Settings { get; }
    public RecordingAudio Audio { get; }
    public MemoryLog Log { get; }
    public RecordingPlatform Platform { get; }

    public float FrameTime { get; set; } = DefaultFrameTime;

    public double Now => World.Time.Now;

    /// <summary>
    /// When set, <see cref="Advance"/>, <see cref="RunFor"/> and <see cref="RunUntil"/> pass the frames
    /// in which nothing would change (see <see cref="World.IsIdle"/>) without running them, up to the
    /// next timed callback, and frames leave out the behaviours that say they are still. A seeded
    /// game plays out exactly as it does frame by frame.
    /// </summary>
    public bool SkipIdleFrames
    {
        get => World.PassStillBehaviours;
        set => World.PassStillBehaviours = value;
    }

    /// <summary>Frames passed without running them so far.</summary>
    public long SkippedFrames { get; private set; }

    /// <summary>Loads a scene at once, as the first scene of a run.</summary>
    public HeadlessHost Start(string scene)
    {
        World.MakeCurrent();
        World.LoadSceneNow(scene);
        return this;
    }

    public void Step() => World.Step(FrameTime);

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Step();
    }

    /// <summary>
    /// Runs one frame; with <see cref="SkipIdleFrames"/>, first passes every idle frame that ends
    /// before the next timed callback is due and before <paramref name="before"/>.
    /// </summary>
    public void Advance(double before = double.PositiveInfinity)
    {
        if (SkipIdleFrames && World.IsIdle)
        {
            if (World.Scheduler.NextDue is double due) before = Math.Min(before, Scheduler.FirstFrameEndFor(due));
            if (!double.IsPositiveInfinity(before)) SkippedFrames += World.SkipIdleFrames(FrameTime, before);
        }
        Step();
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void RunFor(double seconds)
    {
        double end = World.Time.Now + seconds - 1e-9;
        while (World.Time.Now < end) Advance(end);
    }

    /// <summary>
    /// Runs frames until the condition holds; false when it did not within the time limit. A
    /// condition on the game's state sees the same frames with <see cref="SkipIdleFrames"/> as without.
    /// </summary>
    public bool RunUntil(Func<bool> condition, double timeoutSeconds = 60)
    {
        double end = World.Time.Now + timeoutSeconds;
        while (!condition())
        {
            if (World.Time.Now >= end) return false;
            Advance(end);
        }
        return true;
    }

    /// <summary>
    /// Clicks the centre of an object's rectangle as the mouse would: press and release in one frame,
    /// through hit testing, so a covered or untappable button takes nothing. Returns whether a button ran.
    /// </summary>
    public bool Tap(string path)
    {
        var go = World.Find(path) ?? World.FindAnywhere(path) ?? throw new ArgumentException($"no object {path}");
        return TapAt(go.WorldRect.Center);
    }

    /// <summary>Clicks a point in world units.</summary>
    public bool TapAt(Vector2 world)
    {
        var target = HitTester.ButtonAt(World, world);
        int before = target?.ClickCount ?? 0;
        var input = World.Input;
        input.Pointer = world;
        input.PointerPressed = input.PointerReleased = true;
        input.PointerHeld = false;
        Step();
        return target is not null && target.ClickCount > before;
    }

    /// <summary>
    /// Clicks the centre of a button as the mouse would, but only when that click would reach this
    /// very button (nothing covers it) and it is tappable; otherwise no frame runs. Returns whether
    /// the button ran.
    /// </summary>
    public bool TapButton(Button button)
    {
        if (!button.IsTappable) return false;
        var centre = button.GameObject.WorldRect.Center;
        if (HitTester.ButtonAt(World, centre) != button) return false;
        int before = button.ClickCount;
        var input = World.Input;
        input.Pointer = centre;
        input.PointerPressed = input.PointerReleased = true;
        input.PointerHeld = false;
        Step();
        return button.ClickCount > before;
    }

    /// <summary>Clicks a point in canvas units (origin lower-left, 1920 × 1080).</summary>
    public bool TapCanvas(float x, float y) => TapAt(World.CanvasToWorld(new Vector2(x, y)));

    /// <summary>Presses at one point, moves while held over a few frames and lets go at another (world units), as a mouse drag.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 6)
    {
        var input = World.Input;
        input.Pointer = from;
        input.PointerHeld = input.PointerPressed = true;
        Step();
        for (int i = 1; i <= frames; i++)
        {
            input.Pointer = Vector2.Lerp(from, to, i / (float)frames);
            Step();
        }
        input.PointerHeld = false;
        input.PointerReleased = true;
        Step();
    }

    /// <summary>Holds or lifts a touch on the screen (the tutorials count touches).</summary>
    public void SetTouch(bool held)
    {
        World.Input.PointerHeld = held;
        if (held) World.Input.PointerPressed = true;
        else World.Input.PointerReleased = true;
    }

    public void PressKey(Input.Key key)
    {
        World.Input.SetKey(key, true, true);
        Step();
        World.Input.SetKey(key, false, false);
    }
}
