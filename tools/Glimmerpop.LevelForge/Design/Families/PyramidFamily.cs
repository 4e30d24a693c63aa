/*
 * Picks one of three outlines given as a half-width per row, paints it in bands or patches, and
 * lists elf spots along the outline's edge before those in the lower half.
 */
namespace Glimmerpop.LevelForge.Design.Families;

/// <summary>Triangles: a pyramid standing on its point at the top, a funnel narrowing downward, or a stepped ziggurat.</summary>
public sealed class PyramidFamily : IBoardFamily
{
    public string Name => "pyramid";

    public Blueprint Draw(Random rng, int colours, int level)
    {
        var rows = rng.Next(11, 15);
        var variant = rng.Next(3);
        // In cell widths: 1.0 growing to 5.6, 5.6 shrinking to 1.6, or steps, where the integer
        // division holds 5.6 for rows 0 to 2, then 4.1 for rows 3 to 5.
        Func<Cell, double> halfWidth = variant switch
        {
            0 => c => 1.0 + 4.6 * c.Row / (rows - 1),
            1 => c => 5.6 - 4.0 * c.Row / (rows - 1),
            _ => c => 5.6 - 1.5 * (c.Row / 3),
        };
        var title = variant switch { 0 => "pyramid", 1 => "funnel", _ => "ziggurat" };
        var board = new Blueprint(Name, title);
        var cells = Shapes.Where(rows, c => Shapes.FromMiddle(c) <= halfWidth(c) + 0.01);
        var pattern = rng.Next(2) == 0 ? ColourPatterns.Bands(colours, rng.Next(1, 3), rng.Next(colours)) : ColourPatterns.Patches(rng, cells, colours, 5);
        board.Fill(cells, pattern);
        var spots = variant == 1 ? cells.Where(c => Shapes.FromMiddle(c) >= halfWidth(c) - 1.0 && c.Row > 2) : Shapes.Bottoms(cells).AsEnumerable();
        board.ElfSpots.AddRange(Shapes.Shuffled(rng, spots));
        board.ElfSpots.AddRange(Shapes.Shuffled(rng, cells.Where(c => c.Row >= rows / 2)));
        // Row % 3 == 2 is the last row of each ziggurat step.
        if (variant == 2)
            foreach (var cell in cells.Where(c => c.Row % 3 == 2 && Shapes.FromMiddle(c) <= 1.5)) board.Walls.Add(cell);
        return board;
    }
}
