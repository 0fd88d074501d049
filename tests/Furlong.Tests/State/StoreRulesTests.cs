/*
 * Covers the store's game rules: who is out, when a meeting ends, which city follows, who is
 * richest, how the leaderboard moves and how many tools may be used. Each test takes a store from
 * NewStore, sets the few fields the rule reads, calls it, and checks the result or the changed
 * fields. Leaderboard places run from 0 for Madrid to 4 for Warsaw, and the fares in cityCosts
 * decide whether Tiko can hold or gain a place. Casting 0 to 3 to PlayerNames gives Tiko, Fred,
 * Woman and Spike, which the table rows rely on.
 */
using Furlong.Game.Common;
using Furlong.Game.Race;
using Furlong.Game.State;

namespace Furlong.Tests.State;

public class StoreRulesTests
{
    /// <summary>
    /// Each call gets its own empty folder and a store loaded twice, so a test begins from the
    /// default campaign with 100 coins per player.
    /// </summary>
    private static SceneDataSaver NewStore() => StoreHost.Started().Store;

    [Theory]
    [InlineData(9, false)]
    [InlineData(8, true)]
    [InlineData(0, true)]
    [InlineData(-3, true)]
    public void PlayersWithEightCoinsOrFewerAreOutTikoToo(int coins, bool out_)
    {
        var store = NewStore();
        store.coins[PlayerNames.Tiko] = coins;
        store.coins[PlayerNames.Spike] = coins;
        store.DisqualifyLosers();
        Assert.Equal(out_, store.disqualified[PlayerNames.Tiko]);
        Assert.Equal(out_, store.disqualified[PlayerNames.Spike]);
        // Fred still has his starting 100 coins, which shows that the rule judges each player
        // separately.
        Assert.False(store.disqualified[PlayerNames.Fred]);
    }

    [Fact]
    public void OnlyAllThreeComputerPlayersOutEndsTheirGame()
    {
        var store = NewStore();
        // Two of the three are not enough. Tiko stays in throughout, so the answer does not depend
        // on him.
        store.disqualified[PlayerNames.Fred] = store.disqualified[PlayerNames.Woman] = true;
        Assert.False(store.AllAIPlayersDisqualified());
        store.disqualified[PlayerNames.Spike] = true;
        Assert.True(store.AllAIPlayersDisqualified());
    }

    /// <summary>
    /// raceNumber has to go past the last race before the meeting counts as finished: 3 is still
    /// running in Madrid and 4 is over, while Warsaw needs 6.
    /// </summary>
    [Theory]
    [InlineData(CityNames.Madrid, 3, false)]
    [InlineData(CityNames.Madrid, 4, true)]
    [InlineData(CityNames.London, 4, true)]
    [InlineData(CityNames.Warsaw, 5, false)]
    [InlineData(CityNames.Warsaw, 6, true)]
    public void AMeetingIsThreeRacesAndFiveInWarsaw(CityNames city, int raceNumber, bool finished)
    {
        var store = NewStore();
        store.city = city;
        store.raceNumber = raceNumber;
        Assert.Equal(finished, store.FinishedLastRace());
    }

    /// <summary>
    /// The order wraps from Warsaw to Madrid, and a value outside the enum, such as 99, also gives
    /// Madrid instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(CityNames.Madrid, CityNames.Paris)]
    [InlineData(CityNames.Paris, CityNames.Washington)]
    [InlineData(CityNames.Washington, CityNames.London)]
    [InlineData(CityNames.London, CityNames.Warsaw)]
    [InlineData(CityNames.Warsaw, CityNames.Madrid)]
    [InlineData((CityNames)99, CityNames.Madrid)]
    public void NextCityFollowsTheLeaderboard(CityNames city, CityNames next) => Assert.Equal(next, NewStore().NextCity(city));

    [Fact]
    public void CityTablesAndValue()
    {
        var store = NewStore();
        Assert.Equal([12, 300, 1000, 2000, 4000], new[] { CityNames.Madrid, CityNames.Paris, CityNames.Washington, CityNames.London, CityNames.Warsaw }.Select(c => store.cityCosts[c]));
        Assert.Equal([CityNames.Madrid, CityNames.Paris, CityNames.Washington, CityNames.London, CityNames.Warsaw], store.cityLeaderboardPosition.Values);
        store.city = CityNames.London;
        // The value counts from one while leaderboard places count from zero, so London is place 3
        // but has value 4.
        Assert.Equal(4, store.GetCityValue());
        Assert.Equal(PlayerNames.Woman, store.stringToPlayerNames["Woman"]);
    }

