/*
 * Drives single bubbles, the camera pan and the effect layer on a headless board. Each test builds
 * its own level through BoardFixture, acts on a bubble or singleton, and checks some results at
 * once and others after stepping frames, which separates immediate changes from timed ones. Tests
 * that read the score or the goal count ask for the play controller, since GameScene.Instance
 * comes from there.
 */
using System.Numerics;
using Xunit;

namespace Glimmerpop.Tests.Board;

public sealed class BubbleTests
{
    /// <summary>
    /// AJ at (1, 0) is the elf of the falling test, and D at (0, 8) stands apart from the other
    /// four.
    /// </summary>
    private static readonly (string, int, int)[] Plain = { ("A", 0, 0), ("B", 0, 1), ("AJ", 1, 0), ("C", 1, 1), ("D", 0, 8) };

    [Fact]
    public void Overlays_show_their_sprite_and_doors_set_the_match_flag()
    {
        // The last overlay, S at (5, 5), has no bubble beneath it, and the board must still build.
        var level = BoardFixture.Level(
            new[] { ("A", 0, 0, 0), ("B", 0, 1, 0), ("C", 0, 2, 0), ("D", 0, 3, 0), ("E", 0, 4, 0) },
            new[] { ("S", 0, 0), ("L", 0, 1), ("Men", 0, 2), ("Men1", 0, 3), ("Wang", 0, 4), ("S", 5, 5) });
        using var fx = new BoardFixture(level);

        Assert.Equal(("BubbleTop/top_0", true), (fx.At(0, 0)!.topSprite!.resource, fx.At(0, 0)!.topSprite!.enabled));
        // L and Wang block matching while S does not, although all three are overlays.
        Assert.False(fx.At(0, 1)!.GetCanCheckMatch3Remove());
        Assert.False(fx.At(0, 4)!.GetCanCheckMatch3Remove());
        Assert.True(fx.At(0, 0)!.GetCanCheckMatch3Remove());
        // Men starts closed and Men1 starts open; the closed one also refuses a colour change
        // until SubDoor opens it.
        Assert.False(fx.At(0, 2)!.bMenOpen);
        Assert.True(fx.At(0, 3)!.bMenOpen);
        Assert.False(fx.At(0, 2)!.GetChangeColor());
        Assert.NotNull(fx.At(0, 2)!.FindFx(BubbleObj.DoorFx));

        fx.At(0, 2)!.SubDoor(false, false);
        Assert.True(fx.At(0, 2)!.bMenOpen);
    }

    [Fact]
    public void A_burst_frees_the_cell_at_once_and_a_second_call_changes_nothing()
    {
        using var fx = new BoardFixture(BoardFixture.Level(Plain), withPlay: true);
        var bubble = fx.At(0, 0)!;
        bubble.SetRemoveIndex(4);
        fx.Board.iCombo = 3;
        bubble.RemoveBubble(RemoveType.BeRmove);
        // The repeated call must be a no-op: a second return to the pool would log "recycled
        // twice" or leave an idle count other than 1.
        bubble.RemoveBubble(RemoveType.BeRmove);

        // No frame has been stepped since the burst, so the cell, the bubble list and the parent
        // must have changed inside the call itself.
        Assert.Null(fx.At(0, 0));
        Assert.DoesNotContain(bubble, fx.Board.BubbleArray);
        Assert.Same(fx.Board.removeParent, bubble.node!.parent);
        // Score, pool return and sound are checked only after these 15 frames, by when the burst
        // has to be finished.
        fx.StepSeconds(0.25f);
        Assert.Equal(30, GameScene.Instance!.score);
        Assert.Equal(1, fx.Ctx.Context.Pools.CountIdle(BoardPools.BubblePath));
        Assert.False(fx.Ctx.Logged("recycled twice"));
        Assert.Contains("b_boom", fx.Ctx.Context.Audio.LastPlayed);
    }

