/*
 * Checks the queue of bubbles waiting at the launcher: slot 1 is fired next, and slot 2 and an
 * optional slot 3 move up behind it. New bubbles are added only as far as the remaining moves can
 * use them. Skills belong to a slot and boosters to a bubble, which decides what a swap carries
 * along. Moves between slots run over frames with isReadyBubbleChange raised, so tests step the
 * game before reading positions, scales (1, 0.8 and 0.6 for slots 1 to 3) or the lowered flag.
 */
using Xunit;

namespace Glimmerpop.Tests.Shooting;

public sealed class ReadyBubbleTests
{
    /// <summary>
    /// Only the colours A and B are on the board, so a ready bubble of another colour counts as
    /// gone.
    /// </summary>
    private static ShootingFixture Fixture() =>
        new(ShootingFixture.Level(new[] { ("A", 0, 0), ("B", 0, 1), ("A", 0, 2) }));

    // A shot has left slot 1: what the queue does after it with this many moves left.
    private static void AfterShot(ShootingFixture fx, int movesLeft)
    {
        var front = fx.Ready.ReadyBubble1!;
        // The slot is emptied before the bubble goes back to the pool, so the queue does not hold
        // a recycled bubble.
        fx.Ready.ReadyBubble1 = null;
        BoardPools.Recycle(front);
        // Set before the queue advances, because the refill depends on it.
        fx.Play.MoveNum = movesLeft;
        fx.Ready.CreateNewReadyBubble();
        fx.StepSeconds(0.4f);
    }

    /// <summary>
    /// With one move left the bubble that moved up is the last one needed, so slot 2 stays empty.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(1, false)]
    public void After_a_shot_slot_2_moves_up_and_is_refilled_only_while_moves_allow(int movesLeft, bool refilled)
    {
        using var fx = Fixture();
        var second = fx.Ready.ReadyBubble2;

        AfterShot(fx, movesLeft);

        // The same object moves up; it is not replaced by a new one with its colour.
        Assert.Same(second, fx.Ready.ReadyBubble1);
        Assert.Equal(fx.Ready.Ready1Parent!.localPosition, second!.node!.localPosition);
        Assert.Equal(1f, second.node.localScale.X, 0.001f);
        Assert.Equal(refilled, fx.Ready.ReadyBubble2 != null);
        Assert.False(fx.Ready.isReadyBubbleChange);
    }

    /// <summary>
    /// Slots 1 and 2 already cover two moves, so a third bubble is drawn only when a third move
    /// remains.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(2, false)]
    public void With_the_third_slot_it_is_refilled_from_three_moves_left(int movesLeft, bool refilled)
    {
        using var fx = Fixture();
        fx.Ready.InitReadyBubble3("");
        var third = fx.Ready.ReadyBubble3;

        AfterShot(fx, movesLeft);

        Assert.Same(third, fx.Ready.ReadyBubble2);
        Assert.Equal(0.8f, third!.node!.localScale.X, 0.001f);
        Assert.Equal(refilled, fx.Ready.ReadyBubble3 != null);
    }

    [Fact]
    public void A_swap_moves_the_colours_but_the_skill_stays_with_slot_1()
    {
        using var fx = Fixture();
        var first = fx.Ready.ReadyBubble1!;
        var second = fx.Ready.ReadyBubble2!;
        first.SetSkill(1, true);

        fx.Ready.ChangeBubble();
        // Raised as soon as the swap begins and lowered once the bubbles have arrived.
        Assert.True(fx.Ready.isReadyBubbleChange);
        fx.StepSeconds(0.3f);

        Assert.Same(second, fx.Ready.ReadyBubble1);
        Assert.Same(first, fx.Ready.ReadyBubble2);
        // The skill was set on the other bubble, but it follows slot 1 and passes to whichever
        // bubble arrives there.
        Assert.True(second.isSkill1);
        Assert.False(first.isSkill1);
        Assert.Equal(0.8f, first.node!.localScale.X, 0.001f);
        Assert.False(fx.Ready.isReadyBubbleChange);
        Assert.Contains("b_change", fx.Ctx.Context.Audio.LastPlayed);
    }

