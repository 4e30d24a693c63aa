using System.Runtime.InteropServices;
using System.Text;
using Glimmerpop.Engine.Core;

namespace Glimmerpop.Desktop.Hosting;

/// <summary>
/// The game's log on disk, in the state folder (<c>$XDG_STATE_HOME/glimmerpop</c>, else
/// <c>~/.local/state/glimmerpop</c>): <c>glimmerpop.log</c> for this run, the last run's kept beside it as
/// <c>glimmerpop.previous.log</c>, at most <see cref="MaxBytes"/> each. An exception that escapes the game
/// writes <c>crash-&lt;time&gt;.txt</c> there (version, system, the exception, the last log lines) and
/// leaves a mark, so the next start tells the player once. A folder that cannot be written costs the
/// log, never the game.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "glimmerpop.log";
    public const string PreviousName = "glimmerpop.previous.log";
    public const string CrashMark = "last-crash";

    /// <summary>The most a log file grows to; past it one line says so and the rest of the run is not written.</summary>
    public const long MaxBytes = 2 * 1024 * 1024;

    /// <summary>How many of the last lines a crash report carries.</summary>
    public const int TailLines = 60;

    private readonly object _gate = new();
    private readonly Queue<string> _tail = new();
    private readonly Action<LogLevel, string> _sink;
    private StreamWriter? _writer;
    private long _written;

    public string Folder { get; }

    /// <summary>The last run left a crash report that the player has not been told about.</summary>
    public bool LastRunCrashed { get; }

    private LogFile(string folder)
    {
        Folder = folder;
        _sink = Write;
        try
        {
            Directory.CreateDirectory(folder);
            var mark = Path.Combine(folder, CrashMark);
            if (File.Exists(mark))
            {
                LastRunCrashed = true;
                File.Delete(mark);
            }
            var path = Path.Combine(folder, FileName);
            if (File.Exists(path)) File.Move(path, Path.Combine(folder, PreviousName), overwrite: true);
            _writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), new UTF8Encoding(false))
            {
                AutoFlush = true,
            };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writer = null;
            Log.Warning($"the log cannot be written to {folder}: {e.Message}");
        }
        Log.AddSink(_sink);
    }

    /// <summary>Opens this run's log in the state folder.</summary>
    public static LogFile Open() => new(DefaultFolder());

    /// <summary>Opens this run's log in <paramref name="folder"/>.</summary>
    public static LogFile OpenIn(string folder) => new(folder);

    public static string DefaultFolder()
    {
        var state = Environment.GetEnvironmentVariable("XDG_STATE_HOME");
        if (string.IsNullOrEmpty(state) || !Path.IsPathRooted(state))
            state = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "state");
        return Path.Combine(state, "glimmerpop");
    }

    private void Write(LogLevel level, string message)
    {
        var line = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{level}] {message}";
        lock (_gate)
        {
            _tail.Enqueue(line);
            while (_tail.Count > TailLines) _tail.Dequeue();
            if (_writer == null) return;
            try
            {
                if (_written + line.Length + 1 > MaxBytes)
                {
                    _writer.WriteLine("(the log reached its size limit; the rest of this run is not written)");
                    _writer.Dispose();
                    _writer = null;
                    return;
                }
                _writer.WriteLine(line);
                _written += Encoding.UTF8.GetByteCount(line) + 1;
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                _writer = null;
            }
        }
    }

    /// <summary>Writes the crash report for <paramref name="crash"/> and marks it for the next start; the report's path, or null.</summary>
    public string? WriteCrash(Exception crash)
    {
        string[] tail;
        lock (_gate) tail = _tail.ToArray();
        try
        {
            Directory.CreateDirectory(Folder);
            var path = Path.Combine(Folder, $"crash-{DateTime.Now:yyyyMMdd-HHmmss}.txt");
            var report = new StringBuilder()
                .AppendLine("Glimmerpop closed unexpectedly.")
                .AppendLine($"version: {typeof(GameEntry).Assembly.GetName().Version}")
                .AppendLine($"system: {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture}), .NET {Environment.Version}")
                .AppendLine($"time: {DateTime.Now:O}")
                .AppendLine()
                .AppendLine(crash.ToString())
                .AppendLine()
                .AppendLine($"the last {tail.Length} log lines:");
            foreach (var line in tail) report.AppendLine(line);
            File.WriteAllText(path, report.ToString());
            File.WriteAllText(Path.Combine(Folder, CrashMark), path);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { Console.Error.WriteLine($"the crash report could not be written to {Folder}: {e.Message}"); }
            catch { /* no console either */ }
            return null;
        }
    }

    public void Dispose()
    {
        Log.RemoveSink(_sink);
        lock (_gate)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }
}
