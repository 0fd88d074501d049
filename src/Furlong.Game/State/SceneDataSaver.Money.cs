using Furlong.Game.Common;

namespace Furlong.Game.State;

// The campaign's money and Tiko's tools: every change of a player's coins or of the tool stock
// goes through one of these, so each has one place.
public sealed partial class SceneDataSaver
{
    /// <summary>What the flight to each city costs, where the airline does not fly for free.</summary>
    public static readonly IReadOnlyDictionary<CityNames, int> CityFares = new Dictionary<CityNames, int>
    {
        [CityNames.Madrid] = 3,
        [CityNames.Paris] = 100,
        [CityNames.Washington] = 350,
        [CityNames.London] = 700,
        [CityNames.Warsaw] = 1400,
    };

    /// <summary>Tiko has the city's minimum; the fare does not count, so a free city still needs it.</summary>
    public bool CanAffordCity(CityNames destination) => coins[PlayerNames.Tiko] >= cityCosts[destination];

    /// <summary>Tiko flies to a city: he pays the fare (0 on a free flight), which the city remembers.</summary>
    public void PayFare(int fare)
    {
        coins[PlayerNames.Tiko] -= fare;
        spentCoinsForCity = fare;
    }

    /// <summary>A player's three bets for the race, paid out of <paramref name="purse"/>, the coins he held before he chose them.</summary>
    public void StakeBets(PlayerNames player, int purse, IReadOnlyList<int> bets, int cost)
    {
        coins[player] = purse - cost;
        var held = betCards[player];
        for (int i = 0; i < bets.Count; i++)
        {
            if (i < held.Count) held[i] = bets[i];
            else held.Add(bets[i]);
        }
    }

    /// <summary>What a player's winning bets pay him; a rich player's purse stops at the largest number.</summary>
    public void PayWinnings(PlayerNames player, int won) => coins[player] = Saturating.Add(coins[player], won);


    public void SpendBarrier() => Barriers -= 1;

    public void SpendBinocular() => Binoculars -= 1;

    /// <summary>A player who has won the campaign once starts every city with at least this many of each tool.</summary>
    public void TopUpTools(int atLeast)
    {
        Barriers = Math.Max(Barriers, atLeast);
        Binoculars = Math.Max(Binoculars, atLeast);
    }
}
