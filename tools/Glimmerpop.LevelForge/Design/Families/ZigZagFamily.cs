/*
 * Builds a block whose lower edge follows a triangle wave and paints it in zig-zags of the same
 * period.
 */
namespace Glimmerpop.LevelForge.Design.Families;

/// <summary>Zig-zag bands of colour over a block whose lower edge hangs down in teeth.</summary>
public sealed class ZigZagFamily : IBoardFamily
{
    public string Name => "zigzag";

    public Blueprint Draw(Random rng, int colours, int level)
    {
        var rows = rng.Next(10, 13);
        var period = rng.Next(2) == 0 ? 2.75 : 3.67;
        var teeth = rng.Next(2, 4);
        var board = new Blueprint(Name, "zig-zag");
        bool Inside(Cell c)
        {
            // Runs from 0 to 2 and is folded back after 1: with a period of 2.75 a tooth is
            // longest at x = 2.75 and gone again at 5.5.
            var phase = HexGrid.X(c) / period % 2;
            var edge = rows + teeth * (phase < 1 ? phase : 2 - phase);
            return c.Row < edge;
        }
        var cells = Shapes.Where(rows + teeth + 1, Inside);
        board.Fill(cells, ColourPatterns.ZigZag(colours, 2, period, 2.0));
        board.ElfSpots.AddRange(Shapes.Shuffled(rng, Shapes.Bottoms(cells)));
        board.ElfSpots.AddRange(Shapes.Shuffled(rng, cells.Where(c => c.Row >= rows / 2)));
        return board;
    }
}
