using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Furlong.Engine.Services;

/// <summary>What stands at a name in the data folder, without following a symbolic link.</summary>
public enum EntryKind { Missing, File, Folder, Link, Fifo, Device, Socket, Other }

/// <summary>Something other than a plain file stands where a file of the game belongs; it is left alone.</summary>
public sealed class NotAFileException(string path, EntryKind kind)
    : IOException($"{Describe(kind)} stands at {path}, not a file")
{
    public EntryKind Kind { get; } = kind;

    public static string Describe(EntryKind kind) => kind switch
    {
        EntryKind.Folder => "a folder",
        EntryKind.Link => "a symbolic link",
        EntryKind.Fifo => "a named pipe",
        EntryKind.Device => "a device",
        EntryKind.Socket => "a socket",
        _ => "something",
    };
}

/// <summary>Another program holds a lock on the file (a second copy of the game, a backup tool, a virus scanner).</summary>
public sealed class FileLockedException(string path) : IOException($"{path} is locked by another program");

/// <summary>
/// The one way the game opens its files. Only plain files are opened: a symbolic link is never
/// followed, a named pipe or device never opened in a way that waits, and another program's lock
/// is respected. On Linux the checks are made on the opened file itself, so nothing can be swapped
/// in between the check and the open; elsewhere they are made by name just before it.
/// </summary>
public static class CheckedFile
{
    /// <summary>What stands at the path; a link is a link, whatever it points to.</summary>
    public static EntryKind Kind(string path)
    {
        if (OperatingSystem.IsLinux()) return Native.Kind(path);
        var info = new FileInfo(path);
        if (info.LinkTarget is not null) return EntryKind.Link;
        if (Directory.Exists(path)) return EntryKind.Folder;
        return info.Exists ? EntryKind.File : EntryKind.Missing;
    }

