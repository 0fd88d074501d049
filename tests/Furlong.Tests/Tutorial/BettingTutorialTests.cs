/*
 * Walks the betting tutorial through its numbered windows by tapping what the player would tap,
 * and checks the window reached, the purse and the cards after each tap.
 * BettingTutorial.currentScreen is the state that it all hangs on: Window turns it into a path,
 * and Do uses that path to find the button. Other tests cover taps that must be refused, going
 * back in the middle of a deal, and the way to the random tutorial.
 */
using Furlong.Engine.Ui;
using Furlong.Game.Common;
using Furlong.Game.Tutorial;

namespace Furlong.Tests.Tutorial;

/// <summary>The card-by-card betting tutorial, walked window by window with the buttons each window offers.</summary>
public class BettingTutorialTests
{
    /// <summary>
    /// The order gives the digits of ShownCards and the names in Faces: "101" means that the first
    /// and third cards show.
    /// </summary>
    private static readonly string[] Cards = ["Canvas/Card1", "Canvas/Card2", "Canvas/Card3"];

    private static BettingTutorial Screen(TutorialHost t) => t.Host.World.FindComponent<BettingTutorial>()!;

    private static string Coins(TutorialHost t) => t.Text("Canvas/Purse/Money");

    private static string Window(TutorialHost t) => "Canvas/Windows/Window" + Screen(t).currentScreen;

    /// <summary>Taps the button of the window on display, or another control that the window names the way on.</summary>
    private static void Do(TutorialHost t, string what)
    {
        // A bare name is looked up in the current window, so "Next" at window 0 becomes
        // Canvas/Windows/Window0/Next. The path is fixed before the tap, which may change
        // currentScreen.
        string path = what.StartsWith("Canvas/") ? what : Window(t) + "/" + what;
        Assert.True(t.Tap(path), $"{path} takes the tap at window {Screen(t).currentScreen}");
        // A deal takes effect only after some time, so the next check has to wait for it.
        t.Host.RunFor(0.6);
    }

    private static string Faces(TutorialHost t) =>
        string.Join(",", Cards.Select(c => t.Host.World.Find(c)!.GetComponent<Image>()!.Sprite));

    private static string ShownCards(TutorialHost t) => string.Concat(Cards.Select(c => t.Shown(c) ? "1" : "0"));

    [Fact]
    public void EveryWindowLeadsOnToTheRaceWithTheCoinsAndCardsItSpeaksOf()
    {
        var t = new TutorialHost("betting_tutorial");
        Assert.Equal("000", ShownCards(t));
        Assert.Equal(["4", "4"], new[] { t.Text("Canvas/Purse/Binoculars/Usable"), t.Text("Canvas/Purse/Barriers/Usable") });
        // (the control to tap, the window reached, its coins, the cards shown)
        (string tap, int window, string coins, string shown)[] walk =
        [
            ("Next", 1, "100", "000"), ("Next", 2, "100", "000"),
            ("Deal", 3, "64", "100"), ("Deal", 4, "43", "110"), ("Deal", 5, "40", "111"),
            ("Next", 6, "40", "111"), ("Next", 7, "40", "111"),
            (Cards[1], 8, "61", "101"), (Cards[0], 9, "97", "001"), (Cards[2], 10, "100", "000"),
            ("Next", 11, "100", "000"), ("Deal", 12, "97", "100"), ("Deal", 13, "94", "110"), ("Deal", 14, "91", "111"),
            ("Next", 15, "91", "111"), (Cards[2], 16, "94", "110"), (Cards[1], 17, "97", "100"), (Cards[0], 18, "100", "000"),
            ("Deal", 19, "67", "100"), ("Deal", 20, "49", "110"), ("Deal", 21, "37", "111"),
            ("Next", 22, "37", "111"), ("Next", 23, "37", "111"), ("Next", 24, "37", "111"),
            ("Canvas/Purse/Binoculars/BinocularBuy", 25, "37", "111"), ("Canvas/Purse/Barriers/BarrierBuy", 26, "37", "111"),
            ("Next", 27, "37", "111"), ("Next", 28, "37", "111"),
        ];
        // Dealing costs coins and handing a card back returns the same sum. The first round goes
        // 100, 64, 43, 40, so the cards cost 36, 21 and 3; giving back the second, first and third
        // makes 61, 97 and 100.
        foreach (var (tap, window, coins, shown) in walk)
        {
            Do(t, tap);
            Assert.Equal(window, Screen(t).currentScreen);
            Assert.True(t.Shown(Window(t)));
            // Counting the active windows shows that the previous one was closed, not just
            // covered.
            Assert.Equal(1, t.Host.World.Find("Canvas/Windows")!.Children.Count(w => w.ActiveSelf));
            Assert.Equal((coins, shown), (Coins(t), ShownCards(t)));
            if (window == 14) Assert.Equal("betcard_11,betcard_11,betcard_11", Faces(t));
        }
        Assert.Equal("betcard_1,betcard_6,betcard_8", Faces(t));
        // Each tool went from 4 to 6 through its buy button, while the purse stayed at 37.
        Assert.Equal(["6", "6"], new[] { t.Text("Canvas/Purse/Binoculars/Usable"), t.Text("Canvas/Purse/Barriers/Usable") });
        Assert.False(t.Shown("Canvas/Purse/Binoculars/BinocularBuy"));

        Assert.True(t.Tap("Canvas/StartButton"));
        t.Host.Step();
        Assert.Equal("race_tutorial", t.Scene);
    }

    [Fact]
    public void OnlyTheCardAWindowNamesTakesATap()
    {
        var t = new TutorialHost("betting_tutorial");
        var screen = Screen(t);
        // Calling NextScreen directly reaches window 7 without dealing by hand. The walk above
        // leaves that window by the second card, so the other two cards and the start button must
        // refuse the tap.
        foreach (var _ in Enumerable.Range(0, 7)) screen.NextScreen();
        t.Host.RunFor(0.6);
        Assert.Equal(7, screen.currentScreen);
        Assert.False(t.Tap(Cards[0]));
        Assert.False(t.Tap(Cards[2]));
        Assert.False(t.Tap("Canvas/StartButton"));
        Assert.Equal(7, screen.currentScreen);
    }

    [Fact]
    public void GoingBackWhileACardIsDealtLeavesItInTheDeck()
    {
        var t = new TutorialHost("betting_tutorial");
        Do(t, "Next");
        Do(t, "Next");
        Assert.True(t.Tap(Window(t) + "/Deal"));
        // No time passes between the two taps, so the deal is still under way. The 1.0 that
        // follows is longer than the 0.6 in which Do sees a deal finish, so a deal that was not
        // called off would show by then.
        Assert.True(t.Tap(Window(t) + "/Back"));
        t.Host.RunFor(1.0);
        Assert.Equal(2, Screen(t).currentScreen);
        Assert.Equal("000", ShownCards(t));
        Assert.Equal("100", Coins(t));
    }

    [Fact]
    public void TheFirstWindowOffersTheRandomBettingTutorial()
    {
        var t = new TutorialHost("betting_tutorial", Languages.spanish);
        Assert.Equal("Al azar", t.Text("Canvas/Windows/Window0/RandomBets/Text/Spanish"));
        Assert.True(t.Tap("Canvas/Windows/Window0/RandomBets"));
        t.Host.Step();
        Assert.Equal("betting_random_tutorial", t.Scene);
    }
}
