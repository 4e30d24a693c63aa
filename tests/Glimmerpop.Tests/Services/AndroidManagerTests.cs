/*
 * Drives AndroidManager's advert, level-line and version calls inside a test engine and judges
 * them by log lines, player records, analytics events and open windows. Tests that show adverts
 * call Start first, which creates the SDK manager over a local advert provider; they then ask
 * through Bridge, play the sample video out and step more frames so the payment can land. The
 * managers are shared instances, so ServiceTestHost resets them when it is built and again when it
 * is disposed.
 */
using Xunit;

namespace Glimmerpop.Tests.Services;

public sealed class AndroidManagerTests : IDisposable
{
    /// <summary>
    /// Worked out at each use, so it follows the clock in force when a record key is put together;
    /// the daily advert keys end in it.
    /// </summary>
    private static string Day => Util.GetNowTime_Day();
    private readonly ServiceTestHost _host = new();
    private readonly RecordingAnalytics _analytics = new();

    public void Dispose() => _host.Dispose();

    private AndroidManager Bridge => AndroidManager.Instance;

    private Glimmerpop.Engine.Records.RecordStore Records => _host.Ctx.Records;

    /// <summary>
    /// A fill rate of 0 leaves the provider with no video to offer. The one-second countdown is
    /// matched to WatchToTheEnd, which runs a little longer than that.
    /// </summary>
    private MySdkManager Start(float fillRate = 1f)
    {
        var settings = ServiceTestHost.Settings(fillRate: fillRate, countdown: 1);
        var manager = MySdkManager.Create(settings, new LocalAdvertProvider(settings), _analytics);
        _host.Step(2);
        return manager;
    }

    // Watches the shown video to its end and closes it.
    private void WatchToTheEnd()
    {
        // 1.2 s rounds to 77 frames of 1/64 s, just past the one-second countdown set in Start.
        _host.Run(1.2f);
        _host.Ctx.Context.Windows.Get<SampleAdvertWindow>()!.Close(animate: false);
    }

    /// <summary>
    /// Both sides of the threshold: level 4 still logs the call but neither reports nor opens an
    /// advert, while level 5 does both.
    /// </summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void Interstitials_are_asked_for_from_pass_level_five(int passLevel, bool asked)
    {
        Start();
        _host.User.SetPassLevel(passLevel);

        Bridge.ShowInterstitialAd();

        Assert.True(_host.Ctx.Logged("====ShowInterstitialAd==== iNowPassLevelID    " + passLevel));
        Assert.Equal(asked, _analytics.Has("MyAdmob", "ShowInterstitialAds"));
        Assert.Equal(asked, _host.Ctx.Context.Windows.IsOpen<SampleAdvertWindow>());
    }

    [Fact]
    public void The_free_lives_video_without_a_video_changes_no_record()
    {
        Start(fillRate: 0f);

        Bridge.ShowVideoAd(AndroidManager.ZoneHalfHourFreeLivesVideo);
        _host.Run(3f);

        Assert.True(_host.Ctx.Logged("=====> ShowVideoAd:HalfHourFreeLivesVideo"));
        Assert.True(_host.Ctx.Logged("there is no video ads right now"));
        // HasKey is asked because reading the value would give 0 both for a missing key and for a
        // stored zero.
        Assert.False(Records.HasKey(UserData.RecordUserData, "HalfHourFreeLivesVideoCount" + Day));
        Assert.Equal(0, _host.User.getLoveInfinite());
    }

    [Fact]
    public void The_free_lives_video_counts_the_day_and_grants_half_an_hour_of_infinite_lives()
    {
        Start();

        Bridge.ShowVideoAd(AndroidManager.ZoneHalfHourFreeLivesVideo);
        WatchToTheEnd();
        // Read before more frames move the clock on, so the stored tick and the end of the
        // infinite lives (this time plus 1800 s) can be compared exactly.
        var paidAt = Util.GetNowTime();
        // A closed reward window alone would also be true before it opened, so the wait asks for
        // the granted lives as well.
        _host.RunUntil(() => !_host.Ctx.Context.Windows.IsOpen<RewardWindow>() && _host.User.getLoveInfinite() > 0);

        Assert.Equal(1, Records.GetInt(UserData.RecordUserData, "HalfHourFreeLivesVideoCount" + Day, 0));
        Assert.Equal(paidAt, Records.GetInt(UserData.RecordUserData, "HalfHourFreeLivesVideoTick" + Day, 0));
        Assert.Equal(paidAt + 1800, Records.GetInt(UserData.RecordUserData, "LoveInfinite", 0));
        Assert.True(_host.Ctx.Logged("=====>  VideoAdCallBack HalfHourFreeLivesVideo"));
    }