    /// <summary>Opens a plain file for reading under a shared lock.</summary>
    public static FileStream OpenRead(string path)
    {
        if (OperatingSystem.IsLinux()) return Native.Open(path, Native.O_RDONLY, Native.LOCK_SH, FileAccess.Read);
        RefuseUnlessFile(path);
        return Locked(path, () => new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.None));
    }

    /// <summary>Opens a plain file for reading without asking for a lock (to read who holds one).</summary>
    public static FileStream OpenReadUnlocked(string path)
    {
        if (OperatingSystem.IsLinux()) return Native.Open(path, Native.O_RDONLY, 0, FileAccess.Read);
        RefuseUnlessFile(path);
        return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
    }

    /// <summary>Creates a file that did not exist (a temporary file): fails when anything already stands at the name.</summary>
    public static FileStream CreateNew(string path)
    {
        if (OperatingSystem.IsLinux())
            return Native.Open(path, Native.O_WRONLY | Native.O_CREAT | Native.O_EXCL, 0, FileAccess.Write);
        return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
    }

    /// <summary>Opens a plain file to add lines at its end (the log), making it when missing.</summary>
    public static FileStream OpenAppend(string path)
    {
        if (OperatingSystem.IsLinux())
            return Native.Open(path, Native.O_WRONLY | Native.O_CREAT | Native.O_APPEND, Native.LOCK_SH, FileAccess.Write);
        RefuseUnlessFileOrMissing(path);
        return Locked(path, () => new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite));
    }

    /// <summary>Opens (or makes) a plain file and holds an exclusive lock on it until the stream is closed or the process ends.</summary>
    public static FileStream OpenExclusive(string path)
    {
        if (OperatingSystem.IsLinux())
            return Native.Open(path, Native.O_RDWR | Native.O_CREAT, Native.LOCK_EX, FileAccess.ReadWrite);
        RefuseUnlessFileOrMissing(path);
        return Locked(path, () => new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
    }

    /// <summary>
    /// Reads at most <paramref name="maxBytes"/> bytes; null when the file holds more, whatever
    /// length it reports (a file that grows while it is read, or a special file that lies).
    /// </summary>
    public static byte[]? ReadCapped(FileStream stream, long maxBytes)
    {
        maxBytes = Math.Min(maxBytes, Array.MaxLength - 1);
        // The length it reports is only a first guess; one byte more shows whether it told the truth.
        long guess = stream.CanSeek ? stream.Length : 0;
        var buffer = new byte[Math.Clamp(guess + 1, 1, maxBytes + 1)];
        int total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (total > maxBytes) return null;
                Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1, Math.Max(4096, buffer.Length * 2L)));
            }
            int n = stream.Read(buffer, total, buffer.Length - total);
            if (n == 0) break;
            total += n;
        }
        if (total > maxBytes) return null;
        return total == buffer.Length ? buffer : buffer[..total];
    }

    private static void RefuseUnlessFile(string path)
    {
        var kind = Kind(path);
        if (kind == EntryKind.Missing) throw new FileNotFoundException($"{path} does not exist", path);
        if (kind != EntryKind.File) throw new NotAFileException(path, kind);
    }

    private static void RefuseUnlessFileOrMissing(string path)
    {
        var kind = Kind(path);
        if (kind is not (EntryKind.File or EntryKind.Missing)) throw new NotAFileException(path, kind);
    }

    private static FileStream Locked(string path, Func<FileStream> open)
    {
        try { return open(); }
        catch (IOException e) when (e.HResult is unchecked((int)0x80070020) or unchecked((int)0x80070021))
        {
            // A sharing violation: another program holds the file.
            throw new FileLockedException(path);
        }
    }

    /// <summary>The Linux system calls behind the checked open.</summary>
    private static class Native
    {
        public const int O_RDONLY = 0, O_WRONLY = 1, O_RDWR = 2, O_CREAT = 0x40, O_EXCL = 0x80, O_NOCTTY = 0x100,
            O_APPEND = 0x400, O_NONBLOCK = 0x800, O_NOFOLLOW = 0x20000, O_CLOEXEC = 0x80000;
        public const int LOCK_SH = 1, LOCK_EX = 2, LOCK_NB = 4;
        private const int F_GETFL = 3, F_SETFL = 4;
        private const int AT_FDCWD = -100, AT_SYMLINK_NOFOLLOW = 0x100, AT_EMPTY_PATH = 0x1000;
        private const uint STATX_TYPE = 1;
        private const int ENOENT = 2, EACCES = 13, EEXIST = 17, EISDIR = 21, ELOOP = 40, EWOULDBLOCK = 11, EPERM = 1,
            ENOTDIR = 20, EROFS = 30, ENOSPC = 28, ENXIO = 6;
        private const int StatxSize = 256, StatxModeOffset = 28;

        [DllImport("libc", SetLastError = true, EntryPoint = "open")]
        private static extern int SysOpen(string path, int flags, int mode);

        [DllImport("libc", SetLastError = true, EntryPoint = "statx")]
        private static extern int SysStatx(int dirfd, string path, int flags, uint mask, byte[] buffer);

        [DllImport("libc", SetLastError = true, EntryPoint = "flock")]
        private static extern int SysFlock(int fd, int operation);

        [DllImport("libc", SetLastError = true, EntryPoint = "fcntl")]
        private static extern int SysFcntl(int fd, int command, int argument);

        [DllImport("libc", SetLastError = true, EntryPoint = "close")]
        private static extern int SysClose(int fd);

        public static EntryKind Kind(string path)
        {
            var buffer = new byte[StatxSize];
            if (SysStatx(AT_FDCWD, path, AT_SYMLINK_NOFOLLOW, STATX_TYPE, buffer) != 0)
            {
                int errno = Marshal.GetLastPInvokeError();
                if (errno is ENOENT or ENOTDIR) return EntryKind.Missing;
                throw Error(errno, path);
            }
            return KindOf(buffer);
        }

        private static EntryKind KindOfOpen(int fd, string path)
        {
            var buffer = new byte[StatxSize];
            if (SysStatx(fd, "", AT_EMPTY_PATH, STATX_TYPE, buffer) != 0) throw Error(Marshal.GetLastPInvokeError(), path);
            return KindOf(buffer);
        }

        private static EntryKind KindOf(byte[] statx) => (BitConverter.ToUInt16(statx, StatxModeOffset) & 0xF000) switch
        {
            0x8000 => EntryKind.File,
            0x4000 => EntryKind.Folder,
            0xA000 => EntryKind.Link,
            0x1000 => EntryKind.Fifo,
            0x2000 or 0x6000 => EntryKind.Device,
            0xC000 => EntryKind.Socket,
            _ => EntryKind.Other,
        };

        /// <summary>
        /// Opens without following a link and without waiting (a pipe with no writer would hold the
        /// open for ever), then checks that a plain file was opened and takes the lock.
        /// </summary>
        public static FileStream Open(string path, int flags, int lockOperation, FileAccess access)
        {
            // A device is not even opened (opening some has effects of its own); the check after the
            // open catches anything swapped in since.
            var seen = (flags & O_EXCL) != 0 ? EntryKind.Missing : Kind(path);
            if (seen is not (EntryKind.File or EntryKind.Missing)) throw new NotAFileException(path, seen);
            int fd = SysOpen(path, flags | O_NOFOLLOW | O_NONBLOCK | O_NOCTTY | O_CLOEXEC, 0b110_100_100);
            if (fd < 0)
            {
                int errno = Marshal.GetLastPInvokeError();
                if (errno == ELOOP) throw new NotAFileException(path, EntryKind.Link);
                if (errno is EISDIR) throw new NotAFileException(path, EntryKind.Folder);
                if (errno is ENXIO) throw new NotAFileException(path, EntryKind.Fifo);
                throw Error(errno, path);
            }
            try
            {
                var kind = KindOfOpen(fd, path);
                if (kind != EntryKind.File) throw new NotAFileException(path, kind);
                if (lockOperation != 0 && SysFlock(fd, lockOperation | LOCK_NB) != 0)
                {
                    int errno = Marshal.GetLastPInvokeError();
                    throw errno == EWOULDBLOCK ? new FileLockedException(path) : Error(errno, path);
                }
                // A plain file never waits; the flag goes so the stream is an ordinary one.
                int status = SysFcntl(fd, F_GETFL, 0);
                if (status >= 0) SysFcntl(fd, F_SETFL, status & ~O_NONBLOCK);
                var handle = new SafeFileHandle(fd, ownsHandle: true);
                fd = -1;
                return new FileStream(handle, access, bufferSize: 0);
            }
            finally
            {
                if (fd >= 0) SysClose(fd);
            }
        }

        private static Exception Error(int errno, string path) => errno switch
        {
            ENOENT => new FileNotFoundException($"{path} does not exist", path),
            EACCES or EPERM => new UnauthorizedAccessException($"access to {path} is denied"),
            EEXIST => new IOException($"{path} already exists"),
            EWOULDBLOCK => new FileLockedException(path),
            EROFS => new IOException($"{path} is on a read-only file system"),
            ENOSPC => new IOException($"no space left for {path}"),
            _ => new IOException($"{path}: {Marshal.GetPInvokeErrorMessage(errno)} (errno {errno})"),
        };
    }
}
