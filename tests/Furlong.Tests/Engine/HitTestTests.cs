/*
 * Checks which UI element a tap reaches when several overlap. Board builds a one-scene host whose
 * two overlapping buttons write their names to a click list, and each test then taps or hovers and
 * looks at the outcome. The extra callback runs after both buttons exist, so the elements it adds
 * are later siblings and lie above them.
 */
using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Scenes;

namespace Furlong.Tests.Engine;

public class HitTestTests
{
    private static (Furlong.Engine.Hosting.HeadlessHost host, List<string> clicks) Board(Action<GameObject, List<string>> extra)
    {
        var clicks = new List<string>();
        var host = TestHost.With(("s", w =>
        {
            var canvas = UiKit.Canvas(w);
            UiKit.Button(canvas, "Under", 0, 0, 200, 100, null, "under", () => clicks.Add("under"));
            UiKit.Button(canvas, "Over", 50, 0, 200, 100, null, "over", () => clicks.Add("over"));
            extra(canvas, clicks);
        }));
        host.Start("s");
        host.Step();
        return (host, clicks);
    }

    [Theory]
    [InlineData(-80f, "under")]   // only the lower button is there
    [InlineData(20f, "over")]     // both overlap: the later sibling is on top
    [InlineData(120f, "over")]
    public void ATapReachesTheTopmostButton(float x, string expected)
    {
        var (host, clicks) = Board((_, _) => { });
        // Button positions count from the canvas centre at x 960: "Under" covers offsets -100 to
        // 100 and "Over" -50 to 150, so 120 hits "Over" alone.
        host.TapCanvas(960 + x, 540);
        Assert.Equal([expected], clicks);
    }

    [Fact]
    public void AnOverlayOnTopBlocksTheButtonsUnderIt()
    {
        // The blocker is fully transparent, so it must stop the tap by being a tap target, not by
        // being visible.
        var (host, clicks) = Board((canvas, _) => UiKit.Image(canvas, "Blocker", 0, 0, 1920, 1080, null, Color.Clear, tapTarget: true));
        Assert.False(host.Tap("Canvas/Over"));
        Assert.Empty(clicks);
    }

    [Fact]
    public void AnUntappableButtonDoesNothingAndDoesNotPassTheTapOn()
    {
        var (host, clicks) = Board((_, _) => { });
        host.World.Find("Canvas/Over")!.GetComponent<Button>()!.Interactable = false;
        // 980 is offset 20, inside both buttons; a tap that fell through would log "under".
        host.TapCanvas(980, 540);
        Assert.Empty(clicks);
        host.World.Find("Canvas/Over")!.GetComponent<Button>()!.Enabled = false;
        host.TapCanvas(980, 540);
        Assert.Empty(clicks);
    }

    [Fact]
    public void HandlersRunInTheOrderTheyWereAdded()
    {
        var (host, clicks) = Board((canvas, list) =>
        {
            var b = canvas.Child("Under")!.GetComponent<Button>()!;
            b.AddListener(() => list.Add("second"));
        });
        host.TapCanvas(880, 540);
        Assert.Equal(["under", "second"], clicks);
    }

    [Fact]
    public void APointerHoveringOverTheScreenMakesNoGarbage()
    {
        var (host, _) = Board((canvas, _) =>
        {
            for (int i = 0; i < 200; i++) UiKit.Image(canvas, "Tile" + i, i * 4 - 400, 0, 40, 40, null);
        });
        host.World.Input.Pointer = World.CanvasToWorld(new System.Numerics.Vector2(980, 540));
        host.Frames(3);
        // Frames run before this reading absorb one-time allocations, so that only the steady cost
        // per frame is measured.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Frames(10);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
