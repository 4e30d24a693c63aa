namespace Glimmerpop.LevelForge.Design;

/// <summary>A board cell as the level file names it: row (0 = top) and column.</summary>
public readonly record struct Cell(int Row, int Col) : IComparable<Cell>
{
    public int CompareTo(Cell other) => Row != other.Row ? Row.CompareTo(other.Row) : Col.CompareTo(other.Col);

    public override string ToString() => $"row {Row} column {Col}";
}
