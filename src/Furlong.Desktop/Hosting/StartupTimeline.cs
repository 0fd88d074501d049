using System.Diagnostics;
using System.Text;

namespace Furlong.Desktop.Hosting;

/// <summary>How long each step of start-up took, written to the log once the first frame is shown.</summary>
public static class StartupTimeline
{
    private static readonly Stopwatch Clock = Stopwatch.StartNew();
    private static readonly List<(string Step, double Ms)> Marks = [];

    /// <summary>Called first thing in Main, so the clock runs from there.</summary>
    public static void Begin() => Clock.Restart();

    public static void Mark(string step)
    {
        lock (Marks) Marks.Add((step, Clock.Elapsed.TotalMilliseconds));
    }

    /// <summary>"main 41 ms, options 3 ms, ..." with each step's own duration.</summary>
    public static string Describe()
    {
        double main = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds - Clock.Elapsed.TotalMilliseconds;
        var text = new StringBuilder($"start-up: process to main {main:0} ms");
        double last = 0;
        lock (Marks)
        {
            foreach (var (step, ms) in Marks)
            {
                text.Append($", {step} {ms - last:0} ms");
                last = ms;
            }
        }
        return text.ToString();
    }
}
