/*
 * Opens the top bar over the title scene and compares its texts and panels with the lives, gold
 * and unlimited time in the records. xUnit creates a new instance of the class for each test case,
 * so the constructor boots a separate game and Dispose tears it down. Most tests write the records
 * first and then open the bar, which reads them. Countdowns depend on the fake clock, which moves
 * only through AdvanceSeconds or through Run with its clock argument; plain steps advance frames
 * and leave the time alone.
 */
using Xunit;

namespace Glimmerpop.Tests.Shell;

/// <summary>The top bar on the title scene, with the fake clock moved along by hand.</summary>
public sealed class TopBarTests : IDisposable
{
    /// <summary>
    /// End times are stored as absolute seconds counted from this value, so it has to match the
    /// fake clock's start.
    /// </summary>
    private const int Now = 1_700_000_000;
    private readonly ShellFixture _t;

    public TopBarTests()
    {
        _t = new ShellFixture();
        Assert.True(_t.Reach(MainScene.SceneName));
    }

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// The single step moves no clock time, so the remaining times still count from Now when the
    /// caller reads them.
    /// </summary>
    private TopUIWindow Open()
    {
        var bar = _t.Windows.Open<TopUIWindow>()!;
        _t.Step();
        return bar;
    }

    /// <summary>
    /// Takes the seconds until the lives are full and stores them as an absolute time; 0 is stored
    /// as 0, which means no countdown, and not as Now.
    /// </summary>
    private void SetLives(int count, int fullIn)
    {
        _t.Ctx.Records.SetInt(UserData.RecordUserData, "LoveCount", count);
        _t.Ctx.Records.SetInt(UserData.RecordUserData, "FullLoveTime", fullIn == 0 ? 0 : Now + fullIn);
    }

    /// <summary>
    /// A life takes 1800 seconds, so 4000 seconds to full leave 4000 - 2 * 1800 = 400, shown as
    /// 06:40, while exactly 1800 shows 30:00 and not 00:00. With no end time the lives are topped
    /// up to 5, and a count already above 5 is kept without a countdown.
    /// </summary>
    [Theory]
    [InlineData(2, 4000, "2", "06:40")]
    [InlineData(4, 1800, "4", "30:00")]
    [InlineData(0, 0, "5", null)]
    [InlineData(7, 500, "7", null)]
    public void The_bar_shows_gold_the_lives_and_the_time_to_the_next_life(int lives, int fullIn, string shown, string? wait)
    {
        SetLives(lives, fullIn);
        _t.Ctx.Records.SetInt(UserData.RecordUserData, "GoldNumBer", 1234);

        var bar = Open();

        Assert.Equal("1234", ShellFixture.Text(bar.GoldObj));
        Assert.Equal(shown, ShellFixture.Text(bar.LoveText));
        Assert.Equal(wait == null, bar.LoveFull!.activeSelf);
        Assert.Equal(wait != null, bar.LoveTime!.activeSelf);
        if (wait != null) Assert.Equal(wait, ShellFixture.Text(bar.LoveTime));
        Assert.True(bar.LoveObj!.activeSelf);
        Assert.False(bar.LoveInfiniteObj!.activeSelf);
    }

    [Fact]
    public void The_countdown_ticks_each_second_and_a_life_comes_back_when_it_runs_out()
    {
        // 1802 seconds are one whole life plus 2 seconds, so the next life is 2 seconds away and
        // two are missing.
        SetLives(3, 1802);
        var bar = Open();
        Assert.Equal("00:02", ShellFixture.Text(bar.LoveTime));
        Assert.Equal("3", ShellFixture.Text(bar.LoveText));

        // The extra 0.02 seconds carry the run past the tick at the full second.
        _t.Run(1.02f, clock: true);
        Assert.Equal("00:01", ShellFixture.Text(bar.LoveTime));

        _t.Run(2f, clock: true);
        Assert.Equal("4", ShellFixture.Text(bar.LoveText));
        // About 3 seconds have passed in total, which leaves 1802 - 3 = 1799 seconds, or 29:59,
        // for the last life.
        Assert.Equal("29:59", ShellFixture.Text(bar.LoveTime));
        Assert.Equal(4, _t.Stored(UserData.RecordUserData, "LoveCount"));
    }

