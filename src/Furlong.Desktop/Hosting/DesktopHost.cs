using System.Numerics;
using Furlong.Desktop.Audio;
using Furlong.Desktop.Rendering;
using Furlong.Desktop.Scripting;
using Furlong.Engine.Audio;
using Furlong.Engine.Core;
using Furlong.Engine.Input;
using Furlong.Engine.Services;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Furlong.Desktop.Hosting;

/// <summary>A world with the desktop's services, its first scene loaded.</summary>
public sealed record GameWorld(World World, DesktopPlatform Platform, DeferredDeviceAudio Audio);

/// <summary>What the desktop host runs: the services of the world and the first scene.</summary>
public sealed record HostSetup(
    SceneRegistry Scenes, string Scene, IRandom Random, ILog Log, ISettings Settings, IDataFolder Files,
    int WindowWidth, int WindowHeight, bool Fullscreen, IReadOnlyList<ScriptStep>? Script, bool Bench)
{
    /// <summary>Whether the window opens where it was left last time (no size asked for on the command line).</summary>
    public bool RestoreWindow { get; init; }
}

/// <summary>
/// The game in a window: a resizable Raylib window that shows the 16:9 canvas letterboxed at any
/// size, mouse and keys as the game's input, the world stepped with the real frame time, sound
/// when there is a device. Runs until the window closes, the game quits or the script ends.
/// </summary>
public sealed partial class DesktopHost
{
    /// <summary>The longest frame the game is told about, so a stall does not make things jump.</summary>
    public const float MaxFrameTime = 0.1f;

    private const int MaxLoggedFrameErrors = 20;

    /// <summary>
    /// FURLONG_FRAME_TIME=SECONDS steps the game by that time every frame whatever the clock says,
    /// so a seeded scripted run draws the same pictures every time (the reference screenshots).
    /// </summary>
    public static readonly float? FixedFrameTime = ParseFrameTime(Environment.GetEnvironmentVariable("FURLONG_FRAME_TIME"));

    /// <summary>FURLONG_SHOT_WINDOW=1: shots read the window as shown instead of drawing the frame once more at 1920 x 1080.</summary>
    public static readonly bool ShotsFromWindow = Environment.GetEnvironmentVariable("FURLONG_SHOT_WINDOW") == "1";

