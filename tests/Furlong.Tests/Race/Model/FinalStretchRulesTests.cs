using Furlong.Game.Race.Model;
using static Furlong.Tests.Race.Model.ModelBoard;

namespace Furlong.Tests.Race.Model;

public class FinalStretchRulesTests
{
    /// <summary>A board whose horses stand on these spaces with these laps and totals, the jockey one space before his end.</summary>
    private static (RaceState s, RaceRules rules) Field(int[] spaces, int[] laps, int[] totals)
    {
        var (s, rules) = Board(["r1", "y1", "o1", "w1"]);
        spaces.CopyTo(s.Space, 0);
        laps.CopyTo(s.Laps, 0);
        totals.CopyTo(s.Total, 0);
        s.JockeySpace = RaceState.JockeySpaces - 2;
        return (s, rules);
    }

    [Theory]
    // spaces, laps, totals, the lap goal, flags, horses finished at once
    [InlineData(new[] { 5, 3, 0, 12 }, new[] { 1, 1, 0, 0 }, new[] { 18, 16, 0, 12 }, 1, new[] { true, true, false, false }, new int[0])]
    [InlineData(new[] { 12, 3, 0, 12 }, new[] { 1, 1, 1, 0 }, new[] { 25, 16, 13, 12 }, 1, new[] { false, true, true, false }, new[] { 0 })]
    // the leader on a tie is the first after red with the greatest total; red past the goal still gets its flag
    [InlineData(new[] { 2, 12, 4, 0 }, new[] { 2, 1, 1, 0 }, new[] { 20, 25, 25, 0 }, 1, new[] { true, false, true, false }, new[] { 1 })]
    public void JockeyAtHisEndSetsTheLeadersLapsAsEveryHorsesGoal(int[] spaces, int[] laps, int[] totals, int goal, bool[] flags, int[] finishedAtOnce)
    {
        var (s, rules) = Field(spaces, laps, totals);
        s.JockeyPending = 2;
        rules.ResolveJockey(s);
        Assert.True(s.FinalStretch);
        Assert.Equal(RaceState.JockeySpaces - 1, s.JockeySpace);
        Assert.Equal(goal, s.LapGoal);
        Assert.Equal(flags, s.Flag);
        Assert.Equal(finishedAtOnce, s.FinishOrder.Take(s.Finishers));
    }

    [Fact]
    public void JockeyOnHisLastSpaceIgnoresFurtherPictureCards()
    {
        var (s, rules) = Board(["r1t", "y1", "o1", "w1"], ["r2t", "y1", "o1", "w1"]);
        s.JockeySpace = RaceState.JockeySpaces - 1;
        rules.Lay(s, 0, 0);
        rules.BeginMove(s, 0);
        Assert.Equal(0, s.JockeyPending);
    }

    [Fact]
    public void PictureCardSendsTheJockeyOnByItsValueWhenHisBlinkIsOver()
    {
        var (s, rules) = Board(["r1", "y1", "o1", "w1"], ["r2t", "y1", "o1", "w1"]);
        rules.Lay(s, 0, 0);
        rules.BeginMove(s, 0);
        Assert.Equal((0, 2), (s.JockeySpace, s.JockeyPending));
        rules.ResolveJockey(s);
        Assert.Equal((2, 0), (s.JockeySpace, s.JockeyPending));
    }

    [Theory]
    // totals, previous places, finishers in order, places
    [InlineData(new[] { 5, 5, 3, 0 }, new[] { 2, 1, 3, 4 }, new int[0], new[] { 2, 1, 3, 4 })] // a tie keeps the horse that was ahead
    [InlineData(new[] { 5, 5, 3, 0 }, new[] { 0, 0, 0, 0 }, new int[0], new[] { 1, 2, 3, 4 })] // then the first
    [InlineData(new[] { 30, 40, 3, 0 }, new[] { 2, 1, 3, 4 }, new[] { 0 }, new[] { 1, 2, 3, 4 })] // a finisher keeps its place
    [InlineData(new[] { 30, 44, 40, 0 }, new[] { 1, 2, 3, 4 }, new[] { 0, 2 }, new[] { 1, 3, 2, 4 })] // counted more, finished later: never overtakes
    public void StandingsGoBySpacesWithTiesToTheHorseAheadAndFinishersInTheirPlaces(int[] totals, int[] previous, int[] finishers, int[] places)
    {
        var (s, rules) = Board(["r1", "y1", "o1", "w1"]);
        totals.CopyTo(s.Total, 0);
        previous.CopyTo(s.Place, 0);
        foreach (int h in finishers)
        {
            s.Finished[h] = true;
            s.FinishOrder[s.Finishers++] = h;
        }
        rules.Standings(s);
        Assert.Equal(places, s.Place);
    }

    [Fact]
    public void NewLeaderGetsACheerDrawnFromTheClips()
    {
        var (s, rules) = Board(["r1", "y1", "o1", "w1"]);
        s.CheerClips = 4;
        s.Total[2] = 3;
        rules.Standings(s);
        Assert.InRange(s.Cheer, 0, 3);
        s.Cheer = -1;
        rules.Standings(s);
        Assert.Equal(-1, s.Cheer);
    }
}
