/*
 * Drives the lives shop window through a test host whose clock moves only when told to. A test
 * writes lives, gold and the time of full lives into the records, opens the window, then clicks a
 * button or calls the video callback as a finished advert would. It then runs frames so that
 * animations and labels catch up, and compares the window's texts with the stored values. SetLives
 * comes before Open, so the window starts from the prepared state. The window is looked up anew
 * through the host at each use.
 */
using Glimmerpop.Tests.Windows;
using Xunit;

namespace Glimmerpop.Tests.Shop;

/// <summary>The lives shop on the fake clock, which starts at 22:13:20 UTC, 6400 s before a new date.</summary>
public sealed class BuyLoveUIWindowTests : IDisposable
{
    /// <summary>
    /// Fake clock's start in Unix seconds; stored times such as FullLoveTime and LoveInfinite are
    /// absolute and are compared with it.
    /// </summary>
    private const int Now = 1_700_000_000;
    private const int ToMidnight = 6400;
    private readonly WindowTestHost _host = new();
    private int _flushes;

    /// <summary>
    /// Counts the refresh events from the start; a test takes the count before an action and
    /// compares it afterwards.
    /// </summary>
    public BuyLoveUIWindowTests() =>
        _host.Engine.Events.AddEventListener(GameEventEnum.UIFlushChane, _ => _flushes++);

    public void Dispose() => _host.Dispose();

    private LoveItem Refill => Window.LoveList[0];

    private LoveItem Video => Window.LoveList[1];

    private BuyLoveUIWindow Window => _host.Windows.Get<BuyLoveUIWindow>()!;

    private BuyLoveUIWindow Open()
    {
        var window = _host.Windows.Open<BuyLoveUIWindow>()!;
        _host.Step();
        return window;
    }

    /// <summary>
    /// Writes the records directly, past the shop and its rules. FullLoveTime is stored as an
    /// absolute second, with 0 for lives that are already full: SetLives(3, 3000) stores Now +
    /// 3000. It counts from the clock's start, so it is meant to be called before Later.
    /// </summary>
    private void SetLives(int count, int fullIn, int gold = 0)
    {
        _host.SetInt(UserData.RecordUserData, "LoveCount", count);
        _host.SetInt(UserData.RecordUserData, "FullLoveTime", fullIn == 0 ? 0 : Now + fullIn);
        _host.SetInt(UserData.RecordUserData, "GoldNumBer", gold);
    }

    private static bool Clickable(LoveItem item) => item.BuyLoveBtn.GetComponent<Glimmerpop.Engine.Windows.ButtonComponent>()!.interactable;

    /// <summary>
    /// Moves the clock first and then steps two frames, since labels and buttons change only when
    /// the window is updated. Run, by contrast, plays frames and leaves the clock alone.
    /// </summary>
    private void Later(int seconds)
    {
        _host.Ctx.Clock.AdvanceSeconds(seconds);
        _host.Step(2);
    }

    private int Stored(string key) => _host.GetInt(UserData.RecordUserData, key);

    [Fact]
    public void A_refill_takes_1000_gold_and_the_missing_lives_fly_to_the_top_bar()
    {
        SetLives(3, 3000, gold: 1200);
        var bar = _host.Windows.Open<TopUIWindow>()!;
        Open();
        Assert.Equal("3", WindowTestHost.Text(Window.LoveCountText));
        Assert.True(Clickable(Refill));

        WindowTestHost.Click(Window, "BuyLoveBtn0");
        _host.Step();
        Assert.Equal(200, _host.User.GetUserGold());
        // The top bar must follow the payment at once, while the lives arrive only after their
        // flight.
        Assert.Equal("200", WindowTestHost.Text(bar.GoldObj));
        // the lives are on their way: a second press cannot buy them again
        Assert.False(Clickable(Refill));
        WindowTestHost.Click(Window, "BuyLoveBtn0");
        Assert.Equal(200, _host.User.GetUserGold());

        // Three seconds cover the flight of the two missing lives, 3 + 2 = 5, after which the
        // record, the bar and the window have to agree.
        _host.Run(3f);
        Assert.Equal(5, _host.User.GetUserLoveCount());
        Assert.Equal(5, Stored("LoveCount"));
        Assert.Equal("5", WindowTestHost.Text(bar.LoveText));
        Assert.Equal("5", WindowTestHost.Text(Window.LoveCountText));
        Assert.True(Window.FullText!.activeSelf);
        Assert.False(Clickable(Refill));
        Assert.False(_host.Windows.IsOpen<RewardWindow>());
    }

