/*
 * Checks how a horse runs: how far the laid cards carry it, how laps and totals are counted, what
 * a barrier does, and how it finishes on its flag. A test lays the top cards first, then either
 * lets rh.Move play a whole move or sets PlayedIndex and Moveable and calls MoveHorse itself, to
 * look at the state in between. The results are read from the horse's space, its laps and the top
 * of distanceHistory, which is its running total.
 */
using Furlong.Game.Race;

namespace Furlong.Tests.Race;

public class HorseMoveTests
{
    /// <summary>
    /// The track has 13 spaces, 0 to 12, and stepping on from 12 to 0 makes a lap. From 5, the red
    /// cards give 3 + 3 + 2 = 8, and 13 is space 0 one lap on; from 3, twelve spaces lead to 15,
    /// which is space 2.
    /// </summary>
    [Theory]
    // start space, red cards on the four places (sum = spaces), end space, laps
    [InlineData(0, new[] { "r3", "r3", "r3", "r3" }, 12, 0)]
    [InlineData(12, new[] { "r1", "y1", "y1", "y1" }, 0, 1)]
    [InlineData(5, new[] { "r3", "r3", "r2", "y1" }, 0, 1)]
    [InlineData(3, new[] { "r3", "r3", "r3", "r3" }, 2, 1)]
    public void RunningPastTheLastSpaceMakesALap(int start, string[] tops, int endSpace, int laps)
    {
        var rh = RaceHost.Board();
        rh.SetTops(tops);
        rh.PlaceHorse(0, start);
        rh.Move(0, 0);
        var red = rh.Horses[0];
        Assert.Equal(endSpace, red.node!.num);
        Assert.Equal(laps, red.laps);
        Assert.Equal(laps.ToString(), red.lapNumText!.Text);
        Assert.Equal(red.node.GameObject.Position, red.GameObject.Position);
    }

    /// <summary>
    /// Twelve spaces and then one. The total stays at 13 though the space returns to 0, so the
    /// total does not wrap with the lap.
    /// </summary>
    [Fact]
    public void ThirteenSpacesFromTheStartComeBackToTheStartOneLapOn()
    {
        var rh = RaceHost.Board();
        rh.SetTops("r3", "r3", "r3", "r3");
        rh.Move(0, 0);
        rh.SetTops("r1", "y1", "y1", "y1");
        rh.Move(0, 0);
        var red = rh.Horses[0];
        Assert.Equal(0, red.node!.num);
        Assert.Equal(1, red.laps);
        Assert.Equal(13, red.distanceHistory.Peek());
    }

    /// <summary>
    /// The yellow cards add up to 5, but the barrier on the next space lets the horse run only 1,
    /// and the total grows by what was run.
    /// </summary>
    [Fact]
    public void BarrierCutsTheNextMoveToOneSpaceAndIsUsedUp()
    {
        var rh = RaceHost.Board();
        rh.SetTops("y3", "y2", "r1", "r1");
        var yellow = rh.Horses[1];
        yellow.PlaceBarrier(true);
        Assert.Equal(yellow.node!.next!.GameObject.Position, yellow.barrier!.Position);

        rh.Move(1, 1);

        Assert.Equal(1, yellow.node!.num);
        Assert.Equal(1, yellow.distanceHistory.Peek());
        Assert.False(yellow.barrier.ActiveSelf);
        Assert.Contains(rh.Host.Audio.Plays, p => p.Clip == "horse_end_1");
    }

    /// <summary>
    /// A barrier is spent by a move of at least one space; with nothing to run it stays for a later
    /// one.
    /// </summary>
    [Fact]
    public void AMoveOfNoSpacesLeavesTheBarrierStanding()
    {
        var rh = RaceHost.Board();
        rh.SetTops("y3", "y2", "y1", "y1");
        rh.Race.auto = true; // each horse counts its own colour: no red card lies anywhere
        var red = rh.Horses[0];
        red.PlaceBarrier(true);

        rh.Move(0, 1);

        Assert.Equal(0, red.node!.num);
        Assert.True(red.barrier!.ActiveSelf);
        Assert.Equal(0, red.distanceHistory.Peek());
    }

    [Fact]
    public void HorseInItsFinalLapStopsOnItsFlagAndItsTotalStillGrows()
    {
        var rh = RaceHost.Board();
        var white = rh.Horses[3];
        rh.PlaceHorse(3, 10);
        // Placing the horse on a space is not relied on for its total, so the total is set to
        // match.
        white.Num_spaces_total = 10;
        rh.Race.EnterFinalStretch();
        Assert.True(white.finishFlag!.ActiveSelf);
        rh.SetTops("w3", "w2", "y1", "y1");

        rh.Move(3, 0);

        Assert.True(white.FinishedRace);
        Assert.Equal(12, white.node!.num);
        // Only 2 spaces are left to the flag on 12, but the total takes the full 5 of the cards,
        // and the finish adds another 5: 20 in all.
        Assert.Equal(10 + 5 + 5, white.distanceHistory.Peek());
        Assert.Equal([Game.Common.Horsecolor.white], rh.Store.horseFinalPlaces);
        Assert.True(white.horseshoe!.finalImageSet);
        Assert.Equal("1", white.lapNumText!.Text);
        Assert.False(white.GameObject.ActiveSelf);
    }

