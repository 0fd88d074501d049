using System.Runtime.InteropServices;

namespace Furlong.Desktop.Hosting;

/// <summary>
/// How the C library hands out the windowed game's native memory. On Linux, glibc serves a block
/// of more than 128 KB with a mapping of its own, but after such a block is freed it raises that
/// limit up to the freed size, so later screen-sized pictures (a layer, the driver's textures, a
/// sprite's pixels) come from its heaps, and freed, stay there resident. A fixed limit keeps every
/// picture-sized block a mapping of its own, returned to the system when it is freed. And one heap
/// for every thread: glibc gives each thread that allocates at once with another a heap of its own
/// (the painters, the driver's threads), each keeping its freed blocks; the game's threads seldom
/// allocate natively at the same moment once it runs, so one heap costs no time and keeps less.
/// </summary>
public static partial class NativeHeap
{
    /// <summary>
    /// Blocks at least this large are mapped on their own. Not glibc's 128 KB: the window's thread
    /// makes and frees some 160 blocks between that and this while it opens the window and draws the
    /// first frame (the driver, its shader compiler), and each mapped afresh and unmapped again slowed
    /// the start-up (every unmapping interrupts each core that runs another thread of the game). A
    /// picture of 512 x 512 or more is still mapped on its own.
    /// </summary>
    public const int MapThreshold = 1024 * 1024;

    private const int MmapThresholdParam = -3;   // M_MMAP_THRESHOLD
    private const int ArenaMaxParam = -8;         // M_ARENA_MAX

    /// <summary>Fixes the limit (before the window opens); false where the C library is not glibc.</summary>
    public static bool FixLimit() => Set(MmapThresholdParam, MapThreshold);

    /// <summary>
    /// One heap for the threads from now on (once the first frame is shown): while the window opens,
    /// the driver's loading and the start-up threads allocate at once, and one heap made them wait
    /// for each other. The heaps made by then stay; no more are made.
    /// </summary>
    public static bool OneHeap() => Set(ArenaMaxParam, 1);

    private static bool Set(int param, int value)
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            return mallopt(param, value) == 1;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int mallopt(int param, int value);
}
