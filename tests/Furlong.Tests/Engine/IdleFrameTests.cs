/*
 * Checks that a host with SkipIdleFrames on gives the same results as one that runs each frame.
 * Open builds a scene around a Glider, which alternates between short glides and long timed waits
 * and so offers both busy and idle stretches. Tests compare its trace between two hosts, or make
 * something busy and check that IsIdle and SkippedFrames react. The behaviours differ in what they
 * tell the world: Glider and EscListener answer through IAnimated, while Ticker gives no answer
 * and must count as busy.
 */
using Furlong.Engine.Core;
using Furlong.Engine.Hosting;
using Furlong.Engine.Input;

namespace Furlong.Tests.Engine;

/// <summary>Frames in which nothing would change are passed without running them, and nothing else changes.</summary>
public class IdleFrameTests
{
    /// <summary>Glides for a while after each timed start, counting its frames and physics steps, then waits for the next start.</summary>
    private sealed class Glider : Behaviour, IAnimated
    {
        public readonly List<string> Trace = [];
        public bool moving;
        /// <summary>Glides on and on once started.</summary>
        public bool endless;
        private double _until;

        public bool Animating => moving;

        protected override void Start() => Invoke("Go", 0.5f, Go);

        private void Go()
        {
            moving = true;
            _until = World.Time.Now + 0.3;
            // The R format keeps full precision, so equal trace lines mean equal times and not
            // merely times that round alike.
            Trace.Add($"go {World.Time.Now:R} frame {World.Time.FrameCount}");
        }

        protected override void Update()
        {
            if (!moving) return;
            // Moves one unit per second, so the position in the "stop" line is the sum of the
            // frame lengths and shows up any moving frame that was left out.
            GameObject.LocalPosition += new System.Numerics.Vector3(World.Time.DeltaTime, 0, 0);
            if (endless || World.Time.Now < _until) return;
            moving = false;
            Trace.Add($"stop {World.Time.Now:R} frame {World.Time.FrameCount} at {GameObject.LocalPosition.X:R}");
            // Rescheduling from here makes a cycle of about 2 s: 0.3 s of gliding and 1.7 s of
            // stillness, each stretched to the next frame.
            Invoke("Go", 1.7f, Go);
        }

        protected override void FixedUpdate()
        {
            if (moving) Trace.Add($"step {World.Time.Now:R}");
        }
    }

    /// <summary>Per-frame work that does not say whether it animates.</summary>
    private sealed class Ticker : Behaviour
    {
        protected override void Update() { }
    }

    /// <summary>Still unless a key is pressed: it answers Esc.</summary>
    private sealed class EscListener : Behaviour, IAnimated
    {
        public int heard;
        public bool Animating => false;

        protected override void Update()
        {
            if (World.Input.IsPressed(Key.Escape)) heard++;
        }
    }

    /// <summary>
    /// Builds and starts the scene but runs no frame. The glider variable is filled by the scene's
    /// build callback, so it can be returned only after Start has built the scene.
    /// </summary>
    private static (HeadlessHost Host, Glider Glider) Open(float frameTime, bool skip, Action<World>? more = null)
    {
        Glider glider = null!;
        var host = TestHost.With(("s", w =>
        {
            glider = w.CreateRoot("G").AddComponent<Glider>();
            more?.Invoke(w);
        }));
        host.FrameTime = frameTime;
        host.SkipIdleFrames = skip;
        host.Start("s");
        return (host, glider);
    }

