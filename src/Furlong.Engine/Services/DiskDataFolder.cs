namespace Furlong.Engine.Services;

/// <summary>A data folder on disk. Names with path separators or ".." are refused.</summary>
public sealed class DiskDataFolder : IDataFolder
{
    public DiskDataFolder(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    /// <summary>The folder chosen by --data-dir, then FURLONG_DATA_DIR, then the platform's per-user folder.</summary>
    public static string DefaultPath(string? commandLine)
    {
        if (!string.IsNullOrEmpty(commandLine)) return commandLine;
        var env = Environment.GetEnvironmentVariable("FURLONG_DATA_DIR");
        if (!string.IsNullOrEmpty(env)) return env;
        var appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(appData))
            appData = System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return System.IO.Path.Combine(appData, "Furlong");
    }

    private string Full(string name)
    {
        if (name.Length == 0 || name.Contains('/') || name.Contains('\\') || name.Contains("..") || System.IO.Path.IsPathRooted(name))
            throw new ArgumentException($"not a plain file name: {name}", nameof(name));
        return System.IO.Path.Combine(Path, name);
    }

    public bool Exists(string name) => File.Exists(Full(name));
    public long Length(string name) => new FileInfo(Full(name)).Length;
    public byte[] ReadAllBytes(string name) => File.ReadAllBytes(Full(name));

    public void WriteAllBytesAtomic(string name, byte[] bytes)
    {
        var target = Full(name);
        var temp = target + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, target, overwrite: true);
        }
        catch (IOException)
        {
            // A write that found no room leaves the old file as it was and no half-written copy beside it.
            TryDelete(temp);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    public void Delete(string name) => File.Delete(Full(name));
    public void Move(string name, string newName) => File.Move(Full(name), Full(newName), overwrite: true);
    public IEnumerable<string> List() => Directory.EnumerateFiles(Path).Select(p => System.IO.Path.GetFileName(p)!);
}
