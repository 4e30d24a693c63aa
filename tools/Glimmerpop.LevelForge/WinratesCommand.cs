using System.Globalization;
using Glimmerpop.Autoplay;
using Glimmerpop.Engine.Core;

namespace Glimmerpop.LevelForge;

/// <summary>
/// "winrates [--levels A-B] [--seeds N]": the autoplay bot plays every level of the range once per seed
/// (seeds 1 to N), headless and in this process, and one table row per level shows how it went. Stars
/// and moves left are the means over the won runs; "stuck" counts runs that ran out of frames.
/// </summary>
public static class WinratesCommand
{
    public const string Name = "winrates";

    public static int Run(IReadOnlyList<string> args)
    {
        if (!TryParse(args, out var first, out var last, out var seeds, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine("usage: Glimmerpop.LevelForge winrates [--levels A-B] [--seeds N]");
            return 2;
        }
        Log.DebugEnabled = false;
        Console.WriteLine("level  wins    mean stars  mean moves left  stuck");
        for (var level = first; level <= last; level++)
            Console.WriteLine(Row(level, PlayAll(level, seeds)));
        return 0;
    }

    private static List<AutoPlayResult> PlayAll(int level, int seeds)
    {
        var results = new List<AutoPlayResult>();
        for (var seed = 1; seed <= seeds; seed++)
        {
            var result = AutoPlayRun.Headless(AppContext.BaseDirectory, level, seed);
            Console.Error.WriteLine(result.ToJson());
            results.Add(result);
        }
        return results;
    }

    private static string Row(int level, List<AutoPlayResult> results)
    {
        var wins = results.Where(r => r.won).ToList();
        var stars = wins.Count == 0 ? "-" : wins.Average(r => r.stars).ToString("0.00", CultureInfo.InvariantCulture);
        var moves = wins.Count == 0 ? "-" : wins.Average(r => r.movesLeft).ToString("0.0", CultureInfo.InvariantCulture);
        var rate = $"{wins.Count}/{results.Count}";
        return $"{level,5}  {rate,-6}  {stars,10}  {moves,15}  {results.Count(r => r.stuck),5}";
    }

    private static bool TryParse(IReadOnlyList<string> args, out int first, out int last, out int seeds, out string error)
    {
        first = 1;
        last = 25;
        seeds = 10;
        error = "";
        for (var i = 0; i < args.Count; i++)
        {
            var value = i + 1 < args.Count ? args[i + 1] : null;
            switch (args[i])
            {
                case "--levels" when TryRange(value, out first, out last):
                case "--seeds" when TryCount(value, out seeds):
                    i++;
                    break;
                default:
                    error = $"winrates: bad option {args[i]} {value}".TrimEnd();
                    return false;
            }
        }
        return true;
    }

    // "7" or "1-25"
    private static bool TryRange(string? text, out int first, out int last)
    {
        first = last = 0;
        if (text == null) return false;
        var parts = text.Split('-');
        if (parts.Length > 2 || !TryCount(parts[0], out first)) return false;
        last = first;
        return (parts.Length == 1 || TryCount(parts[1], out last)) && last >= first;
    }

    private static bool TryCount(string? text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= 1;
}
