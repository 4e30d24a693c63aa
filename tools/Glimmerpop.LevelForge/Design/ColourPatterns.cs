namespace Glimmerpop.LevelForge.Design;

/// <summary>
/// Ways of colouring a drawing so that it reads as a design and still plays: bands, columns,
/// diagonals, rings around a centre, and patches of a few cells. Each gives a colour slot per cell.
/// </summary>
public static class ColourPatterns
{
    public static Func<Cell, int> Bands(int colours, int rowsPerBand, int offset = 0) =>
        cell => ((cell.Row / rowsPerBand) + offset) % colours;

    public static Func<Cell, int> Columns(int colours, int columnsPerBand, int offset = 0) =>
        cell => (((int)Math.Floor(HexGrid.X(cell)) / columnsPerBand) + offset) % colours;

    public static Func<Cell, int> Diagonal(int colours, int width, bool rising) =>
        cell =>
        {
            var d = rising ? HexGrid.X(cell) + cell.Row * 0.5 : HexGrid.X(cell) - cell.Row * 0.5 + 100;
            return (int)Math.Floor(d / width) % colours;
        };

    public static Func<Cell, int> Rings(int colours, Cell centre, double width) =>
        cell => (int)Math.Floor(HexGrid.Distance(cell, centre) / width) % colours;

    public static Func<Cell, int> ZigZag(int colours, int rowsPerBand, double period, double amplitude) =>
        cell =>
        {
            var phase = HexGrid.X(cell) / period % 2;
            var wave = amplitude * (phase < 1 ? phase : 2 - phase);
            return (int)Math.Floor((cell.Row + wave) / rowsPerBand) % colours;
        };

    /// <summary>Patches grown from random seeds over <paramref name="cells"/>: each cell takes the colour of its nearest seed.</summary>
    public static Func<Cell, int> Patches(Random rng, IReadOnlyCollection<Cell> cells, int colours, double cellsPerPatch)
    {
        var list = cells.ToList();
        var seeds = Math.Max(colours, (int)Math.Round(list.Count / cellsPerPatch));
        var centres = new List<(Cell Cell, int Slot)>();
        for (var i = 0; i < seeds && list.Count > 0; i++) centres.Add((list[rng.Next(list.Count)], i % colours));
        return cell =>
        {
            var best = centres[0];
            var bestDistance = double.MaxValue;
            foreach (var centre in centres)
            {
                var d = HexGrid.Distance(cell, centre.Cell);
                if (d < bestDistance) (best, bestDistance) = (centre, d);
            }
            return best.Slot;
        };
    }

    /// <summary>Gives a share of the cells a different colour, so a pattern does not play itself.</summary>
    public static void Scatter(Random rng, Blueprint board, int colours, double share)
    {
        foreach (var cell in board.Cells.Keys.ToList())
            if (rng.NextDouble() < share) board.Cells[cell] = rng.Next(colours);
    }
}
