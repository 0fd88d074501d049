using System.Globalization;
using Furlong.Engine.Ui;
using Furlong.Game.Common;
using Furlong.Game.Race.Model;
using Furlong.Game.State;

namespace Furlong.Game.Race;

// The binoculars: Tiko picks a computer player and sees one of his bets at random.
public sealed partial class Race
{
    private static readonly PlayerNames[] Rivals = [PlayerNames.Fred, PlayerNames.Woman, PlayerNames.Spike];

    /// <summary>Shows a revealed bet, card 0..2 of its owner, with the owner's face in a slot of <see cref="AIBetCards"/>; handed over by the scene builder.</summary>
    public Action<Engine.Core.GameObject, BetCardAI, string?, int>? showRevealedBet;

    public void DecreaseBinoculars()
    {
        data.SpendBinocular();
        SetBinocularCount();
        data.SaveData();
    }

    /// <summary>Lists the rivals still in the city with their coins; one whose bets are all known is left out.</summary>
    public void OpenPlayerSelectWindow()
    {
        if (playerSelectWindow is null) return;
        foreach (var name in Rivals)
        {
            if (playerSelectWindow.Child(name.ToString()) is not { } entry) continue;
            bool stillIn = !data.disqualified[name];
            entry.SetActive(stillIn);
            if (stillIn && (entry.Child("Coins")?.GetComponent<Label>() ?? entry.GetComponentInChildren<Label>()) is { } coins)
                coins.Text = data.coins[name].ToString(CultureInfo.InvariantCulture);
        }
        foreach (var player in players)
        {
            if (!player.npc || !AllBetsRevealed(player)) continue;
            playerSelectWindow.Child(player.face?.GameObject.Name ?? "")?.SetActive(false);
        }
        fullblocker?.SetActive(true);
        playerSelectWindow.SetActive(true);
    }

    private static bool AllBetsRevealed(Player player)
    {
        foreach (var bet in player.betcards)
            if (!bet.revealed) return false;
        return true;
    }

    public void RevealFredBetCard() => RevealAIBetCard(nameof(PlayerNames.Fred));
    public void RevealWomanBetCard() => RevealAIBetCard(nameof(PlayerNames.Woman));
    public void RevealSpikeBetCard() => RevealAIBetCard(nameof(PlayerNames.Spike));

    /// <summary>
    /// Shows one of that player's bets not yet known, chosen at random, in the next free slot and
    /// spends a binocular. When every slot is taken the bet counts as known but nothing is spent.
    /// </summary>
    public void RevealAIBetCard(string pname)
    {
        int seat = players.FindIndex(p => p.npc && p.face?.GameObject.Name == pname);
        if (seat < 0) return;
        var player = players[seat];
        var hidden = new List<int>(3);
        for (int i = 0; i < player.betcards.Length; i++)
            if (!player.betcards[i].revealed) hidden.Add(i);
        if (hidden.Count == 0) return;

        randomBetIndex = seat;
        blocker?.SetActive(true);
        CommitLaidCard();
        int bet = hidden[World.Random.Range(0, hidden.Count)];
        player.betcards[bet].revealed = true;
        bool shown = false;
        foreach (var slot in AIBetCards)
        {
            if (slot.ActiveSelf) continue;
            slot.SetActive(true);
            showRevealedBet?.Invoke(slot, player.betcards[bet], player.face?.Sprite, bet);
            DecreaseBinoculars();
            log?.BinocularsSpent(pname);
            shown = true;
            break;
        }
        RaceRules.BetRevealed(Model, seat, bet, binocularSpent: shown);
        playerSelectWindow?.SetActive(false);
        MoveBinocularOffScreen();
        MoveBarrierOffScreen();
    }

    /// <summary>Closes the window without a reveal; the binoculars go away for this card.</summary>
    public void DoNotShowAICard()
    {
        RaceRules.DeclineBinoculars(Model);
        playerSelectWindow?.SetActive(false);
        MoveBinocularOffScreen();
    }

    public void ClosePlayerSelectWindow()
    {
        RaceRules.DeclineBinoculars(Model);
        playerSelectWindow?.SetActive(false);
        MoveBinocularOffScreen();
        fullblocker?.SetActive(false);
    }

    /// <summary>
    /// A spent tool keeps the laid card where it is: the card can no longer be taken back, so the
    /// turn goes on with the move.
    /// </summary>
    private void CommitLaidCard() => undo?.GameObject.SetActive(false);
}
