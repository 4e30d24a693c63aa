/*
 * Feeds touches, wheel turns and clock changes to the opened map and checks how its root node
 * moves and scales. Most tests start with OpenMap, and those that need the base zoom call
 * DoubleClickMap first, because the map opens zoomed in. Pointer positions are canvas points,
 * while the root's localPosition has its y axis the other way up. The last two tests step small
 * gesture helpers on a bare node, without a game.
 */
using System.Numerics;
using Glimmerpop.Engine.Windows;
using Xunit;

namespace Glimmerpop.Tests.LevelMap;

/// <summary>Pan, wheel zoom and the double tap on the map's picture.</summary>
public sealed class MapTouchTests
{
    // A point of the picture with no button or control on it.
    private static Vector2 BarePoint(MapFixture t)
    {
        // Walks a grid from the upper rows down and returns the first point the raycast finds
        // nothing at, so a tap there reaches the map and not a button. The map must be open, since
        // the scene's canvas is searched.
        for (var y = 500f; y < 1100f; y += 37f)
        for (var x = 200f; x < 560f; x += 41f)
        {
            var p = new Vector2(x, y);
            if (UiRaycast.Raycast(t.Scene!.Ui, p) == null) return p;
        }
        throw new InvalidOperationException("no bare point on the map");
    }

    private static void TapAt(MapFixture t, Vector2 at)
    {
        var input = t.Ctx.Context.Input;
        input.Press(at);
        t.Step();
        input.Release();
        t.Step();
    }

    /// <summary>
    /// The longest gap that counts as a double tap lies between the two rows: 100 ms resets the
    /// zoom, 300 ms does not.
    /// </summary>
    [Theory]
    [InlineData(100, true)]
    [InlineData(300, false)]
    public void Two_taps_close_together_reset_the_zoom(int gapMilliseconds, bool resets)
    {
        using var t = new MapFixture(20).OpenMap();
        var map = t.Map;
        // The map must start zoomed in, or the reset could not be told from no change.
        Assert.True(map.MapRoot!.localScale.X > map.NowMapSale);
        var at = BarePoint(t);

        TapAt(t, at);
        t.Ctx.Clock.Now = t.Ctx.Clock.Now.AddMilliseconds(gapMilliseconds);
        // The second tap lands 20 units off in x and y and still counts as the same place.
        TapAt(t, at + new Vector2(20f, -20f));

        Assert.Equal(resets, map.MapRoot.localScale.X == map.NowMapSale);
        Assert.Equal(resets, map.MapRoot.localPosition == Vector2.Zero);
    }

    /// <summary>
    /// The last three digits are milliseconds, with seconds and minutes before them. 1259900 is
    /// 12:59.900 and 1300050 is 13:00.050, so 150 ms passed, not the plain difference of 40150.
    /// From 5959900 to 50 the hour wraps.
    /// </summary>
    [Theory]
    [InlineData(5959900, 50, 150)]
    [InlineData(1259900, 1300050, 150)]
    [InlineData(1234000, 1234567, 567)]
    public void Time_stamps_read_as_milliseconds_across_the_minute_and_the_hour(int from, int to, int gap)
    {
        Assert.Equal(gap, MapManage.StampGap(from, to));
    }

    [Fact]
    public void The_wheel_zooms_around_the_pointer_within_the_limits()
    {
        using var t = new MapFixture(20).OpenMap();
        var map = t.Map;
        map.DoubleClickMap();
        var input = t.Ctx.Context.Input;
        var pointer = new Vector2(500f, 400f);
        input.Move(pointer);
        t.Step();
        // Remembers which point of the map lies under the pointer; after the zoom that point must
        // still be there, within half a unit.
        var under = map.MapRoot!.InverseTransformPoint(pointer);

        input.AddWheel(2f);
        t.Step();
        Assert.Equal(map.NowMapSale * SimpleRotateScale.WheelPinch(2f), map.MapRoot.localScale.X, 3);
        Assert.True(Vector2.Distance(pointer, map.MapRoot.TransformPoint(under)) < 0.5f);

        // Thirty turns outward are meant to run into the lower limit; the small tolerance covers
        // float rounding.
        for (var i = 0; i < 30; i++)
        {
            input.AddWheel(-1f);
            t.Step();
        }
        Assert.True(map.MapRoot.localScale.X >= map.NowMapSaleMin - 1e-4f);
    }

    [Fact]
    public void A_drag_pans_the_map_but_never_past_its_border()
    {
        using var t = new MapFixture(20).OpenMap();
        var map = t.Map;
        map.DoubleClickMap();
        var input = t.Ctx.Context.Input;
        var at = BarePoint(t);
        input.Press(at);
        t.Step();
        input.Move(at + new Vector2(-30f, 10f));
        t.Step();
        // A pointer 10 units further down moves the root by -10, as the node's y axis points the
        // other way.
        Assert.Equal(new Vector2(-30f, -10f), map.MapRoot!.localPosition);

        input.Move(at + new Vector2(-30000f, 10f));
        t.Step();
        input.Release();
        t.Step();
        // The border grows with the zoom, so the furthest position to the left is the scale times
        // NowMapBorder.
        Assert.Equal(-map.MapRoot.localScale.X * map.NowMapBorder, map.MapRoot.localPosition.X, 2);
    }

    [Fact]
    public void An_open_window_stops_the_pan()
    {
        using var t = new MapFixture(20).OpenMap();
        t.Ctx.Context.Windows.Open<PlayWindow>();
        t.Step();
        var before = t.Map.MapRoot!.localPosition;
        var input = t.Ctx.Context.Input;
        // The drag covers 40 units each way, which would pan an uncovered map; with the window
        // open the root must stay put.
        input.Press(new Vector2(40f, 1240f));
        t.Step();
        input.Move(new Vector2(80f, 1200f));
        t.Step();
        input.Release();
        Assert.Equal(before, t.Map.MapRoot.localPosition);
    }

    /// <summary>
    /// The pinch multiplies the current scale of 0.8: 0.5 gives 0.4, 0.1 gives 0.08 and is raised
    /// to 0.2, and 3 gives 2.4 and is cut to 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.4f)]
    [InlineData(0.1f, 0.2f)]
    [InlineData(3f, 1f)]
    public void The_relative_pinch_keeps_its_object_between_a_fifth_and_full_size(float pinch, float expected)
    {
        var node = new Glimmerpop.Engine.Scenes.Node { localScale = new Vector2(0.8f) };
        new SimpleRotateScaleRelative().Step(node, pinch, Vector2.Zero);
        Assert.Equal(expected, node.localScale.X, 4);
    }

    [Fact]
    public void A_sideways_drag_turns_the_model_against_the_drag()
    {
        var node = new Glimmerpop.Engine.Scenes.Node();
        new ModelRotate().OnDrag(node, 12f);
        Assert.Equal(-12f, node.localRotation);
    }
}
