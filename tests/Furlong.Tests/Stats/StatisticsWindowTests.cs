/*
 * Starts the game as a separate process on a temporary data folder and lets a script wait for the
 * scene, check two labels, take a screenshot and quit. The test then judges only the exit code and
 * the picture.
 */
using System.Diagnostics;
using Furlong.Game.Stats;
using Furlong.Tests.Desktop;

namespace Furlong.Tests.Stats;

/// <summary>The statistics screen in the real window, read from a stats.json on disk.</summary>
[Trait("Category", "Window")]
public class StatisticsWindowTests
{
    [WindowFact]
    public void TheStatisticsScreenIsDrawnWithTheNumbersOfTheFile()
    {
        var dir = Directory.CreateTempSubdirectory("furlong-stats-").FullName;
        try
        {
            // The game's data gets a subfolder, which keeps the script and the screenshot out of
            // it.
            var data = Directory.CreateDirectory(Path.Combine(dir, "data")).FullName;
            File.WriteAllText(Path.Combine(data, GameStats.FileName), """
                {"racesPlayed": 97, "bestCoins": 1460,
                 "finishes": {"red": [31, 22, 18], "yellow": [20, 27, 25], "orange": [29, 19, 26], "white": [17, 29, 28]}}
                """);
            var shot = Path.Combine(dir, "statistics.png");
            var script = Path.Combine(dir, "look.txt");
            File.WriteAllText(script, $"""
                wait-scene statistics
                wait-text Canvas/Totals/RacesPlayed/Value 97
                expect-text Canvas/Finishes/white/Place3 28
                shot {shot}
                quit
                """);

            var (code, stderr) = Furlong.Tests.Desktop.GameProcess.RunQuiet("--data-dir", data, "--scene", "statistics", "--window", "960x540", "--script", script);

            Assert.True(code == 0, $"exit {code}: {stderr}");
            // A blank picture has very few colours, so more than 50 shows that something was
            // drawn.
            Assert.True(Furlong.Tests.Desktop.GameProcess.DistinctColours(shot) > 50, "the screenshot is blank");
        }
        finally
        {
            // Runs after a failure too, so the screenshot of a failed run is not kept.
            Directory.Delete(dir, recursive: true);
        }
    }


}
