/*
 * Exercises the window shown before a level: its stars and texts, the three booster slots, the
 * booster tutorials, and the ways out by Start, Close or a video. The constructor gives five lives
 * and two of each booster; a test overrides these before calling Open, which selects the level,
 * opens the window and steps once. Picks live as flags on the user data, so they are checked there
 * as well as on the slots. Scene changes are read through SettledSceneName.
 */
using Glimmerpop.Engine.Scenes;
using Xunit;

namespace Glimmerpop.Tests.Windows;

public sealed class PlayWindowTests : IDisposable
{
    private readonly WindowTestHost _host = new();

    public PlayWindowTests()
    {
        _host.SetInt(UserData.RecordUserData, "LoveCount", 5);
        // Slots count from zero here and in the record keys, while the pick flags count from one:
        // slot 1 goes with SkillOpenNum_1 and PlaySkillUse2.
        for (var i = 0; i < 3; i++) _host.SetBooster(i, open: true, count: 2);
    }

    public void Dispose() => _host.Dispose();

    private PlayWindow Open(int level)
    {
        _host.SelectLevel(level);
        var window = _host.Windows.Open<PlayWindow>()!;
        _host.Step();
        return window;
    }

    /// <summary>
    /// Stars light up from the first on, so a record of two shows the first two, and no record of
    /// stars shows none.
    /// </summary>
    [Theory]
    [InlineData(0, false, false, false)]
    [InlineData(2, true, true, false)]
    [InlineData(3, true, true, true)]
    public void The_best_stars_of_the_level_are_shown(int stars, bool one, bool two, bool three)
    {
        _host.SetInt(UserData.RecordLevelData, "LevelStar_7", stars);

        var window = Open(7);

        Assert.Equal(new[] { one, two, three }, new[] { window.Star1!.activeSelf, window.Star2!.activeSelf, window.Star3!.activeSelf });
        Assert.Equal("Level 7", WindowTestHost.Text(window.LevelNumberText));
        Assert.Equal("Play", WindowTestHost.Text(window.PlayBtnText));
        Assert.Equal("Free Boost\nWatch a video", WindowTestHost.Text(window.FreeBtnText));
    }

    [Fact]
    public void Start_closes_the_window_and_enters_the_game_scene()
    {
        var window = Open(7);

        WindowTestHost.Click(window, "StartBtn");

        Assert.Equal(GameScene.SceneName, _host.SettledSceneName());
        Assert.False(window.isOpen);
    }

    [Fact]
    public void Start_without_a_life_stays_in_the_window()
    {
        _host.SetInt(UserData.RecordUserData, "LoveCount", 0);
        // all five lives missing: the next one comes back in half an hour
        _host.SetInt(UserData.RecordUserData, "FullLoveTime", Util.GetNowTime() + 5 * 1800);
        var window = Open(7);

        WindowTestHost.Click(window, "StartBtn");

        Assert.Equal(WindowLinks.LevelSceneName, _host.SettledSceneName());
        Assert.True(_host.Windows.IsOpen<PlayWindow>());
    }

    [Fact]
    public void A_slot_with_stock_toggles_its_pick_and_its_look()
    {
        var window = Open(20);
        var slot = window.PlaySkillList[1];

        slot.SelectSkill();
        Assert.True(_host.User.PlaySkillUse2);
        Assert.True(slot.Select.activeSelf);
        Assert.False(slot.SkillNumText.activeSelf);

        slot.SelectSkill();
        Assert.False(_host.User.PlaySkillUse2);
        Assert.False(slot.Select.activeSelf);
        // Picking spends nothing: the stock is still two after the slot was switched on and off.
        Assert.Equal(2, _host.GetInt(UserData.RecordLevelData, "SkillOpenNum_1"));
    }

    [Fact]
    public void A_slot_without_stock_shows_plus_and_asks_the_shop_instead_of_picking()
    {
        _host.SetBooster(2, open: true, count: 0);
        var window = Open(20);
        var slot = window.PlaySkillList[2];
        Assert.Equal("+", WindowTestHost.Text(slot.SkillNumText));

        slot.SelectSkill();

        Assert.False(_host.User.PlaySkillUse3);
        // The slot's own index is left for the shop, telling it which booster was asked for.
        Assert.Equal(2, _host.User.buySkillType);
    }

