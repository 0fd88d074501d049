/*
 * Checks the stack of cards at a place and the face a card shows. A place gives up its covered
 * card when a new one is laid but keeps its last, and the same sprite name has to come out in
 * Tiko's hand and on a place.
 */
using Furlong.Engine.Art;
using Furlong.Engine.Ui;
using Furlong.Game.Race;

namespace Furlong.Tests.Race;

public class CardControlTests
{
    [Fact]
    public void PlaceNeverLosesItsLastCard()
    {
        var rh = RaceHost.Board();
        rh.SetTops("r1", "y1", "o1", "w1");
        var place = rh.Places[0];
        place.RemoveTopCard();
        Assert.Single(place.cardStack);
        Assert.Null(place.DiscardBackCard());
        Assert.Single(place.cardStack);

        int pile = rh.Race.deck.NumCardsInPile();
        // SetPlayedCard works on the place named by PlayedIndex, so the index is set first. With a
        // single card there, nothing may be discarded.
        rh.Race.PlayedIndex = 0;
        rh.Race.SetPlayedCard();
        Assert.Equal(pile, rh.Race.deck.NumCardsInPile()); // never an empty card on the pile
    }

    [Fact]
    public void DiscardBackCardTakesTheCoveredCardAndKeepsTheTop()
    {
        var rh = RaceHost.Board();
        var place = rh.Places[1];
        var covered = RaceHost.Card("y1");
        var top = RaceHost.Card("r3");
        // Emptied first, so that the stack holds just these two cards, the later one on top.
        place.cardStack.Clear();
        place.AddCardToStack(covered);
        place.AddCardToStack(top);
        Assert.Same(covered, place.DiscardBackCard());
        Assert.Same(top, Assert.Single(place.cardStack));
    }

    /// <summary>
    /// A "t" at the end of a code makes a picture card, which adds "_tiko" to the sprite name.
    /// </summary>
    [Theory]
    [InlineData("r2t", "card_red_2_tiko")]
    [InlineData("r2", "card_red_2")]
    [InlineData("w3", "card_white_3")]
    [InlineData("o1t", "card_orange_1_tiko")]
    public void CardFaceShowsValueColourAndThePictureOnlyOnPictureCards(string code, string sprite)
    {
        var rh = RaceHost.Board();
        rh.GiveTiko(code);
        Assert.Equal(sprite, rh.Race.tabledCards[0].GetComponent<Image>()!.Sprite);
        rh.Places[2].cardStack.Clear();
        rh.Places[2].AddCardToStack(RaceHost.Card(code));
        rh.Places[2].UpdateCardSprite();
        Assert.Equal(sprite, rh.Race.playedCards[2].GetComponent<Image>()!.Sprite);
        Assert.True(SpriteLibrary.TryGet(sprite, out _), "the art draws every face");
    }
}
