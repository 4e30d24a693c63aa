/*
 * Builds a full-width block with gaps in its last row, paints it with one of three stripe
 * patterns, and lists elf spots in the lower half before the rest from row 2 down.
 */
namespace Glimmerpop.LevelForge.Design.Families;

/// <summary>A full block painted in stripes: across, down or slanted, with a notched lower edge.</summary>
public sealed class StripesFamily : IBoardFamily
{
    public string Name => "stripes";

    public Blueprint Draw(Random rng, int colours, int level)
    {
        var rows = rng.Next(11, 15);
        var variant = rng.Next(3);
        var board = new Blueprint(Name, variant switch { 0 => "stripes", 1 => "columns", _ => "slanted_stripes" });
        var notch = rng.Next(2, 4);
        // Only the last row is notched, in runs of notch cells: with 2, columns 0 and 1 stay, 2
        // and 3 go.
        var cells = Shapes.Where(rows, c => c.Row < rows - 1 || (c.Col / notch) % 2 == 0);
        var pattern = variant switch
        {
            0 => ColourPatterns.Bands(colours, rng.Next(1, 3), rng.Next(colours)),
            1 => ColourPatterns.Columns(colours, 2, rng.Next(colours)),
            _ => ColourPatterns.Diagonal(colours, 2, rng.Next(2) == 0),
        };
        board.Fill(cells, pattern);
        board.ElfSpots.AddRange(Shapes.Shuffled(rng, cells.Where(c => c.Row >= rows / 2)));
        board.ElfSpots.AddRange(Shapes.Shuffled(rng, cells.Where(c => c.Row >= 2)));
        return board;
    }
}
