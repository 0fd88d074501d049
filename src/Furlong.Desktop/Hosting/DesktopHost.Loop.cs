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

/// <summary>The frame loop: step, draw when something changed, present, and wait while nothing moves.</summary>
public sealed partial class DesktopHost
{
    private int Loop(World world, SceneRenderer renderer, SpriteCache sprites, DeferredDeviceAudio audio, DesktopPlatform platform, ScriptRunner? script)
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
                audio.Update();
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
                // Asked every frame: the framebuffer tells its new size a frame or two after the window's.
                // A minimised window (no frame to fit) shows nothing and needs nothing finer.
                if (box.Width > 0 && sprites.GrowTo(renderer.PixelScale)) Refill(world, renderer);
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
                if (_setup.Bench) _stats.FirstFrameShown();
                // The sound device is opened, and its sounds made, now that the first screen no longer waits.
                audio.Open(Preload.OpenAudio());
                OpenAtlas(sprites);
                WindowIcon.Set(sprites, _log);
                renderer.QueueScene(world);
                _log.Info(StartupTimeline.Describe());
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
            if (_freeEmptyPages && !renderer.HasPendingWork)
            {
                _freeEmptyPages = false;
                _atlas?.FreeEmptyPages();
                NativeHeap.Trim();
            }
            if (!firstFrameShown || _barPresents > 0 || !world.IsIdle || renderer.HasPendingWork)
            {
                pacer.EndOfFrame(frameStart);
                continue;
            }
            // Nothing moves: wait for input, the next timed callback or the end of the script's wait,
            // then pass the frames in between at once, exactly as if they had run.
            double until = IdleSeconds(world, script);
            bool waited = pacer.WaitIdle(clock.Now + until, () => Wake(audio, platform)) > 0;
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

    /// <summary>
    /// Set when the atlas was emptied for a new screen: once its sprites are in, the pages it leaves
    /// empty are freed, and the C library's heap gives back what the screen before left in it.
    /// </summary>
    private bool _freeEmptyPages;
    private Letterbox _shownBox;
    private bool _crashDrawn;
    private System.Numerics.Vector2 _mouseAtFrame;

    /// <summary>
    /// Once the first frame is shown: the atlas page is made, and the glyphs and sprites drawn so
    /// far from textures of their own move into it, so later frames bind one texture.
    /// </summary>
    private void OpenAtlas(SpriteCache sprites)
    {
        if (_atlas is null || _atlas.IsOpen) return;
        _atlas.Open();
        _fonts?.MoveInto(_atlas);
        _atlas.Start();
        sprites.MoveIntoAtlas();
        StartupTimeline.Mark("atlas opened");
    }

    /// <summary>After the sprites were forgotten for a larger window: the fonts and the white patch go into the emptied atlas first, and the scene's sprites are made again.</summary>
    private void Refill(World world, SceneRenderer renderer)
    {
        if (_atlas is { IsOpen: true })
        {
            _fonts?.Replace(_atlas);
            _atlas.Start();
        }
        renderer.QueueScene(world);
    }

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
    private bool Wake(DeferredDeviceAudio audio, DesktopPlatform platform)
    {
        PollInputEvents();
        audio.Update();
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
}
