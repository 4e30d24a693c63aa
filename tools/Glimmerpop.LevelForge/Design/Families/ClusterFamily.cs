namespace Glimmerpop.LevelForge.Design.Families;

/// <summary>
/// Bunches hanging from hanging points in the air, with no ceiling: pop a bunch's hanging point and it
/// all drops. Each bunch keeps an elf near its bottom.
/// </summary>
public sealed class ClusterFamily : IBoardFamily
{
    public string Name => "clusters";

    public Blueprint Draw(Random rng, int colours, int level)
    {
        var count = rng.Next(2, 5);
        var board = new Blueprint(Name, "hanging_bunches");
        var slot = rng.Next(colours);
        for (var i = 0; i < count; i++)
        {
            var x = 1.6 + (7.8 * (i + 0.5) / count) + (rng.NextDouble() - 0.5) * 0.8;
            var top = rng.Next(2, 5) + (i % 2) * 2;
            var point = HexGrid.Nearest(top, x);
            var radius = count >= 4 ? 1.3 : rng.Next(2) == 0 ? 1.9 : 2.4;
            var centre = HexGrid.Nearest(top + (int)Math.Ceiling(radius / HexGrid.RowHeight), x);
            var cells = Shapes.Where(top + 7, c => c.Row > top && HexGrid.Distance(c, centre) <= radius);
            var first = slot;
            board.Fill(cells, c => (first + (HexGrid.Distance(c, centre) > radius - 0.9 ? 1 : 0)) % colours);
            slot = (slot + 2) % colours;
            board.Cells[point] = 0;
            board.HangingPoints.Add(point);
            foreach (var link in HexGrid.Around(point).Where(c => c.Row == top + 1)) board.Cells.TryAdd(link, first);
            board.ElfSpots.AddRange(Shapes.Shuffled(rng, cells.Where(c => c.Row >= centre.Row)).Take(2));
        }
        return board;
    }
}
