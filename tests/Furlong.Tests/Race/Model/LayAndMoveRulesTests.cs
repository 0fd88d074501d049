using Furlong.Game.Race.Model;
using static Furlong.Tests.Race.Model.ModelBoard;

namespace Furlong.Tests.Race.Model;

public class LayAndMoveRulesTests
{
    [Theory]
    // tops red..white, hand card, the places where it may go
    [InlineData("y1 y1 o2 w1", "r2", new[] { 0 })]              // red lies nowhere: only beside the red horse
    [InlineData("y1 r1 o2 w1", "r2", new[] { 0, 1, 2, 3 })]     // red lies beside yellow: anywhere
    [InlineData("w3 w1 w2 w1", "w1", new[] { 0, 1, 2, 3 })]
    [InlineData("r1 r2 r3 r1", "o1", new[] { 2 })]
    public void CardGoesBesideItsOwnHorseOrWhereverItsColourLies(string tops, string card, int[] places)
    {
        var (s, _) = Board(tops.Split(' '), [card, "r1", "r1", "r1"]);
        Assert.Equal(places, Enumerable.Range(0, 4).Where(p => RaceRules.CanLay(s, 0, p)));
        // The race screen asks the same of the board with its hand card taken back.
        Assert.Equal(places, Enumerable.Range(0, 4).Where(p => RaceRules.MayLay(s, Card(card), p)));
    }

    [Theory]
    // tops, card laid, place, horses it lets move, distance
    [InlineData("r1 y3 o2 y1", "y2", 3, new[] { 1, 3 }, 5)]     // covers the yellow 1: 2 + 3
    [InlineData("y1 y3 o2 w1", "y2", 3, new[] { 0, 1, 3 }, 6)]  // beside white: red, yellow and white may move, 2 + 1 + 3
    [InlineData("y1 y1 o2 w1", "r2", 0, new[] { 0 }, 2)]
    [InlineData("o3 o3 o2 o1", "o3", 2, new[] { 0, 1, 2, 3 }, 10)]
    public void LaidCardFreesItsHorseAndEveryHorseBesideItsColourForTheSumOfThatColour(string tops, string card, int place, int[] movable, int distance)
    {
        var (s, rules) = Board(tops.Split(' '), [card, "r1", "r1", "r1"]);
        Assert.True(rules.Lay(s, 0, place));
        Assert.Equal(movable, Enumerable.Range(0, 4).Where(h => RaceRules.CanMove(s, h)));
        Assert.All(movable, h => Assert.Equal(distance, RaceRules.DistanceFor(s, h)));
    }

    [Fact]
    public void CardLaidAgainElsewhereOrTakenBackLeavesTheTableAsItWas()
    {
        var (s, rules) = Board(["y1", "r3", "o2", "w1"], ["r2", "y1", "o1", "w1"]);
        int[] before = [.. s.Top];
        Assert.True(rules.Lay(s, 0, 2));
        Assert.True(rules.Lay(s, 0, 3));
        Assert.Equal([before[0], before[1], before[2], Card("r2")], s.Top);
        Assert.False(rules.Lay(s, 1, 1), "a second card may not be laid in the same turn");
        Assert.True(RaceRules.TakeBack(s));
        Assert.Equal(before, s.Top);
        Assert.Equal(TurnStep.AwaitingCard, s.Step);
    }

    [Theory]
    // barrier, spaces: the red cards beside the horses add up to 5
    [InlineData(true, 1)]
    [InlineData(false, 5)]
    public void BarrierCutsTheNextMoveToOneSpaceAndIsUsedUp(bool barrier, int spaces)
    {
        var (s, rules) = Board(["r1", "r2", "o1", "w1"], ["r3", "y1", "o1", "w1"]);
        s.Barrier[0] = barrier;
        rules.Lay(s, 0, 0);
        rules.BeginMove(s, 0);
        rules.RunMove(s);
        Assert.Equal(spaces, s.Space[0]);
        Assert.Equal(spaces, s.Total[0]);
        Assert.False(s.Barrier[0]);
    }

    [Theory]
    // start space, laps, distance, final stretch with this lap goal (−1 none), space, laps, finished, total
    [InlineData(0, 0, 13, -1, 0, 1, false, 13)]  // a whole lap ends where it began
    [InlineData(10, 1, 5, 1, 12, 1, true, 10)]   // on its last lap: stops on its flag, the move counted twice
    [InlineData(10, 0, 5, 1, 2, 1, false, 5)]    // its flag shows as it completes the lap to the goal
    [InlineData(10, 0, 15, 1, 12, 1, true, 30)]  // and in the same move it reaches that flag
    [InlineData(10, 0, 2, 1, 12, 0, false, 2)]   // on the last space of the lap before the goal: no flag yet
    [InlineData(3, 3, 4, 1, 7, 3, false, 4)]     // past its lap goal: its flag shows, not reached yet
    [InlineData(10, 3, 4, 1, 12, 3, true, 8)]    // past its lap goal: finishes at its next flag
    public void HorseRunsItsDistanceAroundTheRingAndFinishesAtItsFlag(int start, int laps, int distance, int goal,
        int space, int lapsAfter, bool finished, int total)
    {
        var (s, rules) = Board(["r1", "y1", "o1", "w1"]);
        s.Space[0] = start;
        s.Laps[0] = laps;
        if (goal >= 0)
        {
            s.FinalStretch = true;
            s.LapGoal = goal;
            s.Flag[0] = laps >= goal;
        }
        Run(s, rules, 0, distance);
        Assert.Equal((space, lapsAfter, finished, total), (s.Space[0], s.Laps[0], s.Finished[0], s.Total[0]));
        Assert.Equal(finished ? [0] : [], s.FinishOrder.Take(s.Finishers));
    }

    /// <summary>A run of that many spaces, as a laid card would start it.</summary>
    internal static void Run(RaceState s, RaceRules rules, int horse, int distance)
    {
        s.Step = TurnStep.Running;
        s.MovingHorse = horse;
        s.Distance = distance;
        s.Ran = 0;
        s.Total[horse] += distance;
        s.LastRun[horse] = distance;
        rules.RunMove(s);
    }
}
