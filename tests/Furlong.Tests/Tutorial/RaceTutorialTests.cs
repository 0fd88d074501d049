/*
 * Drives the race tutorial in a headless host and checks the order of its steps, the way back over
 * steps that play by themselves, its timers and its popups. Each test builds its own
 * RaceTutorialHost, walks it to the step of interest and then acts on it with the back arrow, a
 * tap or a held touch. WalkTo moves forward only, so a test that has gone back walks on again from
 * the step it landed on. Time passes through the host's RunFor and Frames, not through real
 * waiting.
 */
using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Common;
using Furlong.Game.Effects;
using Furlong.Game.Tutorial;

namespace Furlong.Tests.Tutorial;

public class RaceTutorialTests
{
    [Theory]
    [InlineData(Languages.english)]
    [InlineData(Languages.spanish)]
    public void WalkingAllStepsByTheirWaysOnEndsOnTheResultsTutorialAndLeavesTheCampaignAlone(Languages language)
    {
        var t = new RaceTutorialHost(language);
        // Saving first gives the comparison a file written by SaveData itself, so the save after
        // the walk differs only if the walk changed something that is stored.
        t.Store.SaveData();
        var before = t.Host.Files.ReadAllBytes("playerSaveData.dat");
        var seen = new List<int>();
        // The screen in world units, centred on the origin: half the canvas width to either side,
        // and 5 units up and down.
        var frame = new WorldRect(-World.CanvasSize.X / 2 / World.CanvasUnitsPerWorldUnit, -5,
            World.CanvasSize.X / World.CanvasUnitsPerWorldUnit, 10);

        while (!t.Left)
        {
            seen.Add(t.Step);
            string? text = RaceTutorialHost.TextOf(t.Step, language);
            // A silent step expects null here, so a popup left over from the step before fails as
            // well.
            Assert.Equal(text, t.PopupText);
            if (text is not null)
            {
                t.Host.RunFor(0.25); // grown to its full size
                // Two opposite corners are enough, since both the popup and the screen are upright
                // rectangles.
                var box = t.Tutorial.currentPopup!.GameObject.WorldRect;
                Assert.True(frame.Contains(new(box.X, box.Y)) && frame.Contains(new(box.X + box.Width, box.Y + box.Height)),
                    $"the popup of step {t.Step} stands inside the screen");
            }
            t.Advance();
        }

        Assert.Equal(Enumerable.Range(0, RaceTutorialSteps.Steps.Length), seen);
        t.Store.SaveData();
        Assert.Equal(before, t.Host.Files.ReadAllBytes("playerSaveData.dat"));
    }

    /// <summary>
    /// In the third case the back arrow of step 45 jumps over 44 to 43, where the jockey stands on
    /// space 0; walking on to 45 plays step 44 again and brings him to space 2.
    /// </summary>
    public static TheoryData<int, int, int[], string[], int, int> GoingBackCases => new()
    {
        // from, lands on, lane space of each horse (red, yellow, orange, white) and their places there,
        // the jockey's space there and his space once the moves of the step gone back from are made again
        { 17, 15, [0, 0, 0, 0], ["-", "-", "-", "-"], 0, 0 },
        { 31, 20, [0, 5, 0, 0], ["-", "1", "-", "-"], 0, 0 },
        { 45, 43, [0, 5, 5, 11], ["-", "2", "3", "1"], 0, 2 },
        { 57, 46, [2, 5, 5, 11], ["4", "2", "3", "1"], 2, 5 },
        { 64, 62, [2, 10, 5, 4], ["4", "2", "3", "1"], 5, 7 },
    };