    [Fact]
    public void A_refill_without_enough_gold_says_so_and_changes_nothing()
    {
        SetLives(3, 3000, gold: 999);
        Open();
        // Taken after Open, so refreshes caused by opening are not counted against the refused
        // purchase.
        var flushes = _flushes;

        WindowTestHost.Click(Window, "BuyLoveBtn0");
        _host.Run(1f);

        Assert.Equal(999, Stored("GoldNumBer"));
        Assert.Equal(3, Stored("LoveCount"));
        Assert.Equal(flushes, _flushes);
        Assert.True(Window.NoticeText!.activeSelf);
        Assert.Equal("Not enough coins!", WindowTestHost.Text(Window.NoticeText));
        Assert.True(Window.isOpen);
        // The notice is still up after 1 s and has to be gone after 3 s in all.
        _host.Run(2f);
        Assert.False(Window.NoticeText.activeSelf);
    }

    [Theory]
    [InlineData(5, 0, false)]
    [InlineData(7, 0, false)]
    [InlineData(2, 1800, true)]
    public void The_refill_is_inert_with_full_lives_or_unlimited_lives(int lives, int infiniteFor, bool infinite)
    {
        SetLives(lives, lives < 5 ? 4000 : 0, gold: 5000);
        // The second argument counts half hours: 1800 / 1800 gives 1, that is 1800 s of unlimited
        // lives.
        if (infinite) _host.User.AddLoveInfinite(10, infiniteFor / 1800f);
        Open();

        Assert.False(Clickable(Refill));
        WindowTestHost.Click(Window, "BuyLoveBtn0");
        _host.Run(3f);
        Assert.Equal(5000, Stored("GoldNumBer"));
    }

    [Fact]
    public void Two_videos_a_day_an_hour_apart_and_the_allowance_renews_at_midnight()
    {
        SetLives(2, 4000);
        var bar = _host.Windows.Open<TopUIWindow>()!;
        Open();
        // Kept from before midnight, because the day is part of the record keys and a later call
        // would give another key.
        var today = Util.GetNowTime_Day();
        Assert.True(Clickable(Video));
        Assert.Equal("Watch Free", WindowTestHost.Text(Video.ButtonHintText));

        AndroidManager.Instance.VideoAdCallBack(AndroidManager.ZoneHalfHourFreeLivesVideo);
        _host.Run(2.5f);
        Assert.Equal(1, Stored("HalfHourFreeLivesVideoCount" + today));
        // Still exactly Now after 2.5 s of frames, as the clock has not been moved; for the same
        // reason the timer below shows a full 60:00.
        Assert.Equal(Now, Stored("HalfHourFreeLivesVideoTick" + today));
        Assert.Equal(Now + 1800, Stored("LoveInfinite"));
        Assert.True(bar.LoveInfiniteObj!.activeSelf);
        // Two lives are stored, yet the window shows a full five while unlimited lives run.
        Assert.Equal("5", WindowTestHost.Text(Window.LoveCountText));
        Assert.False(Clickable(Video));
        Assert.Equal("60:00", WindowTestHost.Text(Video.ButtonTimerText));

        Later(1);
        Assert.Equal("59:59", WindowTestHost.Text(Video.ButtonTimerText));
        // 1 + 3598 leaves one second of the hour; the next Later(1) completes 3600 s and frees the
        // button.
        Later(3598);
        Assert.Equal("00:01", WindowTestHost.Text(Video.ButtonTimerText));
        Later(1);
        Assert.True(Clickable(Video));

        AndroidManager.Instance.VideoAdCallBack(AndroidManager.ZoneHalfHourFreeLivesVideo);
        _host.Run(2.5f);
        Assert.Equal(2, Stored("HalfHourFreeLivesVideoCount" + today));
        Assert.False(Clickable(Video));
        Assert.Equal("Come back tomorrow", WindowTestHost.Text(Video.ButtonTimerText));

        // The clock stands 3600 s after the start, so 6400 - 3600 - 1 = 2799 s leads to the last
        // second of the day, and one more starts a new one.
        Later(ToMidnight - 3600 - 1);
        Assert.False(Clickable(Video));
        Later(1);
        Assert.NotEqual(today, Util.GetNowTime_Day());
        Assert.True(Clickable(Video));
        Assert.Equal(0, Video.HalfHourFreeLivesVideoCount);
    }

