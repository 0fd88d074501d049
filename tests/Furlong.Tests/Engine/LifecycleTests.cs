/*
 * Pins down the order and timing of the lifecycle calls a Behaviour receives: waking, enabling,
 * starting, updating, disabling and destruction. Most tests build a small scene of Probe
 * components, run frames and compare the shared call log, clearing it first when only later calls
 * matter. Switcher changes other behaviours in the middle of a frame, and Holder carries
 * references through Instantiate.
 */
using Furlong.Engine.Core;

namespace Furlong.Tests.Engine;

public class LifecycleTests
{
    [Fact]
    public void SceneObjectsAllAwakeBeforeAnyStartsAndStartPrecedesTheFirstFrame()
    {
        var host = TestHost.With(("s", w =>
        {
            var a = w.CreateRoot("A");
            a.AddComponent(new Probe { Tag = "a" });
            // A controller made first can still find an object made after it when it wakes.
            a.AddChild("B").AddComponent(new Probe { Tag = "b" });
        }));
        host.Start("s");
        // Start alone, with no frame run, already wakes and enables everything. Both Awakes come
        // before the first OnEnable, so the order goes by phase and not by object.
        Assert.Equal(["a.Awake", "b.Awake", "a.OnEnable", "b.OnEnable"], Probe.Calls);

        host.Step();
        Assert.Equal(["a.Awake", "b.Awake", "a.OnEnable", "b.OnEnable", "a.Start", "b.Start"], Probe.Calls.Take(6));
        Assert.Contains("a.Update", Probe.Calls);
        Assert.True(Probe.Calls.IndexOf("a.Start") < Probe.Calls.IndexOf("a.Update"));
    }

    [Fact]
    public void PhysicsStepsRunEveryFiftiethOfASecondWhateverTheFrameRate()
    {
        var host = TestHost.With(("s", w => w.CreateRoot("A").AddComponent(new Probe { Tag = "a" })));
        host.Start("s");
        host.FrameTime = 1f / 30f;
        host.RunFor(1.0);
        // At 0.02 s a step, one second holds 50 steps over 30 frames, so some frames carry two. 49
        // is accepted because a step due right at the end of the second may fall outside the run.
        Assert.InRange(Probe.Calls.Count(c => c == "a.FixedUpdate"), 49, 50);
        Assert.Equal(30, Probe.Calls.Count(c => c == "a.Update"));
    }

    [Fact]
    public void DeactivatingDisablesTheSubtreeAndDestroyEndsItAtTheEndOfTheFrame()
    {
        GameObject a = null!;
        var host = TestHost.With(("s", w =>
        {
            a = w.CreateRoot("A");
            a.AddChild("B").AddComponent(new Probe { Tag = "b" });
        }));
        host.Start("s");
        host.Step();
        Probe.Calls.Clear();

        a.SetActive(false);
        host.Step();
        Assert.Equal(["b.OnDisable"], Probe.Calls);
        Probe.Calls.Clear();

        a.SetActive(true);
        host.World.Destroy(a);
        // Find must stop returning a destroyed object at once, before the next frame has run.
        Assert.Null(host.World.Find("A/B"));
        host.Step();
        // The exact list also shows that the destroyed behaviour got no Start, Update or
        // FixedUpdate in that last frame.
        Assert.Equal(["b.OnEnable", "b.OnDisable", "b.OnDestroy"], Probe.Calls);
    }

    [Fact]
    public void ComponentsOfAnInactiveObjectWakeWhenItIsFirstShown()
    {
        GameObject a = null!;
        var host = TestHost.With(("s", w =>
        {
            a = w.CreateRoot("A");
            // The object must be inactive before the component is added, or this would not test a
            // component that has never been awake.
            a.SetActive(false);
            a.AddComponent(new Probe { Tag = "a" });
        }));
        host.Start("s");
        host.Step();
        Assert.Empty(Probe.Calls);
        a.SetActive(true);
        host.Step();
        // FixedUpdate is filtered out because whether a physics step falls in this one frame
        // depends on timing, which is not under test.
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update"], Probe.Calls.Where(c => c != "a.FixedUpdate"));
    }

    [Fact]
    public void ABehaviourSwitchedOnOrOffByAnotherInAFrameChangesFromTheNextFrameOn()
    {
        var host = TestHost.With(("s", w =>
        {
            var root = w.CreateRoot("A");
            // The switcher sits on the root and is added ahead of the probes, so its Update comes
            // before theirs and can still affect them in the same frame.
            root.AddComponent(new Switcher());
            root.AddChild("Off").AddComponent(new Probe { Tag = "off" });
            root.AddChild("On").AddComponent(new Probe { Tag = "on" });
        }));
        host.Start("s");
        host.Step();
        var off = host.World.Find("A/Off")!.GetComponent<Probe>()!;
        var on = host.World.Find("A/On")!.GetComponent<Probe>()!;
        // Switched off before the log is cleared, so that its own OnDisable does not show up in
        // the result.
        on.Enabled = false;
        Probe.Calls.Clear();

        // The switcher runs first and turns "off" off and "on" on.
        host.World.Find("A")!.GetComponent<Switcher>()!.armed = true;
        host.Step();
        // Neither probe updates in this frame: "off" loses its turn at once, while "on" is enabled
        // but has to wait.
        Assert.Equal(["off.OnDisable", "on.OnEnable"], Probe.Calls.Where(c => !c.EndsWith(".FixedUpdate")));
        Probe.Calls.Clear();
        host.Step();
        // There is no second "on.Start", since that probe already started in the first frame.
        Assert.Equal(["on.Update"], Probe.Calls.Where(c => !c.EndsWith(".FixedUpdate")));
        Assert.False(off.Enabled);
    }

    private sealed class Switcher : Behaviour
    {
        public bool armed;

        protected override void Update()
        {
            if (!armed) return;
            armed = false;
            GameObject.Child("Off")!.GetComponent<Probe>()!.Enabled = false;
            GameObject.Child("On")!.GetComponent<Probe>()!.Enabled = true;
        }
    }

    [Fact]
    public void InstantiatedCopiesPointAtTheirOwnChildren()
    {
        GameObject template = null!;
        var host = TestHost.With(("s", w =>
        {
            template = w.CreateRoot("Template");
            var holder = template.AddComponent<Holder>();
            holder.target = template.AddChild("Part");
            holder.outside = w.CreateRoot("Outside");
        }));
        host.Start("s");
        var copy = host.World.Instantiate(template, null);
        var held = copy.GetComponent<Holder>()!;
        // A reference into the copied tree is redirected to the copy's own part, while one to an
        // object outside the tree stays as it was.
        Assert.Same(copy.Child("Part"), held.target);
        Assert.Same(host.World.Find("Outside"), held.outside);
    }

    private sealed class Holder : Behaviour
    {
        public GameObject? target;
        public GameObject? outside;
    }
}
