namespace Furlong.Engine.Services;

/// <summary>The engine's small key-value store of integers (and a few texts for desktop preferences).</summary>
public interface ISettings
{
    bool HasKey(string key);
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    string? GetString(string key);
    void SetString(string key, string value);
}

/// <summary>Settings that live only in memory (tests, simulations).</summary>
public class MemorySettings : ISettings
{
    protected readonly Dictionary<string, int> Ints = [];
    protected readonly Dictionary<string, string> Strings = [];

    public bool HasKey(string key) => Ints.ContainsKey(key) || Strings.ContainsKey(key);
    public int GetInt(string key, int defaultValue = 0) => Ints.TryGetValue(key, out var v) ? v : defaultValue;
    public string? GetString(string key) => Strings.TryGetValue(key, out var v) ? v : null;

    public virtual void SetInt(string key, int value) => Ints[key] = value;
    public virtual void SetString(string key, string value) => Strings[key] = value;
}
