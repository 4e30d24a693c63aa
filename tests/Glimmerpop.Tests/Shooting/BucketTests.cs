/*
 * Checks the buckets under the board, from a bubble falling in to the skill a full bucket gives.
 * An arrival adds points to the game score and to the bucket's gauge, fzScore, which stops at 800.
 * UseSkill on a full bucket passes its skill to the bubble in slot 1 and empties the gauge, while
 * on one not yet full it leads to the bucket shop. Many tests call AddScore directly at level 8,
 * where one arrival without a combo is worth 800 and fills the gauge at once.
 */
using Xunit;

namespace Glimmerpop.Tests.Shooting;

public sealed class BucketTests
{
    /// <summary>
    /// The gang text holds one flag per bucket in order: "1,0,1,1,1" switches off buckets[1].
    /// </summary>
    private static ShootingFixture Fixture(int level = 1, string gang = "1,1,1,1,1") =>
        new(ShootingFixture.Level(ShootingFixture.Rows(2), gang: gang), level);

    [Fact]
    public void Falling_bubbles_drop_under_gravity_into_the_buckets_and_score()
    {
        using var fx = Fixture();
        var before = fx.Play.gameScore;
        var falling = new[] { fx.At(2, 1)!, fx.At(2, 5)!, fx.At(2, 9)! };

        foreach (var bubble in falling) bubble.FallBubble();
        fx.StepSeconds(3f);

        Assert.All(falling, b => Assert.Equal(BubbleState.Destroy, b.state));
        // Three arrivals of 100 each; the sum is taken over the buckets, so it does not matter
        // which one a bubble lands in.
        Assert.Equal(300f, fx.Layout.buckets.Sum(b => b.fzScore));
        Assert.Equal(before + 300, fx.Play.gameScore);
    }

    /// <summary>
    /// The combo multiplies the points by 1 up to 4, by 2 at 5 and by 3 at 10. The base is 100 at
    /// level 1 and 800 at level 8, so level 8 with combo 10 gives 2400.
    /// </summary>
    [Theory]
    [InlineData(1, 4, 100)]
    [InlineData(1, 5, 200)]
    [InlineData(1, 10, 300)]
    [InlineData(8, 4, 800)]
    [InlineData(8, 5, 1600)]
    [InlineData(8, 10, 2400)]
    public void An_arrival_scores_by_combo_and_level(int level, int combo, int points)
    {
        using var fx = Fixture(level);
        var bucket = fx.Layout.buckets[0];
        fx.Board.iCombo = combo;
        var before = fx.Play.gameScore;

        bucket.AddScore();

        Assert.Equal(before + points, fx.Play.gameScore);
        // Only the gauge is capped: 2400 points all count for the game score but fill it to 800.
        // At 200 points the picture is filled to 200 / 800 = 0.25.
        Assert.Equal(Math.Min(points, 800f), bucket.fzScore);
        Assert.Equal(bucket.fzScore / 800f, bucket.skillImg!.fillAmount, 0.001f);
    }

    [Fact]
    public void A_full_bucket_glows_once_and_keeps_scoring_with_the_full_sound()
    {
        using var fx = Fixture(level: 8);
        var bucket = fx.Layout.buckets[1];
        bucket.AddScore();
        Assert.True(bucket.IsFull());
        Assert.True(bucket.isMaxScore);
        Assert.True(bucket.jinengLight!.activeSelf);
        // Cleared so that the sound checked below can only come from the second arrival.
        fx.Ctx.Context.Audio.ClearHistory();
        var before = fx.Play.gameScore;

        bucket.AddScore();

        Assert.Equal(before + 800, fx.Play.gameScore);
        Assert.Contains("b_enter_buchet_1", fx.Ctx.Context.Audio.LastPlayed);
        Assert.Equal(800f, bucket.fzScore);
    }

