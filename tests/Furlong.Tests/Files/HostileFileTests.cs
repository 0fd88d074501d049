/*
 * Puts every hostile kind that can be built here in the place of each of the game's files, and
 * runs the game's start, save, statistics and settings against it in this process. A case fills a
 * temporary data folder with good files, plants the hostile one, and takes a snapshot of all that
 * lies outside the data folder. PlayWithin then runs Play on a thread of its own and returns an
 * Outcome. Once the planted thing is let go, the snapshot is compared and Expect judges the files
 * by file and kind. The cases share only Campaign, which is both the good save and the bytes
 * expected afterwards.
 */
using System.Security.Cryptography;
using System.Text;
using Furlong.Desktop.Hosting;
using Furlong.Engine.Hosting;
using Furlong.Engine.Services;
using Furlong.Game.Common;
using Furlong.Game.Scenes;
using Furlong.Game.State;
using Furlong.Game.Stats;
using Xunit.Abstractions;

namespace Furlong.Tests.Files;

/// <summary>
/// Each file of the game in turn replaced by something hostile, in a real folder on disk, and a
/// run of the game as it starts on the desktop (lock, leftovers, log, settings, save, statistics):
/// no crash, no hang, nothing outside the folder changed, and the good campaign still there.
/// </summary>
public class HostileFileTests(ITestOutputHelper output)
{
    /// <summary>The longest a case may take; a blocking open would hold it for ever.</summary>
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(30);

    public enum GameFile { Save, SaveTemp, Settings, SettingsTemp, Stats, Log }

    /// <summary>
    /// A new GameFile without an arm of its own would be taken for the log, both here and in
    /// GoodContent.
    /// </summary>
    private static string NameOf(GameFile file) => file switch
    {
        GameFile.Save => SceneDataSaver.saveFilename,
        GameFile.SaveTemp => SceneDataSaver.saveFilename + ".tmp",
        GameFile.Settings => JsonSettings.FileName,
        GameFile.SettingsTemp => JsonSettings.FileName + ".tmp",
        GameFile.Stats => GameStats.FileName,
        _ => DataFolderSession.LogName,
    };

    /// <summary>
    /// Made once, on first use, by the game's own store. Race 2 sets it apart from a new campaign,
    /// which Expect knows by race 1. All cases get the same array, so no one may change its bytes.
    /// </summary>
    private static readonly Lazy<byte[]> Campaign = new(() =>
    {
        var host = State.StoreHost.Start();
        var store = SceneDataSaver.Obtain(host.World);
        store.Language = Languages.english;
        store.city = CityNames.Paris;
        store.raceNumber = 2;
        store.coins[PlayerNames.Tiko] = 777;
        store.lastKnownScreen = Screens.betting;
        store.SaveData();
        return State.StoreHost.SaveFile(host);
    });

    /// <summary>
    /// The values differ from what Play would leave behind: it sets planevalue to 4 where this says
    /// 3, and one more campaign would turn 5 into 6. A file that should have stayed as it was but
    /// was rewritten therefore shows in its hash.
    /// </summary>
    private static byte[] GoodContent(GameFile file) => file switch
    {
        GameFile.Save or GameFile.SaveTemp => Campaign.Value,
        GameFile.Settings or GameFile.SettingsTemp => """{"Ints":{"planevalue":3,"musicvolume":5},"Strings":{}}"""u8.ToArray(),
        GameFile.Stats => new StatsFile { CampaignsStarted = 5, RacesPlayed = 12 }.ToJson(),
        _ => "2026-01-01T00:00:00.000Z INFO a line of an earlier run\n"u8.ToArray(),
    };

    /// <summary>
    /// Kinds that cannot be built here are left out, so they give no failing case;
    /// EveryFileMeetsEveryHostileKind names them in its output.
    /// </summary>
    public static TheoryData<GameFile, Hostile> Cases()
    {
        var data = new TheoryData<GameFile, Hostile>();
        foreach (var file in Enum.GetValues<GameFile>())
            foreach (var kind in Enum.GetValues<Hostile>())
                if (HostileFolder.CannotBuild(kind) is null) data.Add(file, kind);
        return data;
    }

