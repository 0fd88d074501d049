namespace Furlong.Engine.Services;

/// <summary>
/// A data folder in memory, for tests. <see cref="FailNextRename"/> simulates a crash before the
/// rename; a name in <see cref="Unreadable"/> reads as a file that is there but cannot be read now.
/// </summary>
public sealed class MemoryDataFolder : IDataFolder
{
    public readonly Dictionary<string, byte[]> Files = [];

    /// <summary>Names that stand in the folder but cannot be read (locked, no permission), with the reason.</summary>
    public readonly Dictionary<string, string> Unreadable = [];

    private readonly HashSet<string> _held = [];

    /// <summary>When set, the next atomic write leaves its temporary file and throws before renaming it.</summary>
    public bool FailNextRename;

    public string Path => "memory:";
    public bool Exists(string name) => Files.ContainsKey(name) || Unreadable.ContainsKey(name);

    public FileRead Read(string name, long maxBytes)
    {
        if (Unreadable.TryGetValue(name, out var problem))
        {
            _held.Add(name);
            return FileRead.Unreadable(problem);
        }
        _held.Remove(name);
        if (!Files.TryGetValue(name, out var bytes)) return FileRead.Missing;
        return bytes.Length > maxBytes ? FileRead.TooLarge(maxBytes) : FileRead.Of((byte[])bytes.Clone());
    }

    public byte[] ReadAllBytes(string name) => Read(name, long.MaxValue).BytesOrThrow(name);

    public void WriteAllBytesAtomic(string name, byte[] bytes)
    {
        RefuseHeld(name);
        Files[name + ".tmp"] = (byte[])bytes.Clone();
        if (FailNextRename)
        {
            FailNextRename = false;
            throw new IOException("simulated crash before rename");
        }
        Files[name] = Files[name + ".tmp"];
        Files.Remove(name + ".tmp");
    }

    public void Delete(string name)
    {
        RefuseHeld(name);
        Files.Remove(name);
    }

    public void Move(string name, string newName)
    {
        RefuseHeld(name);
        RefuseHeld(newName);
        Files[newName] = Files[name];
        Files.Remove(name);
    }

    public IEnumerable<string> List() => Files.Keys.Concat(Unreadable.Keys).ToList();

    private void RefuseHeld(string name)
    {
        if (_held.Contains(name)) throw new FileHeldException(name);
    }
}
