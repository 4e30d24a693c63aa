/*
 * Aims at small prepared boards and checks the path GameControl works out, the lines it draws and
 * whether a release fires. The path in movePos runs from the launch point over the wall contacts
 * to the centre of the cell the shot will settle in; endPoint names that cell, and hitPos is where
 * the ray meets the bubble. Drawing uses the same points, except that the last line stops at
 * hitPos. An aim that ends without a shot must leave neither path nor line behind, or a later tap
 * could fire it.
 */
using System.Numerics;
using Xunit;

namespace Glimmerpop.Tests.Shooting;

public sealed class AimTests
{
    // A column hanging from the ceiling down to row 4, right above the launcher.
    private static readonly (string, int, int)[] Column = { ("A", 0, 5), ("B", 1, 4), ("A", 2, 5), ("B", 3, 4), ("A", 4, 5) };

    [Fact]
    public void A_touch_straight_above_gives_a_two_point_path_drawn_as_one_segment_to_the_impact()
    {
        using var fx = new ShootingFixture(ShootingFixture.Level(Column));
        fx.Board.useLongLine = false;
        fx.Aim(new Vector2(0f, 1f));

        var c = fx.Control;
        Assert.Equal(2, c.movePos.Count);
        Assert.Equal(1, c.ShootType);
        Assert.Same(fx.At(4, 5), c.hitBubble);
        // The ray meets the last bubble from straight below, where both lower cells are about
        // equally near, so either one is accepted.
        Assert.Contains(c.endPoint, new[] { new Point(5, 5), new Point(5, 4) });
        Assert.Equal(fx.Centre(c.endPoint.X, c.endPoint.Y), c.movePos[1]);
        // A path without a bounce needs only the last line, and it is drawn in full with its tip
        // even though the long line is off.
        Assert.True(c.line2!.node!.activeSelf);
        Assert.False(c.line1_1!.node!.activeSelf);
        // The line stops at the contact with the bubble, while movePos[1] is the centre of the
        // cell beside it.
        Assert.Equal(c.hitPos, c.line2.line_xu!.end);
        Assert.Equal(2.8637f, c.hitPos.Y, 0.01f);
        Assert.True(c.TipPoint!.activeSelf);
        Assert.Equal("ready", fx.Play.girlAnimation);
    }

    /// <summary>
    /// The share is the upward part of the touch direction divided by its length. 0.31 itself is
    /// still accepted, an angle of about 18 degrees above the horizontal.
    /// </summary>
    [Theory]
    [InlineData(0.31f, true)]
    [InlineData(0.3099f, false)]
    public void The_low_aim_zone_starts_below_an_upward_share_of_0_31(float up, bool accepted)
    {
        using var fx = new ShootingFixture(ShootingFixture.Level(Column));
        var input = fx.Ctx.Context.Input;
        var launch = fx.Scene.Camera.WorldToScreen(GameControl.LaunchPoint, input.viewSize);
        var touch = ScreenPointWithUpShare(launch, up);
        // Raised by hand so that the refused touch has a flag to take back.
        fx.Control.isReadyShoot = true;

        input.PressScreen(touch);
        fx.Step();

        Assert.Equal(accepted, fx.Control.isReadyShoot);
        Assert.Equal(!accepted, fx.Control.cancel);
    }

    [Fact]
    public void Four_wall_contacts_make_a_six_point_path_and_a_fifth_discards_it()
    {
        using var fx = new ShootingFixture(ShootingFixture.Level(ShootingFixture.Rows(0)));
        // A camera far below the board gives the rays room for many bounces.
        fx.Scene.Camera.position = new Vector2(0f, -10f);
        fx.Step();

        fx.Aim(new Vector2(1f, 0.68f));
        // The launch point, four wall contacts and the final cell make six points.
        Assert.Equal(6, fx.Control.movePos.Count);
        Assert.Equal(1, fx.Control.ShootType);
        // X of a cell point is the row and Y the column, so the shot settles in row 1, right under
        // the ceiling row.
        Assert.Equal(1, fx.Control.endPoint.X);

        fx.Aim(new Vector2(1f, 0.5f));
        // The flatter ray would need a fifth contact, so the whole path is emptied rather than cut
        // short, and the release finds nothing to fire: slot 1 keeps its bubble.
        Assert.Empty(fx.Control.movePos);
        fx.Release();
        Assert.False(fx.Control.isShooting);
        Assert.NotNull(fx.Ready.ReadyBubble1);
    }

