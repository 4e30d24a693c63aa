/*
 * Pins down the geometry of the hexagonal board: which cells exist, the order of neighbours, the
 * second ring, and where a cell lies in world units. GridTests needs just one bubble and the
 * default screen, while CellPositionTests builds a fixture per case because the screen size must
 * be set before the scene loads. Even rows have 11 columns and odd rows 10, shifted half a cell to
 * the right, and most expected values follow from that.
 */
using Xunit;

namespace Glimmerpop.Tests.Board;

public sealed class GridTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each case, so no board is shared between cases.
    /// </summary>
    private readonly BoardFixture _fx = new(BoardFixture.Level(("A", 0, 0)));

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// The diagonals depend on the row's parity: from (2, 5) they are columns 5 and 4, from (3, 5)
    /// columns 5 and 6. Neighbours off the board are left out, as (1, 10) is for (1, 9), and an
    /// invalid centre gives an empty list.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "0,1 1,0")]
    [InlineData(1, 9, "1,8 0,9 2,9 0,10 2,10")]
    [InlineData(2, 5, "2,4 2,6 1,5 3,5 1,4 3,4")]
    [InlineData(3, 5, "3,4 3,6 2,5 4,5 2,6 4,6")]
    [InlineData(179, 0, "179,1 178,0 178,1")]
    [InlineData(1, 10, "")]
    [InlineData(-1, -1, "")]
    public void Neighbours_come_left_right_up_down_then_the_shifted_diagonals(int row, int col, string expected)
    {
        var around = _fx.Board.GetAround(new Point(row, col));
        Assert.Equal(expected, string.Join(" ", around.Select(p => p.X + "," + p.Y)));
    }

    [Theory]
    [InlineData(0, 10, true)]
    [InlineData(1, 10, false)]
    [InlineData(1, 9, true)]
    [InlineData(179, 0, true)]
    [InlineData(180, 0, false)]
    [InlineData(0, -1, false)]
    public void Valid_cells_follow_the_hexagonal_shape(int row, int col, bool valid)
    {
        Assert.Equal(valid, _fx.Board.IsValidPos(row, col));
        Assert.Equal(valid, _fx.Board.GetBox(new Point(row, col)) != null);
    }

    [Fact]
    public void The_board_has_1890_cells_named_by_row_and_column()
    {
        // 90 even rows of 11 and 90 odd rows of 10 make 990 + 900 = 1890. The array is
        // rectangular, so the unused last slot of odd rows is null and has to be filtered.
        var boxes = _fx.Board.BoxArray.Cast<BoxObj?>().Where(b => b != null).ToList();
        Assert.Equal(1890, boxes.Count);
        Assert.Equal("Box1_9", _fx.Board.BoxArray[1, 9]!.node!.name);
        Assert.Equal(new Point(1, 9), _fx.Board.BoxArray[1, 9]!.point);
    }

    [Fact]
    public void Second_ring_lists_cells_at_distance_two_once_per_cell_that_reaches_them()
    {
        var centre = new Point(4, 5);
        var ring = _fx.Board.GetAround(centre);
        var second = new List<Point>();
        _fx.Board.GetAnimList2(second, ring, centre);

        // Of the 12 cells in the second ring, 6 are reached through one neighbour and 6 through
        // two, so the list holds 6 + 12 = 18 entries; callers must expect duplicates.
        Assert.Equal(18, second.Count);
        Assert.Equal(12, second.Distinct().Count());
        Assert.Equal(6, second.GroupBy(p => p).Count(g => g.Count() == 2));
        Assert.DoesNotContain(centre, second);
        Assert.All(second, p => Assert.DoesNotContain(p, ring));
    }

    [Fact]
    public void Anim_list_only_walks_from_and_to_cells_with_bubbles()
    {
        var around = new List<Point>();
        _fx.Board.GetAround(new Point(0, 0), around);
        var found = new List<Point>();
        // Only (0, 0) holds a bubble; its neighbours (0, 1) and (1, 0) are empty, so the walk
        // finds nothing.
        _fx.Board.GetAnimList(found, around, new Point(0, 0));
        Assert.Empty(found);
    }

    [Fact]
    public void Center_post_bends_to_the_left_or_right_of_the_flight()
    {
        var start = new System.Numerics.Vector3(0, 0, 0);
        var end = new System.Numerics.Vector3(4, 0, 0);
        // The midpoint (2, 0) moves 1 unit at right angles to the flight: up is left when flying
        // towards positive x.
        Assert.Equal(new System.Numerics.Vector3(2, 1, 0), _fx.Board.GetCenterPost(start, end, 2, true));
        Assert.Equal(new System.Numerics.Vector3(2, -1, 0), _fx.Board.GetCenterPost(start, end, 2, false));
    }
}

public sealed class CellPositionTests
{
    /// <summary>
    /// Columns are 0.64 apart, odd rows start 0.32 further right, and each row lies 0.64 *
    /// 0.86575985 lower: 5.48 - 0.55409 = 4.92591.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0, 0, -3.20f, 5.48f)]
    [InlineData(1080, 1920, 0, 10, 3.20f, 5.48f)]
    [InlineData(1080, 1920, 1, 0, -2.88f, 4.92591f)]
    [InlineData(1080, 1920, 1, 9, 2.88f, 4.92591f)]
    [InlineData(1080, 2160, 0, 0, -3.20f, 5.68f)]
    public void Cells_sit_by_radius_and_the_row_factor_below_the_top(int width, int height, int row, int col, float x, float y)
    {
        using var fx = new BoardFixture(BoardFixture.Level(("A", 0, 0)), width, height);
        var pos = fx.Board.GetPosByRowAndCol(row, col);
        Assert.Equal(x, pos.X, 4);
        Assert.Equal(y, pos.Y, 4);
        // Integer division, so 1920 / 1080 counts as 1 and only 2160 / 1080 reaches 2.
        Assert.Equal(height / width >= 2, fx.Board.GetFullScreen());
    }

    [Fact]
    public void A_tall_screen_widens_the_camera_to_fit_7_2_units()
    {
        using var fx = new BoardFixture(BoardFixture.Level(("A", 0, 0)), 1080, 2160);
        // The size is half the view height: 14.4 units high at an aspect of 1:2 is 7.2 units wide.
        Assert.Equal(7.2f, fx.Board.orthographicSize, 4);
        Assert.Equal(7.2f, fx.Scene.Camera.orthographicSize, 4);
        Assert.Equal(120f, fx.Board.topHeight);
    }
}
