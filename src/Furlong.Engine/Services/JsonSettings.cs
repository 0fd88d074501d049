using System.Buffers;
using System.Text.Json;

namespace Furlong.Engine.Services;

/// <summary>
/// Settings kept in settings.json in the data folder. A missing file gives defaults; a file of any
/// other shape gives defaults for what it does not hold as it should, with one log line, and the
/// next write replaces it whole. A file that cannot be read now is left alone for the whole run.
/// </summary>
public sealed class JsonSettings : MemorySettings
{
    public const string FileName = "settings.json";

    /// <summary>Far more than the few settings there are; a bigger file is not read.</summary>
    public const long MaxBytes = 64 * 1024;

    /// <summary>The longest text a setting keeps (a window placement needs a few dozen characters).</summary>
    public const int MaxStringLength = 1024;

    private readonly IDataFolder _folder;
    private readonly ILog _log;
    private bool _held;

    public JsonSettings(IDataFolder folder, ILog log)
    {
        _folder = folder;
        _log = log;
        Load();
    }

    private void Load()
    {
        var read = _folder.Read(FileName, MaxBytes);
        switch (read.Status)
        {
            case FileReadStatus.Missing:
                return;
            case FileReadStatus.Unreadable:
                _held = true;
                _log.Warn($"{FileName} cannot be read ({read.Problem}); default settings, and it is not written over in this run");
                return;
            case FileReadStatus.TooLarge:
                _log.Warn($"{FileName} is unreadable ({read.Problem}); using default settings");
                return;
        }
        var ignored = new List<string>();
        try
        {
            Parse(read.Bytes, ignored);
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException or FormatException)
        {
            Ints.Clear();
            Strings.Clear();
            _log.Warn($"{FileName} is unreadable ({e.Message}); using default settings");
            return;
        }
        if (ignored.Count > 0)
            _log.Warn($"{FileName} is unreadable in part; default values for {string.Join(", ", ignored.Take(8))}{(ignored.Count > 8 ? $" and {ignored.Count - 8} more" : "")}");
    }

    /// <summary>Takes every whole number under "Ints" and every text under "Strings"; anything else is noted and left out.</summary>
    private void Parse(byte[] bytes, List<string> ignored)
    {
        using var document = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 16 });
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new JsonException($"the document is {Describe(root.ValueKind)}, not an object");
        foreach (var name in (string[])["Ints", "Strings"])
        {
            if (!root.TryGetProperty(name, out var section) || section.ValueKind != JsonValueKind.Object)
            {
                ignored.Add(section.ValueKind == JsonValueKind.Undefined ? $"{name} (missing)" : $"{name} ({Describe(section.ValueKind)})");
                continue;
            }
            foreach (var entry in section.EnumerateObject())
            {
                if (name == "Ints" && entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out int n))
                    Ints[entry.Name] = n;
                else if (name == "Strings" && entry.Value.ValueKind == JsonValueKind.String
                         && entry.Value.GetString() is { Length: <= MaxStringLength } text)
                    Strings[entry.Name] = text;
                else ignored.Add($"{name}.{entry.Name}");
            }
        }
    }

    /// <summary>
    /// The file as the serializer wrote it, byte for byte, written directly: the serializer's
    /// reflection cost the first setting changed in a run some 30 ms of the frame that changed it.
    /// </summary>
    private byte[] Serialize()
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteStartObject("Ints");
            foreach (var (key, value) in Ints) writer.WriteNumber(key, value);
            writer.WriteEndObject();
            writer.WriteStartObject("Strings");
            foreach (var (key, value) in Strings) writer.WriteString(key, value);
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.Null => "null",
        _ => "true or false",
    };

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
        // A file that could not be read may hold the player's settings; the ones of this run stay in memory.
        if (_held) return;
        var bytes = Serialize();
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
