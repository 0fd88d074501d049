/*
 * Checks what the race log says, how its panel opens and closes, and where its marker stands. Most
 * tests lay out a board with known cards and play one of Tiko's turns by tap, so the expected
 * sentence can be worked out by hand; the last plays a whole seeded race and matches the log
 * against movements it counts itself. Entries are read newest first throughout, which decides the
 * order of the expected lines.
 */
using Furlong.Engine.Input;
using Furlong.Game.Common;
using Furlong.Game.Race;

namespace Furlong.Tests.Race;

public class RaceLogTests
{
    private static RaceLogPanel Log(RaceHost rh) => rh.World.GetStatic<RaceLogPanel>()!;

    /// <summary>Tiko's turn on a laid-out board: a yellow 2 beside the white horse, where a yellow 3 already lies beside the yellow one.</summary>
    private static RaceHost TikosTurn(Languages language, bool barrier)
    {
        var rh = RaceHost.Board(prepare: s => s.Language = language);
        // The laid-out board need not have Tiko in turn, so the turn is given to the one who is
        // not a computer player before his hand is set.
        rh.Race.playerIndex = rh.Race.players.FindIndex(p => !p.npc);
        // Cards and horses share one order, red, yellow, orange, white, so index 3 below is the
        // white place and the white horse.
        rh.SetTops("r1", "y3", "o1", "w1");
        // The laid yellow 2 and the yellow 3 already on the table add up to the 5 spaces in the
        // expected text. The barrier case uses the card with Tiko's picture.
        rh.GiveTiko(barrier ? "y2t" : "y2", "r1", "o1", "w1");
        Assert.True(rh.TapSlot(0));
        Assert.True(rh.TapPlace(3));
        // Straight onto the horse: the white horse has not run yet, which the barrier window would refuse.
        if (barrier) rh.Horses[3].PlaceBarrier(true);
        Assert.True(rh.TapHorseshoe(3));
        // The caller reads the log and the marker only once the horse has come to rest.
        Assert.True(rh.Host.RunUntil(() => !rh.Horses[3].moving, 10));
        return rh;
    }

    [Theory]
    [InlineData(Languages.english, false, new[] { "Tiko lays a yellow 2 beside the white horse; the white horse runs 5 spaces" })]
    [InlineData(Languages.spanish, false, new[] { "Tiko pone un 2 amarillo junto al caballo blanco; el caballo blanco corre 5 casillas" })]
    [InlineData(Languages.english, true, new[]
    {
        "Tiko lays a yellow 2 with Tiko's picture beside the white horse; the white horse hits the barrier and runs 1 space",
        "Tiko sets a barrier before the white horse",
    })]
    [InlineData(Languages.spanish, true, new[]
    {
        "Tiko pone un 2 amarillo con la cara de Tiko junto al caballo blanco; el caballo blanco choca con la barrera y corre 1 casilla",
        "Tiko pone una barrera delante del caballo blanco",
    })]
    public void TurnIsToldInThePlayersLanguageNewestFirst(Languages language, bool barrier, string[] lines)
    {
        // In the barrier case the barrier is set before the horse runs, so its line is the older
        // one and comes second.
        var rh = TikosTurn(language, barrier);
        var log = Log(rh);
        Assert.Equal(lines, log.log.Lines(language == Languages.english));

        Assert.False(log.IsOpen);
        // The panel is opened once by key and once by button, and closed once by button and once
        // by Escape, so both ways in and two ways out are covered in one pass.
        rh.Host.PressKey(Key.L);
        Assert.True(log.IsOpen);
        Assert.Equal(lines, log.rows.Take(lines.Length).Select(r => r.Text));
        // Rows beyond the entries must be blank, not left with placeholder text.
        Assert.All(log.rows.Skip(lines.Length), r => Assert.Equal("", r.Text));
        Assert.True(rh.Host.Tap("Canvas/TopBar/LogButton"));
        Assert.False(log.IsOpen);
        Assert.True(rh.Host.Tap("Canvas/TopBar/LogButton"));
        rh.Host.PressKey(Key.Escape);
        Assert.False(log.IsOpen);
    }

    /// <summary>
    /// The spaces are handed to the entry as 3 and not worked out from the card, so the red 1 also
    /// reads "3 spaces". The orange card is there for "an" in place of "a".
    /// </summary>
    [Theory]
    [InlineData("o3", true, "Tiko lays an orange 3 beside the red horse; the red horse runs 3 spaces")]
    [InlineData("r1", true, "Tiko lays a red 1 beside the red horse; the red horse runs 3 spaces")]
    [InlineData("o3", false, "Tiko pone un 3 naranja junto al caballo rojo; el caballo rojo corre 3 casillas")]
    public void ACardIsNamedAsItIsSaid(string card, bool english, string line) =>
        Assert.Equal(line, RaceLog.Line(new RaceLogEntry.Turn("Tiko", RaceHost.Card(card), Horsecolor.red, Horsecolor.red, 3), english));

