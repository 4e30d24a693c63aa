/*
 * Checks the play scene through its public state, from the start of the intro to single operations
 * such as landed shots, move changes, swaps and the camera shake. PlayFixture builds a level and
 * owns the clock, so nothing moves until Step, StepSeconds or StepUntil runs frames. Tests that
 * need free input call PlayIntro first, since input is refused until the intro has ended. The
 * second class uses the same fixture to compare board rows with the top panel, both measured in
 * canvas coordinates.
 */
using System.Numerics;
using Xunit;

namespace Glimmerpop.Tests.Play;

public sealed class GameSceneTests
{
    [Fact]
    public void The_start_drops_the_panel_and_the_intro_ends_in_ready_go_then_free_input()
    {
        using var t = new PlayFixture(PlayFixture.Level());
        var s = t.Play.orthographicSize;

        // The panel starts five units under its resting height of -s. The check after the intro
        // expects exactly -s, so these two values together prove that it travelled.
        Assert.Equal(new Vector2(0f, -s - 5f), t.Play.DownObject!.localPosition);
        Assert.Equal(s - 0.58f, t.Play.TopBorder!.position.Y, 3);
        Assert.Equal(s - 0.58f, t.Play.TopBorder2!.localPosition.Y, 3);
        Assert.False(t.Play.initEnd);
        Assert.False(t.Guide.shootBubble || t.Guide.usePause || t.Guide.changeBubble);
        Assert.Equal("LV.7", Text(t.Play.levelText));
        Assert.Equal("20", Text(t.Play.moveText));

        // The ready-go window opens after initEnd is set and the panel has arrived, yet input is
        // still refused. That gap is why initEnd alone does not mean that the player may shoot.
        Assert.True(t.StepUntil(() => t.Ctx.Context.Windows.IsOpen<ReadyGoUIWindow>()));
        Assert.True(t.Play.initEnd);
        Assert.Equal(new Vector2(0f, -s), t.Play.DownObject.localPosition);
        Assert.NotNull(ReadyBubbleController.Instance!.ReadyBubble1);
        Assert.False(t.Ctx.Context.Input.acceptsInput);

        t.PlayIntro();
        Assert.False(t.Ctx.Context.Windows.IsOpen<ReadyGoUIWindow>());
        Assert.True(t.Guide.shootBubble && t.Guide.usePause && t.Guide.changeBubble);
    }

    [Fact]
    public void A_tall_screen_lowers_the_ceilings()
    {
        using var t = new PlayFixture(PlayFixture.Level(), screenWidth: 1080, screenHeight: 2340);
        // On this taller screen the ceiling sits 1.18 under the top edge instead of 0.58, which is
        // 0.6 lower.
        Assert.Equal(t.Play.orthographicSize - 1.18f, t.Play.TopBorder!.position.Y, 3);
    }

    [Fact]
    public void A_tap_on_the_launcher_swaps_the_queue_and_never_fires_but_not_while_a_window_is_open()
    {
        using var t = new PlayFixture(PlayFixture.Level());
        t.PlayIntro();
        var ready = ReadyBubbleController.Instance!;
        var (first, second) = (ready.ReadyBubble1, ready.ReadyBubble2);
        var tap = t.Scene.World.FindInChildren("ChangeBubble")!.position;

        // Any open window must swallow the tap, so the first slot has to hold the same object
        // afterwards.
        t.Ctx.Context.Windows.Open<GuidUIWindow>();
        Tap(t, tap);
        Assert.Same(first, ready.ReadyBubble1);

        // Closing without the animation removes the window at once, so the next tap can follow
        // with no frames in between.
        t.Ctx.Context.Windows.Close<GuidUIWindow>(animate: false);
        Tap(t, tap);
        // The two slots trade the same objects instead of getting new ones, and the counter stays
        // at 20 because a swap costs no move.
        Assert.Same(second, ready.ReadyBubble1);
        Assert.Same(first, ready.ReadyBubble2);
        Assert.Equal(20, t.Play.MoveNum);
        Assert.False(GameControl.Instance!.isShooting);
    }

    [Fact]
    public void A_held_touch_during_the_intro_speeds_up_the_pan()
    {
        using var t = new PlayFixture(PlayFixture.Level());
        // The touch has to land while the pan is running, so the test waits for mapMoving before
        // it presses. The finger then stays down for both frames.
        Assert.True(t.StepUntil(() => CameraMove.Instance!.mapMoving, 2f));
        t.Ctx.Context.Input.Press(new Vector2(360f, 640f));
        t.Step(2);
        Assert.True(CameraMove.Instance!.isQuick);
        t.Ctx.Context.Input.Release();
    }

