using System.Numerics;
using Furlong.Engine.Ui;
using Furlong.Game.Effects;
using Furlong.Game.Common;

namespace Furlong.Game.Race;

// Passing the turn, the portrait change, and the computer players' turns.
public sealed partial class Race
{
    /// <summary>The size of the automatic mode's picture on the portrait.</summary>
    public static readonly Vector2 JockeyAutoSize = new(219, 186);

    private Image? Portrait => activePlayer?.GetComponent<Image>();

    public void NextPlayer()
    {
        if (RaceOver || players.Count == 0) return;
        GetNumberOfActiveHorses();
        playerIndex = (playerIndex + 1) % players.Count;
        PassTurnInModel();
        if (CurrentPlayer.npc)
        {
            blocker?.SetActive(true);
            playersTurn = false;
            Controls.DeactivateAllButtons();
        }
        else
        {
            playersTurn = true;
            popupIndex = 0;
            blocker?.SetActive(false);
            Controls.ActivateTikoCards();
        }
        activePlayer?.GetComponent<ImageSwap>()?.NextPlayer(playersTurn);
        GetComponent<RaceSpeed>()?.Apply();
    }

    /// <summary>While the portrait is off screen: the face of the player whose turn comes.</summary>
    public void SwapPlayerImages()
    {
        if (Portrait is not { } portrait) return;
        if (auto)
        {
            portrait.Sprite = jockeyAuto;
            portrait.GameObject.Size = JockeyAutoSize;
            portrait.GameObject.Find("Name")?.SetActive(false);
            return;
        }
        if (playerIndex >= 0) ShowOnPortrait(CurrentPlayer);
    }

    private void ShowOnPortrait(Player player)
    {
        if (Portrait is not { } portrait) return;
        portrait.Sprite = player.face?.Sprite;
        if (portrait.GameObject.Find("Name")?.GetComponent<Label>() is { } name) name.Text = player.playerName.ToString();
    }

    /// <summary>The portrait is back and has rested: the turn of the player it shows begins.</summary>
    public void FinishSwapPlayer()
    {
        var pulse = activePlayer?.GetComponent<ObjectSizeLerp>();
        if (RaceOver || auto || playerIndex < 0) return;
        if (playersTurn)
        {
            // A pulse still running would be taken as the size to return to.
            pulse?.StopEffect();
            pulse?.StartEffect();
            return;
        }
        // A hard player thinks off the main thread while the screen goes on; the others choose at once.
        if (npcai!.BeginBestMove(CurrentPlayer)) LayNPCCard();
        else Invoke("LayNPCCard", Ai.NPCAI.ThinkSeconds, LayNPCCard);
        pulse?.StopEffect();
    }

    /// <summary>The computer player's chosen card goes beside its place, and after a pause his horse runs.</summary>
    public void LayNPCCard()
    {
        if (RaceOver) return;
        var player = CurrentPlayer;
        var ai = npcai!;
        ai.EndBestMove(player);
        chosenCardIndex = ai.bestCardIndex;
        selectedCardTest = player.cards[chosenCardIndex];
        NPCPlaceCard(selectedCardTest!);
        Invoke("ContinueNPCAfterPause", 2f, ContinueNPCAfterPause);
    }

    public void NPCPlaceCard(RaceCard card)
    {
        PlayedIndex = npcai!.bestPlacementIndex;
        var place = playedCardButtons[PlayedIndex];
        LayInModel(chosenCardIndex);
        place.AddCardToStack(card);
        place.Selected = true;
    }

    public void ContinueNPCAfterPause()
    {
        if (RaceOver) return;
        // A finished horse's move passes the turn at once, so the player is taken before it moves.
        var player = CurrentPlayer;
        var horse = horses[npcai!.bestHorseIndex];
        horse.Moveable = true;
        horse.MoveHorse();
        player.cards[chosenCardIndex] = deck.Deal();
    }

    /// <summary>Tiko's replacement card has landed in his hand: his turn is over. The opening deal's flights end nothing.</summary>
    public void PlayerEndTurn()
    {
        if (!drawSingleCard || !playersTurn) return;
        NextPlayer();
    }
}
