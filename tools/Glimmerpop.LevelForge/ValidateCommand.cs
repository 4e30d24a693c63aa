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
        UseScratchContext(Path.GetFullPath(root));
        var problems = LevelValidator.CheckAll();
        foreach (var problem in problems) Console.WriteLine(problem);
        Console.Error.WriteLine(problems.Count == 0 ? "all levels are valid" : $"{problems.Count} problem(s)");
        return problems.Count == 0 ? 0 : 1;
    }

    private static void UseScratchContext(string root)
    {
        var context = new EngineContext(root, new FakeClock(), seed: 1) { Records = RecordStore.OpenInMemory() };
        EngineContext.Current = context;
        Log.ConsoleEnabled = false;
        UserData.ResetInstance();
        LevelManager.ResetInstance();
        MapData.ResetInstance();
        DataBubble.ResetInstance();
        UserData.Instance.AddLoveInfinite(11, 1);
    }
}
