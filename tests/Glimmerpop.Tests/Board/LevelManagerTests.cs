/*
 * Runs LevelManager against the fixture data folder: file naming, selection limits, the values a
 * load fills in, and the side effects on the user's lives and flags. Tests first set the
 * selection, then load, because the load takes its level from there. A refused selection leaves
 * the old one standing, whereas a failed load has already switched the current level, taken a life
 * and zeroed the numbers, and keeps just the lists of the last good load.
 */
using Glimmerpop.Engine.Core;
using Glimmerpop.Tests.TestSupport;
using Xunit;

namespace Glimmerpop.Tests.Board;

public sealed class LevelManagerTests : IDisposable
{
    private readonly GameTestContext _ctx = new(dataRoot: GameTestContext.FixtureRoot);

    public void Dispose() => _ctx.Dispose();

    private static LevelManager Levels => LevelManager.Instance;

    private bool Load(int level)
    {
        Levels.SetNowSelectLevel(level);
        return Levels.LoadLevelData();
    }

    /// <summary>
    /// 100 and 101 sit on either side of the naming change, and 1100 is the highest level.
    /// </summary>
    [Theory]
    [InlineData(7, "Data/level/Level_7")]
    [InlineData(100, "Data/level/Level_100")]
    [InlineData(101, "Data/level/Level_101_1")]
    [InlineData(1100, "Data/level/Level_1100_1")]
    public void Level_resources_get_the_1_ending_from_level_101_on(int level, string name) =>
        Assert.Equal(name, LevelManager.LevelResourceName(level));

    /// <summary>
    /// The expected ball count equals the level number, so reading the wrong one of the two files
    /// would show.
    /// </summary>
    [Theory]
    [InlineData(100, 100)]
    [InlineData(101, 101)]
    public void Levels_100_and_101_load_from_their_own_files(int level, int ballNumber)
    {
        Assert.True(Load(level));
        Assert.Equal(ballNumber, Levels.InitBubbleCount);
        Assert.Equal(level, Levels.GetNowLevel());
    }

    [Fact]
    public void Selection_accepts_1100_and_ignores_anything_above()
    {
        // Both values are -1 until something has been selected or loaded.
        Assert.Equal(-1, Levels.GetNowSelectLevel());
        Assert.Equal(-1, Levels.GetNowLevel());
        Levels.SetNowSelectLevel(1100);
        Levels.SetNowSelectLevel(1101);
        Assert.Equal(1100, Levels.GetNowSelectLevel());
    }

    [Theory]
    [InlineData(1101)]
    [InlineData(5000)]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_number_that_is_not_a_level_is_a_logged_refusal_and_the_selection_stays(int number)
    {
        // Gives the selection a valid value first, so a refused number has something to leave
        // untouched.
        Levels.SetNowSelectLevel(7);

        Levels.SetNowSelectLevel(number);

        Assert.Equal(7, Levels.GetNowSelectLevel());
        Assert.Contains(_ctx.LogLines, l => l.Level == LogLevel.Error
            && l.Text == $"SetNowSelectLevel: {number} is not a level (1 to 1100); the selection stays 7");
    }

    [Fact]
    public void The_board_never_loads_another_level_in_place_of_one_that_is_not_a_level()
    {
        var board = new GameManager();
        // Writes the field directly, since SetNowSelectLevel would refuse 5000; this reaches the
        // check made at load time.
        Levels.iNowSelectLevelIndex = 5000;

        Assert.False(board.InitData());

        Assert.False(board.levelLoaded);
        // The number is refused before it becomes the current level, unlike a valid level whose
        // file is missing.
        Assert.Equal(-1, Levels.GetNowLevel());
        Assert.Contains(_ctx.LogLines, l => l.Text.Contains("5000 is not a level"));
    }

