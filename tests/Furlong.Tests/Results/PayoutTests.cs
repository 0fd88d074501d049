/*
 * Checks what the results screen pays for a finished race and how it shows it. Each test sets the
 * finish and the four players' cards in the store, opens "results", and reads the winnings, coins,
 * texts and dots that the screen worked out. A card number is four times the place plus the
 * colour, both counted from 0, with the colours in the order red, yellow, orange, white: card 5 is
 * yellow 2nd and card 11 white 3rd. Players start with 100 coins unless a test sets another sum.
 */
using Furlong.Engine.Ui;
using Furlong.Game.Common;
using Furlong.Game.RaceResults;
using Furlong.Game.State;
using static Furlong.Game.Common.Horsecolor;

namespace Furlong.Tests.RaceResults;

public class PayoutTests
{
    private static readonly int[] NoWin = [3, 3, 3]; // white 1st; white never wins first below

    /// <summary>
    /// Each row holds a label, the city, the finish from 1st to 3rd, the cards of each player and
    /// the winnings expected for each. A single holder of card 0 in Madrid gets 108, the price 36
    /// plus 72; two holders split those 72 and get 36 + 36 = 72 each. In the row with four holders
    /// 30 is split, and 7.5 is cut to 7, giving 15 + 7 = 22. The rules tested without a world use
    /// the same rows, so a change here affects both.
    /// </summary>
    public static TheoryData<string, CityNames, Horsecolor[], int[][], int[]> Payouts => new()
    {
        // Red 1st (card 0, price 36) in Madrid: alone, shared by two, held twice, held three times.
        { "alone", CityNames.Madrid, [red, yellow, orange], [[0, 3, 7], NoWin, NoWin, NoWin], [108, 0, 0, 0] },
        { "two holders", CityNames.Madrid, [red, yellow, orange], [[0, 3, 3], [0, 7, 7], NoWin, NoWin], [72, 72, 0, 0] },
        { "twice", CityNames.Madrid, [red, yellow, orange], [[0, 0, 3], NoWin, NoWin, NoWin], [252, 0, 0, 0] },
        { "three times", CityNames.Madrid, [red, yellow, orange], [[0, 0, 0], NoWin, NoWin, NoWin], [468, 0, 0, 0] },
        // Yellow 2nd (card 5, price 21) in Paris, held 2, 1 and 1 times.
        { "paris", CityNames.Paris, [red, yellow, orange], [[5, 5, 3], [5, 3, 3], [5, 7, 7], NoWin], [77, 42, 42, 0] },
        // White 2nd (card 7, price 15) held once by everybody.
        { "all four", CityNames.Madrid, [red, white, orange], [[7, 3, 11], [7, 3, 11], [7, 3, 11], [7, 3, 11]], [22, 22, 22, 22] },
        // White 3rd (card 11, price 3) in Warsaw.
        { "warsaw", CityNames.Warsaw, [red, yellow, white], [[11, 3, 7], NoWin, NoWin, NoWin], [21, 0, 0, 0] },
    };

    [Theory]
    [MemberData(nameof(Payouts))]
    public void EveryHolderOfAWinningCardIsPaidItsPriceAndAShareOfTheCityPot(
        string _, CityNames city, Horsecolor[] finish, int[][] bets, int[] expected)
    {
        var (host, store) = CampaignHost.Open("results", s =>
        {
            s.city = city;
            s.horseFinalPlaces = [.. finish];
            CampaignHost.Bets(s, bets);
        });
        var results = host.World.FindComponent<Results>()!;

        for (int i = 0; i < 4; i++)
        {
            // The position in AllPlayers links the row's columns, the winnings by player and the
            // text by index, so all three must keep the same order.
            var player = SceneDataSaver.AllPlayers[i];
            Assert.Equal(expected[i], results.winnings[player]);
            Assert.Equal(100 + expected[i], store.coins[player]);
            Assert.Equal("+" + expected[i], results.winningsText[i].Text);
        }
        Assert.True(store.thisRaceCalculated);
    }

    [Fact]
    public void APayoutToARichPlayerStopsAtTheLargestNumberOfCoins()
    {
        // Tiko is 50 short of the largest int and wins with card 0, so a plain addition would
        // overflow.
        var (_, store) = CampaignHost.Open("results", s =>
        {
            s.horseFinalPlaces = [red, yellow, orange];
            CampaignHost.Bets(s, [0, 3, 7], NoWin, NoWin, NoWin);
            s.coins[PlayerNames.Tiko] = int.MaxValue - 50;
        });
        // A wrapped sum would leave him deep in debt and out of the city.
        Assert.Equal(int.MaxValue, store.coins[PlayerNames.Tiko]);
    }

