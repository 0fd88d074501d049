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
public sealed record GameWorld(World World, DesktopPlatform Platform, RaylibAudio? Device);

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
public sealed class DesktopHost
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
    private string[]? _crashLines;

    public DesktopHost(HostSetup setup, GameWorld game)
    {
        _setup = setup;
        _log = setup.Log;
        _game = game;
    }

    /// <summary>
    /// Makes the world and loads the first scene. It needs no window, so it runs while the window
    /// opens; the sound device is the one <see cref="Preload"/> opened, or silence.
    /// </summary>
    public static GameWorld BuildWorld(HostSetup setup)
    {
        var device = Preload.Audio;
        SilentAudio? silent = device is null ? new SilentAudio() : null;
        var platform = new DesktopPlatform(setup.Log);
        var world = new World(new WorldServices
        {
            Random = setup.Random,
            Log = setup.Log,
            Settings = setup.Settings,
            Files = setup.Files,
            Audio = (IAudioBackend?)device ?? silent!,
            Platform = platform,
        }, setup.Scenes) { StopOnException = true };
        if (silent is not null) silent.Clock = world.Time;
        world.LoadSceneNow(setup.Scene);
        StartupTimeline.Mark("scene");
        // The first screen's sprites are painted while the window opens.
        Preload.Sprites.Prefetch(SceneRenderer.SpriteIds(world));
        return new GameWorld(world, platform, device);
    }

    /// <summary>Runs the game; returns the process's exit code.</summary>
    public int Run()
    {
        if (!DesktopWindow.Open(_setup.WindowWidth, _setup.WindowHeight, hidden: false))
        {
            Console.Error.WriteLine(Display.Available
                ? "furlong: the window could not be opened"
                : "furlong: there is no display to open the window on (DISPLAY is not set)");
            _log.Error("the window could not be opened");
            // A crash while the first screen was made is still told, on stderr only.
            if (_game.World.Crash is { } crash) CrashScreen.Report(_game.World, crash, _log);
            return 1;
        }
        var placement = Placement();
        DesktopWindow.Show(placement);
        _windowed = placement with { Fullscreen = false };
        StartupTimeline.Mark("window");

        var atlas = new SpriteAtlas();
        var rasterised = Preload.Fonts;
        StartupTimeline.Mark("fonts rasterised");
        var fonts = new FontSet(rasterised, atlas, _log);
        StartupTimeline.Mark("atlas page");
        atlas.Start();
        StartupTimeline.Mark("fonts");
        var sprites = new SpriteCache(Preload.Sprites, atlas, _log);
        var renderer = new SceneRenderer(sprites, fonts, _log);

        var world = _game.World;
        world.MakeCurrent();   // it was built on another thread
        var device = _game.Device;
        // A scene's shown sprites are baked before its first frame, its hidden ones one a frame after it.
        world.SceneLoaded += _ =>
        {
            renderer.Sweep();
            renderer.QueueScene(world);
            _log.Info($"scene {world.ActiveScene}: {renderer.BakedSprites} sprites baked, {atlas.Pages} atlas pages");
        };

        if (DrawRecorder.RequestedPath is not null) renderer.Recorder = new DrawRecorder();
        var script = _setup.Script is null ? null : new ScriptRunner(_setup.Script, world, path => SaveShot(path, world, renderer), Console.Error);
        _fonts = fonts;
        int exitCode = Loop(world, renderer, sprites, device, _game.Platform, script);

        if (_setup.Bench) Console.WriteLine(_stats.ToJson(_layer.Made));
        _log.Info($"at the end: {sprites.Count} sprites on the card, atlas {atlas.Describe()}");
        if (renderer.Recorder is not null) renderer.Recorder.Save(DrawRecorder.RequestedPath!);
        KeepPlacement();
        // Everything Raylib made goes before the window and its graphics context close.
        _layer.Dispose();
        renderer.Dispose();
        sprites.Dispose();
        fonts.Dispose();
        atlas.Dispose();
        device?.Dispose();
        if (IsAudioDeviceReady()) CloseAudioDevice();
        DesktopWindow.Close();
        return exitCode;
    }

    private int Loop(World world, SceneRenderer renderer, SpriteCache sprites, RaylibAudio? device, DesktopPlatform platform, ScriptRunner? script)
    {
        bool handCursor = false, firstFrameShown = false;
        var pacer = new FramePacer(new SystemPacerClock());
        var clock = pacer.Clock;
        double lastStep = clock.Now, scriptTimeOwed = 0;
        while (true)
        {
            if (WindowShouldClose())
            {
                if (script is { Finished: false })
                {
                    Console.Error.WriteLine("furlong: the window was closed before the script ended");
                    return 1;
                }
                return 0;
            }
            if (platform.QuitRequested) return 0;
            if (world.Crash is { } crash && CrashShown(world, crash, script)) return CrashScreen.ExitCode;

            double frameStart = clock.Now;
            _stats.BeginFrame();
            float frameTime = FixedFrameTime ?? (float)Math.Min(frameStart - lastStep, MaxFrameTime);
            lastStep = frameStart;
            bool present = false;
            try
            {
                var box = Letterbox.Fit(GetScreenWidth(), GetScreenHeight(), World.CanvasSize);
                _mouseAtFrame = GetMousePosition();
                if (script is null) ReadInput(world.Input, box);
                ToggleFullscreenKeys(world.Input);
                TrackPlacement();
                world.Step(frameTime);
                device?.Update();
                bool hand = world.PointerOverTappable;
                if (hand != handCursor)
                {
                    handCursor = hand;
                    SetMouseCursor(hand ? MouseCursor.PointingHand : MouseCursor.Default);
                }
                bool resized = box != _shownBox;
                if (resized) _barPresents = BarPresents;
                _shownBox = box;
                renderer.PixelScale = PixelScale(box);
                // A still screen is neither drawn again nor shown again: the window keeps the last frame.
                // Asked every frame: it also bakes the sprites that are about to show.
                bool changed = _crashLines is not null ? !_crashDrawn : renderer.Changed(world);
                if (!firstFrameShown) StartupTimeline.Mark("baked");
                present = changed || _barPresents > 0 || !firstFrameShown;
                if (present)
                {
                    BeginDrawing();
                    DrawFrame(world, renderer, box, bars: _barPresents > 0);
                    if (!firstFrameShown) StartupTimeline.Mark("drawn");
                    if (_barPresents > 0) _barPresents--;
                    if (_crashLines is not null) _crashDrawn = true;
                    else _stats.Drawn(renderer.TextureSwitches);
                }
            }
            catch (Exception e)
            {
                ReportFrameError(e);
            }
            // Input is read once a frame: by the present, or here when nothing was shown.
            if (present) EndDrawing();
            if (!firstFrameShown) StartupTimeline.Mark("presented");
            else PollInputEvents();
            _stats.EndFrame(present);
            if (!firstFrameShown && present)
            {
                firstFrameShown = true;
                StartupTimeline.Mark($"first frame ({renderer.BakedSprites} sprites baked)");
                WindowIcon.Set(sprites, _log);
                renderer.QueueScene(world);
                _log.Info(StartupTimeline.Describe());
                if (_setup.Bench) _stats.FirstFrameShown();
            }

            if (script is not null)
            {
                script.AfterFrame(frameTime + scriptTimeOwed);
                scriptTimeOwed = 0;
                if (script.Finished)
                {
                    if (script.Failure is not null) Console.Error.WriteLine("furlong: " + script.Failure);
                    return world.Crash is not null ? CrashScreen.ExitCode : script.ExitCode!.Value;
                }
            }

            // The scene's hidden sprites, one a frame, once it is on screen.
            if (firstFrameShown) renderer.BakeNext();
            if (!firstFrameShown || _barPresents > 0 || !world.IsIdle || renderer.HasPendingWork)
            {
                pacer.EndOfFrame(frameStart);
                continue;
            }
            // Nothing moves: wait for input, the next timed callback or the end of the script's wait,
            // then pass the frames in between at once, exactly as if they had run.
            double until = IdleSeconds(world, script);
            bool waited = pacer.WaitIdle(clock.Now + until, () => Wake(device, platform)) > 0;
            pacer.EndOfFrame(frameStart);
            if (!waited) continue;
            double period = FixedFrameTime ?? FramePacer.Period;
            double before = world.Time.Now + (clock.Now - lastStep - period) * world.Time.TimeScale;
            if (world.Scheduler.NextDue is double due) before = Math.Min(before, Scheduler.FirstFrameEndFor(due));
            int skipped = world.SkipIdleFrames((float)period, before);
            lastStep += skipped * period;
            scriptTimeOwed += skipped * period;
            _stats.Skipped(skipped);
        }
    }

    /// <summary>Presents that draw the letterbox bars after the window's size changed: one for each buffer the window may have.</summary>
    private const int BarPresents = 3;

    private int _barPresents;
    private Letterbox _shownBox;
    private bool _crashDrawn;
    private System.Numerics.Vector2 _mouseAtFrame;

    /// <summary>Wall seconds an idle world can wait before something timed is due (infinity: nothing is).</summary>
    private static double IdleSeconds(World world, ScriptRunner? script)
    {
        double seconds = double.PositiveInfinity;
        float scale = world.Time.TimeScale;
        if (world.Scheduler.NextDue is double due && scale > 0) seconds = Math.Max(0, due - world.Time.Now) / scale;
        if (script is not null) seconds = Math.Min(seconds, script.WaitLeft);
        return seconds;
    }

    /// <summary>One slice of an idle wait: reads the window's events, keeps the sound going; true when something arrived.</summary>
    private bool Wake(RaylibAudio? device, DesktopPlatform platform)
    {
        PollInputEvents();
        device?.Update();
        TrackPlacement();   // a window moved while the screen is still is remembered where it was left
        if (WindowShouldClose() || platform.QuitRequested || IsWindowResized()) return true;
        if (GetMousePosition() != _mouseAtFrame || GetMouseWheelMove() != 0) return true;
        if (IsMouseButtonDown(MouseButton.Left) || IsMouseButtonPressed(MouseButton.Left) || IsMouseButtonReleased(MouseButton.Left)) return true;
        foreach (var (key, _) in KeyMap.Keys)
            if (IsKeyDown(key) || IsKeyPressed(key)) return true;
        return false;
    }

    /// <summary>
    /// After a crash: reports it once, then shows the message until the player presses a key or
    /// clicks (a script goes on to its end, so it can take a picture of the message). True when done.
    /// </summary>
    private bool CrashShown(World world, CrashInfo crash, ScriptRunner? script)
    {
        if (_crashLines is null)
        {
            _crashLines = CrashScreen.Report(world, crash, _log);
            while (GetKeyPressed() != 0) { }   // a key pressed before the crash does not close the message
            return false;
        }
        return script is null && (GetKeyPressed() != 0 || IsMouseButtonPressed(MouseButton.Left));
    }

    /// <summary>Window pixels per canvas unit in the letterboxed frame (the framebuffer's pixels on a high-DPI screen).</summary>
    private static float PixelScale(Letterbox box)
    {
        float density = GetScreenWidth() > 0 ? GetRenderWidth() / (float)GetScreenWidth() : 1f;
        return box.Width > 0 ? box.Width * density / World.CanvasSize.X : 1f;
    }

    /// <summary>
    /// Draws the frame straight into the window at the window's own pixels: the canvas is a
    /// coordinate system, scaled to the letterboxed frame and cut to it. The black bars are drawn
    /// only after the size changed (the window keeps them); the frame's own clear covers the rest.
    /// </summary>
    private void DrawFrame(World world, SceneRenderer renderer, Letterbox box, bool bars)
    {
        int w = GetScreenWidth(), h = GetScreenHeight();
        int x0 = (int)MathF.Round(box.X), y0 = (int)MathF.Round(box.Y);
        int x1 = (int)MathF.Round(box.X + box.Width), y1 = (int)MathF.Round(box.Y + box.Height);
        if (bars)
        {
            if (x0 > 0) DrawRectangle(0, 0, x0, h, Color.Black);
            if (x1 < w) DrawRectangle(x1, 0, w - x1, h, Color.Black);
            if (y0 > 0) DrawRectangle(x0, 0, x1 - x0, y0, Color.Black);
            if (y1 < h) DrawRectangle(x0, y1, x1 - x0, h - y1, Color.Black);
        }
        if (x1 <= x0 || y1 <= y0) return;
        // What has stayed put for a few frames is one copy of a layer; the rest is drawn over it.
        int layered = _crashLines is null ? _layer.Prepare(renderer, world, x1 - x0, y1 - y0, Colors.Opaque(Game.Art.Palette.TableDark)) : 0;
        BeginScissorMode(x0, y0, x1 - x0, y1 - y0);
        Rlgl.PushMatrix();
        try
        {
            if (layered > 0)
            {
                _stats.Layered();
                BeginBlendMode(BlendMode.AlphaPremultiply);
                DrawTexture(_layer.Texture, x0, y0, Color.White);
                EndBlendMode();
            }
            Rlgl.Translatef(x0, y0, 0);
            Rlgl.Scalef((x1 - x0) / World.CanvasSize.X, (y1 - y0) / World.CanvasSize.Y, 1);
            DrawScene(world, renderer, layered);
        }
        finally
        {
            Rlgl.PopMatrix();
            EndScissorMode();
        }
    }

    private readonly StaticLayer _layer = new();

    /// <summary>
    /// The scene, or the crash message, in canvas units into whatever is being drawn: cleared first,
    /// unless a layer already shows the first <paramref name="layered"/> calls.
    /// </summary>
    private void DrawScene(World world, SceneRenderer renderer, int layered = 0)
    {
        if (layered == 0) ClearBackground(Colors.Opaque(Game.Art.Palette.TableDark));
        BeginBlendMode(BlendMode.AlphaPremultiply);
        try
        {
            if (_crashLines is not null) CrashScreen.Draw(_crashLines, _fonts!);
            else renderer.Draw(world, layered);
        }
        finally
        {
            EndBlendMode();
        }
    }

    /// <summary>The mouse through the letterbox transform, and the keys, into the game's input.</summary>
    private void ReadInput(InputState input, Letterbox box)
    {
        input.Pointer = box.WindowToWorld(GetMousePosition());
        input.PointerHeld = IsMouseButtonDown(MouseButton.Left);
        if (IsMouseButtonPressed(MouseButton.Left)) input.PointerPressed = true;
        if (IsMouseButtonReleased(MouseButton.Left)) input.PointerReleased = true;
        KeyMap.Read(input);
    }

    /// <summary>F11 and Alt+Enter switch between the window and full screen; the game does not see them.</summary>
    private static void ToggleFullscreenKeys(InputState input)
    {
        bool alt = IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt);
        bool altEnter = alt && IsKeyPressed(KeyboardKey.Enter);
        if (!IsKeyPressed(KeyboardKey.F11) && !altEnter) return;
        ToggleBorderlessWindowed();
        input.Consume(Key.F11);
        if (altEnter) input.Consume(Key.Enter);
    }

    /// <summary>
    /// Where the window opens: as asked on the command line, else where it was left last time, else
    /// (nothing kept, or its monitor gone) the default size centred.
    /// </summary>
    private WindowPlacement Placement()
    {
        if (!_setup.RestoreWindow) return DesktopWindow.CentredOnCurrent(_setup.WindowWidth, _setup.WindowHeight, _setup.Fullscreen);
        var kept = WindowPlacement.Parse(_setup.Settings.GetString(WindowPlacement.SettingsKey));
        var chosen = WindowPlacement.Choose(kept, DesktopWindow.Monitors(), _setup.WindowWidth, _setup.WindowHeight);
        if (kept is not null && chosen != kept) _log.Info($"the window's last place {kept.Value.Format()} is off every monitor; opening centred");
        return _setup.Fullscreen ? chosen with { Fullscreen = true } : chosen;
    }

    /// <summary>Follows the plain window's place and size, so full screen remembers the window it came from.</summary>
    private void TrackPlacement()
    {
        if (DesktopWindow.IsFullscreen || IsWindowMinimized() || !IsWindowReady()) return;
        _windowed = DesktopWindow.Current() with { Fullscreen = false };
    }

    private void KeepPlacement()
    {
        // Settings are files too: after a crash nothing is written.
        if (_game.World.Crash is not null) return;
        var keep = _windowed with { Fullscreen = DesktopWindow.IsFullscreen };
        string text = keep.Format();
        if (_setup.Settings.GetString(WindowPlacement.SettingsKey) != text) _setup.Settings.SetString(WindowPlacement.SettingsKey, text);
    }

    private void ReportFrameError(Exception e)
    {
        _frameErrors++;
        if (_frameErrors <= MaxLoggedFrameErrors) _log.Error($"exception in a frame: {e}");
        if (_frameErrors == MaxLoggedFrameErrors) _log.Error("further exceptions in frames are not logged");
    }

    /// <summary>
    /// Saves the frame as drawn in the last frame, at the canvas's reference size (1920 x 1080) whatever
    /// the window's size: drawn once more into a picture of its own.
    /// </summary>
    private unsafe void SaveShot(string path, World world, SceneRenderer renderer)
    {
        if (ShotsFromWindow)
        {
            // The window's own pixels, layers and all: what the reference pictures check the window's drawing with.
            var screen = LoadImageFromScreen();
            try
            {
                if (!ExportImage(screen, path)) throw new IOException($"cannot write {path}");
            }
            finally
            {
                UnloadImage(screen);
            }
            return;
        }
        var target = RenderTarget.Create((int)World.CanvasSize.X, (int)World.CanvasSize.Y);
        if (target.Id == 0) throw new IOException("no picture to draw the shot into");
        float scale = renderer.PixelScale;
        Image image = default;
        try
        {
            renderer.PixelScale = 1f;
            BeginTextureMode(target);
            DrawScene(world, renderer);
            EndTextureMode();
            image = LoadImageFromTexture(target.Texture);
            ImageFlipVertical(ref image);
            if (!ExportImage(image, path)) throw new IOException($"cannot write {path}");
        }
        finally
        {
            renderer.PixelScale = scale;
            if (image.Data != null) UnloadImage(image);
            UnloadRenderTexture(target);
        }
    }
}
