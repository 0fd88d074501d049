using System.Diagnostics;
using System.Globalization;

namespace Furlong.Desktop.Hosting;

/// <summary>
/// Frame statistics for --bench: the time of each frame from its start to the end of its present
/// (update, drawing and the buffer swap, not the wait for the next frame), the managed bytes each
/// frame allocated, gen-0 collections, the time from process start to the first frame, and from
/// that frame on the CPU time of the whole process per wall second; the same times again for the
/// frames that drew the scene anew (drawnMs), and their texture changes. Recording allocates nothing.
/// </summary>
public sealed class FrameStats
{
    private const int Capacity = 1 << 17;

    private readonly double[] _frameMs = new double[Capacity];
    private readonly long[] _allocBytes = new long[Capacity];
    private readonly int[] _switches = new int[Capacity];
    private readonly double[] _drawnMs = new double[Capacity];
    private int _drawn, _drawnTimed;
    private bool _drawing;
    private int _count;
    private long _presented, _skipped;
    private long _frameStart;
    private long _allocStart;
    private int _gen0AtStart = -1;
    private long _wallStart;
    private TimeSpan _cpuStart;

    public double StartupMs { get; private set; } = double.NaN;

    public int Frames => _count;

    public void BeginFrame()
    {
        if (_gen0AtStart < 0) _gen0AtStart = GC.CollectionCount(0);
        _allocStart = GC.GetAllocatedBytesForCurrentThread();
        _frameStart = Stopwatch.GetTimestamp();
    }

    /// <summary>Called once the frame is presented (or, when it showed nothing new, once its input is read).</summary>
    public void EndFrame(bool presented)
    {
        if (presented) _presented++;
        if (_count >= Capacity) return;
        double ms = Stopwatch.GetElapsedTime(_frameStart).TotalMilliseconds;
        _frameMs[_count] = ms;
        if (_drawing && _drawnTimed < Capacity) _drawnMs[_drawnTimed++] = ms;
        _drawing = false;
        _allocBytes[_count] = GC.GetAllocatedBytesForCurrentThread() - _allocStart;
        _count++;
    }

    /// <summary>A frame drew the scene anew, changing texture this many times.</summary>
    public void Drawn(int textureSwitches)
    {
        if (_drawn < Capacity) _switches[_drawn++] = textureSwitches;
        _drawing = true;
    }

    private long _layered;

    /// <summary>A drawn frame showed a static layer under what moved.</summary>
    public void Layered() => _layered++;

    /// <summary>Frames of a still screen passed without running them.</summary>
    public void Skipped(int frames) => _skipped += frames;

    /// <summary>Called when the first frame is on screen.</summary>
    public void FirstFrameShown()
    {
        if (!double.IsNaN(StartupMs)) return;
        // The clock is read before the process is asked for its start, as the bare window's is.
        var now = DateTime.Now;
        using var process = Process.GetCurrentProcess();
        StartupMs = (now - process.StartTime).TotalMilliseconds;
        _cpuStart = process.TotalProcessorTime;
        _wallStart = Stopwatch.GetTimestamp();
    }

    /// <param name="layersMade">Static layers made during the run.</param>
    public string ToJson(int layersMade = 0)
    {
        var frame = _frameMs.AsSpan(0, _count).ToArray();
        var alloc = _allocBytes.AsSpan(0, _count).ToArray();
        var switches = _switches.AsSpan(0, _drawn).ToArray();
        var drawnMs = _drawnMs.AsSpan(0, _drawnTimed).ToArray();
        Array.Sort(drawnMs);
        Array.Sort(switches);
        Array.Sort(frame);
        Array.Sort(alloc);
        int gen0 = _gen0AtStart < 0 ? 0 : GC.CollectionCount(0) - _gen0AtStart;
        using var process = Process.GetCurrentProcess();
        double wall = _wallStart == 0 ? 0 : Stopwatch.GetElapsedTime(_wallStart).TotalSeconds;
        double cpu = (process.TotalProcessorTime - _cpuStart).TotalSeconds;
        double cpuPerWall = wall > 0 ? cpu / wall : 0;
        double peakMb = process.PeakWorkingSet64 / (1024.0 * 1024.0);
        return string.Create(CultureInfo.InvariantCulture,
            $"{{\"frames\":{_count},\"cpuMsP50\":{Percentile(frame, 0.50):0.###},\"cpuMsP99\":{Percentile(frame, 0.99):0.###},\"allocBytesPerFrame\":{(alloc.Length == 0 ? 0 : alloc[alloc.Length / 2])},\"gen0Collections\":{gen0},\"startupMs\":{(double.IsNaN(StartupMs) ? 0 : StartupMs):0.#},\"presentedFrames\":{_presented},\"skippedFrames\":{_skipped},\"wallSeconds\":{wall:0.###},\"processCpuPerWallSecond\":{cpuPerWall:0.####},\"peakWorkingSetMB\":{peakMb:0.#},\"drawnFrames\":{_drawn},\"textureSwitchesP50\":{(switches.Length == 0 ? 0 : switches[switches.Length / 2])},\"drawnMsP50\":{Percentile(drawnMs, 0.50):0.###},\"drawnMsP99\":{Percentile(drawnMs, 0.99):0.###},\"layersMade\":{layersMade},\"layeredFrames\":{_layered}}}");
    }

    /// <summary>The nearest-rank percentile of sorted values.</summary>
    public static double Percentile(double[] sorted, double p)
    {
        if (sorted.Length == 0) return 0;
        int rank = (int)Math.Ceiling(p * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }
}
