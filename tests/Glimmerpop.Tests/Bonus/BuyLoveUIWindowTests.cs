/*
 * Drives the lives shop from the map's top bar with a seeded number of lives, amount of gold and a
 * fake clock. The refill is bought through its button, while the video reward is triggered by
 * calling the ad callback directly. Video allowances are kept in records whose keys end in the
 * local date, so moving the clock changes both the rest time and the keys in use. Rewards have to
 * be settled before the totals are read.
 */
using Glimmerpop.Tests.LevelMap;
using Xunit;

namespace Glimmerpop.Tests.Bonus;

/// <summary>The lives shop: the gold refill, the unlimited-lives video with its hour and date rules.</summary>
public sealed class BuyLoveUIWindowTests
{
    private const string U = UserData.RecordUserData;
    private const int Start = 1_700_000_000; // 2023-11-14 22:13:20 local

    private static MapFixture Map(int lives, int gold) => new MapFixture(3, c =>
    {
        c.Records.SetInt(U, "LoveCount", lives);
        // Each missing life adds 1800 seconds: with 3 lives the full time lies 3600 seconds ahead,
        // so the next life is due in 30:00.
        c.Records.SetInt(U, "FullLoveTime", Start + (5 - lives) * 1800);
        c.Records.SetInt(U, "GoldNumBer", gold);
    }).OpenMap();

    private static BuyLoveUIWindow OpenShop(MapFixture t) =>
        t.Open<BuyLoveUIWindow>(() => BonusMap.Windows.Get<TopUIWindow>()!.OnLoveAdd());

    /// <summary>
    /// The middle row pays with exactly 1000 gold and ends at 0; with 999 neither gold nor lives
    /// may change.
    /// </summary>
    [Theory]
    [InlineData(3, 1200, true, 200, 5)]
    [InlineData(3, 1000, true, 0, 5)]
    [InlineData(3, 999, false, 999, 3)]
    public void The_refill_costs_1000_gold_and_fills_the_lives_only_when_it_can_be_paid(int lives, int gold, bool bought, int goldAfter, int livesAfter)
    {
        using var t = Map(lives, gold);
        var w = OpenShop(t);
        Assert.Equal(lives.ToString(), WindowParts.GetText(w.LoveCountText));
        Assert.Equal("30:00", WindowParts.GetText(w.TimeText));
        Assert.True(w.Interactable("BuyLoveBtn0"));
        w.Press("BuyLoveBtn0");
        w.Press("BuyLoveBtn0"); // a second press while the lives fly buys nothing more
        t.SettleRewards();
        t.Step(70);
        Assert.Equal(goldAfter, UserData.Instance.GetUserGold());
        Assert.Equal(goldAfter.ToString(), BonusMap.TopGold);
        Assert.Equal(livesAfter, UserData.Instance.GetUserLoveCount());
        Assert.Equal(livesAfter.ToString(), WindowParts.GetText(w.LoveCountText));
        // A successful refill leaves five lives, which disables the button; a refused one leaves
        // it pressable.
        Assert.Equal(!bought, w.Interactable("BuyLoveBtn0"));
    }

    [Fact]
    public void With_full_or_unlimited_lives_the_refill_is_inert()
    {
        using var t = Map(5, 5000);
        var w = OpenShop(t);
        Assert.False(w.Interactable("BuyLoveBtn0"));
        Assert.True(w.FullText!.activeSelf);
        UserData.Instance.AddLoveInfinite(10, 1);
        Assert.False(w.Interactable("BuyLoveBtn0"));
    }

    [Fact]
    public void Two_videos_a_date_an_hour_apart_and_the_allowance_renews_at_midnight()
    {
        using var t = Map(2, 0);
        var w = OpenShop(t);
        var video = w.LoveList[1];
        Assert.True(w.Interactable("BuyLoveBtn1"));

        AndroidManager.Instance.VideoAdCallBack(AndroidManager.ZoneHalfHourFreeLivesVideo);
        t.SettleRewards();
        Assert.Equal(1, t.Int(U, "HalfHourFreeLivesVideoCount20231114"));
        Assert.Equal(Start, t.Int(U, "HalfHourFreeLivesVideoTick20231114"));
        // The reward is half an hour of unlimited lives, with one second of slack for elapsed
        // time.
        Assert.InRange(UserData.Instance.getLoveInfinite(), 1799, 1800);
        Assert.False(w.Interactable("BuyLoveBtn1"));
        Assert.Equal("60:00", WindowParts.GetText(video.PayNumText));
        t.Ctx.Clock.AdvanceSeconds(1);
        t.Step();
        Assert.Equal("59:59", WindowParts.GetText(video.PayNumText));

        // Together with the one second above this makes 3600, the full rest, and at 23:13:20 it is
        // still the same date.
        t.Ctx.Clock.AdvanceSeconds(3599);
        t.Step();
        Assert.True(w.Interactable("BuyLoveBtn1"));
        AndroidManager.Instance.VideoAdCallBack(AndroidManager.ZoneHalfHourFreeLivesVideo);
        t.SettleRewards();
        Assert.Equal(2, t.Int(U, "HalfHourFreeLivesVideoCount20231114"));
        Assert.False(w.Interactable("BuyLoveBtn1"));
        Assert.Equal("Come back tomorrow", WindowParts.GetText(video.PayNumText));

        // Two hours after the start it is 00:13:20, so the count is looked up under a new date's
        // key and starts from nothing.
        t.Ctx.Clock.SetUnixSeconds(Start + 2 * 3600); // past local midnight
        t.Step(2);
        Assert.True(w.Interactable("BuyLoveBtn1"));
    }

    [Fact]
    public void A_tick_from_a_clock_set_back_never_rests_longer_than_an_hour()
    {
        // The stored tick lies a day ahead, so tick plus one hour minus now would give 90000
        // seconds. The wait shown must be capped at 3600.
        using var t = new MapFixture(3, c =>
        {
            c.Records.SetInt(U, "HalfHourFreeLivesVideoCount20231114", 1);
            c.Records.SetInt(U, "HalfHourFreeLivesVideoTick20231114", Start + 86400);
        }).OpenMap();
        var w = OpenShop(t);
        Assert.Equal("60:00", WindowParts.GetText(w.LoveList[1].PayNumText));
    }
}
