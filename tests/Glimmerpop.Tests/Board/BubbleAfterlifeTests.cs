/*
 * Checks that state from one phase of a bubble's life does not leak into the next: a nudge into a
 * recolour or a fall, a door into a fall, an effect into the pooled reuse. The nudge tests share
 * one small level and one helper that stops while the bubble is still displaced. The pool test
 * needs only the bare board fixture, without play.
 */
using System.Numerics;
using Glimmerpop.Tests.Play;
using Xunit;

namespace Glimmerpop.Tests.Board;

/// <summary>What a bubble keeps through the impact nudge, a fall and the pool: its circle on its cell, nothing of its last life.</summary>
public sealed class BubbleAfterlifeTests
{
    // A colour-changing bubble and a door bubble beside the empty cell (1, 0), which a shot would take.
    private static string NudgeLevel() =>
        BoardFixture.Level(new[] { ("A1", 0, 0, 0), ("B", 0, 1, 0), ("C", 0, 5, 0), ("C", 0, 6, 0), ("D", 1, 6, 0) },
            new[] { ("Men1", 1, 6) });

    /// <summary>
    /// Five frames pass after the hit, which leaves the neighbours of the impact cell away from
    /// their rest positions.
    /// </summary>
    private static void NudgeOutward(PlayFixture t, Point impact)
    {
        GameControl.Instance!.HitAnim(impact);
        t.StepSeconds(0.08f);
    }

    [Fact]
    public void A_bubble_recoloured_mid_nudge_keeps_its_circle_on_its_cell()
    {
        using var t = new PlayFixture(NudgeLevel());
        var bubble = t.Board.GetBox(new Point(0, 0))!.GetBubble()!;
        var cell = t.Board.GetWorldPosByRowAndCol(0, 0);
        NudgeOutward(t, new Point(1, 0));
        // Guards the test itself: had the bubble not moved, the circle check below would pass
        // without proving anything.
        Assert.True(Vector2.Distance(bubble.node!.position, cell) > 0.1f, "the nudge did not move the bubble");

        bubble.UpFunction();

        Assert.StartsWith(bubble.key[..1], "ABCDE");
        // The node is off its cell at this moment, so the circle must be placed from the cell and
        // not from the node.
        Assert.True(Vector2.Distance(bubble.circleCollider!.position, cell) < 1e-4f,
            $"the circle sits at {bubble.circleCollider.position}, its cell at {cell}");
    }

    [Fact]
    public void A_nudged_bubble_that_starts_to_fall_is_moved_by_its_body_at_once()
    {
        using var t = new PlayFixture(NudgeLevel());
        var bubble = t.Board.GetBox(new Point(0, 1))!.GetBubble()!;
        NudgeOutward(t, new Point(1, 0));

        bubble.FallBubble();
        // One frame is all the fall gets to take over; a tween still running would keep writing
        // the node's position and pull it away from the body.
        t.Step();
        var body = bubble.circleCollider!.body!;

        Assert.False(t.Ctx.Context.Tweens.IsTweening(bubble.node!), "the nudge still holds the falling bubble");
        Assert.True(Vector2.Distance(body.position, bubble.node!.position) < 1e-4f);
    }

    [Fact]
    public void A_falling_door_bubble_leaves_its_door_behind()
    {
        using var t = new PlayFixture(NudgeLevel());
        var door = t.Board.GetBox(new Point(1, 6))!.GetBubble()!;
        // Shows that the door effect exists first, so its absence after the fall means it was
        // removed.
        Assert.NotNull(door.FindFx(BubbleObj.DoorFx));

        door.FallBubble();

        Assert.Equal(BubbleState.Fall, door.state);
        Assert.Null(door.FindFx(BubbleObj.DoorFx));
    }

    [Theory]
    [InlineData("FX/Skill/fx_skill_juneng")]
    [InlineData("FX/Prop/fx_prop4")]
    [InlineData("FX/Function/fx_bianse")]
    [InlineData("FX/Function/fx_zhizhusi_remove")]
    public void A_recycled_bubble_brings_no_effect_of_its_last_life_to_the_next(string effect)
    {
        using var fx = new BoardFixture(BoardFixture.Level(("A", 0, 0), ("B", 0, 1)));
        var bubble = fx.At(0, 0)!;
        EffManager.Instance!.PlayEff(bubble, effect);
        bubble.SetRemoveIndex(0);
        bubble.RemoveBubble(RemoveType.BeRmove);
        fx.Step();

        var next = fx.Board.BubbleInstantiate(new BubbleData { key = "C", row = 2, col = 2 }, true)!;

        // The pool must hand back the very same object, otherwise the empty anchor would say
        // nothing about leftovers.
        Assert.Same(bubble, next);
        Assert.Empty(next.fxAnchor!.children);
    }
}
