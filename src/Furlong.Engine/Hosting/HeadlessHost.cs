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

    public HeadlessHost(SceneRegistry scenes, int seed = 1, IDataFolder? files = null, ISettings? settings = null, bool rethrow = true)
    {
        Files = files ?? new MemoryDataFolder();
        Audio = new RecordingAudio();
        Log = new MemoryLog();
        Platform = new RecordingPlatform();
        Settings = settings ?? new MemorySettings();
        World = new World(new WorldServices
        {
            Random = new SeededRandom(seed),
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

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void RunFor(double seconds)
    {
        double end = World.Time.Now + seconds - 1e-9;
        while (World.Time.Now < end) Step();
    }

    /// <summary>Runs frames until the condition holds; false when it did not within the time limit.</summary>
    public bool RunUntil(Func<bool> condition, double timeoutSeconds = 60)
    {
        double end = World.Time.Now + timeoutSeconds;
        while (!condition())
        {
            if (World.Time.Now >= end) return false;
            Step();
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
