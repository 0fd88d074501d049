namespace Furlong.Engine.Services;

/// <summary>The per-user data folder. Names are plain file names inside it, never paths.</summary>
public interface IDataFolder
{
    /// <summary>The folder's path as the player would find it (for log lines).</summary>
    string Path { get; }

    /// <summary>Whether anything stands at the name (a file, or something that is not one).</summary>
    bool Exists(string name);

    /// <summary>
    /// Reads a file of at most <paramref name="maxBytes"/> bytes. A file that cannot be read now
    /// (not a plain file, no permission, locked, an I/O error) is <see cref="FileReadStatus.Unreadable"/>
    /// and is held: it is not written over, deleted or moved for the rest of the run.
    /// </summary>
    FileRead Read(string name, long maxBytes);

    /// <summary>The whole file; throws for anything <see cref="Read"/> would not return as read.</summary>
    byte[] ReadAllBytes(string name);

    /// <summary>Writes a temporary file beside the target, flushes it to disk and renames it over the target.</summary>
    void WriteAllBytesAtomic(string name, byte[] bytes);
    void Delete(string name);
    void Move(string name, string newName);
    IEnumerable<string> List();
}

public enum FileReadStatus
{
    /// <summary>The bytes were read.</summary>
    Read,
    /// <summary>Nothing stands at the name.</summary>
    Missing,
    /// <summary>A plain file that holds more than the cap: read far enough to know it is not ours.</summary>
    TooLarge,
    /// <summary>It cannot be read now; it may be perfectly good, so it is held and left alone.</summary>
    Unreadable,
}

/// <summary>What a read found; <see cref="Problem"/> says why it was not read.</summary>
public sealed record FileRead(FileReadStatus Status, byte[] Bytes, string Problem)
{
    public static FileRead Of(byte[] bytes) => new(FileReadStatus.Read, bytes, "");
    public static readonly FileRead Missing = new(FileReadStatus.Missing, [], "it does not exist");
    public static FileRead TooLarge(long maxBytes) => new(FileReadStatus.TooLarge, [], $"it holds more than {maxBytes} bytes");
    public static FileRead Unreadable(string problem) => new(FileReadStatus.Unreadable, [], problem);

    /// <summary>The bytes, or an exception that says why there are none.</summary>
    public byte[] BytesOrThrow(string name) => Status switch
    {
        FileReadStatus.Read => Bytes,
        FileReadStatus.Missing => throw new FileNotFoundException($"{name} does not exist", name),
        _ => throw new IOException($"{name}: {Problem}"),
    };
}

/// <summary>The file could not be read in this run, so it is not replaced, deleted or moved.</summary>
public sealed class FileHeldException(string name)
    : IOException($"{name} could not be read in this run, so it is left as it is");
