namespace Glimmerpop;

public static partial class Util
{
    /// <summary>Whole seconds left until the next local midnight (1 at 23:59:59).</summary>
    public static int SecondsToLocalMidnight()
    {
        var now = Now;
        var midnight = new DateTimeOffset(now.Date.AddDays(1), now.Offset);
        return (int)Math.Ceiling((midnight - now).TotalSeconds - 1e-9);
    }

    /// <summary>Seconds as "mm:ss", or "hh:mm:ss" with hours; never negative.</summary>
    public static string Countdown(int seconds, bool hours = false)
    {
        seconds = Math.Max(0, seconds);
        var minutes = hours ? seconds / 60 % 60 : seconds / 60;
        var text = Two(minutes) + ":" + Two(seconds % 60);
        return hours ? Two(seconds / 3600) + ":" + text : text;
    }

    private static string Two(int value) => value < 10 ? "0" + value : value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
