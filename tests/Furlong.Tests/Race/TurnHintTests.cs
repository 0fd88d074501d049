/*
 * Checks the hint line against the state of the turn, the position of a picked card, the face of
 * the active player and the hurry key. Tests of Tiko's own steps use a board with known cards;
 * those about computer players start a seeded race and watch it run. The label is read after a
 * frame has been stepped, since it follows the turn rather than the tap.
 */
using Furlong.Engine.Ui;
using Furlong.Game.Common;

namespace Furlong.Tests.Race;

/// <summary>The line above Tiko's hand follows every step of his turn, backwards too.</summary>
public class TurnHintTests
{
    [Theory]
    [InlineData(Languages.english, "Pick a card from your hand", "Lay it beside a horse", "Tap a blinking horseshoe")]
    [InlineData(Languages.spanish, "Elige una carta de tu mano", "Ponla junto a un caballo", "Toca una herradura que parpadea")]
    public void TheHintAsksForACardAgainAfterUndo(Languages language, string pick, string lay, string move)
    {
        var rh = RaceHost.Board(prepare: s => s.Language = language);
        // Gives the turn to Tiko by hand, wherever he is seated.
        rh.Race.playerIndex = rh.Race.players.FindIndex(p => !p.npc);
        rh.Race.popupIndex = 0;
        rh.SetTops("r1", "y1", "o1", "w1");
        rh.GiveTiko("r2", "y3", "o3", "w3");
        string Hint()
        {
            rh.Host.Step();
            return rh.World.Find("Canvas/TurnHint")!.GetRequired<Label>().Text;
        }

        Assert.Equal(pick, Hint());
        Assert.True(rh.TapSlot(0));
        Assert.Equal(lay, Hint());
        Assert.True(rh.TapPlace(0));
        Assert.Equal(move, Hint());
        Assert.True(rh.TapUndo());
        Assert.Equal(pick, Hint());
        // Picking another slot after the undo shows that the turn really went back to its first
        // step, not only the text.
        Assert.True(rh.TapSlot(1));
        Assert.Equal(lay, Hint());
    }

    /// <summary>
    /// Slots 0 and 3 are the two ends of the hand.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void APickedCardStaysOnTheScreenAndClearOfTheHint(int slot)
    {
        var rh = RaceHost.Board();
        rh.SetTops("r1", "y1", "o1", "w1");
        rh.GiveTiko("r2", "y3", "o3", "w3");
        var rest = rh.Slot(slot).GameObject.Position;
        Assert.True(rh.TapSlot(slot));
        rh.Host.Step();
        var card = rh.Slot(slot).GameObject.WorldRect;
        var hint = rh.World.Find("Canvas/TurnHint")!.WorldRect;
        // The world's zero is at mid-screen, so the lower edge lies at minus the half height. A
        // rectangle's Y is its foot, and its top is Y plus the height.
        float half = Furlong.Engine.Core.World.CameraHalfHeight;
        Assert.True(card.Y >= -half, $"the card's foot at {card.Y:F2} is below the screen");
        Assert.True(card.Y + card.Height <= hint.Y + 0.05f, $"the card's top at {card.Y + card.Height:F2} covers the hint from {hint.Y:F2}");

        // Picking the neighbour, which for slot 3 wraps to slot 0, must put the first card back
        // exactly where it rested.
        Assert.True(rh.TapSlot((slot + 1) % 4));
        Assert.Equal(rest, rh.Slot(slot).GameObject.Position);
    }

    [Fact]
    public void TheHintNamesAPlayerOnlyUnderHisOwnFace()
    {
        var rh = RaceHost.Start(3, s => s.Language = Languages.english);
        var hint = rh.World.Find("Canvas/TurnHint")!.GetRequired<Label>();
        var face = rh.World.Find("Canvas/ActivePlayer")!.GetRequired<Image>();
        // Counts the times a name was seen, so the test cannot pass on a hint that never names
        // anyone.
        int named = 0;
        // Seed 3 seats Tiko third: two computer players' turns come first.
        Assert.True(rh.Host.RunUntil(() =>
        {
            if (hint.Text.EndsWith(" is playing", StringComparison.Ordinal))
            {
                named++;
                // Cuts the ending off, so "Fred is playing" gives "Fred" and the face must be
                // "face_Fred".
                string player = hint.Text[..^" is playing".Length];
                Assert.True(face.Sprite == "face_" + player, $"\"{hint.Text}\" under {face.Sprite} at {rh.Host.Now:F2} s");
            }
            return rh.TikoCanAct();
        }, 60));
        Assert.True(named > 0);
    }

    [Theory]
    [InlineData(Languages.english, " is playing (hurried »»)")]
    [InlineData(Languages.spanish, " juega (deprisa »»)")]
    public void HoldingTabShowsThatTheComputerPlayersTurnIsHurried(Languages language, string hurried)
    {
        var rh = RaceHost.Start(3, s => s.Language = language);
        var hint = rh.World.Find("Canvas/TurnHint")!.GetRequired<Label>();
        // Waits for a computer player's turn with a hint already showing, as only then can the
        // hurried wording appear.
        Assert.True(rh.Host.RunUntil(() => hint.Text.Length > 0 && rh.Race.CurrentPlayer.npc, 30));
        string player = rh.Race.CurrentPlayer.playerName.ToString();
        rh.World.Input.SetKey(Furlong.Engine.Input.Key.Tab, true, false);
        rh.Host.Step();
        Assert.Equal(player + hurried, hint.Text);
        Assert.Equal(4f, rh.World.Time.TimeScale);
        rh.World.Input.SetKey(Furlong.Engine.Input.Key.Tab, false, false);
        rh.Host.Step();
        // Once the key is up, one frame is enough for the hurried mark to go.
        Assert.False(hint.Text.Contains('»'), hint.Text);
    }
}
