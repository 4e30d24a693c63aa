using Glimmerpop.LevelForge.Design;

namespace Glimmerpop.LevelForge;

/// <summary>
/// "tune [--levels A-B] [--seeds N] [--workers N] [--rounds N] [--seed S]": sets every level's moves
/// and stars from bot play and writes them to the tuning table (then run "generate").
/// <list type="number">
/// <item>Probe: the bot plays each level with plenty of moves and stops when the goal is met; that
/// gives, per seed, the shots the level took and the score of a bare win. A level no seed won is
/// drawn again (its next design) and probed once more.</item>
/// <item>Moves: enough for the share of seeds the level's target win rate asks for: with the k-th
/// fewest shots the k best games just win.</item>
/// <item>Check: the levels are played out with those moves; a level outside its band gets a move
/// more or less and is played again, for a few rounds.</item>
/// <item>Stars from the won games of the last check: one star at 60 % of the lowest bare-win score
/// (any win earns it), two at the median won score, three at the best one.</item>
/// </list>
/// </summary>
public static class TuneCommand
{
    public const string Name = "tune";
    public const int ProbeMoves = 150;
    public const int MaxDesigns = 4;

    public static int Run(IReadOnlyList<string> args)
    {
        var options = ForgeOptions.Parse(args, Name, ["--levels", "--seeds", "--workers", "--rounds", "--root", "--seed"]);
        if (options == null) return 2;
        var (first, last) = LevelRange.Parse(options.Text("--levels") ?? $"1-{MapData.iMaxLevelID}");
        var seeds = options.Int("--seeds", 5, min: 2);
        var workers = options.Int("--workers", WorkerPool.DefaultWorkers, min: 1);
        var rounds = options.Int("--rounds", 3, min: 0);
        var root = options.Root;
        var seed = options.Int("--seed", Campaign.DefaultSeed);
        var campaign = new Campaign(root, seed);
        var tuning = campaign.Tuning;
        var range = Enumerable.Range(first, last - first + 1).ToList();

        // 1. probe, redrawing levels that no seed could win
        var probes = new Dictionary<int, List<Autoplay.AutoPlayResult>>();
        var toProbe = range;
        for (var attempt = 0; attempt < MaxDesigns && toProbe.Count > 0; attempt++)
        {
            var levels = campaign.Build();
            foreach (var level in levels) level.Moves = ProbeMoves;
            var answers = PlayStaged(root, levels, toProbe, seeds, workers, stopAtGoal: true, $"probe {attempt + 1}");
            foreach (var stats in LevelStats.Of(answers)) probes[stats.Level] = stats.Results.ToList();
            toProbe = toProbe.Where(l => probes[l].All(r => !r.won) && l > Campaign.LastHandDrawn).ToList();
            foreach (var level in toProbe)
            {
                var design = tuning.TryGet(level, out var row) ? row.Design : 0;
                tuning.Set(new TuningTable.Row(level, design + 1, ProbeMoves, 100, 200, 300));
            }
            if (toProbe.Count > 0) Console.Error.WriteLine($"redrawing {toProbe.Count} level(s) no seed won: {string.Join(", ", toProbe.Take(30))}");
        }

        // 2. moves from the probe
        var moves = new Dictionary<int, int>();
        foreach (var level in range) moves[level] = MovesFor(level, probes[level], seeds);

        // 3. play out and correct
        List<LevelStats> check = [];
        var toCheck = range;
        var results = new Dictionary<int, LevelStats>();
        for (var round = 0; round <= rounds && toCheck.Count > 0; round++)
        {
            var levels = campaign.Build();
            foreach (var level in levels.Where(l => moves.ContainsKey(l.Number))) level.Moves = moves[level.Number];
            check = LevelStats.Of(PlayStaged(root, levels, toCheck, seeds, workers, stopAtGoal: false, $"check {round + 1}"));
            foreach (var stats in check) results[stats.Level] = stats;
            toCheck = check.Where(s => !DifficultyCurve.InBand(s.Level, s.WinRate)).Select(s => s.Level).ToList();
            foreach (var level in toCheck)
            {
                var rate = results[level].WinRate;
                moves[level] = Math.Max(3, moves[level] + (rate < DifficultyCurve.Low(level) ? 1 + (int)((DifficultyCurve.Low(level) - rate) * 5) : -1));
            }
            Console.Error.WriteLine($"check {round + 1}: {toCheck.Count} level(s) outside the band");
        }

        // 4. stars, and the table
        foreach (var level in range)
        {
            var design = tuning.TryGet(level, out var row) ? row.Design : 0;
            var (s1, s2, s3) = Stars(probes[level], results[level]);
            tuning.Set(new TuningTable.Row(level, design, moves[level], s1, s2, s3));
        }
        File.WriteAllText(campaign.TuningPath, tuning.ToCsv());
        Console.Error.WriteLine($"tune: wrote {campaign.TuningPath}; run generate to write the tuned levels");
        return 0;
    }

    /// <summary>Moves that let the k best of the probed games win, k from the level's target.</summary>
    public static int MovesFor(int level, IReadOnlyList<Autoplay.AutoPlayResult> probe, int seeds)
    {
        var shots = probe.Where(r => r.won).Select(r => r.shots).Order().ToList();
        if (shots.Count == 0) return ProbeMoves;
        if (DifficultyCurve.Chapter(level) <= 2) return shots[^1] + 3;
        var wanted = (int)Math.Round(DifficultyCurve.Target(level) * seeds);
        wanted = Math.Clamp(wanted, (int)Math.Ceiling(DifficultyCurve.Low(level) * seeds - 1e-9), (int)Math.Floor(DifficultyCurve.High(level) * seeds + 1e-9));
        wanted = Math.Clamp(wanted, 1, shots.Count);
        return Math.Max(3, shots[wanted - 1]);
    }

    public static (int, int, int) Stars(IReadOnlyList<Autoplay.AutoPlayResult> probe, LevelStats played)
    {
        var bare = probe.Where(r => r.won).Select(r => r.score).DefaultIfEmpty(1000).Min();
        var wins = played.Results.Where(r => r.won).Select(r => r.score).Order().ToList();
        var s1 = Math.Max(10, bare * 6 / 10 / 10 * 10);
        var s2 = wins.Count == 0 ? s1 * 2 : (int)LevelStats.Median(wins.Select(w => (double)w)) / 10 * 10;
        var s3 = wins.Count == 0 ? s1 * 3 : wins[^1] / 10 * 10;
        if (s2 <= s1) s2 = s1 + Math.Max(10, s1 / 5 / 10 * 10);
        if (s3 <= s2) s3 = s2 + Math.Max(10, s2 / 10 / 10 * 10);
        return (s1, s2, s3);
    }

    // Writes the levels to a scratch data folder and plays the listed ones there.
    private static List<WorkerPool.Answer> PlayStaged(string root, List<LevelSketch> levels, List<int> play, int seeds, int workers, bool stopAtGoal, string title)
    {
        var stage = GenerateCommand.Stage(root, levels, out _);
        try
        {
            var jobs = play.SelectMany(l => Enumerable.Range(1, seeds).Select(s => new WorkerPool.Job(l, s, stopAtGoal))).ToList();
            return WinratesCommand.Play(stage, workers, jobs, title);
        }
        finally
        {
            Directory.Delete(stage, recursive: true);
        }
    }
}
