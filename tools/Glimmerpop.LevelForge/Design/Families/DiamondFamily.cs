/*
 * Keeps the cells whose scaled horizontal and vertical distances from a centre add up to at most
 * 1, and lists elf spots around the waist before those in the lower half.
 */
namespace Glimmerpop.LevelForge.Design.Families;

/// <summary>One big diamond hanging from its top point, or two side by side.</summary>
public sealed class DiamondFamily : IBoardFamily
{
    public string Name => "diamond";

    public Blueprint Draw(Random rng, int colours, int level)
    {
        var rows = rng.Next(12, 16);
        var twin = rng.Next(3) == 0;
        var half = (rows - 1) / 2.0;
        double[] centres = twin ? [2.6, 7.6] : [Shapes.Middle];
        var width = twin ? 2.9 : 5.6;
        var board = new Blueprint(Name, twin ? "twin_diamonds" : "diamond");
        // The 0.6 leaves slack at the tips: in a single diamond of 13 rows half is 6, row 0 scores
        // 6 / 6.6 = 0.91, and cells up to 0.5 from the centre still pass.
        bool Inside(Cell c) => centres.Any(x => Math.Abs(HexGrid.X(c) - x) / width + Math.Abs(c.Row - half) / (half + 0.6) <= 1.0);
        var cells = Shapes.Where(rows, Inside);
        var centre = HexGrid.Nearest((int)half, Shapes.Middle);
        var pattern = rng.Next(2) == 0 ? ColourPatterns.Rings(colours, centre, 1.3) : ColourPatterns.Bands(colours, 2, rng.Next(colours));
        board.Fill(cells, pattern);
        board.ElfSpots.AddRange(Shapes.Shuffled(rng, cells.Where(c => Math.Abs(c.Row - half) <= 1.5)));
        board.ElfSpots.AddRange(Shapes.Shuffled(rng, cells.Where(c => c.Row > half)));
        return board;
    }
}
