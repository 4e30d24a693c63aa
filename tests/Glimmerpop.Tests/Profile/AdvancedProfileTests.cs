/*
 * Writes an advanced profile into a fresh save and compares the stored rows, and what UserData and
 * MapData read from them, with the values expected for that pass level. xUnit creates a new
 * instance of the class for each test, so every test starts with its own context and save.
 */
using Glimmerpop.Tests.TestSupport;
using Xunit;

namespace Glimmerpop.Tests.Profile;

/// <summary>The far-advanced profile of --profile-pass, as a player who passed levels 1 to N would have it.</summary>
public sealed class AdvancedProfileTests : IDisposable
{
    private readonly GameTestContext _ctx = new();

    public void Dispose() => _ctx.Dispose();

    /// <summary>
    /// The default of -1 tells a row that was never written from a stored zero.
    /// </summary>
    private int LevelInt(string key) => _ctx.Records.GetInt(UserData.RecordLevelData, key, -1);

    private int UserInt(string key) => _ctx.Records.GetInt(UserData.RecordUserData, key, -1);

    [Fact]
    public void FifteenPassedLevelsWithStarsScoresWinsChestsAndTheBoostersPlayUnlocks()
    {
        Assert.True(AdvancedProfile.Write(15));

        Assert.Equal(15, UserData.Instance.GetPassLevel());
        Assert.Equal(new[] { 3, 2, 1, 3, 2 }, Enumerable.Range(1, 5).Select(n => LevelInt("LevelStar_" + n)));
        // The score is 1000 per star plus 10 per level; level 15 has one star, giving 1150.
        Assert.Equal(1000 * 1 + 10 * 15, LevelInt("LevelScore_15"));
        Assert.True(UserData.Instance.GetWinByLevel(15));
        Assert.False(UserData.Instance.GetWinByLevel(16));
        Assert.Equal(-1, LevelInt("LevelStar_16"));
        Assert.Equal((1, 5), (UserInt("FirstInGame"), UserInt("LoveCount")));
        Assert.Equal(1, LevelInt("iFirstLoginGameLoadCloud"));
        // 5 points open the first chest, 10 the second: nothing left over at 15
        Assert.Equal((0, 2), (UserInt("ChestCount"), UserInt("ChestGrade")));
        // Max turns a missing row (-1) into 0, so a locked booster may be absent or stored as
        // zero.
        Assert.Equal(new[] { 1, 1, 1, 0, 0, 0 }, Enumerable.Range(0, 6).Select(i => Math.Max(0, LevelInt("SkillOpen_" + i))));
        Assert.Equal(new[] { 3, 3, 3, 0, 0, 0 }, Enumerable.Range(0, 6).Select(i => Math.Max(0, LevelInt("SkillOpenNum_" + i))));
        Assert.False(string.IsNullOrEmpty(_ctx.Records.GetString(UserData.RecordUserData, "RegTime", "")));
    }

    [Fact]
    public void StartUpOpensTheMapAtTheChapterOfTheNextLevel()
    {
        AdvancedProfile.Write(15);

        MapData.Instance.InitMapData();

        Assert.Equal(1, MapData.Instance.iNowMapID);
        Assert.Equal(1, MapData.Instance.GetLevelStar(15));
    }

    /// <summary>
    /// The chests cost 5, 10, 15 and 15 points in turn. At 44 three are open and 44 - 30 = 14
    /// points remain; one more point fills the fourth, leaving count 0 at grade 4.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(4, 4, 0)]
    [InlineData(5, 0, 1)]
    [InlineData(16, 1, 2)]
    [InlineData(44, 14, 3)]
    [InlineData(45, 0, 4)]
    public void ChestsAreOpenedWhenFull(int passLevel, int count, int grade) =>
        Assert.Equal((count, grade), AdvancedProfile.ChestsAfter(passLevel));

    /// <summary>
    /// With no level passed the cloud flag is not written at all, though FirstInGame still is.
    /// </summary>
    [Fact]
    public void NoPlayedLevelsMeansNoMapVisitYet()
    {
        AdvancedProfile.Write(0);

        Assert.Equal(0, UserData.Instance.GetPassLevel());
        Assert.Equal(-1, LevelInt("iFirstLoginGameLoadCloud"));
        Assert.Equal(1, UserInt("FirstInGame"));
    }

    [Fact]
    public void AProfileThatCannotBeWrittenWholeLeavesNothing()
    {
        var path = _ctx.Records.FilePath!;
        var before = FailingSave.Rows(path);
        // The twentieth write fails, so earlier writes of the same profile have to be undone for
        // the rows to match the snapshot.
        FailingSave.FailFromWrite(path, 20);

        Assert.False(AdvancedProfile.Write(15));

        FailingSave.Heal(path);
        Assert.Equal(before, FailingSave.Rows(path));
    }
}
