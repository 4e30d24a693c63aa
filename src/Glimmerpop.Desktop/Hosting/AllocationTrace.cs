using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace Glimmerpop.Desktop.Hosting;

/// <summary>
/// Where a measured frame's allocations come from (GLIMMERPOP_ALLOC_TRACE=1 with --bench-frames): the
/// runtime's allocation samples, one about every 100 KB allocated, counted by type while the measurement
/// runs and printed to the error stream when it ends. The samples arrive on the runtime's own thread.
/// </summary>
public sealed class AllocationTrace : EventListener
{
    public const string Variable = "GLIMMERPOP_ALLOC_TRACE";

    private const string RuntimeSource = "Microsoft-Windows-DotNETRuntime";
    private const EventKeywords GcKeyword = (EventKeywords)0x1;

    private readonly ConcurrentDictionary<string, long> _bytes = new();

    /// <summary>A trace when the variable asks for one, else null.</summary>
    public static AllocationTrace? Open() => Environment.GetEnvironmentVariable(Variable) == "1" ? new AllocationTrace() : null;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == RuntimeSource) EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName?.StartsWith("GCAllocationTick", StringComparison.Ordinal) != true || e.Payload == null || e.PayloadNames == null) return;
        int type = e.PayloadNames.IndexOf("TypeName");
        int amount = e.PayloadNames.IndexOf("AllocationAmount64");
        var name = type >= 0 ? e.Payload[type]?.ToString() ?? "?" : "?";
        long bytes = amount >= 0 && e.Payload[amount] is { } value ? Convert.ToInt64(value) : 0;
        _bytes.AddOrUpdate(name, bytes, (_, sum) => sum + bytes);
    }

    public void Report(TextWriter to)
    {
        to.WriteLine(_bytes.IsEmpty ? "allocation samples: none" : "allocation samples by type (bytes):");
        foreach (var (name, bytes) in _bytes.OrderByDescending(p => p.Value)) to.WriteLine($"{bytes,12} {name}");
    }
}
