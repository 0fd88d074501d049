/*
 * Walks the random-betting tutorial with TutorialHost and compares the coins, the faces and
 * visibility of the three cards, and the green start button after each move. One test plays
 * through the dealing and the exchange in order, going back from several steps, so each check
 * builds on the state left by those before it. The other sets the step directly and asks only
 * whether the start button can be tapped.
 */
using Furlong.Engine.Ui;

namespace Furlong.Tests.Tutorial;

/// <summary>The random-betting tutorial: its dealing steps, the exchange and the jumps back over the steps that only deal.</summary>
public class RandomBettingTutorialTests
{
    /// <summary>
    /// Indices count from 0 while the object names count from 1, so Cards[0] is Card1.
    /// </summary>
    private static readonly string[] Cards = ["Canvas/Card1", "Canvas/Card2", "Canvas/Card3"];

    private static string Coins(TutorialHost t) => t.Text("Canvas/Purse/Money");

    /// <summary>
    /// Also reads cards that are hidden at the time, which the check after going back from step 8
    /// relies on.
    /// </summary>
    private static string Face(TutorialHost t, int card) => t.Host.World.Find(Cards[card])!.GetComponent<Image>()!.Sprite!;

    private static bool[] CardsShown(TutorialHost t) => [.. Cards.Select(t.Shown)];

    private static bool Green(TutorialHost t) => t.Shown("Canvas/StartButton/Green");

    [Fact]
    public void TheDealingStepsMoveOnBySecondsAndTheBackArrowJumpsOverThem()
    {
        var t = new TutorialHost("betting_random_tutorial");
        Assert.Equal([false, false, false], CardsShown(t));
        t.Next();
        t.Next();
        Assert.Equal(2, t.Step);
        Assert.False(t.NextShown || t.BackShown);
        // Step 2 lasts one second: at 0.95 it still stands with the cards already shown, and at
        // 1.05 step 3 has begun.
        t.Host.RunFor(0.95);
        Assert.Equal(2, t.Step);
        Assert.Equal([true, true, true], CardsShown(t));
        t.Host.RunFor(0.1);
        Assert.Equal(3, t.Step);
        // The deal takes 57 of the 100 coins; going back to step 1 must return them.
        Assert.Equal("43", Coins(t));
        Assert.Equal(["betcard_7", "betcard_2", "betcard_8"], Enumerable.Range(0, 3).Select(i => Face(t, i)));

        t.Back();
        Assert.Equal(1, t.Step);
        Assert.Equal([false, false, false], CardsShown(t));
        Assert.Equal("100", Coins(t));
        t.Next();
        t.Host.RunFor(1.05);
        Assert.Equal(3, t.Step);

        t.Next();
        Assert.False(t.Tap(Cards[1]), "at step 4 only the first card takes a tap");
        Assert.True(t.Tap(Cards[0]));
        Assert.Equal(5, t.Step);
        // The first card adds 15 coins to 43, and the second adds 30 more to make 88.
        Assert.Equal("58", Coins(t));
        Assert.True(t.Tap(Cards[1]));
        Assert.Equal(6, t.Step);
        Assert.Equal("88", Coins(t));
        Assert.True(Green(t));

        // Back from the exchange: the second card is there again to be tapped.
        t.Back();
        Assert.Equal(5, t.Step);
        Assert.Equal([false, true, true], CardsShown(t));
        Assert.True(t.Tap(Cards[1]));
        Assert.Equal(6, t.Step);

        Assert.True(t.Tap("Canvas/StartButton"));
        Assert.Equal(7, t.Step);
        Assert.False(Green(t));
        t.Host.RunFor(1.05);
        Assert.Equal(8, t.Step);
        // The exchange takes 51 of the 88 coins and brings back the two cards that were tapped
        // away, the first two with new faces.
        Assert.Equal("37", Coins(t));
        Assert.Equal([true, true, true], CardsShown(t));
        Assert.Equal(["betcard_1", "betcard_6", "betcard_8"], Enumerable.Range(0, 3).Select(i => Face(t, i)));

        t.Back();
        Assert.Equal(6, t.Step);
        // Undoing the exchange restores the state just before it: the tapped cards hidden again,
        // but with their old faces, and the coins at 88.
        Assert.Equal([false, false, true], CardsShown(t));
        Assert.Equal(["betcard_7", "betcard_2"], Enumerable.Range(0, 2).Select(i => Face(t, i)));
        Assert.Equal("88", Coins(t));
        Assert.True(Green(t));
        Assert.True(t.Tap("Canvas/StartButton"));
        t.Host.RunFor(1.05);
        Assert.Equal(8, t.Step);
        Assert.Equal([true, true, true], CardsShown(t));
    }

    [Fact]
    public void TheStartButtonIsStillButAtTheExchangeAndTheLastStep()
    {
        var t = new TutorialHost("betting_random_tutorial");
        var screen = (Furlong.Game.Tutorial.BettingRandomTutorial)t.Screen;
        for (int step = 0; step <= 13; step++)
        {
            // These two steps move on by a timer and do not wait for the player.
            if (step is 2 or 7) continue;
            // Setting the step and displaying it skips the play between, so the button must follow
            // from the step alone.
            screen.currentScreen = step;
            screen.DisplayScreen();
            Assert.Equal(step is 6 or 13, screen.startButton!.IsTappable);
        }
        // The loop ended on step 13, where the button leads on to the race.
        Assert.True(t.Tap("Canvas/StartButton"));
        t.Host.Step();
        Assert.Equal("race_tutorial", t.Scene);
    }
}
