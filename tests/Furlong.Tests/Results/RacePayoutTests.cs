using Furlong.Game.Common;
using Furlong.Game.Results;
using static Furlong.Game.Common.Horsecolor;

namespace Furlong.Tests.Results;

/// <summary>The payout as plain rules, without a world: the same cases the results screen pays.</summary>
public class RacePayoutTests
{
    // The store's city values of the cities in the screen's cases.
    private static readonly Dictionary<CityNames, int> CityValue = new() { [CityNames.Madrid] = 1, [CityNames.Paris] = 2, [CityNames.Warsaw] = 5 };

    [Theory]
    [MemberData(nameof(PayoutTests.Payouts), MemberType = typeof(PayoutTests))]
    public void ThePayoutOfARaceIsWorkedOutFromTheFinishAndTheBetsAlone(
        string _, CityNames city, Horsecolor[] finish, int[][] bets, int[] expected)
    {
        var payout = new RacePayout();
        payout.SetHorsePlaces(finish);
        var cards = RacePayout.Players.Select((p, i) => (p, i)).ToDictionary(x => x.p, x => bets[x.i].ToList());
        payout.CalculateWinnings(cards, RacePayout.Players.ToDictionary(p => p, _ => false), CityValue[city]);
        Assert.Equal(expected, RacePayout.Players.Select(p => payout.winnings[p]));
    }

    [Fact]
    public void ARaceWithoutFinishersPaysNobody()
    {
        var payout = new RacePayout();
        payout.SetHorsePlaces([]);
        var cards = RacePayout.Players.ToDictionary(p => p, _ => new List<int> { 0, 5, 11 });
        payout.CalculateWinnings(cards, RacePayout.Players.ToDictionary(p => p, _ => false), 1);
        Assert.All(payout.winnings.Values, w => Assert.Equal(0, w));
    }

    [Theory]
    [InlineData(new[] { 0, 5, 11 }, 2, 1)]   // red 1st and yellow 2nd won, white 3rd lost
    [InlineData(new[] { 0, 0, 0 }, 3, 0)]
    [InlineData(new[] { -1, 12, 4 }, 0, 1)]  // what is not a card counts neither way
    public void TheStatisticsCountACardWonWhenItsColourFinishedAtItsPlace(int[] bets, int won, int lost) =>
        Assert.Equal((won, lost), RacePayout.BetsWonAndLost(bets, [red, yellow, orange]));
}
