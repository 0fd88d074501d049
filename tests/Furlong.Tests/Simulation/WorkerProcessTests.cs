/*
 * Checks that simulated games give the same figures whether worker processes or threads of this
 * process play them. One test runs the whole simulate command; the others drive its pieces in
 * memory: the text lines that carry a run and a tally, the loop that reads a run and then game
 * indices, and the sharing of parallel games among workers. The worker tests compare answers with
 * PlayGame called directly, so they rely on a game depending only on its run and its index.
 */
using System.Text.Json;
using Furlong.Desktop;
using Furlong.Desktop.Simulation;
using Furlong.Game.Common;
using Furlong.Game.Simulation;

namespace Furlong.Tests.Simulation;

/// <summary>simulate's games played in worker processes: the same figures as on threads, and faults kept apart from results.</summary>
public class WorkerProcessTests
{
    [Theory]
    [InlineData("--races", "23", "4", "3")]   // one worker, three games at once
    [InlineData("--races", "41", "5", "4")]   // two workers of two
    [InlineData("--campaigns", "2", "2", "2")]
    public void WorkerProcessesGiveTheFiguresOfThreadsInOneProcess(string what, string count, string seed, string parallel)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = Program.Run(["simulate", what, count, "--seed", seed, "--parallel", parallel], stdout, stderr);
        Assert.True(code == 0, stderr.ToString());
        Assert.Equal("", stderr.ToString());

        int n = int.Parse(count), s = int.Parse(seed);
        // The reference uses two threads whatever the parallel argument says, so the figures must
        // not depend on how many games run at once.
        var onThreads = what == "--races" ? Game.Simulation.Simulation.RunRaces(n, s, threads: 2) : Game.Simulation.Simulation.RunCampaigns(n, s, threads: 2);
        Assert.Equal(Figures(SimulateCommand.Json(onThreads, 1)), Figures(stdout.ToString()));
    }

    /// <summary>Every field of the line but those that follow the wall clock.</summary>
    private static string Figures(string line)
    {
        using var json = JsonDocument.Parse(line);
        // Names and order go into the text along with the values, so a renamed or moved field
        // fails the comparison too.
        return string.Join(", ", json.RootElement.EnumerateObject()
            .Where(p => p.Name is not ("wallSeconds" or "racesPerSecond")).Select(p => $"{p.Name} {p.Value}"));
    }

    /// <summary>
    /// The values need an exact text form: 0.1 + 0.2 is 0.30000000000000004, and a format that
    /// rounded it to 0.3 would break the equality.
    /// </summary>
    [Theory]
    [InlineData(0.1 + 0.2)]
    [InlineData(1234567.0001)]
    [InlineData(1e-300)]
    public void ARunAndATallyCrossBetweenProcessesExactly(double seconds)
    {
        var tally = new GameTally(10, 1, seconds, 451, 0, 1, 2);
        Assert.Equal((7, tally), WorkerProtocol.ReadResult(WorkerProtocol.Result(7, tally)));
        foreach (var run in new[]
        {
            SimulationRun.OfCampaigns(12, -3),
            SimulationRun.OfRaces(25, 8) with { Setup = new GameSetup(TikoPolicy.Coach, ComputerStrength.Hard, PlayerNames.Spike) },
        })
            Assert.Equal(run, WorkerProtocol.ReadRun(WorkerProtocol.Run(run)));
    }

    [Fact]
    public void AWorkerPlaysTheRunItIsSentAndStopsAtAGameThatIsNotOfIt()
    {
        var run = SimulationRun.OfRaces(25, 3);
        var results = new StringWriter();
        var faults = new StringWriter();
        // The first line is the run and each later line a game index; the end of the input ends
        // the loop with code 0.
        Assert.Equal(0, SimulationWorker.Serve(new StringReader($"{WorkerProtocol.Run(run)}\n2\n0\n"), results, faults));
        Assert.Equal("", faults.ToString());
        var answers = results.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(WorkerProtocol.ReadResult).ToList();
        Assert.Equal([(2, run.PlayGame(2, null)), (0, run.PlayGame(0, null))], answers);
        Assert.Equal(5, answers[0]!.Value.Tally.Races);   // the last game of 25 races holds the 5 left over

        // The 25 races make games 0 to 2, so index 3 is the first that is not of the run; the
        // second input fails already at its run line.
        foreach (var input in new[] { $"{WorkerProtocol.Run(run)}\n3\n", "25 races\n0\n" })
        {
            faults = new StringWriter();
            Assert.Equal(1, SimulationWorker.Serve(new StringReader(input), new StringWriter(), faults));
            Assert.Contains("which is no", faults.ToString());
        }
    }

    [Fact]
    public void AWorkerOfSeveralThreadsAnswersEveryGameItIsAskedForAsOneAtATimeWould()
    {
        var run = SimulationRun.OfRaces(40, 9);
        var results = new StringWriter();
        var faults = new StringWriter();
        Assert.Equal(0, SimulationWorker.Serve(new StringReader($"{WorkerProtocol.Run(run)}\n3\n1\n0\n2\n"), results, faults, threads: 3));
        Assert.Equal("", faults.ToString());
        // Three threads may finish in any order, so the answers are sorted by index before they
        // are compared.
        var answers = results.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(WorkerProtocol.ReadResult).OrderBy(a => a!.Value.Index).ToList();
        Assert.Equal(Enumerable.Range(0, 4).Select(i => ((int, GameTally)?)(i, run.PlayGame(i, null))), answers);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(15)]
    [InlineData(16)]
    public void GamesAtOnceAreSharedOutEvenlyAmongWorkersOfAFewGamesEach(int games)
    {
        var layout = WorkerProcesses.Layout(games);
        Assert.Equal(games, layout.Sum());
        Assert.All(layout, threads => Assert.InRange(threads, 1, WorkerProcesses.GamesPerWorker));
        Assert.True(layout.Max() - layout.Min() <= 1, string.Join(" ", layout));
        // This division rounds up: if GamesPerWorker were 3, 15 games would take (15 + 2) / 3 = 5
        // workers and 16 would take 6.
        Assert.Equal((games + WorkerProcesses.GamesPerWorker - 1) / WorkerProcesses.GamesPerWorker, layout.Length);
    }
}