    [Theory]
    [InlineData("PlayVideo")]
    [InlineData("BuyBubbleMove")]
    [InlineData("WinFreeVideo")]
    [InlineData("LotterVideo")]
    public void A_watched_video_pays_the_window_that_asked_for_it_once(string zone)
    {
        Start();
        var paid = 0;
        Bridge.SetZonePayout(zone, () => paid++);

        Bridge.ShowVideoAd(zone);
        Assert.Equal(0, paid);
        WatchToTheEnd();
        // The extra frames give a second payment time to show up; the count must still be 1.
        _host.Step(5);

        Assert.Equal(1, paid);
        Assert.Equal(zone == "PlayVideo", _host.User.PlaySkillUseViedo);
    }

    [Theory]
    [InlineData("LotterVideo")]
    [InlineData("SomeOtherZone")]
    [InlineData("")]
    public void A_zone_with_nothing_to_pay_pays_nothing(string zone)
    {
        var paid = 0;
        Bridge.SetZonePayout(AndroidManager.ZoneLotterVideo, () => paid++);
        // Passing null takes the payout away again, which leaves LotterVideo a known zone with
        // nothing registered, beside the unknown and the empty zone.
        Bridge.SetZonePayout(AndroidManager.ZoneLotterVideo, null);
        var gold = _host.User.GetUserGold();

        Bridge.VideoAdCallBack(zone);
        _host.Step(3);

        Assert.Equal(0, paid);
        Assert.False(_host.User.PlaySkillUseViedo);
        Assert.False(_host.Ctx.Context.Windows.IsOpen<RewardWindow>());
        Assert.Equal(gold, _host.User.GetUserGold());
    }

    [Fact]
    public void Only_window_zones_take_a_pay_out()
    {
        // The free lives video is paid through the player's records, not by a window's action, so
        // the registration is refused with a log line.
        Bridge.SetZonePayout(AndroidManager.ZoneHalfHourFreeLivesVideo, () => { });

        Assert.False(Bridge.HasZonePayout(AndroidManager.ZoneHalfHourFreeLivesVideo));
        Assert.True(_host.Ctx.Logged("is not a window's advert zone"));
    }

    [Fact]
    public void The_level_line_lists_level_state_registration_and_moves()
    {
        // The last argument is the total, and MoveCount prints what is left of it: 25 - 5 = 20.
        Assert.Equal("LogType:LevelLog|ThisLevelId:7|LevelState:win|ResTime:19900101|NowMoveCount:5|MoveCount:20",
            AndroidManager.LevelLine(7, "win", "19900101", 5, 25));
    }

    [Theory]
    [InlineData(null, "19900101")]
    [InlineData("1699990000", "1699990000")]
    public void The_level_line_reads_the_level_and_the_registration_time(string? regTime, string shown)
    {
        // With null the record stays unset, and the line must then show the default 19900101.
        if (regTime != null) Records.SetString(UserData.RecordUserData, "RegTime", regTime);
        LevelManager.Instance.iNowLevel = 7;
        LevelManager.Instance.AllBubbleCount = 25;

        Bridge.UpLevelData("pause_quit");

        Assert.True(_host.Ctx.Logged($"=====> UpdataALY:LogType:LevelLog|ThisLevelId:7|LevelState:pause_quit|ResTime:{shown}|NowMoveCount:0|MoveCount:25"));
    }

    [Fact]
    public void The_native_side_sets_the_version()
    {
        Assert.Equal("1.0.0", Bridge.GetVersionCode());

        Bridge.VersionCode("2.3.1");

        Assert.Equal("2.3.1", Bridge.GetVersionCode());
        Assert.True(_host.Ctx.Logged("====VersionCode===="));
    }
}
