/*
 * Checks what the two shops charge and credit by opening them on a map fixture and pressing their
 * buttons. Gold is seeded into the records before the map opens, and the item on sale is set on
 * the shared UserData singleton before the window opens. Results are then read back from the
 * window's texts, the user data and the saved booster stock.
 */
using Glimmerpop.Tests.LevelMap;
using Xunit;

namespace Glimmerpop.Tests.Bonus;

/// <summary>The booster shop's packs for gold, and the bucket shop's guard outside a level.</summary>
public sealed class BoosterShopTests
{
    private const string U = UserData.RecordUserData;
    private const string L = UserData.RecordLevelData;

    private static MapFixture Map(int gold) => new MapFixture(3, c => c.Records.SetInt(U, "GoldNumBer", gold)).OpenMap();

    private static BuySkillWindow OpenShop(MapFixture t, int booster)
    {
        // The window is opened without arguments, so the booster has to be in place first.
        UserData.Instance.buySkillType = booster;
        return t.Open<BuySkillWindow>(() => BonusMap.Windows.Open<BuySkillWindow>());
    }

    [Fact]
    public void The_arrow_sells_in_packs_of_one_three_and_nine_at_the_table_prices()
    {
        using var t = Map(300);
        var w = OpenShop(t, 4);
        Assert.Equal(new[] { "x1", "x3", "x9" }, w.BuySkillList.Select(p => WindowParts.GetText(p.SkillCount)));
        Assert.Equal(new[] { "100", "270", "720" }, w.BuySkillList.Select(p => WindowParts.GetText(p.GoldNum)));
        Assert.Equal("300", WindowParts.GetText(w.GoldNum));
        Assert.Equal(WindowParts.Prop(4), w.CenterBG!.GetComponent<Glimmerpop.Engine.Scenes.SpriteComponent>()!.resource);

        w.Press("BuySkillBtn2"); // 720 is more than 300
        t.Step(5);
        Assert.True(BonusMap.Windows.IsOpen<BuySkillWindow>());
        Assert.Equal(300, UserData.Instance.GetUserGold());

        // Pack 1 holds three arrows for 270: 300 - 270 leaves 30 gold and a stock of 3.
        w.Press("BuySkillBtn1");
        w.Press("BuySkillBtn1"); // the window is closing: nothing more is bought
        Assert.Equal("30", WindowParts.GetText(w.GoldNum));
        Assert.Equal("30", BonusMap.TopGold);
        t.SettleRewards();
        Assert.False(BonusMap.Windows.IsOpen<BuySkillWindow>());
        Assert.Equal(30, UserData.Instance.GetUserGold());
        Assert.Equal(3, t.Int(L, "SkillOpenNum_4"));
    }

    /// <summary>
    /// Booster 0 costs 150 for one and booster 5 costs 200, so 199 is the largest amount that must
    /// be refused.
    /// </summary>
    [Theory]
    [InlineData(0, 150, 0, 1)]
    [InlineData(5, 199, 199, 0)]
    [InlineData(5, 200, 0, 1)]
    public void Gold_exactly_equal_to_the_price_is_enough_and_less_buys_nothing(int booster, int gold, int goldAfter, int stock)
    {
        using var t = Map(gold);
        var w = OpenShop(t, booster);
        w.Press("BuySkillBtn0");
        t.SettleRewards();
        Assert.Equal(goldAfter, UserData.Instance.GetUserGold());
        Assert.Equal(stock, t.Int(L, "SkillOpenNum_" + booster));
    }

    [Fact]
    public void The_bucket_shop_shows_its_price_and_outside_a_level_takes_no_gold()
    {
        using var t = Map(1000);
        UserData.Instance.BuyMagicType = 3;
        var w = t.Open<BuyGuangUIWindow>(() => BonusMap.Windows.Open<BuyGuangUIWindow>());
        Assert.Equal("150", WindowParts.GetText(w.PayBtnNum)); // row A8
        Assert.Equal("Wood Bucket", WindowParts.GetText(w.TitleText));
        // The price of 150 is well covered by 1000 gold, so the refusal comes from there being no
        // level in play, as the log line confirms.
        w.Press("PayButton");
        t.Step(5);
        Assert.Equal(1000, UserData.Instance.GetUserGold());
        Assert.True(t.Ctx.Logged("not in play"));
    }
}
