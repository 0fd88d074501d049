using System.Diagnostics;
using Furlong.Tests.Desktop;
using Furlong.Tests.Menus;

namespace Furlong.Tests.Race;

/// <summary>The race in the real window: Tiko spends a binocular and, two turns later, a barrier, with the mouse.</summary>
[Trait("Category", "Window")]
[Collection(nameof(AloneOnTheDisplay))]
public class RaceToolsWindowTests
{
    [WindowFact]
    public void TikoSpendsABinocularAndABarrier()
    {
        // Seed 3 seats Tiko third. His first hand holds a white 2 with his picture (slot 2); his third
        // turn's last slot is a yellow 2 with it, and yellow then lies nowhere, so it goes beside the
        // yellow horse. The turns between lay a red 3 beside the red horse.
        var dir = Directory.CreateTempSubdirectory("furlong-tools-").FullName;
        try
        {
            string Shot(string name) => Path.Combine(dir, name + ".png");
            var script = Path.Combine(dir, "tools.txt");
            File.WriteAllText(script, $"""
                wait 11.5
                tap Canvas/Hand/Card2
                wait 0.3
                tap Canvas/PlayedCards/Played_white
                wait 0.8
                shot {Shot("offered")}
                tap Canvas/Binoculars
                wait 0.4
                shot {Shot("binoculars")}
                tap Canvas/PlayerSelectWindow/Fred
                wait 0.8
                expect-text Canvas/Binoculars/Count 5
                shot {Shot("revealed")}
                tap Canvas/Lanes/Horseshoe_white
                wait 16
                tap Canvas/Hand/Card3
                wait 0.3
                tap Canvas/PlayedCards/Played_red
                wait 0.5
                tap Canvas/Lanes/Horseshoe_red
                wait 15.5
                tap Canvas/Hand/Card3
                wait 0.3
                tap Canvas/PlayedCards/Played_yellow
                wait 0.8
                tap Canvas/Barrier
                wait 0.4
                shot {Shot("barrier")}
                tap Canvas/BarrierSelectWindow/Barrier_orange
                wait 0.8
                expect-text Canvas/Barrier/Count 5
                shot {Shot("placed")}
                quit
                """);
            var (code, stderr) = Furlong.Tests.Desktop.GameProcess.RunQuiet("--data-dir", Path.Combine(dir, "data"), "--scene", "race", "--seed", "3", "--script", script);

            Assert.True(code == 0, $"exit {code}: {stderr}");
            foreach (var name in new[] { "offered", "binoculars", "revealed", "barrier", "placed" })
                Assert.True(new FileInfo(Shot(name)).Length > 20_000, $"no picture of {name}");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

}