    [Fact]
    public void Unlimited_lives_show_their_own_panel_and_the_lives_come_back_within_a_second_of_their_end()
    {
        SetLives(2, 5000);
        // 3725 seconds are 1 hour, 2 minutes and 5 seconds.
        _t.Ctx.Records.SetInt(UserData.RecordUserData, "LoveInfinite", Now + 3725);
        var bar = Open();

        Assert.True(bar.LoveInfiniteObj!.activeSelf);
        Assert.False(bar.LoveObj!.activeSelf);
        Assert.Equal("01:02:05", ShellFixture.Text(bar.LoveInfiniteTime));
        Assert.True(bar.infiniteTickerRunning);

        // Jumps to one second before the end without running a frame; the 1.02 seconds that follow
        // cross it, so the ticker itself has to notice the end.
        _t.Ctx.Clock.AdvanceSeconds(3724);
        _t.Run(1.02f, clock: true);
        Assert.False(bar.LoveInfiniteObj.activeSelf);
        Assert.True(bar.LoveObj.activeSelf);
        Assert.False(bar.infiniteTickerRunning);
        Assert.Equal(0, _t.Stored(UserData.RecordUserData, "LoveInfinite"));
    }

    [Fact]
    public void A_grant_of_unlimited_lives_switches_the_panel_at_once_and_days_count_as_hours()
    {
        SetLives(5, 0);
        // Taken before the bar opens, so its ticker is the whole difference at the end.
        var before = _t.Engine.Scheduler.runningRoutineCount;
        var bar = Open();

        UserData.Instance.AddLoveInfinite(11, 13.0001f);
        UserData.Instance.AddUserGold(5);

        // No frame runs between the grants and these checks, so the refresh has to happen inside
        // the calls.
        Assert.True(bar.LoveInfiniteObj!.activeSelf);
        // Hours are not folded into days and can pass 24.
        Assert.Equal("26:00:00", ShellFixture.Text(bar.LoveInfiniteTime));
        Assert.Equal("5", ShellFixture.Text(bar.GoldObj));
        // each refresh replaces the ticker rather than adding one
        Assert.Equal(before + 1, _t.Engine.Scheduler.runningRoutineCount);
    }

    [Fact]
    public void The_bar_glides_in_from_above_and_rises_over_windows_only_when_asked()
    {
        var bar = _t.Windows.Open<TopUIWindow>()!;
        _t.Step();
        // Y grows downward here, so a smaller value lies higher up.
        Assert.True(bar.Bar!.localPosition.Y < bar.RestPosition.Y);

        _t.Run(0.3f);
        // Compared without a tolerance: the glide has to end exactly on the rest position.
        Assert.Equal(bar.RestPosition, bar.Bar.localPosition);
        Assert.Equal(Glimmerpop.Engine.Windows.WindowManager.FixedOrder, bar.root.sortingOrder);
        bar.ShowSort();
        Assert.Equal(TopUIWindow.RaisedOrder, bar.root.sortingOrder);
        bar.HideSort();
        Assert.Equal(Glimmerpop.Engine.Windows.WindowManager.FixedOrder, bar.root.sortingOrder);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_plus_shows_and_opens_the_lives_shop_with_or_without_unlimited_lives(bool unlimited)
    {
        if (unlimited) _t.Ctx.Records.SetInt(UserData.RecordUserData, "LoveInfinite", Now + 600);
        var bar = Open();
        // Outlasts both the glide and a one-second tick, so the plus is checked after the bar has
        // settled.
        _t.Run(1.1f);

        Assert.Equal(unlimited, bar.LoveInfiniteObj!.activeInHierarchy);
        // Checked through the hierarchy, because a hidden parent panel would hide the plus as
        // well.
        Assert.True(bar.FindControl("LoveAdd")!.activeInHierarchy);
        ShellFixture.Click(bar, "LoveAdd");

        Assert.True(_t.Windows.IsOpen<BuyLoveUIWindow>());
        Assert.Contains("button", _t.Engine.Audio.LastPlayed);
    }
}
