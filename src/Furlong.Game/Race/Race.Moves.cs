using Furlong.Engine.Audio;
using Furlong.Game.Common;
using Furlong.Game.Race.Model;
using Furlong.Game.State;

namespace Furlong.Game.Race;

// A horse's move as the race sees it: its distance, the card it plays, the jockey, the finishes.
public sealed partial class Race
{
    public const int SpacesPerLap = 13;

    /// <summary>The sum of the cards of the laid colour beside all horses; one space with a barrier in front.</summary>
    public int CalculateSpacesToMove(int horseIndex)
    {
        victorySound?.SetActive(false);
        return RaceRules.DistanceFor(ReadModel(), horseIndex);
    }

    /// <summary>The laid card covers the old one for good: the old one goes to the discard pile.</summary>
    public void SetPlayedCard()
    {
        var covered = playedCardButtons[PlayedIndex].DiscardBackCard();
        if (covered is not null) deck.Discard(covered);
        BoardControls.DeselectAllPlayedCards(playedCardButtons);
        MoveJockey();
    }

    /// <summary>A card with Tiko's picture makes the jockey neigh and advance by its value.</summary>
    public void MoveJockey()
    {
        if (playedCardButtons[PlayedIndex].TopCard is not { icon: CardIcon.tiko } card) return;
        var rider = jockey?.GetComponent<Jockey>();
        rider?.SoundNeigh();
        rider?.FlashJockey(card.Value);
    }

    public void HorseMoveOver(Horse? horseMoved)
    {
        drawNewCard = true;
        if (horseMoved is not null) Standings?.CalculateOrder();
        if (auto)
        {
            AutoHorseMoveOver();
            return;
        }
        if (RaceOver) return;
        if (playersTurn) DealNewCard();
        else NextPlayer();
    }

    public void AllowNewCardToBeDrawn() => drawNewCard = true;

    /// <summary>Every horse must now complete as many laps as the leader has and reach its flag.</summary>
    public void EnterFinalStretch()
    {
        if (finalStretch) return;
        finalStretch = true;
        Span<int> totals = stackalloc int[horses.Count];
        for (int i = 0; i < horses.Count; i++) totals[i] = horses[i].distanceHistory.Peek();
        int leaderLaps = horses[RaceRules.Leader(totals)].laps;
        foreach (var horse in horses)
        {
            horse.Lapgoal = leaderLaps;
            horse.FinalStretch = true;
        }
        maxLaps = leaderLaps;
        maxDistance = maxLaps * SpacesPerLap;
    }

    public void AddHorseToFinished(Horse horse)
    {
        // In the automatic mode a fourth horse can reach its flag in the same cycle as the third.
        if (RaceOver) return;
        FinishInModel(horse);
        data.horseFinalPlaces.Add(horse.color);
        horse.SetTrophy(data.horseFinalPlaces.Count);
        log?.HorseFinished(horse, data.horseFinalPlaces.Count);
        if (victorySound is { ActiveSelf: false })
        {
            victorySound.SetActive(true);
            victorySound.GetComponent<AudioSource>()?.Play();
        }
        if (!RaceOver) return;
        // The race is run: nothing on the board takes a tap any more.
        Controls.DeactivateAllButtons();
        undo?.GameObject.SetActive(false);
        Invoke("WaitThenGoToResultsScreen", 2f, WaitThenGoToResultsScreen);
    }

    public void WaitThenGoToResultsScreen()
    {
        data.continuing = false;
        data.SaveData();
        World.LoadScene("results");
    }
}
