/*
 * Drives the reward pop-up from outside: a test hands rewards to Reward.Grant, steps the host's
 * frames, then checks the icons, the player's records and whether the window is open. The window
 * appears only in the step after a grant, so the timed tests step once and read their start time
 * there. From that moment icons appear every 0.5 s, each pops for 0.9 s, and gold or lives then
 * fly for 0.5 s before they are credited. Each test case has its own host, so records and time
 * don't carry over.
 */
using System.Numerics;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Tests.Services;
using Xunit;

namespace Glimmerpop.Tests.Rewards;

public sealed class RewardWindowTests : IDisposable
{
    /// <summary>
    /// The host's clock in Unix seconds. Infinite lives are stored as an end time, so their
    /// expected values are written as Now plus a number of seconds.
    /// </summary>
    private const int Now = 1_700_000_000;
    private readonly ServiceTestHost _host = new(Now);

    // a player with full lives: the top bar that opens for the flights has nothing to regenerate
    public RewardWindowTests() => _host.Ctx.Records.SetInt(UserData.RecordUserData, "LoveCount", 5);

    public void Dispose() => _host.Dispose();

    private bool WindowOpen => _host.Ctx.Context.Windows.IsOpen<RewardWindow>();

    private RewardWindow Window => _host.Ctx.Context.Windows.Get<RewardWindow>()!;

    /// <summary>
    /// Built afresh on each read and limited to icons not yet destroyed, so an icon that has landed
    /// drops out. A test that needs an icon after its landing has to keep the node beforehand.
    /// </summary>
    private List<Node> Icons => Window.root.children.Where(c => c.name == "RewardObj" && !c.destroyed).ToList();

    /// <summary>
    /// A missing key also reads as 0, so an expected 0 means "nothing credited" whether or not the
    /// key exists.
    /// </summary>
    private int Stored(string record, string key) => _host.Ctx.Records.GetInt(record, key, 0);

    /// <summary>
    /// Up to four icons share one row at y 180. From five on there are two rows, at 180 and 0, with
    /// the smaller half on top: 5 is 2 + 3 and 7 is 3 + 4. Icons stand 200 apart in a row of two,
    /// 180 in a row of three and 160 in a row of four, centred on x 0.
    /// </summary>
    [Theory]
    [InlineData(1, "0,180")]
    [InlineData(2, "-100,180 100,180")]
    [InlineData(3, "-180,180 0,180 180,180")]
    [InlineData(4, "-240,180 -80,180 80,180 240,180")]
    [InlineData(5, "-100,180 100,180 -180,0 0,0 180,0")]
    [InlineData(6, "-180,180 0,180 180,180 -180,0 0,0 180,0")]
    [InlineData(7, "-180,180 0,180 180,180 -240,0 -80,0 80,0 240,0")]
    [InlineData(8, "-240,180 -80,180 80,180 240,180 -240,0 -80,0 80,0 240,0")]
    public void Each_count_has_its_layout(int count, string expected)
    {
        var window = new RewardWindow();
        // Called by hand because this window is never opened.
        window.BuildLayouts();

        var shown = string.Join(" ", window.LayoutFor(count).Select(p => $"{p.X},{p.Y}"));

        Assert.Equal(expected, shown);
    }

    [Theory]
    [InlineData(100f, "x100")]
    [InlineData(0.5f, "x0.5")]
    [InlineData(3f, "x3")]
    public void Amounts_are_shown_in_their_shortest_form(float num, string text) =>
        Assert.Equal(text, RewardWindow.AmountText(num));

