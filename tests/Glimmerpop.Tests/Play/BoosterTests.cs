/*
 * Checks what each booster costs, when it is refused and what it changes in play. SetBooster
 * writes the unlock flag and the stock straight into the saved records, the test then starts the
 * level or uses the booster, and Stock reads back what is left. The order matters: boosters that
 * act at the start of a level must be recorded before PlayIntro, and those used in play before the
 * button is refreshed or pressed.
 */
using Glimmerpop.Engine.Scenes;
using Xunit;

namespace Glimmerpop.Tests.Play;

public sealed class BoosterTests
{
    /// <summary>
    /// The index selects the pair of records: 0 and 1 are the start extras, 2 the extra moves, 3
    /// the bomb and 5 the CaiQiu button.
    /// </summary>
    private static void SetBooster(PlayFixture t, int index, bool open, int stock)
    {
        t.Ctx.Records.SetInt(UserData.RecordLevelData, "SkillOpen_" + index, open ? 1 : 0);
        t.Ctx.Records.SetInt(UserData.RecordLevelData, "SkillOpenNum_" + index, stock);
    }

    /// <summary>
    /// A stock that was never written reads as 0.
    /// </summary>
    private static int Stock(PlayFixture t, int index) => t.Ctx.Records.GetInt(UserData.RecordLevelData, "SkillOpenNum_" + index, 0);

    /// <summary>
    /// A locked booster is refused without a shop offer even with 5 in stock. An open one with none
    /// left is refused too, but leaves its own index, 4, as the offer.
    /// </summary>
    [Theory]
    [InlineData(false, 5, false, 5, -1)]
    [InlineData(true, 2, true, 1, -1)]
    [InlineData(true, 0, false, 0, 4)]   // no stock: the shop is asked to offer it, nothing is spent
    public void CanUseProp_spends_one_or_asks_the_shop(bool open, int stock, bool spent, int left, int shopOffer)
    {
        using var t = new PlayFixture(PlayFixture.Level());
        SetBooster(t, 4, open, stock);
        // Starting from -1 lets the test tell an untouched offer from one the call has written.
        UserData.Instance.buySkillType = -1;

        Assert.Equal(spent, t.Play.CanUseProp(4));
        Assert.Equal(left, Stock(t, 4));
        Assert.Equal(shopOffer, UserData.Instance.buySkillType);
    }

    /// <summary>
    /// Level 18 shows the endless sign with no stock because the bomb is free there; on level 7 an
    /// empty stock hides the count and switches to the add sprite.
    /// </summary>
    [Theory]
    [InlineData(7, true, 3, true, "3", "GameScene/prop_btn")]
    [InlineData(7, true, 0, false, "", "GameScene/prop_btn_add")]
    [InlineData(18, true, 0, true, "∞", "GameScene/prop_btn")]
    public void The_bomb_button_shows_its_stock(int level, bool open, int stock, bool countShown, string count, string sprite)
    {
        using var t = new PlayFixture(PlayFixture.Level(), level);
        SetBooster(t, 3, open, stock);

        // The records were changed directly, so the event is what makes the button show the new
        // stock.
        t.Ctx.Context.Events.DispatchEvent(GameEventEnum.UIFlushChane);

        Assert.True(t.Play.BombImage!.activeSelf);
        Assert.Equal(countShown, t.Play.BombText!.activeSelf);
        if (countShown) Assert.Equal(count, t.Play.BombText.GetComponent<TextComponent>()!.text);
        Assert.Equal(sprite, t.Play.BombImage.GetComponent<SpriteComponent>()!.resource);
    }

    [Fact]
    public void A_locked_booster_hides_its_button_behind_the_lock()
    {
        using var t = new PlayFixture(PlayFixture.Level());
        t.PlayIntro();
        SetBooster(t, 5, false, 2);
        // The intro ran before the booster was locked, so the buttons have to be set up again from
        // the records.
        t.Play.InitDaoju();

        Assert.False(t.Play.CaiQiuImage!.activeSelf);
        Assert.Equal(t.Play.SkillLockImage, t.Play.CaiQiuImage.parent!.GetComponent<SpriteComponent>()!.resource);
        // Called directly, past the hidden button, to show that the method itself refuses a locked
        // booster although 2 are in stock.
        t.Play.UseProps3();
        Assert.False(ReadyBubbleController.Instance!.ReadyBubble1!.isProp3);
    }

    [Fact]
    public void The_bomb_button_turns_slot_one_into_the_bomb_and_spends_one()
    {
        using var t = new PlayFixture(PlayFixture.Level());
        t.PlayIntro();
        SetBooster(t, 3, true, 2);
        // Kept to show at the end that using a booster costs no move.
        var moves = t.Play.MoveNum;

        t.Play.BombImage!.GetComponent<Glimmerpop.Engine.Windows.ButtonComponent>()!.Click();

        Assert.True(ReadyBubbleController.Instance!.ReadyBubble1!.isProp1);
        Assert.Equal(1, Stock(t, 3));
        Assert.Equal("1", t.Play.BombText!.GetComponent<TextComponent>()!.text);
        t.Play.UseProps1();   // slot 1 already carries a booster: refused
        Assert.Equal(1, Stock(t, 3));
        Assert.Equal(moves, t.Play.MoveNum);
    }

