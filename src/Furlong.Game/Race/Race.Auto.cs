using Furlong.Engine.Ui;
using Furlong.Game.Effects;
using Furlong.Game.Audio;
using Furlong.Game.State;

namespace Furlong.Game.Race;

// The automatic mode: once the final stretch has begun the rest of the race runs by itself. Each
// cycle every card place gets a new card and every running horse moves by its own colour.
public sealed partial class Race
{
    public const float AutoCycleStep = 1f;

    /// <summary>
    /// Tiko's turn with nothing under way: no laid card waiting for its horse, no horse running,
    /// no card in flight, no portrait change and no computer move pending.
    /// </summary>
    public bool CanStartAutoMovement()
    {
        if (auto || !finalStretch || RaceOver || !playersTurn || playerIndex < 0 || CurrentPlayer.npc) return false;
        if (IsInvoking("DrawNewCard") || IsInvoking("ContinueNPCAfterPause") || undo is { GameObject.ActiveSelf: true }) return false;
        foreach (var slot in tabledCards)
        {
            if (!slot.ActiveSelf) return false;
            if (slot.GetComponent<TableCardButton>()?.flyingCard is { ActiveSelf: true }) return false;
        }
        foreach (var place in playedCardButtons)
            if (place.cardStack.Count > 1) return false;
        foreach (var horse in horses)
            if (horse.moving) return false;
        return activePlayer?.GetComponent<ImageSwap>() is not { swap: true };
    }

    /// <summary>The lap goal's tap: offers the automatic mode, on Tiko's turn only.</summary>
    public void OpenAutoMovementWindow()
    {
        if (autoMovementWindow is null || !CanStartAutoMovement()) return;
        fullblocker?.SetActive(true);
        autoMovementWindow.SetActive(true);
    }

    public void CloseAutoMovementWindow()
    {
        autoMovementWindow?.SetActive(false);
        if (!auto) fullblocker?.SetActive(false);
    }

    public void StartAutoMovementAllAtOnce()
    {
        autoMovementWindow?.SetActive(false);
        if (!CanStartAutoMovement())
        {
            fullblocker?.SetActive(false);
            return;
        }
        activePlayer?.GetComponent<ObjectSizeLerp>()?.StopEffect();
        auto = true;
        activePlayer?.GetComponent<ImageSwap>()?.NextPlayer(false);
        AutoRunAllHorses();
    }

    public void AutoRunAllHorses()
    {
        SetupAutoRun();
        foreach (var place in playedCardButtons) FlyOut(place.flyingOutCard, place.GameObject, place.ActivateFlyoutCard);
        // Counted afresh: the count of the last change of player may be out of date.
        GetNumberOfActiveHorses();
        Invoke("AutoLoopAllHorses", AutoCycleStep, AutoLoopAllHorses);
    }

    public void SetupAutoRun()
    {
        auto = true;
        fullblocker?.SetActive(true);
        // It takes every tap from now on, but the race runs in full view rather than dimmed like a window.
        if (fullblocker?.GetComponent<Image>() is { } cover) cover.Color = Color.Clear;
        TurnOffAllHorseshoes();
        MoveBinocularOffScreen();
        MoveBarrierOffScreen();
        foreach (var go in tabledCards)
        {
            var slot = go.GetRequired<TableCardButton>();
            FlyOut(slot.flyingOutCard, go, slot.ActivateFlyoutCard);
        }
        deck.CreateDeck();
        MusicMan.EnsurePlaying(World);
    }

    /// <summary>The copy that flies away wears the face of the card it stands for.</summary>
    private static void FlyOut(Engine.Core.GameObject? copy, Engine.Core.GameObject card, Action flyOut)
    {
        if (copy?.GetComponent<Image>() is { } picture && card.GetComponent<Image>() is { } face)
        {
            picture.Sprite = face.Sprite;
            copy.LocalScale = card.LocalScale;
        }
        flyOut();
    }

    /// <summary>One cycle's cards: a new top card on every place.</summary>
    public void AutoLoopAllHorses()
    {
        if (RaceOver) return;
        numAutoHorsesFinishedMoving = 0;
        foreach (var place in playedCardButtons)
        {
            if (deck.IsEmpty() && deck.NumCardsInPile() == 0) deck.CreateDeck();
            place.AddCardToStack(deck.Deal());
            place.Selected = true;
        }
        Invoke("ContinueAutoRunAfterCardPlacementAllHorses", AutoCycleStep, ContinueAutoRunAfterCardPlacementAllHorses);
    }

    /// <summary>Every horse still running sets off in the same frame, each by the cards of its own colour.</summary>
    public void ContinueAutoRunAfterCardPlacementAllHorses()
    {
        if (RaceOver) return;
        foreach (var horse in horses)
        {
            if (horse.FinishedRace) continue;
            horse.Moveable = true;
            horse.MoveHorse();
        }
    }

    /// <summary>One horse's move of this cycle is over; the last one starts the next cycle.</summary>
    private void AutoHorseMoveOver()
    {
        numAutoHorsesFinishedMoving += 1;
        if (numAutoHorsesFinishedMoving != numberActiveHorses) return;
        GetNumberOfActiveHorses();
        if (!RaceOver) Invoke("AutoLoopAllHorses", AutoCycleStep, AutoLoopAllHorses);
    }
}
