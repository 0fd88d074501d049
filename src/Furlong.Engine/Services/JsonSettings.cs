using System.Text.Json;

namespace Furlong.Engine.Services;

/// <summary>
/// Settings kept in settings.json in the data folder. A missing or unreadable file gives defaults
/// and a log line; the next write replaces it whole.
/// </summary>
public sealed class JsonSettings : MemorySettings
{
    public const string FileName = "settings.json";

    private readonly IDataFolder _folder;
    private readonly ILog _log;

    private sealed class FileShape
    {
        public Dictionary<string, int> Ints { get; set; } = [];
        public Dictionary<string, string> Strings { get; set; } = [];
    }

    public JsonSettings(IDataFolder folder, ILog log)
    {
        _folder = folder;
        _log = log;
        Load();
    }

    private void Load()
    {
        if (!_folder.Exists(FileName)) return;
        try
        {
            var shape = JsonSerializer.Deserialize<FileShape>(_folder.ReadAllBytes(FileName));
            if (shape is null) throw new JsonException("empty document");
            foreach (var (k, v) in shape.Ints) Ints[k] = v;
            foreach (var (k, v) in shape.Strings ?? []) Strings[k] = v;
        }
        catch (Exception e) when (e is JsonException or IOException or NotSupportedException)
        {
            _log.Warn($"{FileName} is unreadable ({e.Message}); using default settings");
            Ints.Clear();
            Strings.Clear();
        }
    }

    public override void SetInt(string key, int value)
    {
        base.SetInt(key, value);
        Save();
    }

    public override void SetString(string key, string value)
    {
        base.SetString(key, value);
        Save();
    }

    private void Save()
    {
        var bytes = JsonSerializer.SerializeToUtf8Bytes(new FileShape { Ints = Ints, Strings = Strings },
            new JsonSerializerOptions { WriteIndented = true });
        try
        {
            _folder.WriteAllBytesAtomic(FileName, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warn($"{FileName} cannot be written: {e.Message}");
        }
    }
}
