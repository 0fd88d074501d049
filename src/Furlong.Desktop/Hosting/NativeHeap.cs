using System.Runtime.InteropServices;

namespace Furlong.Desktop.Hosting;

/// <summary>
/// How the C library hands out the windowed game's native memory. On Linux, glibc serves a block
/// of more than 128 KB with a mapping of its own, but after such a block is freed it raises that
/// limit up to the freed size, so later screen-sized pictures (a layer, the driver's textures, a
/// sprite's pixels) come from its heaps, and freed, stay there resident. A fixed limit keeps every
/// large block a mapping of its own, returned to the system when it is freed. And one heap for
/// every thread: glibc gives each thread that allocates at once with another a heap of its own
/// (the painters, the driver's threads), each keeping its freed blocks; the game's threads seldom
/// allocate natively at the same moment, so one heap costs no time and keeps less.
/// </summary>
public static partial class NativeHeap
{
    /// <summary>Blocks at least this large are mapped on their own: glibc's default, kept fixed.</summary>
    public const int MapThreshold = 128 * 1024;

    private const int MmapThresholdParam = -3;   // M_MMAP_THRESHOLD
    private const int ArenaMaxParam = -8;         // M_ARENA_MAX

    /// <summary>Fixes the limit and the one heap (before the window opens); false where the C library is not glibc.</summary>
    public static bool Apply()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            bool fixedLimit = mallopt(MmapThresholdParam, MapThreshold) == 1;
            return mallopt(ArenaMaxParam, 1) == 1 && fixedLimit;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>
    /// Gives the system back the free pages inside the C library's heap (a screen's worth of small
    /// blocks freed when another screen loads leaves holes that stay resident); false where the C
    /// library is not glibc.
    /// </summary>
    public static bool Trim()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            malloc_trim(0);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int mallopt(int param, int value);
}
