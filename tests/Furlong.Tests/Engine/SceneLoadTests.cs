/*
 * Checks when a scene load takes effect and what outlives it. Loader asks for scene "b" from
 * inside Update, so the test can see that the switch is complete once that frame has ended. The
 * other test asks for a name that was not registered and expects a log line instead of a change.
 */
using Furlong.Engine.Core;

namespace Furlong.Tests.Engine;

public class SceneLoadTests
{
    private sealed class Loader : Behaviour
    {
        protected override void Update() => World.LoadScene("b");
    }

    [Fact]
    public void ALoadTakesEffectAtTheEndOfTheFrameAndKeptObjectsSurvive()
    {
        var host = TestHost.With(
            ("a", w =>
            {
                var data = w.CreateRoot("Data");
                // KeepAlive is what separates "Data" from "Screen": both are roots of scene "a",
                // but only "Screen" goes with it.
                data.KeepAlive = true;
                data.AddComponent(new Probe { Tag = "data" });
                w.CreateRoot("Screen").AddComponent<Loader>();
            }),
            ("b", w => w.CreateRoot("Other").AddComponent(new Probe { Tag = "other" })));
        host.Start("a");
        host.Step();
        Assert.Equal("b", host.World.ActiveScene);
        Assert.Null(host.World.Find("Screen"));
        Assert.NotNull(host.World.Find("Data"));
        Assert.NotNull(host.World.Find("Other"));
        Assert.DoesNotContain("data.OnDestroy", Probe.Calls);
        // The new scene's objects were set up at the end of the old frame; they start on the next.
        Assert.DoesNotContain("other.Start", Probe.Calls);
        host.Step();
        Assert.Contains("other.Start", Probe.Calls);
    }

    [Fact]
    public void AnUnknownSceneIsLoggedAndTheCurrentOneStays()
    {
        var host = TestHost.With(("a", w => w.CreateRoot("Screen")));
        host.Start("a");
        host.World.LoadScene("nowhere");
        // A load takes effect at the end of a frame, so one must run before the scene can be
        // checked.
        host.Step();
        Assert.Equal("a", host.World.ActiveScene);
        Assert.Contains(host.Log.Lines, l => l.Contains("nowhere"));
    }
}
