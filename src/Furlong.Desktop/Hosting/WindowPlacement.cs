using System.Globalization;

namespace Furlong.Desktop.Hosting;

/// <summary>A monitor's area on the desktop, in screen coordinates.</summary>
public readonly record struct MonitorArea(int X, int Y, int Width, int Height);

/// <summary>
/// Where the window was and how large, and whether it was full screen, as kept in settings.json
/// between runs. The place is that of the plain window (full screen remembers the window it left).
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    public const string SettingsKey = "window";

    public const int MinWidth = 320, MinHeight = 180;

    /// <summary>How much of the window's top edge must lie on a monitor for it to be found and moved.</summary>
    private const int GrabWidth = 120, GrabHeight = 40;

    public string Format() => string.Join(',',
        new[] { X, Y, Width, Height, Fullscreen ? 1 : 0 }.Select(v => v.ToString(CultureInfo.InvariantCulture)));

    /// <summary>The placement kept in the settings, or null when there is none or it cannot be read.</summary>
    public static WindowPlacement? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        var parts = text.Split(',');
        if (parts.Length != 5) return null;
        var v = new int[5];
        for (int i = 0; i < 5; i++)
            if (!int.TryParse(parts[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out v[i])) return null;
        if (v[4] is not (0 or 1)) return null;
        return new WindowPlacement(v[0], v[1], v[2], v[3], v[4] == 1);
    }

    /// <summary>
    /// Where to open: the kept placement when its top edge still lies on one of the monitors and it
    /// fits that monitor; otherwise (a monitor unplugged, a smaller screen, nothing kept) a window of
    /// the default size centred on the first monitor, full screen if it was.
    /// </summary>
    public static WindowPlacement Choose(WindowPlacement? kept, MonitorArea[] monitors, int defaultWidth, int defaultHeight)
    {
        var primary = monitors.Length > 0 ? monitors[0] : new MonitorArea(0, 0, defaultWidth, defaultHeight);
        if (kept is { } k && k.Width >= MinWidth && k.Height >= MinHeight)
            for (int i = 0; i < monitors.Length; i++)
                if (TopEdgeOn(k, monitors[i]) && k.Width <= monitors[i].Width && k.Height <= monitors[i].Height) return k;
        return Centred(primary, defaultWidth, defaultHeight, kept?.Fullscreen ?? false);
    }

    public static WindowPlacement Centred(MonitorArea monitor, int width, int height, bool fullscreen)
    {
        width = Math.Clamp(width, MinWidth, Math.Max(MinWidth, monitor.Width));
        height = Math.Clamp(height, MinHeight, Math.Max(MinHeight, monitor.Height));
        return new WindowPlacement(monitor.X + (monitor.Width - width) / 2, monitor.Y + (monitor.Height - height) / 2, width, height, fullscreen);
    }

    private static bool TopEdgeOn(WindowPlacement w, MonitorArea m)
    {
        int left = Math.Max(w.X, m.X), right = Math.Min(w.X + w.Width, m.X + m.Width);
        int top = Math.Max(w.Y, m.Y), bottom = Math.Min(w.Y + GrabHeight, m.Y + m.Height);
        return right - left >= Math.Min(GrabWidth, w.Width) && bottom - top >= GrabHeight && w.Y >= m.Y;
    }
}
