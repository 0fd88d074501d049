namespace Furlong.Desktop.Hosting;

/// <summary>Whether a window can be opened at all. Raylib crashes when asked to open one on Linux without a display.</summary>
public static class Display
{
    public static bool Available =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