    [Fact]
    public void A_gold_reward_pops_at_its_place_then_pays_when_its_icon_lands_and_the_window_closes()
    {
        var flushes = 0;
        _host.Ctx.Context.Events.AddEventListener(GameEventEnum.UIFlushChane, _ => flushes++);
        Reward.Grant(new RewardType(2, 100));
        // The window opens in this step, so the times below count from its opening and not from
        // the grant.
        _host.Step();
        var start = _host.Time;

        var popAt = _host.RunUntil(() => Icons.Count == 1) - start;
        var icon = Icons[0];
        // The float third argument is a tolerance: time moves in whole frames, so an exact match
        // can't be expected.
        Assert.Equal(0.5f, popAt, 0.03f);
        Assert.Equal(RewardWindow.ToCanvas(new Vector2(0f, 180f)), icon.localPosition);
        Assert.Equal("x100", icon.FindInChildren("Text")!.GetComponent<TextComponent>()!.text);
        Assert.Equal("Reward/icon_2", icon.GetComponent<SpriteComponent>()!.resource);
        Assert.Contains("ui_reward", _host.Ctx.Context.Audio.LastPlayed);

        // This reaches about 1.8 s, when the icon is still flying and the gold must not have been
        // paid yet.
        _host.Run(1.3f);
        Assert.Equal(0, _host.User.GetUserGold());
        Assert.True(WindowOpen);
        var paidAt = _host.RunUntil(() => _host.User.GetUserGold() == 100) - start;

        // Wait before the first icon, plus pop, plus flight: 1.9 s.
        Assert.Equal(0.5f + 0.9f + 0.5f, paidAt, 0.03f);
        Assert.False(WindowOpen);
        Assert.Equal(1, flushes);
    }

    [Fact]
    public void Eight_rewards_appear_half_a_second_apart_in_two_rows_and_only_the_last_closes_the_window()
    {
        Reward.Grant(Enumerable.Range(0, 8).Select(_ => new RewardType(2, 1)).ToList());
        _host.Step();
        var start = _host.Time;
        var seen = new List<float>();
        // The 6 s limit ends the loop if an icon never comes. The eighth is due at 4 s.
        while (seen.Count < 8 && _host.Time - start < 6f)
        {
            _host.Step();
            // Counts sounds rather than icons, because the first icons have landed and gone before
            // the last ones appear.
            var made = _host.Ctx.Context.Audio.LastPlayed.Count(n => n == RewardWindow.RewardSound);
            while (seen.Count < made) seen.Add(_host.Time - start);
        }

        for (var i = 0; i < 8; i++) Assert.Equal(0.5f * (i + 1), seen[i], 0.03f);
        // The eighth icon appears at 4.0 s and pays at 5.4 s, the seventh pays at 4.9 s. This
        // stops at about 5.3 s, between the two.
        _host.Run(1.3f);
        Assert.True(WindowOpen);
        Assert.Equal(7, _host.User.GetUserGold());
        _host.Run(0.2f);
        Assert.False(WindowOpen);
        Assert.Equal(8, _host.User.GetUserGold());
    }

    /// <summary>
    /// Type 1 adds to the five lives already held and may pass five. Types 3 to 8 go to
    /// SkillOpenNum_ with the type minus 3. Types 9, 10 and 11 give 3600, 1800 and 7200 seconds a
    /// unit, so half a unit of type 9 is 1800. Gold drops its fraction: 250.9 pays 250.
    /// </summary>
    [Theory]
    [InlineData(1, 3f, "UserData", "LoveCount", 8)]
    [InlineData(1, 0f, "UserData", "LoveCount", 5)]
    [InlineData(2, 250.9f, "UserData", "GoldNumBer", 250)]
    [InlineData(3, 2f, "LevelData", "SkillOpenNum_0", 2)]
    [InlineData(4, 1f, "LevelData", "SkillOpenNum_1", 1)]
    [InlineData(5, 5f, "LevelData", "SkillOpenNum_2", 5)]
    [InlineData(6, 3f, "LevelData", "SkillOpenNum_3", 3)]
    [InlineData(7, 1f, "LevelData", "SkillOpenNum_4", 1)]
    [InlineData(8, 2f, "LevelData", "SkillOpenNum_5", 2)]
    [InlineData(9, 1f, "UserData", "LoveInfinite", Now + 3600)]
    [InlineData(9, 0.5f, "UserData", "LoveInfinite", Now + 1800)]
    [InlineData(10, 1f, "UserData", "LoveInfinite", Now + 1800)]
    [InlineData(11, 2f, "UserData", "LoveInfinite", Now + 14400)]
    public void Each_type_is_credited_to_its_record(int type, float num, string record, string key, int expected)
    {
        var flushes = 0;
        _host.Ctx.Context.Events.AddEventListener(GameEventEnum.UIFlushChane, _ => flushes++);

        Reward.Grant(new RewardType(type, num));
        // The window is still closed right after a grant, so without the time condition the run
        // could end before anything was shown.
        _host.RunUntil(() => !WindowOpen && _host.Time > 1f);

        Assert.Equal(expected, Stored(record, key));
        // A reward of zero changes no record and raises no event.
        Assert.Equal(num <= 0 ? 0 : 1, flushes);
    }

