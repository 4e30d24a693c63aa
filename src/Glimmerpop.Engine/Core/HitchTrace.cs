using Glimmerpop.Engine.Core;
using System.Diagnostics;

namespace Glimmerpop.Engine.Core;

/// <summary>
/// What a slow frame spent its time on, for finding stalls in play. Off unless the environment variable
/// GLIMMERPOP_TRACE_HITCH is 1; then the work that can stall a frame (a sound made, a picture painted or
/// read back, a texture uploaded) notes how long it took, and a measured frame over the budget prints
/// its notes to standard error. When it is off a note costs one flag test.
/// </summary>
public static class HitchTrace
{
    public const string Variable = "GLIMMERPOP_TRACE_HITCH";

    private const int Capacity = 32;
    private static readonly bool On = Environment.GetEnvironmentVariable(Variable) == "1";

    /// <summary>GLIMMERPOP_TRACE_HITCH_OVER=N prints every frame over N ms instead of the budget (to study ordinary frames).</summary>
    private static readonly double Over = double.TryParse(Environment.GetEnvironmentVariable(Variable + "_OVER"), System.Globalization.NumberStyles.Float,
        System.Globalization.CultureInfo.InvariantCulture, out var over) ? over : -1;
    private static readonly string[] Names = new string[Capacity];
    private static readonly double[] Milliseconds = new double[Capacity];
    private static readonly bool[] Figures = new bool[Capacity];
    private static int _count;
    private static int _gen0, _gen1, _gen2;
    private static long _jitted;
    private static TimeSpan _jitTime;

    public static bool Enabled => On;

    /// <summary>A timestamp to pass to <see cref="Note"/> once the work is done (0 when tracing is off).</summary>
    public static long Begin() => On ? Stopwatch.GetTimestamp() : 0;

    /// <summary>Notes work of this frame begun at <paramref name="began"/> (from <see cref="Begin"/>).</summary>
    public static void Note(string what, long began, double atLeastMs = 0)
    {
        if (!On || _count == Capacity) return;
        double ms = Stopwatch.GetElapsedTime(began).TotalMilliseconds;
        if (ms < atLeastMs) return;
        Names[_count] = what;
        Figures[_count] = false;
        Milliseconds[_count++] = ms;
    }

    /// <summary>Notes a figure of this frame that is not a time (a count, an area), printed as it is.</summary>
    public static void Figure(string what, double value)
    {
        if (!On || _count == Capacity) return;
        Names[_count] = what;
        Figures[_count] = true;
        Milliseconds[_count++] = value;
    }

    /// <summary>End of a measured frame: prints its notes when it took longer than the budget, then forgets them.</summary>
    public static void FrameEnded(int frame, double frameMs, double budgetMs)
    {
        if (!On) return;
        if (frameMs > (Over >= 0 ? Over : budgetMs))
        {
            Console.Error.WriteLine($"[hitch] frame {frame}: {frameMs:0.0} ms (collections: {GC.CollectionCount(0) - _gen0}/{GC.CollectionCount(1) - _gen1}/{GC.CollectionCount(2) - _gen2}, " +
                $"methods compiled: {System.Runtime.JitInfo.GetCompiledMethodCount(true) - _jitted} in {(System.Runtime.JitInfo.GetCompilationTime(true) - _jitTime).TotalMilliseconds:0.0} ms)");
            for (int i = 0; i < _count; i++)
                Console.Error.WriteLine(Figures[i] ? $"[hitch]   {Milliseconds[i],9:0}  {Names[i]}" : $"[hitch]   {Milliseconds[i],6:0.0} ms  {Names[i]}");
        }
        _count = 0;
        (_gen0, _gen1, _gen2) = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
        (_jitted, _jitTime) = (System.Runtime.JitInfo.GetCompiledMethodCount(true), System.Runtime.JitInfo.GetCompilationTime(true));
    }
}
