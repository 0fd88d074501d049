/*
 * Pins the edge cases of the Utils helpers: ties, missing values, empty input and the order of
 * results. Most tests pass literal lists straight to a static helper and need no world. The
 * sibling and printing tests start a headless host, because they need game objects or read its
 * log. Ties are settled differently by the index finders and the coin finders, so one cannot stand
 * in for the other.
 */
using Furlong.Game.Common;
using Furlong.Game.State;

namespace Furlong.Tests.State;

public class UtilsTests
{
    /// <summary>
    /// An equal later entry beats index 0, but between two later ties the earlier one stays: 5, 3,
    /// 5 gives 2, while 1, 5, 5 gives 1 and not 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5, 3, 5 }, 2)]
    [InlineData(new[] { 5, 3, 4 }, 0)]
    [InlineData(new[] { 1, 5, 5 }, 1)]
    [InlineData(new[] { 7 }, 0)]
    public void MaxValueIndexPrefersALaterTieOverTheFirstEntry(int[] list, int expected)
    {
        Assert.Equal(expected, Utils.FindMaxValueIndex(list.ToList()));
        Assert.Equal(expected, Utils.FindMaxValueIndex(list));
    }

    /// <summary>
    /// The same tie rule holds for the minimum: 2, 3, 2 gives 2, while 4, 1, 1 gives 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 3, 2 }, 2)]
    [InlineData(new[] { 2, 3, 4 }, 0)]
    [InlineData(new[] { 4, 1, 1 }, 1)]
    public void MinValueIndexPrefersALaterTieOverTheFirstEntry(int[] list, int expected) =>
        Assert.Equal(expected, Utils.FindMinValueIndex(list.ToList()));

    [Fact]
    public void AllExtremesAreReportedAsAscendingIndices()
    {
        Assert.Equal([1, 2], Utils.FindAllMaxValues([2, 9, 9, 1]));
        Assert.Equal([1, 2], Utils.FindAllMaxValues(new List<int> { 2, 9, 9, 1 }));
        Assert.Equal([1, 2], Utils.FindAllMinIndices(new List<string> { "3", "1", "1" }));
        Assert.Equal([0, 3], Utils.FindAllMinIndices(new List<int> { 0, 4, 2, 0 }));
        // Text entries are compared as numbers and the result is an int, so negative numbers in
        // text form must be understood as well.
        Assert.Equal(-2, Utils.FindMinValue(new List<string> { "10", "-2", "7" }));
        Assert.Equal(9, Utils.FindMaxValue([2, 9, 9, 1]));
    }

    /// <summary>
    /// A value counts only if it occurs more than once in the first list and also appears in the
    /// second. The 3 in 3, 3, 5 qualifies; the doubled 1 does not, because only 2 is looked for.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 3, 5 }, new[] { 5, 3 }, true)]
    [InlineData(new[] { 3, 5 }, new[] { 3, 5 }, false)]
    [InlineData(new[] { 1, 1 }, new[] { 2 }, false)]
    public void MultipleOccurrenceIsCountedInTheFirstList(int[] list1, int[] list2, bool expected) =>
        Assert.Equal(expected, Utils.IsContainedInListMultipleTimes(list1, list2));

    [Fact]
    public void MembershipCountsAndLookups()
    {
        Assert.True(Utils.IsContainedInList([1, 2], 2));
        Assert.False(Utils.IsContainedInList([1, 2], 3));
        // When the second argument is a list, one shared value is enough: 2 is found although 7 is
        // not.
        Assert.True(Utils.IsContainedInList([1, 2], [7, 2]));
        Assert.False(Utils.IsContainedInList([1, 2], [7, 8]));
        Assert.Equal(2, Utils.FindNumValues([4, 1, 4], 4));
        // The first match is reported, and a value that does not occur gives -1, which callers
        // must check before using it as an index.
        Assert.Equal(1, Utils.FindIndexOfValue([4, 1, 1], 1));
        Assert.Equal(-1, Utils.FindIndexOfValue([4, 1, 1], 9));
        Assert.Equal(1, Utils.NumUniqueEntries([4, 4, 4]));
        Assert.Equal(3, Utils.NumUniqueEntries([4, 0, 11]));
    }

    /// <summary>
    /// White and none both become 3, so the number alone cannot tell a white horse from no horse.
    /// </summary>
    [Theory]
    [InlineData(Horsecolor.red, 0)]
    [InlineData(Horsecolor.yellow, 1)]
    [InlineData(Horsecolor.orange, 2)]
    [InlineData(Horsecolor.white, 3)]
    [InlineData(Horsecolor.none, 3)]
    public void ColoursConvertWithEverythingElseAsWhite(Horsecolor color, int expected) =>
        Assert.Equal(expected, Utils.ConvertColorToInt(color));

    /// <summary>
    /// In "9 30 9 30" Fred beats Spike for most and Tiko beats Woman for fewest, both by coming
    /// earlier. An empty map gives Tiko for both, although he is not in it.
    /// </summary>
    public static TheoryData<string, PlayerNames, PlayerNames> CoinTies => new()
    {
        // coins of Tiko, Fred, Woman, Spike in that order ("-" leaves the player out), richest, poorest
        { "50 80 80 -", PlayerNames.Fred, PlayerNames.Tiko },
        { "20 20 - -", PlayerNames.Tiko, PlayerNames.Tiko },
        { "9 30 9 30", PlayerNames.Fred, PlayerNames.Tiko },
        { "- 40 10 10", PlayerNames.Fred, PlayerNames.Woman },
        { "- - - -", PlayerNames.Tiko, PlayerNames.Tiko },
    };

    [Theory]
    [MemberData(nameof(CoinTies))]
    public void TheEarliestPlayerWinsEveryTieForMostAndFewestCoins(string coins, PlayerNames richest, PlayerNames poorest)
    {
        var map = new Dictionary<PlayerNames, int>();
        var parts = coins.Split(' ');
        for (int i = 0; i < 4; i++)
            if (parts[i] != "-") map[(PlayerNames)i] = int.Parse(parts[i]);
        Assert.Equal(richest, Utils.PlayerWithMostCoins(map));
        Assert.Equal(poorest, Utils.PlayerWithLeastCoins(map));
    }

    [Fact]
    public void ReorderingSiblingsPutsTheFirstObjectOnTop()
    {
        var host = StoreHost.Start();
        var parent = host.World.CreateRoot("Canvas");
        var a = parent.AddChild("A");
        var b = parent.AddChild("B");
        var c = parent.AddChild("C");
        // The first object in the array ends as the last child, so the children read C, B, A.
        Utils.ReorderSiblings([a, b, c]);
        Assert.Equal(["C", "B", "A"], parent.Children.Select(x => x.Name));

        // B is not in the array and must keep its own state, which the check on it confirms.
        Utils.HideObjects([a, c]);
        Assert.False(a.ActiveSelf);
        Assert.True(b.ActiveSelf);
        Utils.ShowObjects([a, c]);
        Assert.True(a.ActiveSelf && c.ActiveSelf);
    }

    [Fact]
    public void PrintedListsEndEveryEntryWithACommaAndBlank()
    {
        // The host has to be started before printing, since the helpers take no log argument and
        // their lines are read from this host's log.
        var host = StoreHost.Start();
        Utils.PrintList(new List<Horsecolor> { Horsecolor.red, Horsecolor.white });
        Utils.PrintArray([]);
        // Only the last two lines are compared, so anything logged during start-up does not
        // matter. The empty array prints bare brackets with no comma.
        Assert.Equal(["[red, white, ]", "[]"], host.Log.Lines.TakeLast(2));
    }
}
