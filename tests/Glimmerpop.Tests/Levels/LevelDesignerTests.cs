/*
 * Compares a fresh campaign build with the files in the repository, then feeds faulty input to
 * three checking stages: DesignRules on a sketch in memory, GenerateCommand.Stage on levels
 * written to a folder, and HandDrawnLevels.Parse on board text. The faults are matched by message,
 * so the wording of each problem is part of what is tested. The last test samples DifficultyCurve
 * over chapters 4 to 46 and over the levels from 21 up.
 */
using Glimmerpop.LevelForge;
using Glimmerpop.LevelForge.Design;
using Glimmerpop.Tests.TestSupport;
using Xunit;

namespace Glimmerpop.Tests.Levels;

/// <summary>The level designer: the shipped campaign is what it writes, and it refuses a level that breaks a rule.</summary>
public sealed class LevelDesignerTests
{
    [Fact]
    public void Generating_from_the_seed_and_sources_gives_the_shipped_files_byte_for_byte()
    {
        var root = DesktopRunner.RepoRoot;
        var levels = new Campaign(root, Campaign.DefaultSeed).Build();
        // Collects only the numbers of differing levels, so a failure names them instead of
        // printing whole files. The comparison is exact, line endings included.
        var differ = levels.Where(l => File.ReadAllText(Path.Combine(root, "Data", "level", LevelWriter.FileName(l.Number))) != LevelWriter.ToJson(l))
            .Select(l => l.Number).ToList();
        Assert.Empty(differ);
        Assert.Equal(File.ReadAllText(Path.Combine(root, "Data", "GameData", "levelTypeAndRemark.csv")), LevelWriter.RemarkTable(levels));
        Assert.Equal(File.ReadAllText(Path.Combine(root, "Data", "showcase", ShowcaseBoard.FileName)), LevelWriter.ToJson(ShowcaseBoard.Build()));
    }

    [Fact]
    public void Two_runs_with_one_seed_design_the_same_levels_and_another_seed_others()
    {
        var root = DesktopRunner.RepoRoot;
        // Joins the JSON of levels 26 to 60 into one string, so one comparison covers 35 levels.
        // Each call makes its own Campaign, so equal text for seed 7 cannot come from a shared
        // instance.
        string Text(int seed) => string.Concat(new Campaign(root, seed).Build().Where(l => l.Number is >= 26 and <= 60).Select(LevelWriter.ToJson));
        Assert.Equal(Text(7), Text(7));
        Assert.NotEqual(Text(7), Text(8));
    }

    /// <summary>
    /// The first value selects the case in the test's switch; the second is the start of the
    /// problem that case must produce.
    /// </summary>
    public static TheoryData<string, string> BrokenSketches => new()
    {
        { "goal", "Level_40.json: goal \"LevelType\".\"Number\" of 9 elves, the board holds 1" },
        { "early kind", "Level_40.json: uses \"P\" before its first level 51" },
        { "loose", "Level_40.json: \"bubble\" at row 3 column 4 hangs from nothing" },
        { "remark", "Level_40.json: remark \"Free_the_elves\" does not name the goal of 1 elves" },
    };

    [Theory]
    [MemberData(nameof(BrokenSketches))]
    public void The_designer_names_the_level_and_the_rule_a_sketch_breaks(string fault, string problem)
    {
        // The base sketch agrees with itself: goal 1, one elf "AJ" and a remark that names 1. Each
        // case below then disturbs one thing.
        var level = new LevelSketch(40, "test") { Goal = 1, Remark = "Free_1_elves", Colours = ["A"] };
        level.Put(new Cell(0, 0), "A");
        level.Put(new Cell(0, 1), "A");
        level.Put(new Cell(1, 0), "AJ");
        switch (fault)
        {
            case "goal": level.Goal = 9; break;
            // The spider's key is "P", which is not allowed before level 51, and this sketch is
            // level 40.
            case "early kind": level.Put(new Cell(0, 2), KindSchedule.Spider); break;
            // Row 2 is empty, so nothing links a bubble at row 3 to the top row.
            case "loose": level.Put(new Cell(3, 4), "B"); break;
            case "remark": level.Remark = "Free_the_elves"; break;
        }
        // Other problems in the list do not matter, and a message may go on after the expected
        // part.
        Assert.Contains(DesignRules.Check(level), p => p.StartsWith(problem, StringComparison.Ordinal));
    }

