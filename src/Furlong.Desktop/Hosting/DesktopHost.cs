using System.Numerics;
using Furlong.Desktop.Audio;
using Furlong.Desktop.Rendering;
using Furlong.Desktop.Scripting;
using Furlong.Engine.Art;
using Furlong.Engine.Audio;
using Furlong.Engine.Core;
using Furlong.Engine.Input;
using Furlong.Engine.Services;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Furlong.Desktop.Hosting;

/// <summary>What the desktop host runs: the services of the world and the first scene.</summary>
public sealed record HostSetup(
    SceneRegistry Scenes, string Scene, IRandom Random, ILog Log, ISettings Settings, IDataFolder Files,
    int WindowWidth, int WindowHeight, bool Fullscreen, IReadOnlyList<ScriptStep>? Script, bool Bench);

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

    private readonly HostSetup _setup;
    private readonly ILog _log;
    private readonly FrameStats _stats = new();
    private RenderTexture2D _canvas;
    private int _frameErrors;

    public DesktopHost(HostSetup setup)
    {
        _setup = setup;
        _log = setup.Log;
    }

    /// <summary>Runs the game; returns the process's exit code.</summary>
    public int Run()
    {
        if (!Display.Available)
        {
            Console.Error.WriteLine("furlong: there is no display to open the window on (DISPLAY is not set)");
            _log.Error("no display");
            return 1;
        }
        // The slow start-up work that needs no window runs while the window opens.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var fontAtlases = Task.Run(() => FontSet.Atlases.Build(FontLocator.Find()));
        var clips = Task.Run(SynthesizeClips);

        RaylibLog.Attach(_log);
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        InitWindow(_setup.WindowWidth, _setup.WindowHeight, "Furlong");
        if (!IsWindowReady())
        {
            Console.Error.WriteLine("furlong: the window could not be opened (is there a display?)");
            _log.Error("the window could not be opened");
            return 1;
        }
        SetExitKey(KeyboardKey.Null);
        SetWindowMinSize(320, 180);
        SetTargetFPS(60);
        Rlgl.DisableBackfaceCulling();
        if (_setup.Fullscreen) ToggleBorderlessWindowed();
        double windowMs = clock.Elapsed.TotalMilliseconds;

        _canvas = LoadRenderTexture((int)World.CanvasSize.X, (int)World.CanvasSize.Y);
        SetTextureFilter(_canvas.Texture, TextureFilter.Bilinear);
        var fonts = new FontSet(fontAtlases.Result, _log);
        double fontsMs = clock.Elapsed.TotalMilliseconds;
        var sprites = new SpriteCache(fonts, _log);
        sprites.BakeAll(SpriteLibrary.All);
        double spritesMs = clock.Elapsed.TotalMilliseconds;
        var renderer = new SceneRenderer(sprites, fonts, _log);

        AlsaQuiet.Apply();
        InitAudioDevice();
        RaylibAudio? device = null;
        IAudioBackend audio;
        SilentAudio? silent = null;
        if (IsAudioDeviceReady())
        {
            device = new RaylibAudio(_log);
            foreach (var (id, samples) in clips.Result) device.Load(id, samples);
            audio = device;
        }
        else
        {
            _log.Info("no sound device; the game runs silent");
            audio = silent = new SilentAudio();
        }

        double audioMs = clock.Elapsed.TotalMilliseconds;
        var platform = new DesktopPlatform(_log);
        var world = new World(new WorldServices
        {
            Random = _setup.Random,
            Log = _log,
            Settings = _setup.Settings,
            Files = _setup.Files,
            Audio = audio,
            Platform = platform,
        }, _setup.Scenes);
        if (silent is not null) silent.Clock = world.Time;
        world.SceneLoaded += _ => renderer.Sweep();
        world.LoadSceneNow(_setup.Scene);
        _log.Info($"start-up: process to host {(DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalMilliseconds - clock.Elapsed.TotalMilliseconds:0} ms, window {windowMs:0} ms, fonts {fontsMs - windowMs:0} ms, {sprites.Count} sprites {spritesMs - fontsMs:0} ms, " +
            $"audio {audioMs - spritesMs:0} ms, scene {clock.Elapsed.TotalMilliseconds - audioMs:0} ms");

        var script = _setup.Script is null ? null : new ScriptRunner(_setup.Script, world, SaveShot, Console.Error);
        int exitCode = Loop(world, renderer, device, platform, script);

        if (_setup.Bench) Console.WriteLine(_stats.ToJson());
        // Everything Raylib made goes before the window and its graphics context close.
        renderer.Dispose();
        sprites.Dispose();
        fonts.Dispose();
        device?.Dispose();
        if (IsAudioDeviceReady()) CloseAudioDevice();
        UnloadRenderTexture(_canvas);
        CloseWindow();
        return exitCode;
    }

    private int Loop(World world, SceneRenderer renderer, RaylibAudio? device, DesktopPlatform platform, ScriptRunner? script)
    {
        bool handCursor = false;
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

            _stats.BeginFrame();
            float frameTime = MathF.Min(GetFrameTime(), MaxFrameTime);
            try
            {
                var box = Letterbox.Fit(GetScreenWidth(), GetScreenHeight(), World.CanvasSize);
                if (script is null) ReadInput(world.Input, box);
                ToggleFullscreenKeys(world.Input);
                world.Step(frameTime);
                device?.Update();
                bool hand = world.PointerOverTappable;
                if (hand != handCursor)
                {
                    handCursor = hand;
                    SetMouseCursor(hand ? MouseCursor.PointingHand : MouseCursor.Default);
                }
                DrawCanvas(world, renderer);
                BeginDrawing();
                ClearBackground(Color.Black);
                DrawTexturePro(_canvas.Texture, new Rectangle(0, 0, _canvas.Texture.Width, -_canvas.Texture.Height),
                    new Rectangle(box.X, box.Y, box.Width, box.Height), Vector2.Zero, 0, Color.White);
            }
            catch (Exception e)
            {
                ReportFrameError(e);
            }
            _stats.EndFrameWork();
            EndDrawing();
            if (_setup.Bench) _stats.FirstFrameShown();

            if (script is not null)
            {
                script.AfterFrame(frameTime);
                if (script.Finished)
                {
                    if (script.Failure is not null) Console.Error.WriteLine("furlong: " + script.Failure);
                    return script.ExitCode!.Value;
                }
            }
        }
    }

    private void DrawCanvas(World world, SceneRenderer renderer)
    {
        BeginTextureMode(_canvas);
        try
        {
            ClearBackground(Colors.Opaque(Game.Art.Palette.TableDark));
            BeginBlendMode(BlendMode.AlphaPremultiply);
            renderer.Draw(world);
        }
        finally
        {
            EndBlendMode();
            EndTextureMode();
        }
    }

    /// <summary>The mouse through the letterbox transform, and the keys, into the game's input.</summary>
    private static void ReadInput(InputState input, Letterbox box)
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

    private void ReportFrameError(Exception e)
    {
        _frameErrors++;
        if (_frameErrors <= MaxLoggedFrameErrors) _log.Error($"exception in a frame: {e}");
        if (_frameErrors == MaxLoggedFrameErrors) _log.Error("further exceptions in frames are not logged");
    }

    /// <summary>Saves the canvas as drawn in the last frame.</summary>
    private unsafe void SaveShot(string path)
    {
        var image = LoadImageFromTexture(_canvas.Texture);
        try
        {
            ImageFlipVertical(ref image);
            if (!ExportImage(image, path)) throw new IOException($"cannot write {path}");
        }
        finally
        {
            UnloadImage(image);
        }
    }

    private List<(string Id, float[] Samples)> SynthesizeClips()
    {
        var result = new List<(string, float[])>();
        foreach (var clip in ClipLibrary.All)
        {
            try
            {
                result.Add((clip.Id, clip.Synthesize()));
            }
            catch (Exception e)
            {
                _log.Error($"clip {clip.Id} failed to synthesise: {e}");
            }
        }
        return result;
    }
}
