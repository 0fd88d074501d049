using Furlong.Game.Odds;

namespace Furlong.Tests.Odds;

public class PayoutTests
{
    /// <summary>The results screen's payouts, seat 0's winnings on one winning card, with every seat's three bets.</summary>
    [Theory]
    [InlineData(1, 0, new[] { 0, 5, 6, 1, 1, 1 }, 108)]
    [InlineData(1, 0, new[] { 0, 5, 6, 0, 1, 1 }, 72)]
    [InlineData(1, 0, new[] { 0, 0, 6, 1, 1, 1 }, 252)]
    [InlineData(1, 0, new[] { 0, 0, 0, 1, 1, 1 }, 468)]
    [InlineData(2, 5, new[] { 5, 5, 0, 5, 1, 1, 5, 2, 2 }, 77)]
    [InlineData(2, 5, new[] { 5, 1, 0, 5, 5, 1, 5, 2, 2 }, 42)]
    [InlineData(5, 11, new[] { 11, 0, 0, 1, 1, 1 }, 21)]
    [InlineData(1, 7, new[] { 1, 1, 1, 2, 2, 2 }, 0)]
    public void CardWinningsAsTheResultsScreenPays(int cityValue, int card, int[] bets, int expected) =>
        Assert.Equal(expected, Payout.CardWinnings(bets, bets.Length / 3, 0, card, cityValue));
}
