namespace Glimmerpop.LevelForge.Design;

/// <summary>
/// Puts the special bubbles and overlays of the level's plan on a board of plain colours and elves:
/// a kind on its first level is the level's theme and comes in numbers; afterwards the level takes a
/// few of the kinds it knows, each more often the longer it has been around.
/// </summary>
public sealed class SpecialPlacer(Random rng, LevelSketch level, IReadOnlySet<Cell> keepClear)
{
    // Special bubbles that replace a plain colour bubble, with how many a board of ~100 bubbles takes at full weight.
    private static readonly (string Kind, int Count)[] Singles =
    [
        (KindSchedule.Glass, 5), (KindSchedule.Thorn, 3), (KindSchedule.Fireball, 2), (KindSchedule.Lightning, 2),
        (KindSchedule.Frost, 2), (KindSchedule.Timber, 2), (KindSchedule.Air, 6), (KindSchedule.Laser, 2),
        (KindSchedule.Mirror, 3), (KindSchedule.Spider, 1), (KindSchedule.Dye, 2), (KindSchedule.Stone, 3),
        (KindSchedule.IceBlock, 3), (KindSchedule.Steel, 2),
    ];

    private static readonly (string Kind, int Count)[] Groups =
    [
        (KindSchedule.Shifting, 12), (KindSchedule.PlusThree, 2), (KindSchedule.MinusThree, 2), (KindSchedule.Cloud, 8),
        (KindSchedule.Web, 5), (KindSchedule.Door, 6), (KindSchedule.Dots, 2), (KindSchedule.Chain, 1),
    ];

    /// <summary>Places the kinds for the level; <paramref name="intro"/> are the kinds this level introduces.</summary>
    public void Place(IReadOnlyCollection<string> intro, int extraKinds, double size)
    {
        // a new kind is shown where the player sees it when the level opens, below the panel at the top
        _visibleOnly = true;
        foreach (var kind in intro) PlaceKind(kind, 1.6 * size);
        _visibleOnly = false;
        var known = Singles.Concat(Groups).Select(k => k.Kind)
            .Where(k => !intro.Contains(k) && KindSchedule.Weight(k, level.Number) > 0 && k != KindSchedule.BigElf)
            .ToList();
        var chosen = new List<string>();
        var candidates = known.ToList();
        for (var i = 0; i < extraKinds && candidates.Count > 0; i++)
        {
            var total = candidates.Sum(k => KindSchedule.Weight(k, level.Number));
            var pick = rng.NextDouble() * total;
            var kind = candidates[^1];
            foreach (var k in candidates)
            {
                pick -= KindSchedule.Weight(k, level.Number);
                if (pick <= 0) { kind = k; break; }
            }
            candidates.Remove(kind);
            chosen.Add(kind);
        }
        foreach (var kind in chosen) PlaceKind(kind, size * (0.5 + 0.5 * KindSchedule.Weight(kind, level.Number)));
    }

    private void PlaceKind(string kind, double scale)
    {
        var baseCount = Singles.Concat(Groups).First(k => k.Kind == kind).Count;
        var count = Math.Max(1, (int)Math.Round(baseCount * scale * (0.7 + 0.6 * rng.NextDouble())));
        if (kind == KindSchedule.Spider) count = Math.Min(count, 2);
        switch (kind)
        {
            case KindSchedule.Shifting: Recolour(count, BubbleKeys.ShiftingOf); break;
            case KindSchedule.PlusThree: Recolour(count, BubbleKeys.PlusThreeOf); break;
            case KindSchedule.MinusThree: Recolour(count, BubbleKeys.MinusThreeOf); break;
            case KindSchedule.Cloud: Cover(count, _ => "S"); break;
            case KindSchedule.Web: Cover(count, _ => "Wang"); break;
            case KindSchedule.Door: Cover(count, i => i % 2 == 0 ? "Men" : "Men1"); break;
            case KindSchedule.Dots: Cover(count, _ => "YunDian"); break;
            case KindSchedule.Chain: Chains(Math.Max(1, count)); break;
            default: Replace(kind, count); break;
        }
    }

    private bool _visibleOnly;

    // Cells of plain bubbles the kind may take: not on the kept-clear cells (elves and their surroundings), not covered.
    private List<Cell> Free(bool allowTopRow)
    {
        var free = level.PlainCells().Where(c => !keepClear.Contains(c) && !level.Overlays.ContainsKey(c) && (allowTopRow || c.Row > 0)).ToList();
        if (!_visibleOnly) return free;
        // the rows on screen at the start: the lowest dozen, less the two under the panel
        var top = Math.Max(2, level.Rows - 11);
        var visible = free.Where(c => c.Row >= top).ToList();
        return visible.Count > 0 ? visible : free;
    }

    // Kinds that clear a row or an area when a shot lands beside them: kept in the upper part of the
    // board, where they are a reward for digging, not a free win from the first shot.
    private static readonly HashSet<string> Blasts = [KindSchedule.Fireball, KindSchedule.Lightning, KindSchedule.Frost, KindSchedule.Timber, KindSchedule.Laser];

    private void Replace(string kind, int count)
    {
        // walls and steel are never in the top row, where they would hold the board for ever
        var topRowAllowed = kind is KindSchedule.Glass or KindSchedule.Air or KindSchedule.Mirror;
        var free = Free(topRowAllowed);
        if (Blasts.Contains(kind) && !_visibleOnly)
        {
            var upper = Math.Max(2, level.Rows * 45 / 100);
            free = free.Where(c => c.Row <= upper).ToList();
        }
        foreach (var cell in Spread(free, count)) level.Put(cell, kind);
    }

    private void Recolour(int count, Func<int, string> keyOf)
    {
        foreach (var cell in Spread(Free(allowTopRow: true), count)) level.Put(cell, keyOf(BubbleKeys.ColourOf(level.KeyAt(cell)!)));
    }

    private void Cover(int count, Func<int, string> overlay)
    {
        var i = 0;
        foreach (var cell in Spread(Free(allowTopRow: true), count)) level.Overlays[cell] = overlay(i++);
    }

    // A padlock and a run of chained bubbles beside it in the same row.
    private void Chains(int count)
    {
        var free = Free(allowTopRow: false).ToHashSet();
        var runs = new List<List<Cell>>();
        foreach (var row in free.Select(c => c.Row).Distinct().Order())
        {
            var run = new List<Cell>();
            for (var col = 0; col <= HexGrid.Width(row); col++)
            {
                var cell = new Cell(row, col);
                if (free.Contains(cell)) { run.Add(cell); continue; }
                if (run.Count >= 3) runs.Add(run);
                run = [];
            }
        }
        foreach (var run in Families.Shapes.Shuffled(rng, runs).Take(count))
        {
            var length = Math.Min(run.Count, rng.Next(3, 6));
            var from = rng.Next(run.Count - length + 1);
            var chain = run.Skip(from).Take(length).ToList();
            if (rng.Next(2) == 0) chain.Reverse();
            level.Overlays[chain[0]] = "Suo";
            foreach (var cell in chain.Skip(1)) level.Overlays[cell] = "L";
        }
    }

    // A random choice of cells, spread over the board rather than bunched.
    private IEnumerable<Cell> Spread(List<Cell> free, int count)
    {
        var picked = new List<Cell>();
        var pool = Families.Shapes.Shuffled(rng, free);
        foreach (var cell in pool)
        {
            if (picked.Count >= count) break;
            if (picked.Count(p => HexGrid.Distance(p, cell) < 1.5) >= 1 && rng.Next(3) != 0) continue;
            picked.Add(cell);
        }
        return picked;
    }
}
