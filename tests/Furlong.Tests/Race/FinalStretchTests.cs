using Furlong.Game.Race;
using Furlong.Game.Scenes;

namespace Furlong.Tests.Race;

/// <summary>
/// The final stretch takes its lap goal from the leader's laps at the moment the jockey arrives,
/// and the leader is the horse with the greatest total; a horse still running has its whole move
/// counted in its total but not yet in its laps. Whatever the goal, every race must end.
/// </summary>
public class FinalStretchTests
{
    [Theory]
    // laps and space of red, yellow, orange and white; yellow then runs 11 spaces (a yellow 2 with
    // Tiko's picture laid beside red, yellow 3s beside the others) and the jockey reaches his end
    // while it runs, before yellow's lap
    // yellow leads on totals, a lap short of what its total will make
    [InlineData(new[] { 1, 0, 0, 4, 0, 5, 0, 2 })]
    // red, yellow and white tie on totals; yellow, first after red, is chosen while it runs
    [InlineData(new[] { 2, 0, 1, 2, 0, 9, 2, 0 })]
    // two horses already a lap past what the running leader shows
    [InlineData(new[] { 2, 1, 1, 4, 0, 6, 2, 2 })]
    public void ARaceWhoseLapGoalIsTakenWhileTheLeaderRunsStillEnds(int[] board)
    {
        var rh = RaceHost.Board();
        for (int i = 0; i < 4; i++) Stand(rh, i, board[2 * i], board[2 * i + 1]);
        var jockey = Jockey.S;
        jockey.PlaceOnNode(RaceScene.JockeySpaces - 2);
        var yellow = rh.Horses[1];
        rh.SetTops("y2t", "y3", "y3", "y3");
        rh.Race.PlayedIndex = 0;
        yellow.Moveable = true;
        yellow.MoveHorse();

        Assert.True(rh.Host.RunUntil(() => rh.Race.finalStretch, 10));
        Assert.True(yellow.moving, "the final stretch begins while yellow runs");
        Assert.All(rh.Horses, h => Assert.True(h.finishFlag!.ActiveSelf || h.laps < h.Lapgoal,
            $"{h.color} with {h.laps} laps against a goal of {h.Lapgoal} can never meet its flag"));

        // Each horse still running goes on by twelve spaces in turn; a lap takes two such moves.
        for (int move = 0; move < 40 && !rh.Race.RaceOver; move++)
        {
            var horse = rh.Horses.Where(h => !h.FinishedRace).ElementAt(move % rh.Horses.Count(h => !h.FinishedRace));
            if (!rh.Host.RunUntil(() => !rh.Horses.Any(h => h.Animating), 20)) break;
            var c = horse.color.ToString()[0];
            rh.SetTops($"{c}3", $"{c}3", $"{c}3", $"{c}3");
            rh.Move(horse.horseIndex, 0);
        }
        Assert.True(rh.Race.RaceOver, string.Join(", ", rh.Horses.Select(h => $"{h.color} {h.laps}/{h.Lapgoal}")));
    }

    [Theory]
    // lap goal, laps run, flag shown
    [InlineData(2, 1, false)]
    [InlineData(1, 1, true)]
    [InlineData(1, 3, true)]
    public void AHorseAtOrPastItsLapGoalSeesItsFlag(int goal, int laps, bool flag)
    {
        var rh = RaceHost.Board();
        var red = rh.Horses[0];
        Stand(rh, 0, laps, 4);
        red.Lapgoal = goal;
        red.FinalStretch = true;
        Assert.Equal(flag, red.finishFlag!.ActiveSelf);
    }

    /// <summary>A horse on a space of its track with whole laps behind it, as if it had run them.</summary>
    private static void Stand(RaceHost rh, int horse, int laps, int space)
    {
        rh.PlaceHorse(horse, space);
        var h = rh.Horses[horse];
        h.laps = laps;
        if (laps * Game.Race.Race.SpacesPerLap + space > 0) h.Num_spaces_total = laps * Game.Race.Race.SpacesPerLap + space;
    }
}