    [Fact]
    public void A_falling_bubble_drops_under_gravity_and_an_elf_bursts_instead()
    {
        using var fx = new BoardFixture(BoardFixture.Level(Plain));
        var plain = fx.At(0, 8)!;
        var elf = fx.At(1, 0)!;
        var y = plain.node!.position.Y;

        plain.FallBubble();
        // The same call takes two paths: the plain bubble gets a falling body, while the elf goes
        // straight to Remove.
        elf.FallBubble();

        Assert.Equal(BubbleState.Fall, plain.state);
        Assert.Same(fx.Board.fallParent, plain.node.parent);
        Assert.Equal(BubbleState.Remove, elf.state);
        Assert.DoesNotContain(plain, fx.Board.BubbleArray);
        // Half a second under gravity must carry the bubble more than 0.5 units down, which tells
        // a real fall from a small drift.
        fx.StepSeconds(0.5f);
        Assert.True(plain.node.position.Y < y - 0.5f);
        plain.FallDestroyObject();
        Assert.Equal(BubbleState.Destroy, plain.state);
    }

    [Fact]
    public void A_dotted_bubble_bursts_instead_of_falling()
    {
        using var fx = new BoardFixture(BoardFixture.Level(new[] { ("A", 0, 0, 0) }, new[] { ("YunDian", 0, 0) }));
        var bubble = fx.At(0, 0)!;
        Assert.NotNull(bubble.FindFx("fx_skill_dots"));
        // The YunDian overlay alone changes the outcome, since a plain A would enter the Fall
        // state.
        bubble.FallBubble();
        Assert.Equal(BubbleState.Remove, bubble.state);
    }

    /// <summary>
    /// The rows fit a cycle of five: 3 and 5 give themselves, 6 gives (6 - 1) mod 5 + 1 = 1, 7
    /// gives 2 and 11 gives 1 again.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(5, 5)]
    [InlineData(6, 1)]
    [InlineData(7, 2)]
    [InlineData(11, 1)]
    public void Bonus_shots_are_pushed_sideways_by_their_velocity_index(int ivelocity, int x)
    {
        using var fx = new BoardFixture(BoardFixture.Level(Plain), withPlay: true);
        var bubble = fx.At(0, 0)!;
        bubble.GameOverShootBubble(ivelocity, 2);

        // Read before any frame is stepped, so gravity has not yet changed the upward 14.
        var velocity = bubble.circleCollider!.body!.velocity;
        Assert.Equal(new Vector2(x, 14), velocity);
        Assert.InRange(bubble.iRemoveIndex, 8, 17);
        Assert.Equal(BubbleState.Remove, bubble.state);
        fx.StepSeconds(1f);
        // The score is the same 2000 for each row, so it does not depend on the index or on the
        // remove index, which may be anything from 8 to 17.
        Assert.Equal(2000, GameScene.Instance!.score);
    }

    [Fact]
    public void A_big_elf_hides_its_satellites_and_goes_as_one_goal()
    {
        // The centre (2, 5) has i = 0 and its six neighbours have i = 1; that value separates the
        // visible bubble from the hidden satellites.
        var cells = new[] { ("JYGD", 2, 5, 0) }.Concat(new[] { (2, 4), (2, 6), (1, 5), (3, 5), (1, 4), (3, 4) }
            .Select(p => ("JYGD", p.Item1, p.Item2, 1)));
        using var fx = new BoardFixture(BoardFixture.Level(cells), withPlay: true);
        var satellite = fx.At(1, 4)!;
        Assert.False(satellite.sprite!.enabled);
        Assert.True(fx.At(2, 5)!.sprite!.enabled);

        // Removal starts from a satellite on purpose: it must reach the whole group, so seven
        // bubbles return to the pool but only one goal is counted.
        satellite.RemoveBubble();

        Assert.Empty(fx.Board.BubbleArray);
        Assert.Equal(1, GameScene.Instance!.targetCount);
        Assert.Equal(7, fx.Ctx.Context.Pools.CountIdle(BoardPools.BubblePath));
    }

