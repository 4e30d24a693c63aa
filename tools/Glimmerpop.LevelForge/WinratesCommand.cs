/*
 * Turns a range of levels and seeds into bot runs, plays them on worker processes and reduces the
 * answers to per-level statistics, a CSV, a plot and a console summary. Run drives the steps in
 * order: Jobs builds the list, Play blocks until the pool has returned its answers, and LevelStats
 * condenses them for the two files, the table and the summary. Progress counters inside Play are
 * shared by callbacks from several worker threads, so they change only under a lock. The exit code
 * is 2 when the options do not parse, 1 when an answer carries an error and 0 otherwise; a level
 * that is never won does not change it.
 */
using System.Diagnostics;
using System.Globalization;
using Glimmerpop.LevelForge.Design;
using Spectre.Console;

namespace Glimmerpop.LevelForge;

/// <summary>
/// "winrates [--levels A-B] [--seeds N] [--first-seed F] [--workers N] [--out DIR]": the autoplay bot plays every level of
/// the range once per seed (seeds F to F + N − 1, from 1 by default) on every core, with a progress display, and writes the
/// difficulty report and plot (default docs/campaign). A level file that is missing or a run that
/// fails counts as not won and is listed; the exit code is 1 then.
/// </summary>
public static class WinratesCommand
{
    public const string Name = "winrates";

    public static int Run(IReadOnlyList<string> args)
    {
        var options = ForgeOptions.Parse(args, Name, ["--levels", "--seeds", "--first-seed", "--workers", "--root", "--out"]);
        if (options == null) return 2;
        var (first, last) = LevelRange.Parse(options.Text("--levels") ?? "1-25");
        var seeds = options.Int("--seeds", 10, min: 1);
        var firstSeed = options.Int("--first-seed", 1, min: 1);
        var workers = options.Int("--workers", WorkerPool.DefaultWorkers, min: 1);
        var root = options.Root;
        // A relative --out lands under the data root, not the current directory; Path.Combine lets
        // an absolute one replace the root.
        var output = Path.Combine(root, options.Text("--out") ?? "docs/campaign");
        var jobs = Jobs(first, last, seeds, firstSeed);
        var clock = Stopwatch.StartNew();
        var answers = Play(root, workers, jobs, $"levels {first}-{last} × seeds {firstSeed}-{firstSeed + seeds - 1}");
        // Read before the statistics and files are made, so the reported runs per second cover
        // only the play, including starting the workers.
        var seconds = clock.Elapsed.TotalSeconds;
        var stats = LevelStats.Of(answers);
        Directory.CreateDirectory(output);
        File.WriteAllText(Path.Combine(output, "report.csv"), CampaignReport.Csv(root, stats));
        DifficultyPlot.Save(Path.Combine(output, "difficulty.png"), stats);
        if (stats.Count <= 60) PrintTable(stats);
        return Summarise(stats, answers, seconds, workers, output);
    }

    /// <summary>
    /// Both level bounds are inclusive, while seeds is a count: levels 3 to 4 with 2 seeds from 5
    /// give (3,5), (3,6), (4,5), (4,6). A last below first gives an empty list.
    /// </summary>
    public static List<WorkerPool.Job> Jobs(int first, int last, int seeds, int firstSeed)
    {
        var jobs = new List<WorkerPool.Job>();
        // the seeds of one level next to each other: a level's answers are complete early
        for (var level = first; level <= last; level++)
            for (var seed = firstSeed; seed < firstSeed + seeds; seed++)
                jobs.Add(new WorkerPool.Job(level, seed, StopAtGoal: false));
        return jobs;
    }

