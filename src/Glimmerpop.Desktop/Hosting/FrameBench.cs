using Glimmerpop.Engine.Core;
using System.Diagnostics;
using System.Globalization;

namespace Glimmerpop.Desktop.Hosting;

/// <summary>
/// The built-in frame-cost measurement (--bench-frames N): once the scene takes input (a level after its
/// intro, the title at once), it times N frames and reports wall and process CPU time, frame-time
/// percentiles, the bytes the frame loop allocated and the peak resident memory, as one JSON line, with
/// the time from the process's start to its first frame on screen and to the frame the measurement began.
/// Nothing is allocated while it measures.
/// </summary>
public sealed class FrameBench
{
    private readonly double[] _frameMs;
    private readonly Stopwatch _clock = new();
    private int _count;
    private long _lastTicks;
    private TimeSpan _cpuAtStart;
    private long _allocatedAtStart;
    private double _firstFrameSeconds = -1;
    private double _readySeconds = -1;
    private long _pixels;
    private long _switches;
    private int _hitches;

    /// <summary>A frame longer than this is a visible stall (60 fps leaves 16.7 ms).</summary>
    public const double HitchMs = 25.0;

    public FrameBench(int frames) => _frameMs = new double[frames];

    public bool Started { get; private set; }

    public bool Done => _count >= _frameMs.Length;

    /// <summary>Called once the first frame is on screen: launch to first frame, from the process's start.</summary>
    public void FirstFrameDrawn()
    {
        if (_firstFrameSeconds >= 0) return;
        _firstFrameSeconds = SinceProcessStart();
    }

    private static double SinceProcessStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;

    public void Start()
    {
        Started = true;
        _readySeconds = SinceProcessStart();
        _cpuAtStart = Process.GetCurrentProcess().TotalProcessorTime;
        _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        _clock.Start();
        _lastTicks = 0;
    }

    /// <summary>Called at the end of every measured frame with the pixels it redrew and its batch breaks.</summary>
    public void FrameEnded(long pixelsDrawn, int textureSwitches, int frame = 0)
    {
        if (!Started || Done) return;
        _pixels += pixelsDrawn;
        _switches += textureSwitches;
        long now = _clock.ElapsedTicks;
        double ms = (now - _lastTicks) * 1000.0 / Stopwatch.Frequency;
        _frameMs[_count++] = ms;
        _lastTicks = now;
        if (ms > HitchMs) _hitches++;
        HitchTrace.FrameEnded(frame, ms, HitchMs);
    }

    public string ToJson(string scene)
    {
        long allocated = GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart;
        double wall = _clock.Elapsed.TotalSeconds;
        double cpu = (Process.GetCurrentProcess().TotalProcessorTime - _cpuAtStart).TotalSeconds;
        var sorted = _frameMs.AsSpan(0, _count).ToArray();
        Array.Sort(sorted);
        var c = CultureInfo.InvariantCulture;
        return string.Create(c,
            $"{{\"scene\":\"{scene}\",\"frames\":{_count},\"wallSeconds\":{wall:0.000},\"cpuSeconds\":{cpu:0.000}," +
            $"\"cpuMsPerFrame\":{(_count == 0 ? 0 : cpu * 1000 / _count):0.000},\"frameMsP50\":{Percentile(sorted, 0.50):0.00}," +
            $"\"frameMsP99\":{Percentile(sorted, 0.99):0.00},\"frameMsMax\":{(sorted.Length == 0 ? 0 : sorted[^1]):0.00},\"framesOver25Ms\":{_hitches}," +
            $"\"allocatedBytesPerFrame\":{(_count == 0 ? 0 : allocated / _count)},\"pixelsDrawnPerFrame\":{(_count == 0 ? 0 : _pixels / _count)},\"textureSwitchesPerFrame\":{(_count == 0 ? 0 : _switches / _count)},\"peakRssMb\":{PeakResidentMb():0.0}," +
            $"\"firstFrameSeconds\":{_firstFrameSeconds:0.000},\"readySeconds\":{_readySeconds:0.000},{MemoryBreakdown()}}}");
    }

    // What the resident memory is made of at the end of the measurement: live textures (mipmaps included),
    // the managed heap (live objects, and what the collector has committed) and the C allocator's blocks.
    private static string MemoryBreakdown()
    {
        var gc = GC.GetGCMemoryInfo();
        const double mb = 1024.0 * 1024.0;
        long native = NativeHeap.InUseBytes();
        return string.Create(CultureInfo.InvariantCulture,
            $"\"textureMb\":{Art.TextureMemory.Bytes / mb:0.0},\"textures\":{Art.TextureMemory.Count},\"gcHeapMb\":{GC.GetTotalMemory(false) / mb:0.0}," +
            $"\"gcCommittedMb\":{gc.TotalCommittedBytes / mb:0.0},\"nativeHeapMb\":{(native < 0 ? -1 : native / mb):0.0},{ResidentBreakdown.Json()}");
    }

    private static double Percentile(double[] sorted, double p) =>
        sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];

    /// <summary>The high-water mark of resident memory (VmHWM on Linux; the peak working set elsewhere).</summary>
    private static double PeakResidentMb()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (!line.StartsWith("VmHWM:", StringComparison.Ordinal)) continue;
                var kb = line["VmHWM:".Length..].Trim().Split(' ')[0];
                return long.Parse(kb, CultureInfo.InvariantCulture) / 1024.0;
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
    }
}
