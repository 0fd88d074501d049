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

/// <summary>
/// Appends timestamped lines to a log file in the data folder, and optionally echoes them to stderr.
/// The file is opened like every file of the game (a plain file only, never through a link); when
/// it grows past <see cref="MaxBytes"/> it becomes the one older file (".1") and a new one begins.
/// Without a file (no data folder, or one that cannot be opened) the lines go to stderr.
/// </summary>
public sealed class FileLog : ILog, IDisposable
{
    /// <summary>About a megabyte: days of play, and small enough to attach to a report.</summary>
    public const long MaxBytes = 1 << 20;

    private StreamWriter? _writer;
    private FileStream? _stream;
    private bool _echo;

    /// <summary>The log file's path, for the player to find it; null when the lines only go to stderr.</summary>
    public string? Path { get; }

    /// <summary>The older file that a full log becomes.</summary>
    public string? OlderPath => Path is null ? null : Path + ".1";

    public FileLog(string? path, bool echo)
    {
        Path = path;
        _echo = echo || path is null;
        if (path is null) return;
        try
        {
            Open();
            if (_stream!.Length >= MaxBytes) RollOver();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only data folder, or something other than a file at the log's name, must not
            // stop the game; the lines still reach stderr.
            CloseFile();
            _echo = true;
            Console.Error.WriteLine($"log file {path} cannot be opened: {e.Message}");
        }
    }

    /// <summary>A log that only writes to stderr (no data folder to keep it in).</summary>
    public static FileLog StderrOnly() => new(null, echo: true);

    private void Open()
    {
        _stream = CheckedFile.OpenAppend(Path!);
        _writer = new StreamWriter(_stream) { AutoFlush = true };
    }

    /// <summary>The full log becomes the older file (replacing the one before) and a new log begins.</summary>
    private void RollOver()
    {
        CloseFile();
        File.Move(Path!, OlderPath!, overwrite: true);
        Open();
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
                try
                {
                    _writer.WriteLine(text);
                    if (_stream!.Length >= MaxBytes) RollOver();
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // A full disk must not stop the game either: from here on the lines go to stderr.
                    Console.Error.WriteLine($"the log file cannot be written ({e.Message}); the log goes on here");
                    CloseFile();
                    _echo = true;
                }
            }
            if (_echo) Console.Error.WriteLine(text);
        }
    }

    private void CloseFile()
    {
        try { _writer?.Dispose(); }
        catch (IOException) { } // what was left in its buffer is lost with the disk space
        try { _stream?.Dispose(); }
        catch (IOException) { }
        _writer = null;
        _stream = null;
    }

    public void Dispose()
    {
        lock (this) CloseFile();
    }
}
