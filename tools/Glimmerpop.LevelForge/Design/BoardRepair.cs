namespace Glimmerpop.LevelForge.Design;

/// <summary>
/// Makes a drawing hang together: every bubble must be held by the top row or by a hanging point,
/// or it would fall the moment the level starts. A loose part gets a stem of its own colour up to
/// the nearest bubble above it (or to the top row).
/// </summary>
public static class BoardRepair
{
    public static void HangEverything(SortedDictionary<Cell, int> cells, ISet<Cell> hangingPoints)
    {
        for (var guard = 0; guard < 200; guard++)
        {
            var held = Held(cells.Keys, hangingPoints);
            var loose = cells.Keys.Where(c => !held.Contains(c)).ToList();
            if (loose.Count == 0) return;
            // the highest loose cell grows a stem straight up until it meets a held bubble or the top
            var start = loose.Min();
            var slot = cells[start];
            var cell = start;
            while (cell.Row > 0)
            {
                var up = Up(cell, start);
                if (cells.ContainsKey(up)) break;
                cells[up] = slot;
                cell = up;
            }
            // a stem that met another loose part goes on from that part's top in the next round
        }
    }

    /// <summary>The cells held by the top row or a hanging point through neighbouring bubbles.</summary>
    public static HashSet<Cell> Held(IEnumerable<Cell> cells, ISet<Cell> hangingPoints)
    {
        var all = cells.ToHashSet();
        var held = new HashSet<Cell>();
        var queue = new Queue<Cell>();
        foreach (var cell in all.Where(c => c.Row == 0 || hangingPoints.Contains(c)))
            if (held.Add(cell)) queue.Enqueue(cell);
        while (queue.Count > 0)
            foreach (var next in HexGrid.Around(queue.Dequeue()))
                if (all.Contains(next) && held.Add(next)) queue.Enqueue(next);
        return held;
    }

    // Upward neighbour that keeps the stem close to the column it started from.
    private static Cell Up(Cell cell, Cell start)
    {
        var straight = new Cell(cell.Row - 1, cell.Col);
        var shifted = new Cell(cell.Row - 1, cell.Row % 2 == 1 ? cell.Col + 1 : cell.Col - 1);
        if (!HexGrid.IsValid(shifted)) return HexGrid.IsValid(straight) ? straight : shifted with { Col = Math.Clamp(shifted.Col, 0, HexGrid.Width(cell.Row - 1) - 1) };
        if (!HexGrid.IsValid(straight)) return shifted;
        return Math.Abs(HexGrid.X(straight) - HexGrid.X(start)) <= Math.Abs(HexGrid.X(shifted) - HexGrid.X(start)) ? straight : shifted;
    }
}
