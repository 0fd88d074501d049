using Furlong.Engine.Services;
using Furlong.Game.State;

namespace Furlong.Tests.Tutorial;

/// <summary>Every tutorial screen can be skipped, and leaving one half-way never traps the next new game in it.</summary>
public class SkipTutorialTests
{
    [Theory]
    [InlineData("destinations_tutorial")]
    [InlineData("betting_random_tutorial")]
    [InlineData("betting_tutorial")]
    [InlineData("race_tutorial")]
    [InlineData("results_tutorial")]
    [InlineData("leaderboard_tutorial")]
    public void TheSkipButtonEndsTheChainAndTurnsTheTutorialOff(string scene)
    {
        var files = new MemoryDataFolder();
        var t = new TutorialHost(scene, files: files);
        t.Store.PlayTutorial = true;
        t.Host.RunFor(0.5);
        // However far the walk has come, the button is there and takes the tap.
        Assert.True(t.Tap("Canvas/" + (scene == "betting_tutorial" ? "" : "Tutorial/") + "SkipButton"));
        t.Host.Step();
        Assert.Equal("destinations", t.Scene);
        Assert.False(t.Store.PlayTutorial);
        Assert.False(PlayerDataFile.Read(files.ReadAllBytes(SceneDataSaver.saveFilename)).playTutorial);
        // The campaign begins now, and only now counts as started.
        Assert.Equal(1, Furlong.Game.Stats.GameStats.Obtain(t.Host.World).CampaignsStarted);
    }

    [Fact]
    public void LeavingATutorialHalfWayLetsTheNextNewGameAskAgain()
    {
        var files = new MemoryDataFolder();
        var t = new TutorialHost("destinations_tutorial", files: files);
        t.Store.PlayTutorial = true;
        t.Store.SaveData();
        t.Next();
        t.Next();
        Assert.True(t.Tap("Canvas/MainMenu"));
        t.Host.Step();
        Assert.Equal("start", t.Scene);
        Assert.True(t.Tap("Canvas/StartButton"));
        Assert.True(t.Tap("Canvas/ConfirmWindow/Box/Yes"));
        t.Host.Step();
        // Asked, not sent back into the tutorial: the player may say no this time.
        Assert.Equal("start", t.Scene);
        Assert.True(t.Shown("Canvas/TutorialWindow"));
        Assert.True(t.Tap("Canvas/TutorialWindow/Box/No"));
        t.Host.Step();
        Assert.Equal("destinations", t.Scene);
    }
}
