namespace Glimmerpop.LevelForge.Design;

/// <summary>
/// One level as the designer builds it: the bubbles by cell (kind key and part index), the overlays,
/// and the level's parameters. <see cref="LevelWriter"/> turns it into the level file.
/// </summary>
public sealed class LevelSketch
{
    public LevelSketch(int number, string family)
    {
        Number = number;
        Family = family;
    }

    public int Number { get; }

    /// <summary>The board family ("pyramid", "tower", …), or "hand-drawn".</summary>
    public string Family { get; set; }

    public SortedDictionary<Cell, (string Key, int Part)> Bubbles { get; } = new();
    public SortedDictionary<Cell, string> Overlays { get; } = new();

    /// <summary>The level's colour list, plain colour keys.</summary>
    public List<string> Colours { get; set; } = [];

    public int Goal { get; set; }
    public int Moves { get; set; } = 30;
    public int Star1 { get; set; }
    public int Star2 { get; set; }
    public int Star3 { get; set; }

    /// <summary>"Gang1" … "Gang5"; 1 gives the mapped bucket its skill ("Gang3" is read and never used).</summary>
    public int[] Gang { get; } = new int[5];

    /// <summary>"R1" … "R4".</summary>
    public int[] Ready { get; } = [1, 1, 1, 1];

    /// <summary>The remark shown in the pre-level window, underscores for spaces.</summary>
    public string Remark { get; set; } = "";

    public int Rows => Bubbles.Count == 0 ? 0 : Bubbles.Keys.Max(c => c.Row) + 1;

    public void Put(Cell cell, string key, int part = 0) => Bubbles[cell] = (key, part);

    public bool Has(Cell cell) => Bubbles.ContainsKey(cell);

    public string? KeyAt(Cell cell) => Bubbles.TryGetValue(cell, out var b) ? b.Key : null;

    /// <summary>Cells holding a plain colour bubble "A" … "E".</summary>
    public List<Cell> PlainCells() => Bubbles.Where(b => BubbleKeys.IsPlain(b.Value.Key)).Select(b => b.Key).ToList();

    public int ElfCount() => Bubbles.Values.Count(b => BubbleKeys.IsElf(b.Key) && !(b.Key == KindSchedule.BigElf && b.Part != 0));

    /// <summary>Every special kind and overlay on the board, by the names of <see cref="KindSchedule"/>.</summary>
    public SortedSet<string> KindsUsed()
    {
        var kinds = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var (key, _) in Bubbles.Values)
            if (BubbleKeys.ScheduleName(key) is { } name) kinds.Add(name);
        foreach (var key in Overlays.Values)
            kinds.Add(key is "L" or "Suo" ? KindSchedule.Chain : key == "Men1" ? KindSchedule.Door : key);
        return kinds;
    }
}
