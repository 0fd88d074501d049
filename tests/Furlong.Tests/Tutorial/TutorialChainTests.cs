/*
 * Plays a new game through the whole tutorial chain and checks that, apart from the tutorial flag,
 * the campaign stays as it was. The test starts at the start scene, accepts the tutorial and hands
 * one running host through a walk for each screen, in the order the game opens them. Snapshots
 * taken before the first walk and after the last are compared. The walks depend on exact step
 * numbers, so adding or removing a tutorial step means changing them.
 */
using Furlong.Engine.Hosting;
using Furlong.Engine.Services;
using Furlong.Game.Common;
using Furlong.Game.Scenes;
using Furlong.Game.State;

namespace Furlong.Tests.Tutorial;

/// <summary>The tutorial chain from a new game to the settings, walked by its arrows and the taps each step asks for.</summary>
public class TutorialChainTests
{
    [Theory]
    [InlineData(Languages.english)]
    [InlineData(Languages.spanish)]
    public void ANewGameWalksTheTutorialsToTheSettingsAndLeavesTheCampaignAsItFoundIt(Languages language)
    {
        // Kept by the test as well as handed to the host, so that the files the game writes can be
        // read back.
        var files = new MemoryDataFolder();
        var host = new HeadlessHost(GameScenes.Registry, seed: 11, files);
        host.World.MakeCurrent();
        var setup = SceneDataSaver.Obtain(host.World);
        setup.Language = language;
        setup.PlayTutorial = true;
        setup.SaveData();
        host.Start("start");
        host.Step();
        Assert.True(host.Tap("Canvas/StartButton"));
        Assert.True(host.Tap("Canvas/ConfirmWindow/Box/Yes"));
        Assert.True(host.Tap("Canvas/TutorialWindow/Box/Yes"));
        host.Step();
        // Wraps the host already running instead of opening a scene of its own, so the chain is
        // not broken.
        var t = new TutorialHost(host);
        Assert.Equal("destinations_tutorial", t.Scene);

        // The campaign as the new game left it, on file; every screen after this one is a tutorial.
        var store = t.Store;
        // Brings the file up to date with the store before the snapshot reads it.
        store.SaveData();
        var before = Snapshot(store, files);
        // The fallback of -1 lets a setting that is absent before and after compare as equal.
        var planeValue = host.Settings.GetInt("planevalue", -1);

        WalkDestinations(t);
        Assert.Equal("betting_random_tutorial", t.Scene);
        WalkRandomBetting(t);
        Assert.Equal("race_tutorial", t.Scene);
        // The race has its own helper for finding the way on; it drives the same host and stops
        // once the results scene is active.
        new RaceTutorialHost(host).WalkToTheEnd();
        host.Step();
        Assert.Equal("results_tutorial", t.Scene);
        Assert.False(store.PlayTutorial);
        WalkResults(t);
        Assert.Equal("leaderboard_tutorial", t.Scene);
        t.Next();
        Assert.Equal(1, t.Step);
        Assert.True(t.Tap("Canvas/MainMenuButton"));
        host.Step();
        Assert.Equal("settings", t.Scene);

        Assert.False(store.PlayTutorial);
        var after = Snapshot(store, files);
        Assert.False(after.Saved.playTutorial);
        // The flag is meant to change and was checked just above, so it is evened out here to
        // leave the rest for comparison.
        after.Saved.playTutorial = before.Saved.playTutorial;
        // Comparing the written bytes covers everything the save format holds, whether or not
        // PlayerData defines equality.
        Assert.Equal(PlayerDataFile.Write(before.Saved), PlayerDataFile.Write(after.Saved));
        Assert.Equal(before.Screens, after.Screens);
        Assert.Equal(before.OtherFiles, after.OtherFiles);
        Assert.Equal(planeValue, host.Settings.GetInt("planevalue", -1));
        Assert.Empty(host.World.Exceptions);
    }

    private static void WalkDestinations(TutorialHost t)
    {
        // Six forward taps lead from step 0 to step 6, where the arrow is gone and a city has to
        // be tapped.
        for (int step = 0; step < 6; step++)
        {
            Assert.Equal(step, t.Step);
            t.Next();
        }
        Assert.False(t.NextShown);
        Assert.False(t.Tap("Canvas/Madrid"), "only the city the step names takes a tap");
        Assert.True(t.Tap("Canvas/Paris"));
        Assert.Equal(7, t.Step);
        Assert.True(t.Shown("Canvas/NoGoParis"));
        t.Next();
        Assert.False(t.Tap("Canvas/Paris"));
        Assert.True(t.Tap("Canvas/Madrid"));
        Assert.Equal(9, t.Step);
        Assert.True(t.Tap("Canvas/GoMadrid"));
        t.Host.Step();
    }

    private static void WalkRandomBetting(TutorialHost t)
    {
        t.Next();
        t.Next();
        Assert.Equal(2, t.Step);
        // Step 2 deals for one second and moves on by itself; the extra 0.05 carries the walk past
        // that mark. The same holds for step 7 below.
        t.Host.RunFor(1.05);
        Assert.Equal(3, t.Step);
        t.Next();
        Assert.True(t.Tap("Canvas/Card1"));
        Assert.True(t.Tap("Canvas/Card2"));
        Assert.Equal(6, t.Step);
        Assert.True(t.Tap("Canvas/StartButton"));
        t.Host.RunFor(1.05);
        Assert.Equal(8, t.Step);
        while (t.Step < 13) t.Next();
        Assert.True(t.Tap("Canvas/StartButton"));
        t.Host.Step();
    }

    private static void WalkResults(TutorialHost t)
    {
        while (t.Step < 7) t.Next();
        Assert.False(t.NextShown);
        Assert.True(t.Tap("Canvas/NextRaceButton"));
        Assert.Equal(8, t.Step);
        Assert.False(t.Tap("Canvas/NextRaceButton"), "at the last step the trophy is the way on");
        Assert.True(t.Tap("Canvas/Trophy"));
        t.Host.Step();
    }

    /// <summary>
    /// The save is kept as an object, not as text, so that the test can adjust its tutorial flag
    /// before comparing.
    /// </summary>
    private sealed record Campaign(PlayerData Saved, string Screens, string OtherFiles);

    /// <summary>Everything of the campaign: the save file, the store's screen records and every other file of the data folder.</summary>
    private static Campaign Snapshot(SceneDataSaver store, MemoryDataFolder files)
    {
        var saved = PlayerDataFile.Read(files.ReadAllBytes(SceneDataSaver.saveFilename));
        // Sorted by name so that the order in which the folder lists its files does not matter;
        // Base64 turns contents of any kind into comparable text.
        var others = string.Join(";", files.List().Where(n => n != SceneDataSaver.saveFilename).Order()
            .Select(n => n + "=" + Convert.ToBase64String(files.ReadAllBytes(n))));
        return new Campaign(saved, $"{store.lastKnownScreen} [{string.Join(",", store.screenStack)}]", others);
    }
}
