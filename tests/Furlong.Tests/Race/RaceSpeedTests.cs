/*
 * Plays the same seeded race at different speeds and compares the recordings. PlayRace drives a
 * race to its results and returns a Run; normal speed must match a race without the speed
 * component frame for frame, while faster speeds must give the same moves in a fraction of the
 * computer players' time. A last test checks that the time scale does not outlive the race.
 */
using Furlong.Engine.Input;
using Furlong.Game.Race;

namespace Furlong.Tests.Race;

public class RaceSpeedTests
{
    /// <summary>What a seeded race did and when: every change of turn or horse, with its time, and the real time spent in each player's turns.</summary>
    private sealed record Run(List<string> Steps, List<string> Turns, string Finish, double ComputerSeconds, double TikoSeconds);

    /// <summary>
    /// Plays one seeded race to the results with Tiko's taps. <paramref name="speed"/> null plays it with
    /// neither the race speed nor the race log on the screen, as the race ran before them.
    /// </summary>
    private static Run PlayRace(int seed, int? speed, bool holdTab = false, bool unset = false)
    {
        var rh = RaceHost.Start(seed, prepare: _ =>
        {
            // The speed is chosen before the race is set up. With unset the setting is left alone,
            // which tests the default.
            if (speed is { } s && !unset) RaceSpeed.Choose(Furlong.Engine.Core.World.Current!.Settings, s);
        });
        var world = rh.World;
        var race = rh.Race;
        if (speed is null)
        {
            world.Destroy(world.Find("Race")!.GetComponent<RaceSpeed>()!);
            world.Destroy(world.Find("Canvas/RaceLog")!);
        }
        var tiko = new TikoPlayer(rh, seed);
        var steps = new List<string>();
        var turns = new List<string>();
        string last = "";
        double computer = 0, tikoTime = 0;
        double end = rh.Host.Now + 1800;
        while (rh.ResultsLoadedAt is null && rh.Host.Now < end)
        {
            // The key is set down again on each pass, so it stays held through the whole race.
            if (holdTab) world.Input.SetKey(Key.Tab, true, false);
            if (rh.TikoCanAct()) tiko.PlayTurn();
            else
            {
                // Read before the step, because the step may pass the turn on; the frame is
                // charged to whoever had the turn when it began. Frames run inside PlayTurn are in
                // neither total, and those after the race is over go to Tiko's.
                bool computerTurn = !race.playersTurn && !race.RaceOver;
                rh.Host.Step();
                if (computerTurn) computer += rh.Host.FrameTime;
                else tikoTime += rh.Host.FrameTime;
            }
            if (rh.ResultsLoadedAt is not null) break;
            // The seat in turn, then each horse's node number with an m while it runs: "1 4m 0 2
            // 7" is seat 1 with the first horse running at node 4.
            string state = $"{race.playerIndex} " + string.Join(" ", race.horses.Select(h => $"{h.node?.num}{(h.moving ? "m" : "")}"));
            if (state != last) steps.Add($"{rh.Host.Now:F4} {state}");
            // Taken once as running starts, when no horse was moving the frame before. It carries
            // no time, so turns can be compared between speeds, unlike the steps.
            if (state != last && state.Contains('m') && !last.Contains('m'))
                turns.Add($"{race.playerIndex} " + string.Join(" ", race.horses.Select(h => h.distanceHistory.Peek())));
            last = state;
        }
        Assert.NotNull(rh.ResultsLoadedAt);
        Assert.Empty(world.Exceptions);
        return new Run(steps, turns, string.Join(",", rh.Store.horseFinalPlaces), computer, tikoTime);
    }

    /// <summary>
    /// A setting of 3 is expected to play exactly like normal speed, and so is a setting never
    /// chosen.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(1, true)]
    [InlineData(3, false)]
    public void NormalSpeedKeepsEveryStepOfTheRaceAtItsTime(int speed, bool unset)
    {
        var before = PlayRace(5, null);
        var now = PlayRace(5, speed, unset: unset);
        Assert.Equal(before.Finish, now.Finish);
        Assert.Equal(before.Steps, now.Steps);
        Assert.Equal(before.ComputerSeconds, now.ComputerSeconds, 6);
    }

    /// <summary>
    /// The last case leaves the setting at normal and holds Tab, which must be worth the same
    /// factor of 4 as the fastest setting.
    /// </summary>
    [Theory]
    [InlineData(RaceSpeed.Fastest, false, 4)]
    [InlineData(RaceSpeed.Fast, false, 2)]
    [InlineData(RaceSpeed.Normal, true, 4)]
    public void FasterSpeedPlaysTheSameRaceInAFractionOfTheComputerPlayersTime(int speed, bool holdTab, int factor)
    {
        var normal = PlayRace(5, RaceSpeed.Normal);
        var fast = PlayRace(5, speed, holdTab);
        Assert.Equal(normal.Finish, fast.Finish);
        Assert.Equal(normal.Turns, fast.Turns);
        // Frames do not divide evenly, so 5% either way is allowed: 100 seconds at factor 4 may
        // come out between 23.75 and 26.25.
        Assert.InRange(fast.ComputerSeconds, normal.ComputerSeconds / factor * 0.95, normal.ComputerSeconds / factor * 1.05);
        // Tiko's own turns keep their time.
        Assert.InRange(fast.TikoSeconds, normal.TikoSeconds * 0.97, normal.TikoSeconds * 1.03);
    }

    [Fact]
    public void LeavingTheRaceDuringAComputerTurnPutsTheClockBackToNormal()
    {
        var rh = RaceHost.Start(5, prepare: _ => RaceSpeed.Choose(Furlong.Engine.Core.World.Current!.Settings, RaceSpeed.Fastest), gameScenes: true);
        Assert.True(rh.Host.RunUntil(() => rh.Race.playerIndex >= 0 && !rh.Race.playersTurn, 30));
        // The turn was only just seen to be a computer player's; a frame later the clock must be
        // running at the faster scale.
        rh.Host.Step();
        Assert.Equal(4f, rh.World.Time.TimeScale);
        rh.World.LoadScene("start");
        rh.Host.Step();
        Assert.Equal("start", rh.World.ActiveScene);
        Assert.Equal(1f, rh.World.Time.TimeScale);
    }
}
