/*
 * Draws a full-width block with a window cut out, colours it by square and lists elf spots near
 * the window before lower ones.
 */
namespace Glimmerpop.LevelForge.Design.Families;

/// <summary>A block of two-by-two squares in alternating colours, with a window cut into it.</summary>
public sealed class CheckerFamily : IBoardFamily
{
    public string Name => "checkerboard";

    public Blueprint Draw(Random rng, int colours, int level)
    {
        var rows = rng.Next(11, 15);
        var size = rng.Next(2, 4);
        // From 3 to rows - 4, so the three-row window leaves at least two full rows above and
        // below it.
        var windowRow = rng.Next(3, rows - 3);
        var board = new Blueprint(Name, "checkerboard");
        var cells = Shapes.Where(rows, c => !(Math.Abs(c.Row - windowRow) <= 1 && Shapes.FromMiddle(c) <= 1.6));
        board.Fill(cells, c => ((c.Row / size) + ((int)HexGrid.X(c) / size)) % colours);
        board.ElfSpots.AddRange(Shapes.Shuffled(rng, cells.Where(c => Math.Abs(c.Row - windowRow) <= 2 && Shapes.FromMiddle(c) <= 3)));
        board.ElfSpots.AddRange(Shapes.Shuffled(rng, cells.Where(c => c.Row >= rows / 2)));
        return board;
    }
}
