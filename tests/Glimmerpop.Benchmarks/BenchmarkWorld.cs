using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Records;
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

    public static EngineContext Start(string dataRoot)
    {
        Log.ConsoleEnabled = false;
        Log.DebugEnabled = false;
        var context = new EngineContext(dataRoot, new FakeClock(), 1) { Records = RecordStore.OpenInMemory() };
        EngineContext.Current = context;
        return context;
    }
}
