/*
 * Pins down the twelve-card deck, the table of 384 bets built from it, and the filters that narrow
 * that table. Start has to run before the deck is used, which the Started helper takes care of.
 * Bets are lists of three card indices; Show turns them into text so that whole stretches of the
 * table can be compared in order. The filters are tested both alone and chained, from affordable
 * bets to those that suit a given stake of Tiko's.
 */
using Furlong.Game.Betting;

namespace Furlong.Tests.Betting;

public class BetCardDeckTests
{
    private static BetCardDeck Started()
    {
        var deck = new BetCardDeck();
        deck.Start();
        return deck;
    }

    private static string Show(IEnumerable<List<int>> bets) => string.Join(", ", bets.Select(b => string.Join(" ", b)));

    [Fact]
    public void TheDeckHoldsTheTwelveCardsInIndexOrder()
    {
        var deck = Started();
        Assert.Equal(12, deck.deck.Count);
        Assert.Equal("red 1 (36)", deck.deck[0].ToString());
        Assert.Equal("yellow 2 (21)", deck.deck[5].ToString());
        Assert.Equal("white 3 (3)", deck.deck[11].ToString());
        var card = deck.GetCard(10);
        Assert.Equal("orange 3 (6)", card.ToString());
        Assert.False(card.revealed);
    }

    [Fact]
    public void TheTableStartsAndEndsEachCardAsLaidDown()
    {
        var combos = Started().betcombos;
        Assert.Equal(384, combos.Count);
        Assert.Equal("0 0 0, 0 0 0, 0 0 5, 0 0 6, 0 0 7, 0 0 9, 0 0 10, 0 0 11, 0 5 0, 0 5 5, 0 5 10, 0 5 11, 0 6 0, 0 6 6, 0 6 9, 0 6 11",
            Show(combos.Take(16)));
        Assert.Equal("0 11 0, 0 11 11, 0 11 5, 0 11 6", Show(combos.Skip(28).Take(4)));
        // The table is twelve blocks of 32 rows, one block per first card: 12 * 32 = 384. The bet
        // on one card three times appears twice in its block, so a draw from the table hits it
        // with double weight.
        for (int i = 0; i < 12; i++)
        {
            var own = combos.Skip(32 * i).Take(32).ToList();
            Assert.All(own, b => Assert.Equal(i, b[0]));
            Assert.Equal(2, own.Count(b => b.All(v => v == i)));
        }
        Assert.Equal("11 0 11, 11 0 0, 11 0 5, 11 0 6", Show(combos.Skip(32 * 11 + 8).Take(4)));
        Assert.Equal("11 6 11, 11 6 6, 11 6 0, 11 6 1", Show(combos.TakeLast(4)));
    }

    [Fact]
    public void EveryBetOfTheTableCanBeWonByOneFinishingOrder()
    {
        foreach (var bet in Started().betcombos)
        {
            var distinct = bet.Distinct().ToList();
            // Index / 4 is the place and index % 4 the colour. Different cards in a bet must
            // differ in both, since a horse finishes in one place and a place has one horse: 0 5
            // 10 gives places 0 1 2 and colours 0 1 2.
            Assert.Equal(distinct.Count, distinct.Select(v => v / 4).Distinct().Count());
            Assert.Equal(distinct.Count, distinct.Select(v => v % 4).Distinct().Count());
        }
    }

    /// <summary>
    /// The cheapest bet, 11 11 11, costs 9 and stands in the table twice, hence 2. At 100 coins
    /// only the two rows of 0 0 0, at 108, drop out of the 384.
    /// </summary>
    [Theory]
    [InlineData(8, 0)]
    [InlineData(9, 2)]
    [InlineData(15, 2)]
    [InlineData(100, 382)]
    [InlineData(108, 384)]
    [InlineData(500, 384)]
    public void AffordableBetsKeepTableOrderAndRepeats(int coins, int count)
    {
        var deck = Started();
        var bets = deck.AllPossibleBets(coins);
        Assert.Equal(count, bets.Count);
        Assert.All(bets, b => Assert.True(deck.TotalBetCost(b) <= coins));
        // IndexOf compares these lists by reference, so two rows with equal cards still have
        // separate positions.
        Assert.Equal(bets.OrderBy(b => deck.betcombos.IndexOf(b)), bets);
        if (coins is 9 or 15) Assert.Equal("11 11 11, 11 11 11", Show(bets));
    }

