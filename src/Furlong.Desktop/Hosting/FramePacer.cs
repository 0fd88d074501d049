using System.Diagnostics;

namespace Furlong.Desktop.Hosting;

/// <summary>The wall clock and the sleep of the frame loop, so the pacing runs in a test without a window.</summary>
public interface IPacerClock
{
    /// <summary>Seconds since some fixed moment.</summary>
    double Now { get; }

    void Sleep(double seconds);
}

/// <summary>The process's monotonic clock and the thread's sleep.</summary>
public sealed class SystemPacerClock : IPacerClock
{
    public double Now => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;

    public void Sleep(double seconds)
    {
        if (seconds > 0) Thread.Sleep(TimeSpan.FromSeconds(seconds));
    }
}

/// <summary>
/// Paces the window's frames: a frame that shows something moving is followed by a sleep to the end
/// of its sixtieth of a second; a still screen sleeps in short slices, looking for input after each,
/// until input arrives or the next timed thing is due. A slice is shorter than a frame, so a click
/// during the wait is answered by the very next frame.
/// </summary>
public sealed class FramePacer(IPacerClock clock)
{
    public const double Period = 1.0 / 60;

    /// <summary>How long a still screen sleeps between looks at the input.</summary>
    public const double Slice = 0.010;

    public IPacerClock Clock => clock;

    /// <summary>Sleeps to the end of the frame that began at <paramref name="frameStart"/>.</summary>
    public void EndOfFrame(double frameStart) => clock.Sleep(frameStart + Period - clock.Now);

    /// <summary>
    /// Waits while nothing changes: returns when <paramref name="wake"/> (asked after every slice) is
    /// true, or when the frame that would end at <paramref name="deadline"/> is due to start. Returns
    /// the seconds waited.
    /// </summary>
    public double WaitIdle(double deadline, Func<bool> wake)
    {
        double start = clock.Now;
        while (true)
        {
            double left = deadline - Period - clock.Now;
            if (left <= 0) break;
            clock.Sleep(Math.Min(Slice, left));
            if (wake()) break;
        }
        return clock.Now - start;
    }
}
