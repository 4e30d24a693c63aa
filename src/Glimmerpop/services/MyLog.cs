using Glimmerpop.Engine.Core;

namespace Glimmerpop;

/// <summary>
/// The event log: every game and advert event goes to the debug log and to a replaceable sink (the
/// analytics service once it is wired in). Nothing here ever throws: a failure is handed to the
/// services manager's error collector and otherwise ignored, so analytics can never break play.
/// </summary>
public static class MyLog
{
    /// <summary>When false every operation does nothing.</summary>
    public static bool isUseAnalytic { get; set; } = true;

    /// <summary>Receives (event name, parameter name, parameter value); null drops events.</summary>
    public static Action<string, string, string>? Sink { get; set; }

    /// <summary>Sends events to the analytics service from now on and switches its collection on.</summary>
    public static void StartSessionAnalytic(IAnalytics analytics)
    {
        if (!isUseAnalytic) return;
        try
        {
            Log.Debug("Enabling data collection.");
            analytics.collectionEnabled = true;
            Sink = analytics.LogEvent;
        }
        catch (Exception e) { MySdkManager.InnerErrorMessage("StartSessionAnalytic error: " + e.Message); }
    }

    public static void LogEvent(string evtName, string evtParam, string evtValue)
    {
        if (!isUseAnalytic) return;
        try
        {
            Log.Debug("LogEvent => " + evtParam + " => " + evtValue);
            Sink?.Invoke(evtName, evtParam, evtValue);
        }
        catch (Exception e) { MySdkManager.InnerErrorMessage("GA LogEvent error => " + e.Message); }
    }

    public static void LogScreen(string screenName)
    {
        if (!isUseAnalytic) return;
        try
        {
            Log.Debug("log_screen => " + screenName);
            Sink?.Invoke("log_screen", screenName, "");
        }
        catch (Exception e) { MySdkManager.InnerErrorMessage("GA LogScreen error => " + e.Message); }
    }

    public static void LogException(string title, Exception anException)
    {
        if (!isUseAnalytic) return;
        try
        {
            Log.Error("LogException => " + title + " => " + anException.Message);
            Sink?.Invoke("exception", title, anException.Message);
        }
        catch (Exception e) { MySdkManager.InnerErrorMessage("LogException with exception => " + e.Message); }
    }

    /// <summary>Back to the start state: on, and no sink.</summary>
    public static void Reset()
    {
        isUseAnalytic = true;
        Sink = null;
    }
}
