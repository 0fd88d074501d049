/*
 * Drives the race board through RaceHost to check how the jockey advances and how his arrival on
 * the last node begins the final stretch. Jockey.S is static, so a test reads it only after
 * building its own board. Cards have short names: "r2t" is a red 2 with the picture that moves the
 * jockey.
 */
using Furlong.Game.Race;
using Furlong.Game.Scenes;

namespace Furlong.Tests.Race;

public class JockeyTests
{
    [Fact]
    public void PictureCardMakesTheJockeyBlinkFiveTimesThenAdvance()
    {
        var rh = RaceHost.Board();
        var jockey = Jockey.S;
        var start = jockey.node!;
        // PlayedIndex 0 picks "r2t" from these tops, so its value 2 becomes the two nodes checked
        // at the end.
        rh.SetTops("r2t", "y1", "o1", "w1");
        rh.Race.PlayedIndex = 0;
        rh.Race.MoveJockey();
        Assert.Contains(rh.Host.Audio.Plays, p => p.Clip == "neigh");
        Assert.True(jockey.flashing);

        // At 2.0 seconds he still stands on his start node; by 2.4 he has moved, so the blinking
        // must end between the two.
        rh.Host.RunFor(2.0);
        Assert.Same(start, jockey.node);
        rh.Host.RunFor(0.4);
        Assert.False(jockey.flashing);
        Assert.Same(start.next!.next, jockey.node);
        Assert.Equal(jockey.node!.GameObject.Position, jockey.GameObject.Position);
    }

    [Fact]
    public void ReachingTheEndStartsTheFinalStretchAtTheLeadersLaps()
    {
        var rh = RaceHost.Board();
        // Four yellow threes carry yellow 12 spaces a move: 24 after two, which is one lap of 13
        // and 11 more.
        rh.SetTops("y3", "y3", "y3", "y3");
        rh.Move(1, 0);
        rh.Move(1, 0);
        Assert.Equal(1, rh.Horses[1].laps);

        var jockey = Jockey.S;
        jockey.PlaceOnNode(RaceScene.JockeySpaces - 3);
        jockey.MoveJockey(3);

        Assert.True(jockey.onLastNode);
        Assert.True(rh.Race.finalStretch);
        Assert.Equal(1, rh.Race.maxLaps);
        Assert.Equal(13, rh.Race.maxDistance);
        Assert.All(rh.Horses, h => Assert.Equal(1, h.Lapgoal));
        Assert.True(rh.Horses[1].finishFlag!.ActiveSelf, "the leader is on its final lap");
        Assert.False(rh.Horses[0].finishFlag!.ActiveSelf, "the others have a lap to go");
        Assert.True(jockey.maxLapGroup!.ActiveSelf);
        Assert.Equal("1", jockey.lapText!.Text);
        Assert.Equal(0, jockey.GetComponent<Furlong.Engine.Ui.Image>()!.Color.A);
    }

    [Fact]
    public void JockeyAtTheEndIgnoresPictureCards()
    {
        var rh = RaceHost.Board();
        var jockey = Jockey.S;
        // More steps than the track has nodes, so the move must stop on the last one.
        jockey.MoveJockey(RaceScene.JockeySpaces + 5);
        Assert.True(jockey.onLastNode);
        Assert.True(jockey.node!.lastNode);

        jockey.FlashJockey(2);
        Assert.False(jockey.flashing);
    }

    [Fact]
    public void HorseReachingTheLapGoalLaterSeesItsFlag()
    {
        var rh = RaceHost.Board();
        rh.SetTops("y3", "y3", "y3", "y3");
        rh.Move(1, 0);
        rh.Move(1, 0);
        rh.Race.EnterFinalStretch();
        var red = rh.Horses[0];
        Assert.False(red.finishFlag!.ActiveSelf);
        // Four red threes bring red to 12, one space short of its lap; the single red 1 below
        // makes 13 and shows the flag.
        rh.SetTops("r3", "r3", "r3", "r3");
        rh.Move(0, 0);
        Assert.False(red.finishFlag.ActiveSelf);
        rh.SetTops("r1", "y1", "y1", "y1");
        rh.Move(0, 0);
        Assert.Equal(1, red.laps);
        Assert.True(red.finishFlag.ActiveSelf);
        Assert.Contains(rh.Host.Audio.Plays, p => p.Clip == "finish_flag");
    }
}
