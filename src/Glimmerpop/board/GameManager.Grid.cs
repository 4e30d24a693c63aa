using System.Numerics;

namespace Glimmerpop;

// Grid geometry: cell positions, valid cells and the neighbour rule every traversal shares.
public sealed partial class GameManager
{
    // Rows sit 2 × radius × this apart; the value is the game's own, a little under √3/2.
    private const float RowFactor = 0.86575985f;

    /// <summary>Whether the screen is at least twice as tall as wide (integer division, as the layout has always used).</summary>
    public bool GetFullScreen() => ScreenInfo.width > 0 && ScreenInfo.height / ScreenInfo.width >= 2;

    /// <summary>A cell's position under the board anchors, in world units; odd rows are shifted right by one radius.</summary>
    public Vector2 GetPosByRowAndCol(int row, int col)
    {
        if (GetFullScreen()) topHeight = 120f;
        var x = (radius * (row % 2) + radius + radius * 2f * col - 352f) / 100f;
        var y = (orthographicSize * 100f - topHeight - radius * 2f * row * RowFactor - radius) / 100f;
        return new Vector2(x, y);
    }

    /// <summary>A cell's centre in world units (through the "-Ball" anchor the bubbles hang under).</summary>
    public Vector2 GetWorldPosByRowAndCol(int row, int col)
    {
        var local = GetPosByRowAndCol(row, col);
        return ballParent?.TransformPoint(local) ?? local;
    }

    public bool IsValidPos(int nRow, int nCol) => nRow >= 0 && nRow < rows && nCol >= 0 && nCol < cols - nRow % 2;

    public BoxObj? GetBox(Point point) => IsValidPos(point.X, point.Y) ? BoxArray[point.X, point.Y] : null;

    /// <summary>The valid neighbours of a cell: left, right, up, down, then the two diagonals on the shifted side.</summary>
    public List<Point> GetAround(Point point)
    {
        var around = new List<Point>(6);
        GetAround(point, around);
        return around;
    }

    /// <summary>As <see cref="GetAround(Point)"/>, into the caller's list (cleared first); returns the count.</summary>
    public int GetAround(Point point, List<Point> around)
    {
        around.Clear();
        int r = point.X, c = point.Y;
        if (!IsValidPos(r, c)) return 0;
        var shifted = r % 2 == 1 ? c + 1 : c - 1;
        AddValid(around, r, c - 1);
        AddValid(around, r, c + 1);
        AddValid(around, r - 1, c);
        AddValid(around, r + 1, c);
        AddValid(around, r - 1, shifted);
        AddValid(around, r + 1, shifted);
        return around.Count;
    }

    /// <summary>
    /// Appends the cells one step beyond <paramref name="list"/> that hold bubbles, reached from the
    /// bubbles of the list; a cell reached twice is appended twice.
    /// </summary>
    public void GetAnimList(List<Point> vecPos, List<Point> list, Point point)
    {
        var around = new List<Point>(6);
        foreach (var p in list)
        {
            var bubble = GetBox(p)?.GetBubble();
            if (bubble == null) continue;
            GetAround(bubble.point, around);
            foreach (var q in around)
                if (q != point && !list.Contains(q) && GetBox(q)?.GetBubble() != null) vecPos.Add(q);
        }
    }

    /// <summary>Appends the valid cells one step beyond <paramref name="list"/> (the second ring when list is point's ring).</summary>
    public void GetAnimList2(List<Point> vecPos, List<Point> list, Point point)
    {
        var around = new List<Point>(6);
        foreach (var p in list)
        {
            GetAround(p, around);
            foreach (var q in around)
                if (q != point && !list.Contains(q)) vecPos.Add(q);
        }
    }

    private void AddValid(List<Point> around, int r, int c)
    {
        if (IsValidPos(r, c)) around.Add(new Point(r, c));
    }
}