    /// <summary>
    /// Guards the table against lost cases: 6 files and 9 kinds make 54, and on Linux without root,
    /// where no device can be made, 6 × 8 = 48.
    /// </summary>
    [Fact]
    public void EveryFileMeetsEveryHostileKind()
    {
        var missing = Enum.GetValues<Hostile>().Where(k => HostileFolder.CannotBuild(k) is not null).ToList();
        foreach (var kind in missing) output.WriteLine($"not built here: {kind}: {HostileFolder.CannotBuild(kind)}");
        Assert.Equal(Enum.GetValues<GameFile>().Length * (Enum.GetValues<Hostile>().Length - missing.Count), Cases().Count());
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void AHostileFileNeitherStopsTheGameNorCostsTheCampaign(GameFile file, Hostile kind)
    {
        var root = Directory.CreateTempSubdirectory("furlong-hostile-").FullName;
        try
        {
            var data = Directory.CreateDirectory(Path.Combine(root, "data")).FullName;
            // Links are aimed into this folder, so a write that follows one changes the snapshot.
            var outside = Directory.CreateDirectory(Path.Combine(root, "outside")).FullName;
            File.WriteAllText(Path.Combine(outside, "the player's own file"), "not the game's");
            foreach (var good in new[] { GameFile.Save, GameFile.Settings, GameFile.Stats, GameFile.Log })
                if (good != file) File.WriteAllBytes(Path.Combine(data, NameOf(good)), GoodContent(good));
            var path = Path.Combine(data, NameOf(file));

            Outcome outcome;
            string before, entryBefore;
            // Plant returns the open stream that holds the lock for Locked, and null otherwise,
            // which using accepts. The lock must last through the run and be gone before the
            // checks below read the files.
            using (HostileFolder.Plant(kind, path, outside, GoodContent(file)))
            {
                // Taken after planting, because LinkOutside writes its target into the outside
                // folder.
                before = Snapshot(root, except: data);
                entryBefore = Describe(path);
                outcome = PlayWithin(data, kind == Hostile.Unreadable);
            }
            output.WriteLine($"{NameOf(file)} as {kind}: {outcome.Summary}");

            Assert.True(outcome.Error is null, $"the game stopped: {outcome.Error}");
            Assert.Equal(before, Snapshot(root, except: data));
            // Play saves too, so this also demands that the campaign it loaded is written back
            // byte for byte.
            if (file != GameFile.Save) Assert.Equal(Campaign.Value, File.ReadAllBytes(Path.Combine(data, SceneDataSaver.saveFilename)));
            Expect(file, kind, path, entryBefore, outcome);
        }
        finally
        {
            Clean(root);
        }
    }

    private static void Expect(GameFile file, Hostile kind, string path, string entryBefore, Outcome outcome)
    {
        // These two kinds can be opened and read but hold nothing usable, so the game may replace
        // them. The other kinds cannot be read as a plain file, or not now. Within the switch, an
        // arm with a condition must stand before the general arm for the same file.
        bool damaged = kind is Hostile.Oversized or Hostile.Empty;
        string after = Describe(path);
        switch (file)
        {
            case GameFile.Save when damaged:
                // A file that was read and is no campaign is kept aside, byte for byte, and a new campaign begins.
                var aside = Directory.GetFiles(Path.GetDirectoryName(path)!, SceneDataSaver.saveFilename + ".corrupt-*");
                Assert.Equal(entryBefore, Describe(Assert.Single(aside)));
                Assert.Equal(1, PlayerDataFile.Read(File.ReadAllBytes(path)).raceNumber);
                Assert.Null(outcome.SaveUnreadable);
                break;
            case GameFile.Save:
                // It may be a good campaign that cannot be read now: it stays, and the player is told.
                Assert.Equal(entryBefore, after);
                Assert.NotNull(outcome.SaveUnreadable);
                Assert.True(outcome.NoticeShown, "the start menu does not say that the saved game cannot be read");
                break;
            // A folder is no leftover of a save: it stays, with what is in it.
            case GameFile.SaveTemp or GameFile.SettingsTemp when kind == Hostile.Folder:
                Assert.Equal(entryBefore, after);
                break;
            case GameFile.SaveTemp or GameFile.SettingsTemp:
                // A leftover of a run that ended while saving is removed; a link goes as a link.
                Assert.Equal("missing", after);
                break;
            // The 4 is the value Play sets, so the file was written anew after the damaged one was
            // given up.
            case GameFile.Settings when damaged:
                Assert.Contains("\"planevalue\": 4", File.ReadAllText(path));
                break;
            // Counting starts again from zero, and the one campaign Play records makes 1.
            case GameFile.Stats when damaged:
                Assert.Equal(1, StatsFile.FromJson(File.ReadAllBytes(path)).CampaignsStarted);
                break;
            case GameFile.Log when kind == Hostile.Oversized:
                // The full log becomes the older file and a new one begins.
                Assert.Equal(entryBefore, Describe(path + ".1"));
                Assert.InRange(new FileInfo(path).Length, 1, FileLog.MaxBytes);
                break;
            case GameFile.Log when kind == Hostile.Empty:
                Assert.Contains("starting", File.ReadAllText(path));
                break;
            // Settings, statistics or log that are no readable plain file stay untouched. For a
            // link this compares only where it points; the snapshot covers the target's contents.
            default:
                Assert.Equal(entryBefore, after);
                break;
        }
    }

    /// <summary>
    /// A null Error means that the run reached its end. Summary only goes to the test output.
    /// </summary>
    private sealed record Outcome(string? Error, string? SaveUnreadable, bool NoticeShown, string Summary);

    /// <summary>Plays on its own thread, so that a run which hangs fails the case instead of the suite.</summary>
    private static Outcome PlayWithin(string data, bool asOrdinaryUser)
    {
        Outcome? outcome = null;
        var thread = new Thread(() =>
        {
            // An exception that left this thread would end the whole test process, so it becomes
            // the case's error.
            try
            {
                // The changed identity belongs to the calling thread alone, so the switch has to
                // happen here, around Play.
                if (asOrdinaryUser) HostileFolder.AsOrdinaryUser(data, () => outcome = Play(data));
                else outcome = Play(data);
            }
            catch (Exception e)
            {
                outcome = new Outcome(e.ToString(), null, false, "");
            }
        }) { IsBackground = true };
        thread.Start();
        // After a Join that succeeds the thread has ended and outcome is set. A thread that hangs
        // is left behind; being a background thread, it does not keep the process alive.
        if (!thread.Join(Deadline)) return new Outcome($"no end within {Deadline.TotalSeconds} s (a hang)", null, false, "");
        return outcome!;
    }

    /// <summary>The start of a desktop run, the start menu, then a save, a record of the statistics and a changed setting.</summary>
    private static Outcome Play(string data)
    {
        var stderr = new StringWriter();
        // A refused start has no session; its exit code and message become the Error of the
        // outcome.
        using var session = DataFolderSession.Open(data, stderr, out int code, out _)
            ?? throw new InvalidOperationException($"exit {code}: {stderr}");
        session.Log.Info("starting");
        var host = new HeadlessHost(GameScenes.Registry, 5, session.Files, session.Settings).Start("start");
        host.RunFor(0.5);
        bool notice = host.World.Find("Canvas/SaveNotice") is { ActiveInHierarchy: true };
        var store = SceneDataSaver.S;
        store.SaveData();
        GameStats.Obtain(host.World).RecordCampaignStarted();
        host.World.Settings.SetInt("planevalue", 4);
        host.World.LoadScene("statistics");
        host.RunFor(0.2);
        foreach (var line in host.Log.Lines) session.Log.Info(line);
        // The cut takes off the time stamp, 24 characters and a space, so a line then begins with
        // its level. Host lines copied just above begin with INFO there, even when they carry a
        // warning, and the next filter drops them; they are not reported twice.
        var logged = LogLines(Path.Combine(data, DataFolderSession.LogName))
            .Where(l => l.Contains(" WARN ") && l.Contains(JsonSettings.FileName)).Select(l => l[25..]);
        var said = logged.Concat(host.Log.Lines).Where(l => l.StartsWith("WARN", StringComparison.Ordinal) || l.StartsWith("ERROR", StringComparison.Ordinal));
        return new Outcome(null, store.SaveUnreadable, notice, string.Join(" | ", said.Append(stderr.ToString().Trim()).Where(s => s.Length > 0)));
    }

    /// <summary>The lines of a log that can be read; none when it is not a file the test may read.</summary>
    private static string[] LogLines(string path)
    {
        // The log may itself be the planted thing, so a refusal to open it must not count as an
        // error of the game.
        try
        {
            using var stream = CheckedFile.OpenReadUnlocked(path);
            return Encoding.UTF8.GetString(CheckedFile.ReadCapped(stream, FileLog.MaxBytes * 2) ?? []).Split('\n');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    /// <summary>Everything under <paramref name="root"/> but the data folder: kinds, link targets, modes, contents.</summary>
    private static string Snapshot(string root, string except)
    {
        var lines = new StringBuilder();
        // Hidden and system entries would be skipped by default, hence the 0. The slash after the
        // data folder's name keeps a neighbour such as "data-old" in the snapshot, and the fixed
        // order makes two snapshots comparable as text.
        foreach (var entry in Directory.EnumerateFileSystemEntries(root, "*", new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = 0 })
                     .Where(e => e != except && !e.StartsWith(except + "/", StringComparison.Ordinal)).Order(StringComparer.Ordinal))
            lines.AppendLine($"{Path.GetRelativePath(root, entry)}: {Describe(entry)}");
        return lines.ToString();
    }

    /// <summary>What stands at a path, down to its bytes.</summary>
    private static string Describe(string path)
    {
        // The kind is asked first and only a plain file is opened, since opening a named pipe to
        // read could block for ever.
        var kind = CheckedFile.Kind(path);
        switch (kind)
        {
            case EntryKind.Missing:
                return "missing";
            case EntryKind.Link:
                return "link to " + new FileInfo(path).LinkTarget;
            case EntryKind.Folder:
                return "folder of " + string.Join(", ", Directory.EnumerateFileSystemEntries(path).Select(e => Path.GetFileName(e) + "=" + Describe(e)).Order());
            case EntryKind.File:
                // The mode is part of the description, so a change of permissions alone counts as
                // a change.
                var mode = OperatingSystem.IsWindows() ? "" : File.GetUnixFileMode(path) + " ";
                using (var stream = CheckedFile.OpenReadUnlocked(path))
                    return $"file {mode}{stream.Length} bytes {Convert.ToHexString(SHA256.HashData(stream))[..16]}";
            default:
                return kind.ToString();
        }
    }

    private static void Clean(string root)
    {
        // Setting a mode acts on a link's target, and a dangling link has none, so only plain
        // files are touched.
        foreach (var file in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories))
            if (CheckedFile.Kind(file) == EntryKind.File && !OperatingSystem.IsWindows()) File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Directory.Delete(root, recursive: true);
    }
}
