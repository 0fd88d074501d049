/*
 * Checks the command line without starting a second process: most tests pass arguments to
 * Program.Run with string writers in place of the console, then look at the exit code and at what
 * went to each stream. A refused command line must give code 2 and a message on stderr, a good one
 * code 0. Where the parsed values themselves matter, the tests call OptionParser.Parse directly
 * and compare the options it returns.
 */
using Furlong.Desktop;
using Furlong.Desktop.CommandLine;

namespace Furlong.Tests.Desktop;

public class CommandLineTests
{
    /// <summary>
    /// Program.Run is called in the test's own process, so an exception that escapes it fails the
    /// test instead of turning into an exit code.
    /// </summary>
    private static (int Code, string Out, string Err) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = Program.Run(args, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    /// <summary>
    /// The first string of each case is the expected part of the message, the rest are the
    /// arguments. Some cases mark a boundary: 1000001 is one above the limit for races, and
    /// 99999999999999 does not fit an int yet must still be reported as too large, not as no
    /// number. In "--scene --bench" the second option must not be swallowed as the scene's name.
    /// </summary>
    [Theory]
    [InlineData("unknown option --nope", "--nope")]
    [InlineData("--seed needs a whole number", "--seed", "seven")]
    [InlineData("--seed needs a value", "--seed")]
    [InlineData("--window needs a size like 1280x720", "--window", "1280by720")]
    [InlineData("between 320x180", "--window", "100x100")]
    [InlineData("--scene needs a value", "--scene", "--bench")]
    [InlineData("there is no scene \"nowhere\"", "--scene", "nowhere")]
    [InlineData("--bench takes no value", "--bench=yes")]
    [InlineData("cannot be read", "--script", "/no/such/script.txt")]
    [InlineData("simulate must come first", "--bench", "simulate")]
    [InlineData("unknown simulate option --window", "simulate", "--window", "800x600")]
    [InlineData("either --races N or --campaigns N", "simulate", "--races", "2", "--campaigns", "1")]
    [InlineData("--parallel needs a number of at least 1", "simulate", "--parallel", "0")]
    [InlineData("--campaigns needs a whole number", "simulate", "--campaigns", "many")]
    [InlineData("--tiko takes auto or coach", "simulate", "--tiko", "best")]
    [InlineData("--ai takes easy, normal or hard", "simulate", "--ai", "2")]
    [InlineData("--races takes at most 1000000", "simulate", "--races", "1000001")]
    [InlineData("--races takes at most 1000000", "simulate", "--races", "99999999999999")]
    [InlineData("--campaigns takes at most 100000", "simulate", "--campaigns", "2147483647")]
    [InlineData("--parallel takes at most 256", "simulate", "--parallel", "100000")]
    public void BadCommandLinesExitWithCodeTwoAndAPlainMessage(string message, params string[] args)
    {
        var (code, stdout, stderr) = Run(args);
        Assert.Equal(2, code);
        Assert.Contains(message, stderr);
        Assert.DoesNotContain("   at ", stderr);   // no stack trace
        // Errors must stay off stdout, where simulate prints its JSON for other programs to read.
        Assert.Equal("", stdout);
    }

    [Fact]
    public void ABadScriptLineIsNamedAndNoWindowOpens()
    {
        var path = Path.Combine(Path.GetTempPath(), $"furlong-bad-{Guid.NewGuid():N}.txt");
        File.WriteAllText(path, "# a walk\nwait 1\njump Canvas/Deck\n");
        try
        {
            var (code, _, stderr) = Run("--script", path, "--scene", "gallery");
            Assert.Equal(2, code);
            Assert.Contains("line 3", stderr);
            Assert.Contains("unknown step \"jump\"", stderr);
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void SimulatePrintsOneJsonLineOfItsRunAndSucceedsWithoutFaults()
    {
        var (code, stdout, stderr) = Run("simulate", "--races", "3", "--seed", "5", "--parallel", "2");
        Assert.True(code == 0, stderr);
        // Dropping empty entries removes the piece after the final newline; Single then fails on
        // any extra line of output and returns the one that is left.
        var line = Assert.Single(stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        using var json = System.Text.Json.JsonDocument.Parse(line);
        var root = json.RootElement;
        // These names are matched exactly, case included, so renaming a field in the output breaks
        // this test. Timings such as wallSeconds depend on the machine and are checked only for
        // being there.
        foreach (var field in new[] { "races", "campaigns", "wallSeconds", "racesPerSecond", "simulatedSeconds", "meanTurnsPerRace",
                     "tikoCampaignWins", "aiCampaignWins", "exceptions" })
            Assert.True(root.TryGetProperty(field, out _), $"no {field} in {line}");
        Assert.Equal(3, root.GetProperty("races").GetInt32());
        Assert.Equal(0, root.GetProperty("exceptions").GetInt32());
        // The total covers all three races, so the bound asks for an average of just over 20
        // simulated seconds a race.
        Assert.True(root.GetProperty("simulatedSeconds").GetDouble() > 60, "three races take minutes of game time");
        Assert.InRange(root.GetProperty("meanTurnsPerRace").GetDouble(), 8, 400);
    }

    /// <summary>
    /// The cases cover the defaults when neither option is given, values as separate arguments, and
    /// the "=" form in the other order. "Easy" with a capital shows that the case of the strength
    /// does not matter.
    /// </summary>
    [Theory]
    [InlineData(new string[0], Game.Simulation.TikoPolicy.Auto, Game.Common.ComputerStrength.Normal)]
    [InlineData(new[] { "--tiko", "coach", "--ai", "hard" }, Game.Simulation.TikoPolicy.Coach, Game.Common.ComputerStrength.Hard)]
    [InlineData(new[] { "--ai=Easy", "--tiko=auto" }, Game.Simulation.TikoPolicy.Auto, Game.Common.ComputerStrength.Easy)]
    public void SimulateReadsWhoPlays(string[] args, Game.Simulation.TikoPolicy tiko, Game.Common.ComputerStrength computers)
    {
        var o = OptionParser.Parse(["simulate", .. args]);
        // A newly made GameSetup is expected here, so the comparison relies on setups being equal
        // by value.
        Assert.Equal(new Game.Simulation.GameSetup(tiko, computers), o.Setup);
    }

    [Fact]
    public void HelpAndVersionPrintAndSucceed()
    {
        var help = Run("--help");
        Assert.Equal(0, help.Code);
        // An option missing from the help text fails here; a new option has to be added to this
        // list to be covered.
        foreach (var option in new[] { "--data-dir", "--scene", "--seed", "--window", "--fullscreen", "--script", "--bench", "--help", "--version", "simulate" })
            Assert.Contains(option, help.Out);

        var version = Run("--version");
        Assert.Equal(0, version.Code);
        // The anchors allow nothing but three dotted numbers and trailing white space: "Furlong
        // 1.2.3" with a newline matches, "Furlong 1.2.3-rc" does not.
        Assert.Matches(@"^Furlong \d+\.\d+\.\d+\s*$", version.Out);
    }

    [Fact]
    public void EveryOptionIsRead()
    {
        // Both ways of giving a value are mixed on purpose, and the size is written with a capital
        // X. The -4 must be read as the seed's value although it starts with a dash.
        var o = OptionParser.Parse(["--data-dir", "/tmp/d", "--scene=gallery", "--seed", "-4", "--window", "1600X900",
            "--fullscreen", "--script", "walk.txt", "--bench"]);
        Assert.Equal("/tmp/d", o.DataDir);
        Assert.Equal("gallery", o.Scene);
        Assert.Equal(-4, o.Seed);
        Assert.Equal((1600, 900), (o.WindowWidth, o.WindowHeight));
        Assert.True(o.Fullscreen && o.Bench);
        // No walk.txt is written by this test, so Parse has to return the path without needing the
        // script to exist.
        Assert.Equal("walk.txt", o.ScriptPath);

        // An empty command line is valid and yields the defaults, with every switch checked here
        // off.
        var plain = OptionParser.Parse([]);
        Assert.Equal((1280, 720), (plain.WindowWidth, plain.WindowHeight));
        Assert.False(plain.Fullscreen || plain.Bench || plain.Help);
    }
}