    [Fact]
    public void A_locked_slot_shows_the_lock_and_does_nothing()
    {
        _host.SetBooster(0, open: false, count: 0);
        var window = Open(20);
        var slot = window.PlaySkillList[0];

        slot.SelectSkill();

        Assert.False(_host.User.PlaySkillUse1);
        Assert.False(slot.SkillNumBG.activeSelf);
        Assert.Equal(PlaySkillItem.LockedIcon, slot.SkillIcon.GetComponent<SpriteComponent>()!.resource);
    }

    /// <summary>
    /// A stock change refreshes the open window, which clears the picks. The number, hidden while
    /// slot 0 was picked, then shows 2 + 5 = 7.
    /// </summary>
    [Fact]
    public void Buying_boosters_while_open_drops_the_picks()
    {
        var window = Open(20);
        window.PlaySkillList[0].SelectSkill();
        window.PlaySkillList[2].SelectSkill();

        _host.User.AddProps(0, 5);

        Assert.False(_host.User.PlaySkillUse1);
        Assert.False(_host.User.PlaySkillUse3);
        Assert.Equal("7", WindowTestHost.Text(window.PlaySkillList[0].SkillNumText));
    }

    /// <summary>
    /// Levels 12, 13 and 14 each teach one slot, in slot order. Stock is set to zero to show that
    /// the taught booster can be picked for free.
    /// </summary>
    [Theory]
    [InlineData(12, 0)]
    [InlineData(13, 1)]
    [InlineData(14, 2)]
    public void The_tutorial_levels_allow_only_the_taught_slot_which_is_picked_even_without_stock(int level, int taught)
    {
        _host.SetBooster(taught, open: true, count: 0);
        var window = Open(level);
        // Despite its name, IsCanClick is true while the tutorial holds the window locked, and
        // turns false once the taught slot is picked.
        Assert.True(window.IsCanClick);
        Assert.True(window.GuidBG!.activeSelf);
        Assert.True(window.PlaySkillList[taught].shouzhi.activeSelf);
        Assert.StartsWith("Try", WindowTestHost.Text(window.GuidText));

        // Start, Close and a slot that is not taught are all tried during the lock, and none may
        // have an effect. The remainder wraps the index, so for taught slot 2 the other one is
        // slot 0.
        WindowTestHost.Click(window, "StartBtn");
        WindowTestHost.Click(window, "CloseButton");
        window.PlaySkillList[(taught + 1) % 3].SelectSkill();
        Assert.True(window.isOpen);
        Assert.Equal(WindowLinks.LevelSceneName, _host.SettledSceneName());
        Assert.False(_host.User.PlaySkillUse1 || _host.User.PlaySkillUse2 || _host.User.PlaySkillUse3);

        window.PlaySkillList[taught].SelectSkill();

        Assert.True(window.PlaySkillList[taught].picked);
        Assert.False(window.IsCanClick);
        Assert.False(window.GuidBG.activeSelf);
        Assert.False(window.PlaySkillList[taught].shouzhi.activeSelf);
        // The same click that was ignored above now enters the level, which shows the lock has
        // been lifted.
        WindowTestHost.Click(window, "StartBtn");
        Assert.Equal(GameScene.SceneName, _host.SettledSceneName());
    }

    /// <summary>
    /// A stock change makes the window set itself up again, which must neither restart the finished
    /// tutorial nor take back the free pick, whose slot has no stock to pick it from again.
    /// </summary>
    [Theory]
    [InlineData(12, 0)]
    [InlineData(14, 2)]
    public void A_stock_change_after_the_booster_tutorial_keeps_it_finished_and_keeps_the_free_pick(int level, int taught)
    {
        _host.SetBooster(taught, open: true, count: 0);
        var window = Open(level);
        window.PlaySkillList[taught].SelectSkill();
        // An ordinary pick from stock, made so the refresh has something to drop: it must go while
        // the free pick stays.
        window.PlaySkillList[(taught + 1) % 3].SelectSkill();

        // The third slot gets the stock, neither the taught nor the picked one. For taught slot 2
        // that is slot 1, with slot 0 picked.
        _host.User.AddProps((taught + 2) % 3, 1);   // raises "UIFlushChane"

        Assert.False(window.IsCanClick, "the finished tutorial locked the window again");
        Assert.True(window.PlaySkillList[taught].picked, "the free pick was dropped");
        Assert.True(window.PlaySkillList[taught].Select.activeSelf);
        Assert.False(window.PlaySkillList[taught].shouzhi.activeSelf);
        Assert.False(window.PlaySkillList[(taught + 1) % 3].picked);
        WindowTestHost.Click(window, "StartBtn");
        Assert.Equal(GameScene.SceneName, _host.SettledSceneName());
    }

