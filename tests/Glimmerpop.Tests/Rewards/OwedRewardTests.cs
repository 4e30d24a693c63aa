/*
 * Follows a reward from payment to credit across simulated crashes. Pay makes one kind of payment
 * and returns a check for the final save; the main test copies the save before the gift is
 * credited, starts a new MapFixture from the copy and runs that check there. A third start from
 * the credited save must show no reward window. The remaining tests cover a run without a crash
 * and a damaged owed list.
 */
using Glimmerpop.Tests.Bonus;
using Glimmerpop.Tests.LevelMap;
using Xunit;

namespace Glimmerpop.Tests.Rewards;

/// <summary>
/// What was paid for survives a crash between the payment and the credit: the save that a crash would
/// leave holds the payment together with the owed gift, and the next start shows and credits it once.
/// </summary>
public sealed class OwedRewardTests
{
    private const string U = UserData.RecordUserData;
    private const string L = UserData.RecordLevelData;

    /// <summary>
    /// These names select the branch in Pay. "chest" has no case of its own and lands in the
    /// default branch, so a new name needs its own case there.
    /// </summary>
    public static TheoryData<string> Payments => new() { "lives refill", "booster pack", "sign-in", "wheel", "chest" };

    /// <summary>
    /// The 1500 gold covers the dearest payment below, the refill at 1000.
    /// </summary>
    private static MapFixture Map() => new MapFixture(3, c =>
    {
        c.Records.SetInt(U, "GoldNumBer", 1500);
        c.Records.SetInt(U, "ChestCount", 5);
    }).OpenMap();

    // Pays in the way the player would and answers what the save should end up holding once credited.
    private static Func<MapFixture, bool> Pay(MapFixture t, string payment)
    {
        var gold = t.Int(U, "GoldNumBer");
        switch (payment)
        {
            case "lives refill":
                // Taking 3 lives leaves 2, so the refill has something to give back: gold goes
                // from 1500 to 500 and lives return to 5.
                UserData.Instance.DelLoveCount(3);
                t.Open<BuyLoveUIWindow>(() => BonusMap.Windows.Open<BuyLoveUIWindow>()).Press("BuyLoveBtn0");
                return after => after.Int(U, "GoldNumBer") == gold - 1000 && UserData.Instance.GetUserLoveCount() == 5;
            case "booster pack":
                // The booster has to be chosen before the window opens; its stock is then counted
                // under SkillOpenNum_4.
                UserData.Instance.buySkillType = 4;
                t.Open<BuySkillWindow>(() => BonusMap.Windows.Open<BuySkillWindow>()).Press("BuySkillBtn0");
                return after => after.Int(U, "GoldNumBer") == gold - 100 && after.Int(L, "SkillOpenNum_4") == 1;
            case "sign-in":
                t.Open<SignDayWindow>(t.Level.OnSignButton).Press("SignButton");
                return after => after.Int(U, "GoldNumBer") > gold && after.Int(L, "SignCount") == 1;
            case "wheel":
                var wheel = t.Open<LotterUIWindow>(t.Level.OnLotterButton);
                wheel.ActivateTheLuckyDraw();
                // The prize is known only once iOverResult is no longer negative, so the slot
                // cannot be read before this wait.
                t.StepUntil(() => wheel.iOverResult >= 0, 4f);
                var prize = LotterUIWindow.SlotPrize(wheel.iOverResult);
                Assert.True(prize.type >= RewardType.Lives);
                // Taken before the prize is credited, so the later check can ask for exactly one
                // prize on top.
                var had = Holding(t, prize.type);
                return after => after.Int(U, "LotterCount" + Util.GetNowTime_Day()) == 1
                                && Holding(after, prize.type) == had + (prize.IsInfiniteLives ? 1 : (int)prize.num);
            default:
                var chest = t.Open<ChestUIWindow>(t.Level.OnChestButton);
                // Waits for the chest window to reach this count before the caller copies the
                // save.
                t.StepUntil(() => chest.count == 2);
                return after => after.Int(U, "ChestGrade") == 1 && after.Int(U, "ChestCount") == 0
                                && Enumerable.Range(0, 6).Sum(i => after.Int(L, "SkillOpenNum_" + i)) == 4
                                && UserData.Instance.getLoveInfinite() > 3000;
        }
    }