    [Fact]
    public void A_booster_is_credited_when_its_pop_ends_and_its_icon_stays_in_place()
    {
        Reward.Grant(new RewardType(6, 3));
        _host.Step();
        var start = _host.Time;

        var paidAt = _host.RunUntil(() => Stored("LevelData", "SkillOpenNum_3") == 3) - start;
        var icon = Icons.Single();

        // 0.5 s wait plus 0.9 s pop. No flight follows, unlike gold and lives.
        Assert.Equal(1.4f, paidAt, 0.03f);
        Assert.Equal(RewardWindow.ToCanvas(RewardWindow.SinglePos), icon.localPosition);
        // Ends at about 1.65 s, just before the window closes at 1.7 s, to show that the icon
        // doesn't move in between.
        _host.Run(0.25f);
        Assert.Equal(RewardWindow.ToCanvas(RewardWindow.SinglePos), icon.localPosition);
        var closedAt = _host.RunUntil(() => !WindowOpen) - start;
        Assert.Equal(1.7f, closedAt, 0.03f);
    }

    [Fact]
    public void Infinite_lives_add_up_while_some_remain()
    {
        _host.Ctx.Records.SetInt("UserData", "LoveInfinite", Now + 600);

        Reward.Grant(new RewardType(10, 1));
        _host.RunUntil(() => !WindowOpen && _host.Time > 1f);

        // getLoveInfinite gives the seconds left, not the stored end time: 600 remaining plus 1800
        // granted.
        Assert.Equal(2400, _host.User.getLoveInfinite());
    }

    [Fact]
    public void Two_gifts_in_one_frame_are_both_shown_and_credited()
    {
        Reward.Grant(new RewardType(2, 10));
        Reward.Grant(new RewardType(2, 20), new RewardType(1, 2));
        _host.Step();

        // All three are still owed, as the first icon comes only 0.5 s after opening.
        Assert.Equal(3, Window.owed.Count);
        _host.RunUntil(() => !WindowOpen && _host.Time > 1f);
        Assert.Equal(30, _host.User.GetUserGold());
        Assert.Equal(7, Stored("UserData", "LoveCount"));
    }

