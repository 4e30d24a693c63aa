using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Records;
using Glimmerpop.Engine.Time;

namespace Glimmerpop.LevelForge;

/// <summary>
/// Loads every level file through the game's own loader and prints one line per problem. It runs on a
/// fresh engine context with an in-memory save and infinite lives, so no real save is touched and
/// loading many levels never runs out of lives.
/// </summary>
public static class ValidateCommand
{
    public static int Run(string root)
    {
        if (!Directory.Exists(Path.Combine(root, "Data", "level")))
        {
            Console.Error.WriteLine($"{root}: no Data/level folder");
            return 2;
        }
        var problems = Problems(Path.GetFullPath(root));
        foreach (var problem in problems) Console.WriteLine(problem);
        Console.Error.WriteLine(problems.Count == 0 ? "all levels are valid" : $"{problems.Count} problem(s)");
        return problems.Count == 0 ? 0 : 1;
    }

    /// <summary>The problems of every level file under <paramref name="root"/>/Data/level, checked on a scratch context.</summary>
    public static List<string> Problems(string root)
    {
        var previous = EngineContext.Current;
        var context = new EngineContext(root, new FakeClock(), seed: 1) { Records = RecordStore.OpenInMemory() };
        EngineContext.Current = context;
        var console = Log.ConsoleEnabled;
        Log.ConsoleEnabled = false;
        try
        {
            ResetTables();
            UserData.Instance.AddLoveInfinite(11, 1);
            return LevelValidator.CheckAll();
        }
        finally
        {
            ResetTables();
            Log.ConsoleEnabled = console;
            context.Records.Dispose();
            EngineContext.Current = previous;
        }
    }

    private static void ResetTables()
    {
        UserData.ResetInstance();
        LevelManager.ResetInstance();
        MapData.ResetInstance();
        DataBubble.ResetInstance();
    }
}
