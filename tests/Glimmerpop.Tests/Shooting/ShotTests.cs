/*
 * Checks what a single shot does, from aiming to landing, in a headless game scene. Some tests
 * call Aim, which leaves a path and an end cell on GameControl, then Release to fire, and step
 * frames until the flight is over. The flight and impact tests skip aiming and set the control's
 * fields themselves, so that distances and times are exact. Each test builds and disposes its own
 * ShootingFixture, because the board and the controllers are reached through process-wide
 * instances.
 */
using System.Numerics;
using Xunit;

namespace Glimmerpop.Tests.Shooting;

public sealed class ShotTests
{
    /// <summary>
    /// Neighbouring rows differ in both column and colour, so no touching bubbles match before a
    /// shot. The three A bubbles share column 5, the line a vertical arrow takes.
    /// </summary>
    private static readonly (string, int, int)[] Column = { ("A", 0, 5), ("B", 1, 4), ("A", 2, 5), ("B", 3, 4), ("A", 4, 5) };

    [Fact]
    public void A_release_onto_a_cell_taken_meanwhile_is_refused_and_logged()
    {
        using var fx = new ShootingFixture(ShootingFixture.Level(Column));
        fx.Aim(new Vector2(0f, 1f));
        var target = fx.Control.endPoint;
        var front = fx.Ready.ReadyBubble1;
        // Aim has already fixed endPoint, so filling that cell now makes the stored target stale
        // before Release uses it.
        fx.Board.BubbleInstantiate(new BubbleData { key = "B", row = target.X, col = target.Y }, false);

        fx.Release();

        Assert.False(fx.Control.isShooting);
        // A refusal must cost nothing: the very same bubble object stays loaded, not an equal new
        // one.
        Assert.Same(front, fx.Ready.ReadyBubble1);
        Assert.Empty(fx.Control.movePos);
        // row, column and time are told apart: (1, 10) and (11, 0) must not read alike
        Assert.True(fx.Ctx.Logged("  这个位置有球了 " + target.X + " " + target.Y + " "));
        Assert.Equal("ready_to_start", fx.Play.girlAnimation);
    }

    [Fact]
    public void A_path_of_11_units_flies_for_half_a_second_and_snaps_into_its_cell_where_the_match_resolves()
    {
        using var fx = new ShootingFixture(ShootingFixture.Level(new[] { ("A", 0, 4), ("A", 0, 5), ("B", 0, 0) }));
        fx.LoadFront("A");
        var launch = fx.Ready.ReadyBubble1!.node!.position;
        var c = fx.Control;
        // The path is written by hand to make it exactly 11 units long. It need not end at the
        // centre of (0, 6): the landing cell is taken from endPoint, where a third A completes the
        // match with (0, 4) and (0, 5).
        c.movePos.Clear();
        c.movePos.Add(launch);
        c.movePos.Add(launch + new Vector2(0f, 11f));
        c.endPoint = new Point(0, 6);
        c.ShootType = 2;
        var moves = fx.Play.MoveNum;

        Assert.True(c.ShootBubble());
        // StepSeconds rounds up to whole frames: 0.48 s is 29 frames (0.483 s), and 0.04 s adds 3
        // more (0.533 s), so the two checks stand on either side of the half second.
        fx.StepSeconds(0.48f);
        Assert.True(c.isShooting);
        fx.StepSeconds(0.04f);
        Assert.False(c.isShooting);

        Assert.Equal(("A", 0, 6), (c.bubbleObj!.key, c.bubbleObj.mBubbleData.row, c.bubbleObj.mBubbleData.col));
        Assert.Equal(moves - 1, fx.Play.MoveNum);
        fx.StepSeconds(1f);
        Assert.Null(fx.At(0, 4));
        Assert.Null(fx.At(0, 5));
        Assert.Null(fx.At(0, 6));
        Assert.NotNull(fx.At(0, 0));
    }

