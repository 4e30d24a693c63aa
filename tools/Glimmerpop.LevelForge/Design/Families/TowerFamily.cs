namespace Glimmerpop.LevelForge.Design.Families;

/// <summary>
/// A tower three to five screens tall: floors of colour bands with balconies that stick out, floor
/// slabs of harder bubbles, and elves spread over its whole height, so the camera follows the board
/// down as it is cleared.
/// </summary>
public sealed class TowerFamily : IBoardFamily
{
    public string Name => "tower";

    public bool Tall => true;

    public Blueprint Draw(Random rng, int colours, int level)
    {
        var rows = Math.Min(28 + level / 25 + rng.Next(0, 12), 64);
        var floor = rng.Next(6, 9);
        var narrow = rng.Next(2) == 0 ? 3.2 : 4.2;
        var board = new Blueprint(Name, "tall_tower") { Tall = true };
        bool Inside(Cell c)
        {
            var balcony = (c.Row / floor) % 2 == 1;
            var width = balcony ? 5.6 : narrow;
            return Shapes.FromMiddle(c) <= width;
        }
        var cells = Shapes.Where(rows, Inside);
        var bands = ColourPatterns.Bands(colours, rng.Next(2, 4), rng.Next(colours));
        var patches = ColourPatterns.Patches(rng, cells, colours, 6);
        board.Fill(cells, c => (c.Row / floor) % 2 == 0 ? bands(c) : patches(c));
        foreach (var cell in cells.Where(c => c.Row % floor == floor - 1 && c.Row < rows - 2 && Shapes.FromMiddle(c) > 1.2 && Shapes.FromMiddle(c) <= narrow))
            board.Walls.Add(cell);
        // one elf spot per floor, from the bottom up, so every screen of the tower holds something to free
        var byFloor = cells.Where(c => !board.Walls.Contains(c)).GroupBy(c => c.Row / floor).OrderByDescending(g => g.Key);
        foreach (var group in byFloor) board.ElfSpots.Add(Shapes.Pick(rng, group.ToList()));
        board.ElfSpots.AddRange(Shapes.Shuffled(rng, cells.Where(c => c.Row > rows / 2)));
        return board;
    }
}