    [Fact]
    public void Four_effect_slots_and_no_fifth()
    {
        using var fx = new BoardFixture(BoardFixture.Level(Plain));
        var bubble = fx.At(0, 0)!;
        // ToList runs the five AddFx calls exactly once; a lazy sequence would add effects again
        // on each later read.
        var added = Enumerable.Range(0, 5).Select(_ => bubble.AddFx("FX/Skill/fx_skill_zap", false)).ToList();
        Assert.Equal(4, added.Count(n => n != null));
        Assert.Null(added[4]);
        bubble.RemoveFx();
        Assert.All(bubble.fxSlots, Assert.Null);
    }

    [Fact]
    public void Skills_and_props_read_back_and_unknown_ids_are_false()
    {
        using var fx = new BoardFixture(BoardFixture.Level(Plain));
        var bubble = fx.At(0, 0)!;
        bubble.SetSkill(3, true);
        bubble.SetProp(2, true);
        Assert.True(bubble.GetSkill(3) && bubble.GetIsSkill() && bubble.GetProp(2) && bubble.GetUseProp());
        Assert.False(bubble.GetSkill(5) || bubble.GetProp(0));
        bubble.ChangeToSkill(3);
        Assert.NotNull(bubble.FindFx("fx_skill_wood"));
    }
}

public sealed class CameraAndEffectTests
{
    [Fact]
    public void A_shallow_board_pans_to_its_rest_above_the_board_and_ends_once()
    {
        using var fx = new BoardFixture(BoardFixture.Level(("A", 4, 0)));
        var ends = 0;
        // The pan has not started by the fixture's first frame, so this handler is in place for
        // its end.
        CameraMove.Instance!.onMoveEnd += () => ends++;
        Assert.Equal(15f, fx.Scene.Camera.position.Y);

        // After 33 frames the pan is under way, and the 186 frames that follow must be enough to
        // finish it.
        fx.StepSeconds(0.55f);
        Assert.True(CameraMove.Instance.GetMapMoving());
        fx.StepSeconds(3.1f);

        Assert.Equal(CameraMove.PanelClearance, fx.Scene.Camera.position.Y, 3);
        Assert.False(CameraMove.Instance.GetMapMoving());
        Assert.Equal(1, ends);
    }

    [Fact]
    public void A_deep_board_keeps_its_deepest_row_where_row_10_would_be()
    {
        using var fx = new BoardFixture(BoardFixture.Level(("A", 20, 0)));
        fx.StepSeconds(0.55f);
        Assert.Equal(20, CameraMove.Instance!.GetMaxRow());
        // Row 20 takes the place of row 10, a shift of 10 rows of 0.64 * 0.86575985 = 0.55409
        // units each, about -5.541 before the clearance is added.
        Assert.Equal(-10 * 0.64f * 0.86575985f + CameraMove.PanelClearance, CameraMove.Instance.moveY, 3);
    }

    [Fact]
    public void Quick_move_doubles_the_speed_once()
    {
        using var fx = new BoardFixture(BoardFixture.Level(("A", 4, 0)));
        fx.StepSeconds(0.55f);
        CameraMove.Instance!.QuickMove();
        CameraMove.Instance.QuickMove();
        Assert.True(CameraMove.Instance.isQuick);
        // Half of the 3.1 s allowed at normal speed, which is what a doubled speed needs to reach
        // the same rest position.
        fx.StepSeconds(1.55f);
        Assert.False(CameraMove.Instance.GetMapMoving());
        Assert.Equal(CameraMove.PanelClearance, fx.Scene.Camera.position.Y, 3);
    }

    [Fact]
    public void Remove_effects_are_not_shown_for_a_launcher_cell_and_leave_after_2_s()
    {
        using var fx = new BoardFixture(BoardFixture.Level(("A", 4, 0)));
        var layer = fx.Board.fxParent!;
        // (-1, -1) stands for a launcher cell, which has no place on the grid, so no effect node
        // may be created.
        EffManager.Instance!.PlayRemoveEff(new Point(-1, -1), "FX/Remove/fx_pop_remove");
        Assert.Empty(layer.children);

        EffManager.Instance.PlayRemoveEff(new Point(2, 3), "FX/Remove/fx_pop_remove");
        Assert.Single(layer.children);
        // 123 frames, just past the effect's 2 s life.
        fx.StepSeconds(2.05f);
        Assert.Empty(layer.children);
    }
}
