using Furlong.Desktop.Hosting;

namespace Furlong.Tests.Desktop;

/// <summary>A still screen sleeps until input or the next timed thing, and wakes within a frame.</summary>
public class FramePacerTests
{
    /// <summary>A clock that moves only when slept on, by exactly the time asked for.</summary>
    private sealed class FakeClock : IPacerClock
    {
        public double Now { get; private set; }
        public int Sleeps;

        public void Sleep(double seconds)
        {
            if (seconds <= 0) return;
            Now += seconds;
            Sleeps++;
        }
    }

    [Theory]
    [InlineData(0.005)]
    [InlineData(0.333)]
    [InlineData(7.25)]
    public void InputDuringAnIdleWaitEndsItWithinOneSlice(double inputAt)
    {
        var clock = new FakeClock();
        var pacer = new FramePacer(clock);

        double waited = pacer.WaitIdle(double.PositiveInfinity, () => clock.Now >= inputAt);

        Assert.InRange(waited, inputAt, inputAt + FramePacer.Slice + 1e-9);
        Assert.True(FramePacer.Slice < FramePacer.Period, "a slice must be shorter than a frame");
    }

    [Theory]
    [InlineData(0.5)]
    [InlineData(2.0)]
    public void WithoutInputTheWaitEndsAFrameBeforeTheNextTimedThing(double due)
    {
        var clock = new FakeClock();
        var pacer = new FramePacer(clock);

        double waited = pacer.WaitIdle(due, () => false);

        Assert.Equal(due - FramePacer.Period, waited, 9);
        Assert.True(clock.Sleeps <= Math.Ceiling(due / FramePacer.Slice), $"{clock.Sleeps} sleeps");
    }

    [Fact]
    public void SomethingDueWithinTheFrameIsNotWaitedFor()
    {
        var clock = new FakeClock();
        Assert.Equal(0, new FramePacer(clock).WaitIdle(FramePacer.Period * 0.9, () => false));
        Assert.Equal(0, clock.Sleeps);
    }

    [Fact]
    public void AMovingFrameSleepsToTheEndOfItsSixtiethOfASecond()
    {
        var clock = new FakeClock();
        var pacer = new FramePacer(clock);
        clock.Sleep(0.004);   // the frame's own work

        pacer.EndOfFrame(frameStart: 0);
        Assert.Equal(FramePacer.Period, clock.Now, 9);

        clock.Sleep(0.030);   // a slow frame is not followed by a sleep
        double before = clock.Now;
        pacer.EndOfFrame(frameStart: FramePacer.Period);
        Assert.Equal(before, clock.Now);
    }
}
