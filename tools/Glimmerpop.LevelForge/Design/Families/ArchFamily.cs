namespace Glimmerpop.LevelForge.Design.Families;

/// <summary>A bridge: a deck of a few rows on pillars, with arches between them and elves hanging under the arches.</summary>
public sealed class ArchFamily : IBoardFamily
{
    public string Name => "arches";

    public Blueprint Draw(Random rng, int colours, int level)
    {
        var deck = rng.Next(3, 5);
        var rows = deck + rng.Next(8, 11);
        double[] pillars = rng.Next(2) == 0 ? [0.5, 5.0, 9.5] : [0.5, 3.5, 6.5, 9.5];
        var span = pillars[1] - pillars[0];
        var board = new Blueprint(Name, "arches");
        bool Inside(Cell c)
        {
            if (c.Row < deck) return true;
            var x = HexGrid.X(c);
            var nearest = pillars.Min(p => Math.Abs(x - p));
            // the arch curve: near a pillar the bubbles reach further down
            var depth = deck + (rows - deck) * Math.Pow(1 - Math.Min(1, nearest / (span / 2)), 0.5);
            return nearest <= 0.8 || c.Row < depth;
        }
        var cells = Shapes.Where(rows, Inside);
        board.Fill(cells, c => c.Row < deck ? ColourPatterns.Bands(colours, 1)(c) : ColourPatterns.Columns(colours, 2, 1)(c));
        var underArches = cells.Where(c => c.Row >= deck - 1 && !cells.Contains(new Cell(c.Row + 1, c.Col)) && pillars.Min(p => Math.Abs(HexGrid.X(c) - p)) > 0.9);
        board.ElfSpots.AddRange(Shapes.Shuffled(rng, underArches));
        board.ElfSpots.AddRange(Shapes.Shuffled(rng, cells.Where(c => c.Row >= deck)));
        foreach (var cell in cells.Where(c => c.Row == deck - 1 && c.Col % 4 == 1)) board.Walls.Add(cell);
        return board;
    }
}
