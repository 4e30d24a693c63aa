using System.Globalization;
using Glimmerpop.Engine.Core;

namespace Glimmerpop;

/// <summary>
/// Game-wide helpers. This part holds the clock functions: Unix seconds for stored moments and the
/// local date and time texts that daily keys and stamps are built from, all read from the engine clock.
/// </summary>
public static partial class Util
{
    private static DateTimeOffset Now => EngineContext.Current.Clock.Now;

    /// <summary>Whole seconds since 1970-01-01 00:00 UTC, rounded half to even, in decimal.</summary>
    public static string GetTimeStamp() => UnixSecondsRounded().ToString(CultureInfo.InvariantCulture);

    /// <summary>The Unix seconds used throughout the game.</summary>
    /// <remarks>Held in 32 bits like every stored moment; a clock past 2038 saturates instead of crashing.</remarks>
    public static int GetNowTime() => (int)Math.Clamp(UnixSecondsRounded(), int.MinValue, int.MaxValue);

    /// <summary>The local date "yyyyMMdd", the day suffix of the daily record keys.</summary>
    public static string GetNowTime_Day() => Format("yyyyMMdd");

    /// <summary>The local time "HH_mm_ss".</summary>
    public static string GetNowTime_Hours() => Format("HH_mm_ss");

    /// <summary>The local date and time "yyyyMMddHHmm".</summary>
    public static string GetNowTime2() => Format("yyyyMMddHHmm");

    /// <summary>The local minutes, seconds and milliseconds "mmssfff" as a number.</summary>
    public static int GetNowTime_FF() => int.Parse(Format("mmssfff"), CultureInfo.InvariantCulture);

    private static string Format(string pattern) => Now.ToString(pattern, CultureInfo.InvariantCulture);

    private static long UnixSecondsRounded()
    {
        var ticks = Now.UtcTicks - DateTimeOffset.UnixEpoch.UtcTicks;
        return (long)Math.Round(ticks / (decimal)TimeSpan.TicksPerSecond, MidpointRounding.ToEven);
    }
}
