using Glimmerpop.Autoplay;
using Glimmerpop.LevelForge.Design;

namespace Glimmerpop.LevelForge;

/// <summary>
/// "tune [--levels LIST] [--seeds N] [--workers N] [--rounds N] [--seed S]": sets every level's moves
/// and stars from bot play with seeds 1 to N (10 by default) and writes them to the tuning table (then
/// run "generate"). LIST is levels and ranges, such as "1-1100" or "40,77-80". A level is in its band
/// when the win rate over all the seeds is, and so is the rate over the report's five.
/// <list type="number">
/// <item>Probe: the bot plays each level with plenty of moves and stops when the goal is met; that
/// gives, per seed, the moves the level took and the score of a bare win. A level no seed won is
/// drawn again (its next design) and probed once more, and so is one the bot wins in too few moves.</item>
/// <item>Moves: enough for the share of seeds the level's target win rate asks for: with the k-th
/// fewest moves the k best games just win.</item>
/// <item>Check: the levels are played out with those moves; a level outside its band gets more or
/// fewer moves (closing in between the counts known to be too few and too many) and is played again.
/// Each level keeps the count that came closest to its band.</item>
/// <item>A generated level still outside its band is drawn again and tuned anew, twice at the most;
/// it keeps whichever drawing came closest.</item>
/// <item>Stars from the won games at the chosen moves: one star at 60 % of the lowest bare-win score
/// (any win earns it), two at the median won score, three at the best one.</item>
/// </list>
/// </summary>
public sealed class TuneCommand
{
    public const string Name = "tune";
    public const int ProbeMoves = 150;
    public const int MaxDesigns = 4;
    public const int Redraws = 2;

    private readonly string _root;
    private readonly int _seeds;
    private readonly int _workers;
    private readonly int _rounds;
    private readonly Campaign _campaign;

    /// <summary>A level's tuning so far: its drawing, moves, how far its win rate lies from the band, the probe and the play at those moves.</summary>
    private sealed record Fit(int Design, int Moves, double Miss, List<AutoPlayResult> Probe, LevelStats Played);

    private TuneCommand(string root, int seeds, int workers, int rounds, int seed)
    {
        _root = root;
        _seeds = seeds;
        _workers = workers;
        _rounds = rounds;
        _campaign = new Campaign(root, seed);
    }

    private TuningTable Tuning => _campaign.Tuning;

    public static int Run(IReadOnlyList<string> args)
    {
        var options = ForgeOptions.Parse(args, Name, ["--levels", "--seeds", "--workers", "--rounds", "--root", "--seed"]);
        if (options == null) return 2;
        var levels = LevelRange.ParseList(options.Text("--levels") ?? $"1-{MapData.iMaxLevelID}");
        var tune = new TuneCommand(options.Root, options.Int("--seeds", 10, min: ReportSeeds), options.Int("--workers", WorkerPool.DefaultWorkers, min: 1),
            options.Int("--rounds", 6, min: 0), options.Int("--seed", Campaign.DefaultSeed));
        tune.Tune(levels);
        return 0;
    }

    private void Tune(List<int> range)
    {
        var fits = FitMoves(Probe(range));
        for (var redraw = 0; redraw < Redraws; redraw++)
        {
            var outside = fits.Values.Where(f => f.Miss > 0 && f.Played.Level > Campaign.LastHandDrawn).Select(f => f.Played.Level).ToList();
            if (outside.Count == 0) break;
            Console.Error.WriteLine($"redrawing {outside.Count} level(s) still outside the band: {string.Join(", ", outside.Take(40))}");
            foreach (var level in outside) SetDesign(level, DesignOf(level) + 1);
            foreach (var (level, fit) in FitMoves(Probe(outside)))
                if (fit.Miss < fits[level].Miss) fits[level] = fit;
        }
        foreach (var fit in fits.Values)
        {
            var (s1, s2, s3) = Stars(fit.Probe, fit.Played);
            Tuning.Set(new TuningTable.Row(fit.Played.Level, fit.Design, fit.Moves, s1, s2, s3));
        }
        File.WriteAllText(_campaign.TuningPath, Tuning.ToCsv());
        var missed = fits.Values.Count(f => f.Miss > 0);
        Console.Error.WriteLine($"tune: {fits.Count - missed}/{fits.Count} level(s) in their band; wrote {_campaign.TuningPath}; run generate to write the tuned levels");
    }

