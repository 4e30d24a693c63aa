using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Records;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Engine.Time;

namespace Glimmerpop.Benchmarks;

/// <summary>A quiet engine context over a scratch data folder, for benchmarks that need the game's singletons.</summary>
public static class BenchmarkWorld
{
    public static string CreateDataRoot()
    {
        var root = Path.Combine(Path.GetTempPath(), "glimmerpop-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Data", "level"));
        var shipped = Path.Combine(AppContext.BaseDirectory, "Data", "GameData");
        var tables = Path.Combine(root, "Data", "GameData");
        Directory.CreateDirectory(tables);
        foreach (var file in Directory.GetFiles(shipped)) File.Copy(file, Path.Combine(tables, Path.GetFileName(file)));
        return root;
    }

    /// <summary>
    /// As <see cref="Start"/>, for a benchmark that boots the game itself: the scene of an earlier start is
    /// left (its controllers let go of their Instance pointers) and the game's singletons begin afresh.
    /// </summary>
    public static EngineContext StartGame(string dataRoot)
    {
        if (EngineContext.Current.Scenes.ActiveScene != null)
        {
            EngineContext.Current.Scenes.Register("Left", () => new Scene("Left"));
            EngineContext.Current.Scenes.LoadScene("Left");
        }
        var context = Start(dataRoot);
        UserData.ResetInstance();
        LevelManager.ResetInstance();
        MapData.ResetInstance();
        RemoveControl.ResetInstance();
        TransitionManager.ResetInstance();
        return context;
    }

    public static EngineContext Start(string dataRoot)
    {
        Log.ConsoleEnabled = false;
        Log.DebugEnabled = false;
        var context = new EngineContext(dataRoot, new FakeClock(), 1) { Records = RecordStore.OpenInMemory() };
        EngineContext.Current = context;
        return context;
    }
}
