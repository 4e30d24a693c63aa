namespace Glimmerpop.LevelForge.Design.Families;

/// <summary>Small geometric helpers the families share.</summary>
public static class Shapes
{
    public const double Middle = 5.0;

    /// <summary>The cells of the first <paramref name="rows"/> rows that pass <paramref name="inside"/>.</summary>
    public static List<Cell> Where(int rows, Func<Cell, bool> inside) => HexGrid.Rows(rows).Where(inside).ToList();

    /// <summary>Horizontal distance of a cell's centre from the middle of the board.</summary>
    public static double FromMiddle(Cell cell) => Math.Abs(HexGrid.X(cell) - Middle);

    /// <summary>The lowest cells of each column of the drawing: where elves are easy to see and reach.</summary>
    public static List<Cell> Bottoms(IEnumerable<Cell> cells) =>
        cells.GroupBy(c => (int)Math.Round(HexGrid.X(c))).Select(g => g.MaxBy(c => c.Row)).OrderBy(c => c.Col).ToList();

    public static T Pick<T>(Random rng, IReadOnlyList<T> items) => items[rng.Next(items.Count)];

    public static List<T> Shuffled<T>(Random rng, IEnumerable<T> items)
    {
        var list = items.ToList();
        for (var i = list.Count - 1; i > 0; i--)
        {
            var j = rng.Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
        return list;
    }
}
