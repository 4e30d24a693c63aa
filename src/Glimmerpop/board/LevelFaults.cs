namespace Glimmerpop;

/// <summary>
/// The faults that make a level file unplayable, checked by the loader on every load and by the level
/// validator: no moves, a goal that is negative or larger than the board, a colour the launcher cannot
/// shoot, a bubble off the board or two bubbles in one cell. Each fault throws
/// <see cref="InvalidDataException"/> naming the member and the rule. Matters of taste (star thresholds,
/// overlays, the guided buckets) are the validator's alone.
/// </summary>
public static class LevelFaults
{
    /// <summary>The colours the launcher can shoot, the keys "ObjChance" may name.</summary>
    public static readonly IReadOnlySet<string> ShootableColours = new HashSet<string>(StringComparer.Ordinal) { "A", "B", "C", "D", "E" };

    /// <summary>Every cell of the board: 90 rows of 11 and 90 of 10. No goal can ask for more.</summary>
    public const int BoardCells = GameManager.rows / 2 * (2 * GameManager.cols - 1);

    /// <summary>Whether the cell lies on the board: row 0 to 179, column 0 to 10 (to 9 on odd rows).</summary>
    public static bool IsOnBoard(int row, int col) =>
        row >= 0 && row < GameManager.rows && col >= 0 && col < GameManager.cols - row % 2;

    /// <summary>Throws on the first fault of the level just read; the lists are those of the file.</summary>
    public static void Check(int moves, int goal, List<LevelObject> colours, List<BubbleData> bubbles)
    {
        if (moves < 1) throw new InvalidDataException($"member \"BallNumber\" is {moves}: a level needs at least 1 move");
        // a goal of 0 is played (the level is won as soon as play begins); the validator still flags it
        if (goal < 0 || goal > BoardCells)
            throw new InvalidDataException($"member \"LevelType\".\"Number\" is {goal}: the goal must be 0 to {BoardCells} elves");
        for (var i = 0; i < colours.Count; i++)
            if (!ShootableColours.Contains(colours[i].key))
                throw new InvalidDataException($"member \"ObjChance\"[{i}].\"Key\" is \"{colours[i].key}\": not a colour the launcher can shoot (A to E)");
        CheckCells(bubbles);
    }

    private static void CheckCells(List<BubbleData> bubbles)
    {
        var taken = new Dictionary<(int, int), int>(bubbles.Count);
        for (var i = 0; i < bubbles.Count; i++)
        {
            var b = bubbles[i];
            if (!IsOnBoard(b.row, b.col))
                throw new InvalidDataException($"member \"bubble\"[{i}] at row {b.row} column {b.col} is off the board (rows 0 to {GameManager.rows - 1}, columns 0 to {GameManager.cols - 1}, one fewer on odd rows)");
            if (!taken.TryAdd((b.row, b.col), i))
                throw new InvalidDataException($"member \"bubble\"[{i}] takes row {b.row} column {b.col}, already taken by \"bubble\"[{taken[(b.row, b.col)]}]: one bubble per cell");
        }
    }
}
