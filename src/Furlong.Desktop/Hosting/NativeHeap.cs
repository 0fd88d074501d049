using System.Runtime.InteropServices;

namespace Furlong.Desktop.Hosting;

/// <summary>
/// How the C library hands out the windowed game's native memory. On Linux, glibc serves a block
/// of more than 128 KB with a mapping of its own, but after such a block is freed it raises that
/// limit up to the freed size, so later screen-sized pictures (a layer, the driver's textures, a
/// sprite's pixels) come from its heaps, and freed, stay there resident. A fixed limit keeps every
/// large block a mapping of its own, returned to the system when it is freed.
/// </summary>
public static partial class NativeHeap
{
    /// <summary>Blocks at least this large are mapped on their own: glibc's default, kept fixed.</summary>
    public const int MapThreshold = 128 * 1024;

    private const int MmapThresholdParam = -3;   // M_MMAP_THRESHOLD

    /// <summary>Fixes the limit (before the window opens); false where the C library is not glibc.</summary>
    public static bool Apply()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            return mallopt(MmapThresholdParam, MapThreshold) == 1;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int mallopt(int param, int value);
}
