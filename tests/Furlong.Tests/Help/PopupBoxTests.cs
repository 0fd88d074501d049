/*
 * Pins down the timing and geometry of the help box: it grows for 0.2 seconds, stays for the given
 * time, shrinks for 0.2 and is destroyed. Boxes are made through the fixture's ShowPopup or by
 * tapping explanations, and the headless clock is advanced to moments just before and after each
 * change. The last test covers the older Popup component, which animates a panel in place and
 * leaves it alive when closed.
 */
using System.Numerics;
using Furlong.Engine.Input;
using Furlong.Engine.Ui;
using Furlong.Game.Art;
using Furlong.Game.Help;

namespace Furlong.Tests.Help;

public class PopupBoxTests
{
    /// <summary>Runs until <paramref name="seconds"/> after <paramref name="t0"/>, to the frame.</summary>
    private static void RunTo(HelpFixture f, double t0, double seconds) => f.Host.RunFor(t0 + seconds - f.Host.Now - 1e-6);

    [Theory]
    [InlineData(3f)]
    [InlineData(5f)]
    public void BoxOpensInAFifthStaysThenClosesInAFifthAndIsDestroyed(float stay)
    {
        var f = new HelpFixture();
        f.Help.ShowPopup(Vector3.Zero, new Vector2(400, 600), "Hello", stay);
        double t0 = f.Host.Now;
        var box = f.Help.currentPopup!;
        var designed = Palette.Panel;
        Assert.Equal(Vector3.Zero, box.GameObject.LocalScale);
        // The size is given as height 400, width 600, and comes out as X 600, Y 400.
        Assert.Equal(new Vector2(600, 400), box.GameObject.Size);

        RunTo(f, t0, 0.1);
        // Halfway through the opening, 0.1 of 0.2 seconds, scale and opacity are both near one
        // half; the range allows for whole frames.
        Assert.InRange(box.GameObject.LocalScale.X, 0.45f, 0.55f);
        Assert.InRange(box.im!.Color.A, 0.45f * designed.A, 0.55f * designed.A);
        Assert.False(box.isopen);

        RunTo(f, t0, 0.2 + 0.02);
        Assert.True(box.isopen);
        // The animation ends with Z at 0, so comparing with Vector3.One would fail.
        Assert.Equal(new Vector3(1, 1, 0), box.GameObject.LocalScale);
        Assert.Equal(designed, box.im!.Color);
        Assert.True(box.Text!.GameObject.ActiveInHierarchy, "the text shows once the box is open");

        // The checks sit 0.03 seconds either side of each change. With a stay of 3, closing begins
        // at 3.2 and the box is gone at 3.4.
        RunTo(f, t0, 0.2 + stay - 0.03);
        Assert.False(box.fading);
        Assert.Equal(new Vector3(1, 1, 0), box.GameObject.LocalScale);

        RunTo(f, t0, 0.2 + stay + 0.03);
        Assert.True(box.fading);
        Assert.True(box.GameObject.LocalScale.X < 1);
        Assert.False(box.IsDestroyed);

        RunTo(f, t0, 0.4 + stay - 0.03);
        Assert.False(box.IsDestroyed);
        RunTo(f, t0, 0.4 + stay + 0.03);
        Assert.True(box.IsDestroyed);
        Assert.Empty(f.Boxes);
        f.Help.RemoveCurrentPopup();   // nothing left to remove: no harm
    }

    [Fact]
    public void ANewBoxReplacesTheOldWhichShrinksFromWhereItWas()
    {
        var f = new HelpFixture();
        f.ToggleHelp();
        f.Host.RunFor(0.5);
        Assert.True(f.Host.Tap(HelpFixture.Explanations + "ShowPopupTiko"));
        var first = f.Help.currentPopup!;
        f.Host.RunFor(0.25);
        Assert.Equal([first], f.Boxes);   // the introduction has gone
        Assert.True(f.Host.Tap(HelpFixture.Explanations + "ShowPopupExit"));
        var second = f.Help.currentPopup!;
        Assert.NotSame(first, second);
        // Both boxes live side by side while the old one closes, and currentPopup already means
        // the new one.
        Assert.Equal([first, second], f.Boxes);

        f.Host.RunFor(0.1);
        // Each is near half scale after 0.1 seconds; 0.7 and 0.3 are loose bounds that still show
        // the two animations overlap.
        Assert.True(first.GameObject.LocalScale.X < 0.7f, "the old box shrinks");
        Assert.True(second.GameObject.LocalScale.X > 0.3f, "the new box grows at the same time");
        f.Host.RunFor(0.15);
        Assert.True(first.IsDestroyed);
        Assert.Equal([second], f.Boxes);
        Assert.Equal("Press this button to quit the game.", f.ShownText);
    }

    [Fact]
    public void RemovingABoxWhileItOpensShrinksItFromTheScaleReached()
    {
        var f = new HelpFixture();
        f.Help.ShowPopup(Vector3.Zero, new Vector2(400, 600), "Hello", 3);
        var box = f.Help.currentPopup!;
        f.Host.RunFor(0.1);
        var reached = box.GameObject.LocalScale;
        box.Remove();
        // Closing starts from the scale reached, about one half here, so the box does not jump to
        // full size before it shrinks.
        Assert.Equal(reached, box.startScale);
        f.Host.RunFor(0.1);
        Assert.True(box.GameObject.LocalScale.X < reached.X);
        f.Host.RunFor(0.15);
        Assert.True(box.IsDestroyed);
    }

    [Fact]
    public void SetSizeTakesTheVerticalExtentFirst()
    {
        var f = new HelpFixture();
        f.Help.ShowPopup(new Vector3(2, -1, 0), new Vector2(150, 350), "Select a card to play.", 3);
        var box = f.Help.currentPopup!;
        Assert.Equal(new Vector2(350, 150), box.GameObject.Size);
        Assert.Equal(new Vector3(2, -1, 0), box.GameObject.Position);
        var text = box.Text!.GameObject.Size;
        Assert.True(text.X < 350 && text.Y < 150 && text.Y > 100, $"the text fills the box inside a margin: {text}");
        Assert.True(box.Text!.ShrinkToFit);
    }

    [Fact]
    public void TheOldPanelGrowsToFullOpacityAndStaysAtZeroWhenClosed()
    {
        var f = new HelpFixture();
        var panel = Furlong.Game.Scenes.UiKit.Panel(f.Host.World.Find("Canvas")!, "Old", 0, 0, 300, 200, new Color(1, 1, 1, 0.5f));
        var popup = panel.GameObject.AddComponent<Popup>();
        f.Host.Step();
        Assert.Equal(Vector3.Zero, panel.GameObject.LocalScale);   // shown at its start scale, zero until animated
        panel.GameObject.LocalScale = Vector3.One;
        popup.Create();
        f.Host.RunFor(0.25);
        Assert.Equal(new Vector3(1, 1, 0), panel.GameObject.LocalScale);
        // The panel began at opacity 0.5, and opening raises it to full rather than back to its
        // designed value.
        Assert.True(panel.Color.A >= 1f);
        popup.Remove();
        f.Host.RunFor(0.25);
        Assert.Equal(Vector3.Zero, panel.GameObject.LocalScale);
        // Unlike a PopupBox, the closed panel stays in the world at zero scale.
        Assert.False(panel.GameObject.IsDestroyed);
        Assert.Contains(f.Host.Log.Lines, l => l.Contains("popup t"));
    }
}
