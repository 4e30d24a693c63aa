/*
 * Keeps analytics events in memory, in the order sent, so tests can ask whether an exact name,
 * parameter and value was recorded.
 */
namespace Glimmerpop.Tests.Services;

/// <summary>An analytics service that keeps what it was sent.</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    public List<(string Name, string Param, string Value)> Events { get; } = new();

    public bool collectionEnabled { get; set; }

    public void LogEvent(string name, string paramName, string value)
    {
        // Events sent while collection is off are dropped, not queued for later.
        if (collectionEnabled) Events.Add((name, paramName, value));
    }

    public bool Has(string name, string param, string value = "") => Events.Contains((name, param, value));
}
