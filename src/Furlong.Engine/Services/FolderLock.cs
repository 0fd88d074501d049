using System.Globalization;
using System.Text;

namespace Furlong.Engine.Services;

/// <summary>Another copy of the game holds the data folder.</summary>
public sealed class FolderInUseException(string folder, string holder)
    : IOException($"another copy of the game is using {folder}{holder}");

/// <summary>
/// One copy of the game per data folder: an exclusive lock held by the operating system on the
/// lock file in the folder for as long as the process lives. The system lets go of it when the
/// process ends in any way, a kill included, so a crash never leaves the folder locked.
/// </summary>
public sealed class FolderLock : IDisposable
{
    public const string FileName = "furlong.lock";

    private FileStream? _stream;

    private FolderLock(FileStream stream) => _stream = stream;

    /// <summary>
    /// Takes the folder's lock. Throws <see cref="FolderInUseException"/> when another copy holds it,
    /// and an <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the lock
    /// file cannot be made or is not a plain file.
    /// </summary>
    public static FolderLock Take(string folder)
    {
        var path = Path.Combine(folder, FileName);
        FileStream stream;
        try
        {
            stream = CheckedFile.OpenExclusive(path);
        }
        catch (FileLockedException)
        {
            throw new FolderInUseException(folder, Holder(path));
        }
        try
        {
            // Who holds it, for the message a second copy shows; the lock itself is what counts.
            stream.SetLength(0);
            stream.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
            stream.Flush();
        }
        catch (IOException)
        {
            // A full disk leaves the file empty; the lock holds all the same.
        }
        return new FolderLock(stream);
    }

    private static string Holder(string path)
    {
        try
        {
            using var stream = CheckedFile.OpenReadUnlocked(path);
            var bytes = CheckedFile.ReadCapped(stream, 32);
            var text = bytes is null ? "" : Encoding.ASCII.GetString(bytes).Trim();
            return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int pid) ? $" (process {pid})" : "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "";
        }
    }

    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
    }
}