    [Fact]
    public void RichestAndPoorestSkipThoseWhoAreOutAndTiesGoToTheEarlier()
    {
        var store = NewStore();
        store.coins[PlayerNames.Tiko] = 60;
        store.coins[PlayerNames.Fred] = 60;
        // Woman's 200 and Spike's 5 would take both ends of the ranking if players who are out
        // were counted. Without them Tiko and Fred tie at 60, and Tiko comes first.
        store.coins[PlayerNames.Woman] = 200;
        store.coins[PlayerNames.Spike] = 5;
        store.disqualified[PlayerNames.Woman] = true;
        store.disqualified[PlayerNames.Spike] = true;
        Assert.Equal(PlayerNames.Tiko, store.PlayerWithMostCoins());
        Assert.Equal(PlayerNames.Tiko, store.PlayerWithLeastCoins());
        store.disqualified[PlayerNames.Tiko] = true;
        Assert.Equal(PlayerNames.Fred, store.PlayerWithLeastCoins());
        // With all four out nobody qualifies, and the answer falls back to Tiko, so callers cannot
        // read it as proof that he is still in.
        store.disqualified[PlayerNames.Fred] = true;
        Assert.Equal(PlayerNames.Tiko, store.PlayerWithMostCoins());
    }

    /// <summary>
    /// A winning Tiko climbs only if he can pay the next city's fare: from place 0, 299 coins keep
    /// him there and 300 take him to Paris. Past Warsaw the next city is Madrid, so 12 coins win
    /// and 11 do not. Afterwards he drops one place if he cannot pay for the one he holds, even
    /// when others won and lost: at Washington 999 coins move him from 2 to 1. Other players climb
    /// without a fare, and no place goes below 0.
    /// </summary>
    public static TheoryData<string, PlayerNames, PlayerNames, string, bool, bool, bool> LeaderboardMoves => new()
    {
        // places of Tiko Fred Woman Spike, Tiko's coins, winner, loser -> places after, tikoWon, unlocked, playWarsaw
        { "4 0 0 0 4000", PlayerNames.Tiko, PlayerNames.Fred, "4 0 0 0", true, true, false },
        // the win is decided before the fall-back check, which still applies to a Tiko short of Warsaw's fare
        { "4 0 0 0 12", PlayerNames.Tiko, PlayerNames.Fred, "3 0 0 0", true, true, false },
        { "4 0 0 0 11", PlayerNames.Tiko, PlayerNames.Fred, "3 0 0 0", false, false, false },
        { "0 1 0 0 299", PlayerNames.Tiko, PlayerNames.Fred, "0 0 0 0", false, false, false },
        { "0 1 0 0 300", PlayerNames.Tiko, PlayerNames.Fred, "1 0 0 0", false, false, false },
        { "3 0 0 0 4000", PlayerNames.Tiko, PlayerNames.Woman, "4 0 0 0", false, false, true },
        { "3 0 0 0 3999", PlayerNames.Tiko, PlayerNames.Woman, "3 0 0 0", false, false, false },
        { "2 0 0 1 999", PlayerNames.Fred, PlayerNames.Spike, "1 1 0 0", false, false, false },
        { "2 0 0 1 1000", PlayerNames.Fred, PlayerNames.Spike, "2 1 0 0", false, false, false },
        { "2 4 0 0 1000", PlayerNames.Fred, PlayerNames.Tiko, "1 4 0 0", false, false, false },
        { "0 0 0 0 50", PlayerNames.Woman, PlayerNames.Fred, "0 0 1 0", false, false, false },
    };

