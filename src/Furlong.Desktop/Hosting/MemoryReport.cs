using System.Globalization;

namespace Furlong.Desktop.Hosting;

/// <summary>
/// Where the process's memory goes, in one log line: the peak and what is resident now (on Linux,
/// apart into the process's own pages, files mapped in and memory shared with the display), the
/// managed heap, the textures the game made (the driver keeps their pixels in the process) and the
/// sound clips handed to the device.
/// </summary>
public static class MemoryReport
{
    public readonly record struct Textures(long AtlasBytes, int AtlasPages, long OwnBytes, int Own, long LayerBytes);

    public static string Describe(Textures textures, long clipBytes)
    {
        var gc = GC.GetGCMemoryInfo();
        var status = Status();
        string resident = status.TryGetValue("VmRSS", out long rss)
            ? $"now {Mb(rss)}: own {Mb(status.GetValueOrDefault("RssAnon"))}, files {Mb(status.GetValueOrDefault("RssFile"))}, shared {Mb(status.GetValueOrDefault("RssShmem"))}"
            : $"now {Mb(Environment.WorkingSet)}";
        long peak = status.TryGetValue("VmHWM", out long hwm) ? hwm : System.Diagnostics.Process.GetCurrentProcess().PeakWorkingSet64;
        return string.Create(CultureInfo.InvariantCulture,
            $"memory: peak {Mb(peak)} ({resident}); managed heap {Mb(gc.HeapSizeBytes)} (committed {Mb(gc.TotalCommittedBytes)}); "
            + $"textures {Mb(textures.AtlasBytes + textures.OwnBytes + textures.LayerBytes)} (atlas {Mb(textures.AtlasBytes)} in {textures.AtlasPages} pages, "
            + $"{textures.Own} of their own {Mb(textures.OwnBytes)}, layer {Mb(textures.LayerBytes)}); sound clips {Mb(clipBytes)}");
    }

    private static string Mb(long bytes) => string.Create(CultureInfo.InvariantCulture, $"{bytes / (1024.0 * 1024.0):0.0} MB");

    /// <summary>The byte counts of /proc/self/status (empty where there is none).</summary>
    private static Dictionary<string, long> Status()
    {
        var values = new Dictionary<string, long>(StringComparer.Ordinal);
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                int colon = line.IndexOf(':');
                if (colon <= 0 || !line.EndsWith(" kB", StringComparison.Ordinal)) continue;
                if (long.TryParse(line.AsSpan(colon + 1, line.Length - colon - 4).Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out long kb))
                    values[line[..colon]] = kb * 1024;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return values;
    }
}
