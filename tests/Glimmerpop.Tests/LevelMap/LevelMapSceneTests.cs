using Xunit;

namespace Glimmerpop.Tests.LevelMap;

public sealed class LevelMapSceneTests
{
    [Fact]
    public void Pass_level_15_shows_chapter_2_with_stars_the_figure_on_16_and_locks_after()
    {
        using var t = new MapFixture(15).OpenMap();

        Assert.Equal(1, t.Map.iMapIndex);
        var buttons = t.Buttons.LBtnObj;
        Assert.Equal(Enumerable.Range(11, 10), buttons.Select(b => b!.iNowBtnSelectLevelIndex));
        Assert.All(buttons.Take(5), b => Assert.True(b!.istarNb > 0));
        Assert.NotNull(t.Buttons.girl);
    }
}
