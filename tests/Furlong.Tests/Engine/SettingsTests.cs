/*
 * Checks how JsonSettings reads and writes its file, and that DiskDataFolder keeps to its own
 * folder. Most tests put bytes into a MemoryDataFolder, open JsonSettings on it and look at the
 * values and at the log, where a damaged file may cause only one line. Opening a second
 * JsonSettings on the same folder stands for the next run, since the two share nothing but the
 * file.
 */
using System.Text;
using Furlong.Engine.Services;

namespace Furlong.Tests.Engine;

public class SettingsTests
{
    /// <summary>
    /// Each entry is a label and a file content that must yield no usable value. Some hold a good 4
    /// that must still be refused because the file as a whole is bad, such as the one followed by a
    /// second object or by 8 MiB of spaces. 2147483648 is one more than an int can hold, and
    /// 100,000 nested brackets could exhaust the stack of a recursive reader.
    /// </summary>
    public static TheoryData<string, string> Shapes => new()
    {
        { "not json", "{ not json" },
        { "something after the object", """{"Ints": {"planevalue": 4}} {}""" },
        { "a comma too many", """{"Ints": {"planevalue": 4},}""" },
        { "empty", "" },
        { "a list", "[1,2,3]" },
        { "null", "null" },
        { "a word for a number", """{"Ints": {"planevalue": "seven"}}""" },
        { "a null section", """{"Ints": null, "Strings": null}""" },
        { "a section of the wrong type", """{"Ints": [3], "Strings": 4}""" },
        { "a huge number", """{"Ints": {"planevalue": 1e300}}""" },
        { "just past the largest int", """{"Ints": {"planevalue": 2147483648}}""" },
        { "a fraction", """{"Ints": {"planevalue": 2.5}}""" },
        { "NaN", """{"Ints": {"planevalue": NaN}}""" },
        { "a null value", """{"Ints": {"planevalue": null}}""" },
        { "a number for a text", """{"Strings": {"window": 12}}""" },
        { "deep nesting", """{"Ints": {"planevalue": """ + new string('[', 100_000) + new string(']', 100_000) + "}}" },
        { "many megabytes", """{"Ints": {"planevalue": 4}}""" + new string(' ', 8 << 20) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void ASettingsFileOfAnyShapeGivesDefaultsOneLogLineAndIsRewrittenOnTheNextWrite(string what, string content)
    {
        var folder = new MemoryDataFolder();
        folder.Files[JsonSettings.FileName] = Encoding.UTF8.GetBytes(content);
        var log = new MemoryLog();
        var settings = new JsonSettings(folder, log);
        // The fallback of 3 differs from the 4 in several of the files, so getting 3 proves that
        // nothing was taken from them.
        Assert.True(settings.GetInt("planevalue", 3) == 3, what);
        Assert.Null(settings.GetString("window"));
        Assert.Single(log.Lines, l => l.Contains(JsonSettings.FileName));

        settings.SetInt("planevalue", 7);
        // A fresh instance can know the 7 only from the file, so the bad content must have been
        // replaced.
        Assert.Equal(7, new JsonSettings(folder, new MemoryLog()).GetInt("planevalue"));
    }

    /// <summary>What a run writes is what the next run reads, for texts that need escaping too, in the layout the file always had.</summary>
    [Theory]
    [InlineData("window", "320,180,1280,720,0")]
    [InlineData("quotes and slashes", "say \"hi\" \\ C:\\games/furlong")]
    [InlineData("ñandú €", "¿Quién ganará? ¡Sí! Ñandú, pingüino — “curly” ‘quotes’ 🐎")]
    [InlineData("controls", "tab\tnewline\nbell\u0007 nul\u0000 end")]
    [InlineData("markup", "<script>&amp;</script> +'")]
    [InlineData("", "")]
    public void SettingsWrittenAreReadBackTheSame(string key, string text)
    {
        var folder = new MemoryDataFolder();
        var settings = new JsonSettings(folder, new MemoryLog());
        // Written first because the layout check at the end expects it as the first entry under
        // Ints.
        settings.SetInt("music volume", -40);
        settings.SetString(key, text);
        // The same key is used for a text and a number: the two kinds are stored in separate
        // sections and must not overwrite each other.
        settings.SetInt(key, int.MinValue);

        var log = new MemoryLog();
        var read = new JsonSettings(folder, log);
        Assert.Equal(text, read.GetString(key));
        Assert.Equal(int.MinValue, read.GetInt(key));
        Assert.Equal(-40, read.GetInt("music volume"));
        Assert.Empty(log.Lines);
        string file = Encoding.UTF8.GetString(folder.Files[JsonSettings.FileName]);
        // Line endings are made uniform first, so the check does not depend on the platform.
        Assert.StartsWith("{\n  \"Ints\": {\n    \"music volume\": -40,", file.ReplaceLineEndings("\n"));
    }

    /// <summary>Files another program may have written: escapes, repeats and whitespace read as any JSON reader reads them.</summary>
    [Theory]
    [InlineData("""{"\u0049nts": {"planevalue": 7}, "Str\u0069ngs": {"wind\u006Fw": "caf\u00e9"}}""", 7, "café")]
    [InlineData("""{"Ints": {"planevalue": 1, "planevalue": 7}, "Strings": {"window": "a"}}""", 7, "a")]
    [InlineData("""{"Ints": {"planevalue": 1}, "Strings": {"window": "a"}, "Ints": {"planevalue": 7}}""", 7, "a")]
    [InlineData("""{"Other": {"planevalue": [1, {"window": 2}]}, "Ints": {"planevalue": 7}}""", 7, null)]
    [InlineData(" \n{ \"Ints\" : { \"planevalue\" : -0 } }\n\n ", 0, null)]
    public void SettingsAreReadAsAnyJsonReaderReadsThem(string content, int planevalue, string? window)
    {
        var folder = new MemoryDataFolder();
        folder.Files[JsonSettings.FileName] = Encoding.UTF8.GetBytes(content);
        var settings = new JsonSettings(folder, new MemoryLog());
        // When a key or a whole section is repeated, the last value wins, so 1 followed by 7 gives
        // 7. The fallback of 3 matches no expected value, so even the 0 read from "-0" must come
        // from the file.
        Assert.Equal(planevalue, settings.GetInt("planevalue", 3));
        Assert.Equal(window, settings.GetString("window"));
    }

    [Fact]
    public void GoodSettingsBesideBadOnesAreKept()
    {
        var folder = new MemoryDataFolder();
        folder.Files[JsonSettings.FileName] = """{"Ints": {"planevalue": 7, "musicvolume": "loud"}, "Strings": {"window": "1x2", "x": {}}}"""u8.ToArray();
        var log = new MemoryLog();
        var settings = new JsonSettings(folder, log);
        Assert.Equal(7, settings.GetInt("planevalue"));
        Assert.Equal("1x2", settings.GetString("window"));
        // A value of the wrong type counts as absent, not as zero.
        Assert.False(settings.HasKey("musicvolume"));
        // Both bad entries are named in a single line, each as section and key.
        var line = Assert.Single(log.Lines, l => l.Contains(JsonSettings.FileName));
        Assert.Contains("Ints.musicvolume", line);
        Assert.Contains("Strings.x", line);
    }

    [Fact]
    public void ASettingsFileThatCannotBeReadNowIsNeverWrittenOver()
    {
        var folder = new MemoryDataFolder();
        // The file exists but cannot be opened, unlike a damaged one, whose content may be
        // replaced.
        folder.Unreadable[JsonSettings.FileName] = "locked by another program";
        var log = new MemoryLog();
        var settings = new JsonSettings(folder, log);
        settings.SetInt("planevalue", 7);
        settings.SetString("window", "1x2");

        // The run keeps its settings in memory; the file is left for the next run to read.
        Assert.Equal(7, settings.GetInt("planevalue"));
        // A write would have added an entry here, so its absence shows that neither setter touched
        // the file.
        Assert.False(folder.Files.ContainsKey(JsonSettings.FileName));
        Assert.Single(log.Lines, l => l.Contains(JsonSettings.FileName));
    }

    [Fact]
    public void DiskFolderRefusesNamesThatLeaveIt()
    {
        var dir = Directory.CreateTempSubdirectory();
        try
        {
            var folder = new DiskDataFolder(dir.FullName);
            // The name would resolve to the parent of the temporary folder, so it must be refused
            // before anything is written.
            Assert.Throws<ArgumentException>(() => folder.WriteAllBytesAtomic("../escape", [1]));
            folder.WriteAllBytesAtomic("ok.dat", [1, 2]);
            Assert.Equal([1, 2], folder.ReadAllBytes("ok.dat"));
            // An atomic write must not leave a temporary file behind in the listing.
            Assert.DoesNotContain(folder.List(), n => n.EndsWith(".tmp", StringComparison.Ordinal));
        }
        finally { dir.Delete(true); }
    }
}