    [Fact]
    public void The_long_line_of_a_six_point_path_is_drawn_without_a_gap()
    {
        using var fx = new ShootingFixture(ShootingFixture.Level(ShootingFixture.Rows(0)));
        fx.Scene.Camera.position = new Vector2(0f, -10f);
        fx.Board.useLongLine = true;
        fx.Step();
        var c = fx.Control;

        fx.Aim(new Vector2(1f, 0.68f));

        Assert.Equal(6, c.movePos.Count);
        // Listed in path order: the first four drawers each join two neighbouring points, and
        // line2 closes the path from the fourth contact to the impact.
        var drawers = new[] { c.line1_1!, c.line1_2!, c.line1_3!, c.fourthBounceLine!, c.line2! };
        Assert.All(drawers, d => Assert.True(d.node!.activeSelf));
        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(c.movePos[i], drawers[i].line_xu!.start);
            Assert.Equal(c.movePos[i + 1], drawers[i].line_xu!.end);
        }
        Assert.Equal(c.movePos[4], c.line2!.line_xu!.start);
        Assert.Equal(c.hitPos, c.line2.line_xu.end);
        // Point 0 is the launch, so index 4 is the fourth wall contact.
        Assert.Equal(c.movePos[4], c.fourthBounceMarker!.position);
        Assert.True(c.fourthBounceMarker.activeSelf);
    }

    [Fact]
    public void A_release_on_the_swap_circle_ends_the_aim_and_a_quick_tap_later_fires_nothing()
    {
        using var fx = new ShootingFixture(ShootingFixture.Level(Column));
        var input = fx.Ctx.Context.Input;
        var swap = fx.Scene.World.FindInChildren("ChangeBubble")!.position;
        var front = fx.Ready.ReadyBubble1!.key;
        fx.Aim(new Vector2(0.2f, 1f));
        Assert.True(fx.Control.line2!.node!.activeSelf);

        // Drags the held touch onto the swap circle before letting go, so the release counts as a
        // swap and not as a shot.
        input.MoveWorld(swap);
        fx.Release();

        // Comparing keys proves the swap only because slots 1 and 2 hold different colours here.
        Assert.NotEqual(front, fx.Ready.ReadyBubble1!.key);
        Assert.False(fx.Control.IsLineShown, "the old aim line is still drawn");
        Assert.Empty(fx.Control.movePos);
        // Gives the swap time to finish, so that an unfinished swap is not the reason why the tap
        // below fires nothing.
        fx.StepSeconds(0.5f);
        input.PressWorld(GameControl.LaunchPoint + new Vector2(0f, 4f));
        // Press and release come before the next step, so no frame sees the touch held and works
        // out a new path; a shot could only use a leftover one.
        input.Release();
        fx.Step();
        Assert.False(fx.Control.isShooting, "a press and release within one frame fired the old path");
    }

    [Fact]
    public void A_touch_released_while_play_takes_no_input_leaves_no_aim_behind()
    {
        using var fx = new ShootingFixture(ShootingFixture.Level(Column));
        fx.Aim(new Vector2(0.2f, 1f));
        fx.Play.iNowMoveTextNum = 1;   // a move effect is flying: the frame step takes no input

        // The counter is already set at this point, so the aim has to be dropped although the
        // frame step ignores input.
        fx.Release();
        fx.Step();

        Assert.False(fx.Control.IsLineShown);
        Assert.Empty(fx.Control.movePos);
    }

    [Fact]
    public void Without_the_long_line_a_bounced_path_shows_the_first_segment_and_a_short_stub()
    {
        using var fx = new ShootingFixture(ShootingFixture.Level(ShootingFixture.Rows(0)));
        fx.Scene.Camera.position = new Vector2(0f, -10f);
        fx.Step();
        var c = fx.Control;

        fx.Aim(new Vector2(1f, 0.68f));
        Assert.True(c.line1_1!.node!.activeSelf);
        Assert.False(c.line1_2!.node!.activeSelf);
        Assert.False(c.line1_3!.node!.activeSelf);
        // After the first wall contact only a stub of fixed length hints at the new direction, and
        // the tip at the impact stays hidden.
        Assert.Equal(GameControl.ShortStub, c.line2!.line_xu!.length, 0.001f);
        Assert.Equal(c.movePos[1], c.line2.line_xu.start);
        Assert.True(c.line1_fx_1!.activeSelf);
        Assert.False(c.line1_fx_2!.activeSelf);
        Assert.False(c.TipPoint!.activeSelf);

        fx.Board.useLongLine = true;
        // The same direction is aimed again because the new setting shows once the line is
        // redrawn.
        fx.Aim(new Vector2(1f, 0.68f));
        Assert.True(c.line1_2.node!.activeSelf);
        Assert.True(c.line1_3.node!.activeSelf);
        Assert.True(c.line1_fx_3!.activeSelf);
        Assert.Equal(c.hitPos, c.line2.line_xu.end);
        Assert.True(c.TipPoint.activeSelf);
    }

    [Fact]
    public void Equal_distances_pick_the_earlier_neighbour_and_an_air_bubble_counts_as_free()
    {
        // The added "G" is an air bubble directly left of the column's lowest bubble.
        using var fx = new ShootingFixture(ShootingFixture.Level(Column.Append(("G", 4, 4))));
        var hit = fx.At(4, 5)!;
        var c = fx.Control;

        // Straight below (4, 5): "down" (5, 5) and the lower diagonal (5, 4) are equally near.
        c.movePos.Clear();
        // Calls the hit handling directly with a contact point 0.4 below the centre, which makes
        // the tie exact. The order in which neighbours are tried settles it, so changing that
        // order changes where such shots land.
        c.Collision(hit.colliderNode, fx.Centre(4, 5) - new Vector2(0f, 0.4f));
        Assert.Equal(new Point(5, 5), c.endPoint);

        // Straight left of it the nearest free cell is the air bubble's.
        c.Collision(hit.colliderNode, fx.Centre(4, 5) - new Vector2(0.4f, 0f));
        Assert.Equal(new Point(4, 4), c.endPoint);
    }

    [Fact]
    public void A_ray_passes_through_an_air_bubble_and_the_shot_pops_it_on_the_way()
    {
        // Row 7 lies below the end of the column in row 4, so the air bubble hangs between the
        // launcher and the target.
        var level = Column.Append(("G", 7, 5));
        using var fx = new ShootingFixture(ShootingFixture.Level(level));
        fx.Aim(new Vector2(0f, 1f));
        Assert.Same(fx.At(4, 5), fx.Control.hitBubble);

        fx.Release();
        Assert.True(fx.Control.isShooting);
        // Long enough for the shot to pass row 7 and settle in its end cell.
        fx.StepSeconds(0.6f);
        Assert.Null(fx.At(7, 5));
        Assert.NotNull(fx.At(fx.Control.endPoint.X, fx.Control.endPoint.Y));
    }

    [Fact]
    public void A_bubble_hit_without_a_free_neighbour_is_neither_drawn_nor_fired()
    {
        using var fx = new ShootingFixture(ShootingFixture.Level(ShootingFixture.Rows(5)));
        // Added to the live board after it was built, as is row 7 below, to close off the cells
        // around (6, 5).
        foreach (var (key, row, col) in ShootingFixture.Rows(6, 6)) fx.Board.BubbleInstantiate(new BubbleData { key = key, row = row, col = col }, false);
        var blocker = fx.At(6, 5)!;
        fx.Control.movePos.Clear();
        fx.Control.movePos.Add(GameControl.LaunchPoint);

        // Fill the cells below too: nothing around (6, 5) is free.
        foreach (var (key, row, col) in ShootingFixture.Rows(7, 7)) fx.Board.BubbleInstantiate(new BubbleData { key = key, row = row, col = col }, false);
        fx.Control.Collision(blocker.colliderNode, fx.Centre(6, 5) - new Vector2(0f, 0.4f));
        // Point.None stands for "no free cell", and ShootBubble answers it with false.
        Assert.Equal(Point.None, fx.Control.endPoint);
        Assert.False(fx.Control.ShootBubble());
        Assert.False(fx.Control.isShooting);
    }

    // A touch whose screen direction from the launch point has exactly this upward share, as the game computes it.
    private static Vector2 ScreenPointWithUpShare(Vector2 launch, float up)
    {
        // Starts 300 pixels from the launch point; for a share of 0.31 that is 93 up and about
        // 285.2 across.
        var dy = 300f * up;
        var dx = MathF.Sqrt(300f * 300f - dy * dy);
        // Adding to the launch point and subtracting it again rounds the last bits, which matters
        // right at the limit, so dx is nudged by the smallest float step until the computed share
        // matches.
        for (var i = 0; i < 2000; i++)
        {
            // Screen Y grows downward, so an upward offset is negative.
            var touch = launch + new Vector2(dx, -dy);
            var v = touch - launch;
            var share = -v.Y / v.Length();
            if (share == up) return touch;
            // A longer dx flattens the direction and lowers the share, hence the increase when the
            // share is too high.
            dx = share > up ? MathF.BitIncrement(dx) : MathF.BitDecrement(dx);
        }
        // Without an exact match in 2000 tries the last point is used, and its share may differ by
        // rounding.
        return launch + new Vector2(dx, -dy);
    }
}
