namespace Furlong.Engine.Services;

/// <summary>
/// The data folder as game code sees it: after a crash nothing is written, deleted or moved any
/// more, so the save file on disk stays exactly as the last good moment left it.
/// </summary>
public sealed class CrashGuardedFolder(IDataFolder inner, Func<bool> crashed, ILog log) : IDataFolder
{
    public string Path => inner.Path;
    public bool Exists(string name) => inner.Exists(name);
    public FileRead Read(string name, long maxBytes) => inner.Read(name, maxBytes);
    public byte[] ReadAllBytes(string name) => inner.ReadAllBytes(name);
    public IEnumerable<string> List() => inner.List();

    public void WriteAllBytesAtomic(string name, byte[] bytes)
    {
        if (!Refused("write", name)) inner.WriteAllBytesAtomic(name, bytes);
    }

    public void Delete(string name)
    {
        if (!Refused("delete", name)) inner.Delete(name);
    }

    public void Move(string name, string newName)
    {
        if (!Refused("move", name)) inner.Move(name, newName);
    }

    private bool Refused(string what, string name)
    {
        if (!crashed()) return false;
        log.Warn($"after the crash: not going to {what} {name}");
        return true;
    }
}
