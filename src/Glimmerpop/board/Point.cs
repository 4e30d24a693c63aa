namespace Glimmerpop;

/// <summary>A board cell: X is the row (0 = top row), Y the column. (-1, -1) means no cell.</summary>
public readonly record struct Point(int X, int Y)
{
    public static readonly Point None = new(-1, -1);
}
