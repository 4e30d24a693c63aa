using Glimmerpop;
using Glimmerpop.Tests.TestSupport;
using Xunit;

namespace Glimmerpop.Tests.Levels;

/// <summary>The level files and the level remark table that ship in Data/.</summary>
public sealed class ShippedLevelsTests : IDisposable
{
    private readonly GameTestContext _context = new();

    public ShippedLevelsTests()
    {
        ResetTables();
        UserData.Instance.AddLoveInfinite(11, 1);
    }

    public void Dispose()
    {
        ResetTables();
        _context.Dispose();
    }

    [Fact]
    public void Every_shipped_level_meets_the_level_rules()
    {
        var problems = LevelValidator.CheckAll();
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    [Fact]
    public void The_designed_levels_one_to_twenty_five_are_all_shipped()
    {
        var missing = Enumerable.Range(1, 25)
            .Where(level => !_context.Context.Resources.Exists(LevelManager.LevelResourceName(level)))
            .ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void The_remark_table_has_a_remark_for_every_level_in_its_own_row()
    {
        var table = DatalevelTypeAndRemark.Instance;
        foreach (var key in Enum.GetValues<levelTypeAndRemarkKey>())
        {
            Assert.Equal(key.ToString(), table.GetContentByKeyAndType(key, levelTypeAndRemarkType.id));
            var remark = table.GetContentByKeyAndType(key, levelTypeAndRemarkType.sRemark);
            Assert.Matches("^[A-Za-z0-9_']+$", remark);
        }
        Assert.Equal(1100, table.dDataObj!.Count);
    }

    private static void ResetTables()
    {
        DataBubble.ResetInstance();
        DatalevelTypeAndRemark.ResetInstance();
    }
}