    [Fact]
    public void A_gift_while_the_window_is_busy_follows_the_one_on_screen()
    {
        Reward.Grant(new RewardType(2, 10));
        _host.Run(1f);
        Reward.Grant(new RewardType(3, 1));
        _host.Step();

        // About 2 s after the first grant: the gold was due at 1.9 s, while the second gift has
        // not been credited.
        _host.Run(1f);
        Assert.Equal(10, _host.User.GetUserGold());
        Assert.Equal(0, Stored("LevelData", "SkillOpenNum_0"));
        _host.RunUntil(() => !WindowOpen);
        Assert.Equal(1, Stored("LevelData", "SkillOpenNum_0"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Gold_and_lives_land_on_the_raised_top_bar_which_closes_again_only_when_the_flight_opened_it(bool barWasOpen)
    {
        var windows = _host.Ctx.Context.Windows;
        if (barWasOpen) windows.Open<TopUIWindow>();
        Reward.Grant(new RewardType(2, 10), new RewardType(1, 1));
        _host.RunUntil(() => Icons.Count == 1);
        // Kept now, because the icon is gone from Icons once the gold is paid, and its final
        // position is checked after that.
        var gold = Icons[0];
        _host.RunUntil(() => _host.User.GetUserGold() == 10);

        var bar = windows.Get<TopUIWindow>()!;
        Assert.True(bar.isOpen);
        Assert.Equal(TopUIWindow.RaisedOrder, bar.root.sortingOrder);
        var onCanvas = Window.root;
        // The bar and the icon have different parents, so the bar's world position is converted
        // into the reward window's space before comparing.
        Assert.Equal(onCanvas.InverseTransformPoint(bar.GoldPos!.position), gold.localPosition);
        var livesTarget = onCanvas.InverseTransformPoint(bar.LovePos!.position);
        // Single holds because the gold icon has gone while the lives icon, which started 0.5 s
        // later, is still in flight.
        var lives = Icons.Single();
        _host.RunUntil(() => !WindowOpen);

        Assert.Equal(livesTarget, lives.localPosition);
        Assert.Equal(6, Stored("UserData", "LoveCount"));
        Assert.Equal(barWasOpen, windows.IsOpen<TopUIWindow>());
        // The raised order is only lent for the flight and must be given back even when the bar
        // stays open.
        Assert.Null(bar.sortingOverride);
        Assert.False(_host.User.IsNewTopUI);
    }

    [Fact]
    public void Rewards_left_when_the_scene_changes_are_credited_at_once()
    {
        Reward.Grant(new RewardType(2, 10), new RewardType(4, 2), new RewardType(1, 1));
        // Only the first icon has appeared by now and nothing is credited, so all three rewards
        // depend on the scene change to be paid.
        _host.Run(0.6f);

        _host.Ctx.Context.Scenes.LoadScene("Test");
        _host.Step();

        Assert.False(WindowOpen);
        Assert.Equal(10, _host.User.GetUserGold());
        Assert.Equal(2, Stored("LevelData", "SkillOpenNum_1"));
        Assert.Equal(6, Stored("UserData", "LoveCount"));
        // Runs past the moment at which the normal flights would have paid, to catch a second
        // credit.
        _host.Run(3f);
        Assert.Equal(10, _host.User.GetUserGold());
    }

    [Theory]
    [InlineData(false)]   // a scene change
    [InlineData(true)]    // every window closed (the loading scene does this)
    public void A_gift_whose_window_never_opened_is_credited_once_and_not_shown_with_the_next_gift(bool closeAll)
    {
        // No step follows before the window is closed off, so the rewards are still waiting in
        // Reward.pendingList.
        Reward.Grant(new RewardType(2, 10), new RewardType(4, 2));
        if (closeAll) _host.Ctx.Context.Windows.CloseAll();
        else _host.Ctx.Context.Scenes.LoadScene("Test");
        _host.Step();

        Assert.False(WindowOpen);
        Assert.Empty(Reward.pendingList);
        Assert.Equal(10, _host.User.GetUserGold());
        Assert.Equal(2, Stored("LevelData", "SkillOpenNum_1"));

        Reward.Grant(new RewardType(2, 5));
        _host.Step();
        // Only the new gift is owed. Leftovers of the first would be shown and paid again.
        Assert.Single(Window.owed);
        _host.RunUntil(() => !WindowOpen && _host.Time > 1f);
        Assert.Equal(15, _host.User.GetUserGold());
        Assert.Equal(2, Stored("LevelData", "SkillOpenNum_1"));
    }

    [Fact]
    public void More_than_eight_rewards_are_shown_in_rounds_and_an_empty_list_opens_nothing()
    {
        Reward.Grant(new List<RewardType>());
        // One step is enough for a real grant to open the window, so two would reveal it.
        _host.Step(2);
        Assert.False(WindowOpen);

        Reward.Grant(Enumerable.Range(0, 10).Select(_ => new RewardType(2, 1)).ToList());
        // Ten rewards need more than the eight places of the largest layout tested, and the first
        // eight alone take about 5.4 s, hence the longer limit.
        _host.RunUntil(() => !WindowOpen && _host.Time > 1f, 20f);

        Assert.Equal(10, _host.User.GetUserGold());
    }
}
