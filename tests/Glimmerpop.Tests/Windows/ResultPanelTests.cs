/*
 * Tests the panels shown after a won or a lost level: when they accept input, what gold they give
 * and how they lead on to the pre-level window. StartWin builds a win panel over a level with a
 * given number of stars and starts it, and WaitForReward runs the time its reveal takes. From then
 * on IsWin tells that the panel waits for the player; a tap clears it, sends off the coins and
 * later opens the next level. The lose panel follows the same pattern with IsLose.
 */
using System.Numerics;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Engine.Windows;
using Xunit;

namespace Glimmerpop.Tests.Windows;

public sealed class ResultPanelTests : IDisposable
{
    private const int Level = 20;
    /// <summary>
    /// A point beside the buttons, so a tap here counts as one on the panel itself.
    /// </summary>
    private static readonly Vector2 Away = new(60f, 1240f);

    private readonly WindowTestHost _host = new(GameScene.SceneName);

    public ResultPanelTests()
    {
        _host.SelectLevel(Level);
        _host.User.SetPassLevel(Level);
    }

    public void Dispose() => _host.Dispose();

    // The panel as the win sequence leaves it: slid into the middle of the view, then started.
    private WinPanelUI StartWin(int stars)
    {
        // The star count is set on the level before the panel is built and started, as the panel
        // shows the level's result.
        _host.Level(stars: stars);
        var win = WinPanelUI.Build(_host.Scene, _host.Scene.Ui);
        win.panel.localPosition = WindowManager.CanvasCentre;
        _host.Step();
        win.InitUI();
        return win;
    }

    /// <summary>
    /// The reveal takes longer with more stars, so the star count has to match the one given to
    /// StartWin. The extra 0.05 seconds carries the clock past the last frame of it.
    /// </summary>
    private void WaitForReward(WinPanelUI win, int stars) =>
        _host.Run(WinPanelUI.BannerSeconds + WinPanelUI.RewardTime(stars) + 0.05f);

    [Fact]
    public void A_first_win_gives_30_gold_as_six_coins_then_opens_the_next_level()
    {
        var win = StartWin(stars: 2);
        WaitForReward(win, 2);
        Assert.True(win.IsWin);
        Assert.Equal(30, win.reward);
        Assert.True(win.FreeVideo!.activeSelf);
        Assert.True(_host.User.GetWinByLevel(Level));

        _host.Tap(Away);
        Assert.False(win.IsWin);
        // Thirty gold flies as six coins, so each stands for five.
        Assert.Equal(6, win.gridBox!.children.Count(c => c.GetComponent<CoinFly>() != null));
        _host.Run(2.0f);
        Assert.Equal(30, _host.User.GetUserGold());
        // The two runs bracket the moment: the window is still closed 2 seconds after the tap and
        // open by 2.25.
        Assert.False(_host.Windows.IsOpen<PlayWindow>());
        _host.Run(0.25f);
        Assert.True(_host.Windows.IsOpen<PlayWindow>());
    }

    /// <summary>
    /// Gold is credited when the reward is settled, not when coins land: 100 becomes 130, or 160
    /// with the video, while the label still shows 100. Leaving the panel before collecting
    /// therefore loses nothing.
    /// </summary>
    [Theory]
    [InlineData(false, 30)]
    [InlineData(true, 60)]
    public void The_first_win_gold_is_the_players_once_decided_and_the_coins_only_show_it_arriving(bool doubled, int gold)
    {
        _host.User.AddUserGold(100);
        var win = StartWin(stars: 1);
        WaitForReward(win, 1);
        if (doubled) AndroidManager.Instance.VideoAdCallBack(AndroidManager.ZoneWinFreeVideo);

        Assert.Equal(100 + gold, _host.User.GetUserGold());
        Assert.Equal("100", WindowTestHost.Text(win.GoldObj!.Find("GoldNum")));
        _host.Engine.Scenes.LoadScene(WindowLinks.LevelSceneName);   // leaving on the panel keeps it
        Assert.Equal(100 + gold, _host.User.GetUserGold());
    }

    [Fact]
    public void Collected_coins_bring_the_shown_balance_up_to_what_was_credited_and_credit_nothing_more()
    {
        var win = StartWin(stars: 1);
        WaitForReward(win, 1);

        _host.Tap(Away);
        // Time for six coins to set off one gap apart and for the last to finish its flight, plus
        // a small margin.
        _host.Run(6 * WinPanelUI.CoinGap + CoinFly.FlySeconds + 0.1f);

        Assert.Equal(30, _host.User.GetUserGold());
        Assert.Equal("30", WindowTestHost.Text(win.GoldObj!.Find("GoldNum")));
    }

    [Fact]
    public void The_video_doubles_the_reward_once_to_twelve_coins()
    {
        var win = StartWin(stars: 1);
        WaitForReward(win, 1);

        AndroidManager.Instance.VideoAdCallBack(AndroidManager.ZoneWinFreeVideo);
        // The repeated callback must change nothing: 30 doubles to 60 once and does not go on to
        // 120.
        AndroidManager.Instance.VideoAdCallBack(AndroidManager.ZoneWinFreeVideo);

        Assert.Equal(60, win.reward);
        Assert.False(win.FreeVideo!.activeSelf);
        Assert.True(win.IsWin);
        _host.Tap(Away);
        _host.Run(12 * WinPanelUI.CoinGap + 1f);
        Assert.Equal(60, _host.User.GetUserGold());
        Assert.True(_host.Windows.IsOpen<PlayWindow>());
    }

