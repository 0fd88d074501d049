using System.Text.Json;
using Furlong.Engine.Hosting;
using Furlong.Engine.Services;
using Furlong.Game.Common;
using Furlong.Game.Scenes;
using Furlong.Game.State;
using Xunit.Abstractions;

namespace Furlong.Tests.Faults;

using Screens = Furlong.Game.Common.Screens;

/// <summary>The real program when it is killed while saving, when its data folder is read-only or full, and when its settings are damaged.</summary>
[Trait("Category", "Window")]
public class SaveFaultTests(ITestOutputHelper output)
{
    /// <summary>The campaign on disk before a run: its second race in Madrid, with 555 coins.</summary>
    private const int OldRaceNumber = 2, OldCoins = 555;

    /// <summary>From the start menu: a new campaign (saved at once), then back and forth to the settings, each return a save.</summary>
    private static string SavingScript(int rounds) =>
        "wait-for Canvas/StartButton\ntap Canvas/StartButton\nwait-for Canvas/ConfirmWindow/Box/Yes\ntap Canvas/ConfirmWindow/Box/Yes\n"
        + "wait-scene destinations\nwait-for Canvas/MainMenu\ntap Canvas/MainMenu\n"
        + string.Concat(Enumerable.Repeat(
            "tap Canvas/SettingsButton\ntap Canvas/TutorialOnButton\ntap Canvas/BackButton\n"
            + "tap Canvas/SettingsButton\ntap Canvas/TutorialOffButton\ntap Canvas/BackButton\n", rounds))
        + "quit\n";

    /// <summary>A new campaign and the way to the first bet, saving on every screen.</summary>
    private const string ToTheBettingScript = """
        wait-for Canvas/StartButton
        tap Canvas/StartButton
        wait-for Canvas/ConfirmWindow/Box/Yes
        tap Canvas/ConfirmWindow/Box/Yes
        wait-scene destinations
        wait-for Canvas/Madrid
        tap Canvas/Madrid
        wait-for Canvas/GoMadrid
        tap Canvas/GoMadrid
        wait-scene betting_random
        quit
        """;

    private sealed class Run : IDisposable
    {
        public readonly string Root = Directory.CreateTempSubdirectory("furlong-fault-").FullName;
        public string Data => Path.Combine(Root, "data");
        public string SavePath => Path.Combine(Data, SceneDataSaver.saveFilename);

        public Run() => Directory.CreateDirectory(Data);

        public string Script(string text)
        {
            var path = Path.Combine(Root, "walk.txt");
            File.WriteAllText(path, text);
            return path;
        }

        /// <summary>Writes the old campaign with the game's own store, as an earlier run would have.</summary>
        public byte[] WriteOldCampaign(Action<SceneDataSaver>? change = null)
        {
            var host = new HeadlessHost(GameScenes.Registry, files: new DiskDataFolder(Data));
            host.World.MakeCurrent();
            var store = SceneDataSaver.Obtain(host.World);
            store.PlayTutorial = false;
            store.Language = Languages.english;
            store.raceNumber = OldRaceNumber;
            store.coins[PlayerNames.Tiko] = OldCoins;
            store.lastKnownScreen = Screens.betting;
            change?.Invoke(store);
            store.SaveData();
            return File.ReadAllBytes(SavePath);
        }

        public string Log => File.Exists(Path.Combine(Data, "furlong.log")) ? File.ReadAllText(Path.Combine(Data, "furlong.log")) : "";

        public void Dispose()
        {
            DataFolders.Unmount(Data);
            DataFolders.UndoReadOnly(Data);
            Directory.Delete(Root, recursive: true);
        }
    }

