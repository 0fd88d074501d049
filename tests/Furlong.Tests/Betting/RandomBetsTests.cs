/*
 * Covers the rules behind the betting screen: what can be afforded, what is dealt, what an
 * exchange may bring and how many tools are usable. The rules object is shared by the tests, built
 * once over a started deck. Randomness is passed in as a seeded source, so a failing seed can be
 * replayed.
 */
using Furlong.Engine.Services;
using Furlong.Game.Betting;

namespace Furlong.Tests.Betting;

/// <summary>The betting screen's deal and exchange as plain rules, without a world.</summary>
public class RandomBetsTests
{
    private static readonly RandomBets Rules = new(Started());

    private static BetCardDeck Started()
    {
        var deck = new BetCardDeck();
        deck.Start();
        return deck;
    }

    /// <summary>
    /// Each kept card strikes one matching card from the draw, and what remains fills the freed
    /// slots. From 9 2 4, keeping 4 and 9 leaves 2 for slot 1. From 5 0 0, keeping 0 strikes only
    /// one of the zeros, so the other still fills the slot.
    /// </summary>
    [Theory]
    [InlineData(new[] { 4, 7, 9 }, new[] { 1 }, new[] { 9, 2, 4 }, new[] { 4, 2, 9 })]
    [InlineData(new[] { 4, 7, 9 }, new[] { 0, 2 }, new[] { 7, 1, 3 }, new[] { 1, 7, 3 })]
    [InlineData(new[] { 0, 6, 5 }, new[] { 1 }, new[] { 5, 0, 0 }, new[] { 0, 0, 5 })]
    [InlineData(new[] { 0, 6, 5 }, new[] { 0, 1, 2 }, new[] { 3, 2, 1 }, new[] { 3, 2, 1 })]
    public void AnExchangeKeepsTheKeptCardsInTheirSlotsAndFillsTheFreedOnesInOrder(int[] old, int[] freed, int[] drawn, int[] expected) =>
        Assert.Equal(expected, RandomBets.Reorder(old, freed, drawn));

    /// <summary>
    /// The bet costs 36 + 21 + 3 = 60. Throwing away slots 1 and 2 gives back 24, so 40 becomes 64.
    /// </summary>
    [Theory]
    [InlineData(100, new int[0], 40)]
    [InlineData(100, new[] { 0 }, 76)]
    [InlineData(100, new[] { 1, 2 }, 64)]
    [InlineData(100, new[] { 0, 1, 2 }, 100)]
    public void AThrownAwayCardIsRefunded(int coins, int[] discarded, int left) =>
        Assert.Equal(left, Rules.CoinsLeft(coins, [0, 5, 11], discarded));

    /// <summary>
    /// The reserve is what the arrival stock has above six, and the usable number is the rest of
    /// what is held: 8 at the start and 10 now give 2 and 8.
    /// </summary>
    [Theory]
    [InlineData(8, 8, 6, 2)]   // at most six of the tools held on arrival serve in the city
    [InlineData(8, 10, 8, 2)]  // those bought since serve at once
    [InlineData(8, 5, 3, 2)]   // those spent come off the usable ones
    [InlineData(3, 3, 3, 0)]
    public void OfTheToolsHeldOnArrivalAtMostSixServeInTheCity(int atCityStart, int held, int usable, int reserve) =>
        Assert.Equal((usable, reserve), RandomBets.Tools(atCityStart, held));

    [Fact]
    public void NothingIsDealtWhenNoBetIsAffordable()
    {
        Assert.Empty(Rules.Affordable(0));
        Assert.Null(RandomBets.Deal(Rules.Affordable(0), new SeededRandom(1)));
    }

    [Theory]
    [InlineData(108, 1)]
    [InlineData(60, 0)]
    [InlineData(200, 2)]
    public void TheExchangeKeepsTheKeptCardsAndSetsTheBetOnShowAsideWhileAnotherIsPossible(int coins, int discardedSlot)
    {
        var affordable = Rules.Affordable(coins);
        for (int seed = 0; seed < 40; seed++)
        {
            var random = new SeededRandom(seed);
            var shown = RandomBets.Deal(affordable, random)!;
            Assert.Contains(affordable, b => b.SequenceEqual(shown));
            Assert.True(Rules.Cost(shown) <= coins);

            var kept = shown.Where((_, i) => i != discardedSlot).ToList();
            var exchanged = Rules.Exchange(affordable, shown, kept, [discardedSlot], shown, random)!;
            for (int i = 0; i < 3; i++)
                if (i != discardedSlot) Assert.Equal(shown[i], exchanged[i]);
            Assert.True(Rules.Cost(exchanged) <= coins);
            // The bet on show may come back only when it is the sole candidate; here the
            // unrestricted count decides whether it must be missing.
            if (Rules.ExchangeCandidates(affordable, kept, []).Count > 1)
                Assert.DoesNotContain(Rules.ExchangeCandidates(affordable, kept, shown), c => c.SequenceEqual(shown));
        }
    }
}
