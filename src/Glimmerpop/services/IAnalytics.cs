namespace Glimmerpop;

/// <summary>The analytics service: named events with one parameter. A failing send may throw; the event log swallows it.</summary>
public interface IAnalytics
{
    /// <summary>Events are dropped while collection is off.</summary>
    bool collectionEnabled { get; set; }

    void LogEvent(string name, string paramName, string value);
}