    [Fact]
    public void A_tap_on_the_video_button_asks_for_the_video_and_collects_nothing()
    {
        var win = StartWin(stars: 1);
        WaitForReward(win, 1);

        _host.Tap(win.FreeVideo!.position);

        // IsWin still being true shows that the button kept the tap and the panel did not take it
        // as a request to collect.
        Assert.True(win.IsWin);
        Assert.True(_host.Ctx.Logged("=====> ShowVideoAd:WinFreeVideo"));
    }

    [Fact]
    public void A_repeat_win_gives_nothing_and_the_next_level_opens_a_second_after_the_tap()
    {
        // Marked as won before the panel starts, so this win counts as a repeat and carries no
        // gold.
        _host.User.SetWinByLevel(Level);
        var win = StartWin(stars: 3);
        WaitForReward(win, 3);
        Assert.Equal(0, win.reward);
        Assert.False(win.FreeVideo!.activeSelf);
        Assert.False(win.GoldIcon!.activeSelf);

        _host.Tap(Away);
        // With no coins to wait for, the next level opens after a fixed second: not yet at 0.9,
        // but by 1.05.
        _host.Run(0.9f);
        Assert.False(_host.Windows.IsOpen<PlayWindow>());
        _host.Run(0.15f);

        Assert.True(_host.Windows.IsOpen<PlayWindow>());
        Assert.Equal(0, _host.User.GetUserGold());
        Assert.DoesNotContain(win.gridBox!.children, c => c.GetComponent<CoinFly>() != null);
    }

    [Fact]
    public void Three_stars_sound_in_their_own_order_and_taps_before_the_reward_do_nothing()
    {
        var win = StartWin(stars: 3);
        // One second after the banner, the three-star reveal is still running, so the tap must not
        // collect, nor be kept for later; IsWin at the end confirms both.
        _host.Run(WinPanelUI.BannerSeconds + 1f);
        _host.Tap(Away);
        Assert.False(win.IsWin);
        WaitForReward(win, 3);

        var starSounds = _host.Sounds.Where(s => s.StartsWith("ui_winstar")).ToList();

        Assert.Equal(new[] { "ui_winstar3", "ui_winstar1", "ui_winstar2" }, starSounds);
        Assert.All(win.Stars, s => Assert.True(s.activeSelf));
        Assert.True(win.IsWin);
    }

    /// <summary>
    /// The goal grows by five per grade: 5, 10, 15. Three of five fills 0.6 of the bar, and ten of
    /// ten swaps the closed chest for the open one, whose progress is not checked.
    /// </summary>
    [Theory]
    [InlineData(0, 3, false, "3/5", 0.6f)]
    [InlineData(1, 7, false, "7/10", 0.7f)]
    [InlineData(1, 10, true, "", 0f)]
    [InlineData(2, 4, false, "4/15", 4f / 15f)]
    public void The_chest_shows_its_progress_toward_the_grade_goal(int grade, int count, bool ready, string text, float fill)
    {
        _host.SetInt(UserData.RecordUserData, "ChestGrade", grade);
        _host.SetInt(UserData.RecordUserData, "ChestCount", count);
        var win = StartWin(stars: 1);

        win.InitBaoXiang();

        Assert.Equal(ready, win.BoxOpenObj!.activeSelf);
        Assert.Equal(!ready, win.BoxCloseObj!.activeSelf);
        if (ready) return;
        Assert.Equal(text, WindowTestHost.Text(win.SliderText));
        Assert.Equal(fill, win.SliderImage!.GetComponent<SpriteComponent>()!.fillAmount, 0.001f);
    }

    [Fact]
    public void The_lose_panel_waits_two_seconds_then_a_tap_retries_the_same_level()
    {
        _host.Level();
        var lose = LoseUI.Build(_host.Scene, _host.Scene.Ui);
        _host.Step();
        lose.InitUI();
        Assert.Equal("Tap to continue", WindowTestHost.Text(lose.textwenzi));

        // The taps bracket the two-second wait: the one at 1.5 seconds is ignored, the one at 2.2
        // is taken.
        _host.Run(1.5f);
        _host.Tap(Away);
        Assert.False(_host.Windows.IsOpen<PlayWindow>());
        Assert.True(lose.GoldObj!.activeSelf);

        _host.Run(0.7f);
        _host.Tap(Away);

        var window = _host.Windows.Get<PlayWindow>();
        Assert.True(window is { isOpen: true });
        Assert.Equal(Level, window!.level);
        Assert.False(lose.IsLose);
    }

    [Theory]
    [InlineData(Glimmerpop.Engine.Input.InputKey.Space)]
    [InlineData(Glimmerpop.Engine.Input.InputKey.Enter)]
    [InlineData(Glimmerpop.Engine.Input.InputKey.Escape)]
    public void A_key_continues_the_lose_panel_as_a_tap_does(Glimmerpop.Engine.Input.InputKey key)
    {
        _host.Level();
        var lose = LoseUI.Build(_host.Scene, _host.Scene.Ui);
        _host.Step();
        lose.InitUI();
        // Past the two-second wait, since before it a tap would be ignored.
        _host.Run(2.2f);

        _host.Engine.Input.PressKey(key);
        _host.Step(2);

        Assert.True(_host.Windows.IsOpen<PlayWindow>());
        Assert.False(lose.IsLose);
    }

    [Fact]
    public void Esc_collects_the_win_reward_as_a_tap_beside_the_buttons_does()
    {
        var win = StartWin(stars: 2);
        WaitForReward(win, 2);

        _host.Engine.Input.PressKey(Glimmerpop.Engine.Input.InputKey.Escape);
        _host.Step(2);

        Assert.False(win.IsWin);
        // The same six coins as after a tap, so the key takes the full collecting path and does
        // not merely dismiss the panel.
        Assert.Equal(6, win.gridBox!.children.Count(c => c.GetComponent<CoinFly>() != null));
    }
}