    /// <summary>
    /// Only the plain shot goes from 20 to 19. A bomb or elf shot is free, and so is a shot with an
    /// ice count of 1 or 2, while a count of 3 costs a move again.
    /// </summary>
    [Theory]
    [InlineData(20, false, false, 0, 19)]
    [InlineData(20, true, false, 0, 20)]
    [InlineData(20, false, true, 0, 20)]
    [InlineData(20, false, false, 1, 20)]
    [InlineData(20, false, false, 2, 20)]
    [InlineData(20, false, false, 3, 19)]
    public void A_landed_shot_uses_a_move_unless_it_carried_a_booster_or_the_ice_skill_repeats(
        int moves, bool bomb, bool elf, int iceCount, int left)
    {
        using var t = new PlayFixture(PlayFixture.Level(moves));
        t.PlayIntro();
        // The count must be on the board before the call, because ShootBubble itself is only told
        // whether the ice skill is active, not how far it has got.
        t.Board.iSkill4Count = iceCount;

        t.Play.ShootBubble(false, false, false, iceCount > 0, bomb, false, elf);

        Assert.Equal(left, t.Play.MoveNum);
    }

    /// <summary>
    /// Taking 3 from 2 stops at 0 and starts the loss check. The warning sounds on reaching exactly
    /// 10 from either side, by 11 - 1 or by 7 + 3, and stays silent at 4 and 0.
    /// </summary>
    [Theory]
    [InlineData(2, 3, false, 0, true, false)]
    [InlineData(1, 3, true, 4, false, false)]
    [InlineData(11, 1, false, 10, false, true)]
    [InlineData(7, 3, true, 10, false, true)]
    [InlineData(1, 1, false, 0, true, false)]
    public void Move_changes_never_go_negative_warn_at_ten_and_start_the_loss_check_at_zero(
        int start, int move, bool add, int left, bool lossCheck, bool warned)
    {
        using var t = new PlayFixture(PlayFixture.Level(start));
        t.PlayIntro();
        // The history is emptied so that only a sound played by the next call can satisfy the
        // warning check.
        t.Ctx.Context.Audio.ClearHistory();

        t.Play.OperationMove(move, add, 1);

        Assert.Equal(left, t.Play.MoveNum);
        Assert.Equal(left.ToString(), Text(t.Play.moveText));
        Assert.Equal(lossCheck, t.Play.isCheckGameLose);
        Assert.Equal(warned, t.Ctx.Context.Audio.LastPlayed.Contains("b_remain_10_bubbles"));
    }

    [Fact]
    public void A_plus_three_with_one_move_left_refills_slot_two_and_a_display_type_two_shows_plus_first()
    {
        using var t = new PlayFixture(PlayFixture.Level(1));
        t.PlayIntro();
        var ready = ReadyBubbleController.Instance!;
        // Slot two is emptied by hand to get the state in which the added moves have to bring a
        // bubble back.
        ready.ReadyBubble2!.DestroyReadyObject();
        ready.ReadyBubble2 = null;

        t.Play.OperationMove(3, true, 1);
        Assert.NotNull(ready.ReadyBubble2);

        // The counter goes 1 + 3 = 4, then 4 + 7 = 11. Display type 2 shows the gain first and the
        // total of 11 only after a delay.
        t.Play.OperationMove(7, true, 2);
        Assert.Equal("+7", Text(t.Play.moveText));
        t.StepSeconds(0.85f);
        Assert.Equal("11", Text(t.Play.moveText));
    }

    [Fact]
    public void A_plus_three_bubble_flies_to_the_counter_and_input_waits_for_it()
    {
        using var t = new PlayFixture(PlayFixture.Level(5));
        t.PlayIntro();
        var bubble = t.Board.BubbleArray[0];

        t.Play.Operation(bubble, true);
        // The effect is counted as under way at once, but the moves stay at 5 until it lands and
        // makes them 8.
        Assert.Equal(1, t.Play.iNowMoveTextNum);
        Assert.Equal(5, t.Play.MoveNum);

        Assert.True(t.StepUntil(() => t.Play.iNowMoveTextNum == 0, 3f));
        Assert.Equal(8, t.Play.MoveNum);
        Assert.Contains("ui_life_fly", t.Ctx.Context.Audio.LastPlayed);
    }

