using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Furlong.Desktop.Hosting;

/// <summary>Opening the game's one window, possibly hidden until the rest of start-up is known to be good.</summary>
public static class DesktopWindow
{
    public const string Title = "Furlong";

    private static readonly TaskCompletionSource<bool> Larger = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>
    /// Whether a screen has more pixels across or down than the canvas, so that a picture may be shown
    /// larger than its canvas size: told once the window has opened (true when it cannot open, or with
    /// FURLONG_SPRITES_DOUBLE=1, which keeps every sprite as finely as such a screen would).
    /// </summary>
    public static Task<bool> LargerThanCanvas => Larger.Task;

    /// <summary>Opens the window; false when it cannot be opened.</summary>
    public static bool Open(int width, int height, bool hidden)
    {
        bool open = OpenWindow(width, height, hidden);
        if (open) Larger.TrySetResult(Environment.GetEnvironmentVariable("FURLONG_SPRITES_DOUBLE") == "1" || AnyScreenLargerThanCanvas());
        else Larger.TrySetResult(true);
        return open;
    }

    private static bool AnyScreenLargerThanCanvas()
    {
        var dpi = GetWindowScaleDPI();
        float scale = MathF.Max(1, MathF.Max(dpi.X, dpi.Y));
        foreach (var m in Monitors())
            if (m.Width * scale > Furlong.Engine.Core.World.CanvasSize.X || m.Height * scale > Furlong.Engine.Core.World.CanvasSize.Y) return true;
        return false;
    }

    private static bool OpenWindow(int width, int height, bool hidden)
    {
        if (IsWindowReady()) return true;
        if (!Display.Available) return false;
        RaylibLog.Attach(Preload.Log);
        // High-DPI: the framebuffer has the screen's own pixels, while window sizes and the mouse stay in
        // the desktop's units; the canvas is drawn at the framebuffer's size, so it stays crisp.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow;
        if (hidden) flags |= ConfigFlags.HiddenWindow;
        SetConfigFlags(flags);
        InitWindow(width, height, Title);
        if (!IsWindowReady()) return false;
        SetExitKey(KeyboardKey.Null);   // Esc belongs to the game
        SetWindowMinSize(320, 180);
        SetTargetFPS(0);   // the host paces its frames, and waits for input while nothing moves
        Rlgl.DisableBackfaceCulling();
        // Shapes are drawn with Raylib's 1 x 1 white texture; filtering it like every other texture
        // lets all drawing share one pipeline state (a software renderer compiles one per state).
        SetTextureFilter(new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            TextureFilter.Bilinear);
        return true;
    }

    /// <summary>The monitors as the desktop places them, the primary first.</summary>
    public static MonitorArea[] Monitors()
    {
        // An array, not a list: a list of a struct of the game's is compiled by the JIT on the window's
        // thread at start-up, where an array needs nothing compiled.
        var monitors = new MonitorArea[Math.Max(0, GetMonitorCount())];
        for (int i = 0; i < monitors.Length; i++)
        {
            var at = GetMonitorPosition(i);
            monitors[i] = new MonitorArea((int)at.X, (int)at.Y, GetMonitorWidth(i), GetMonitorHeight(i));
        }
        return monitors;
    }

    /// <summary>A window of that size centred on the monitor the window is on.</summary>
    public static WindowPlacement CentredOnCurrent(int width, int height, bool fullscreen)
    {
        var monitors = Monitors();
        int current = GetCurrentMonitor();
        var monitor = current >= 0 && current < monitors.Length ? monitors[current] : new MonitorArea(0, 0, width, height);
        return WindowPlacement.Centred(monitor, width, height, fullscreen);
    }

    /// <summary>Gives the open window its place and size, shows it, and goes full screen when asked.</summary>
    public static void Show(WindowPlacement placement)
    {
        if (GetScreenWidth() != placement.Width || GetScreenHeight() != placement.Height) SetWindowSize(placement.Width, placement.Height);
        SetWindowPosition(placement.X, placement.Y);
        if (IsWindowState(ConfigFlags.HiddenWindow)) ClearWindowState(ConfigFlags.HiddenWindow);
        if (placement.Fullscreen && !IsWindowState(ConfigFlags.BorderlessWindowMode)) ToggleBorderlessWindowed();
    }

    public static bool IsFullscreen => IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>The plain window as it is now (not meaningful while full screen or minimised).</summary>
    public static WindowPlacement Current()
    {
        var at = GetWindowPosition();
        return new WindowPlacement((int)at.X, (int)at.Y, GetScreenWidth(), GetScreenHeight(), IsFullscreen);
    }

    public static void Close()
    {
        if (IsWindowReady()) CloseWindow();
    }
}
