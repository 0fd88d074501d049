/*
 * Checks the delayed callbacks that a Behaviour schedules with Invoke. Setup runs one frame and
 * returns a Timer, whose callbacks note their name and the world time at which they fired. Tests
 * schedule some, run the host on and read the Fired list.
 */
using Furlong.Engine.Core;

namespace Furlong.Tests.Engine;

public class SchedulerTests
{
    private sealed class Timer : Behaviour
    {
        public readonly List<(string name, double at)> Fired = [];
        public void Schedule(string name, float delay) => Invoke(name, delay, () => Fired.Add((name, World.Time.Now)));
    }

    private static (Furlong.Engine.Hosting.HeadlessHost host, Timer timer) Setup()
    {
        Timer timer = null!;
        var host = TestHost.With(("s", w => timer = w.CreateRoot("T").AddComponent<Timer>()));
        host.Start("s");
        host.Step();
        return (host, timer);
    }

    [Fact]
    public void ANamedCallbackFiresOnceAfterItsDelayAndNotBefore()
    {
        var (host, timer) = Setup();
        double start = host.Now;
        timer.Schedule("DrawNewCard", 2f);
        Assert.True(timer.IsInvoking("DrawNewCard"));
        host.RunFor(1.97);
        Assert.Empty(timer.Fired);
        // Running well past the due time shows that the callback does not repeat.
        host.RunFor(3);
        var fired = Assert.Single(timer.Fired);
        // A callback waits for a frame, so it may be up to 1/60 s late: 2.0 to about 2.0167 s,
        // plus a little for rounding.
        Assert.InRange(fired.at - start, 2.0, 2.0 + 1.0 / 60 + 1e-6);
        Assert.False(timer.IsInvoking("DrawNewCard"));
    }

    [Fact]
    public void ACancelledCallbackNeverFiresAndOthersKeepTheirOrder()
    {
        var (host, timer) = Setup();
        timer.Schedule("A", 0.5f);
        timer.Schedule("B", 0.5f);
        timer.Schedule("C", 0.2f);
        timer.CancelInvoke("A");
        host.RunFor(1);
        // "C" was scheduled last but is due first, at 0.2 s.
        Assert.Equal(["C", "B"], timer.Fired.Select(f => f.name));
    }

    [Fact]
    public void CallbacksOfADestroyedBehaviourAreDropped()
    {
        var (host, timer) = Setup();
        timer.Schedule("A", 0.1f);
        host.World.Destroy(timer.GameObject);
        host.RunFor(1);
        Assert.Empty(timer.Fired);
        // The entry must leave the queue as well, not just stay silent.
        Assert.Equal(0, host.World.Scheduler.PendingCount);
    }
}