    public static float? ParseFrameTime(string? text) =>
        float.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float t)
        && t > 0 && t <= MaxFrameTime ? t : null;

    private readonly HostSetup _setup;
    private readonly ILog _log;
    private readonly FrameStats _stats = new();
    private readonly GameWorld _game;
    private int _frameErrors;
    private WindowPlacement _windowed;
    private FontSet? _fonts;
    private SpriteAtlas? _atlas;
    private string[]? _crashLines;

    public DesktopHost(HostSetup setup, GameWorld game)
    {
        _setup = setup;
        _log = setup.Log;
        _game = game;
    }

    /// <summary>
    /// Makes the world and loads the first scene. It needs no window, so it runs while the window
    /// opens; the sound device is opened once the first frame is shown (what the game plays before
    /// then waits for it).
    /// </summary>
    public static GameWorld BuildWorld(HostSetup setup)
    {
        var audio = new DeferredDeviceAudio();
        var platform = new DesktopPlatform(setup.Log);
        var world = new World(new WorldServices
        {
            Random = setup.Random,
            Log = setup.Log,
            Settings = setup.Settings,
            Files = setup.Files,
            Audio = audio,
            Platform = platform,
        }, setup.Scenes) { StopOnException = true };
        audio.Clock = world.Time;
        world.LoadSceneNow(setup.Scene);
        StartupTimeline.Mark("scene");
        // The first screen's sprites are painted while the window opens.
        Preload.Sprites.Prefetch(SceneRenderer.SpriteIds(world));
        return new GameWorld(world, platform, audio);
    }

    private bool _shown;

    /// <summary>
    /// Places and shows the open window and tells the sprites the scale they are kept at (once).
    /// Called as soon as the first scene is ready, the sprites painted meanwhile are made the
    /// window's size on other cores while this thread uploads the fonts.
    /// </summary>
    public void ShowWindow()
    {
        if (_shown || !IsWindowReady()) return;
        _shown = true;
        var placement = Placement();
        DesktopWindow.Show(placement);
        TellShownScale(open: true);
        _windowed = placement with { Fullscreen = false };
        StartupTimeline.Mark("window");
    }

    /// <summary>Runs the game; returns the process's exit code.</summary>
    public int Run()
    {
        if (!DesktopWindow.Open(_setup.WindowWidth, _setup.WindowHeight, hidden: false))
        {
            TellShownScale(open: false);
            Console.Error.WriteLine(Display.Available
                ? "furlong: the window could not be opened"
                : "furlong: there is no display to open the window on (DISPLAY is not set)");
            _log.Error("the window could not be opened");
            // A crash while the first screen was made is still told, on stderr only.
            if (_game.World.Crash is { } crash) CrashScreen.Report(_game.World, crash, _log);
            return 1;
        }
        ShowWindow();

        var (atlas, fonts) = Preload.TakeCard();
        atlas.SizeFor(ShownScale.Result);
        var sprites = new SpriteCache(Preload.Sprites, atlas, _log);
        var renderer = new SceneRenderer(sprites, fonts, _log);

        var world = _game.World;
        world.MakeCurrent();   // it was built on another thread
        var audio = _game.Audio;
        _fonts = fonts;
        _atlas = atlas;
        // Only the start menu's few pictures wait for the atlas in textures of their own; a first
        // screen of many (a race asked for on the command line) goes into the page at once, so its
        // pictures are never held twice.
        if (world.ActiveScene != Program.StartScene) OpenAtlas(sprites);
        // A scene's shown sprites are baked before its first frame, its hidden ones one a frame after
        // it. Once the atlas is open, each screen holds only its own: the pages are emptied in place and
        // all of the new screen's sprites go in before its first frame, together (so they pack as
        // tightly as a first screen's); pages left empty are freed after.
        world.SceneLoaded += _ =>
        {
            renderer.Sweep();
            if (sprites.StartAfresh())
            {
                renderer.DropQueue();
                fonts.ReplaceForNewScreen(atlas);
                atlas.Start();
                renderer.QueueScene(world);
                renderer.WantQueued();
                _freeEmptyPages = true;
            }
            else renderer.QueueScene(world);
            _log.Info($"scene {world.ActiveScene}: {atlas.Pages} atlas pages");
        };

        if (DrawRecorder.RequestedPath is not null) renderer.Recorder = new DrawRecorder();
        var script = _setup.Script is null ? null : new ScriptRunner(_setup.Script, world, path => SaveShot(path, world, renderer), Console.Error, SetWindowSize);
        int exitCode = Loop(world, renderer, sprites, audio, _game.Platform, script);

        if (_setup.Bench) Console.WriteLine(_stats.ToJson(_layer.Made));
        _log.Info($"at the end: {sprites.Count} sprites on the card, atlas {atlas.Describe()}, {sprites.PlacesReused} places given to another sprite");
        var (own, ownBytes) = sprites.OwnTextures();
        _log.Info(MemoryReport.Describe(new MemoryReport.Textures(atlas.Bytes, atlas.Pages, ownBytes, own, _layer.Bytes), audio.Device?.ClipBytes ?? 0));
        if (renderer.Recorder is not null) renderer.Recorder.Save(DrawRecorder.RequestedPath!);
        KeepPlacement();
        // Everything Raylib made goes before the window and its graphics context close.
        _layer.Dispose();
        renderer.Dispose();
        sprites.Dispose();
        fonts.Dispose();
        atlas.Dispose();
        audio.Dispose();
        if (IsAudioDeviceReady()) CloseAudioDevice();
        DesktopWindow.Close();
        return exitCode;
    }
}
