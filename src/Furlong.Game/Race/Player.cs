using Furlong.Engine.Ui;
using Furlong.Game.Betting;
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
}
