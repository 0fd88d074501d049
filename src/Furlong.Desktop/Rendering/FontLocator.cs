using System.Diagnostics;

namespace Furlong.Desktop.Rendering;

/// <summary>
/// Finds a sans-serif TrueType face of the operating system, regular and bold: fontconfig on Linux,
/// the usual font folders on Windows and macOS. Null when there is none (the built-in font is used).
/// </summary>
public static class FontLocator
{
    public sealed record FontFiles(string? Regular, string? Bold);

    public static FontFiles Find()
    {
        if (OperatingSystem.IsWindows())
        {
            var dir = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Windows), "Fonts");
            return Pick([Path.Combine(dir, "segoeui.ttf"), Path.Combine(dir, "arial.ttf")],
                        [Path.Combine(dir, "segoeuib.ttf"), Path.Combine(dir, "arialbd.ttf")]);
        }
        if (OperatingSystem.IsMacOS())
        {
            return Pick(["/System/Library/Fonts/Supplemental/Arial.ttf", "/Library/Fonts/Arial.ttf"],
                        ["/System/Library/Fonts/Supplemental/Arial Bold.ttf", "/Library/Fonts/Arial Bold.ttf"]);
        }
        var (regular, bold) = AskFontconfig();
        return Pick([regular, "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf"],
                    [bold, "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf", "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf"]);
    }

    /// <summary>The faces asked of fontconfig: its sans-serif for Spanish text, regular and bold.</summary>
    public const string RegularPattern = "sans-serif:style=Regular:lang=es", BoldPattern = "sans-serif:style=Bold:lang=es";

    /// <summary>
    /// Fontconfig's answers, asked in this process (two process starts cost more than the rest of
    /// the font work of start-up); fc-match when the library cannot be loaded.
    /// </summary>
    public static (string? Regular, string? Bold) AskFontconfig()
    {
        if (Fontconfig.Match(RegularPattern, BoldPattern) is [var r, var b]) return (r, b);
        // Both queries at once: each is a process start.
        var regular = Task.Run(() => FcMatch(RegularPattern));
        var bold = Task.Run(() => FcMatch(BoldPattern));
        return (regular.Result, bold.Result);
    }

    private static FontFiles Pick(string?[] regular, string?[] bold)
    {
        var r = regular.FirstOrDefault(Usable);
        var b = bold.FirstOrDefault(Usable);
        return new FontFiles(r, b);
    }

    /// <summary>Raylib reads single TrueType and OpenType files, not collections.</summary>
    public static bool Usable(string? path) =>
        !string.IsNullOrEmpty(path) && File.Exists(path)
        && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));

    /// <summary>What fc-match answers for the pattern; null when it cannot be run.</summary>
    public static string? FcMatch(string pattern)
    {
        try
        {
            var info = new ProcessStartInfo("fc-match", ["-f", "%{file}", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var process = Process.Start(info);
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(3000))
            {
                process.Kill();
                return null;
            }
            return process.ExitCode == 0 ? output.Result.Trim() : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
