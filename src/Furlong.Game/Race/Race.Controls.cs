using Furlong.Game.Race.Model;
using Furlong.Game.State;
using Furlong.Game.Common;

namespace Furlong.Game.Race;

// What Tiko's taps on his hand, the card places, the horseshoes and undo do.
public sealed partial class Race
{
    private TableCardButton Slot(int i) => tabledCards[i].GetRequired<TableCardButton>();

    /// <summary>A hand card's tap, first step.</summary>
    public void DeselectAllTableCards()
    {
        popupIndex = 1;
        BoardControls.DeselectTabledCards(tabledCards);
    }

    /// <summary>
    /// A card whose colour lies at some place may go to any place; a colour that lies nowhere may
    /// only go beside the horse of that colour.
    /// </summary>
    public void FindPlayedCardsToActivate()
    {
        if (selectedCardTest is null) return;
        if (SelectedCardColorInPlay(selectedCardTest))
        {
            Controls.ActivateTikoCards();
            return;
        }
        Controls.DeactivatePlayedCards();
        Controls.ActivatePlayedCard(CardFace.BaseIndex(selectedCardTest.color));
    }

    /// <summary>A card place's tap, after the place has recorded its index: lays the selected card there if it may go there.</summary>
    public void HandlePlayedButtonClicks()
    {
        popupIndex = 3;
        BoardControls.DeselectHorses(horses);
        BoardControls.DeselectPlayedCards(playedCardButtons);
        BoardControls.ClearPlayedCards(playedCardButtons);

        int selected = BoardControls.GetSelectedTableCardIndex(tabledCards);
        var card = selected >= 0 ? Slot(selected).Card : null;
        bool laid = card is not null && RaceRules.MayLay(ReadModel(), RaceModelMirror.Code(card), PlayedIndex);
        if (laid)
        {
            undo?.GameObject.SetActive(true);
            Controls.DeactivateTikoCards();
            LayInModel(selected);
            tabledCards[selected].SetActive(false);
            TurnOnHorseShoes(card!);
            playedCardButtons[PlayedIndex].AddCardToStack(card!);
            var model = ReadModel();
            if (RaceRules.BinocularsOnOffer(model)) MoveBinocularOnScreen();
            if (RaceRules.BarrierOnOffer(model)) MoveBarrierOnScreen();
        }
        else
        {
            // With no card on the board a spent tool would leave nothing to move.
            MoveBinocularOffScreen();
            MoveBarrierOffScreen();
        }
        BoardControls.SetPlayedCardsAsReady(laid, playedCardButtons);
        BoardControls.UpdatePlayedCards(playedCardButtons);
    }

    /// <summary>The laid card goes back to the hand: the turn is at its first step again.</summary>
    public void UndoCardPlacement()
    {
        RaceRules.TakeBack(Model);
        popupIndex = 0;
        BoardControls.DeselectHorses(horses);
        BoardControls.DeselectPlayedCards(playedCardButtons);
        BoardControls.ClearPlayedCards(playedCardButtons);
        Controls.DeactivateHorseshoes();
        Controls.ActivateTikoCards();
        Controls.DeactivatePlayedCards();
        MoveBinocularOffScreen();
        MoveBarrierOffScreen();
        foreach (var slot in tabledCards)
        {
            slot.SetActive(true);
            slot.GetRequired<TableCardButton>().Deselect();
        }
        undo?.GameObject.SetActive(false);
    }

    /// <summary>
    /// Before the card is laid: the horse beside which it goes may move, and so may every horse
    /// that already has a card of that colour beside it.
    /// </summary>
    public void TurnOnHorseShoes(RaceCard card)
    {
        Controls.ActivateHorseshoes();
        for (int i = 0; i < horses.Count; i++)
            if (playedCardButtons[i].TopCard?.color == card.color) MakeSelectable(horses[i]);
        MakeSelectable(horses[PlayedIndex]);
    }

    private static void MakeSelectable(Horse horse)
    {
        horse.Moveable = true;
        horse.TurnOnHorseshoe();
    }

    public void TurnOffAllHorseshoes()
    {
        BoardControls.DeselectHorses(horses);
        Controls.DeactivateHorseshoes();
    }

    public bool SelectedCardColorInPlay(RaceCard card) => RaceRules.ColorShows(ReadModel(), (int)card.color);

    public bool HorseSameColorAsSelectedCard(RaceCard card) => horses[PlayedIndex].color == card.color;

    /// <summary>That horse has set off on the laid card's move.</summary>
    public void HorseSetOff(Horse horse) => RaceRules.SetOff(ReadModel(), horses.IndexOf(horse));

    /// <summary>A move has started: no taking back, no laying again, and the tools go away.</summary>
    public void DeactiveUndoButton()
    {
        undo?.GameObject.SetActive(false);
        // The played card is still selected in the hand; a tap on a place must not lay it a second time.
        Controls.DeactivatePlayedCards();
        MoveBarrierOffScreen();
        MoveBinocularOffScreen();
    }
}
