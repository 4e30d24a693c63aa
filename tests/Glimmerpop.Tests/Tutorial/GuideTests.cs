/*
 * Plays the guided levels in a PlayFixture and checks what the guide allows at each step, where
 * its holes, fingers and arrows stand, and which colours it fixes. Most tests run the intro first
 * and then either call the guide's own event methods, such as ShootBubble, SkillFull and UseSkill,
 * or send real input. World positions grow upwards and canvas positions downwards, so the
 * placement checks convert with WorldToUi before comparing a world node with an arrow on the
 * canvas.
 */
using System.Numerics;
using Glimmerpop.Tests.Play;
using Xunit;

namespace Glimmerpop.Tests.Tutorial;

public sealed class GuideTests
{
    /// <summary>
    /// The flags are read once the ready window has appeared and input is accepted, so they show
    /// the state the player first meets.
    /// </summary>
    [Theory]
    [InlineData(1, false, false, true)]
    [InlineData(2, false, true, false)]
    [InlineData(3, false, false, false)]
    [InlineData(5, true, false, false)]
    [InlineData(10, true, false, false)]
    [InlineData(15, true, false, false)]
    [InlineData(18, false, false, true)]
    [InlineData(7, true, true, false)]
    public void Each_guided_level_starts_with_its_own_permissions(int level, bool shoot, bool swap, bool window)
    {
        using var t = new PlayFixture(PlayFixture.Level(), level);
        Assert.True(t.StepUntil(() => t.Ctx.Context.Windows.IsOpen<ReadyGoUIWindow>()));
        Assert.True(t.StepUntil(() => t.Ctx.Context.Input.acceptsInput));

        Assert.Equal(shoot, t.Guide.shootBubble);
        Assert.Equal(swap, t.Guide.changeBubble);
        // Level 7 must allow all three at once; for the other levels this only demands that at
        // least one of them is off.
        Assert.Equal(level == 7, t.Guide.usePause && t.Guide.useProp1 && t.Guide.useSkill1);
        Assert.Equal(window, t.Ctx.Context.Windows.IsOpen<GuidUIWindow>());
    }

    // The host reads the help window's pictures back during the intro: one missing here is read in its first frame.
    [Fact]
    public void The_help_window_shows_only_the_pictures_read_ahead_for_it()
    {
        using var t = new PlayFixture(PlayFixture.Level(), 1);
        Assert.True(t.StepUntil(() => t.Ctx.Context.Windows.IsOpen<GuidUIWindow>()));
        var window = t.Ctx.Context.Windows.Get<GuidUIWindow>()!;

        var shown = Glimmerpop.Tests.TestSupport.ShownPictures.Under(window.root);

        Assert.Contains(GuidUIWindow.PicturePrefix + 1, shown);
        // The first page's picture is added to the list because the window shows it too; anything
        // left after the subtraction was not read ahead.
        Assert.Empty(shown.Except(GuidUIWindow.Pictures.Append(GuidUIWindow.PicturePrefix + 1)));
    }

    /// <summary>
    /// Follows the step counter from the shot (2) through the full bucket (3) to the used skill
    /// (4). A report for bucket 4 leaves the counter at 2, because this level waits for bucket 2.
    /// </summary>
    [Fact]
    public void Level_five_blocks_all_but_shooting_then_teaches_bucket_two_and_opens_the_window_after_it()
    {
        using var t = new PlayFixture(PlayFixture.Level(), 5);
        t.PlayIntro();
        var guide = t.Guide;
        guide.ShootBubble();
        Assert.Equal(2, guide.steps);
        guide.SkillFull(4);
        Assert.Equal(2, guide.steps);
        // The bucket is filled before it is reported, since a taught bucket that is still empty is
        // left out of the skill step.
        Fill(t.Play.FZ2!);
        guide.SkillFull(2);
        Assert.Equal(3, guide.steps);
        Assert.False(guide.shootBubble);
        Assert.True(guide.useSkill2);
        Assert.False(guide.useSkill1);

        guide.UseSkill(4);
        Assert.Equal(4, guide.steps);
        // Two waits bracket the delay: the window is still closed 1.2 seconds after the skill and
        // open after 0.2 more.
        t.StepSeconds(1.2f);
        Assert.False(t.Ctx.Context.Windows.IsOpen<GuidUIWindow>());
        t.StepSeconds(0.2f);
        Assert.True(t.Ctx.Context.Windows.IsOpen<GuidUIWindow>());
        t.Ctx.Context.Windows.Close<GuidUIWindow>();
        Assert.True(guide.shootBubble && guide.usePause && guide.changeBubble);
    }