    /// <summary>Plays the jobs on the workers with a live display of levels done, runs per second and time left.</summary>
    public static List<WorkerPool.Answer> Play(string root, int workers, IReadOnlyList<WorkerPool.Job> jobs, string title)
    {
        var pool = new WorkerPool(root, workers);
        // The number of answers each level must collect before it counts as done.
        var perLevel = jobs.GroupBy(j => j.Level).ToDictionary(g => g.Key, g => g.Count());
        var levels = perLevel.Count;
        var clock = Stopwatch.StartNew();
        var runs = 0;
        var levelsDone = 0;
        var answered = new Dictionary<int, int>();
        string Status()
        {
            // The floor of 1 ms avoids a division by zero at the start. With 40 of 250 runs after
            // 20 s the rate is 2.0, and the remaining 210 runs show as 01:45 left. Before the
            // first answer the rate is 0 and the time left shows as zero.
            var rate = runs / Math.Max(clock.Elapsed.TotalSeconds, 0.001);
            var left = rate > 0 ? TimeSpan.FromSeconds((jobs.Count - runs) / rate) : TimeSpan.Zero;
            return string.Create(CultureInfo.InvariantCulture, $"levels {levelsDone}/{levels} · runs {runs}/{jobs.Count} · {rate:0.0} runs/s · {left:mm\\:ss} left");
        }
        // Called once per answer, from whichever worker thread received it; failed runs count too,
        // so a level with errors still completes.
        void Count(WorkerPool.Answer answer)
        {
            lock (answered)
            {
                runs++;
                answered[answer.Job.Level] = answered.GetValueOrDefault(answer.Job.Level) + 1;
                // Equality holds only at a level's final answer, so each level is added once,
                // whatever order the answers come in.
                if (answered[answer.Job.Level] == perLevel[answer.Job.Level]) levelsDone++;
            }
        }
        Console.Error.WriteLine($"{title}: {jobs.Count} runs on {workers} worker(s)");
        if (AnsiConsole.Profile.Capabilities.Interactive)
        {
            List<WorkerPool.Answer> result = [];
            AnsiConsole.Progress()
                .Columns(new TaskDescriptionColumn { Alignment = Justify.Left }, new ProgressBarColumn(), new PercentageColumn(), new ElapsedTimeColumn())
                .Start(context =>
                {
                    var task = context.AddTask(Status(), maxValue: jobs.Count);
                    // The pool blocks inside the callback, which keeps the display alive until the
                    // last answer; the list leaves through the captured variable.
                    result = pool.Run(jobs, answer =>
                    {
                        Count(answer);
                        lock (task) { task.Increment(1); task.Description = Status(); }
                    });
                });
            return result;
        }
        // no live display on a plain output: a progress line every ten seconds
        var last = Stopwatch.StartNew();
        return pool.Run(jobs, answer =>
        {
            Count(answer);
            lock (last)
            {
                // Leaves only this callback; the answer is already counted. Checking and
                // restarting under one lock lets a single thread print per interval.
                if (last.Elapsed.TotalSeconds < 10) return;
                last.Restart();
                Console.Error.WriteLine(Status());
            }
        });
    }

    private static void PrintTable(List<LevelStats> stats)
    {
        Console.WriteLine("level  wins  target  median stars  median moves left");
        foreach (var s in stats)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{s.Level,5}  {s.Wins}/{s.Runs,-3} {DifficultyCurve.Target(s.Level),6:0.00}  {s.MedianStars,12:0.#}  {s.MedianMovesLeft,17:0.#}"));
    }

    private static int Summarise(List<LevelStats> stats, List<WorkerPool.Answer> answers, double seconds, int workers, string output)
    {
        var inBand = stats.Count(s => DifficultyCurve.InBand(s.Level, s.WinRate));
        var neverWon = stats.Where(s => s.Wins == 0).Select(s => s.Level).ToList();
        var errors = answers.Where(a => a.Error != null).ToList();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{answers.Count} runs in {seconds:0.0} s on {workers} worker(s): {answers.Count / Math.Max(seconds, 0.001):0.0} runs/s"));
        // The divisor is at least 1, so an empty range prints 0.0 %; 18 of 25 levels prints 72.0
        // %.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"in band: {inBand}/{stats.Count} levels ({100.0 * inBand / Math.Max(1, stats.Count):0.0} %)"));
        var outside = stats.Where(s => !DifficultyCurve.InBand(s.Level, s.WinRate)).Select(s => string.Create(CultureInfo.InvariantCulture, $"{s.Level} ({s.WinRate:0.0})"));
        Console.WriteLine("outside the band: " + (inBand == stats.Count ? "none" : string.Join(", ", outside)));
        Console.WriteLine("never won: " + (neverWon.Count == 0 ? "none" : string.Join(", ", neverWon)));
        // Answers arrive sorted by level and seed, so these are the 20 lowest failures; the exit
        // code still considers them all.
        foreach (var error in errors.Take(20)) Console.Error.WriteLine($"level {error.Job.Level} seed {error.Job.Seed}: {error.Error}");
        Console.WriteLine($"report: {Path.Combine(output, "report.csv")}, plot: {Path.Combine(output, "difficulty.png")}");
        return errors.Count == 0 ? 0 : 1;
    }
}
