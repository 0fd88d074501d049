using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Common;
using Furlong.Game.State;

namespace Furlong.Game.Race;

/// <summary>One participant of a race, made by the race screen for each player still in the city.</summary>
public class Player
{
    /// <summary>The player's face; its object's name is the player's name.</summary>
    public Image? face;
    public bool npc;
    /// <summary>A computer player's hand (Tiko's hand is on the table).</summary>
    public RaceCard?[] cards = new RaceCard?[4];
    /// <summary>A computer player's bets for this race.</summary>
    public BetCardAI[] betcards = [new(), new(), new()];
    public int coins;
    public BetCardDecoder decoder = new();
    public PlayerNames playerName;
    public SceneDataSaver? data;

    /// <summary>Barriers a computer player may still set in this race.</summary>
    public int NumBarriers { get; set; } = 2;

    public void SetCoins(int playerCoins) => coins = playerCoins;

    /// <summary>
    /// A computer player's bets for this race, drawn at random from <paramref name="candidatesFor"/>
    /// (the bets his coins pay for, Tiko's bets given) and paid for.
    /// </summary>
    public void ChooseBetCards(BetCandidates candidatesFor)
    {
        var store = data ?? throw new InvalidOperationException($"{playerName} chooses bets without the campaign's store");
        var candidates = candidatesFor(coins, store.betCards[PlayerNames.Tiko]);
        if (candidates.Count == 0)
        {
            // The campaign keeps every player in a race at 9 coins or more, the cheapest bet.
            World.Current.Log.Warn($"{playerName} has {coins} coins, too few for any bet");
            return;
        }

        var chosen = candidates[World.Current.Random.Range(0, candidates.Count)];
        int cost = 0;
        foreach (int bet in chosen) cost += decoder.DecodeCost(bet);
        store.StakeBets(playerName, coins, chosen, cost);
        coins -= cost;
        for (int i = 0; i < 3; i++) betcards[i] = BetCardAI.Of(chosen[i]);
    }
}

/// <summary>The bets a computer player may choose from with <paramref name="coins"/> when Tiko holds <paramref name="tikoBets"/>.</summary>
public delegate List<List<int>> BetCandidates(int coins, IReadOnlyList<int> tikoBets);
