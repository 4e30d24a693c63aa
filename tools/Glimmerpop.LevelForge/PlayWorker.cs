using System.Globalization;
using System.Text.Json;
using Glimmerpop.Autoplay;
using Glimmerpop.Engine.Core;

namespace Glimmerpop.LevelForge;

/// <summary>
/// "worker --data DIR": one worker process of a parallel run. It reads jobs from its input, one line
/// each ("LEVEL SEED" to play the level out, "LEVEL SEED goal" to stop the moment the goal is met),
/// plays each headless in this same process, and answers one JSON line per job. The bot has no
/// in-level boosters in stock here: the campaign is measured for a player who plays on skills alone. A run that throws
/// answers with its error instead of ending the worker.
/// </summary>
public static class PlayWorker
{
    public const string Name = "worker";
    public const string StopAtGoal = "goal";

    public static int Run(IReadOnlyList<string> args)
    {
        var options = ForgeOptions.Parse(args, Name, ["--data"]);
        if (options?.Text("--data") is not { } data) return 2;
        Log.DebugEnabled = false;
        Log.ConsoleEnabled = false;
        string? line;
        while ((line = Console.In.ReadLine()) != null)
        {
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 2) continue;
            var level = int.Parse(parts[0], CultureInfo.InvariantCulture);
            var seed = int.Parse(parts[1], CultureInfo.InvariantCulture);
            var goal = parts.Length > 2 && parts[2] == StopAtGoal;
            string answer;
            try
            {
                answer = AutoPlayRun.Headless(data, level, seed, stopAtGoal: goal, boosters: false).ToJson();
            }
            catch (Exception e)
            {
                answer = JsonSerializer.Serialize(new { level, seed, error = e.GetType().Name + ": " + e.Message });
            }
            Console.Out.WriteLine(answer);
            Console.Out.Flush();
        }
        return 0;
    }
}
