using Furlong.Engine.Ui;
using Furlong.Game.Simulation;
using Furlong.Game.State;
using Xunit.Abstractions;
using RaceController = Furlong.Game.Race.Race;

namespace Furlong.Tests.Simulation;

/// <summary>The automatic Tiko playing the real screens, and runs of many such games.</summary>
public class SimulationTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    public void ASeededGamePlaysOutTheSameWithAndWithoutSkippingIdleFrames(int seed)
    {
        var plain = new SimulatedGame(seed, skipIdleFrames: false);
        var fast = new SimulatedGame(seed, skipIdleFrames: true);
        // Stopped in the middle of a later race, with a horse running and trails and cards on the board.
        static bool MidRace(SimulatedGame g) =>
            g.Tiko.Taps >= 125 && g.Host.World.GetStatic<RaceController>() is { } race && race.horses.Any(h => h.moving);
        plain.PlayUntil(MidRace);
        fast.PlayUntil(MidRace);

        Assert.Null(plain.Fault);
        Assert.Null(fast.Fault);
        Assert.Equal("race", fast.Host.World.ActiveScene);
        Assert.InRange(fast.Tiko.Races, 2, 4);
        long frames = fast.Host.World.Time.FrameCount;
        output.WriteLine($"seed {seed}: {fast.Host.Now:F1} s of game, {frames} frames, {fast.Host.SkippedFrames} skipped, {fast.Tiko.Taps} taps");
        Assert.True(fast.Host.SkippedFrames > frames / 4, "a quarter of a race's frames or more are idle");
        Assert.Equal((plain.Host.Now, plain.Host.World.Time.FrameCount), (fast.Host.Now, frames));
        Assert.Equal((plain.Tiko.Taps, plain.Tiko.Turns), (fast.Tiko.Taps, fast.Tiko.Turns));
        Assert.Equal(plain.Host.Files.ReadAllBytes(SceneDataSaver.saveFilename), fast.Host.Files.ReadAllBytes(SceneDataSaver.saveFilename));
        Assert.Equal(plain.Host.Audio.Plays, fast.Host.Audio.Plays);
        Assert.Equal(plain.Host.Log.Lines, fast.Host.Log.Lines);
        Assert.Equal(Screen(plain), Screen(fast));
    }

    /// <summary>What the screen shows: every object drawn, where and how big, with its pictures and texts.</summary>
    private static List<string> Screen(SimulatedGame game)
    {
        var lines = new List<string>();
        game.Host.World.VisitInDrawOrder(go =>
        {
            var line = $"{go.Path} {go.Position} {go.LocalScale} {go.Size}";
            foreach (var c in go.Components)
                line += c switch
                {
                    Image image => $" image {image.Enabled} {image.Sprite} {image.Color}",
                    Label label => $" label {label.Enabled} {label.Text} {label.Color}",
                    Button button => $" button {button.Interactable}",
                    _ => $" {c.GetType().Name} {c.Enabled}",
                };
            lines.Add(line);
        });
        return lines;
    }

    [Fact]
    public void ARunGivesTheSameFiguresOnOneThreadAsOnSeveral()
    {
        var one = Game.Simulation.Simulation.RunRaces(25, seed: 4, threads: 1);
        var three = Game.Simulation.Simulation.RunRaces(25, seed: 4, threads: 3);
        Assert.Equal(one, three);
        Assert.Equal(25, one.Races);
        Assert.Equal(0, one.Exceptions);
    }

    [Fact]
    public void WholeCampaignsArePlayedToTheirEndAndCounted()
    {
        var faults = new List<string>();
        var tally = Game.Simulation.Simulation.RunCampaigns(3, seed: 2, threads: 3, faults.Add);
        Assert.Empty(faults);
        Assert.Equal(3, tally.Campaigns);
        Assert.True(tally.Races >= 3);
        Assert.InRange(tally.TikoCampaignWins + tally.ComputerCampaignWins, 0, 3);
        Assert.InRange((double)tally.Turns / tally.Races, 8, 400);
    }

    [Fact]
    public void ACampaignWonByAComputerPlayerCountsAsItsWin()
    {
        // The eighth campaign of seed 1 ends with a computer player at the top of the standings.
        var game = SimulatedGame.PlayCampaigns(Game.Simulation.Simulation.GameSeed(1, 7), 1);
        Assert.Null(game.Fault);
        Assert.Equal((1, 0, 1), (game.Tiko.Campaigns, game.Tiko.TikoCampaignWins, game.Tiko.ComputerCampaignWins));
    }

    [Fact]
    public void ARaceWhoseLapGoalWasTakenWhileTheLeaderRanEnds()
    {
        // In the 1011th campaign of seed 1 the final stretch began with two horses a lap past the goal.
        var game = SimulatedGame.PlayCampaigns(Game.Simulation.Simulation.GameSeed(1, 1010), 1);
        Assert.Null(game.Fault);
        Assert.Equal(1, game.Tiko.Campaigns);
    }

    [Fact]
    public void ARaceThatRunsOnPastTheTurnLimitStopsTheGameAsAFault()
    {
        var game = new SimulatedGame(5) { MaxTurnsPerRace = 6 };
        game.PlayUntil(g => g.Tiko.Races >= 1);
        Assert.IsType<EndlessRaceException>(game.Fault);
        Assert.Equal(0, game.Tiko.Races);
        Assert.Equal(1, game.Exceptions);
        Assert.Equal(1, game.Tally.Exceptions);
    }

    [Fact]
    public void PictureCardsMakeTikoSpendBothTools()
    {
        var game = new SimulatedGame(6);
        var store = SceneDataSaver.Obtain(game.Host.World);
        int barriers = store.Barriers, binoculars = store.Binoculars, barriersSpent = 0, binocularsSpent = 0;
        game.PlayUntil(g =>
        {
            if (store.Barriers < barriers) barriersSpent++;
            if (store.Binoculars < binoculars) binocularsSpent++;
            (barriers, binoculars) = (store.Barriers, store.Binoculars);
            return (barriersSpent > 0 && binocularsSpent > 0) || g.Tiko.Races >= 12;
        });
        Assert.Null(game.Fault);
        Assert.True(barriersSpent > 0, "a far leader Tiko did not bet on gets a barrier");
        Assert.True(binocularsSpent > 0, "else Tiko looks at a rival's bet");
    }

    /// <summary>
    /// Tiko's tools last the whole campaign. The coach lays picture cards in a city's first races as
    /// anyone would, and the tools slide in, but it keeps them for a last race in which it already
    /// holds the next city's minimum.
    /// </summary>
    [Fact]
    public void TheCoachKeepsItsToolsOutsideTheLastRaceOfACity()
    {
        var game = new SimulatedGame(6, setup: new GameSetup(TikoPolicy.Coach));
        var store = SceneDataSaver.Obtain(game.Host.World);
        int offered = 0;
        bool wasOffered = false;
        game.PlayUntil(g =>
        {
            bool now = g.Host.World.GetStatic<RaceController>()?.betselect?.GetComponent<Furlong.Game.Effects.ItemSwap>() is { Arriving: true };
            if (now && !wasOffered) offered++;
            wasOffered = now;
            return g.Tiko.Races >= 2;
        });
        Assert.Null(game.Fault);
        Assert.True(offered > 0, "a picture card laid by Tiko brings the tools in");
        Assert.Equal((6, 6), (store.Barriers, store.Binoculars));
    }
}
