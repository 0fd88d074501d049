using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Furlong.Desktop.Hosting;

/// <summary>Opening the game's one window, possibly hidden until the rest of start-up is known to be good.</summary>
public static class DesktopWindow
{
    public const string Title = "Furlong";

    /// <summary>Opens the window; false when it cannot be opened.</summary>
    public static bool Open(int width, int height, bool hidden)
    {
        if (IsWindowReady()) return true;
        if (!Display.Available) return false;
        RaylibLog.Attach(Preload.Log);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (hidden) flags |= ConfigFlags.HiddenWindow;
        SetConfigFlags(flags);
        InitWindow(width, height, Title);
        if (!IsWindowReady()) return false;
        SetExitKey(KeyboardKey.Null);   // Esc belongs to the game
        SetWindowMinSize(320, 180);
        SetTargetFPS(60);
        Rlgl.DisableBackfaceCulling();
        // Shapes are drawn with Raylib's 1 x 1 white texture; filtering it like every other texture
        // lets all drawing share one pipeline state (a software renderer compiles one per state).
        SetTextureFilter(new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            TextureFilter.Bilinear);
        return true;
    }

    /// <summary>Gives the open window its size, centred, shows it, and goes full screen when asked.</summary>
    public static void Show(int width, int height, bool fullscreen)
    {
        if (GetScreenWidth() != width || GetScreenHeight() != height)
        {
            SetWindowSize(width, height);
            int monitor = GetCurrentMonitor();
            SetWindowPosition(Math.Max(0, (GetMonitorWidth(monitor) - width) / 2), Math.Max(0, (GetMonitorHeight(monitor) - height) / 2));
        }
        if (IsWindowState(ConfigFlags.HiddenWindow)) ClearWindowState(ConfigFlags.HiddenWindow);
        if (fullscreen && !IsWindowState(ConfigFlags.BorderlessWindowMode)) ToggleBorderlessWindowed();
    }

    public static void Close()
    {
        if (IsWindowReady()) CloseWindow();
    }
}
