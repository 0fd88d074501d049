/*
 * Checks how `HorseOrder` ranks the four horses from their total distances, their previous places
 * and the order in which they finished. Most tests push totals and places onto the horses'
 * histories, call `CalculateOrder` and read the new place from the top of `placeHistory`.
 * `CalculateOrderTest` gives the places that would follow from one horse moving, without recording
 * them.
 */
using Furlong.Game.Race;

namespace Furlong.Tests.Race;

public class StandingsTests
{
    /// <summary>Sets each horse's total and its previous place, then computes the standings.</summary>
    private static RaceHost Standings(int[] totals, int[] previous)
    {
        var rh = RaceHost.Board();
        for (int h = 0; h < 4; h++)
        {
            rh.Horses[h].distanceHistory.Push(totals[h]);
            rh.Horses[h].placeHistory.Push(previous[h]);
        }
        HorseOrder.S.CalculateOrder();
        return rh;
    }

    /// <summary>
    /// Equal totals fall back on the previous place: at 4, 4, 1, 1 with yellow first before, yellow
    /// stays first and red second. If the previous places are equal too, as with all zeros, the
    /// lane order decides.
    /// </summary>
    [Theory]
    // totals, previous places, expected places (red, yellow, orange, white)
    [InlineData(new[] { 5, 9, 2, 7 }, new[] { 0, 0, 0, 0 }, new[] { 3, 1, 4, 2 })]
    [InlineData(new[] { 4, 4, 1, 1 }, new[] { 2, 1, 4, 3 }, new[] { 2, 1, 4, 3 })]
    [InlineData(new[] { 4, 4, 1, 1 }, new[] { 1, 2, 3, 4 }, new[] { 1, 2, 3, 4 })]
    [InlineData(new[] { 6, 6, 6, 6 }, new[] { 4, 3, 2, 1 }, new[] { 4, 3, 2, 1 })]
    [InlineData(new[] { 3, 3, 3, 3 }, new[] { 0, 0, 0, 0 }, new[] { 1, 2, 3, 4 })]
    public void TiesKeepTheHorseThatWasAhead(int[] totals, int[] previous, int[] expected)
    {
        var rh = Standings(totals, previous);
        Assert.Equal(expected, rh.Horses.Select(h => h.placeHistory.Peek()));
        Assert.Equal(expected.Select(p => p.ToString()), rh.Horses.Select(h => h.place!.Text));
    }

    [Fact]
    public void HorseThatHasNotMovedShowsADash()
    {
        // Red and orange have a total of 0, so they show a dash though they still get places 3 and
        // 4 in the history.
        var rh = Standings([0, 3, 0, 1], [0, 0, 0, 0]);
        Assert.Equal(["-", "1", "-", "2"], rh.Horses.Select(h => h.place!.Text));
        Assert.Equal([3, 1, 4, 2], rh.Horses.Select(h => h.placeHistory.Peek()));
    }

    [Fact]
    public void ANewLeaderIsCalledOut()
    {
        // Yellow led before and still leads with 2 against 1, so nothing is called out until red's
        // total of 5 passes it.
        var rh = Standings([1, 2, 0, 0], [2, 1, 3, 4]);
        Assert.DoesNotContain(rh.Host.Audio.Plays, p => p.Clip.StartsWith("first_place_", StringComparison.Ordinal));
        rh.Horses[0].distanceHistory.Push(5);
        HorseOrder.S.CalculateOrder();
        Assert.Single(rh.Host.Audio.Plays, p => p.Clip.StartsWith("first_place_", StringComparison.Ordinal));
    }

    [Fact]
    public void FinishedHorsesHoldTheirFinishingPlaces()
    {
        // The second to finish counted a longer last move twice, yet stays behind the winner.
        var rh = RaceHost.Board();
        rh.Race.EnterFinalStretch();
        rh.SetTops("r3", "y1", "o1", "w1");
        rh.Move(0, 0);
        rh.Move(0, 0);
        rh.Move(0, 0);
        rh.Move(0, 0);
        rh.SetTops("r1", "y3", "y3", "y3");
        rh.Move(1, 1);
        rh.SetTops("r1", "y3", "y3", "y3");
        rh.Move(1, 1);
        Assert.Equal([Game.Common.Horsecolor.red, Game.Common.Horsecolor.yellow], rh.Store.horseFinalPlaces);
        // Yellow's total is the greater, so ranking by distance alone would wrongly put it ahead
        // of red.
        Assert.True(rh.Horses[1].distanceHistory.Peek() > rh.Horses[0].distanceHistory.Peek());
        Assert.Equal(["1", "2"], rh.Horses.Take(2).Select(h => h.place!.Text));
        Assert.Equal([1, 2, 3, 4], HorseOrder.S.CalculateOrderTest(2, 1));
    }

    [Fact]
    public void LookAheadMovesOneHorseAndChangesNothing()
    {
        var rh = Standings([5, 3, 3, 0], [1, 2, 3, 4]);
        var before = rh.Horses.Select(h => (h.placeHistory.Count, h.distanceHistory.Count, h.place!.Text)).ToList();
        // Orange goes from 3 to 6 and passes red's 5. With 2 spaces it only draws level at 5, and
        // red, ahead before, stays first.
        Assert.Equal([2, 3, 1, 4], HorseOrder.S.CalculateOrderTest(2, 3));
        Assert.Equal([1, 3, 2, 4], HorseOrder.S.CalculateOrderTest(2, 2));
        Assert.Equal([1, 2, 3, 4], HorseOrder.S.CalculateOrderTest(3, 3));
        Assert.Equal(before, rh.Horses.Select(h => (h.placeHistory.Count, h.distanceHistory.Count, h.place!.Text)));
    }
}