    [Fact]
    public void HorseStandingOnItsFlagFinishesWithoutPassingTheTurn()
    {
        var rh = RaceHost.Board();
        rh.SetTops("o3", "r1", "y1", "w1");
        rh.Move(2, 0); // orange runs 3 spaces...
        rh.SetTops("o3", "o3", "o3", "w1");
        rh.Move(2, 0); // ...and 9 more, onto its last space, before the final stretch
        var orange = rh.Horses[2];
        Assert.Equal(12, orange.node!.num);
        // Cleared after the two moves, so that a true value below could come only from the finish.
        rh.Race.drawNewCard = false;

        rh.Race.EnterFinalStretch();
        rh.Host.Step();

        Assert.True(orange.FinishedRace);
        Assert.Equal([Game.Common.Horsecolor.orange], rh.Store.horseFinalPlaces);
        Assert.Equal("1", orange.place!.Text);
        Assert.False(rh.Race.drawNewCard, "the finish must not report a move a second time");
    }

    /// <summary>
    /// Yellow runs 3 + 3 + 3 = 9 and then has 6 more to run, which takes it to its flag on 12.
    /// Choosing it again must still complete the turn, or the race would wait for a run that never
    /// starts.
    /// </summary>
    [Fact]
    public void FinishedHorseChosenToMoveRunsNothingAndPlaysTheCard()
    {
        var rh = RaceHost.Board();
        var yellow = rh.Horses[1];
        rh.Race.EnterFinalStretch();
        rh.SetTops("r1", "y3", "o1", "w1");
        rh.Move(1, 1);
        rh.SetTops("r1", "y3", "o1", "w1");
        rh.Move(1, 1);
        rh.SetTops("r1", "y3", "o1", "w1");
        rh.Move(1, 1);
        rh.SetTops("r1", "y3", "y3", "w1");
        rh.Move(1, 1);
        Assert.True(yellow.FinishedRace);
        int total = yellow.distanceHistory.Peek();

        // Two known cards on the place, so that the one discarded can be recognised as the lower.
        var covered = RaceHost.Card("o2");
        rh.Places[2].cardStack.Clear();
        rh.Places[2].AddCardToStack(covered);
        rh.Places[2].AddCardToStack(RaceHost.Card("y1"));
        rh.Race.drawNewCard = false;
        rh.Race.PlayedIndex = 2;
        yellow.Moveable = true;
        yellow.MoveHorse();

        // Checked without stepping the host: the covered card is already on the pile when
        // MoveHorse returns.
        Assert.Same(covered, rh.Race.deck.pile[^1]);
        Assert.Single(rh.Places[2].cardStack);
        Assert.True(rh.Race.drawNewCard, "the move is over at once");
        Assert.Equal(total, yellow.distanceHistory.Peek());
        Assert.False(yellow.Moveable);
    }

    /// <summary>
    /// Here Moveable is not set again after the finish, unlike in the test before, so MoveHorse
    /// must leave the two cards on the place and the pile as they are.
    /// </summary>
    [Fact]
    public void TapOnAFinishedHorseThatMayNotMoveDoesNothing()
    {
        var rh = RaceHost.Board();
        var red = rh.Horses[0];
        rh.Race.EnterFinalStretch();
        rh.SetTops("r3", "r3", "r3", "r3");
        rh.Move(0, 0);
        Assert.True(red.FinishedRace);
        rh.Places[1].AddCardToStack(RaceHost.Card("y1"));
        rh.Race.PlayedIndex = 1;
        int pile = rh.Race.deck.NumCardsInPile();
        rh.Race.drawNewCard = false;

        red.MoveHorse();

        Assert.Equal(pile, rh.Race.deck.NumCardsInPile());
        Assert.Equal(2, rh.Places[1].cardStack.Count);
        Assert.False(rh.Race.drawNewCard);
    }

    [Fact]
    public void TrailFollowsARunAndIsGoneSoonAfter()
    {
        var rh = RaceHost.Board();
        rh.SetTops("r3", "r3", "r3", "r3");
        var red = rh.Horses[0];
        // The move is started by hand so that the host can be stopped after half a second, in the
        // middle of the run.
        rh.Race.PlayedIndex = 0;
        red.Moveable = true;
        red.MoveHorse();
        rh.Host.RunFor(0.5);
        Assert.NotEmpty(red.trailPieces);
        Assert.All(red.trailPieces, p => Assert.True(p.SiblingIndex < red.GameObject.SiblingIndex, "drawn behind the horse"));
        Assert.True(rh.Host.RunUntil(() => !red.moving, 10));
        Assert.NotEmpty(red.trailPieces);
        // The wait grows with the trail: one second, 0.005 for each piece left and 0.1 to spare.
        // For 40 pieces that is 1.3 seconds.
        rh.Host.RunFor(1 + red.trailPieces.Count * 0.005 + 0.1);
        Assert.Empty(red.trailPieces);
    }
}
