namespace Glimmerpop.LevelForge.Design;

/// <summary>
/// The board's hexagonal grid: even rows hold 11 cells, odd rows 10 shifted half a cell to the right.
/// Neighbours come in the board's own order: left, right, up, down, then the two diagonals on the
/// shifted side.
/// </summary>
public static class HexGrid
{
    public const int Columns = 11;
    public const int MaxRows = 180;

    /// <summary>Vertical distance between row centres, in cell widths.</summary>
    public const double RowHeight = 0.866;

    public static int Width(int row) => Columns - row % 2;

    public static bool IsValid(Cell cell) =>
        cell.Row >= 0 && cell.Row < MaxRows && cell.Col >= 0 && cell.Col < Width(cell.Row);

    public static IEnumerable<Cell> Row(int row)
    {
        for (var c = 0; c < Width(row); c++) yield return new Cell(row, c);
    }

    public static IEnumerable<Cell> Rows(int rows)
    {
        for (var r = 0; r < rows; r++)
            foreach (var cell in Row(r)) yield return cell;
    }

    public static List<Cell> Around(Cell cell)
    {
        var shifted = cell.Row % 2 == 1 ? cell.Col + 1 : cell.Col - 1;
        Cell[] candidates =
        [
            new(cell.Row, cell.Col - 1), new(cell.Row, cell.Col + 1), new(cell.Row - 1, cell.Col),
            new(cell.Row + 1, cell.Col), new(cell.Row - 1, shifted), new(cell.Row + 1, shifted),
        ];
        return candidates.Where(IsValid).ToList();
    }

    /// <summary>Horizontal centre of a cell, in cell widths from the left wall's first centre.</summary>
    public static double X(Cell cell) => cell.Col + (cell.Row % 2) * 0.5;

    /// <summary>Vertical centre of a cell, in cell widths from the top row.</summary>
    public static double Y(Cell cell) => cell.Row * RowHeight;

    /// <summary>Distance between two cell centres, in cell widths.</summary>
    public static double Distance(Cell a, Cell b)
    {
        var dx = X(a) - X(b);
        var dy = Y(a) - Y(b);
        return Math.Sqrt(dx * dx + dy * dy);
    }

    /// <summary>The cell of <paramref name="row"/> nearest to the horizontal position <paramref name="x"/>.</summary>
    public static Cell Nearest(int row, double x)
    {
        var col = (int)Math.Round(x - (row % 2) * 0.5);
        return new Cell(row, Math.Clamp(col, 0, Width(row) - 1));
    }
}
