using System.Diagnostics;
using Furlong.Engine.Services;

namespace Furlong.Desktop.Hosting;

/// <summary>The browser and quitting on a desktop. Only web addresses are ever handed to the system.</summary>
public sealed class DesktopPlatform(ILog log) : IPlatform
{
    public bool QuitRequested { get; private set; }

    public void OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            log.Warn($"not a web address, not opened: {url}");
            return;
        }
        try
        {
            Process.Start(new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true })?.Dispose();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Warn($"could not open {uri.AbsoluteUri}: {e.Message}");
        }
    }

    public void Quit() => QuitRequested = true;

    /// <summary>
    /// The locale of the user's session: the POSIX variables in their order of precedence, else the
    /// system's culture (the game runs with invariant globalization, so that one is empty on Linux).
    /// </summary>
    public string? Locale =>
        new[] { "LC_ALL", "LC_MESSAGES", "LANG" }.Select(Environment.GetEnvironmentVariable).FirstOrDefault(v => !string.IsNullOrEmpty(v))
        ?? System.Globalization.CultureInfo.CurrentUICulture.Name;
}
