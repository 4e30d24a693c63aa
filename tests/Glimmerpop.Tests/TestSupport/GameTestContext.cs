using System.Reflection;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Records;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Engine.Time;

namespace Glimmerpop.Tests.TestSupport;

/// <summary>
/// A fresh engine context for one test: a fake clock, a seeded random source, the game's shipped Data/
/// (or a fixture folder), a scratch folder that is removed afterwards and a real save file in it.
/// Resets the process-wide singletons and captures log lines.
/// </summary>
public sealed class GameTestContext : IDisposable
{
    private readonly List<(LogLevel Level, string Text)> _lines = new();
    private readonly Action<LogLevel, string> _sink;

    /// <param name="saveFrom">A save left behind by an earlier run (see <see cref="CopySaveAsIfCrashed"/>) to start from.</param>
    public GameTestContext(int seed = 1234, long unixSeconds = 1_700_000_000, string? dataRoot = null, string? saveFrom = null)
    {
        TempDir = Path.Combine(Path.GetTempPath(), "glimmerpop-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(TempDir);
        if (saveFrom != null) CopySave(saveFrom, TempDir);
        Clock = new FakeClock(unixSeconds);
        Context = new EngineContext(dataRoot ?? AppContext.BaseDirectory, Clock, seed);
        EngineContext.Current = Context;
        Records = RecordStore.Open(Path.Combine(TempDir, DataDirectory.SaveFileName), Clock);
        Context.Records = Records;
        ResetSingletons();
        _sink = (level, text) => { lock (_lines) _lines.Add((level, text)); };
        Log.AddSink(_sink);
        Log.ConsoleEnabled = false;
    }

    /// <summary>The folder holding the test fixtures ("Fixtures/...") in the test output.</summary>
    public static string FixtureRoot => Path.Combine(AppContext.BaseDirectory, "Fixtures");

    public EngineContext Context { get; }
    public FakeClock Clock { get; }
    public string TempDir { get; }
    public RecordStore Records { get; }

    public IReadOnlyList<(LogLevel Level, string Text)> LogLines
    {
        get { lock (_lines) return _lines.ToList(); }
    }

    /// <summary>
    /// The save as a crash at this moment would leave it: the database file and its write-ahead log copied
    /// to a folder of their own, with nothing closed or flushed first. Answers that folder.
    /// </summary>
    public string CopySaveAsIfCrashed()
    {
        var to = Path.Combine(Path.GetTempPath(), "glimmerpop-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(to);
        CopySave(TempDir, to);
        return to;
    }

    private static void CopySave(string fromDir, string toDir)
    {
        foreach (var suffix in new[] { "", "-wal" })
        {
            var file = Path.Combine(fromDir, DataDirectory.SaveFileName + suffix);
            if (File.Exists(file)) File.Copy(file, Path.Combine(toDir, DataDirectory.SaveFileName + suffix), overwrite: true);
        }
    }

    public bool Logged(string fragment) => LogLines.Any(l => l.Text.Contains(fragment, StringComparison.Ordinal));

    public void Dispose()
    {
        LeaveScene();
        Log.RemoveSink(_sink);
        Records.Dispose();
        try { Directory.Delete(TempDir, recursive: true); }
        catch { /* left for the OS to clean */ }
    }

    // A test that entered a real scene leaves it, so that its controllers drop their Instance pointers
    // instead of haunting the next test.
    private void LeaveScene()
    {
        if (Context.Scenes.ActiveScene is not { name: not LeftScene }) return;
        Context.Scenes.Register(LeftScene, () => new Scene(LeftScene));
        try { Context.Scenes.LoadScene(LeftScene); }
        catch (Exception e) { Log.Error($"test context: leaving the scene failed: {e}"); }
    }

    private const string LeftScene = "TestContextLeft";

    private static void ResetSingletons()
    {
        UserData.ResetInstance();
        LevelManager.ResetInstance();
        MapData.ResetInstance();
        RemoveControl.ResetInstance();
        TransitionManager.ResetInstance();
        ContinuousItemArranger.gSequenceCount = 0;
        Reward.ResetPending();
        MyLog.Sink = null;
        LanguageService.Reset();
        ForgetPublishedInstances();
    }

    // Scene controllers and windows publish themselves through a static Instance while they live. A
    // test that ends mid-scene (or mid-fade) would otherwise hand its controllers to the next test.
    private static void ForgetPublishedInstances()
    {
        foreach (var type in typeof(UserData).Assembly.GetTypes())
        {
            var instance = type.GetProperty("Instance", BindingFlags.Public | BindingFlags.Static);
            if (instance?.SetMethod == null || type.IsGenericTypeDefinition) continue;
            if (!instance.PropertyType.IsAssignableFrom(type)) continue;
            instance.SetValue(null, null);
        }
    }
}