    /// <summary>
    /// Fred holds the winning red card three times. If he still counted as a holder, Tiko would get
    /// 72 as in the row with two holders; his 108 shows that he takes the pot alone.
    /// </summary>
    [Fact]
    public void ADisqualifiedPlayerWinsNothingLightsNoDotAndTakesNoShare()
    {
        var (host, store) = CampaignHost.Open("results", s =>
        {
            s.horseFinalPlaces = [red, yellow, orange];
            CampaignHost.Bets(s, [0, 3, 3], [0, 0, 0], NoWin, NoWin);
            s.disqualified[PlayerNames.Fred] = true;
        });
        var results = host.World.FindComponent<Results>()!;

        Assert.Equal(108, results.winnings[PlayerNames.Tiko]);
        Assert.Equal(0, results.winnings[PlayerNames.Fred]);
        Assert.Equal(100, store.coins[PlayerNames.Fred]);
        Assert.Equal(0, LitDots(results.smallPlayersPlace1[1]));
        Assert.False(results.faces[1].ActiveSelf);
        Assert.False(results.playerCoins[1].GameObject.ActiveSelf);
        Assert.False(results.winningsText[1].GameObject.ActiveSelf);
    }

    [Fact]
    public void EachPlaceShowsOneDotPerWinningCopy()
    {
        var (host, _) = CampaignHost.Open("results", s =>
        {
            s.horseFinalPlaces = [red, yellow, orange, white];
            // Red 1st is card 0, yellow 2nd card 5, orange 3rd card 10; card 4 (red 2nd) loses.
            CampaignHost.Bets(s, [0, 0, 4], [0, 0, 0], [5, 10, 0], [10, 10, 5]);
        });
        var results = host.World.FindComponent<Results>()!;

        // One row for each player, one column for each place. The last player's cards 10, 10 and 5
        // give no dot for 1st, one for 2nd and two for 3rd.
        int[][] expected = [[2, 0, 0], [3, 0, 0], [1, 1, 1], [0, 1, 2]];
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(expected[i][0], LitDots(results.smallPlayersPlace1[i]));
            Assert.Equal(expected[i][1], LitDots(results.smallPlayersPlace2[i]));
            Assert.Equal(expected[i][2], LitDots(results.smallPlayersPlace3[i]));
        }
        // Two copies light the first two dots, not a gap.
        Assert.True(results.smallPlayersPlace1[0].Child("Dot2")!.ActiveSelf);
    }

    [Fact]
    public void TheCoinsCountUpOverTwoSecondsAndARaceIsPaidOnlyOnce()
    {
        var (host, store) = CampaignHost.Open("results", s =>
        {
            s.horseFinalPlaces = [red, yellow, orange];
            CampaignHost.Bets(s, [0, 3, 7], NoWin, NoWin, NoWin);
        });
        var tikoCoins = host.World.FindComponent<Results>()!.playerCoins[0];
        // Opening the screen has already moved the race counter on, from 1 to 2.
        Assert.Equal(1, store.raceNumber - 1);

        host.RunFor(1.0);
        // Halfway through the two seconds the text should stand near 100 + 54 = 154; the range
        // leaves a coin either way for the frame steps.
        Assert.InRange(int.Parse(tikoCoins.Text), 153, 155);
        host.RunFor(1.1);
        Assert.Equal("208", tikoCoins.Text);

        // Coming back to the screen (a continue) pays nothing more, though the race counter moves on.
        host.World.LoadScene("results");
        host.Frames(3);
        // thisRaceCalculated is already set on this second visit, so the 108 coins are not added
        // again and the text shows the final sum at once.
        Assert.Equal(208, store.coins[PlayerNames.Tiko]);
        Assert.Equal("208", host.World.FindComponent<Results>()!.playerCoins[0].Text);
        Assert.Equal(3, store.raceNumber);
    }

    [Fact]
    public void AScreenOpenedWithoutFinishersPaysNobody()
    {
        // The players hold red at each of the three places, and white 3rd, so an empty finish
        // mistaken for colour 0 would show up as a payout.
        var (host, store) = CampaignHost.Open("results", s => CampaignHost.Bets(s, [0, 0, 0], [4, 4, 4], [8, 8, 8], [11, 11, 11]));
        var results = host.World.FindComponent<Results>()!;
        Assert.All(results.winnings.Values, w => Assert.Equal(0, w));
        Assert.All(store.coins.Values, c => Assert.Equal(100, c));
    }

    /// <summary>
    /// Counts direct children by their own active flag, so the result doesn't depend on whether the
    /// group itself is visible.
    /// </summary>
    internal static int LitDots(Furlong.Engine.Core.GameObject group) =>
        group.Children.Count(d => d.Name.StartsWith("Dot", StringComparison.Ordinal) && d.ActiveSelf);
}
