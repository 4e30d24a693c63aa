namespace Glimmerpop.Engine.Core;

/// <summary>Severity of a log line.</summary>
public enum LogLevel { Debug, Warning, Error }

/// <summary>
/// The debug log (switchable) and the error log. Writing a line never throws: a failing sink is dropped
/// for that line. Tests add a sink to read what was logged.
/// </summary>
public static class Log
{
    private static readonly List<Action<LogLevel, string>> Sinks = new();
    private static readonly object Gate = new();

    /// <summary>Whether debug lines are written at all (errors and warnings always are).</summary>
    public static bool DebugEnabled { get; set; } = true;

    /// <summary>Whether lines also go to the console (standard error).</summary>
    public static bool ConsoleEnabled { get; set; } = true;

    /// <summary>The least severe line the console shows (the sinks get every line written).</summary>
    public static LogLevel ConsoleMinimum { get; set; } = LogLevel.Debug;

    public static void Debug(string message) => Write(LogLevel.Debug, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void AddSink(Action<LogLevel, string> sink)
    {
        lock (Gate) Sinks.Add(sink);
    }

    public static void RemoveSink(Action<LogLevel, string> sink)
    {
        lock (Gate) Sinks.Remove(sink);
    }

    public static void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Debug && !DebugEnabled) return;
        Action<LogLevel, string>[] sinks;
        lock (Gate) sinks = Sinks.ToArray();
        foreach (var sink in sinks)
        {
            try { sink(level, message); }
            catch { /* a broken sink must not take the game down */ }
        }
        if (!ConsoleEnabled || level < ConsoleMinimum) return;
        try { Console.Error.WriteLine($"[{level}] {message}"); }
        catch { /* no console */ }
    }
}
