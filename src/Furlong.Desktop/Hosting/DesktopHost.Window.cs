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

/// <summary>The window's input and place: the mouse and keys into the game, full screen, where the window opens and is remembered.</summary>
public sealed partial class DesktopHost
{
    private static readonly TaskCompletionSource<float> Shown = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>The window's pixels per canvas unit once it is shown at its size: what sprites are kept for.</summary>
    public static Task<float> ShownScale => Shown.Task;

    /// <summary>
    /// Tells the window's scale once it is shown at its size (just after its size was set, before
    /// its framebuffer is told: the screen's density stands in for it). FURLONG_SPRITES_DOUBLE=1
    /// keeps sprites as finely as a window of the canvas's size would, however small the window.
    /// </summary>
    private static void TellShownScale(bool open)
    {
        float density = open ? MathF.Max(1, GetWindowScaleDPI().X) : 1;
        var box = Letterbox.Fit(GetScreenWidth(), GetScreenHeight(), World.CanvasSize);
        float scale = open && box.Width > 0 ? box.Width * density / World.CanvasSize.X : 1f;
        if (Environment.GetEnvironmentVariable("FURLONG_SPRITES_DOUBLE") == "1") scale = MathF.Max(scale, 1);
        Shown.TrySetResult(scale);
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
}
