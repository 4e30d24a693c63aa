/*
 * Kills the running game at random moments and checks that its SQLite save is never left with half
 * of a win. One run without a kill comes first, to prove that the bot wins and to time it; that
 * time scales the kill moments of the trials. Run starts the game on a new data directory, kills
 * it if asked and passes the directory to Inspect, which reads the records and sorts the save into
 * an Outcome. Only Lost fails the test.
 */
using System.Diagnostics;
using Glimmerpop.Engine.Records;
using Glimmerpop.Tests.TestSupport;
using Microsoft.Data.Sqlite;
using Xunit;
using Xunit.Abstractions;

namespace Glimmerpop.Tests.Desktop;

/// <summary>
/// The real game, the bot winning level 17 on a real save, killed (SIGKILL) at random moments: every
/// save opens whole and holds all of the win's result or none of it. Long, so it runs only when asked:
/// GLIMMERPOP_KILL_TRIALS=N dotnet test --filter Category=Kill
/// </summary>
[Trait("Category", "Kill")]
public sealed class KillDuringWinTests(ITestOutputHelper output) : IDisposable
{
    private const int Level = 17;
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "glimmerpop-kill", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch { /* best effort */ }
    }

    [SkippableFact]
    public void A_kill_at_any_moment_leaves_the_save_whole_and_the_result_all_or_nothing()
    {
        var asked = Environment.GetEnvironmentVariable("GLIMMERPOP_KILL_TRIALS");
        // Unset, not a number, zero and negative all skip the test.
        Skip.If(!int.TryParse(asked, out var trials) || trials < 1, "set GLIMMERPOP_KILL_TRIALS=N to run N kill trials");

        var whole = Run(Path.Combine(_dir, "calibration"), killAfter: null, out var seconds);
        Assert.Equal(Outcome.Result, whole);
        // Seeding with the trial count makes the same N draw the same fractions, though the
        // moments still scale with the measured time.
        var random = new Random(trials);
        var counts = new Dictionary<Outcome, int>();
        for (var trial = 0; trial < trials; trial++)
        {
            // half the kills anywhere in the run, half in its last quarter, where the result is stored
            var from = trial % 2 == 0 ? 0.0 : 0.75;
            // Even trials draw from 0 to 1.1 of the run, odd ones from 0.75 to 1.1. With a 10 s
            // run and a draw of 0.5, an even trial is killed at 5.5 s and an odd one at 9.25 s.
            // Past 1.0 the game may end by itself first.
            var killAfter = TimeSpan.FromSeconds((from + random.NextDouble() * (1.1 - from)) * seconds);
            var outcome = Run(Path.Combine(_dir, "trial" + trial), killAfter, out _);
            counts[outcome] = counts.GetValueOrDefault(outcome) + 1;
        }

        var line = $"{trials} kills over {seconds:0.00} s runs: " + string.Join(", ", counts.OrderBy(c => c.Key).Select(c => $"{c.Key} {c.Value}"));
        output.WriteLine(line);
        Console.WriteLine(line);
        Assert.Equal(0, counts.GetValueOrDefault(Outcome.Lost));
    }

    /// <summary>
    /// NoSave and NoResult are good outcomes of an early kill; Lost means that at least one check
    /// in Inspect failed. The order here is the order of the printed summary.
    /// </summary>
    private enum Outcome { NoSave, NoResult, Result, Lost }

    private Outcome Run(string data, TimeSpan? killAfter, out double seconds)
    {
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { DesktopRunner.HostAssembly, "--autoplay", Level.ToString(), "--seed", "1", "--headless", "--data-dir", data })
            psi.ArgumentList.Add(a);
        var clock = Stopwatch.StartNew();
        using (var game = Process.Start(psi)!)
        {
            // Both pipes are drained and the text dropped, because a full pipe would block the
            // game and spoil the timing.
            _ = game.StandardOutput.ReadToEndAsync();
            _ = game.StandardError.ReadToEndAsync();
            // WaitForExit returns true when the game ended within the wait, and then no kill is
            // sent. The wait below also covers a killed game, so the process is gone before its
            // save is opened.
            if (killAfter is { } wait && !game.WaitForExit(wait)) game.Kill();   // SIGKILL
            Assert.True(game.WaitForExit(TimeSpan.FromMinutes(2)), "the bot did not finish");
        }
        seconds = clock.Elapsed.TotalSeconds;
        return Inspect(data, killAfter);
    }

    private Outcome Inspect(string data, TimeSpan? killAfter)
    {
        var save = DataDirectory.SavePath(data);
        if (!File.Exists(save)) return Outcome.NoSave;
        // The rows are read before RecordStore opens the save further down, so the checks see what
        // the kill left and not what that opening may change.
        var rows = Rows(save, out var integrity);
        var problems = new List<string>();
        if (integrity != "ok") problems.Add("integrity check: " + integrity);
        string? Get(string key) => rows.GetValueOrDefault(key);

        // The score row decides which side is tested: with it, all the other parts of the win must
        // be there; without it, none may be.
        var result = Get("LevelScore_" + Level) != null;
        if (result)
        {
            Expect(problems, Get("LevelStar_" + Level) != null, "stars missing");
            Expect(problems, Get("iNowPassLevelID") == Level.ToString(), $"pass level {Get("iNowPassLevelID")}");
            Expect(problems, Get("ChestCount") == "1", $"chest count {Get("ChestCount")}");
            Expect(problems, Get("SkillOpen_3") == "1" && Get("SkillOpenNum_3") == "3", $"booster 3 {Get("SkillOpen_3")}/{Get("SkillOpenNum_3")}");
            Expect(problems, Get("LoveCount") == "5", $"the life of the level not given back: {Get("LoveCount")}");
        }
        else
        {
            Expect(problems, Get("LevelStar_" + Level) == null, "stars without a score");
            // A missing pass level counts as 0, so a save from before the first write passes.
            Expect(problems, int.Parse(Get("iNowPassLevelID") ?? "0") < Level, "pass level without a score");
            Expect(problems, (Get("ChestCount") ?? "0") == "0", "a chest point without a score");
            Expect(problems, (Get("SkillOpen_3") ?? "0") == "0" && Get("SkillOpenNum_3") == null, "booster 3 without a score");
        }
        // every booster unlocked comes with its gift
        for (var i = 0; i < 6; i++)
            Expect(problems, (Get("SkillOpen_" + i) == "1") == (Get("SkillOpenNum_" + i) != null), $"booster {i} unlock without its gift");
        // the lives and their regeneration moment move together
        var lives = (Get("LoveCount"), Get("FullLoveTime"));
        // Only these pairs pass. Four lives with 1700001800 is whole, while four lives with no
        // moment means that one half of the pair was stored without the other.
        Expect(problems, lives is (null, null) or ("5", null or "0" or "1700000000") or ("4", "1700001800"), $"lives {lives}");

        using (var store = RecordStore.Open(save))
            Expect(problems, !store.CannotKeepProgress, "the save did not open for writing");
        // This must follow the opening above, since a save judged damaged would be moved aside at
        // that point.
        Expect(problems, Directory.GetFiles(data, "save.db.corrupt-*").Length == 0, "the save was moved aside as damaged");

        if (problems.Count == 0) return result ? Outcome.Result : Outcome.NoResult;
        output.WriteLine($"killed after {killAfter?.TotalSeconds:0.000} s: {string.Join("; ", problems)}");
        return Outcome.Lost;
    }

    private static void Expect(List<string> problems, bool holds, string problem)
    {
        if (!holds) problems.Add(problem);
    }

    private static Dictionary<string, string> Rows(string save, out string integrity)
    {
        // Without pooling, disposing the connection closes the file, so no handle is left when
        // RecordStore opens the same save.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = save, Pooling = false }.ToString());
        connection.Open();
        using var check = connection.CreateCommand();
        check.CommandText = "PRAGMA integrity_check";
        // An empty answer becomes an empty string, which is not "ok" and so counts as a problem.
        integrity = Convert.ToString(check.ExecuteScalar()) ?? "";
        var rows = new Dictionary<string, string>();
        using var command = connection.CreateCommand();
        // Keys of both records land in one dictionary. If the table does not exist yet it stays
        // empty, and Inspect then reports NoResult if its other checks hold.
        command.CommandText = "SELECT key, value FROM records WHERE record IN ('UserData', 'LevelData')";
        try
        {
            using var reader = command.ExecuteReader();
            while (reader.Read()) rows[reader.GetString(0)] = reader.GetString(1);
        }
        catch (SqliteException e) when (e.Message.Contains("no such table"))
        {
            // killed before the schema was made: an empty save
        }
        return rows;
    }
}
