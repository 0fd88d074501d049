using System.Diagnostics;
using System.Globalization;

namespace Furlong.Desktop.Hosting;

/// <summary>
/// Frame statistics for --bench: CPU time of each frame's update and draw submission, the managed
/// bytes each frame allocated, gen-0 collections, and the time from process start to the first frame.
/// Recording allocates nothing.
/// </summary>
public sealed class FrameStats
{
    private const int Capacity = 1 << 17;

    private readonly double[] _cpuMs = new double[Capacity];
    private readonly long[] _allocBytes = new long[Capacity];
    private int _count;
    private long _frameStart;
    private long _allocStart;
    private int _gen0AtStart = -1;

    public double StartupMs { get; private set; } = double.NaN;

    public int Frames => _count;

    public void BeginFrame()
    {
        if (_gen0AtStart < 0) _gen0AtStart = GC.CollectionCount(0);
        _allocStart = GC.GetAllocatedBytesForCurrentThread();
        _frameStart = Stopwatch.GetTimestamp();
    }

    /// <summary>Called once the frame's work is submitted, before waiting for the display.</summary>
    public void EndFrameWork()
    {
        if (_count >= Capacity) return;
        _cpuMs[_count] = Stopwatch.GetElapsedTime(_frameStart).TotalMilliseconds;
        _allocBytes[_count] = GC.GetAllocatedBytesForCurrentThread() - _allocStart;
        _count++;
    }

    /// <summary>Called when the first frame is on screen.</summary>
    public void FirstFrameShown()
    {
        if (!double.IsNaN(StartupMs)) return;
        StartupMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
    }

    public string ToJson()
    {
        var cpu = _cpuMs.AsSpan(0, _count).ToArray();
        var alloc = _allocBytes.AsSpan(0, _count).ToArray();
        Array.Sort(cpu);
        Array.Sort(alloc);
        int gen0 = _gen0AtStart < 0 ? 0 : GC.CollectionCount(0) - _gen0AtStart;
        return string.Create(CultureInfo.InvariantCulture,
            $"{{\"frames\":{_count},\"cpuMsP50\":{Percentile(cpu, 0.50):0.###},\"cpuMsP99\":{Percentile(cpu, 0.99):0.###},\"allocBytesPerFrame\":{(alloc.Length == 0 ? 0 : alloc[alloc.Length / 2])},\"gen0Collections\":{gen0},\"startupMs\":{(double.IsNaN(StartupMs) ? 0 : StartupMs):0.#}}}");
    }

    /// <summary>The nearest-rank percentile of sorted values.</summary>
    public static double Percentile(double[] sorted, double p)
    {
        if (sorted.Length == 0) return 0;
        int rank = (int)Math.Ceiling(p * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }
}