    [Fact]
    public void A_failed_load_keeps_its_reason()
    {
        // 99 is within the valid range but has no file in the fixture folder, so the reason names
        // the resource that was looked for.
        Assert.False(Load(99));

        Assert.Equal("无效关卡 99 (Data/level/Level_99)", Levels.lastLoadError);
        Assert.True(Load(7));
        // A successful load clears the reason, so a value other than null refers to the latest
        // attempt.
        Assert.Null(Levels.lastLoadError);
    }

    [Fact]
    public void A_level_file_fills_the_parameters_and_the_lists_in_file_order()
    {
        Assert.True(Load(7));

        Assert.Equal((25, 25), (Levels.InitBubbleCount, Levels.AllBubbleCount));
        Assert.Equal((1000, 2000, 3000), (Levels.star1, Levels.star2, Levels.star3));
        Assert.Equal((1, 2, 3, 4), (Levels.R1, Levels.R2, Levels.R3, Levels.R4));
        Assert.Equal((2, 12), (Levels.iLevelType, Levels.iLevelCount));
        Assert.Equal(new[] { new LevelObject("A", 30), new LevelObject("B", 70) }, Levels.gemSpawnChance);
        // File order matters here: row 3 comes before row 2, so a loader that sorted the cells
        // would fail.
        Assert.Equal(new[]
        {
            new BubbleData { key = "A", row = 0, col = 1, s = 0, i = 0 },
            new BubbleData { key = "@", row = 3, col = 4, s = 5, i = 1 },
            new BubbleData { key = "ZZ", row = 2, col = 7, s = -1, i = 0 },
        }, Levels.LTbubble);
        // Overlay entries carry isTopData = true, which sets them apart from bubbles on the same
        // cell, as at row 0, column 1.
        Assert.Equal(new[]
        {
            new BubbleData { key = "S", row = 0, col = 1, isTopData = true },
            new BubbleData { key = "Suo", row = 9, col = 9, isTopData = true },
        }, Levels.LTBubbleTop);
        Assert.Contains(_ctx.LogLines, l => l.Text == "==== Load level ====7");
    }

    [Fact]
    public void Loading_takes_a_life_and_clears_the_level_start_flags()
    {
        var user = UserData.Instance;
        _ctx.Records.SetInt("UserData", "LoveCount", 5);
        // The three flags get values other than their defaults, so the check below proves that the
        // load clears them.
        user.IsQuit = true;
        user.BuyMoveCount = 2;
        user.BuyMagicType = 3;

        Assert.True(Load(7));

        Assert.Equal(4, user.GetUserLoveCount());
        Assert.False(MapData.Instance.bFirstInMap);
        Assert.Equal((false, 0, 0), (user.IsQuit, user.BuyMoveCount, user.BuyMagicType));
    }

    [Fact]
    public void A_missing_level_file_is_refused_after_taking_the_life_and_keeps_the_previous_lists()
    {
        _ctx.Records.SetInt("UserData", "LoveCount", 5);
        Assert.True(Load(7));
        // Held to compare by reference: the failed load must leave this very list in place, not an
        // equal copy.
        var previousBubbles = Levels.LTbubble;

        Assert.False(Load(8));

        Assert.Equal(8, Levels.GetNowLevel());
        // Both loads cost a life, 5 to 4 for level 7 and 4 to 3 for the missing level 8, so the
        // life goes before the file is looked up.
        Assert.Equal(3, UserData.Instance.GetUserLoveCount());
        // The plain numbers are zeroed even though the lists survive, so after a failure the two
        // no longer describe the same level.
        Assert.Equal((0, 0, 0, 0), (Levels.InitBubbleCount, Levels.star1, Levels.G1, Levels.iLevelCount));
        Assert.Same(previousBubbles, Levels.LTbubble);
        Assert.Contains(_ctx.LogLines, l => l.Level == LogLevel.Error && l.Text.StartsWith("无效关卡") && l.Text.Contains('8'));
        Assert.False(MapData.Instance.bFirstInMap);
    }
}
