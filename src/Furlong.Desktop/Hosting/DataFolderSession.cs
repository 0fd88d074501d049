using Furlong.Engine.Services;

namespace Furlong.Desktop.Hosting;

/// <summary>
/// The data folder of a run and what lives in it: the lock that keeps a second copy of the game
/// out, the log, and the settings. Without any folder to use the game still runs, saving nothing.
/// </summary>
public sealed class DataFolderSession : IDisposable
{
    /// <summary>The exit code of a second copy started on a folder that another copy holds.</summary>
    public const int InUseExitCode = 3;

    public const string LogName = "furlong.log";

    public required IDataFolder Files { get; init; }
    public required FileLog Log { get; init; }
    public required ISettings Settings { get; init; }
    private FolderLock? _lock;

    /// <summary>
    /// Opens the folder given on the command line, else by FURLONG_DATA_DIR, else the per-user one.
    /// Returns null with <paramref name="exitCode"/> set (the message already on <paramref name="stderr"/>)
    /// when the run cannot go on: a folder asked for that cannot be used (2), or one that another copy
    /// holds (<see cref="InUseExitCode"/>; <paramref name="inUse"/> then says so for the screen).
    /// </summary>
    public static DataFolderSession? Open(string? dataDir, TextWriter stderr, out int exitCode, out string? inUse)
    {
        exitCode = 0;
        inUse = null;
        bool asked = !string.IsNullOrEmpty(dataDir) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("FURLONG_DATA_DIR"));
        string? path = DiskDataFolder.DefaultPath(dataDir);
        DiskDataFolder? disk = null;
        if (path is null)
            stderr.WriteLine("furlong: there is no home folder to keep the game's files in (set HOME, or FURLONG_DATA_DIR, or use --data-dir); nothing is saved in this run");
        else
        {
            try
            {
                disk = new DiskDataFolder(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                if (asked)
                {
                    stderr.WriteLine($"furlong: the data folder {path} cannot be used: {e.Message}");
                    exitCode = 2;
                    return null;
                }
                stderr.WriteLine($"furlong: the data folder {path} cannot be used ({e.Message}); nothing is saved in this run");
            }
        }
        if (disk is null)
        {
            // No file of a shared temporary folder stands in for the log: its lines go to stderr.
            var quiet = FileLog.StderrOnly();
            return new DataFolderSession { Files = new MemoryDataFolder(), Log = quiet, Settings = new MemorySettings() };
        }

        FolderLock? folderLock = null;
        string? lockProblem = null;
        try
        {
            folderLock = FolderLock.Take(disk.Path);
        }
        catch (FolderInUseException e)
        {
            inUse = e.Message;
            stderr.WriteLine($"furlong: {e.Message}; this copy quits so that the two do not save over each other's game");
            exitCode = InUseExitCode;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only folder: nothing can be saved in it anyway, so nothing can be saved over.
            lockProblem = e.Message;
        }

        var log = new FileLog(Path.Combine(disk.Path, LogName), echo: false);
        if (lockProblem is not null) log.Warn($"the data folder cannot be locked ({lockProblem}); going on without the lock");
        else foreach (var name in disk.RemoveLeftoverTemps()) log.Info($"removed {name}, left by a run that ended while saving");
        return new DataFolderSession { Files = disk, Log = log, Settings = new JsonSettings(disk, log), _lock = folderLock };
    }

    /// <summary>Lets go of the folder: the log closes and the lock goes (the system would drop it at exit anyway).</summary>
    public void Dispose()
    {
        Log.Dispose();
        _lock?.Dispose();
        _lock = null;
    }
}
