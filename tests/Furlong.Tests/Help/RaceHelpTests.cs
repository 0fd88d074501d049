/*
 * Checks the two kinds of help inside a running race: the step help, whose text follows the stage
 * of Tiko's turn, and the help mode, which must leave that turn untouched. Both tests drive a
 * seeded race up to Tiko's turn before tapping anything.
 */
using Furlong.Game.Help;
using Furlong.Tests.Race;

namespace Furlong.Tests.Help;

public class RaceHelpTests
{
    [Fact]
    public void TheStepHelpOpensOnTheStepOfTikosTurn()
    {
        var rh = RaceHost.Start(seed: 7, store => store.Language = Furlong.Game.Common.Languages.english);
        rh.RunToFirstTurn();
        Assert.True(rh.RunToTikosTurn());
        var steps = rh.World.Find("Canvas/StepHelp")!.GetComponent<PopupControllerRace>()!;
        void Toggle() => Assert.True(rh.Host.Tap("Canvas/StepHelp/QuestionMark"));

        Toggle();
        Assert.Equal("Select a card to play.", steps.currentPopup!.Text!.Text);
        Toggle();

        int slot = 0;
        var card = rh.Slot(slot).Card!;
        Assert.True(rh.TapSlot(slot));
        Toggle();
        Assert.Equal("Place your selected card.", steps.currentPopup!.Text!.Text);
        Toggle();

        bool colourShows = rh.Places.Any(p => p.TopCard!.color == card.color);
        // Picks a place that accepts the card: one already showing its colour if there is one,
        // otherwise the place whose index equals the colour's number.
        Assert.True(rh.TapPlace(colourShows ? rh.Places.FindIndex(p => p.TopCard!.color == card.color) : (int)card.color));
        Toggle();
        Assert.Equal("Press the horseshoe to move the desired horse.", steps.currentPopup!.Text!.Text);
    }

    [Fact]
    public void AfterHelpTikoPlaysHisTurnAsBefore()
    {
        var rh = RaceHost.Start(seed: 11, store => store.Language = Furlong.Game.Common.Languages.english);
        rh.RunToFirstTurn();
        Assert.True(rh.RunToTikosTurn());
        Assert.True(rh.Host.Tap("Canvas/Help/QuestionMark"));
        Assert.True(rh.TapSlot(0));   // the explanation of the hand takes the tap, not the card
        Assert.StartsWith("These are your current cards.", rh.World.Find("Canvas/Help")!.GetComponent<PopupController>()!.currentPopup!.Text!.Text);
        // The step has not advanced, so the tap on the hand selected no card.
        Assert.Equal(0, rh.Race.popupIndex);
        Assert.True(rh.Host.Tap("Canvas/Help/QuestionMark"));
        // Playing a whole turn afterwards shows that the race's controls work again.
        new TikoPlayer(rh, 3).PlayTurn();
    }
}