    [Fact]
    public void The_dots_overlay_never_picks_the_last_candidate()
    {
        using var t = new PlayFixture(PlayFixture.Level());
        t.PlayIntro();
        var board = t.Board;
        // Giving all bubbles but the first two the key L leaves exactly two candidates. As the
        // last one is never picked, the result is certain: index 0 goes and index 1 stays.
        foreach (var b in board.BubbleArray.Skip(2).ToList()) b.mBubbleTopData = b.mBubbleTopData with { key = "L" };
        var candidates = GameScene.GuandianCandidates(board);
        Assert.Equal(2, candidates.Count);

        t.Play.RemoveGuandian(board.BubbleArray[^1]);

        Assert.Equal(BubbleState.Remove, candidates[0].state);
        Assert.Equal(BubbleState.None, candidates[1].state);
    }

    [Fact]
    public void The_camera_shake_moves_the_camera_and_puts_it_back()
    {
        using var t = new PlayFixture(PlayFixture.Level());
        t.PlayIntro();
        var camera = t.Scene.Camera.position;

        t.Play.CameraShake();
        t.Step(3);
        Assert.NotEqual(camera, t.Scene.Camera.position);
        // The shake must be over within this half second, and the camera has to be back to four
        // decimals, or each shake would leave the view slightly displaced.
        t.StepSeconds(0.5f);
        Assert.Equal(camera.Y, t.Scene.Camera.position.Y, 4);
        Assert.Equal(camera.X, t.Scene.Camera.position.X, 4);
    }

    /// <summary>
    /// Press and release each get a frame of their own, because the scene reads input once per step
    /// and would otherwise not see the finger go down and up.
    /// </summary>
    private static void Tap(PlayFixture t, Vector2 world)
    {
        t.Ctx.Context.Input.PressWorld(world);
        t.Step();
        t.Ctx.Context.Input.Release();
        t.Step();
    }

    /// <summary>
    /// A null node or one without a text component gives an empty string, so a check fails on the
    /// text and not on a null reference.
    /// </summary>
    internal static string Text(Glimmerpop.Engine.Scenes.Node? node) =>
        node?.GetComponent<Glimmerpop.Engine.Scenes.TextComponent>()?.text ?? "";
}

public sealed class BoardUnderTopPanelTests
{
    // A full top row on a shallow board, and a board 16 rows deep whose camera scrolls down six rows.
    [Theory]
    [InlineData(4, 0, 1080, 1920)]
    [InlineData(16, 6, 1080, 1920)]
    public void The_first_row_in_view_hangs_below_the_top_panel_once_the_pan_is_done(int deepest, int firstInView, int width, int height)
    {
        // Row 0 is filled over columns 0 to 10, and each deeper row gets one bubble in column 4. A
        // depth of 16 thus makes 11 + 16 = 27 bubbles, with B and C alternating so that
        // neighbouring rows differ in colour.
        var bubbles = Enumerable.Range(0, 11).Select(c => ("A", 0, c, 0))
            .Concat(Enumerable.Range(1, deepest).Select(r => (r % 2 == 0 ? "B" : "C", r, 4, 0)));
        using var t = new PlayFixture(Board.BoardFixture.Level(bubbles), screenWidth: width, screenHeight: height);
        t.PlayIntro();

        var camera = t.Scene.Camera;
        var panel = t.Scene.Ui.FindInChildren("TopPanel")!;
        // Canvas Y grows downwards, so the lower edge is the centre plus half the height.
        var panelBottom = panel.position.Y + panel.GetComponent<Glimmerpop.Engine.Scenes.SpriteComponent>()!.size.Y / 2f;
        var centre = t.Board.GetWorldPosByRowAndCol(firstInView, 4);
        // The bubble's radius is added in world space, where up is positive, to measure the row's
        // upper edge and not its centre.
        var topEdge = camera.WorldToUi(centre + new Vector2(0f, t.Board.radius / 100f)).Y;
        Assert.True(topEdge >= panelBottom - 0.5f, $"row {firstInView} starts at {topEdge}, the panel ends at {panelBottom}");
        // With firstInView at 0 this is the position of row -1, which is computed but not checked.
        var rowAbove = camera.WorldToUi(t.Board.GetWorldPosByRowAndCol(firstInView - 1, 4)).Y;
        if (firstInView > 0) Assert.True(rowAbove < panelBottom, "the rows above the deepest ten stay scrolled away");
    }
}
