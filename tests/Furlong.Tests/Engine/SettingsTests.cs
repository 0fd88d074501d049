using System.Text;
using Furlong.Engine.Services;

namespace Furlong.Tests.Engine;

public class SettingsTests
{
    [Theory]
    [InlineData("{ not json")]
    [InlineData("")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"Ints\": {\"planevalue\": \"seven\"}}")]
    public void ACorruptSettingsFileGivesDefaultsAndIsRewrittenOnTheNextWrite(string content)
    {
        var folder = new MemoryDataFolder();
        folder.Files[JsonSettings.FileName] = Encoding.UTF8.GetBytes(content);
        var log = new MemoryLog();
        var settings = new JsonSettings(folder, log);
        Assert.Equal(3, settings.GetInt("planevalue", 3));
        Assert.Contains(log.Lines, l => l.Contains(JsonSettings.FileName));

        settings.SetInt("planevalue", 7);
        Assert.Equal(7, new JsonSettings(folder, new MemoryLog()).GetInt("planevalue"));
    }

    [Fact]
    public void DiskFolderRefusesNamesThatLeaveIt()
    {
        var dir = Directory.CreateTempSubdirectory();
        try
        {
            var folder = new DiskDataFolder(dir.FullName);
            Assert.Throws<ArgumentException>(() => folder.WriteAllBytesAtomic("../escape", [1]));
            folder.WriteAllBytesAtomic("ok.dat", [1, 2]);
            Assert.Equal([1, 2], folder.ReadAllBytes("ok.dat"));
            Assert.DoesNotContain("ok.dat.tmp", folder.List());
        }
        finally { dir.Delete(true); }
    }
}