    [Theory]
    [MemberData(nameof(GoingBackCases))]
    public void GoingBackJumpsOverTheAutomaticStepsAndUndoesTheirMovesAndGoingOnAgainRedoesThem(
        int from, int landsOn, int[] nodes, string[] places, int jockeyNode, int jockeyAgain)
    {
        var t = new RaceTutorialHost();
        t.WalkTo(from);
        // Taken before going back, so that the second walk to the same step can be held against
        // it.
        var nodesThere = t.Nodes;
        var placesThere = t.Places;

        t.Back();

        Assert.Equal(landsOn, t.Step);
        Assert.Equal(nodes, t.Nodes);
        Assert.Equal(places, t.Places);
        t.Host.RunFor(3); // a blink of the jockey's cut short by going back moves him no more
        Assert.Equal(jockeyNode, t.Jockey.node!.num);

        t.WalkTo(from);
        Assert.Equal(nodesThere, t.Nodes);
        Assert.Equal(placesThere, t.Places);
        t.Host.RunFor(3);
        Assert.Equal(jockeyAgain, t.Jockey.node!.num);
    }

    [Fact]
    public void TheJockeyIsHiddenOnHisLastSpaceAndShownAgainOnHisFourthCheckpointFromStep64()
    {
        var t = new RaceTutorialHost();
        t.WalkTo(66);
        Assert.True(t.Host.RunUntil(() => !t.Jockey.GameObject.ActiveSelf, 2), "the jockey goes once his blink ends");
        Assert.True(t.Jockey.node!.lastNode);

        t.Back();

        Assert.Equal(64, t.Step);
        Assert.True(t.Jockey.GameObject.ActiveInHierarchy);
        Assert.Same(t.Tutorial.jockeyCheckpoints[3], t.Jockey.node);
        // An active object could still be invisible through a transparent picture, so the alpha is
        // checked too.
        Assert.Equal(1f, t.Jockey.GetComponent<Image>()!.Color.A);
    }

    [Fact]
    public void Step65MovesOnAfterTwoSecondsWhileTheJockeyIsStillBlinking()
    {
        var t = new RaceTutorialHost();
        t.WalkTo(64);
        // Tapped directly because Advance would run another 0.1 seconds after the change of step
        // and spoil the timing below.
        Assert.True(t.Host.Tap("Canvas/Tutorial/NextButton"));
        Assert.Equal(65, t.Step);

        // 1.95 and then 0.1 seconds put the two-second mark between the two checks.
        t.Host.RunFor(1.95);
        Assert.Equal(65, t.Step);
        t.Host.RunFor(0.1);

        Assert.Equal(66, t.Step);
        Assert.True(t.Jockey.flashing);
    }

    [Fact]
    public void AHeldTouchRemovesOnePopupAndOnlyANewTouchTheNext()
    {
        var t = new RaceTutorialHost();
        Assert.NotNull(t.PopupText);

        t.Host.SetTouch(true);
        t.Host.Frames(3);
        Assert.Null(t.PopupText);

        // Called directly, since the way on must be taken without lifting the finger; the popup of
        // step 1 then has to outlast ten frames of the old touch.
        t.Tutorial.NextScreen(); // the finger still down
        t.Host.Frames(10);
        Assert.Equal(RaceTutorialHost.TextOf(1, Languages.english), t.PopupText);

        t.Host.SetTouch(false);
        t.Host.Frames(3);
        t.Host.SetTouch(true);
        t.Host.Frames(3);
        Assert.Null(t.PopupText);
    }

    [Fact]
    public void StepsTakenQuicklyLeaveNeitherToolsNorDealtCardsBehind()
    {
        var t = new RaceTutorialHost();
        t.WalkTo(10);
        Assert.True(t.Host.Tap("Canvas/Tutorial/NextButton")); // while the tools still slide on
        t.Host.RunFor(1);
        Assert.Equal(11, t.Step);
        Assert.True(t.Tutorial.betSelectButton!.GetComponent<ItemSwap>()!.OffScreen);

        t.WalkTo(64);
        // Goes back to 62, over the automatic step 63, before the card's movement has ended; the
        // second of waiting gives a late arrival time to show itself.
        t.Back(); // hand card 2 is still on its way
        t.Host.RunFor(1);
        Assert.Equal(62, t.Step);
        Assert.False(t.Tutorial.playerCards[1].ActiveSelf);
    }
}