    [Fact]
    public void A_video_while_unlimited_lives_run_adds_its_half_hour_to_them()
    {
        SetLives(2, 4000);
        // A third of a half hour is 600 s; with the video's 1800 s that makes the 2400 s expected
        // below.
        _host.User.AddLoveInfinite(10, 1f / 3f);
        Open();

        AndroidManager.Instance.VideoAdCallBack(AndroidManager.ZoneHalfHourFreeLivesVideo);
        _host.Run(2.5f);

        Assert.Equal(40 * 60, _host.User.getLoveInfinite());
    }

    [Fact]
    public void A_video_that_pays_after_the_window_closed_is_credited_once()
    {
        SetLives(2, 4000);
        Open();
        // With the window gone, the reward has to be credited without it; reopening then shows the
        // rest period read from the records.
        Window.Close(animate: false);
        _host.Step();

        AndroidManager.Instance.VideoAdCallBack(AndroidManager.ZoneHalfHourFreeLivesVideo);
        _host.Run(3f);

        Assert.Equal(1800, _host.User.getLoveInfinite());
        Assert.Equal(1, Stored("HalfHourFreeLivesVideoCount" + Util.GetNowTime_Day()));
        Open();
        Assert.False(Clickable(Video));
        Assert.Equal("60:00", WindowTestHost.Text(Video.ButtonTimerText));
    }

    [Theory]
    [InlineData(-3 * 86400)]
    [InlineData(-1800)]
    [InlineData(2 * 86400)]
    public void A_clock_moved_by_hours_or_days_keeps_lives_and_the_video_rest_in_bounds(int jump)
    {
        SetLives(1, 8000);
        Open();
        AndroidManager.Instance.VideoAdCallBack(AndroidManager.ZoneHalfHourFreeLivesVideo);
        _host.Run(2.5f);
        _host.User.getLoveInfinite();
        // Ends the unlimited lives by hand, so that the clock jump acts on counted lives.
        _host.SetInt(UserData.RecordUserData, "LoveInfinite", 0);
        _host.Step(2);

        Later(jump);
        _host.Run(1.5f);

        var count = _host.User.GetUserLoveCount();
        Assert.InRange(count, 1, 5);
        Assert.Equal(count.ToString(), WindowTestHost.Text(Window.LoveCountText));
        // The countdown is only read below five lives. It is shown as minutes and seconds, and
        // must not exceed 1800 s even when the clock went back by days.
        if (count < 5)
        {
            var shown = WindowTestHost.Text(Window.TimeText).Split(':').Select(int.Parse).ToArray();
            Assert.InRange(shown[0] * 60 + shown[1], 0, 1800);
        }
        // Depending on the jump, the video may be on offer again, and then there is no countdown
        // to check; otherwise between 1 s and one hour must remain.
        if (!Clickable(Video))
        {
            var rest = WindowTestHost.Text(Video.ButtonTimerText).Split(':').Select(int.Parse).ToArray();
            Assert.InRange(rest[0] * 60 + rest[1], 1, 3600);
        }
    }

    [Fact]
    public void Closing_in_the_game_scene_without_a_life_leads_back_to_the_map()
    {
        _host.Engine.Scenes.LoadScene(GameScene.SceneName);
        SetLives(0, 9000);
        _host.User.PlaySkillUse1 = _host.User.PlaySkillUse3 = true;
        Open();

        WindowTestHost.Click(Window, "CloseButton");

        // Leaving for the map drops the boosters chosen for the level, so none carries over to the
        // next start.
        Assert.False(_host.User.PlaySkillUse1 || _host.User.PlaySkillUse2 || _host.User.PlaySkillUse3);
        Assert.Empty(_host.Windows.openWindows);
        Assert.Equal(WindowLinks.LevelSceneName, _host.SettledSceneName());
    }

    [Fact]
    public void Closing_with_a_life_just_closes_the_window()
    {
        _host.Engine.Scenes.LoadScene(GameScene.SceneName);
        SetLives(1, 8000);
        _host.User.PlaySkillUse1 = true;
        Open();

        WindowTestHost.Click(Window, "CloseButton");
        _host.Run(0.5f);

        // With a life left the level can go on: the chosen booster and the game scene both stay.
        Assert.True(_host.User.PlaySkillUse1);
        Assert.False(_host.Windows.IsOpen<BuyLoveUIWindow>());
        Assert.Equal(GameScene.SceneName, _host.SceneName);
    }
}
