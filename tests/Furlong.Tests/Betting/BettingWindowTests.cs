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
                wait 1.4
                expect-scene betting_random
                tap Canvas/Card2
                shot {Shot("discarded")}
                tap Canvas/StartButton
                wait 0.3
                shot {Shot("exchange")}
                wait 1.0
                tap Canvas/TrophyButton
                wait 0.3
                expect-scene leaderboard
                shot {Shot("standings")}
                tap Canvas/BackButton
                wait 1.2
                expect-scene betting_random
                tap Canvas/StartButton
                wait 1.5
                expect-scene race
                shot {Shot("race")}
                quit
                """);
            var (code, stderr) = Furlong.Tests.Desktop.GameProcess.RunQuiet("--data-dir", Path.Combine(dir, "data"), "--scene", "betting_random",
                "--seed", "3", "--script", script);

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
