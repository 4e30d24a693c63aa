/*
 * Checks that the tap closing an advert is not also taken by the win panel, streak window or loss
 * screen beneath it. Each test brings its screen to the point where it waits for a tap, opens the
 * advert over it and taps AdvertClose. A second tap at Away must then work on the screen below,
 * which proves that it was listening and that the first tap was held back by the advert.
 */
using System.Numerics;
using Glimmerpop.Engine.Windows;
using Glimmerpop.Tests.Services;
using Xunit;

namespace Glimmerpop.Tests.Windows;

/// <summary>The tap that closes a sample advert over a result screen belongs to the advert and does nothing below it.</summary>
public sealed class AdvertAboveResultTests : IDisposable
{
    private const int Level = 20;
    private static readonly Vector2 AdvertClose = WindowManager.CanvasCentre + new Vector2(290f, -570f);
    private static readonly Vector2 Away = new(60f, 1240f);

    private readonly WindowTestHost _host = new(GameScene.SceneName);

    public AdvertAboveResultTests()
    {
        _host.SelectLevel(Level);
        _host.User.SetPassLevel(Level);
    }

    public void Dispose() => _host.Dispose();

    private SampleAdvertWindow ShowAdvert()
    {
        // A countdown of zero lets the tests close the advert without waiting.
        var advert = new LocalAdvert(ServiceTestHost.Settings(countdown: 0), "test-advert", rewarded: false);
        var window = _host.Windows.Open<SampleAdvertWindow>(advert)!;
        _host.Step();
        return window;
    }

    private WinPanelUI WinPanelWaitingForTap()
    {
        _host.Level(stars: 1);
        var win = WinPanelUI.Build(_host.Scene, _host.Scene.Ui);
        win.panel.localPosition = WindowManager.CanvasCentre;
        _host.Step();
        win.InitUI();
        // Runs just past the banner and the reward time for one star, so the panel has reached the
        // state in which a tap collects the gold.
        _host.Run(WinPanelUI.BannerSeconds + WinPanelUI.RewardTime(1) + 0.05f);
        Assert.True(win.IsWin);
        return win;
    }

    [Theory]
    [InlineData("interstitial over the first-win gold")]
    [InlineData("video that doubled the gold")]
    public void Closing_the_advert_leaves_the_gold_waiting_for_its_own_tap(string advertKind)
    {
        var win = WinPanelWaitingForTap();
        var advert = ShowAdvert();
        if (advertKind.StartsWith("video")) win.WatchVideoCallBack();
        // Read after the video callback, so the comparison below uses the amount as it stands once
        // the video has paid.
        var gold = win.reward;

        _host.Tap(AdvertClose);

        Assert.False(advert.isOpen);
        Assert.True(win.IsWin, "the closing tap collected the gold");
        Assert.Equal(gold, win.reward);
        // A CoinFly child would mean that the gold had already started to be collected.
        Assert.DoesNotContain(win.gridBox!.children, c => c.GetComponent<CoinFly>() != null);
        _host.Tap(Away);
        Assert.False(win.IsWin);
    }

    [Fact]
    public void Closing_the_advert_over_the_streak_window_leaves_the_streak_window_up()
    {
        _host.Level(stars: 1);
        WinPanelUI.Build(_host.Scene, _host.Scene.Ui);
        ContinuousItemArranger.gSequenceCount = 1;
        var streak = _host.Windows.Open<ContinousWinWindow>()!;
        var advert = ShowAdvert();
        _host.Run(2f);

        _host.Tap(AdvertClose);

        Assert.False(advert.isOpen);
        Assert.False(streak.bClose, "the closing tap dismissed the streak window unseen");
        _host.Tap(Away);
        Assert.True(streak.bClose);
    }

    [Fact]
    public void Closing_the_loss_advert_does_not_open_the_retry_window()
    {
        _host.Level();
        var lose = LoseUI.Build(_host.Scene, _host.Scene.Ui);
        _host.Step();
        lose.InitUI();
        var advert = ShowAdvert();
        // The delays pass while the advert is up, so the loss screen would already answer a tap;
        // otherwise the retry window could stay shut merely because it was too early.
        _host.Run(LoseUI.TurnDelay + LoseUI.TapWait + 0.1f);
        Assert.True(lose.IsLose);

        _host.Tap(AdvertClose);

        Assert.False(advert.isOpen);
        Assert.False(_host.Windows.IsOpen<PlayWindow>());
        Assert.True(lose.IsLose);
        _host.Tap(Away);
        Assert.True(_host.Windows.IsOpen<PlayWindow>());
    }
}
