using System.Diagnostics;
using System.Runtime;
using System.Text;

namespace Furlong.Desktop.Hosting;

/// <summary>
/// When each step of start-up ended, written to the log once the first frame is shown: milliseconds
/// from the process's start, the window's thread and the others apart (they run side by side), and
/// what the JIT compiled on that thread by then, and the CPU time the whole process had used.
/// </summary>
public static class StartupTimeline
{
    private static readonly Stopwatch Clock = Stopwatch.StartNew();
    // A list of a class, not of a tuple: a list of a struct would be compiled by the JIT on the first mark, before the window opens.
    private sealed record Step(string Name, double Ms, bool Window, double Jit, double Cpu);

    private static readonly List<Step> Marks = [];
    private static double _processToMain;
    private static int _windowThread;
    private static volatile bool _described;

    /// <summary>Called first thing in Main, on the thread that opens the window, so the clock runs from there.</summary>
    public static void Begin()
    {
        Clock.Restart();
        _windowThread = Environment.CurrentManagedThreadId;
    }

    /// <summary>Notes a step; after the first frame's timeline is written, nothing.</summary>
    public static void Mark(string step)
    {
        if (_described) return;
        double ms = Clock.Elapsed.TotalMilliseconds;
        bool window = Environment.CurrentManagedThreadId == _windowThread;
        // The whole process's CPU time beside the clock: on a machine with few cores free, work on the
        // other threads delays the window's as much as work on its own.
        double cpu = Environment.CpuUsage.TotalTime.TotalMilliseconds;
        lock (Marks) Marks.Add(new Step(step, ms, window, JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds, cpu));
    }

    /// <summary>"start-up (ms from the process's start): main 41; window thread: ... 180; others: ...; JIT: ...".</summary>
    public static string Describe()
    {
        _described = true;
        // The process's start is asked for now, not in Begin: reading it loads assemblies the first frame does not need.
        using (var process = Process.GetCurrentProcess())
            _processToMain = (DateTime.Now - process.StartTime).TotalMilliseconds - Clock.Elapsed.TotalMilliseconds;
        var text = new StringBuilder($"start-up (ms from the process's start): main {_processToMain:0}");
        lock (Marks)
        {
            foreach (bool window in (ReadOnlySpan<bool>)[true, false])
            {
                text.Append(window ? "; window thread:" : "; other threads:");
                foreach (var (step, ms, w, jit, cpu) in Marks)
                    if (w == window) text.Append($" {step} {_processToMain + ms:0} (jit {jit:0}, cpu {cpu:0}),");
                text.Length--;
            }
        }
        text.Append($"; JIT: {JitInfo.GetCompiledMethodCount()} methods, {JitInfo.GetCompilationTime().TotalMilliseconds:0} ms");
        text.Append($"; GC: {GC.CollectionCount(0)} collections, heap {GC.GetTotalMemory(false) / (1024 * 1024)} MB");
        return text.ToString();
    }
}