    [Fact]
    public void Using_a_full_bucket_gives_slot_1_its_skill_and_drains_the_gauge()
    {
        using var fx = Fixture(level: 8);
        // Buckets are counted from 0 and skills from 1, so buckets[3] gives skill 4.
        var ice = fx.Layout.buckets[3];
        ice.AddScore();

        ice.UseSkill();

        Assert.True(fx.Ready.ReadyBubble1!.isSkill4);
        Assert.Equal(1, fx.Board.iSkill4Count);
        Assert.Equal(0f, ice.fzScore);
        Assert.False(ice.isMaxScore);
        Assert.False(ice.jinengLight!.activeSelf);
        // The gauge value drops at once, but its picture drains over several frames.
        fx.StepSeconds(1f);
        Assert.Equal(0f, ice.skillImg!.fillAmount);
    }

    [Fact]
    public void The_skill_is_refused_for_a_booster_in_slot_1_and_during_pending_ice_shots()
    {
        using var fx = Fixture(level: 8);
        var fire = fx.Layout.buckets[1];
        fire.AddScore();

        fx.Board.iSkill4Count = 2;
        fire.UseSkill();
        // Reset so that the second refusal is down to the booster alone.
        fx.Board.iSkill4Count = 0;
        fx.Ready.ChangeToProp1();
        fire.UseSkill();

        // A refused use keeps the charge.
        Assert.True(fire.IsFull());
        Assert.False(fx.Ready.ReadyBubble1!.isSkill2);
    }

    [Fact]
    public void A_bucket_not_yet_full_sends_the_player_to_the_bucket_shop()
    {
        using var fx = Fixture();
        fx.Layout.buckets[2].UseSkill();

        // The shop is told the bucket's number counted from 1, so index 2 becomes 3.
        Assert.Equal(3, UserData.Instance.BuyMagicType);
        Assert.False(fx.Ready.ReadyBubble1!.GetIsSkill());
    }

    [Fact]
    public void The_bucket_shop_sells_a_full_charge_at_the_price_of_its_row()
    {
        using var fx = Fixture();
        UserData.Instance.AddUserGold(200);
        var bucket = fx.Layout.buckets[2];
        bucket.UseSkill();
        var windows = fx.Ctx.Context.Windows;
        fx.StepSeconds(0.5f);
        var shop = windows.Get<BuyGuangUIWindow>()!;
        Assert.Equal("150", WindowParts.GetText(shop.PayBtnNum)); // row A8

        shop.OnPayBtn();
        fx.StepSeconds(1f);

        // 200 gold less the price of 150.
        Assert.Equal(50, UserData.Instance.GetUserGold());
        Assert.True(bucket.IsFull());
        Assert.False(windows.IsOpen<BuyGuangUIWindow>());
    }

    [Fact]
    public void A_full_charge_fills_an_enabled_bucket_and_does_nothing_to_a_disabled_one()
    {
        using var fx = Fixture(gang: "1,0,1,1,1");
        var (on, off) = (fx.Layout.buckets[0], fx.Layout.buckets[1]);

        on.FullFZ();
        off.FullFZ();
        fx.StepSeconds(1f);

        Assert.True(on.IsFull());
        Assert.Equal(1f, on.skillImg!.fillAmount);
        Assert.True(on.jinengLight!.activeSelf);
        // Unlike an arrival through AddScore, a full charge leaves this flag down, so IsFull
        // cannot depend on it.
        Assert.False(on.isMaxScore);
        Assert.Equal(0f, off.fzScore);
        Assert.False(off.skill!.activeSelf);
    }

    [Theory]
    [InlineData(7, "KillBubble6", 60f)]
    [InlineData(11, "250", 30f)]
    public void The_score_text_shows_a_praise_or_the_points(int type, string shown, float size)
    {
        using var fx = Fixture();
        var text = new Glimmerpop.Engine.Scenes.Node("Score").AddComponent(new ScoreText());

        text.InitScore(250, type);

        // Praise is looked up by its key, so the check follows the language table instead of a
        // fixed wording.
        var expected = shown.StartsWith("KillBubble") ? GameEntry.GetString(shown) : shown;
        Assert.Equal((expected, size), (text.scoreText!.text, text.scoreText.fontSize));
        fx.StepSeconds(1.4f);
        // Y grows downward, so rising by Rise ends at the negative value; the text has faded out
        // by then.
        Assert.Equal(-ScoreText.Rise, text.node!.localPosition.Y, 0.01f);
        Assert.Equal(0f, text.node.alpha, 0.01f);
    }
}
