/*
 * Drives the window that offers more moves once a level runs out of them, inside a WindowTestHost
 * started on the game scene. Apart from the price table, the tests first put gold, video counts or
 * a streak in place and then call Open, which selects the level, opens the window and steps once.
 * Clicks and the video callback then act on the open window. Where a close is expected, half a
 * second is run before isOpen is read.
 */
using Xunit;

namespace Glimmerpop.Tests.Windows;

public sealed class BuyBubbleMoveNumWindowTests : IDisposable
{
    private readonly WindowTestHost _host = new(GameScene.SceneName);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The defaults put level 30 below pass level 40, so the level counts as already passed; the
    /// streak tests use 30 against 29 to get a new one.
    /// </summary>
    private BuyBubbleMoveNumWindow Open(int level = 30, int passLevel = 40)
    {
        _host.SelectLevel(level);
        _host.User.SetPassLevel(passLevel);
        var window = _host.Windows.Open<BuyBubbleMoveNumWindow>()!;
        _host.Step();
        return window;
    }

    /// <summary>
    /// The price is 600 plus 300 per earlier purchase, capped at 1500: three purchases reach the
    /// cap exactly, and seven, which would make 2700, stay on it.
    /// </summary>
    [Theory]
    [InlineData(0, 600)]
    [InlineData(1, 900)]
    [InlineData(2, 1200)]
    [InlineData(3, 1500)]
    [InlineData(7, 1500)]
    public void The_gold_price_rises_by_300_per_purchase_up_to_1500(int bought, int price)
    {
        Assert.Equal(price, BuyBubbleMoveNumWindow.Price(bought));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void After_two_video_purchases_only_the_gold_offer_is_left(int videos, bool goldOnly)
    {
        _host.Level().iWatchBuyMove = videos;
        // One earlier purchase gives 900 in both layouts, which also shows that the price follows
        // BuyMoveCount and not the number of videos watched.
        _host.User.BuyMoveCount = 1;

        var window = Open();

        Assert.Equal(!goldOnly, window.BuyMoveObj!.activeSelf);
        Assert.Equal(goldOnly, window.BuyMoveObj2!.activeSelf);
        Assert.Equal("900", WindowTestHost.Text(goldOnly ? window.GoldText2 : window.GoldText1));
        Assert.Equal("Out of Moves!", WindowTestHost.Text(goldOnly ? window.Title2Text : window.Title1Text));
    }

    [Fact]
    public void Buying_with_gold_takes_the_price_adds_eight_moves_and_closes()
    {
        var level = _host.Level(moves: 0);
        _host.User.AddUserGold(1000);
        var window = Open();

        WindowTestHost.Click(window, "PlayOnButton");
        _host.Run(0.5f);

        Assert.Equal(400, _host.User.GetUserGold());
        Assert.Equal(8, level.MoveNum);
        Assert.Equal(1, _host.User.BuyMoveCount);
        Assert.False(window.isOpen);
    }

    [Fact]
    public void Without_enough_gold_nothing_is_bought_and_the_window_stays()
    {
        var level = _host.Level(moves: 0);
        // One gold short of the first price of 600, so the boundary itself is tested.
        _host.User.AddUserGold(599);
        var window = Open();

        WindowTestHost.Click(window, "PlayOnButton");
        _host.Run(0.5f);

        Assert.Equal(599, _host.User.GetUserGold());
        Assert.Equal(0, level.MoveNum);
        Assert.Equal(0, _host.User.BuyMoveCount);
        Assert.True(window.isOpen);
    }

    [Fact]
    public void A_second_click_while_closing_charges_nothing_more()
    {
        _host.Level(moves: 0);
        _host.User.AddUserGold(2000);
        var window = Open();

        WindowTestHost.Click(window, "PlayOnButton");
        // No frame runs between the clicks, so the second lands on a window that is already
        // closing. One charge leaves 1400; a second one at 900 would leave 500.
        WindowTestHost.Click(window, "PlayOnButton");

        Assert.Equal(1400, _host.User.GetUserGold());
    }

    [Fact]
    public void A_paid_video_adds_seven_moves_and_counts_the_purchase()
    {
        var level = _host.Level(moves: 0);
        var window = Open();

        WindowTestHost.Click(window, "FreeVideoButton");
        // The click only asks for the video. The moves and the close depend on the callback, which
        // the test raises itself.
        Assert.True(window.isOpen);
        AndroidManager.Instance.VideoAdCallBack(AndroidManager.ZoneBuyBubbleMove);
        _host.Run(0.5f);

        Assert.Equal(7, level.MoveNum);
        Assert.Equal(1, level.iWatchBuyMove);
        Assert.Equal(1, _host.GetInt(UserData.RecordUserData, "BuyMoveVideoCount" + Util.GetNowTime_Day()));
        Assert.False(window.isOpen);
        Assert.False(AndroidManager.Instance.HasZonePayout(AndroidManager.ZoneBuyBubbleMove));
    }

    /// <summary>
    /// The gifts at stake equal the streak when the level lies beyond the last passed one, as 30
    /// does after 29. Replaying level 20, or having no streak, puts nothing at stake.
    /// </summary>
    [Theory]
    [InlineData(2, 30, 29, true, 2)]
    [InlineData(3, 30, 29, true, 3)]
    [InlineData(2, 20, 29, false, 0)]
    [InlineData(0, 30, 29, false, 0)]
    public void A_streak_on_a_new_level_shows_what_a_loss_forfeits(int streak, int level, int passed, bool hint, int gifts)
    {
        _host.Level();
        ContinuousItemArranger.gSequenceCount = streak;

        var window = Open(level, passed);

        Assert.Equal(hint, window.mHintText!.activeSelf);
        Assert.Equal(gifts, window.mLoseRewardItem.Count(i => i.activeSelf));
        // The count alone would accept any lit items; this one requires them to be the first in
        // the list.
        Assert.All(window.mLoseRewardItem.Take(gifts), i => Assert.True(i.activeSelf));
    }

    [Theory]
    [InlineData(30, 29, 0)]
    [InlineData(20, 29, 2)]
    public void Declining_ends_the_level_and_on_a_new_level_breaks_the_streak(int level, int passed, int streakAfter)
    {
        _host.Level();
        ContinuousItemArranger.gSequenceCount = 2;
        var window = Open(level, passed);

        WindowTestHost.Click(window, "CloseButton");
        _host.Run(0.5f);

        Assert.False(window.isOpen);
        // Losing new level 30 drops the streak from 2 to 0, while giving up on the already passed
        // level 20 keeps it at 2.
        Assert.Equal(streakAfter, ContinuousItemArranger.gSequenceCount);
        Assert.True(_host.Ctx.Logged("ShowInterstitialAd"));
    }
}
