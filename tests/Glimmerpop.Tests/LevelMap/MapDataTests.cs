/*
 * Checks the chapter arithmetic and the progress records behind the level map, without opening a
 * scene. Each test gets a new GameTestContext, writes records where it needs them, and calls
 * InitMapData when it depends on the tables or the start-up choice. Chapter indexes in iNowMapID
 * count from zero, while GetMapForLevelID answers from one, and several expectations rest on that
 * difference.
 */
using Glimmerpop.Tests.TestSupport;
using Xunit;

namespace Glimmerpop.Tests.LevelMap;

public sealed class MapDataTests : IDisposable
{
    private readonly GameTestContext _ctx = new();

    public void Dispose() => _ctx.Dispose();

    private static MapData Map => MapData.Instance;

    /// <summary>
    /// Reads the saved value next to the one in memory; -1 would show that nothing was stored.
    /// </summary>
    private int StoredMapId => _ctx.Records.GetInt("LevelData", "iNowMapID", -1);

    private void SetPass(int level) => _ctx.Records.SetInt("LevelData", "iNowPassLevelID", level);

    [Fact]
    public void The_tables_lay_out_46_chapters_over_1100_levels()
    {
        Map.InitMapData();

        Assert.Equal(new[] { 10, 10, 15, 15, 25 }, Map.LMapBtnCount.Take(5));
        Assert.Equal(1100, Map.LMapBtnCount.Sum());
        // Each entry is the sum of the counts before it: 10 + 10 + 15 = 35 for index 3. The last
        // chapter starts after 1075 levels and holds the other 25.
        Assert.Equal(new[] { 0, 10, 20, 35, 50, 75 }, Map.LMapStarBtnID.Take(6));
        Assert.Equal(Map.LMapStarBtnID, Map.LMapEndBtnID);
        Assert.Equal(1075, Map.LMapStarBtnID[45]);
        Assert.Equal(1100, Map.dDataLevel_Map.Count);
        Assert.True(Map.bFirstInMap);
    }

    /// <summary>
    /// The rows sit on both sides of chapter borders: level 35 closes chapter 3 and 36 begins
    /// chapter 4. Numbers beyond the last level, such as 5000, answer the last chapter.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(10, 1)]
    [InlineData(11, 2)]
    [InlineData(21, 3)]
    [InlineData(35, 3)]
    [InlineData(36, 4)]
    [InlineData(50, 4)]
    [InlineData(51, 5)]
    [InlineData(75, 5)]
    [InlineData(76, 6)]
    [InlineData(1076, 46)]
    [InlineData(1100, 46)]
    [InlineData(5000, 46)]
    public void Levels_map_to_chapters_counted_from_one(int level, int chapter)
    {
        Map.InitMapData();

        Assert.Equal(chapter, Map.GetMapForLevelID(level));
    }

    [Fact]
    public void A_level_below_one_is_logged_and_answers_the_first_chapter()
    {
        Map.InitMapData();

        Assert.Equal(1, Map.GetMapForLevelID(0));
        Assert.True(_ctx.Logged("level 0 has no chapter"));
    }

    /// <summary>
    /// Pass 10 makes level 11 next, so index 1 replaces the stored 0, and pass 9 moves a stored 5
    /// back to 0. In the rows for pass 0 and 1099 the stored chapter stays.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 1)]
    [InlineData(9, 5, 0)]
    [InlineData(50, 0, 4)]
    [InlineData(0, 7, 7)]
    [InlineData(1099, 3, 3)]
    [InlineData(1100, 0, 45)]
    [InlineData(1500, 2, 45)]
    public void Start_up_opens_the_chapter_of_the_next_level(int pass, int storedBefore, int expected)
    {
        SetPass(pass);
        _ctx.Records.SetInt("LevelData", "iNowMapID", storedBefore);

        Map.InitMapData();

        Assert.Equal(expected, Map.iNowMapID);
        Assert.Equal(expected, StoredMapId);
    }

    /// <summary>
    /// The won level's chapter counted from one equals the next chapter's index from zero: level 11
    /// is in chapter 2, so index 2 opens. A higher index is kept (3 stays 3), and 45 is the
    /// ceiling.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 1)]
    [InlineData(5, 0, 1)]
    [InlineData(11, 1, 2)]
    [InlineData(11, 3, 3)]
    [InlineData(1090, 45, 45)]
    public void A_win_opens_the_chapter_after_the_won_level_s_chapter(int won, int before, int expected)
    {
        Map.InitMapData();
        Map.SetNowMapID(before);
        LevelManager.Instance.iNowLevel = won;

        Map.GoNextMap();

        Assert.Equal(expected, Map.iNowMapID);
        Assert.Equal(expected, StoredMapId);
    }

    [Fact]
    public void Chapter_indexes_of_46_and_more_are_ignored()
    {
        Map.SetNowMapID(45);
        Map.SetNowMapID(46);

        Assert.Equal(45, Map.iNowMapID);
        Assert.Equal(45, StoredMapId);
    }

    /// <summary>
    /// Level 12 has a stored 2 but lies above pass level 11, so it reads 0; level 10 reads 0
    /// because nothing was stored for it.
    /// </summary>
    [Fact]
    public void Stars_of_levels_above_the_pass_level_read_as_zero()
    {
        SetPass(11);
        _ctx.Records.SetInt("LevelData", "LevelStar_12", 2);
        _ctx.Records.SetInt("LevelData", "LevelStar_11", 3);

        Assert.Equal(0, Map.GetLevelStar(12));
        Assert.Equal(3, Map.GetLevelStar(11));
        Assert.Equal(0, Map.GetLevelStar(10));
    }
}