    [Fact]
    public void Three_bubbles_rotate_and_the_bubble_reaching_slot_3_has_no_skill()
    {
        using var fx = Fixture();
        fx.Ready.InitReadyBubble3("");
        var (b1, b2, b3) = (fx.Ready.ReadyBubble1!, fx.Ready.ReadyBubble2!, fx.Ready.ReadyBubble3!);
        b2.SetSkill(2, true);

        fx.Ready.ChangeBubble();
        fx.StepSeconds(0.3f);

        // Slot 2 moves to 1, slot 3 to 2 and slot 1 to the end.
        Assert.Equal((b2, b3, b1), (fx.Ready.ReadyBubble1, fx.Ready.ReadyBubble2, fx.Ready.ReadyBubble3));
        // Skill 2 was on the bubble in slot 2, so it passes to b3, which now sits there.
        Assert.True(b3.isSkill2);
        Assert.False(b2.isSkill2);
        Assert.False(b1.GetIsSkill());
        Assert.Equal(0.6f, b1.node!.localScale.X, 0.001f);
    }

    [Theory]
    [InlineData(1, "BB")]
    [InlineData(2, "JZ")]
    [InlineData(3, "JL")]
    public void A_booster_turns_slot_1_into_its_bubble_losing_any_skill_and_blocks_the_swap(int prop, string key)
    {
        using var fx = Fixture();
        var first = fx.Ready.ReadyBubble1!;
        // Given first so that the booster has a skill to remove.
        first.SetSkill(1, true);

        (prop switch { 1 => (Action)fx.Ready.ChangeToProp1, 2 => fx.Ready.ChangeToProp2, _ => fx.Ready.ChangeToProp3 })();
        // Cleared after the booster is applied, so a swap sound could only come from the call
        // below.
        fx.Ctx.Context.Audio.ClearHistory();
        fx.Ready.ChangeBubble();

        Assert.Equal(key, first.key);
        Assert.True(first.GetProp(prop));
        Assert.False(first.GetIsSkill());
        Assert.Same(first, fx.Ready.ReadyBubble1);
        Assert.DoesNotContain("b_change", fx.Ctx.Context.Audio.LastPlayed);
    }

    [Fact]
    public void A_colour_gone_from_the_board_is_replaced_but_skills_stay_and_boosters_keep_their_form()
    {
        using var fx = Fixture();
        var first = fx.Ready.ReadyBubble1!;
        var second = fx.Ready.ReadyBubble2!;
        first.Init(new BubbleData { key = "C", isReadyBubble = true }, false);
        first.SetSkill(3, true);
        // "BB" is not on the board either, but as a booster this bubble must not be recoloured.
        second.Init(new BubbleData { key = "BB", isReadyBubble = true }, false);
        second.SetProp(1, true);

        fx.Board.ChangeReadyBubble();

        // Either colour still on the board is a valid replacement, so the check does not fix which
        // one is drawn.
        Assert.Contains(first.key, new[] { "A", "B" });
        Assert.True(first.isSkill3);
        Assert.Equal("BB", second.key);
    }

    [Fact]
    public void Bought_moves_refill_empty_slots_up_to_the_move_count()
    {
        using var fx = Fixture();
        fx.Ready.RemoveReadyBubble();
        Assert.Null(fx.Ready.ReadyBubble1);

        // One move fills slot 1 only; the second call, with two moves, adds slot 2 and leaves the
        // first bubble in place.
        fx.Play.MoveNum = 1;
        fx.Ready.BuyMove();
        Assert.NotNull(fx.Ready.ReadyBubble1);
        Assert.Null(fx.Ready.ReadyBubble2);

        fx.Play.MoveNum = 2;
        fx.Ready.BuyMove();
        Assert.NotNull(fx.Ready.ReadyBubble2);
        Assert.Null(fx.Ready.ReadyBubble3);
    }

    [Fact]
    public void The_ice_skill_hands_out_a_new_skill_bubble_in_slot_1_leaving_the_rest()
    {
        using var fx = Fixture();
        var second = fx.Ready.ReadyBubble2;
        // Empties slot 1 as a shot would, with one ice shot already counted.
        fx.Ready.ReadyBubble1 = null;
        fx.Board.iSkill4Count = 1;

        fx.Ready.CreateNewReadyBubbleSkill(false, false, false, true);

        Assert.True(fx.Ready.ReadyBubble1!.isSkill4);
        Assert.Same(second, fx.Ready.ReadyBubble2);
        // Handing out the bubble adds to the count already there, 1 + 1, instead of setting it.
        Assert.Equal(2, fx.Board.iSkill4Count);
        // Slot 2 does not move up here, so no change between slots is under way.
        Assert.False(fx.Ready.isReadyBubbleChange);
    }
}
