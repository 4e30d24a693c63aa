namespace Glimmerpop.Engine.Core;

/// <summary>Keeps the last line of the error log while it is alive (a run's "what went wrong last").</summary>
public sealed class ErrorLogTail : IDisposable
{
    private readonly Action<LogLevel, string> _sink;
    private volatile string? _last;

    public ErrorLogTail()
    {
        _sink = (level, text) => { if (level == LogLevel.Error) _last = text; };
        Log.AddSink(_sink);
    }

    /// <summary>The last error line since this tail was made; null when there was none.</summary>
    public string? last => _last;

    public void Dispose() => Log.RemoveSink(_sink);
}
