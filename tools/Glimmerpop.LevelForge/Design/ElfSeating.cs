namespace Glimmerpop.LevelForge.Design;

/// <summary>
/// Seats the elves on a painted board: at the drawing's elf spots first, never two side by side, now
/// and then a big elf where its seven cells fit, and a growing share of colourless elves (which only
/// dropping frees) among the coloured ones (which match their colour).
/// </summary>
public sealed class ElfSeating(Random rng, LevelSketch level, Blueprint blueprint)
{
    /// <summary>Seats up to <paramref name="count"/> elves; returns their cells with their neighbours, to be kept clear of specials.</summary>
    public HashSet<Cell> Seat(int count)
    {
        var clear = new HashSet<Cell>();
        var seated = 0;
        if (level.Number >= 23 && rng.NextDouble() < 0.22 && TrySeatBigElf(clear)) seated++;
        var plainShare = Math.Min(0.45, 0.15 + level.Number / 2500.0);
        foreach (var spot in blueprint.ElfSpots.Concat(level.PlainCells()))
        {
            if (seated >= count) break;
            if (clear.Contains(spot) || level.KeyAt(spot) is not { } key || !BubbleKeys.IsPlain(key)) continue;
            var colour = BubbleKeys.ColourOf(key);
            level.Put(spot, rng.NextDouble() < plainShare ? KindSchedule.Elf : BubbleKeys.ColourElf(colour));
            clear.Add(spot);
            foreach (var near in HexGrid.Around(spot)) clear.Add(near);
            seated++;
        }
        return clear;
    }

    private bool TrySeatBigElf(HashSet<Cell> clear)
    {
        var candidates = blueprint.ElfSpots.Concat(level.PlainCells())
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