    [Theory]
    [InlineData(Languages.english, "Tiko looks at one of Fred's bets through the binoculars")]
    [InlineData(Languages.spanish, "Tiko mira una apuesta de Fred con los prismáticos")]
    public void SpentBinocularsAreLogged(Languages language, string line)
    {
        var rh = RaceHost.Board(seed: 5, prepare: s => s.Language = language);
        // Binoculars are only offered on Tiko's own turn with a picture card laid, so both are
        // arranged before the first tap.
        rh.Race.playerIndex = rh.Race.players.FindIndex(p => !p.npc);
        rh.SetTops("r1", "y1", "o1", "w1");
        rh.GiveTiko("r2t", "y3", "o3", "w3");
        Assert.True(rh.TapSlot(0));
        Assert.True(rh.TapPlace(0));
        // Gives the tools time to slide in before one is tapped.
        rh.Host.RunFor(0.6);
        Assert.True(rh.Host.Tap("Canvas/Binoculars"));
        Assert.True(rh.Host.Tap("Canvas/PlayerSelectWindow/Fred"));
        // The newest entry is first, so index 0 is the look through the binoculars whatever was
        // logged before it.
        Assert.Equal(line, Log(rh).log.Lines(language == Languages.english)[0]);
    }

    [Theory]
    [InlineData("Canvas/PlayerSelectWindow")]
    [InlineData("Canvas/BarrierSelectWindow")]
    [InlineData("Canvas/AutoMovementWindow")]
    [InlineData("Canvas/LogPanel")]
    public void TheMarkerIsDrawnOverTheHorsesAndUnderEveryWindow(string window)
    {
        // Later siblings draw on top.
        var rh = RaceHost.Board();
        // InRange includes its ends, so the + 1 and - 1 demand a place strictly above the lanes
        // and strictly below the window.
        int Order(string path) => rh.World.Find(path)!.SiblingIndex;
        Assert.InRange(Order("Canvas/LastMovedMarker"), Order("Canvas/Lanes") + 1, Order(window) - 1);
    }

    [Fact]
    public void MarkerStandsOverTheHorseThatMovedLast()
    {
        var rh = TikosTurn(Languages.english, barrier: false);
        // One more frame after the horse stops lets the marker take up its final place.
        rh.Host.Step();
        var marker = Log(rh).marker!;
        Assert.True(marker.ActiveSelf);
        var white = rh.Horses[3].GameObject.Position;
        // Only the sideways position must agree, to three decimals; upwards the marker just has to
        // be higher than the horse.
        Assert.Equal(white.X, marker.Position.X, 3);
        Assert.True(marker.Position.Y > white.Y);
    }

    [Fact]
    public void WholeRaceLogsEveryMoveAndTheThreeFinishesInTheirOrder()
    {
        var rh = RaceHost.Start(7);
        var log = Log(rh);
        var tiko = new TikoPlayer(rh, 7);
        int moves = 0;
        // Last frame's moving flags. A move is counted only when a flag goes from false to true,
        // so a run lasting many frames counts once.
        var movingBefore = new bool[4];
        // A limit in the host's own time, so a race that never finishes fails at the NotNull check
        // and does not loop forever.
        double end = rh.Host.Now + 1800;
        while (rh.ResultsLoadedAt is null && rh.Host.Now < end)
        {
            if (rh.TikoCanAct()) tiko.PlayTurn();
            else rh.Host.Step();
            // Stepping may just have loaded the results, and the horses are not read after that.
            if (rh.ResultsLoadedAt is not null) break;
            for (int h = 0; h < 4; h++)
            {
                if (rh.Horses[h].moving && !movingBefore[h]) moves++;
                movingBefore[h] = rh.Horses[h].moving;
            }
        }
        Assert.NotNull(rh.ResultsLoadedAt);

        var entries = log.log.Entries;
        // The log runs newest first, so it is reversed to give the finishes as they happened,
        // first place to third.
        var finishes = entries.OfType<RaceLogEntry.Finish>().Reverse().ToList();
        Assert.Equal(rh.Store.horseFinalPlaces, finishes.Select(f => f.Horse));
        Assert.Equal([1, 2, 3], finishes.Select(f => f.Place));
        // The third finish ends the race, so nothing may be logged after it.
        Assert.IsType<RaceLogEntry.Finish>(entries[0]);
        var turns = entries.OfType<RaceLogEntry.Turn>().ToList();
        // A turn of zero spaces, or for a horse already home, sets no horse running and so has no
        // counted move to match.
        Assert.Equal(moves, turns.Count(t => t.Spaces > 0 && !t.AlreadyFinished));
        Assert.All(turns, t => Assert.NotNull(t.Card));
        Assert.All(turns, t => Assert.Contains(t.Player, new[] { "Tiko", "Fred", "Woman", "Spike" }));
    }
}
