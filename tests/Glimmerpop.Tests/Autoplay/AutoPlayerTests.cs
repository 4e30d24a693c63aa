/*
 * Runs AutoPlayer through whole games and checks the outcome, shots, score and JSON it reports.
 * Most tests put a small level into a PlayFixture and drive the bot with Play; the others start it
 * through AutoPlayRun, by Boot or Headless. The level builders share Rows and set moves and goal
 * by replacing text in what BoardFixture.Level returns, so those replacements depend on its exact
 * wording.
 */
using Glimmerpop.Autoplay;
using Glimmerpop.Tests.Board;
using Glimmerpop.Tests.Play;
using Xunit;

namespace Glimmerpop.Tests.Autoplay;

/// <summary>The bot plays fixture levels through the real frame step, from the intro to the result.</summary>
public sealed class AutoPlayerTests
{
    /// <summary>
    /// The first test also expects this number as a literal in the JSON, so the two must change
    /// together.
    /// </summary>
    private const int Level = 7;

    // Three full rows of red with one elf hanging under them: any red shot that joins them frees it.
    private static string RedRowsWithElf(int moves) =>
        BoardFixture.Level(Rows(3, _ => "A").Append(("JY", 3, 5, 0)), null, ("A", 100))
            .Replace("\"BallNumber\":20", "\"BallNumber\":" + moves);

    // Two colours and a goal of three elves on a board without any: it cannot be won.
    private static string NoElves(int moves) =>
        BoardFixture.Level(Rows(2, c => c % 2 == 0 ? "A" : "B"), null, ("A", 50), ("B", 50))
            .Replace("\"BallNumber\":20", "\"BallNumber\":" + moves)
            .Replace("\"Number\":1}", "\"Number\":3}");

    // Mixed colours in bands, elves under them: the colours of the launcher decide the game.
    private static string MixedWithElves() =>
        BoardFixture.Level(Rows(4, c => "ABC"[c / 4 % 3].ToString()).Concat(new[] { ("JY", 4, 2, 0), ("JY", 4, 8, 0) }),
                null, ("A", 34), ("B", 33), ("C", 33))
            .Replace("\"BallNumber\":20", "\"BallNumber\":15")
            .Replace("\"Number\":1}", "\"Number\":2}");

    /// <summary>
    /// Yields key, row, column and a final 0 for full rows from the top, 11 cells in even rows and
    /// 10 in odd ones. The key depends on the column alone. Three rows give 11 + 10 + 11 = 32 cells
    /// in rows 0 to 2, which leaves row 3 for the elf.
    /// </summary>
    private static IEnumerable<(string, int, int, int)> Rows(int rows, Func<int, string> key)
    {
        for (var r = 0; r < rows; r++)
            for (var c = 0; c < 11 - r % 2; c++)
                yield return (key(c), r, c, 0);
    }

    /// <summary>
    /// Lets the bot act before each frame and stops when Tick returns false, at which point the
    /// result is set. The limit of 7200 frames is two minutes at 60 frames a second.
    /// </summary>
    private static AutoPlayResult Play(PlayFixture t, int seed = 1234)
    {
        var bot = new AutoPlayer(Level, seed, maxFrames: 60 * 120);
        while (bot.Tick()) t.Step();
        return bot.result!;
    }

    [Fact]
    public void The_bot_frees_the_elf_and_wins_with_the_moves_it_did_not_need()
    {
        using var t = new PlayFixture(RedRowsWithElf(moves: 5), Level);

        var result = Play(t);

        Assert.Equal(AutoPlayer.OutcomeWon, result.outcome);
        Assert.True(result.won);
        // The upper bound of 4 out of 5 moves makes sure that at least one is left over at the
        // win.
        Assert.InRange(result.shots, 1, 4);
        Assert.Equal(5 - result.shots, result.movesLeft);
        Assert.True(result.score > 0, "bursting the rows scores");
        Assert.Equal(result.score, t.Play.score);
        Assert.StartsWith("{\"level\":7,\"seed\":1234,\"won\":true,", result.ToJson());
        // The JSON has to stay on a single line.
        Assert.DoesNotContain('\n', result.ToJson());
        Assert.DoesNotContain("error", result.ToJson());
    }