    // What the player holds of a reward's kind (unlimited lives: whether they run).
    private static int Holding(MapFixture t, int type) => type switch
    {
        RewardType.Lives => t.Int(U, "LoveCount"),
        RewardType.Gold => t.Int(U, "GoldNumBer"),
        >= RewardType.FirstBooster and <= RewardType.LastBooster => t.Int(L, "SkillOpenNum_" + (type - RewardType.FirstBooster)),
        _ => UserData.Instance.getLoveInfinite() > 0 ? 1 : 0,
    };

    [Theory]
    [MemberData(nameof(Payments))]
    public void A_crash_after_paying_leaves_the_gift_owed_and_the_next_start_credits_it_once(string payment)
    {
        string crashed;
        Func<MapFixture, bool> paidInFull;
        using (var t = Map())
        {
            paidInFull = Pay(t, payment);
            Assert.NotEmpty(OwedRewards.Read());
            // The copy is taken before any reward window is settled, so it holds the payment and
            // the owed gift but not the credit.
            crashed = t.Ctx.CopySaveAsIfCrashed();
        }

        using (var next = new MapFixture(saveFrom: crashed).OpenMap())
        {
            Assert.True(next.StepUntil(() => BonusMap.Windows.IsOpen<ChestUIWindow>() || BonusMap.Windows.IsOpen<RewardWindow>(), 3f));
            next.SettleRewards();
            Assert.True(paidInFull(next), "the save holds the payment and every gift once");
            Assert.Empty(OwedRewards.Read());
            // The key itself must be gone, not just left with an empty list.
            Assert.False(next.Ctx.Context.Records.HasKey(U, OwedRewards.Key));
            Assert.True(next.Ctx.Logged("not yet credited are shown now"));
            // This second copy already has the gift credited; starting from it shows whether the
            // gift would come again.
            crashed = next.Ctx.CopySaveAsIfCrashed();
        }

        using var again = new MapFixture(saveFrom: crashed).OpenMap();
        // Sixty steps give a wrongly kept gift time to open its window.
        again.Step(60);
        Assert.False(BonusMap.Windows.IsOpen<RewardWindow>());
        Assert.True(paidInFull(again));
    }

    [Fact]
    public void In_a_normal_run_the_gift_is_credited_by_its_window_and_nothing_stays_owed()
    {
        using var t = Map();
        UserData.Instance.DelLoveCount(3);
        t.Open<BuyLoveUIWindow>(() => BonusMap.Windows.Open<BuyLoveUIWindow>()).Press("BuyLoveBtn0");
        // Right after paying, the gift exists only as an owed entry: 3 lives are listed while the
        // player still has 2.
        Assert.Equal(new[] { new RewardType(RewardType.Lives, 3) }, OwedRewards.Read());
        Assert.Equal(2, UserData.Instance.GetUserLoveCount());

        t.SettleRewards();
        Assert.Equal(5, UserData.Instance.GetUserLoveCount());
        Assert.Empty(OwedRewards.Read());
    }

    [Fact]
    public void An_unreadable_owed_entry_is_logged_and_dropped_and_the_rest_still_come()
    {
        // Entries are split by semicolons, with the kind before the colon and the amount after it.
        // The first credits 250 gold; "x:1" has no numeric kind and "1e9" has no colon, and
        // neither may block the good one or stay in the list.
        using var t = new MapFixture(3, c => c.Records.SetString(U, OwedRewards.Key, "2:250;x:1;1e9")).OpenMap();
        t.SettleRewards();
        Assert.Equal(250, t.Int(U, "GoldNumBer"));
        Assert.True(t.Ctx.Logged("entry \"x:1\" cannot be read"));
        Assert.Empty(OwedRewards.Read());
    }
}
