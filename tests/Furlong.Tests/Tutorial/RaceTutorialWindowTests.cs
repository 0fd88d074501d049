/*
 * Runs the real game in a window with a script of waits, taps and screenshots, and judges it from
 * outside by its exit code and the pictures it leaves. The test writes the script to a temporary
 * directory, starts the game on the race tutorial scene and waits for it to end. Script, save data
 * and pictures share that directory, which is deleted at the end.
 */
using System.Diagnostics;
using Furlong.Tests.Desktop;
using Furlong.Tests.Menus;

namespace Furlong.Tests.Tutorial;

/// <summary>The race tutorial in the real window, stepped with the mouse through Tiko's first turn.</summary>
[Trait("Category", "Window")]
[Collection(nameof(AloneOnTheDisplay))]
public class RaceTutorialWindowTests
{
    [WindowFact]
    public void TikosFirstTurnIsPlayedByTheArrowsAndTheHighlightedControls()
    {
        var dir = Directory.CreateTempSubdirectory("furlong-race-tutorial-").FullName;
        try
        {
            // Used both in the script and in the check below, so the two agree on where each
            // picture lies.
            string Shot(string name) => Path.Combine(dir, name + ".png");
            var script = Path.Combine(dir, "first-turn.txt");
            // Each tap follows a wait for its control, because the game runs in its own time. The
            // raw string drops the indentation of its closing quotes, so the commands start at the
            // left margin.
            File.WriteAllText(script, $"""
                wait-for Canvas/Tutorial/NextButton
                expect-scene race_tutorial
                shot {Shot("welcome")}
                tap Canvas/Tutorial/NextButton
                wait-for Canvas/Tutorial/NextButton
                tap Canvas/Tutorial/NextButton
                wait-for Canvas/Tutorial/NextButton
                tap Canvas/Tutorial/NextButton
                wait-for Canvas/Tutorial/NextButton
                tap Canvas/Tutorial/NextButton
                wait-for Canvas/Tutorial/NextButton
                tap Canvas/Tutorial/NextButton
                wait-for Canvas/Tutorial/NextButton
                tap Canvas/Tutorial/NextButton
                wait-for Canvas/Tutorial/NextButton
                tap Canvas/Tutorial/NextButton
                wait-for Canvas/Tutorial/NextButton
                tap Canvas/Tutorial/NextButton
                wait-for Canvas/Tutorial/NextButton
                tap Canvas/Tutorial/NextButton
                wait-for Canvas/Hand/Card2
                tap Canvas/Hand/Card2
                wait-for Canvas/PlayedCards/Played_yellow
                # the chosen card's lift
                wait 0.3
                shot {Shot("card-chosen")}
                tap Canvas/PlayedCards/Played_yellow
                wait-for Canvas/Tutorial/NextButton
                tap Canvas/Tutorial/NextButton
                wait-for Canvas/Lanes/Horseshoe_yellow
                tap Canvas/Lanes/Horseshoe_yellow
                # a moment into the run
                wait 0.7
                shot {Shot("running")}
                wait-text Canvas/Lanes/Lane_yellow/Runner/Horse_yellow/Place 1
                shot {Shot("moved")}
                quit
                """);
            var (code, stderr) = Furlong.Tests.Desktop.GameProcess.RunQuiet("--data-dir", Path.Combine(dir, "data"), "--scene", "race_tutorial",
                "--window", "1280x720", "--script", script);

            Assert.True(code == 0, $"exit {code}: {stderr}");
            // Only the size is judged, not what the picture shows; a picture that was not written
            // makes Length throw, which fails the test too.
            foreach (var name in new[] { "welcome", "card-chosen", "running", "moved" })
                Assert.True(new FileInfo(Shot(name)).Length > 20_000, $"no picture of {name}");
        }
        finally
        {
            // Runs on failure as well, so the pictures of a failed run are gone unless this is
            // held back.
            Directory.Delete(dir, recursive: true);
        }
    }

}
