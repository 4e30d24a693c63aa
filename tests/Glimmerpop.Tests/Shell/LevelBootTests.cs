/*
 * Boots level 3 directly, once on a new save and once on a played one, and compares the lives
 * stored afterwards. BootLevel must make the first-play grant only when FirstInGame is unset, and
 * entering the level then takes one life. The clock starts at T, so refill times can be checked to
 * the second.
 */
using Glimmerpop.Tests.TestSupport;
using Xunit;

namespace Glimmerpop.Tests.Shell;

/// <summary>A level opened straight from the command line on a new save plays like the title's first play.</summary>
public sealed class LevelBootTests : IDisposable
{
    private const int T = 1_700_000_000;
    private readonly GameTestContext _ctx = new(unixSeconds: T);

    public void Dispose()
    {
        _ctx.Context.Scenes.Register("Empty", () => new Glimmerpop.Engine.Scenes.Scene("Empty"));
        _ctx.Context.Scenes.LoadScene("Empty");
        _ctx.Dispose();
    }

    /// <summary>
    /// A missing key reads as 0, the same as a stored zero.
    /// </summary>
    private int Stored(string key) => _ctx.Records.GetInt(UserData.RecordUserData, key, 0);

    [Fact]
    public void A_new_save_gets_the_starting_lives_and_the_level_takes_one_of_them()
    {
        GameStartup.BootLevel(_ctx.Context, 3, debugBoard: false);
        for (var i = 0; i < 5; i++) _ctx.Context.StepFrame(1f / 60f);

        Assert.Equal(GameScene.SceneName, _ctx.Context.Scenes.ActiveScene!.name);
        Assert.False(_ctx.Logged("Physical strength is 0"));
        // Five starting lives less the one the level takes. The missing life is due 1800 s later,
        // at T + 1800.
        Assert.Equal(4, Stored("LoveCount"));
        Assert.Equal(T + 1800, Stored("FullLoveTime"));
        Assert.Equal(1, Stored("FirstInGame"));

        // the win gives the life back; the title's play button then starts nothing over
        UserData.Instance.AddLoveCount(1);
        Assert.Equal(5, Stored("LoveCount"));
        Assert.True(Stored("FullLoveTime") >= 0);
        // Grant returns false because FirstInGame is already 1, so the title cannot hand out the
        // starting lives a second time.
        Assert.False(FirstPlay.Grant());
        Assert.Equal(5, Stored("LoveCount"));
    }

    [Fact]
    public void A_save_that_has_played_keeps_its_lives()
    {
        _ctx.Records.SetInt(UserData.RecordUserData, "FirstInGame", 1);
        _ctx.Records.SetInt(UserData.RecordUserData, "LoveCount", 2);
        // Two of five lives leaves three missing, at 1800 s each.
        _ctx.Records.SetInt(UserData.RecordUserData, "FullLoveTime", T + 3 * 1800);

        GameStartup.BootLevel(_ctx.Context, 3, debugBoard: false);
        for (var i = 0; i < 5; i++) _ctx.Context.StepFrame(1f / 60f);

        // 2 - 1 = 1; had the starting lives been granted again, this would read 4.
        Assert.Equal(1, Stored("LoveCount"));
    }
}
