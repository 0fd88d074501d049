/*
 * Holds the number keys to whatever taps do: two races from one seed are played, one by tap and
 * one by key, and their tables are compared as text. A second test sends the same keys while a
 * computer player moves and expects that text unchanged. Both depend on a fixed seed and on Table,
 * which reads only the state of the hand and the card places.
 */
using Furlong.Engine.Input;

namespace Furlong.Tests.Race;

public class RaceKeysTests
{
    /// <summary>
    /// Shift is released after a plain press too, so no later press in the same race inherits it.
    /// </summary>
    private static void Press(RaceHost rh, Key key, bool shift)
    {
        var input = rh.World.Input;
        if (shift) input.SetKey(Key.LeftShift, true, false);
        rh.Host.PressKey(key);
        input.SetKey(Key.LeftShift, false, false);
    }

    /// <summary>The hand and the card places as the player sees them: each slot shown or not, and each place's top card.</summary>
    private static string Table(RaceHost rh) =>
        string.Join(" ", Enumerable.Range(0, 4).Select(i => (rh.Race.tabledCards[i].ActiveSelf ? "in" : "out") + (rh.Slot(i).Selected ? "*" : "")))
        + " | " + string.Join(" ", rh.Places.Select(p => $"{p.TopCard}/{p.cardStack.Count}"));

    /// <summary>
    /// Slots and places count from zero while the keys count from one: the case (1, 2) presses 2 to
    /// pick slot 1, then Shift+3 to lay it on place 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 2)]
    [InlineData(3, 3)]
    [InlineData(2, 1)]
    public void NumberKeysPickAHandCardAndShiftNumberLaysItAsTapsWould(int card, int place)
    {
        var tapped = RaceHost.Start(seed: 11);
        Assert.True(tapped.RunToTikosTurn());
        tapped.TapSlot(card);
        tapped.TapPlace(place);

        var keyed = RaceHost.Start(seed: 11);
        Assert.True(keyed.RunToTikosTurn());
        Press(keyed, Key.D1 + card, shift: false);
        Assert.True(keyed.Slot(card).Selected);
        Press(keyed, Key.D1 + place, shift: true);

        Assert.Equal(Table(tapped), Table(keyed));
        Assert.Equal(tapped.Race.undo!.GameObject.ActiveSelf, keyed.Race.undo!.GameObject.ActiveSelf);
    }

    [Fact]
    public void NumberKeysDoNothingWhileAComputerPlayerMoves()
    {
        var rh = RaceHost.Start(seed: 11);
        rh.RunToFirstTurn();
        Assert.True(rh.Host.RunUntil(() => rh.Race.CurrentPlayer.npc, 60));
        string before = Table(rh);
        Press(rh, Key.D1, shift: false);
        Press(rh, Key.D2, shift: true);
        Assert.False(rh.Slot(0).Selected);
        Assert.Equal(before, Table(rh));
    }
}
