/*
 * Plays Tiko's turn by taps on the race board: choose a hand card, lay it on a place beside a
 * horse, then undo or send a horse running by its horseshoe. Each test fixes the four top cards
 * and the hand first, because the colours on show decide which places accept a card and which
 * horses it frees. The two array helpers read that state back from the buttons and horses, and
 * Code turns a card into the short name used to set it up.
 */
using Furlong.Game.Race;
using Furlong.Game.Common;

namespace Furlong.Tests.Race;

public class LayingCardsTests
{
    private static bool[] TappablePlaces() => RaceButtons.S.playedCardButtons.Select(b => b.Interactable).ToArray();

    private static int[] MovableHorses(RaceHost rh) => Enumerable.Range(0, 4).Where(h => rh.Horses[h].Moveable).ToArray();

    [Fact]
    public void ColourShownNowhereGoesOnlyBesideItsOwnHorse()
    {
        var rh = RaceHost.Board();
        rh.SetTops("y1", "o2", "w3", "y2");
        rh.GiveTiko("r2", "y1", "o1", "w1");

        // No top card is red, so the red 2 may go only to place 0, beside the red horse.
        Assert.True(rh.TapSlot(0));
        Assert.True(rh.Slot(0).Selected);
        Assert.Equal([true, false, false, false], TappablePlaces());
        Assert.False(rh.TapPlace(1), "an untappable place takes no tap");

        Assert.True(rh.TapPlace(0));
        Assert.Equal([0], MovableHorses(rh));
        Assert.Equal("r2", Code(rh.Places[0].TopCard!));
        Assert.True(rh.Places[0].Selected, "the place where the card went shows itself selected");
        Assert.False(rh.Race.tabledCards[0].ActiveSelf);
    }

    [Fact]
    public void CardOfAColourInPlayFreesEveryHorseShowingIt()
    {
        var rh = RaceHost.Board();
        rh.SetTops("y3", "y1", "o2", "r1");
        rh.GiveTiko("y2", "r1", "o1", "w1");

        Assert.True(rh.TapSlot(0));
        Assert.Equal([true, true, true, true], TappablePlaces());
        Assert.True(rh.TapPlace(3));

        // The yellow 2 covers the red 1 at place 3, so yellow now shows at 0, 1 and 3. The
        // distance is the sum of those yellow cards, counting the laid one but not the covered
        // one. Once the horse has run, the covered red 1 is on top of the discard pile.
        Assert.Equal([0, 1, 3], MovableHorses(rh));
        Assert.Equal(2 + 3 + 1, rh.Race.CalculateSpacesToMove(3));
        Assert.True(rh.TapHorseshoe(0));
        Assert.True(rh.Host.RunUntil(() => !rh.Horses[0].moving, 10));
        Assert.Equal(6, rh.Horses[0].distanceHistory.Peek());
        Assert.Equal("r1", Code(rh.Race.deck.pile[^1]));
    }

    [Fact]
    public void LayingAgainMovesTheCardAndUndoTakesItBack()
    {
        var rh = RaceHost.Board();
        rh.SetTops("y3", "y1", "o2", "r1");
        rh.GiveTiko("y2", "r1", "o1", "w1");
        rh.TapSlot(0);
        rh.TapPlace(3);

        // Laying the same card again first takes it off place 3, which uncovers the red 1; only
        // place 2 then holds two cards.
        Assert.True(rh.TapPlace(2));
        Assert.Equal(["y3", "y1", "y2", "r1"], rh.Places.Select(p => Code(p.TopCard!)));
        Assert.All(rh.Places, p => Assert.True(p.cardStack.Count == (p.index == 2 ? 2 : 1)));
        Assert.Equal([0, 1, 2], MovableHorses(rh));

        Assert.True(rh.TapUndo());
        Assert.Equal(["y3", "y1", "o2", "r1"], rh.Places.Select(p => Code(p.TopCard!)));
        Assert.Empty(MovableHorses(rh));
        Assert.All(rh.Race.tabledCards, s => Assert.True(s.ActiveSelf));
        Assert.False(rh.Slot(0).Selected);
        Assert.False(rh.Race.undo!.GameObject.ActiveSelf);
        Assert.Equal([false, false, false, false], TappablePlaces());
        Assert.True(RaceButtons.S.tikoCardButtons.All(b => b.Interactable));
    }