    [Theory]
    [InlineData(1f / 60)]
    [InlineData(1f / 30)]
    [InlineData(0.05f)]
    [InlineData(0.07f)]
    public void SkippingIdleFramesRunsCallbacksFramesAndPhysicsStepsExactlyAsFrameByFrame(float frameTime)
    {
        var (plain, plainGlider) = Open(frameTime, skip: false);
        var (fast, fastGlider) = Open(frameTime, skip: true);
        plain.RunFor(10);
        fast.RunFor(10);

        // The world is still for 1.7 of every 2.0 s, and 70% of that must be skipped: at 1/60 s a
        // frame, more than 357 of 600 frames.
        Assert.True(fast.SkippedFrames > 0.7 * 10 / frameTime * 1.7 / 2.0, $"only {fast.SkippedFrames} frames skipped");
        Assert.Equal(0, plain.SkippedFrames);
        // Starts are due near 0.5, 2.5, 4.5, 6.5 and 8.5 s. Without this floor, two empty traces
        // would also pass as equal.
        Assert.True(plainGlider.Trace.Count(t => t.StartsWith("go")) >= 4);
        Assert.Equal(plainGlider.Trace, fastGlider.Trace);
        Assert.Equal((plain.Now, plain.World.Time.FrameCount), (fast.Now, fast.World.Time.FrameCount));
    }

    public enum Busy { AnimatingBehaviour, PerFrameWorkOfItsOwn, HeldKey }

    [Theory]
    [InlineData(Busy.AnimatingBehaviour)]
    [InlineData(Busy.PerFrameWorkOfItsOwn)]
    [InlineData(Busy.HeldKey)]
    public void NothingIsSkippedWhileSomethingMayChange(Busy busy)
    {
        var (host, glider) = Open(1f / 60, skip: true, w =>
        {
            if (busy == Busy.PerFrameWorkOfItsOwn) w.CreateRoot("T").AddComponent<Ticker>();
        });
        // The glider's first start is due after 0.5 s, so after this one frame it is still waiting
        // and the busy cause set below is what keeps the world from being idle.
        host.Step();
        if (busy == Busy.AnimatingBehaviour) glider.moving = glider.endless = true;
        // The key is held but not newly pressed, so holding alone must be enough to prevent
        // skipping.
        if (busy == Busy.HeldKey) host.World.Input.SetKey(Key.LeftShift, held: true, pressedThisFrame: false);

        Assert.False(host.World.IsIdle);
        host.RunFor(1);
        Assert.Equal(0, host.SkippedFrames);
    }

    [Fact]
    public void ABehaviourThatIsStillUntilAKeyIsPressedStillHearsTheKey()
    {
        EscListener listener = null!;
        var (host, _) = Open(1f / 60, skip: true, w => listener = w.CreateRoot("L").AddComponent<EscListener>());
        // Three seconds take in the glider's wait from about 0.8 to 2.5 s, which leaves room for
        // frames to be skipped before the key comes.
        host.RunFor(3);
        Assert.True(host.SkippedFrames > 0);
        host.PressKey(Key.Escape);
        Assert.Equal(1, listener.heard);
    }

    [Fact]
    public void AnInstantiatedCopySaysForItselfWhetherItAnimates()
    {
        var (host, glider) = Open(1f / 60, skip: true);
        host.Step();
        var copy = host.World.Instantiate(glider.GameObject, null).GetComponent<Glider>()!;
        host.Step();
        Assert.True(host.World.IsIdle);

        // Only the copy is set moving. If it still answered through the template's Animating, the
        // world would wrongly report itself idle.
        copy.moving = copy.endless = true;
        Assert.False(host.World.IsIdle);
        float before = copy.GameObject.LocalPosition.X;
        host.Advance();
        Assert.True(copy.GameObject.LocalPosition.X > before, "the moving copy was passed over as still");
        Assert.False(glider.moving);
    }

    [Fact]
    public void AnIdleWorldWithNothingScheduledRunsOneFrameAtATime()
    {
        // There is no Glider here and so no pending callback, which leaves no known moment to skip
        // ahead to.
        var host = TestHost.With(("s", w => w.CreateRoot("L").AddComponent<EscListener>()));
        host.SkipIdleFrames = true;
        host.Start("s");
        host.Step();
        long frames = host.World.Time.FrameCount;
        host.Advance();
        Assert.True(host.World.IsIdle);
        Assert.Equal(frames + 1, host.World.Time.FrameCount);
        Assert.Equal(0, host.SkippedFrames);
    }
}