    [Fact]
    public void A_bomb_is_refused_on_a_skill_bubble_and_nothing_is_spent()
    {
        using var t = new PlayFixture(PlayFixture.Level());
        t.PlayIntro();
        SetBooster(t, 3, true, 2);
        // The booster is open and in stock, so the skill on the bubble is the only reason left to
        // refuse the bomb.
        ReadyBubbleController.Instance!.ReadyBubble1!.SetSkill(2, true);

        t.Play.UseProps1();

        Assert.False(ReadyBubbleController.Instance.ReadyBubble1!.isProp1);
        Assert.Equal(2, Stock(t, 3));
    }

    [Fact]
    public void On_level_18_the_bomb_is_free_and_can_be_used_again()
    {
        using var t = new PlayFixture(PlayFixture.Level(), 18);
        t.PlayIntro();
        t.Guide.AllowAll();
        SetBooster(t, 3, true, 0);

        t.Play.UseProps1();
        // The second call meets a slot that already holds the bomb. With a stock of 0, neither
        // call may open the shop window or push the count below zero.
        t.Play.UseProps1();

        Assert.True(ReadyBubbleController.Instance!.ReadyBubble1!.isProp1);
        Assert.Equal(0, Stock(t, 3));
        Assert.False(t.Ctx.Logged("open BuySkillWindow"));
    }

    [Theory]
    [InlineData(3, 29, true, true, 2, 2)]    // new level, streak 3: bucket, long line and third slot for free
    [InlineData(2, 29, true, false, 2, 2)]   // streak 2: the long line only
    [InlineData(3, 30, false, false, 2, 2)]  // a replayed level: no streak extras
    public void The_streak_grants_its_head_start_on_new_levels_without_spending(int streak, int pass, bool longLine, bool third, int stock0, int stock1)
    {
        using var t = new PlayFixture(PlayFixture.Level(), 30);
        // The level played is 30, so a passed level of 29 makes it new and 30 makes it a replay.
        t.Ctx.Records.SetInt(UserData.RecordLevelData, "iNowPassLevelID", pass);
        SetBooster(t, 0, true, 2);
        SetBooster(t, 1, true, 2);
        // The streak is static and has to be set before the intro, where the head start is
        // decided.
        ContinuousItemArranger.gSequenceCount = streak;

        t.PlayIntro();
        t.StepSeconds(2f);

        Assert.Equal(longLine, t.Board.useLongLine);
        Assert.Equal(third, ReadyBubbleController.Instance!.isReadyBubble3);
        // Both boosters begin with 2 in stock and must still have 2, which shows that the extras
        // were a gift.
        Assert.Equal((stock0, stock1), (Stock(t, 0), Stock(t, 1)));
        var user = UserData.Instance;
        // No start extra may stay pending once the level has begun.
        Assert.False(user.PlaySkillUseMagicPower || user.PlaySkillUse1ByContinuousWin || user.PlaySkillUse2ByContinuousWin);
    }

    /// <summary>
    /// The level gives 20 moves, as the second row shows, so 27 means that seven were added.
    /// </summary>
    [Theory]
    [InlineData(30, 1, 27, 0)]   // picked and in stock: +7 moves, one spent
    [InlineData(30, 0, 20, 0)]   // picked without stock: not applied, the stock stays at 0
    [InlineData(14, 0, 27, 0)]   // taught on level 14: free
    public void Picked_extra_moves_add_seven_and_spend_one(int level, int stock, int moves, int left)
    {
        using var t = new PlayFixture(PlayFixture.Level(), level);
        // A passed level of 40 makes both 30 and 14 replays, which keeps streak extras out of the
        // result.
        t.Ctx.Records.SetInt(UserData.RecordLevelData, "iNowPassLevelID", 40);
        SetBooster(t, 2, true, stock);
        UserData.Instance.PlaySkillUse3 = true;

        t.PlayIntro();
        t.StepSeconds(3f);

        Assert.Equal(moves, t.Play.MoveNum);
        Assert.Equal(left, Stock(t, 2));
        // The pick is cleared in all three cases, even when it could not be applied for lack of
        // stock.
        Assert.False(UserData.Instance.PlaySkillUse3);
    }

    [Fact]
    public void The_advert_gift_adds_seven_moves_and_fills_an_enabled_bucket()
    {
        using var t = new PlayFixture(PlayFixture.Level());
        t.Ctx.Records.SetInt(UserData.RecordLevelData, "iNowPassLevelID", 40);
        // The bucket is enabled before the intro because the gift fills only buckets in use.
        t.Play.FZ2!.isUse = true;
        UserData.Instance.PlaySkillUseViedo = true;

        t.PlayIntro();
        t.StepSeconds(2f);

        Assert.Equal(27, t.Play.MoveNum);
        Assert.True(t.Play.FZ2.IsFull());
    }

    [Fact]
    public void AddFullFZ_fills_only_enabled_buckets_that_are_not_full()
    {
        using var t = new PlayFixture(PlayFixture.Level());
        // All buckets are switched off first, so the result does not depend on which ones the
        // level enabled.
        foreach (var bucket in t.Play.Buckets) bucket.isUse = false;
        t.Play.FZ1!.isUse = t.Play.FZ3!.isUse = true;
        t.Play.FZ3.FullFZ();

        // FZ3 is already full, which leaves FZ1 as the only bucket the call may fill.
        t.Play.AddFullFZ();
        Assert.True(t.Play.FZ1.IsFull());
        Assert.False(t.Play.FZ2!.IsFull() || t.Play.FZ4!.IsFull());

        t.Play.AddFullFZ();   // every enabled bucket is full: nothing happens
        Assert.False(t.Play.FZ2.IsFull() || t.Play.FZ4!.IsFull());
    }
}