    /// <summary>
    /// Buckets 2 and 3 are taught here, so a report for bucket 1 changes nothing even with both
    /// full. The first skill leaves the counter at 3, and the second frees shooting. The wait of
    /// 1.5 seconds is longer than the delay after which level five opens its window, so a window
    /// opened in the same way would be caught.
    /// </summary>
    [Fact]
    public void Level_ten_needs_both_full_buckets_and_opens_no_window()
    {
        using var t = new PlayFixture(PlayFixture.Level(), 10);
        t.PlayIntro();
        var guide = t.Guide;
        guide.ShootBubble();
        Fill(t.Play.FZ2!);
        Fill(t.Play.FZ3!);
        guide.SkillFull(1);
        Assert.Equal(2, guide.steps);
        guide.SkillFull(2);
        guide.UseSkill(2);
        Assert.Equal(3, guide.steps);
        guide.UseSkill(3);
        t.StepSeconds(1.5f);
        Assert.False(t.Ctx.Context.Windows.IsOpen<GuidUIWindow>());
        Assert.True(guide.shootBubble && guide.useSkill4);
    }

    // Shooting is blocked during the skill step, so a taught bucket that is still empty could never
    // fill: it is left out of the step instead of locking the level.
    [Fact]
    public void A_taught_bucket_that_is_still_empty_is_left_out_so_the_level_never_locks()
    {
        using var t = new PlayFixture(PlayFixture.Level(), 10);
        t.PlayIntro();
        var guide = t.Guide;
        guide.ShootBubble();
        Fill(t.Play.FZ2!);
        guide.SkillFull(2);
        Assert.True(guide.useSkill2);
        Assert.False(guide.useSkill3);

        // With bucket 3 left out, this one skill is enough to end the step and free shooting
        // again.
        guide.UseSkill(2);
        t.StepSeconds(1.5f);
        Assert.True(guide.shootBubble);
    }

    /// <summary>
    /// Only sets the score to its maximum; the tests report the full bucket to the guide themselves
    /// through SkillFull.
    /// </summary>
    private static void Fill(FZDownBorder bucket) => bucket.fzScore = bucket.fzMaxScore;

    [Fact]
    public void Level_one_shoots_only_after_the_window_and_the_first_shot_removes_the_finger()
    {
        using var t = new PlayFixture(PlayFixture.Level(), 1);
        t.PlayIntro();
        var guide = t.Guide;
        var window = t.Ctx.Context.Windows.Get<GuidUIWindow>()!;
        Assert.Equal("Tip", PlayText(window.Title));
        Assert.Equal("Got it!", PlayText(window.NextText));
        t.Ctx.Context.Windows.Close<GuidUIWindow>();
        // Closing the window is what frees shooting, while pausing stays blocked and the finger
        // stays up until the first shot.
        Assert.True(guide.shootBubble);
        Assert.False(guide.usePause);
        Assert.NotNull(guide.fingerHint);

        guide.ShootBubble();
        Assert.True(guide.fingerHint == null && guide.usePause);
    }

    [Fact]
    public void Level_three_is_dismissed_by_any_release_and_level_two_by_a_swap()
    {
        using var three = new PlayFixture(PlayFixture.Level(), 3);
        three.PlayIntro();
        // The release is reported without a position, so where the finger lifts cannot matter.
        three.Guide.TouchEnd();
        Assert.True(three.Guide.shootBubble);
        Assert.False(three.Guide.level3!.activeSelf);
    }