    [Fact]
    public void A_written_level_the_game_would_refuse_is_reported_with_its_file_and_the_rule()
    {
        var root = DesktopRunner.RepoRoot;
        var level = new LevelSketch(40, "test") { Goal = 1, Remark = "Free_1_elves", Colours = ["A", "B"], Moves = 20, Star1 = 100, Star2 = 200, Star3 = 300 };
        level.Put(new Cell(0, 0), "A");
        level.Put(new Cell(1, 0), "AJ");
        // Stage returns the folder it wrote and hands the problems out separately. The caller has
        // to delete that folder, so the finally does it even when the assertion fails.
        var stage = GenerateCommand.Stage(root, [level], out var problems);
        try
        {
            // "B" is in the colour list but not on the board
            Assert.Contains("Level_40.json: \"ObjChance\" colour \"B\" is not on the board", problems);
        }
        finally
        {
            Directory.Delete(stage, recursive: true);
        }
    }

    /// <summary>
    /// Rows and columns count from 0. In the second sample ten "A" cells come before "Q", which
    /// puts it at column 10; in the third, "Y" is the fifth cell of the second line, so row 1
    /// column 4, and the cell to its left is "A" where "y" is required.
    /// </summary>
    [Theory]
    [InlineData("level 3\nA A\n", "level 3: row 0 has 2 cells, an even row holds 11")]
    [InlineData("level 3\nA A A A A A A A A A Q\n", "level 3: unknown token \"Q\" at row 0 column 10")]
    [InlineData("level 3\nA A A A A A A A A A A\n A A A A Y A A A A A\n", "level 3: the big elf at row 1 column 4 needs its cell row 1 column 3 drawn as y")]
    public void A_hand_drawn_board_that_cannot_be_read_names_the_level_and_the_fault(string text, string problem)
    {
        // Parse reports by throwing, not by returning a list, and the whole message must match.
        var error = Assert.Throws<FormatException>(() => HandDrawnLevels.Parse(text));
        Assert.Equal(problem, error.Message);
    }

    [Fact]
    public void The_designed_curve_rises_within_each_chapter_eases_at_its_start_and_has_a_hard_level_near_its_end()
    {
        for (var chapter = 4; chapter <= 46; chapter++)
        {
            var first = DifficultyCurve.FirstLevel(chapter);
            var size = DifficultyCurve.ChapterSize(chapter);
            // The hard level is the third from the end: a chapter of 20 levels starting at 61
            // would have it at 61 + 20 - 3 = 78.
            var hard = first + size - 3;
            // The target is a chance of winning, so a lower value means a harder level.
            Assert.True(DifficultyCurve.IsHard(hard) && DifficultyCurve.Target(hard) < DifficultyCurve.Target(hard - 1));
            // a chapter starts easier than the previous one ended
            Assert.True(DifficultyCurve.Target(first) > DifficultyCurve.Target(first - 2));
            Assert.True(DifficultyCurve.Target(first + 4) < DifficultyCurve.Target(first));
        }
        // Range takes a start and a count, so starting at 21 with iMaxLevelID - 20 items ends
        // exactly at iMaxLevelID.
        foreach (var level in Enumerable.Range(21, MapData.iMaxLevelID - 20))
        {
            // never below 20 % and never a sure win after the first two chapters
            Assert.InRange(DifficultyCurve.Low(level), 0.2, DifficultyCurve.Target(level));
            Assert.InRange(DifficultyCurve.High(level), DifficultyCurve.Target(level), 0.8);
        }
        // Level 20 is the last one before the loop's range, and its upper bound may still be a
        // sure win.
        Assert.Equal(1.0, DifficultyCurve.High(20));
    }
}
