
namespace Furlong.Engine.Services;

/// <summary>
/// A data folder on disk. Names with path separators or ".." are refused, and every file goes
/// through <see cref="CheckedFile"/>: only plain files are read or written, a link is never followed.
/// </summary>
public sealed partial class DiskDataFolder : IDataFolder
{
    /// <summary>What <see cref="ReadAllBytes"/> reads at most.</summary>
    public const long ReadAllBytesCap = 16 << 20;

    private readonly HashSet<string> _held = [];

    public DiskDataFolder(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    /// <summary>
    /// The folder chosen by --data-dir, then FURLONG_DATA_DIR, then the platform's per-user folder;
    /// null when there is no per-user folder (no home folder), so nothing lands in the working directory.
    /// </summary>
    public static string? DefaultPath(string? commandLine)
    {
        if (!string.IsNullOrEmpty(commandLine)) return commandLine;
        var env = Environment.GetEnvironmentVariable("FURLONG_DATA_DIR");
        if (!string.IsNullOrEmpty(env)) return env;
        string appData;
        try
        {
            appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify);
            if (string.IsNullOrEmpty(appData) || !System.IO.Path.IsPathRooted(appData))
            {
                var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
                appData = string.IsNullOrEmpty(home) ? "" : System.IO.Path.Combine(home, ".config");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or PlatformNotSupportedException or ArgumentException)
        {
            return null;
        }
        return System.IO.Path.IsPathRooted(appData) && appData != "/" ? System.IO.Path.Combine(appData, "Furlong") : null;
    }

    private string Full(string name)
    {
        if (name.Length == 0 || name.Contains('/') || name.Contains('\\') || name.Contains("..") || name.Contains('\0') || System.IO.Path.IsPathRooted(name))
            throw new ArgumentException($"not a plain file name: {name}", nameof(name));
        return System.IO.Path.Combine(Path, name);
    }

    /// <summary>Whether the name was found unreadable in this run (and so is left alone).</summary>
    public bool IsHeld(string name)
    {
        lock (_held) return _held.Contains(name);
    }

    public bool Exists(string name)
    {
        var path = Full(name);
        try { return CheckedFile.Kind(path) != EntryKind.Missing; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true; // something may stand there; it is never taken for a free name
        }
    }

    public FileRead Read(string name, long maxBytes)
    {
        var path = Full(name);
        try
        {
            using var stream = CheckedFile.OpenRead(path);
            var bytes = CheckedFile.ReadCapped(stream, maxBytes);
            // Read at last: what the game does with it from now on is its own business again.
            lock (_held) _held.Remove(name);
            return bytes is null ? FileRead.TooLarge(maxBytes) : FileRead.Of(bytes);
        }
        catch (FileNotFoundException) when (CheckedFile.Kind(path) == EntryKind.Missing)
        {
            return FileRead.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            lock (_held) _held.Add(name);
            return FileRead.Unreadable(e.Message);
        }
    }

    public byte[] ReadAllBytes(string name) => Read(name, ReadAllBytesCap).BytesOrThrow(name);

    public void WriteAllBytesAtomic(string name, byte[] bytes)
    {
        var target = Full(name);
        RefuseHeld(name);
        var kind = CheckedFile.Kind(target);
        if (kind is not (EntryKind.File or EntryKind.Missing)) throw new NotAFileException(target, kind);
        var (temp, stream) = CreateTemp(name);
        try
        {
            using (stream)
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            // A rename replaces the name itself; it never writes through whatever stood there.
            File.Move(temp, target, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A write that found no room leaves the old file as it was and no half-written copy beside it.
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>A temporary file of this writer alone: a name no one else uses, made only if nothing stands there.</summary>
    private (string Path, FileStream Stream) CreateTemp(string name)
    {
        for (int attempt = 0; ; attempt++)
        {
            var temp = Full($"{name}.{Environment.ProcessId}-{Random.Shared.Next():x8}.tmp");
            try
            {
                return (temp, CheckedFile.CreateNew(temp));
            }
            catch (IOException) when (attempt < 8 && CheckedFile.Kind(temp) != EntryKind.Missing)
            {
                // Something stands at that name already; another name is drawn.
            }
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private void RefuseHeld(string name)
    {
        if (IsHeld(name)) throw new FileHeldException(name);
    }

    /// <summary>Removes the file; a folder or a held file stays. A link is removed as a link, never what it points to.</summary>
    public void Delete(string name)
    {
        var path = Full(name);
        RefuseHeld(name);
        var kind = CheckedFile.Kind(path);
        if (kind == EntryKind.Missing) return;
        if (kind == EntryKind.Folder) throw new NotAFileException(path, kind);
        File.Delete(path);
    }

    public void Move(string name, string newName)
    {
        RefuseHeld(name);
        RefuseHeld(newName);
        var to = Full(newName);
        var kind = CheckedFile.Kind(to);
        if (kind is not (EntryKind.File or EntryKind.Missing)) throw new NotAFileException(to, kind);
        File.Move(Full(name), to, overwrite: true);
    }

    public IEnumerable<string> List() => Directory.EnumerateFiles(Path).Select(p => System.IO.Path.GetFileName(p)!);

    /// <summary>
    /// Removes the temporary files that a writer killed before its rename left behind. Only call it
    /// while holding the folder's lock: then no other writer's temporary file can be among them.
    /// Anything but a folder is removed (a link as a link, a pipe without being opened); a folder of that name is left alone.
    /// </summary>
    public IReadOnlyList<string> RemoveLeftoverTemps()
    {
        var removed = new List<string>();
        foreach (var path in Directory.EnumerateFileSystemEntries(Path))
        {
            var name = System.IO.Path.GetFileName(path);
            if (!IsLeftoverTemp(name) || CheckedFile.Kind(path) is EntryKind.Folder or EntryKind.Missing) continue;
            try
            {
                File.Delete(path);
                removed.Add(name);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        return removed;
    }

    /// <summary>
    /// "name.tmp" of earlier versions, and "name.PID-RANDOM.tmp" of <see cref="CreateTemp"/>: a name of
    /// its own before ".tmp". (Tested by hand: a pattern would load the regular-expression library,
    /// some 1 MB of the window's memory, for this one check at start.)
    /// </summary>
    private static bool IsLeftoverTemp(string name) =>
        name.Length > ".tmp".Length && name.EndsWith(".tmp", StringComparison.Ordinal) && name.IndexOfAny(['/', '\\']) < 0;
}
