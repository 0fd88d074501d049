/*
 * Drives the game as a separate process through a written script, then judges the run by its exit
 * code and the screenshots it left. The script throws a card away, exchanges it, visits the
 * standings, returns and starts the race, waiting for scenes and controls along the way. Script,
 * screenshots and game data share one temporary directory.
 */
using System.Diagnostics;
using Furlong.Tests.Desktop;

namespace Furlong.Tests.Betting;

/// <summary>The betting screen and the standings in the real window, walked by a script as a player would.</summary>
[Trait("Category", "Window")]
public class BettingWindowTests
{
    [WindowFact]
    public void ADiscardAnExchangeTheStandingsAndBackThenTheStartOpensTheRace()
    {
        var dir = Directory.CreateTempSubdirectory("furlong-betting-").FullName;
        try
        {
            string Shot(string name) => Path.Combine(dir, name + ".png");
            var script = Path.Combine(dir, "walk.txt");
            File.WriteAllText(script, $"""
                wait-for Canvas/Card3
                expect-scene betting_random
                tap Canvas/Card2
                shot {Shot("discarded")}
                wait-for Canvas/StartButton
                tap Canvas/StartButton
                # a moment into the exchange
                wait 0.3
                shot {Shot("exchange")}
                wait-for Canvas/TrophyButton
                tap Canvas/TrophyButton
                wait-scene leaderboard
                shot {Shot("standings")}
                wait-for Canvas/BackButton
                tap Canvas/BackButton
                wait-scene betting_random
                # the start waits for the bet's three cards to land
                wait-shown Canvas/Card1
                wait-shown Canvas/Card2
                wait-shown Canvas/Card3
                tap Canvas/StartButton
                wait-scene race
                shot {Shot("race")}
                quit
                """);
            // The data folder lies inside the temporary directory, so the run starts without an
            // earlier save, and the fixed seed makes the deal repeatable.
            var (code, stderr) = Furlong.Tests.Desktop.GameProcess.RunQuiet("--data-dir", Path.Combine(dir, "data"), "--scene", "betting_random",
                "--seed", "3", "--script", script);

            // Checked before the screenshots, so a script that stopped halfway reports its error
            // output and not merely a missing picture.
            Assert.True(code == 0, $"exit {code}: {stderr}");
            foreach (var name in new[] { "discarded", "exchange", "standings", "race" })
                Assert.True(File.Exists(Shot(name)), $"no screenshot {name}");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

}