    // 1. the probe, redrawing levels that no seed could win or that play themselves
    private Dictionary<int, (int Design, List<AutoPlayResult> Probe)> Probe(List<int> range)
    {
        var best = new Dictionary<int, (int Design, List<AutoPlayResult> Probe)>();
        var toProbe = range;
        for (var attempt = 0; attempt < MaxDesigns && toProbe.Count > 0; attempt++)
        {
            var levels = _campaign.Build();
            foreach (var level in levels) level.Moves = ProbeMoves;
            var answers = PlayStaged(levels, toProbe, stopAtGoal: true, $"probe {attempt + 1}");
            foreach (var stats in LevelStats.Of(answers))
            {
                var probe = stats.Results.ToList();
                if (!best.TryGetValue(stats.Level, out var kept) || Better(probe, kept.Probe)) best[stats.Level] = (DesignOf(stats.Level), probe);
            }
            toProbe = toProbe.Where(l => l > Campaign.LastHandDrawn && !Playable(l, best[l].Probe)).ToList();
            if (attempt == MaxDesigns - 1 || toProbe.Count == 0) break;
            foreach (var level in toProbe) SetDesign(level, DesignOf(level) + 1);
            Console.Error.WriteLine($"redrawing {toProbe.Count} level(s) that no seed won, or that took too few or too many moves: {string.Join(", ", toProbe.Take(30))}");
        }
        // each level keeps the drawing that played best
        foreach (var (level, (design, _)) in best) SetDesign(level, design);
        return best;
    }

    // 2. and 3. moves from the probe, then played out and corrected
    private Dictionary<int, Fit> FitMoves(Dictionary<int, (int Design, List<AutoPlayResult> Probe)> probes)
    {
        var moves = probes.ToDictionary(p => p.Key, p => MovesFor(p.Key, p.Value.Probe, _seeds));
        var fits = new Dictionary<int, Fit>();
        var tooFew = new Dictionary<int, int>();
        var tooMany = new Dictionary<int, int>();
        var toCheck = probes.Keys.Order().ToList();
        for (var round = 0; round <= _rounds && toCheck.Count > 0; round++)
        {
            var levels = _campaign.Build();
            foreach (var level in levels.Where(l => moves.ContainsKey(l.Number))) level.Moves = moves[level.Number];
            var check = LevelStats.Of(PlayStaged(levels, toCheck, stopAtGoal: false, $"check {round + 1}"));
            foreach (var stats in check)
            {
                var fit = new Fit(probes[stats.Level].Design, moves[stats.Level], Miss(stats), probes[stats.Level].Probe, stats);
                if (!fits.TryGetValue(stats.Level, out var kept) || fit.Miss < kept.Miss) fits[stats.Level] = fit;
            }
            toCheck = check.Where(s => Miss(s) > 0).Select(s => s.Level).ToList();
            foreach (var level in toCheck)
            {
                var hard = check.First(s => s.Level == level).WinRate < DifficultyCurve.Target(level);
                if (hard) tooFew[level] = Math.Max(tooFew.GetValueOrDefault(level), moves[level]);
                else tooMany[level] = Math.Min(tooMany.GetValueOrDefault(level, int.MaxValue), moves[level]);
                moves[level] = NextGuess(moves[level], hard, tooFew.GetValueOrDefault(level), tooMany.GetValueOrDefault(level, int.MaxValue));
            }
            Console.Error.WriteLine($"check {round + 1}: {toCheck.Count} level(s) outside the band");
        }
        return fits;
    }

    /// <summary>
    /// How far the win rate lies outside the level's band (0 inside it), over all the seeds and over the
    /// report's seeds alone (1 to <see cref="ReportSeeds"/>), whichever misses more: a count tuned on a
    /// few seeds alone would only fit those games.
    /// </summary>
    private static double Miss(LevelStats stats)
    {
        var report = stats.Results.Where(r => r.seed <= ReportSeeds).ToList();
        var reportRate = report.Count == 0 ? stats.WinRate : (double)report.Count(r => r.won) / report.Count;
        return Math.Max(Miss(stats.Level, stats.WinRate), Miss(stats.Level, reportRate));
    }

    private static double Miss(int level, double rate) =>
        Math.Max(0, Math.Max(DifficultyCurve.Low(level) - rate, rate - DifficultyCurve.High(level)) - 1e-9);

