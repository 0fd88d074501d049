using Furlong.Engine.Core;

namespace Furlong.Game.Race;

/// <summary>The resets of the race screen's card places, horses and hand, all at once.</summary>
public static class BoardControls
{
    public static void SetPlayedCardsAsReady(bool selected, IReadOnlyList<PlayedCardButton> cards)
    {
        foreach (var card in cards) card.Ready = selected;
    }

    /// <summary>Deselects every place from the last to the first, drawing each on top: the first ends on top.</summary>
    public static void DeselectAllPlayedCards(IReadOnlyList<PlayedCardButton> cards)
    {
        for (int i = cards.Count - 1; i >= 0; i--)
        {
            cards[i].Deselect();
            cards[i].GameObject.SetAsLastSibling();
        }
    }

    public static void DeselectPlayedCards(IReadOnlyList<PlayedCardButton> cards)
    {
        foreach (var card in cards) card.Deselect();
    }

    /// <summary>Takes back a card laid in the current turn from every place.</summary>
    public static void ClearPlayedCards(IReadOnlyList<PlayedCardButton> cards)
    {
        foreach (var card in cards) card.RemoveTopCard();
    }

    public static void UpdatePlayedCards(IReadOnlyList<PlayedCardButton> cards)
    {
        foreach (var card in cards) card.UpdateCardSprite();
    }

    public static void DeselectHorses(IReadOnlyList<Horse> horses)
    {
        foreach (var horse in horses)
        {
            horse.Moveable = false;
            horse.TurnOffHorseshoe();
        }
    }

    public static void DeselectTabledCards(IReadOnlyList<GameObject> tabledCards)
    {
        foreach (var slot in tabledCards)
            if (slot.GetComponent<TableCardButton>() is { Selected: true } card) card.Deselect();
    }

    /// <summary>The first hand slot whose card is selected, hidden or not; −1 when none is.</summary>
    public static int GetSelectedTableCardIndex(IReadOnlyList<GameObject> tabledCards)
    {
        for (int i = 0; i < tabledCards.Count; i++)
            if (tabledCards[i].GetComponent<TableCardButton>() is { Selected: true }) return i;
        return -1;
    }
}