    [FaultFact]
    public void KilledAtAnyMomentWhileSavingItLeavesTheOldCampaignOrTheNew()
    {
        var random = new Random(9);
        int old = 0, fresh = 0, caughtMidWrite = 0;
        for (int i = 0; i < 6; i++)
        {
            using var run = new Run();
            var before = run.WriteOldCampaign();
            bool afterFirstSave = i > 0;
            using (var game = GameProcess.Start(run.Data, run.Script(SavingScript(400))))
            {
                // The first run is killed as it starts; the others at a random moment once the new
                // campaign is on disk, while it is saved again and again.
                if (afterFirstSave)
                {
                    if (!WaitForChange(run.SavePath, before, game))
                        Assert.Fail($"the new campaign was never saved: the game ended with code {game.WaitForExit()}: {game.Stderr}\nits output:\n{game.Stdout}\nits log:\n{run.Log}");
                    Thread.Sleep(random.Next(2600));
                }
                game.Kill();
            }
            if (Directory.GetFiles(run.Data, SceneDataSaver.saveFilename + ".*.tmp").Length > 0) caughtMidWrite++;

            var bytes = File.ReadAllBytes(run.SavePath);
            var saved = PlayerDataFile.Read(bytes);
            if (bytes.AsSpan().SequenceEqual(before))
            {
                Assert.False(afterFirstSave, "a kill after the new campaign was saved brought the old one back");
                old++;
            }
            else
            {
                Assert.Equal(1, saved.raceNumber);
                Assert.Equal(SceneDataSaver.StartingCoins, saved.coins![PlayerNames.Tiko]);
                fresh++;
            }
        }
        output.WriteLine($"{old} kills left the old campaign, {fresh} the new one; {caughtMidWrite} came while a save was being written");
    }

    /// <summary>Waits until the save file no longer holds <paramref name="before"/>, or the game has ended.</summary>
    private static bool WaitForChange(string path, byte[] before, GameProcess game)
    {
        var giveUp = DateTime.UtcNow.AddMinutes(3);
        while (DateTime.UtcNow < giveUp)
        {
            try
            {
                if (!File.ReadAllBytes(path).AsSpan().SequenceEqual(before)) return true;
            }
            catch (IOException) { } // between the write and the rename
            if (game.HasExited) return false;
            Thread.Sleep(5);
        }
        return false;
    }

    [FaultFact(FolderFault.ReadOnly)]
    public void AReadOnlyDataFolderIsLoggedAndTheGameGoesOnWithoutSaving()
    {
        using var run = new Run();
        var before = run.WriteOldCampaign();
        Assert.True(DataFolders.MakeReadOnly(run.Data));

        using var game = GameProcess.Start(run.Data, run.Script(ToTheBettingScript));
        int code = game.WaitForExit();

        Assert.True(code == 0, $"exit {code}: {game.Stderr}");
        Assert.Equal(before, File.ReadAllBytes(run.SavePath));
        Assert.Contains($"{SceneDataSaver.saveFilename} could not be written", run.Log + game.Stderr);
    }

    [FaultFact(FolderFault.Full)]
    public void AFullDataFolderIsLoggedAndTheGameGoesOnWithoutLosingTheSave()
    {
        using var run = new Run();
        Assert.True(DataFolders.MountTiny(run.Data, 256));
        var before = run.WriteOldCampaign();
        File.WriteAllText(Path.Combine(run.Data, "furlong.log"), "");
        DataFolders.Fill(run.Data);

        using var game = GameProcess.Start(run.Data, run.Script(ToTheBettingScript));
        int code = game.WaitForExit();

        Assert.True(code == 0, $"exit {code}: {game.Stderr}");
        Assert.Equal(before, File.ReadAllBytes(run.SavePath));
        Assert.Contains($"{SceneDataSaver.saveFilename} could not be written", run.Log + game.Stderr);
        Assert.True(Directory.GetFiles(run.Data, "*.tmp").Length == 0, "a save that found no room leaves no half-written file behind");
    }

    [FaultFact]
    public void ADamagedSettingsFileGivesTheDefaultsAndIsWrittenAnewWhole()
    {
        using var run = new Run();
        // A campaign that can go nowhere (too few coins for any city): continuing it ends it and draws
        // the free cities anew, a settings write.
        run.WriteOldCampaign(s => { s.coins[PlayerNames.Tiko] = 10; s.lastKnownScreen = Screens.destinations; });
        var settings = Path.Combine(run.Data, JsonSettings.FileName);
        File.WriteAllText(settings, "{\"Ints\": {\"planevalue\": 3,");

        using var game = GameProcess.Start(run.Data, run.Script(
            "wait-scene start\nwait-for Canvas/ContinueButton\ntap Canvas/ContinueButton\nwait-for Canvas/ConfirmWindow/Box/Yes\nquit\n"));
        int code = game.WaitForExit();

        Assert.True(code == 0, $"exit {code}: {game.Stderr}");
        Assert.Contains($"{JsonSettings.FileName} is unreadable", run.Log);
        using var json = JsonDocument.Parse(File.ReadAllText(settings));
        Assert.InRange(json.RootElement.GetProperty("Ints").GetProperty("planevalue").GetInt32(), 0, 9);
    }
}
