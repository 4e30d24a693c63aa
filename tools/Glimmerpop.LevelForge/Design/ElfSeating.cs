namespace Glimmerpop.LevelForge.Design;

/// <summary>
/// Seats the elves on a painted board. An elf is worth freeing when it sits inside the drawing, not
/// on its lower edge where the first shot would free it: seats are cells well surrounded by bubbles,
/// up in the drawing, the higher the later in the campaign, and a coloured elf takes a colour its
/// neighbours do not have, so it must be dug out. Pictures and towers keep the seats they draw. Never
/// two elves side by side; now and then a big elf where its seven cells fit; a growing share of
/// colourless elves (which only dropping or a blast frees).
/// </summary>
public sealed class ElfSeating(Random rng, LevelSketch level, Blueprint blueprint)
{
    /// <summary>Seats up to <paramref name="count"/> elves; returns their cells with their neighbours, to be kept clear of specials.</summary>
    public HashSet<Cell> Seat(int count)
    {
        var clear = new HashSet<Cell>();
        var seated = 0;
        if (level.Number >= 23 && rng.NextDouble() < 0.22 && TrySeatBigElf(clear)) seated++;
        var plainShare = Math.Min(0.4, 0.15 + level.Number / 2500.0);
        foreach (var spot in Seats())
        {
            if (seated >= count) break;
            if (clear.Contains(spot) || level.KeyAt(spot) is not { } key || !BubbleKeys.IsPlain(key)) continue;
            // a colourless elf in the top row would hang there for ever
            var plain = spot.Row > 0 && rng.NextDouble() < plainShare;
            level.Put(spot, plain ? KindSchedule.Elf : BubbleKeys.ColourElf(HiddenColour(spot, BubbleKeys.ColourOf(key))));
            clear.Add(spot);
            foreach (var near in HexGrid.Around(spot)) clear.Add(near);
            seated++;
        }
        return clear;
    }

    // How deep into the drawing the seats go: from a third of its height early on to most of it late.
    private double Depth => Math.Min(0.85, 0.6 + level.Number / 4000.0);

    private IEnumerable<Cell> Seats()
    {
        if (blueprint.Family is "picture" or "tower") return blueprint.ElfSpots.Concat(Embedded(level.PlainCells()));
        var rows = blueprint.Rows;
        var top = Math.Max(1, (int)Math.Round(rows * (1 - Depth) - 1.5));
        var band = Embedded(level.PlainCells()).Where(c => c.Row >= top && c.Row <= top + 3).ToList();
        return Families.Shapes.Shuffled(rng, band).Concat(Embedded(level.PlainCells().Where(c => c.Row >= 1)));
    }

    // Cells with at least five of their six neighbours on the board, best surrounded first.
    private List<Cell> Embedded(IEnumerable<Cell> cells) =>
        Families.Shapes.Shuffled(rng, cells).Where(c => HexGrid.Around(c).Count(level.Has) >= 5)
            .OrderByDescending(c => HexGrid.Around(c).Count(level.Has)).ToList();

    // A colour none of the neighbours has, when the level has one; otherwise the cell's own.
    private int HiddenColour(Cell cell, int own)
    {
        var around = HexGrid.Around(cell).Select(c => level.KeyAt(c)).Where(k => k != null).Select(k => BubbleKeys.ColourOf(k!)).ToHashSet();
        var palette = level.Bubbles.Values.Select(b => BubbleKeys.ColourOf(b.Key)).Where(c => c >= 0).Distinct().Order().ToList();
        var hidden = palette.Where(c => !around.Contains(c)).ToList();
        return hidden.Count > 0 ? hidden[rng.Next(hidden.Count)] : own;
    }

    private bool TrySeatBigElf(HashSet<Cell> clear)
    {
        var candidates = Seats()
            .Where(c => c.Row >= 2 && HexGrid.Around(c).Count == 6 && HexGrid.Around(c).Append(c).All(n => level.KeyAt(n) is { } k && BubbleKeys.IsPlain(k)))
            .ToList();
        if (candidates.Count == 0) return false;
        var main = candidates[Math.Min(candidates.Count - 1, rng.Next(Math.Min(4, candidates.Count)))];
        level.Put(main, KindSchedule.BigElf);
        var around = HexGrid.Around(main);
        for (var n = 0; n < around.Count; n++) level.Put(around[n], KindSchedule.BigElf, n + 1);
        foreach (var cell in around.Append(main))
        {
            clear.Add(cell);
            foreach (var near in HexGrid.Around(cell)) clear.Add(near);
        }
        return true;
    }
}
