using System.Diagnostics;

namespace Glimmerpop.Engine.Core;

/// <summary>
/// A timeline of start-up, for finding what keeps the first frame waiting. Off unless the environment
/// variable GLIMMERPOP_TRACE_START is 1; then each <see cref="Mark"/> stamps a moment and
/// <see cref="Report"/> prints them to standard error, counted from the process's start. When it is
/// off a mark costs one flag test.
/// </summary>
public static class StartupTrace
{
    public const string Variable = "GLIMMERPOP_TRACE_START";

    private const int Capacity = 128;
    private static readonly bool On = Environment.GetEnvironmentVariable(Variable) == "1";
    private static readonly long[] Stamps = new long[Capacity];
    private static readonly string[] Names = new string[Capacity];
    private static int _count;
    private static int _printed;
    private static double? _origin;

    public static bool Enabled => On;

    public static void Mark(string what)
    {
        if (!On) return;
        lock (Stamps)
        {
            if (_count == Capacity) return;
            Stamps[_count] = Stopwatch.GetTimestamp();
            Names[_count++] = what;
        }
    }

    /// <summary>
    /// Marks <paramref name="what"/> and prints the moments marked since the last report (the first at the
    /// first frame on screen, another when the screen takes input).
    /// </summary>
    public static void Report(string what)
    {
        if (!On) return;
        Mark(what);
        lock (Stamps)
        {
            if (_origin == null)
            {
                // the runtime's own start (before Main) lies between the process's start and the first mark
                var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
                _origin = sinceStart.TotalSeconds - Seconds(Stopwatch.GetTimestamp() - Stamps[0]);
            }
            for (; _printed < _count; _printed++)
            {
                double at = _origin.Value + Seconds(Stamps[_printed] - Stamps[0]);
                double before = _printed == 0 ? 0 : _origin.Value + Seconds(Stamps[_printed - 1] - Stamps[0]);
                Console.Error.WriteLine($"[start] {at,7:0.000} s  (+{(at - before) * 1000,6:0.0} ms)  {Names[_printed]}");
            }
        }
    }

    private static double Seconds(long ticks) => (double)ticks / Stopwatch.Frequency;
}