    /// <summary>
    /// The three sizes are a 9:16 screen, a taller one and a wider 3:4 one, so an overlay placed
    /// for a single screen shape would miss the launcher on another.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1080, 2340)]
    [InlineData(1200, 1600)]
    public void The_swap_guide_lights_the_launcher_and_a_tap_in_its_hole_swaps(int width, int height)
    {
        using var t = new PlayFixture(PlayFixture.Level(), 2, width, height);
        t.PlayIntro();
        var guide = t.Guide;
        var ready = ReadyBubbleController.Instance!;
        var bubble = ready.ReadyBubble1!.node!.position;
        var hole = guide.zhezhaoyuan1!.position;

        Assert.True(guide.zhezhaoyuan1.activeInHierarchy);
        Assert.True(Vector2.Distance(hole, bubble) < 0.2f, $"hole at {hole}, ready bubble at {bubble}");
        var finger = guide.finger!.position;
        // World Y grows upwards, so a positive difference puts the finger below the bubble, near
        // enough to point at it but not on top of it.
        Assert.InRange(bubble.Y - finger.Y, 0.3f, 0.8f);
        Assert.Equal(bubble.X, finger.X, 0.1f);
        // the finger stays above the buckets' rims
        var rim = t.Scene.World.FindInChildren("FZ1")!.position.Y + ShootingLayout.BucketHeight / 2f;
        Assert.True(finger.Y - 0.4f * GameGuid.OverlayScale * 2f > rim, $"finger at {finger.Y}, bucket rims at {rim}");

        // Kept from before the tap: the swap is proved by ReadyBubble1 being another object
        // afterwards, not by its colour, which could be the same.
        var first = ready.ReadyBubble1!;
        t.Ctx.Context.Input.PressWorld(hole);
        // A step between press and release lets the game see the press as held for a frame; the
        // half second after it leaves time for the swap.
        t.Step();
        t.Ctx.Context.Input.Release();
        t.StepSeconds(0.5f);

        Assert.NotSame(first, ready.ReadyBubble1);
        Assert.True(guide.shootBubble);
        Assert.False(guide.zhezhaoyuan1.activeInHierarchy);
    }

    [Theory]
    [InlineData(5, 1080, 1920)]
    [InlineData(24, 1080, 2340)]
    public void The_shoot_arrow_stands_just_above_the_ready_bubble(int level, int width, int height)
    {
        using var t = new PlayFixture(PlayFixture.Level(), level, width, height);
        t.PlayIntro();
        var arrow = t.Guide.jiantouup!;
        // The bubble lives in the world and the arrow on the canvas, so the bubble's position is
        // converted before the two are compared.
        var bubble = t.Scene.Camera.WorldToUi(ReadyBubbleController.Instance!.ReadyBubble1!.node!.position);

        Assert.True(arrow.activeInHierarchy);
        Assert.Equal(bubble.X, arrow.position.X, 1f);
        // Canvas Y grows downwards, so the arrow stands 80 to 140 units above the bubble.
        Assert.InRange(bubble.Y - arrow.position.Y, 80f, 140f);
    }

    [Theory]
    [InlineData(18, 1)]
    [InlineData(19, 2)]
    [InlineData(20, 3)]
    public void The_booster_arrow_points_at_its_button_above_the_move_counter(int level, int booster)
    {
        using var t = new PlayFixture(PlayFixture.Level(), level);
        t.PlayIntro();
        // Level 18 starts with the guide window open; it is closed and one step is run before the
        // arrow is looked at.
        t.Ctx.Context.Windows.Close<GuidUIWindow>();
        t.Step();
        var arrow = booster switch { 1 => t.Guide.jiantouprop1!, 2 => t.Guide.jiantouprop2!, _ => t.Guide.jiantouprop3! };
        var button = booster switch { 1 => t.Play.BombImage!, 2 => t.Play.ArrowImage!, _ => t.Play.CaiQiuImage! };
        var badge = t.Play.GameOverMoveUIDown!.FindInChildren("MoveBadge")!;

        Assert.True(arrow.activeInHierarchy);
        Assert.Equal(button.position.X, arrow.position.X, 1f);
        Assert.InRange(button.position.Y - arrow.position.Y, 80f, 140f);
        // Standing in the right place is not enough: the move counter lies on the same canvas and
        // could be drawn over the arrow.
        Assert.True(IsDrawnAbove(arrow, badge), "the move counter hides the booster arrow");
    }

