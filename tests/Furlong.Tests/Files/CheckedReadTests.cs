using Furlong.Engine.Services;

namespace Furlong.Tests.Files;

/// <summary>The checked read and the log's roll-over, on a real folder.</summary>
public class CheckedReadTests
{
    [Fact]
    public void AReadStopsAtTheCapEvenWhenTheFileSaysItIsEmpty()
    {
        if (!OperatingSystem.IsLinux()) return;
        // The system's files report a length of 0 and hold far more.
        using var stream = new FileStream("/proc/self/maps", FileMode.Open, FileAccess.Read);
        Assert.Equal(0, stream.Length);
        Assert.Null(CheckedFile.ReadCapped(stream, 100));
    }

    [Fact]
    public void TheLogRollsOverAtAMegabyteKeepingOneOlderFile()
    {
        var dir = Directory.CreateTempSubdirectory("furlong-log-");
        try
        {
            var path = Path.Combine(dir.FullName, "furlong.log");
            var line = new string('x', 1000);
            using (var log = new FileLog(path, echo: false))
            {
                for (int i = 0; i < 2600; i++) log.Info($"{i} {line}");
            }
            // About 2.6 MB written: two roll-overs, and only the last older file is kept.
            Assert.Equal(["furlong.log", "furlong.log.1"], dir.GetFiles().Select(f => f.Name).Order().ToArray());
            Assert.InRange(new FileInfo(path).Length, 1, FileLog.MaxBytes);
            Assert.InRange(new FileInfo(path + ".1").Length, FileLog.MaxBytes, FileLog.MaxBytes + 2000);
            Assert.StartsWith("2", File.ReadAllText(path));
            Assert.Contains(" INFO 2599 ", File.ReadAllText(path));

            // A log that is already full when the game starts rolls over before the first line.
            File.WriteAllBytes(path, new byte[FileLog.MaxBytes + 10]);
            using (var log = new FileLog(path, echo: false)) log.Info("the first line of this run");
            Assert.Equal(FileLog.MaxBytes + 10, new FileInfo(path + ".1").Length);
            Assert.Contains("the first line of this run", File.ReadAllText(path));
        }
        finally { dir.Delete(recursive: true); }
    }

    [Fact]
    public void TwoWritersOfOneFileNeverShareATemporaryFile()
    {
        var dir = Directory.CreateTempSubdirectory("furlong-temps-");
        try
        {
            var a = new DiskDataFolder(dir.FullName);
            var b = new DiskDataFolder(dir.FullName);
            var bytesA = Enumerable.Repeat((byte)'a', 200_000).ToArray();
            var bytesB = Enumerable.Repeat((byte)'b', 200_000).ToArray();
            Parallel.For(0, 200, i => (i % 2 == 0 ? a : b).WriteAllBytesAtomic("stats.json", i % 2 == 0 ? bytesA : bytesB));
            // Whichever write came last, the file is one writer's whole, never a mix of both.
            var bytes = File.ReadAllBytes(Path.Combine(dir.FullName, "stats.json"));
            Assert.True(bytes.SequenceEqual(bytesA) || bytes.SequenceEqual(bytesB));
            Assert.Empty(dir.GetFiles("*.tmp"));
        }
        finally { dir.Delete(recursive: true); }
    }
}