    [Fact]
    public void LayingWhereTheCardMayNotGoLeavesItsSlotEmptyUntilUndo()
    {
        var rh = RaceHost.Board();
        rh.SetTops("y3", "y1", "o2", "w1");
        rh.GiveTiko("r2", "y2", "o1", "w1");
        rh.TapSlot(0);
        rh.TapPlace(0);
        RaceButtons.S.ActivatePlayedCards(); // no tap makes them so; the rule must hold all the same

        // The tap itself is accepted, yet red shows nowhere and place 1 is not red's own. The card
        // has already left place 0, so it lies on no place and only undo brings it back to the
        // hand.
        Assert.True(rh.TapPlace(1));
        Assert.All(rh.Places, p => Assert.Single(p.cardStack));
        Assert.False(rh.Race.tabledCards[0].ActiveSelf);
        Assert.Empty(MovableHorses(rh));
        Assert.False(rh.Places[1].Selected);

        rh.TapUndo();
        Assert.True(rh.Race.tabledCards[0].ActiveSelf);
    }

    [Fact]
    public void OnceTheHorseRunsNoPlaceTakesTheCardAgain()
    {
        var rh = RaceHost.Board();
        rh.SetTops("y3", "y1", "o2", "r1");
        rh.GiveTiko("y2", "r1", "o1", "w1");
        rh.TapSlot(0);
        rh.TapPlace(3);
        rh.TapHorseshoe(3);
        // One step passes before the next tap, so the refusal is checked once after the run is
        // ordered and again when the horse has stopped.
        rh.Host.Step();

        Assert.False(rh.TapPlace(1));
        Assert.True(rh.Host.RunUntil(() => !rh.Horses[3].moving, 10));
        Assert.False(rh.TapPlace(0));
        Assert.All(rh.Places, p => Assert.Single(p.cardStack));
        Assert.Empty(MovableHorses(rh));
    }

    [Fact]
    public void TappingAnotherHandCardSwitchesTheSelection()
    {
        var rh = RaceHost.Board();
        rh.SetTops("y3", "y1", "o2", "w1");
        rh.GiveTiko("y2", "r1", "o1", "w1");
        rh.TapSlot(0);
        Assert.True(rh.TapSlot(1));
        Assert.False(rh.Slot(0).Selected);
        Assert.True(rh.Slot(1).Selected);
        Assert.Equal(1.5f, rh.Race.tabledCards[1].LocalScale.X);
        Assert.Equal(1f, rh.Race.tabledCards[0].LocalScale.X);
        // The red 1 now selected fits only place 0, while the yellow 2 chosen before could go
        // anywhere, so the places must follow the new card.
        Assert.Equal([true, false, false, false], TappablePlaces());
        Assert.Same(rh.Slot(1).Card, rh.Race.selectedCardTest);
    }

    [Fact]
    public void PictureCardOffersTheToolsThatAreLeft()
    {
        var rh = RaceHost.Board(prepare: store =>
        {
            // Binoculars at 3 of 3 read "3" on the counter, but barriers at 3 of 9 read "0": the
            // number shown is not simply the store's count.
            store.StartBinoculars = store.Binoculars = 3;
            store.StartBarriers = 9;
            store.Barriers = 3;
        });
        var binoculars = rh.Race.betselect!.GetComponent<Game.Effects.ItemSwap>()!;
        var barrier = rh.Race.barrierselectButton!.GetComponent<Game.Effects.ItemSwap>()!;
        Assert.Equal("3", rh.Race.numBinoculars!.Text);
        Assert.Equal("0", rh.Race.numBarriers!.Text);
        rh.SetTops("r1", "y1", "o2", "w1");
        rh.GiveTiko("r1t", "y2", "o1", "w1");
        rh.TapSlot(0);
        rh.TapPlace(0);
        // The tools take time to slide, so their position is read only after 0.6 seconds.
        rh.Host.RunFor(0.6);
        Assert.False(binoculars.OffScreen);
        Assert.True(barrier.OffScreen, "no barrier left to use in this city");

        rh.TapHorseshoe(0);
        rh.Host.RunFor(0.6);
        Assert.True(binoculars.OffScreen, "a move sends the tools away");
    }

    /// <summary>
    /// Builds the name from the colour's first letter, the number and "t" for a tiko icon: a red 1
    /// with the picture gives "r1t".
    /// </summary>
    private static string Code(RaceCard card) =>
        card.color.ToString()[0] + card.number + (card.icon == Game.Common.CardIcon.tiko ? "t" : "");
}
