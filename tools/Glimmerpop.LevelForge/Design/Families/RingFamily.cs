/*
 * Keeps row 0 and the cells between two radii around one centre, colours them in rings about that
 * centre, and lists elf spots near the inner rim first.
 */
namespace Glimmerpop.LevelForge.Design.Families;

/// <summary>A ring (or two nested rings) under a ceiling, the elves on its inner rim.</summary>
public sealed class RingFamily : IBoardFamily
{
    public string Name => "ring";

    public Blueprint Draw(Random rng, int colours, int level)
    {
        var outer = rng.Next(2) == 0 ? 5.2 : 4.6;
        var inner = outer - rng.Next(2, 4) * 0.95;
        // Only a hole wider than 2.5 gets the inner disc, of radius inner - 1.6.
        var nested = inner > 2.5 && rng.Next(2) == 0;
        // Halving and doubling makes the row even, where column 5 lies exactly on the middle: 5.2
        // gives 7, plus 2 is 9, which becomes 8.
        var centreRow = ((int)Math.Ceiling(outer / HexGrid.RowHeight) + 2) / 2 * 2;
        var centre = HexGrid.Nearest(centreRow, Shapes.Middle);
        var rows = centreRow + (int)Math.Ceiling(outer / HexGrid.RowHeight) + 1;
        var board = new Blueprint(Name, nested ? "rings" : "ring");
        bool Inside(Cell c)
        {
            if (c.Row == 0) return true;
            var d = HexGrid.Distance(c, centre);
            return (d <= outer && d >= inner) || (nested && d <= inner - 1.6);
        }
        var cells = Shapes.Where(rows, Inside);
        board.Fill(cells, ColourPatterns.Rings(colours, centre, rng.Next(2) == 0 ? 1.0 : 1.9));
        board.ElfSpots.AddRange(Shapes.Shuffled(rng, cells.Where(c => c.Row > centreRow - 1 && HexGrid.Distance(c, centre) < inner + 1.0)));
        board.ElfSpots.AddRange(Shapes.Shuffled(rng, cells.Where(c => c.Row > centreRow)));
        return board;
    }
}
