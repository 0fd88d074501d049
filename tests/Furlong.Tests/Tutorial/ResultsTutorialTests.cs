/*
 * Checks the results tutorial's payout, its popups and its way out to the settings. AtStep opens
 * the scene and walks forward to the step a test begins with, and Coins and Won read the table as
 * displayed text. Most of the tests turn on step 5, which counts the winnings onto the coins over
 * about two seconds.
 */
using Furlong.Game.Tutorial;

namespace Furlong.Tests.Tutorial;

/// <summary>The results tutorial's payout: counted onto the coins at step 5, once each time it is reached going forward.</summary>
public class ResultsTutorialTests
{
    /// <summary>
    /// Fixes the order of the values in the arrays below: the first coin and the first win belong
    /// to Tiko's row.
    /// </summary>
    private static readonly string[] Players = ["Tiko", "Fred", "Woman", "Spike"];

    private static string[] Coins(TutorialHost t) => [.. Players.Select(p => t.Text($"Canvas/Table/Row{p}/Coins"))];

    private static string[] Won(TutorialHost t) => [.. Players.Select(p => t.Text($"Canvas/Table/Row{p}/Won"))];

    private static TutorialHost AtStep(int step)
    {
        var t = new TutorialHost("results_tutorial");
        while (t.Step < step) t.Next();
        return t;
    }

    [Fact]
    public void TheWinningsAreAddedOnceAndAgainAfterGoingBackToStepFour()
    {
        var t = AtStep(4);
        Assert.Equal(["43", "50", "42", "40"], Coins(t));
        Assert.Equal(["+135", "+81", "+99", "+45"], Won(t));

        t.Next();
        t.Host.RunFor(1.0);
        // Halfway through, each row must have left its starting value; 134 is one less than the
        // largest win, 135.
        Assert.All(Coins(t).Zip(new[] { 43, 50, 42, 40 }), c => Assert.InRange(int.Parse(c.First), c.Second + 1, c.Second + 134));
        t.Host.RunFor(1.1);
        // Each total is coins plus winnings: 43 + 135 = 178, 50 + 81 = 131, 42 + 99 = 141 and 40 +
        // 45 = 85.
        Assert.Equal(["178", "131", "141", "85"], Coins(t));

        t.Next();
        t.Back();
        // Reached backwards from step 6, step 5 must keep the totals and not pay a second time.
        Assert.Equal(5, t.Step);
        t.Host.RunFor(2.1);
        Assert.Equal(["178", "131", "141", "85"], Coins(t));

        t.Back();
        Assert.Equal(["43", "50", "42", "40"], Coins(t));
        t.Next();
        t.Host.RunFor(2.1);
        Assert.Equal(["178", "131", "141", "85"], Coins(t));
    }

    [Fact]
    public void GoingBackToStepFourWhileTheCoinsCountStopsTheCount()
    {
        var t = AtStep(5);
        t.Host.RunFor(0.5);
        t.Back();
        // Longer than a whole count, so one that was still running would show in the coins.
        t.Host.RunFor(2.1);
        Assert.Equal(["43", "50", "42", "40"], Coins(t));
    }

    [Fact]
    public void StepFiveShowsNoPopupOfItsOwnAndTakesTheLastOneAway()
    {
        var t = AtStep(4);
        t.Host.RunFor(0.3);
        Assert.NotNull(t.PopupText);
        t.Next();
        t.Host.RunFor(0.3);
        Assert.Null(t.PopupText);
        // The popup's object must be gone as well, not just its text.
        Assert.Empty(t.Host.World.Find("Canvas/Tutorial/Popups")!.Children);
    }

    [Fact]
    public void OpeningItSwitchesTheTutorialOffAndTheLastStepLeavesForTheSettings()
    {
        var t = AtStep(7);
        Assert.False(t.Store.PlayTutorial);
        Assert.True(t.Tap("Canvas/NextRaceButton"));
        var screen = (ResultsTutorial)t.Screen;
        Assert.Equal(8, screen.currentScreen);
        screen.NextScreen();
        t.Host.Step();
        Assert.Equal("settings", t.Scene);
        Assert.False(t.Store.PlayTutorial);
    }
}
