namespace Furlong.Engine.Services;

/// <summary>A data folder in memory, for tests. <see cref="FailNextRename"/> simulates a crash before the rename.</summary>
public sealed class MemoryDataFolder : IDataFolder
{
    public readonly Dictionary<string, byte[]> Files = [];

    /// <summary>When set, the next atomic write leaves its temporary file and throws before renaming it.</summary>
    public bool FailNextRename;

    public string Path => "memory:";
    public bool Exists(string name) => Files.ContainsKey(name);
    public long Length(string name) => Files[name].Length;
    public byte[] ReadAllBytes(string name) => Files.TryGetValue(name, out var b) ? (byte[])b.Clone() : throw new FileNotFoundException(name);

    public void WriteAllBytesAtomic(string name, byte[] bytes)
    {
        Files[name + ".tmp"] = (byte[])bytes.Clone();
        if (FailNextRename)
        {
            FailNextRename = false;
            throw new IOException("simulated crash before rename");
        }
        Files[name] = Files[name + ".tmp"];
        Files.Remove(name + ".tmp");
    }

    public void Delete(string name) => Files.Remove(name);

    public void Move(string name, string newName)
    {
        Files[newName] = Files[name];
        Files.Remove(name);
    }

    public IEnumerable<string> List() => Files.Keys.ToList();
}
