namespace Furlong.Engine.Services;

/// <summary>The per-user data folder. Names are plain file names inside it, never paths.</summary>
public interface IDataFolder
{
    /// <summary>The folder's path as the player would find it (for log lines).</summary>
    string Path { get; }
    bool Exists(string name);
    long Length(string name);
    byte[] ReadAllBytes(string name);
    /// <summary>Writes a temporary file beside the target, flushes it to disk and renames it over the target.</summary>
    void WriteAllBytesAtomic(string name, byte[] bytes);
    void Delete(string name);
    void Move(string name, string newName);
    IEnumerable<string> List();
}
