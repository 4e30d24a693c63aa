/*
 * Bends the lower edge and the colour bands by the same sine, so they swing together.
 */
namespace Glimmerpop.LevelForge.Design.Families;

/// <summary>Rolling waves: a block whose lower edge swings up and down, painted in wave-shaped bands.</summary>
public sealed class WaveFamily : IBoardFamily
{
    public string Name => "waves";

    public Blueprint Draw(Random rng, int colours, int level)
    {
        var rows = rng.Next(10, 13);
        var phase = rng.NextDouble() * Math.PI * 2;
        var board = new Blueprint(Name, "waves");
        double Wave(Cell c) => Math.Sin(HexGrid.X(c) / 1.7 + phase);
        // The edge stays within rows + 2.5, so three extra rows hold the lowest swing.
        var cells = Shapes.Where(rows + 3, c => c.Row < rows + 2.5 * Wave(c));
        // The swing takes off at most 1.5, so adding 3 keeps the slot from going negative.
        board.Fill(cells, c => (int)Math.Floor((c.Row - 1.5 * Wave(c) + 3) / 2) % colours);
        board.ElfSpots.AddRange(Shapes.Shuffled(rng, Shapes.Bottoms(cells)));
        board.ElfSpots.AddRange(Shapes.Shuffled(rng, cells.Where(c => c.Row >= 3)));
        return board;
    }
}
