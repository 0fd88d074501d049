namespace Furlong.Engine.Services;

/// <summary>Diagnostic lines for the maintainer; never shown to the player.</summary>
public interface ILog
{
    void Info(string line);
    void Warn(string line);
    void Error(string line);
}

/// <summary>Keeps every line in memory; tests read them back.</summary>
public sealed class MemoryLog : ILog
{
    private readonly List<string> _lines = [];

    public IReadOnlyList<string> Lines => _lines;

    public void Info(string line) => _lines.Add(line);
    public void Warn(string line) => _lines.Add("WARN " + line);
    public void Error(string line) => _lines.Add("ERROR " + line);
}

/// <summary>Appends timestamped lines to a log file, and optionally echoes them to stderr.</summary>
public sealed class FileLog : ILog, IDisposable
{
    private StreamWriter? _writer;
    private bool _echo;

    /// <summary>The log file's path, for the player to find it.</summary>
    public string Path { get; }

    public FileLog(string path, bool echo)
    {
        Path = path;
        _echo = echo;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only data folder must not stop the game; the lines still reach stderr.
            _echo = true;
            Console.Error.WriteLine($"log file {path} cannot be opened: {e.Message}");
        }
    }

    public void Info(string line) => Write("INFO", line);
    public void Warn(string line) => Write("WARN", line);
    public void Error(string line) => Write("ERROR", line);

    private void Write(string level, string line)
    {
        var text = $"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {level} {line}";
        lock (this)
        {
            if (_writer is not null)
            {
                try { _writer.WriteLine(text); }
                catch (IOException e)
                {
                    // A full disk must not stop the game either: from here on the lines go to stderr.
                    Console.Error.WriteLine($"the log file cannot be written ({e.Message}); the log goes on here");
                    Close();
                    _echo = true;
                }
            }
            if (_echo) Console.Error.WriteLine(text);
        }
    }

    private void Close()
    {
        try { _writer?.Dispose(); }
        catch (IOException) { } // what was left in its buffer is lost with the disk space
        _writer = null;
    }

    public void Dispose()
    {
        lock (this) Close();
    }
}
