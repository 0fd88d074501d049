using Furlong.Game.Common;

namespace Furlong.Game.State;

// The campaign rules that more than one screen applies.
public sealed partial class SceneDataSaver
{
    public int GetCityValue() => cityValue[city];

    /// <summary>The city of the next place on the leaderboard; after Warsaw (or anything unknown) comes Madrid.</summary>
    public CityNames NextCity(CityNames thisCity) => thisCity switch
    {
        CityNames.Madrid => CityNames.Paris,
        CityNames.Paris => CityNames.Washington,
        CityNames.Washington => CityNames.London,
        CityNames.London => CityNames.Warsaw,
        _ => CityNames.Madrid,
    };

    /// <summary>
    /// The city Tiko would move up to at a city's end and its minimum, and whether his coins pay it:
    /// the richest player moves up, but Tiko only when he can afford the next city along the standings.
    /// </summary>
    public (CityNames Next, int Minimum, bool CanGo) TikosNextCity()
    {
        var next = NextCity(CityAtPlace(leaders[PlayerNames.Tiko]));
        int minimum = cityCosts[next];
        return (next, minimum, coins[PlayerNames.Tiko] >= minimum);
    }

    /// <summary>
    /// The end of a city: the winner moves up (Tiko only if he can pay for the next city along the
    /// leaderboard), Tiko falls back when he can no longer afford the city of his own place, and
    /// the loser moves down.
    /// </summary>
    public void UpdateLeaderboardResults(PlayerNames winner, PlayerNames loser)
    {
        playWarsaw = false;
        if (winner != PlayerNames.Tiko) AdvanceLeader(winner);
        else if (TikosNextCity().CanGo)
            AdvanceLeader(PlayerNames.Tiko);

        if (loser != PlayerNames.Tiko && coins[PlayerNames.Tiko] < cityCosts[CityAtPlace(leaders[PlayerNames.Tiko])])
            RecessPlayer(PlayerNames.Tiko);

        RecessPlayer(loser);
    }

    private CityNames CityAtPlace(int place) => cityLeaderboardPosition[place];

    /// <summary>One place up. Going past Warsaw wins the campaign, and the place stays at 4.</summary>
    public void AdvanceLeader(PlayerNames name)
    {
        leaders[name] += 1;
        playWarsaw = false;
        tikoWon = false;
        if (leaders[name] == 5)
        {
            if (name == PlayerNames.Tiko)
            {
                tikoWon = true;
                unlocked = true;
            }
            leaders[name] = 4;
            return;
        }
        if (leaders[name] == 4 && name == PlayerNames.Tiko) playWarsaw = true;
    }

    /// <summary>One place down, never below Madrid.</summary>
    public void RecessPlayer(PlayerNames name)
    {
        leaders[name] -= 1;
        if (leaders[name] < 0) leaders[name] = 0;
    }

    public void SetAllCoinsSameAsTiko()
    {
        int tiko = coins[PlayerNames.Tiko];
        coins[PlayerNames.Fred] = tiko;
        coins[PlayerNames.Woman] = tiko;
        coins[PlayerNames.Spike] = tiko;
    }

    public bool AllAIPlayersDisqualified() =>
        disqualified[PlayerNames.Fred] && disqualified[PlayerNames.Woman] && disqualified[PlayerNames.Spike];

    /// <summary>The richest player still in the city; the earliest in player order wins a tie, Tiko when nobody is left.</summary>
    public PlayerNames PlayerWithMostCoins() => Utils.PlayerWithMostCoins(PlayersStillIn());

    /// <summary>The poorest player still in the city; the earliest in player order loses a tie.</summary>
    public PlayerNames PlayerWithLeastCoins() => Utils.PlayerWithLeastCoins(PlayersStillIn());

    private List<KeyValuePair<PlayerNames, int>> PlayersStillIn()
    {
        var stillIn = new List<KeyValuePair<PlayerNames, int>>(coins.Count);
        foreach (var entry in coins)
            if (!disqualified[entry.Key]) stillIn.Add(entry);
        return stillIn;
    }

    /// <summary>The turn order of this race: each player's index in the seating.</summary>
    public void SetPlayerOrder(IReadOnlyList<PlayerNames> seating)
    {
        playerOrder = new Dictionary<PlayerNames, int>();
        for (int i = 0; i < seating.Count; i++) playerOrder[seating[i]] = i;
    }

    /// <summary>Every player with 8 coins or fewer is out of the city, Tiko too.</summary>
    public void DisqualifyLosers()
    {
        foreach (var (name, playerCoins) in coins)
            if (!disqualified[name] && playerCoins <= DisqualifiedAtOrBelow) disqualified[name] = true;
    }

    /// <summary>A meeting is three races, five in Warsaw.</summary>
    public bool FinishedLastRace() => raceNumber > (city == CityNames.Warsaw ? 5 : 3);
}
