using System.Text.RegularExpressions;
using Glimmerpop.Engine.Core;

namespace Glimmerpop;

/// <summary>
/// Checks the shipped level files against the rules a playable level must meet. Every level is loaded
/// through the real <see cref="LevelManager"/>, so what passes here is what the game reads, and the
/// faults the loader itself refuses (<see cref="LevelFaults"/>) come back as "does not load". Each problem
/// is one line starting with the file's name. Loading takes a life like the game does, so callers run
/// this on a scratch save.
/// </summary>
public static partial class LevelValidator
{
    /// <summary>The score buckets (1–4) that the guide teaches on a level; exactly these must carry skills there.</summary>
    public static readonly IReadOnlyDictionary<int, int[]> TaughtBuckets = new Dictionary<int, int[]>
    {
        [5] = [2],
        [8] = [3],
        [10] = [2, 3],
        [15] = [1],
        [17] = [1, 2, 3],
        [24] = [4],
        [25] = [1, 2, 3, 4],
    };

    private static readonly HashSet<string> OverlayKeys = ["S", "L", "Suo", "Wang", "Men", "Men1", "YunDian"];
    private static readonly HashSet<string> KindKeys = Enum.GetNames<BubbleKey>().ToHashSet(StringComparer.Ordinal);
    private const int GoalElf = 100;
    private const int BigElf = 101;

    [GeneratedRegex(@"^Level_(\d+)(_1)?$")]
    private static partial Regex LevelFileName();

    /// <summary>Every "Data/level/Level_*.json" under the current resource root, in level order.</summary>
    public static List<string> CheckAll()
    {
        var folder = Path.Combine(EngineContext.Current.Resources.Root, "Data", "level");
        if (!Directory.Exists(folder)) return [$"{folder}: no level folder"];
        var problems = new List<string>();
        var levels = new SortedSet<int>();
        foreach (var path in Directory.GetFiles(folder, "Level_*.json"))
            AddLevelOfFile(Path.GetFileNameWithoutExtension(path), levels, problems);
        if (levels.Count == 0) problems.Add($"{folder}: no level files");
        foreach (var level in levels) problems.AddRange(Check(level));
        return problems;
    }

    /// <summary>The problems of one level, loaded as the game loads it; empty when it is fine.</summary>
    public static List<string> Check(int level)
    {
        var name = Path.GetFileName(LevelManager.LevelResourceName(level)) + ".json";
        var problems = new List<string>();
        var loadErrors = Load(level);
        if (loadErrors != null)
        {
            problems.Add($"{name}: does not load: {loadErrors}");
            return problems;
        }
        var levels = LevelManager.Instance;
        var board = CheckBubbles(levels.LTbubble, problems);
        CheckOverlays(levels.LTBubbleTop, board, problems);
        CheckBigElves(board, problems);
        CheckParameters(levels, problems);
        CheckGoal(levels, board, problems);
        CheckElvesReachable(board, problems);
        CheckColours(levels, board, problems);
        CheckBuckets(level, levels, problems);
        return problems.Select(p => $"{name}: {p}").ToList();
    }

    private static void AddLevelOfFile(string stem, SortedSet<int> levels, List<string> problems)
    {
        var match = LevelFileName().Match(stem);
        if (!match.Success || !int.TryParse(match.Groups[1].Value, out var level) || level < 1 || level > MapData.iMaxLevelID)
        {
            problems.Add($"{stem}.json: not the name of a level between 1 and {MapData.iMaxLevelID}");
            return;
        }
        var expected = Path.GetFileName(LevelManager.LevelResourceName(level));
        if (expected != stem)
        {
            problems.Add($"{stem}.json: the game reads level {level} from {expected}.json");
            return;
        }
        levels.Add(level);
    }

    /// <summary>Loads the level and returns the errors it logged, or null when it loaded cleanly.</summary>
    private static string? Load(int level)
    {
        var errors = new List<string>();
        void Sink(LogLevel severity, string text)
        {
            if (severity == LogLevel.Error) errors.Add(text);
        }
        Log.AddSink(Sink);
        bool loaded;
        try
        {
            LevelManager.Instance.SetNowSelectLevel(level);
            loaded = LevelManager.Instance.LoadLevelData();
        }
        finally
        {
            Log.RemoveSink(Sink);
        }
        if (loaded && errors.Count == 0) return null;
        return errors.Count == 0 ? "the loader refused it" : string.Join("; ", errors);
    }

    private static Dictionary<Point, BubbleData> CheckBubbles(List<BubbleData> bubbles, List<string> problems)
    {
        var board = new Dictionary<Point, BubbleData>();
        foreach (var bubble in bubbles)
        {
            // the loader has refused bubbles off the board and shared cells already
            var cell = new Point(bubble.row, bubble.col);
            if (bubble.key != "@" && !KindKeys.Contains(bubble.key))
                problems.Add($"bubble \"{bubble.key}\" at {Show(cell)} is not a bubble kind");
            board.TryAdd(cell, bubble);
        }
        return board;
    }

