using Glimmerpop.Engine.Core;

namespace Glimmerpop;

/// <summary>
/// The analytics event log. Events go to a replaceable sink (the analytics service once it is wired
/// in); a failing sink is logged and otherwise ignored so that analytics can never break play.
/// </summary>
public static class MyLog
{
    /// <summary>Receives (event name, parameter name, parameter value); null drops events.</summary>
    public static Action<string, string, string>? Sink { get; set; }

    public static void LogEvent(string eventName, string paramName, string paramValue)
    {
        var sink = Sink;
        if (sink == null) return;
        try { sink(eventName, paramName, paramValue); }
        catch (Exception e) { Log.Warning($"analytics event {eventName} failed: {e.Message}"); }
    }
}