    [Fact]
    public void BetCostsCountRepeatedCards()
    {
        var deck = Started();
        Assert.Equal(9, deck.TotalBetCost([11, 11, 11]));
        Assert.Equal(108, deck.TotalBetCost([0, 0, 0]));
        Assert.Equal(36 + 21 + 6, deck.TotalBetCost([0, 5, 10]));
    }

    [Fact]
    public void AvoidingTikosFiveFiveFiveLeavesTwoHundredRepeatingBets()
    {
        var deck = Started();
        var candidates = deck.PreferBetsAgainstTiko(deck.FilterBets(deck.AllPossibleBets(100), [5, 5, 5]));
        Assert.Equal(200, candidates.Count);
        Assert.All(candidates, b => Assert.DoesNotContain(5, b));
        Assert.All(candidates, b => Assert.True(b.Distinct().Count() <= 2));
    }

    [Fact]
    public void FiltersFallBackToTheirInputWhenNothingWouldRemain()
    {
        var deck = Started();
        List<List<int>> allHoldThree = [[3, 4, 9], [3, 3, 3]];
        // Each bet here holds a 3, so filtering would leave nothing and the very same list comes
        // back. Callers therefore keep something to choose from.
        Assert.Same(allHoldThree, deck.FilterBets(allHoldThree, [3]));
        List<List<int>> allDistinct = [[0, 5, 10], [1, 4, 10]];
        Assert.Same(allDistinct, deck.PreferBetsAgainstTiko(allDistinct));
        Assert.Equal("1 4 10", Show(deck.FilterBets(allDistinct, [0, 9])));
    }

    [Fact]
    public void FilteringByValuesCountsRepeatedValues()
    {
        var deck = Started();
        var all = deck.betcombos;
        Assert.Same(all, deck.FilterByValues(all, []));
        // Asking for 3 twice demands two copies in the bet; one 3 is not enough.
        var twoThrees = deck.FilterByValues(all, [3, 3]);
        Assert.NotEmpty(twoThrees);
        Assert.All(twoThrees, b => Assert.True(b.Count(v => v == 3) >= 2));
        Assert.Equal(all.Count(b => b.Count(v => v == 3) >= 2), twoThrees.Count);
        Assert.Equal(all.Count(b => b.Contains(0) && b.Contains(5)), deck.FilterByValues(all, [5, 0]).Count);
        // Cards 0 and 1 are both first places, so no row holds the two. Unlike FilterBets, this
        // filter then returns an empty list.
        Assert.Empty(deck.FilterByValues(all, [0, 1]));
    }

    [Theory]
    [InlineData(8, 0, "")]
    [InlineData(9, 1, "11 11 11")]
    [InlineData(12, 4, "10 11 11, 11 10 11, 11 11 10, 11 11 11")]
    [InlineData(108, 1728, "")]
    public void EveryOrderedTripleThatCanBePaid(int coins, int count, string expected)
    {
        // These are all ordered triples, 12 * 12 * 12 = 1728, including ones no race could pay in
        // full. With 12 coins, one card 11 at 3 can give way to a 10 at 6, in any of the three
        // slots.
        var bets = Started().FindAllPossibleBets(coins);
        Assert.Equal(count, bets.Count);
        if (expected.Length > 0) Assert.Equal(expected, Show(bets));
        if (count == 1728) Assert.Equal(("0 0 0", "0 0 1", "11 11 11"), (Show(bets.Take(1)), Show(bets.Skip(1).Take(1)), Show(bets.TakeLast(1))));
    }
}
