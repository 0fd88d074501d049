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
        place.cardStack.Clear();
        place.AddCardToStack(covered);
        place.AddCardToStack(top);
        Assert.Same(covered, place.DiscardBackCard());
        Assert.Same(top, Assert.Single(place.cardStack));
    }

    [Theory]
    [InlineData("r2t", "card_red_2_tiko", true)]
    [InlineData("r2", "card_red_2", false)]
    [InlineData("w3", "card_white_3", false)]
    [InlineData("o1t", "card_orange_1_tiko", true)]
    public void CardFaceShowsValueColourAndThePictureOnlyOnPictureCards(string code, string sprite, bool icon)
    {
        var rh = RaceHost.Board();
        rh.GiveTiko(code);
        var slot = rh.Race.tabledCards[0];
        Assert.Equal(sprite, slot.GetComponent<Image>()!.Sprite);
        Assert.Equal(code[1].ToString(), slot.Child("Text")!.GetComponent<Label>()!.Text);
        var iconObject = slot.Child("Icon")!;
        Assert.Equal(icon, iconObject.ActiveSelf);
        if (icon) Assert.Equal(new System.Numerics.Vector2(60, 60), iconObject.Size);
    }
}
