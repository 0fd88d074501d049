using System.Diagnostics;
using Furlong.Tests.Desktop;
using Furlong.Tests.Menus;

namespace Furlong.Tests.Race;

/// <summary>The race in the real window: one turn of Tiko's played with the mouse.</summary>
[Trait("Category", "Window")]
[Collection(nameof(AloneOnTheDisplay))]
public class RaceWindowTests
{
    [WindowFact]
    public void TikoSelectsACardLaysItAndMovesTheHorse()
    {
        // Seed 9 seats Tiko first with an orange 3 in his first slot; orange lies beside the red and
        // yellow horses, so laying it beside the orange horse moves that horse 3 + 1 + 3 spaces.
        var dir = Directory.CreateTempSubdirectory("furlong-race-").FullName;
        try
        {
            string Shot(string name) => Path.Combine(dir, name + ".png");
            var script = Path.Combine(dir, "turn.txt");
            File.WriteAllText(script, $"""
                wait-for Canvas/Hand/Card0
                expect-scene race
                tap Canvas/Hand/Card0
                wait-for Canvas/PlayedCards/Played_orange
                tap Canvas/PlayedCards/Played_orange
                wait-for Canvas/Lanes/Horseshoe_orange
                shot {Shot("laid")}
                tap Canvas/Lanes/Horseshoe_orange
                # a second of game time into the run
                wait 1.0
                shot {Shot("running")}
                wait-text Canvas/Lanes/Lane_orange/Runner/Horse_orange/Place 1
                shot {Shot("moved")}
                quit
                """);
            var (code, stderr) = Furlong.Tests.Desktop.GameProcess.RunQuiet("--data-dir", Path.Combine(dir, "data"), "--scene", "race", "--seed", "9",
                "--window", "1280x720", "--script", script);

            Assert.True(code == 0, $"exit {code}: {stderr}");
            foreach (var name in new[] { "laid", "running", "moved" })
                Assert.True(new FileInfo(Shot(name)).Length > 20_000, $"no picture of {name}");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

}
