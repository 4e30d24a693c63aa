using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Glimmerpop.Desktop.Hosting;

/// <summary>
/// Holds the frame rate by sleeping until each frame's deadline (the host waits with the frame drawn,
/// before it is shown). Raylib's own limiter spins on the clock for the last part of every wait, which
/// costs a visible share of a core when frames are cheap; this one only sleeps (to the microsecond on
/// Linux, to the millisecond elsewhere).
/// </summary>
public sealed class FramePacer
{
    private readonly long _period;
    private long _deadline;

    public FramePacer(int framesPerSecond) => _period = framesPerSecond > 0 ? Stopwatch.Frequency / framesPerSecond : 0;

    /// <summary>
    /// Sleeps until the next frame is due (the first is due at once). A frame that ran late starts a new
    /// schedule instead of hurrying.
    /// </summary>
    public void Wait()
    {
        if (_period == 0) return;
        long now = Stopwatch.GetTimestamp();
        if (_deadline == 0)
        {
            _deadline = now;
            return;
        }
        _deadline += _period;
        if (now >= _deadline)
        {
            _deadline = now;
            return;
        }
        // a sleep cut short by a signal is simply resumed
        for (long ticks = _deadline - now; ticks > Stopwatch.Frequency / 10_000; ticks = _deadline - Stopwatch.GetTimestamp())
            SleepFor(ticks * 1_000_000_000L / Stopwatch.Frequency);
    }

    private static bool _nanosleepMissing = !OperatingSystem.IsLinux();

    private static void SleepFor(long nanoseconds)
    {
        if (!_nanosleepMissing)
        {
            try
            {
                var request = new TimeSpec { Seconds = nanoseconds / 1_000_000_000L, Nanoseconds = nanoseconds % 1_000_000_000L };
                nanosleep(ref request, IntPtr.Zero);
                return;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                _nanosleepMissing = true;
            }
        }
        Thread.Sleep(TimeSpan.FromTicks(nanoseconds / 100));
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", SetLastError = false)]
    private static extern int nanosleep(ref TimeSpec request, IntPtr remaining);
}