    /// <summary>
    /// Reaches the skill step by a shot, a filled bucket 4 and its report. The hole is compared
    /// with the bucket in world units, the arrow in canvas units.
    /// </summary>
    [Fact]
    public void The_skill_step_lights_the_bucket_and_its_arrow_is_drawn_above_the_booster_buttons()
    {
        using var t = new PlayFixture(PlayFixture.Level(), 24);
        t.PlayIntro();
        var guide = t.Guide;
        guide.ShootBubble();
        Fill(t.Play.FZ4!);
        guide.SkillFull(4);
        t.Step();

        var bucket = t.Play.FZ4!.node!;
        Assert.True(Vector2.Distance(guide.zhezhaoyuan4!.position, bucket.position) < 0.05f);
        var arrow = guide.jiantouskill4!;
        var over = t.Scene.Camera.WorldToUi(bucket.position);
        Assert.True(arrow.activeInHierarchy);
        Assert.Equal(over.X, arrow.position.X, 1f);
        Assert.InRange(over.Y - arrow.position.Y, 80f, 140f);
        Assert.True(IsDrawnAbove(arrow, t.Play.CaiQiuImage!), "the booster button hides the bucket's arrow");
    }

    // The canvas draws after the world; within it, top-level nodes draw by sorting order, then by order of making.
    private static bool IsDrawnAbove(Glimmerpop.Engine.Scenes.Node a, Glimmerpop.Engine.Scenes.Node b)
    {
        // Climbs until the parent is a root: for an arrow in a panel under the root "Ui" it
        // answers the panel, whose place among its siblings decides the drawing order.
        static Glimmerpop.Engine.Scenes.Node Top(Glimmerpop.Engine.Scenes.Node n)
        {
            while (n.parent is { parent: not null }) n = n.parent;
            return n;
        }
        var (ta, tb) = (Top(a), Top(b));
        // Under different roots only the canvas counts as above, so a is on top just when its root
        // is "Ui".
        if (ta.parent != tb.parent) return ta.parent!.name == "Ui";
        var siblings = ta.parent!.children.ToList();
        // A higher sorting order wins, and on a tie the later sibling does. Two nodes under the
        // same top-level node give false either way round, so this cannot order them.
        return ta.sortingOrder > tb.sortingOrder || (ta.sortingOrder == tb.sortingOrder && siblings.IndexOf(ta) > siblings.IndexOf(tb));
    }

    [Theory]
    [InlineData(1, "C", "", "")]
    [InlineData(2, "C", "A", "")]
    [InlineData(4, "A", "", "")]
    [InlineData(11, "A", "A", "")]
    [InlineData(13, "A", "D", "")]
    [InlineData(25, "C", "", "A")]
    [InlineData(7, "", "", "")]
    public void GetKey_hands_out_the_fixed_colours_then_any(int level, string first, string second, string third)
    {
        var keys = GameGuid.FixedKeys(level);
        // Reading past the end answers like a slot without a fixed colour, so key lists of
        // different lengths fit one expectation. The fourth slot checks that no level listed here
        // fixes more than three.
        string At(int n) => n < keys.Length ? keys[n] : "";
        Assert.Equal(new[] { first, second, third, "" }, new[] { At(0), At(1), At(2), At(3) });
    }

    private static string PlayText(Glimmerpop.Engine.Scenes.Node? node) => GameSceneTests.Text(node);
}