    [Fact]
    public void With_one_move_and_an_unreachable_goal_the_bot_shoots_once_declines_and_reports_the_loss()
    {
        using var t = new PlayFixture(NoElves(moves: 1), Level);

        var result = Play(t);

        Assert.Equal(AutoPlayer.OutcomeLost, result.outcome);
        Assert.False(result.won);
        Assert.Equal(1, result.shots);
        Assert.Equal(0, result.movesLeft);
        Assert.Equal(0, result.stars);
        Assert.Contains("\"won\":false", result.ToJson());
        // The text is matched literally against the log, so a change to that message has to be
        // made here too.
        Assert.False(t.Ctx.Logged("这个位置有球了"), "the bot never fires at an occupied cell");
    }

    [Fact]
    public void A_level_that_cannot_be_loaded_is_an_error_with_its_reason_not_a_loss()
    {
        // The level has no BallNumber, so loading fails, and the reason must name that field.
        using var t = new PlayFixture("{\"Star\":{}}", Level);

        var result = Play(t);

        Assert.Equal(AutoPlayer.OutcomeError, result.outcome);
        Assert.True(result.failed);
        Assert.False(result.won);
        Assert.Equal(LevelManager.Instance.lastLoadError, result.error);
        Assert.Contains("BallNumber", result.error);
        Assert.Contains("\"outcome\":\"error\",\"error\":", result.ToJson());
    }

    /// <summary>
    /// 1101 and 0 lie just outside the two ends of the valid range, 1 to 1100.
    /// </summary>
    [Theory]
    [InlineData(1101)]
    [InlineData(0)]
    public void A_number_that_is_not_a_level_is_an_error_at_once(int level)
    {
        using var t = new PlayFixture(RedRowsWithElf(moves: 5), Level);

        var bot = AutoPlayRun.Boot(t.Ctx.Context, level, seed: 1);

        // The very first Tick already returns false with the result in place, so no frame is
        // stepped.
        Assert.False(bot.Tick());
        Assert.Equal(AutoPlayer.OutcomeError, bot.result!.outcome);
        Assert.Equal($"{level} is not a level (1 to 1100)", bot.result.error);
    }

    [Fact]
    public void The_same_seed_plays_the_same_game()
    {
        var root = FixtureRoot(MixedWithElves());
        try
        {
            // Both runs read the same folder with the same seed, and Headless makes a new context
            // for each, so nothing is handed over through a fixture.
            var first = AutoPlayRun.Headless(root, Level, seed: 5, maxFrames: 60 * 300);
            var again = AutoPlayRun.Headless(root, Level, seed: 5, maxFrames: 60 * 300);

            // Two games that both got stuck, or never fired, would also be equal. These two checks
            // make sure that a real game is compared.
            Assert.NotEqual(AutoPlayer.OutcomeStuck, first.outcome);
            Assert.True(first.shots > 0);
            Assert.Equal(first, again);
        }
        finally
        {
            // In a finally block, so the folder goes even when an assertion fails.
            Directory.Delete(root, recursive: true);
        }
    }

    // A data folder of the shipped tables and one level, for the headless runner (which makes its own context).
    private static string FixtureRoot(string levelJson)
    {
        // A new GUID gives each call its own folder, so leftovers of another run cannot mix in.
        var root = Path.Combine(Path.GetTempPath(), "glimmerpop-autoplay", Guid.NewGuid().ToString("N"));
        var tables = Path.Combine(root, "Data", "GameData");
        Directory.CreateDirectory(tables);
        Directory.CreateDirectory(Path.Combine(root, "Data", "level"));
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Data", "GameData")))
            File.Copy(file, Path.Combine(tables, Path.GetFileName(file)));
        File.WriteAllText(Path.Combine(root, "Data", "level", $"Level_{Level}.json"), levelJson);
        return root;
    }
}
