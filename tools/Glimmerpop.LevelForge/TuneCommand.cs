using Glimmerpop.LevelForge.Design;

namespace Glimmerpop.LevelForge;

/// <summary>
/// "tune [--levels A-B] [--seeds N] [--workers N] [--rounds N] [--seed S]": sets every level's moves
/// and stars from bot play and writes them to the tuning table (then run "generate").
/// <list type="number">
/// <item>Probe: the bot plays each level with plenty of moves and stops when the goal is met; that
/// gives, per seed, the moves the level took and the score of a bare win. A level no seed won is
/// drawn again (its next design) and probed once more, and so is one the bot wins in too few moves.</item>
/// <item>Moves: enough for the share of seeds the level's target win rate asks for: with the k-th
/// fewest moves the k best games just win.</item>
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
        var best = new Dictionary<int, (int Design, List<Autoplay.AutoPlayResult> Probe)>();
        var toProbe = range;
        for (var attempt = 0; attempt < MaxDesigns && toProbe.Count > 0; attempt++)
        {
            var levels = campaign.Build();
            foreach (var level in levels) level.Moves = ProbeMoves;
            var answers = PlayStaged(root, levels, toProbe, seeds, workers, stopAtGoal: true, $"probe {attempt + 1}");
            foreach (var stats in LevelStats.Of(answers))
            {
                var design = DesignOf(tuning, stats.Level);
                var probe = stats.Results.ToList();
                if (!best.TryGetValue(stats.Level, out var kept) || Better(probe, kept.Probe)) best[stats.Level] = (design, probe);
            }
            toProbe = toProbe.Where(l => l > Campaign.LastHandDrawn && (best[l].Probe.All(r => !r.won) || PlaysItself(l, best[l].Probe))).ToList();
            if (attempt == MaxDesigns - 1 || toProbe.Count == 0) break;
            foreach (var level in toProbe) tuning.Set(new TuningTable.Row(level, DesignOf(tuning, level) + 1, ProbeMoves, 100, 200, 300));
            Console.Error.WriteLine($"redrawing {toProbe.Count} level(s) no seed won or won in a few moves: {string.Join(", ", toProbe.Take(30))}");
        }
        // each level keeps the drawing that played best
        foreach (var (level, (design, probe)) in best)
        {
            tuning.Set(new TuningTable.Row(level, design, ProbeMoves, 100, 200, 300));
            probes[level] = probe;
        }

        // 2. moves from the probe
        var moves = new Dictionary<int, int>();
        foreach (var level in range) moves[level] = MovesFor(level, probes[level], seeds);

        // 3. play out and correct: each level's moves close in on the band between the counts known to be too few and too many
        var toCheck = range;
        var results = new Dictionary<int, LevelStats>();
        var tooFew = new Dictionary<int, int>();
        var tooMany = new Dictionary<int, int>();
        for (var round = 0; round <= rounds && toCheck.Count > 0; round++)
        {
            var levels = campaign.Build();
            foreach (var level in levels.Where(l => moves.ContainsKey(l.Number))) level.Moves = moves[level.Number];
            var check = LevelStats.Of(PlayStaged(root, levels, toCheck, seeds, workers, stopAtGoal: false, $"check {round + 1}"));
            foreach (var stats in check) results[stats.Level] = stats;
            toCheck = check.Where(s => !DifficultyCurve.InBand(s.Level, s.WinRate)).Select(s => s.Level).ToList();
            foreach (var level in toCheck)
            {
                var hard = results[level].WinRate < DifficultyCurve.Low(level);
                if (hard) tooFew[level] = Math.Max(tooFew.GetValueOrDefault(level), moves[level]);
                else tooMany[level] = Math.Min(tooMany.GetValueOrDefault(level, int.MaxValue), moves[level]);
                moves[level] = NextGuess(moves[level], hard, tooFew.GetValueOrDefault(level), tooMany.GetValueOrDefault(level, int.MaxValue));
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

    /// <summary>The moves a probe game spent up to its goal (skill shots of the ice bucket and won moves are not among them).</summary>
    public static int MovesUsed(Autoplay.AutoPlayResult probe) => ProbeMoves - probe.movesLeft;

    private static int DesignOf(TuningTable tuning, int level) => tuning.TryGet(level, out var row) ? row.Design : 0;

    // A drawing that some seed wins beats one none does; between two, the one that takes more moves.
    private static bool Better(List<Autoplay.AutoPlayResult> probe, List<Autoplay.AutoPlayResult> than)
    {
        var wins = probe.Count(r => r.won);
        var thanWins = than.Count(r => r.won);
        if ((wins == 0) != (thanWins == 0)) return wins > 0;
        return MedianMoves(probe) > MedianMoves(than);
    }

    private static double MedianMoves(List<Autoplay.AutoPlayResult> probe)
    {
        var used = probe.Where(r => r.won).Select(r => (double)MovesUsed(r)).ToList();
        return used.Count == 0 ? 0 : LevelStats.Median(used);
    }

    /// <summary>The fewest moves a generated level should take the bot (median of its wins): more as the campaign goes on.</summary>
    public static int MinMoves(int level) => Math.Min(10, 5 + level / 150);

    /// <summary>A level the bot wins in fewer moves than <see cref="MinMoves"/>: its moves could not make it a challenge.</summary>
    public static bool PlaysItself(int level, IReadOnlyList<Autoplay.AutoPlayResult> probe)
    {
        return probe.Any(r => r.won) && MedianMoves(probe.ToList()) < MinMoves(level);
    }

    /// <summary>Moves that let the k best of the probed games win, k from the level's target.</summary>
    public static int MovesFor(int level, IReadOnlyList<Autoplay.AutoPlayResult> probe, int seeds)
    {
        var shots = probe.Where(r => r.won).Select(MovesUsed).Order().ToList();
        if (shots.Count == 0) return ProbeMoves;
        if (DifficultyCurve.Chapter(level) <= 2) return shots[^1] + 3;
        var wanted = (int)Math.Round(DifficultyCurve.Target(level) * seeds);
        wanted = Math.Clamp(wanted, (int)Math.Ceiling(DifficultyCurve.Low(level) * seeds - 1e-9), (int)Math.Floor(DifficultyCurve.High(level) * seeds + 1e-9));
        wanted = Math.Clamp(wanted, 1, shots.Count);
        return Math.Max(3, shots[wanted - 1]);
    }

    /// <summary>The next move count to try: halfway between the known bounds, or a step of about a sixth beyond the one bound known.</summary>
    public static int NextGuess(int moves, bool tooHard, int tooFew, int tooMany)
    {
        var step = Math.Max(1, moves / 6);
        var guess = tooHard ? moves + step : moves - step;
        if (tooFew > 0 && tooMany < int.MaxValue) guess = (tooFew + tooMany) / 2;
        if (tooMany - tooFew <= 1) guess = tooHard ? tooMany : tooFew;
        return Math.Max(3, guess);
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
