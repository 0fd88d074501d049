using System.Diagnostics;
using Furlong.Tests.Desktop;
using Furlong.Tests.Menus;

namespace Furlong.Tests.Race;

/// <summary>The race log in the real window, opened with the L key after one of Tiko's turns.</summary>
[Trait("Category", "Window")]
[Collection(nameof(AloneOnTheDisplay))]
public class RaceLogWindowTests
{
    [WindowFact]
    public void LogOpensWithTheTurnJustPlayed()
    {
        // Seed 9 seats Tiko first with an orange 3 in his first slot; laid beside the orange horse it runs 7 spaces.
        var dir = Directory.CreateTempSubdirectory("furlong-log-").FullName;
        try
        {
            var shot = Path.Combine(dir, "log.png");
            var script = Path.Combine(dir, "log.txt");
            File.WriteAllText(script, $"""
                wait-for Canvas/Hand/Card0
                expect-scene race
                tap Canvas/Hand/Card0
                wait-for Canvas/PlayedCards/Played_orange
                tap Canvas/PlayedCards/Played_orange
                wait-for Canvas/Lanes/Horseshoe_orange
                tap Canvas/Lanes/Horseshoe_orange
                wait-text Canvas/Lanes/Lane_orange/Runner/Horse_orange/Place 1
                key L
                wait-text Canvas/LogPanel/Line0 "Tiko pone un 3 naranja junto al caballo naranja; el caballo naranja corre 7 casillas"
                wait-for Canvas/TopBar/LogButton
                shot {shot}
                tap Canvas/TopBar/LogButton
                quit
                """);
            var (code, stderr) = Furlong.Tests.Desktop.GameProcess.RunQuiet("--data-dir", Path.Combine(dir, "data"), "--scene", "race", "--seed", "9",
                "--window", "1280x720", "--script", script);

            Assert.True(code == 0, $"exit {code}: {stderr}");
            Assert.True(new FileInfo(shot).Length > 20_000, "no picture of the log");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

}
