using System.Runtime.InteropServices;
using Furlong.Engine.Services;

namespace Furlong.Tests.Files;

/// <summary>What can stand in the data folder where one of the game's files belongs.</summary>
public enum Hostile { LinkOutside, DanglingLink, Fifo, Device, Folder, Unreadable, Locked, Oversized, Empty }

/// <summary>
/// Builds the hostile things of the table in a folder: links, named pipes, devices, files no one
/// may read, files another program has locked. Tests run as root here, and root reads any file;
/// for an unreadable file the run then takes a file-system identity of its own (setfsuid, which
/// changes only the calling thread), so the denial is the operating system's own.
/// </summary>
internal static partial class HostileFolder
{
    public const int Nobody = 65534;

    public static bool IsRoot => !OperatingSystem.IsWindows() && Geteuid() == 0;

    /// <summary>Why a kind cannot be built here, or null when it can.</summary>
    public static string? CannotBuild(Hostile kind) => kind switch
    {
        Hostile.Fifo when !OperatingSystem.IsLinux() => "named pipes are made here only on Linux",
        Hostile.Device when !OperatingSystem.IsLinux() || !IsRoot => "a device file can only be made by root on Linux",
        Hostile.Unreadable when OperatingSystem.IsWindows() => "file permissions are not built on Windows here",
        Hostile.LinkOutside or Hostile.DanglingLink when OperatingSystem.IsWindows() => "symbolic links need extra rights on Windows",
        _ => null,
    };

    /// <summary>Plants the thing at <paramref name="path"/>; <paramref name="content"/> is what a good file there would hold.</summary>
    public static IDisposable? Plant(Hostile kind, string path, string outside, byte[] content)
    {
        switch (kind)
        {
            case Hostile.LinkOutside:
                var target = Path.Combine(outside, "target-" + Path.GetFileName(path));
                File.WriteAllBytes(target, content);
                File.CreateSymbolicLink(path, target);
                return null;
            case Hostile.DanglingLink:
                File.CreateSymbolicLink(path, Path.Combine(outside, "missing-" + Path.GetFileName(path)));
                return null;
            case Hostile.Fifo:
                Check(Mkfifo(path, 0b110_110_110), "mkfifo");
                return null;
            case Hostile.Device:
                // The null device: a write through it would vanish, a read would find nothing.
                Check(Mknod(path, 0x2000 | 0b110_110_110, (1UL << 8) | 3), "mknod");
                return null;
            case Hostile.Folder:
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside"), "a file of the player's");
                return null;
            case Hostile.Unreadable when !OperatingSystem.IsWindows():
                File.WriteAllBytes(path, content);
                File.SetUnixFileMode(path, UnixFileMode.None);
                return null;
            case Hostile.Locked:
                File.WriteAllBytes(path, content);
                // FileShare.None is an exclusive lock held by the system (flock on Linux), as a backup tool would hold it.
                var held = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
                Assert.Throws<FileLockedException>(() => CheckedFile.OpenRead(path).Dispose());
                return held;
            case Hostile.Oversized:
                using (var big = File.Create(path))
                {
                    var block = new byte[64 * 1024];
                    Array.Fill(block, (byte)'x');
                    for (int i = 0; i < 48; i++) big.Write(block); // 3 MiB: above every cap of the game
                }
                return null;
            case Hostile.Empty:
                File.WriteAllBytes(path, []);
                return null;
        }
        throw new ArgumentOutOfRangeException(nameof(kind));
    }

    /// <summary>Runs <paramref name="action"/> as a user who may not read files that only their owner may (root included, by dropping to another file-system identity on this thread).</summary>
    public static void AsOrdinaryUser(string folder, Action action)
    {
        if (!IsRoot || OperatingSystem.IsWindows())
        {
            action();
            return;
        }
        // The other identity must be able to reach and fill the folder, as its owner would; the case's
        // own temporary folder is the one above it (the system's temporary folder lets everyone through).
        var caseRoot = Path.GetDirectoryName(folder)!;
        File.SetUnixFileMode(caseRoot, File.GetUnixFileMode(caseRoot) | UnixFileMode.OtherExecute);
        File.SetUnixFileMode(folder, (UnixFileMode)0b111_111_111);
        Setfsuid(Nobody);
        Setfsgid(Nobody);
        try { action(); }
        finally
        {
            Setfsuid(0);
            Setfsgid(0);
        }
    }

    private static void Check(int result, string call)
    {
        if (result != 0) throw new IOException($"{call} failed: errno {Marshal.GetLastPInvokeError()}");
    }

    [LibraryImport("libc", EntryPoint = "mkfifo", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Mkfifo(string path, uint mode);

    [LibraryImport("libc", EntryPoint = "mknod", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Mknod(string path, uint mode, ulong device);

    [LibraryImport("libc", EntryPoint = "setfsuid")]
    private static partial int Setfsuid(int uid);

    [LibraryImport("libc", EntryPoint = "setfsgid")]
    private static partial int Setfsgid(int gid);

    [LibraryImport("libc", EntryPoint = "geteuid")]
    private static partial uint Geteuid();
}
