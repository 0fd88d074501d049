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

    private static readonly JsonReaderOptions ReaderOptions = new() { MaxDepth = 16 };

    /// <summary>
    /// Takes every whole number under "Ints" and every text under "Strings"; anything else is noted
    /// and left out. Read token by token: a document model cost the first read of the run several
    /// milliseconds on the way to the first frame. The file is checked whole first, so a file that
    /// is not JSON throws before anything is taken; a section named twice counts by its last copy.
    /// </summary>
    private void Parse(byte[] bytes, List<string> ignored)
    {
        var check = new Utf8JsonReader(bytes, ReaderOptions);
        if (!check.Read()) throw new JsonException("the file holds no JSON");
        check.Skip();
        while (check.Read()) { }

        var reader = new Utf8JsonReader(bytes, ReaderOptions);
        reader.Read();
        if (reader.TokenType != JsonTokenType.StartObject)
            throw new JsonException($"the document is {Describe(reader.TokenType)}, not an object");
        var ints = new Section("Ints");
        var strings = new Section("Strings");
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var section = reader.ValueTextEquals("Ints") ? ints : reader.ValueTextEquals("Strings") ? strings : null;
            reader.Read();
            if (section is null) reader.Skip();
            else section.Take(ref reader, section == ints);
        }
        foreach (var section in (Section[])[ints, strings])
        {
            if (!section.Seen) ignored.Add($"{section.Name} (missing)");
            ignored.AddRange(section.Ignored);
            for (int i = 0; i < section.Keys.Count; i++)
            {
                if (section.Values[i] is int n) Ints[section.Keys[i]] = n;
                else Strings[section.Keys[i]] = (string)section.Values[i];
            }
        }
    }

    /// <summary>What one section of the file holds, in file order (a later copy of a name wins).</summary>
    private sealed class Section(string name)
    {
        public string Name => name;
        // Two lists rather than one of pairs: a list of a struct would be compiled at start-up.
        public List<string> Keys { get; } = [];
        public List<object> Values { get; } = [];
        public List<string> Ignored { get; } = [];
        public bool Seen { get; private set; }

        public void Take(ref Utf8JsonReader reader, bool numbers)
        {
            Keys.Clear();
            Values.Clear();
            Ignored.Clear();
            Seen = true;
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                Ignored.Add($"{name} ({Describe(reader.TokenType)})");
                reader.Skip();
                return;
            }
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string key = reader.GetString()!;
                reader.Read();
                if (numbers && reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out int n))
                    Add(key, n);
                else if (!numbers && reader.TokenType == JsonTokenType.String && reader.GetString() is { Length: <= MaxStringLength } text)
                    Add(key, text);
                else Ignored.Add($"{name}.{key}");
                reader.Skip();
            }
        }

        private void Add(string key, object value)
        {
            Keys.Add(key);
            Values.Add(value);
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

    private static string Describe(JsonTokenType token) => token switch
    {
        JsonTokenType.StartArray => "a list",
        JsonTokenType.String => "a text",
        JsonTokenType.Number => "a number",
        JsonTokenType.Null => "null",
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
