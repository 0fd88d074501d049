using System.Diagnostics;
using Furlong.Desktop.Hosting;

namespace Furlong.Tests.Faults;

/// <summary>What a fault test does to the data folder, beyond opening the real window.</summary>
public enum FolderFault { None, ReadOnly, Full }

/// <summary>
/// A test of the real program under a fault. It needs a display (CI runs it under Xvfb), and for a
/// read-only folder a way to make one (permissions, or for root an immutable folder), for a full one
/// a tiny file system of its own (root mounts a tmpfs); it is skipped, with the reason, without them.
/// </summary>
public sealed class FaultFactAttribute : FactAttribute
{
    public FaultFactAttribute(FolderFault fault = FolderFault.None)
    {
        if (!Display.Available) Skip = "no display: set DISPLAY (for example run the tests under xvfb-run -a)";
        else if (fault == FolderFault.ReadOnly && !DataFolders.CanMakeReadOnly.Value) Skip = "no way to make a folder read-only here";
        else if (fault == FolderFault.Full && !DataFolders.CanMakeFull.Value) Skip = "no way to make a tiny file system here (needs root and mount)";
    }
}

/// <summary>Data folders with faults: read-only, or on a file system with no space left.</summary>
internal static class DataFolders
{
    public static readonly Lazy<bool> CanMakeReadOnly = new(() => Probe(dir => MakeReadOnly(dir), UndoReadOnly));
    public static readonly Lazy<bool> CanMakeFull = new(() => Probe(dir => MountTiny(dir, 64), Unmount));

    private static bool Probe(Func<string, bool> make, Action<string> undo)
    {
        var dir = Directory.CreateTempSubdirectory("furlong-probe-").FullName;
        try { return make(dir); }
        catch (Exception) { return false; }
        finally
        {
            undo(dir);
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>Takes away the right to make, replace or remove files in the folder. False when that cannot be done here.</summary>
    public static bool MakeReadOnly(string dir)
    {
        if (OperatingSystem.IsWindows()) return false;
        File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead
            | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        if (!CanCreateFileIn(dir)) return true;
        // Root is not held back by permissions; an immutable folder holds back everyone.
        return Run("chattr", "+i", dir) == 0 && !CanCreateFileIn(dir);
    }

    public static void UndoReadOnly(string dir)
    {
        if (OperatingSystem.IsWindows()) return;
        Run("chattr", "-i", dir);
        File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    /// <summary>Mounts a file system of <paramref name="kilobytes"/> on the folder.</summary>
    public static bool MountTiny(string dir, int kilobytes) => Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", dir) == 0;

    public static void Unmount(string dir) => Run("umount", dir);

    /// <summary>Fills the folder's file system to the last byte.</summary>
    public static void Fill(string dir)
    {
        // Unbuffered, so that the write that finds no room fails here and nothing is left to flush.
        using var filler = new FileStream(Path.Combine(dir, "filler"), FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[512];
        try
        {
            while (true) filler.Write(block);
        }
        catch (IOException) { }
    }

    private static bool CanCreateFileIn(string dir)
    {
        var probe = Path.Combine(dir, "probe");
        try
        {
            File.WriteAllText(probe, "x");
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static int Run(string program, params string[] args)
    {
        try
        {
            var info = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in args) info.ArgumentList.Add(a);
            using var p = Process.Start(info)!;
            p.WaitForExit();
            return p.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return -1;
        }
    }
}
