using Furlong.Desktop.Hosting;
using Furlong.Engine.Services;
using Furlong.Game.State;
using Furlong.Tests.Faults;

namespace Furlong.Tests.Files;

/// <summary>The real program on one data folder twice, and without any folder to keep its files in.</summary>
[Trait("Category", "Window")]
public class DataFolderProcessTests
{
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(90);

    private sealed class Folder : IDisposable
    {
        public readonly string Root = Directory.CreateTempSubdirectory("furlong-copies-").FullName;
        public string Data => Path.Combine(Root, "data");
        public Folder() => Directory.CreateDirectory(Data);

        public string Script(string name, string text)
        {
            var path = Path.Combine(Root, name);
            File.WriteAllText(path, text);
            return path;
        }

        public string LockHolder => File.Exists(Path.Combine(Data, FolderLock.FileName))
            ? ReadShared(Path.Combine(Data, FolderLock.FileName)).Trim() : "";

        public void Dispose() => Directory.Delete(Root, recursive: true);
    }

    /// <summary>Reads a file that another process holds locked, without asking for a lock of our own.</summary>
    private static string ReadShared(string path)
    {
        using var stream = CheckedFile.OpenReadUnlocked(path);
        return System.Text.Encoding.ASCII.GetString(CheckedFile.ReadCapped(stream, 64) ?? []);
    }

    private static void WaitFor(Func<bool> condition, string what)
    {
        var until = DateTime.UtcNow + Deadline;
        while (!condition())
        {
            if (DateTime.UtcNow > until) Assert.Fail($"{what} did not happen within {Deadline.TotalSeconds} s");
            Thread.Sleep(50);
        }
    }

    [FaultFact]
    public void ASecondCopyOnTheSameFolderSaysSoAndQuitsAndTheLockGoesWithAKilledFirstCopy()
    {
        using var folder = new Folder();
        // The first copy starts a campaign (so it has saved), shows that it is settled on the next
        // screen by a picture of it, and plays on until it is killed.
        var settled = Path.Combine(folder.Root, "settled.png");
        var playing = folder.Script("play.txt",
            $"wait 0.1\ntap Canvas/StartButton\ntap Canvas/ConfirmWindow/Box/Yes\ntap Canvas/TutorialWindow/Box/Yes\nexpect-scene destinations_tutorial\nwait 0.5\nshot {settled}\nwait 3000\nquit\n");
        var quick = folder.Script("quick.txt", "wait 0.1\nexpect-scene start\nquit\n");
        using var first = GameProcess.Start(folder.Data, playing);
        WaitFor(() => folder.LockHolder == first.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), "the first copy taking the folder");
        WaitFor(() => File.Exists(settled), "the first copy settling on the destinations");
        var saveBefore = File.ReadAllBytes(Path.Combine(folder.Data, SceneDataSaver.saveFilename));
        var namesBefore = Directory.GetFileSystemEntries(folder.Data).Order().ToList();

        using (var second = GameProcess.Start(folder.Data, quick))
        {
            int code = second.WaitForExit(Deadline.TotalSeconds);
            Assert.Equal(DataFolderSession.InUseExitCode, code);
            Assert.Contains("another copy of the game is using", second.Stderr);
            Assert.Contains($"(process {first.Id})", second.Stderr);
        }
        // The second copy wrote nothing: no log line, no settings, no save of its own.
        Assert.Equal(saveBefore, File.ReadAllBytes(Path.Combine(folder.Data, SceneDataSaver.saveFilename)));
        Assert.Equal(namesBefore, Directory.GetFileSystemEntries(folder.Data).Order().ToList());

        // SIGKILL gives no chance to clean up; the system drops the lock with the process.
        first.Kill();
        using var third = GameProcess.Start(folder.Data, quick);
        int thirdCode = third.WaitForExit(Deadline.TotalSeconds);
        Assert.True(thirdCode == 0, $"exit {thirdCode}: {third.Stderr}");
    }

    [FaultFact]
    public void TheStartMenuSaysWhenTheSavedGameCannotBeReadNow()
    {
        using var folder = new Folder();
        var shot = Path.Combine(folder.Root, "menu.png");
        var script = folder.Script("shot.txt", $"wait 0.3\nexpect-scene start\nshot {shot}\nquit\n");
        var save = Path.Combine(folder.Data, SceneDataSaver.saveFilename);
        File.WriteAllBytes(save, [1, 2, 3]);
        // A backup tool holds the file: the game may not read it now, and must not take it for damaged.
        using (new FileStream(save, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        using (var game = GameProcess.Start(folder.Data, script))
        {
            int code = game.WaitForExit(Deadline.TotalSeconds);
            Assert.True(code == 0, $"exit {code}: {game.Stderr}");
        }
        Assert.Equal([1, 2, 3], File.ReadAllBytes(save));
        Assert.Empty(Directory.GetFiles(folder.Data, "*.corrupt-*"));
        // The gold band across the top, above its text.
        var band = Desktop.GameProcess.Pixel(shot, 960, 14);
        Assert.True(band.R > 220 && band.G is > 170 and < 210 && band.B < 110, $"no notice band at the top: {band.R},{band.G},{band.B}");
    }

    [FaultFact]
    public void WithoutAHomeFolderTheGameRunsWithoutSavingAndWritesNoSharedTemporaryFile()
    {
        using var folder = new Folder();
        var temp = Directory.CreateDirectory(Path.Combine(folder.Root, "tmp")).FullName;
        var quick = folder.Script("quick.txt", "wait 0.1\nexpect-scene start\ntap Canvas/StartButton\ntap Canvas/ConfirmWindow/Box/Yes\ntap Canvas/TutorialWindow/Box/Yes\nexpect-scene destinations_tutorial\nquit\n");
        // A home folder no one can make (under /proc), and nothing else to say where the files go.
        var environment = new Dictionary<string, string?>
        {
            ["HOME"] = "/proc/no-home", ["XDG_CONFIG_HOME"] = null, ["FURLONG_DATA_DIR"] = null, ["TMPDIR"] = temp,
        };
        using var game = GameProcess.StartWith(environment, "--script", quick);
        int code = game.WaitForExit(Deadline.TotalSeconds);

        Assert.True(code == 0, $"exit {code}: {game.Stderr}");
        Assert.Contains("nothing is saved in this run", game.Stderr);
        Assert.Empty(Directory.GetFileSystemEntries(temp));
    }

    [FaultFact]
    public void ADataFolderAskedForThatCannotBeMadeIsAUsageError()
    {
        using var folder = new Folder();
        var quick = folder.Script("quick.txt", "quit\n");
        var environment = new Dictionary<string, string?> { ["FURLONG_DATA_DIR"] = "/proc/no-such-folder" };
        using var game = GameProcess.StartWith(environment, "--script", quick);
        Assert.Equal(2, game.WaitForExit(Deadline.TotalSeconds));
        Assert.Contains("the data folder /proc/no-such-folder cannot be used", game.Stderr);
    }
}