    [Theory]
    [MemberData(nameof(LeaderboardMoves))]
    public void TheEndOfACityMovesTheWinnerUpAndTheLoserDown(string before, PlayerNames winner, PlayerNames loser,
        string after, bool tikoWon, bool unlocked, bool playWarsaw)
    {
        var store = NewStore();
        var parts = before.Split(' ').Select(int.Parse).ToArray();
        // The fifth number is not a place. It is Tiko's coins, set on the next line, and the other
        // players keep their 100.
        for (int i = 0; i < 4; i++) store.leaders[(PlayerNames)i] = parts[i];
        store.coins[PlayerNames.Tiko] = parts[4];
        // Starts as true so that the rows expecting false prove that the update clears the flag
        // and does not merely leave it unset.
        store.playWarsaw = true;

        store.UpdateLeaderboardResults(winner, loser);

        Assert.Equal(after, string.Join(' ', store.leaders.Values));
        Assert.Equal((tikoWon, unlocked, playWarsaw), (store.tikoWon, store.unlocked, store.playWarsaw));
    }

    [Fact]
    public void GoingPastWarsawWinsForTikoOnlyAndThePlaceStaysAtWarsaw()
    {
        var store = NewStore();
        store.leaders[PlayerNames.Tiko] = 4;
        store.AdvanceLeader(PlayerNames.Tiko);
        Assert.Equal(4, store.leaders[PlayerNames.Tiko]);
        Assert.True(store.tikoWon && store.unlocked);
        // Advancing anyone else clears tikoWon but keeps unlocked. The first flag speaks of the
        // latest move only, so it must be read before another player advances.
        store.AdvanceLeader(PlayerNames.Woman);
        Assert.False(store.tikoWon);
        Assert.True(store.unlocked);

        // A computer player at the last place stays there and sets no win.
        store.leaders[PlayerNames.Spike] = 4;
        store.AdvanceLeader(PlayerNames.Spike);
        Assert.Equal(4, store.leaders[PlayerNames.Spike]);
        Assert.False(store.tikoWon);
        // Fred is already at place 0, the lowest, so falling back leaves him there.
        store.RecessPlayer(PlayerNames.Fred);
        Assert.Equal(0, store.leaders[PlayerNames.Fred]);
    }

    [Fact]
    public void EveryComputerPlayerGetsTikosCoins()
    {
        var store = NewStore();
        store.coins[PlayerNames.Tiko] = 321;
        store.coins[PlayerNames.Fred] = 7;
        store.SetAllCoinsSameAsTiko();
        // The amounts are replaced, not added: Fred's 7 and the others' 100 all become 321.
        Assert.Equal([321, 321, 321, 321], store.coins.Values);
    }

    [Fact]
    public void PlayerOrderIsEachPlayersSeat()
    {
        var store = NewStore();
        // The list position becomes the player's value, counted from 0. Fred is not in the list
        // and so gets no entry, which means a lookup has to allow for missing players.
        store.SetPlayerOrder([PlayerNames.Spike, PlayerNames.Tiko, PlayerNames.Woman]);
        Assert.Equal([KeyValuePair.Create(PlayerNames.Spike, 0), KeyValuePair.Create(PlayerNames.Tiko, 1), KeyValuePair.Create(PlayerNames.Woman, 2)], store.playerOrder);
    }

    /// <summary>
    /// The expected numbers equal the smaller of the stock now and six less what was spent here,
    /// never below zero. From 10 down to 7, three are spent and 3 remain usable; from 3 down to 1,
    /// the stock of 1 is the limit; from 20 down to 3, seventeen are spent and the result is 0.
    /// </summary>
    [Theory]
    [InlineData(10, 10, 6)]  // brought ten: only six count in this city
    [InlineData(10, 7, 3)]   // three of those six spent
    [InlineData(10, 4, 0)]   // six spent: none left here, four kept for later
    [InlineData(3, 3, 3)]
    [InlineData(3, 1, 1)]
    [InlineData(4, 6, 6)]    // raised to six after the first race
    [InlineData(20, 3, 0)]   // more spent than a city allows (an edited file) shows none, not a negative count
    public void AtMostSixToolsOfTheStockBroughtCanBeSpentInACity(int atStart, int now, int usable)
    {
        var store = NewStore();
        // Both tools get the same numbers because they follow the same rule, each with its own
        // start and current count.
        store.StartBarriers = atStart;
        store.Barriers = now;
        store.StartBinoculars = atStart;
        store.Binoculars = now;
        Assert.Equal(usable, store.UsableBarriers);
        Assert.Equal(usable, store.UsableBinoculars);
    }
}