    private static void CheckOverlays(List<BubbleData> overlays, Dictionary<Point, BubbleData> board, List<string> problems)
    {
        var covered = new HashSet<Point>();
        foreach (var overlay in overlays)
        {
            var cell = new Point(overlay.row, overlay.col);
            if (!OverlayKeys.Contains(overlay.key)) problems.Add($"\"sub\": overlay \"{overlay.key}\" at {Show(cell)} is not an overlay");
            if (!board.ContainsKey(cell)) problems.Add($"\"sub\": overlay \"{overlay.key}\" at {Show(cell)} sits on no bubble");
            else if (!covered.Add(cell)) problems.Add($"\"sub\": two overlays at {Show(cell)}");
        }
    }

    // A big elf is one main cell (i = 0) with a satellite (i ≠ 0) in each of its six neighbours.
    private static void CheckBigElves(Dictionary<Point, BubbleData> board, List<string> problems)
    {
        foreach (var (cell, bubble) in board.Where(b => b.Value.key == nameof(BubbleKey.JYGD)))
        {
            var around = Around(cell);
            if (bubble.i == 0)
            {
                if (around.Count < 6 || around.Any(p => !IsBigElfPart(board, p, satellite: true)))
                    problems.Add($"\"bubble\": big elf at {Show(cell)} lacks satellites in its six neighbours");
            }
            else if (!around.Any(p => IsBigElfPart(board, p, satellite: false)))
            {
                problems.Add($"\"bubble\": big-elf satellite at {Show(cell)} touches no big-elf main cell");
            }
        }
    }

    private static bool IsBigElfPart(Dictionary<Point, BubbleData> board, Point cell, bool satellite) =>
        board.TryGetValue(cell, out var part) && part.key == nameof(BubbleKey.JYGD) && (part.i != 0) == satellite;

    private static void CheckParameters(LevelManager levels, List<string> problems)
    {
        if (levels.star1 <= 0 || levels.star1 >= levels.star2 || levels.star2 >= levels.star3)
            problems.Add($"\"Star\": stars {levels.star1}, {levels.star2}, {levels.star3} must rise from above 0");
    }

    private static void CheckGoal(LevelManager levels, Dictionary<Point, BubbleData> board, List<string> problems)
    {
        var elves = board.Values.Count(IsGoalElf);
        if (levels.iLevelCount < 1 || levels.iLevelCount > elves)
            problems.Add($"\"LevelType\".\"Number\": goal of {levels.iLevelCount} elves, the board holds {elves}");
    }

    private static bool IsGoalElf(BubbleData bubble)
    {
        if (!KindKeys.Contains(bubble.key) || !BubbleKind.TryRead(bubble.key, out var kind)) return false;
        return kind.attributes == GoalElf || (kind.attributes == BigElf && bubble.i == 0);
    }

    private static void CheckColours(LevelManager levels, Dictionary<Point, BubbleData> board, List<string> problems)
    {
        if (levels.gemSpawnChance.Count == 0) problems.Add("\"ObjChance\" lists no colour");
        var typesOnBoard = board.Values.Where(b => KindKeys.Contains(b.key)).Select(b => BubbleKind.TypeOf(b.key)).ToHashSet();
        foreach (var colour in levels.gemSpawnChance.Select(c => c.key))
        {
            if (!typesOnBoard.Contains(BubbleKind.TypeOf(colour))) problems.Add($"\"ObjChance\" colour \"{colour}\" is not on the board");
        }
    }

    private static void CheckBuckets(int level, LevelManager levels, List<string> problems)
    {
        if (!TaughtBuckets.TryGetValue(level, out var taught)) return;
        for (var bucket = 1; bucket <= 4; bucket++)
        {
            var wanted = taught.Contains(bucket);
            if (levels.GetGangSkill(bucket) != wanted)
                problems.Add($"bucket {bucket} must {(wanted ? "" : "not ")}carry a skill on this guided level ({GangName(bucket)})");
        }
    }

    private static string GangName(int bucket) => bucket switch { 1 => "Gang1", 2 => "Gang2", 3 => "Gang4", _ => "Gang5" };

    private static bool IsValidCell(Point cell) => LevelFaults.IsOnBoard(cell.X, cell.Y);

    // The board's neighbour rule: left, right, up, down and the two diagonals on the shifted side.
    private static List<Point> Around(Point cell)
    {
        var shifted = cell.X % 2 == 1 ? cell.Y + 1 : cell.Y - 1;
        Point[] candidates =
        [
            new(cell.X, cell.Y - 1), new(cell.X, cell.Y + 1), new(cell.X - 1, cell.Y),
            new(cell.X + 1, cell.Y), new(cell.X - 1, shifted), new(cell.X + 1, shifted),
        ];
        return candidates.Where(IsValidCell).ToList();
    }

    private static string Show(Point cell) => $"row {cell.X} column {cell.Y}";
}