    [Fact]
    public void An_ice_shot_lands_carrying_its_skill_flag_and_effect_and_hands_out_the_next_ice_bubble()
    {
        using var fx = new ShootingFixture(ShootingFixture.Level(new[] { ("B", 0, 0) }));
        // The first of the ice skill's three shots: it stays on the board.
        fx.Board.iSkill4Count = 1;
        fx.Ready.ReadyBubble1!.SetSkill(4, true);
        var moves = fx.Play.MoveNum;
        fx.Aim(new Vector2(0f, 1f));
        var target = fx.Control.endPoint;
        // Read before the release, while the aiming line still belongs to the ice bubble.
        var lineColour = fx.Control.line2!.line_xu!.colourIndex;

        fx.Release();
        fx.StepSeconds(0.6f);

        Assert.Equal(LineManager.Multicoloured, lineColour);
        var landed = fx.Control.bubbleObj!;
        Assert.Equal(target, landed.point);
        Assert.True(landed.isSkill4);
        // SkillEffects counts from zero, so skill 4 has its effect at index 3.
        Assert.NotNull(landed.FindFx(EffManager.EffectName(BubbleKindLooks.SkillEffects[3])));
        Assert.Equal(2, fx.Board.iSkill4Count);
        Assert.True(fx.Ready.ReadyBubble1!.isSkill4);
        Assert.Equal(moves, fx.Play.MoveNum);
    }

    [Fact]
    public void An_arrow_pierces_every_bubble_on_its_straight_path_and_never_joins_the_board()
    {
        using var fx = new ShootingFixture(ShootingFixture.Level(Column));
        fx.Ready.ChangeToProp2();
        var combo = fx.Board.iCombo;
        var moves = fx.Play.MoveNum;

        fx.Aim(new Vector2(0f, 1f));
        // Two points mean launch and end only: the arrow's path runs to the top border instead of
        // stopping at the first bubble.
        Assert.Equal(2, fx.Control.movePos.Count);
        Assert.Equal(4, fx.Control.ShootType);
        Assert.False(fx.Control.TipPoint!.activeSelf);
        Assert.Equal(fx.Layout.TopBorder2!.position.Y, fx.Control.movePos[1].Y, 0.01f);

        fx.Release();
        Assert.Equal(combo + 1, fx.Board.iCombo);
        Assert.Contains("skill_super_3", fx.Ctx.Context.Audio.LastPlayed);
        fx.StepSeconds(1.5f);

        Assert.False(fx.Control.isShooting);
        Assert.Null(fx.At(4, 5));
        Assert.Null(fx.At(2, 5));
        Assert.Null(fx.At(0, 5));
        Assert.DoesNotContain(fx.Board.BubbleArray, b => b.key == "JZ");
        Assert.Equal(moves, fx.Play.MoveNum);
    }

    [Fact]
    public void The_impact_pushes_the_first_ring_0_24_and_a_second_ring_cell_reached_twice_is_nudged_twice()
    {
        using var fx = new ShootingFixture(ShootingFixture.Level(new[] { ("A", 0, 4), ("B", 0, 5), ("A", 1, 4), ("B", 1, 5) }));
        var tweens = fx.Ctx.Context.Tweens;
        // No shot is flown here, so the direction of impact has to be given before HitAnim.
        fx.Control.endNormalized = new Vector2(0f, 1f);
        var first = fx.At(1, 4)!;
        var home = first.node!.localPosition;

        fx.Control.HitAnim(new Point(2, 5));
        var furthest = 0f;
        // Samples the offset after each frame and keeps the largest; the peak may fall between two
        // frames, hence the tolerance below.
        for (var i = 0; i < 30; i++)
        {
            fx.Step();
            furthest = MathF.Max(furthest, Vector2.Distance(first.node.localPosition, home));
        }
        Assert.Equal(0.24f, furthest, 0.01f);
        Assert.Equal(home, first.node.localPosition);

        // No frame is stepped after this call, so the nudges are still running and KillTweens can
        // count them.
        fx.Control.HitAnim(new Point(2, 5));
        // One nudge each time a cell is reached: (0, 5) from both (1, 4) and (1, 5), (0, 4) only from (1, 4).
        Assert.Equal(2, tweens.KillTweens(fx.At(0, 5)!.node!));
        Assert.Equal(1, tweens.KillTweens(fx.At(0, 4)!.node!));
    }
}
