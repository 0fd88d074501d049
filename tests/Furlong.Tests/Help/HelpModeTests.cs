/*
 * Checks the switch into and out of help mode on the small fixture screen: which buttons respond,
 * which box is shown and in which language. Each test builds its own HelpFixture, toggles help
 * through the question mark or F1, and then taps paths in the world as a player would. Time moves
 * only when the host is stepped or run, so the waits are chosen around the boxes' 0.2 second
 * opening and closing. Clicks tells whether an ordinary button was really pressed.
 */
using Furlong.Engine.Input;
using Furlong.Engine.Ui;
using Furlong.Game.Common;
using Furlong.Game.Help;

namespace Furlong.Tests.Help;

public class HelpModeTests
{
    private const string Intro =
        "Tap on different things to see what they are.  Press the question mark again to turn this mode off.";

    [Fact]
    public void HelpStartsOffWithTheExplanationsHiddenAndTheScreenWorking()
    {
        var f = new HelpFixture();
        Assert.False(f.Help.popupsON);
        // The explanation objects exist from the start and are merely inactive, which is why they
        // can be inspected before help is turned on.
        Assert.All(f.Help.popupButtons, b => Assert.False(b.GameObject.ActiveInHierarchy));
        Assert.True(f.Host.Tap("Canvas/Play"));
        Assert.False(f.Host.Tap("Canvas/Locked"));
        // Tap's result says whether the tap was taken; the list confirms that the handler ran,
        // once for Play and not for Locked.
        Assert.Equal(["play"], f.Clicks);
        Assert.Equal(HelpModeController.QuestionMarkOff, f.Button("Canvas/Help/QuestionMark").GetComponent<Image>()!.Color);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void HelpOnStopsTheOrdinaryButtonsAndShowsTheIntroductionForThreeSeconds(bool raceKind)
    {
        var f = new HelpFixture(raceKind);
        f.ToggleHelp();
        Assert.True(f.Help.popupsON);
        Assert.Equal(HelpModeController.QuestionMarkOn, f.Button("Canvas/Help/QuestionMark").GetComponent<Image>()!.Color);
        Assert.Equal(Intro, f.ShownText);
        Assert.Equal(3f, f.Help.currentPopup!.waitToFadeDuration);
        Assert.All(f.Help.popupButtons, b => Assert.True(b.IsTappable));

        // With the explanations out of the way, taps on the ordinary buttons still go nowhere.
        f.Help.popupButtons.ToList().ForEach(b => b.GameObject.SetActive(false));
        Assert.False(f.Host.Tap("Canvas/Play"));
        Assert.False(f.Host.Tap("Canvas/Quit"));
        Assert.Empty(f.Clicks);
        f.Help.popupButtons.ToList().ForEach(b => b.GameObject.SetActive(true));

        var play = f.Button("Canvas/Play");
        if (raceKind)
        {
            // The race and results screens keep the normal look and ignore taps.
            Assert.True(play.Interactable);
            // The two kinds block taps through different flags: the race kind clears Enabled and
            // leaves Interactable set, while the menu kind does the reverse. Code that restores
            // the buttons has to put back the flag its own kind changed.
            Assert.False(play.Enabled);
        }
        else
        {
            Assert.False(play.Interactable);   // drawn in its disabled look
            Assert.True(play.Enabled);
        }

        var intro = f.Help.currentPopup!;
        // Opening 0.2, stay 3 and closing 0.2 make 3.4 seconds, so 3.45 lands just after the
        // introduction is destroyed.
        f.Host.RunFor(3.45);
        Assert.True(intro.IsDestroyed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void HelpOffRemovesTheBoxAtOnceAndGivesTheButtonsBackAsTheyWere(bool raceKind)
    {
        var f = new HelpFixture(raceKind);
        f.ToggleHelp();
        f.Host.RunFor(0.5);
        // Explanation objects are found by the name of the method they call; each kind taps one
        // that its own controller registered.
        Assert.True(f.Host.Tap(HelpFixture.Explanations + (raceKind ? "ShowPopupDeck" : "ShowPopupTiko")));
        // Half a second outlasts the 0.2 second opening, so the box is fully open when help is
        // switched off.
        f.Host.RunFor(0.5);
        var box = f.Help.currentPopup!;
        Assert.True(box.isopen);

        f.ToggleHelp();
        Assert.False(f.Help.popupsON);
        Assert.Equal(HelpModeController.QuestionMarkOff, f.Button("Canvas/Help/QuestionMark").GetComponent<Image>()!.Color);
        Assert.False(box.isopen);   // closing already
        // Turning help off starts the closing animation at once instead of waiting for the stay to
        // end; 0.25 seconds covers its 0.2.
        f.Host.RunFor(0.25);
        Assert.True(box.IsDestroyed);
        Assert.All(f.Help.popupButtons, b => Assert.False(b.GameObject.ActiveInHierarchy));

        Assert.True(f.Host.Tap("Canvas/Play"));
        Assert.True(f.Host.Tap("Canvas/Quit"));
        Assert.False(f.Host.Tap("Canvas/Locked"));   // it was locked before help came on, and stays so
        // The exact list also shows that nothing was clicked while help was on.
        Assert.Equal(["play", "quit"], f.Clicks);
    }

    [Fact]
    public void TappingAnElementWhileHelpIsOffReachesTheElementNotItsExplanation()
    {
        var f = new HelpFixture();
        Assert.True(f.Host.Tap("Canvas/Play"));
        Assert.Null(f.Help.currentPopup);
        Assert.Empty(f.Boxes);
    }

    [Fact]
    public void AnExplanationTappedDuringTheIntroductionReplacesIt()
    {
        var f = new HelpFixture();
        f.ToggleHelp();
        var intro = f.Help.currentPopup!;
        f.Host.RunFor(1);
        Assert.True(f.Host.Tap(HelpFixture.Explanations + "ShowPopupStart"));
        Assert.Equal("Press this button to start a new game.", f.ShownText);
        // The introduction had more than two seconds of its stay left, so its destruction here
        // comes from being replaced, not from running out.
        f.Host.RunFor(0.25);
        Assert.True(intro.IsDestroyed);
    }

    [Fact]
    public void TheLanguageIsTheOneOfTheMomentOfTheTap()
    {
        var f = new HelpFixture(raceKind: true, language: Languages.spanish);
        f.ToggleHelp();
        Assert.Equal("Toca diferentes elementos en la pantalla para conocer su función. Toca otra vez la interrogación para volver al juego.",
            f.ShownText);
        Assert.True(f.Host.Tap(HelpFixture.Explanations + "ShowPopupRaceBoard"));
        var spanish = f.Help.currentPopup!;
        Assert.StartsWith("Esta es la pista de carrera.", spanish.Text!.Text);
        // The stay belongs to the language as well as the text: 5 seconds for this explanation in
        // Spanish, 3 in English.
        Assert.Equal(5f, spanish.waitToFadeDuration);

        f.Store.Language = Languages.english;
        f.Host.Step();
        Assert.StartsWith("Esta es la pista de carrera.", spanish.Text!.Text);   // a box already shown keeps its text

        // Tapping the same explanation again builds a new box, which reads the language afresh.
        Assert.True(f.Host.Tap(HelpFixture.Explanations + "ShowPopupRaceBoard"));
        Assert.StartsWith("This is the race board.", f.ShownText);
        Assert.Equal(3f, f.Help.currentPopup!.waitToFadeDuration);
    }

    [Fact]
    public void F1SwitchesHelpAsTheQuestionMarkDoes()
    {
        var f = new HelpFixture();
        f.Host.PressKey(Key.F1);
        Assert.True(f.Help.popupsON);
        Assert.Equal(Intro, f.ShownText);
        f.Host.PressKey(Key.F1);
        Assert.False(f.Help.popupsON);
        Assert.True(f.Host.Tap("Canvas/Play"));
    }

    [Fact]
    public void EveryExplanationLiesOverItsElementsWithTheSmallerOnTop()
    {
        var f = new HelpFixture(raceKind: true);
        f.ToggleHelp();
        var board = f.Host.World.Find(HelpFixture.Explanations + "ShowPopupRaceBoard")!;
        foreach (var element in new[] { "Canvas/Play", "Canvas/Quit", "Canvas/Locked" })
            Assert.True(board.WorldRect.Contains(f.Host.World.Find(element)!.WorldRect.Center), element);
        var deck = f.Host.World.Find(HelpFixture.Explanations + "ShowPopupDeck")!;
        Assert.True(deck.WorldRect.Contains(f.Host.World.Find("Canvas/Deck")!.WorldRect.Center));
        // Child order decides which explanation takes a tap where they overlap, so areas must not
        // increase along the list. From the elements alone, the board covers 900 by 100 = 90000,
        // Tiko 40000 and the deck 35200.
        var order = board.Parent!.Children.Select(c => c.Size.X * c.Size.Y).ToList();
        Assert.Equal(order.OrderByDescending(a => a), order);
    }
}