    [Fact]
    public void Closing_on_the_map_only_closes_and_drops_the_picks()
    {
        var window = Open(20);
        window.PlaySkillList[0].SelectSkill();

        WindowTestHost.Click(window, "CloseButton");
        _host.Run(0.5f);

        Assert.False(window.isOpen);
        Assert.False(_host.User.PlaySkillUse1);
        Assert.Equal(WindowLinks.LevelSceneName, _host.SettledSceneName());
    }

    [Fact]
    public void Closing_from_a_result_panel_leads_to_the_map()
    {
        // Close depends on the scene below the window: over the game scene it loads the map,
        // whereas on the map it just closes.
        _host.Engine.Scenes.LoadScene(GameScene.SceneName);
        var window = Open(20);

        WindowTestHost.Click(window, "CloseButton");

        Assert.Equal(WindowLinks.LevelSceneName, _host.SettledSceneName());
    }

    [Fact]
    public void The_advert_start_enters_the_level_with_the_gift_only_when_the_video_pays()
    {
        var window = Open(20);
        window.PlaySkillList[1].SelectSkill();

        WindowTestHost.Click(window, "FreePower");
        // No video is available on this host, so the click only logs that and the window stays.
        // The callback below plays the part of a video that paid out.
        Assert.True(_host.Ctx.Logged("there is no video ads right now"));
        Assert.True(window.isOpen);

        AndroidManager.Instance.VideoAdCallBack(AndroidManager.ZonePlayVideo);

        Assert.Equal(GameScene.SceneName, _host.SettledSceneName());
        Assert.True(_host.User.PlaySkillUseViedo);
        // The booster picked before the video goes into the level along with the gift.
        Assert.True(_host.User.PlaySkillUse2);
        Assert.False(AndroidManager.Instance.HasZonePayout(AndroidManager.ZonePlayVideo));
    }

    [Fact]
    public void The_free_boost_advert_stays_until_the_player_closes_it_and_that_tap_reaches_nothing_in_the_level()
    {
        // The real scene builder is registered so that a level with live input stands behind the
        // advert, and a tap falling through would show.
        _host.Engine.Scenes.Register(GameScene.SceneName, GameScene.Build);
        // A fill rate of 1 and no loading delay make the advert available at once; the countdown
        // lasts two seconds.
        var settings = new ServiceSettings { fillRate = 1f, loadDelaySeconds = 0f, countdownSeconds = 2 };
        MySdkManager.Create(settings, new LocalAdvertProvider(settings), new Glimmerpop.Tests.Services.RecordingAnalytics());
        _host.Step(2);
        var window = Open(20);

        // Taps go through the input at the button's position, not through the click helper,
        // because the test is about where a tap ends up.
        _host.Tap(window.FindControl("FreePower")!.position);
        var advert = _host.Windows.Get<SampleAdvertWindow>();
        Assert.True(advert is { isOpen: true });

        // Five seconds is well past the countdown, so an advert that closed itself or paid out
        // early would have changed the window or scene by now.
        _host.Run(5f);
        Assert.Equal(0, advert!.secondsLeft);
        Assert.True(advert.isOpen);
        Assert.Equal(WindowLinks.LevelSceneName, _host.SceneName);
        Assert.True(window.isOpen);

        _host.Tap(advert.FindControl("CloseButton")!.position);
        _host.Step(5);

        Assert.False(advert.isOpen);
        Assert.Equal(GameScene.SceneName, _host.SettledSceneName());
        Assert.True(_host.User.PlaySkillUseViedo);
        Assert.Equal(0, _host.Windows.CountOpen(Glimmerpop.Engine.Windows.WindowLayer.Normal));
        // A pause entry in the log would mean that the tap closing the advert had also reached the
        // level.
        Assert.False(_host.Ctx.Logged("LevelState:pause"));
        // The manager is a shared instance, so it is reset to keep this advert provider from
        // reaching later tests.
        MySdkManager.ResetInstance();
    }
}
