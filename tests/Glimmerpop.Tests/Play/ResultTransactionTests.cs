using Glimmerpop.Tests.TestSupport;
using Xunit;

namespace Glimmerpop.Tests.Play;

/// <summary>A save that fails on its k-th write keeps all of a logical change or none of it, for every k.</summary>
public sealed class ResultTransactionTests
{
    private const int Level = 17;

    // A first win of level 17 at pass level 16: life back, score, stars, pass level, chest point,
    // booster 3 unlocked with its gift and the next chapter opened.
    private static (SortedSet<string> Before, SortedSet<string> After, bool Saved) WinWithFaultAt(int k)
    {
        using var t = new PlayFixture(PlayFixture.Level(), Level);
        var records = t.Ctx.Records;
        records.SetInt(UserData.RecordLevelData, "iNowPassLevelID", Level - 1);
        UserData.Instance.OpenProps(Level - 1);
        records.SetInt(UserData.RecordUserData, "LoveCount", 2);
        records.SetInt(UserData.RecordUserData, "ChestCount", 4);
        t.Play.gameScore = 12_345;
        t.Play.gameStar = 2;
        var path = records.FilePath!;
        var before = FailingSave.Rows(path);
        if (k > 0) FailingSave.FailFromWrite(path, k);

        var saved = records.Transaction("test result", t.Play.SaveUserData);

        FailingSave.Heal(path);
        return (before, FailingSave.Rows(path), saved);
    }

    [Fact]
    public void A_level_result_is_kept_whole_or_not_at_all_whatever_write_fails()
    {
        var (before, whole, saved) = WinWithFaultAt(0);
        Assert.True(saved);
        var changed = whole.Except(before).ToList();
        foreach (var key in new[] { "LevelScore_17=12345", "LevelStar_17=2", "iNowPassLevelID=17", "ChestCount=5", "SkillOpen_3=1", "SkillOpenNum_3=3" })
            Assert.Contains(changed, row => row.EndsWith("/" + key, StringComparison.Ordinal));

        // every write of the change fails once in turn; past the last one the change goes through whole
        for (var k = 1; ; k++)
        {
            var (b, after, ok) = WinWithFaultAt(k);
            if (ok)
            {
                Assert.True(k > changed.Count, $"only {k - 1} writes for {changed.Count} changed rows");
                Assert.Equal(whole, after);
                break;
            }
            Assert.Equal(b, after);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_booster_unlock_never_keeps_the_lock_open_without_its_gift(int k)
    {
        using var t = new GameTestContext();
        var path = t.Records.FilePath!;
        FailingSave.FailFromWrite(path, k);

        UserData.Instance.OpenProps(11);

        FailingSave.Heal(path);
        var rows = FailingSave.Rows(path);
        Assert.DoesNotContain("LevelData/SkillOpen_0=1", rows);
        UserData.Instance.OpenProps(11);   // the next visit gives it whole
        Assert.Equal(3, t.Records.GetInt(UserData.RecordLevelData, "SkillOpenNum_0", 0));
        Assert.True(t.Logged("booster unlock not saved"));
    }
}