    /// <summary>The seeds of the committed report ("winrates --seeds 5").</summary>
    public const int ReportSeeds = 5;

    private int DesignOf(int level) => Tuning.TryGet(level, out var row) ? row.Design : 0;

    private void SetDesign(int level, int design)
    {
        var row = Tuning.TryGet(level, out var old) ? old : new TuningTable.Row(level, 0, ProbeMoves, 100, 200, 300);
        Tuning.Set(row with { Design = design });
    }

    /// <summary>The moves a probe game spent up to its goal (skill shots of the ice bucket and won moves are not among them).</summary>
    public static int MovesUsed(AutoPlayResult probe) => ProbeMoves - probe.movesLeft;

    // A drawing that some seed wins beats one none does; between two, the one whose moves lie nearer the middle of the playable range.
    private static bool Better(List<AutoPlayResult> probe, List<AutoPlayResult> than)
    {
        var wins = probe.Count(r => r.won);
        var thanWins = than.Count(r => r.won);
        if ((wins == 0) != (thanWins == 0)) return wins > 0;
        const double middle = 20;
        return Math.Abs(MedianMoves(probe) - middle) < Math.Abs(MedianMoves(than) - middle);
    }

    private static double MedianMoves(IEnumerable<AutoPlayResult> probe)
    {
        var used = probe.Where(r => r.won).Select(r => (double)MovesUsed(r)).ToList();
        return used.Count == 0 ? 0 : LevelStats.Median(used);
    }

    /// <summary>The fewest moves a generated level should take the bot (median of its wins): more as the campaign goes on.</summary>
    public static int MinMoves(int level) => Math.Min(10, 5 + level / 150);

    /// <summary>The most moves a level should take the bot: beyond it a level is a grind.</summary>
    public const int MaxMoves = 45;

    /// <summary>
    /// A drawing worth tuning: some seed wins it, in no fewer moves than <see cref="MinMoves"/> (else its
    /// moves could not make it a challenge) and no more than <see cref="MaxMoves"/>.
    /// </summary>
    public static bool Playable(int level, IReadOnlyList<AutoPlayResult> probe) =>
        probe.Any(r => r.won) && MedianMoves(probe) >= MinMoves(level) && MedianMoves(probe) <= MaxMoves;

    /// <summary>Moves that let the k best of the probed games win, k from the level's target.</summary>
    public static int MovesFor(int level, IReadOnlyList<AutoPlayResult> probe, int seeds)
    {
        var used = probe.Where(r => r.won).Select(MovesUsed).Order().ToList();
        if (used.Count == 0) return ProbeMoves;
        // the first chapters teach: twice what the bot's slowest game took, and some
        if (DifficultyCurve.Chapter(level) <= 2) return used[^1] * 2 + 5;
        var wanted = (int)Math.Round(DifficultyCurve.Target(level) * seeds);
        wanted = Math.Clamp(wanted, (int)Math.Ceiling(DifficultyCurve.Low(level) * seeds - 1e-9), (int)Math.Floor(DifficultyCurve.High(level) * seeds + 1e-9));
        wanted = Math.Clamp(wanted, 1, used.Count);
        return Math.Max(3, used[wanted - 1]);
    }

    /// <summary>The next move count to try: halfway between the known bounds, or a step of about a sixth beyond the one bound known.</summary>
    public static int NextGuess(int moves, bool tooHard, int tooFew, int tooMany)
    {
        var step = Math.Max(1, moves / 6);
        var guess = tooHard ? moves + step : moves - step;
        if (tooFew > 0 && tooMany < int.MaxValue) guess = (tooFew + tooMany) / 2;
        if (tooMany - tooFew <= 1) guess = tooHard ? tooMany : tooFew;
        return Math.Clamp(guess, 3, MaxMoves + 15);
    }

    public static (int, int, int) Stars(IReadOnlyList<AutoPlayResult> probe, LevelStats played)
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
    private List<WorkerPool.Answer> PlayStaged(List<LevelSketch> levels, List<int> play, bool stopAtGoal, string title)
    {
        var stage = GenerateCommand.Stage(_root, levels, out _);
        try
        {
            var jobs = play.SelectMany(l => Enumerable.Range(1, _seeds).Select(s => new WorkerPool.Job(l, s, stopAtGoal))).ToList();
            return WinratesCommand.Play(stage, _workers, jobs, title);
        }
        finally
        {
            Directory.Delete(stage, recursive: true);
        }
    }
}
