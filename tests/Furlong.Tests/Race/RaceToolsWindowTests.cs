/*
 * Runs the game as a separate process in a real window, fed by a script of taps, waits and
 * screenshots, and judges it by the exit code and the pictures left behind. One test spends a
 * binocular and then a barrier over three turns; the other takes a card back while the tools are
 * still sliding in. Both scripts depend on what seed 3 deals, so a change to dealing or to the
 * computer players' moves can break them without any fault in the tools. Each test works in its
 * own temporary folder, which also keeps its save data apart.
 */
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
            // The script waits for each target before tapping it, as computer players move in
            // between. Waiting for a count of 5 confirms that a tool was spent, and the
            // half-second waits let slides finish before a picture or a tap. The barrier goes
            // before the orange horse, which must have moved by then to be accepted.
            File.WriteAllText(script, $"""
                wait-for Canvas/Hand/Card2
                tap Canvas/Hand/Card2
                wait-for Canvas/PlayedCards/Played_white
                tap Canvas/PlayedCards/Played_white
                wait-for Canvas/Binoculars
                # the tools' slide in
                wait 0.5
                shot {Shot("offered")}
                tap Canvas/Binoculars
                wait-for Canvas/PlayerSelectWindow/Fred
                shot {Shot("binoculars")}
                tap Canvas/PlayerSelectWindow/Fred
                wait-text Canvas/Binoculars/Count 5
                wait-for Canvas/AIBetCards/AIBetCard0
                wait 0.5
                shot {Shot("revealed")}
                wait-for Canvas/Lanes/Horseshoe_white
                tap Canvas/Lanes/Horseshoe_white
                wait-for Canvas/Hand/Card3
                tap Canvas/Hand/Card3
                wait-for Canvas/PlayedCards/Played_red
                tap Canvas/PlayedCards/Played_red
                wait-for Canvas/Lanes/Horseshoe_red
                tap Canvas/Lanes/Horseshoe_red
                wait-for Canvas/Hand/Card3
                tap Canvas/Hand/Card3
                wait-for Canvas/PlayedCards/Played_yellow
                tap Canvas/PlayedCards/Played_yellow
                wait-for Canvas/Barrier
                wait 0.5
                tap Canvas/Barrier
                wait-for Canvas/BarrierSelectWindow/Barrier_orange
                shot {Shot("barrier")}
                tap Canvas/BarrierSelectWindow/Barrier_orange
                wait-text Canvas/Barrier/Count 5
                wait 0.5
                shot {Shot("placed")}
                quit
                """);
            var (code, stderr) = Furlong.Tests.Desktop.GameProcess.RunQuiet("--data-dir", Path.Combine(dir, "data"), "--scene", "race", "--seed", "3", "--script", script);

            // The exit code is checked first, so a script that stopped early is reported with its
            // error output and not as a missing picture.
            Assert.True(code == 0, $"exit {code}: {stderr}");
            // The size is only a floor against empty or nearly blank pictures; what they show is
            // not compared.
            foreach (var name in new[] { "offered", "binoculars", "revealed", "barrier", "placed" })
                Assert.True(new FileInfo(Shot(name)).Length > 20_000, $"no picture of {name}");
        }
        finally
        {
            // Runs on failure too, so the pictures are gone after a failed run; to look at them,
            // keep the folder.
            Directory.Delete(dir, recursive: true);
        }
    }

    [WindowFact]
    public void ToolsTakenBackWhileSlidingInLeaveTheTableAndTakeNoTap()
    {
        // Seed 3: Tiko's first hand holds a white 2 with his picture in slot 2 (see above).
        var dir = Directory.CreateTempSubdirectory("furlong-tools-").FullName;
        try
        {
            string Shot(string name) => Path.Combine(dir, name + ".png");
            // The binoculars' middle when on the table, in canvas units from the lower left.
            int x = 960 + (int)Game.Scenes.RaceScene.ToolX, y = 540 + (int)Game.Scenes.RaceScene.HandY + 70;
            var script = Path.Combine(dir, "undo.txt");
            // The 0.2 wait is shorter than the slide, so Undo lands while the tools are moving.
            // The click then goes to bare coordinates, where the binoculars would have been, since
            // a tap by path needs the tool to be there. If it opened a window, the hand could not
            // be tapped again. The closing count of 6 confirms that nothing was spent.
            File.WriteAllText(script, $"""
                wait-for Canvas/Hand/Card2
                shot {Shot("before")}
                tap Canvas/Hand/Card2
                wait-for Canvas/PlayedCards/Played_white
                tap Canvas/PlayedCards/Played_white
                # taken back while the tools still slide in
                wait 0.2
                tap Canvas/Undo
                wait 0.6
                shot {Shot("undone")}
                click {x} {y}
                # no window opened over the hand: the card is Tiko's to lay again
                wait-for Canvas/Hand/Card2 2
                tap Canvas/Hand/Card2
                wait-for Canvas/PlayedCards/Played_white
                tap Canvas/PlayedCards/Played_white
                wait 0.6
                shot {Shot("offered")}
                tap Canvas/Lanes/Horseshoe_white
                wait 0.6
                shot {Shot("running")}
                expect-text Canvas/Binoculars/Count 6
                quit
                """);
            // At 1920x1080 a canvas unit is one window pixel, so x and y serve both for the click
            // and for reading the pictures.
            var (code, stderr) = Furlong.Tests.Desktop.GameProcess.RunQuiet("--data-dir", Path.Combine(dir, "data"), "--scene", "race",
                "--seed", "3", "--window", "1920x1080", "--script", script);

            Assert.True(code == 0, $"exit {code}: {stderr}");
            // Pictures count rows from the top and y counts from the bottom, hence 1080 - y. This
            // is the bare table's colour before any tool came in.
            var table = Furlong.Tests.Desktop.GameProcess.Pixel(Shot("before"), x, 1080 - y);
            Assert.Equal(table, Furlong.Tests.Desktop.GameProcess.Pixel(Shot("undone"), x, 1080 - y));
            // Shows that the chosen pixel does change when the binoculars lie there; without it
            // the two equal comparisons would prove nothing.
            Assert.NotEqual(table, Furlong.Tests.Desktop.GameProcess.Pixel(Shot("offered"), x, 1080 - y));
            // Moving the horse without using a tool must send the tools away as well.
            Assert.Equal(table, Furlong.Tests.Desktop.GameProcess.Pixel(Shot("running"), x, 1080 - y));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
