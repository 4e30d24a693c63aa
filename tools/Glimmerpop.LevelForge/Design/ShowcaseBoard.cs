/*
 * Builds a fixed sketch by hand with no random draw, so each call gives the same board. Build
 * lists the special cells and the big elf's cells, fills the grid from those lists with plain
 * colours in between, and then lays the overlays over it. The result is an ordinary LevelSketch,
 * which LevelWriter can turn into JSON like a campaign level.
 */
namespace Glimmerpop.LevelForge.Design;

/// <summary>
/// The showcase board for the desktop's debug board: every special kind and overlay on one board, to
/// watch the board rules with clicks. It is not a campaign level.
/// </summary>
public static class ShowcaseBoard
{
    public const string FileName = "Showcase.json";

    public static LevelSketch Build()
    {
        var specials = new Dictionary<Cell, string>
        {
            [new(2, 1)] = "F", [new(2, 4)] = "G", [new(2, 7)] = "H", [new(3, 2)] = "K", [new(3, 5)] = "L", [new(3, 8)] = "M",
            [new(4, 1)] = "N", [new(4, 4)] = "O", [new(4, 7)] = "RS", [new(5, 2)] = "GR", [new(5, 5)] = "AA", [new(5, 8)] = "JA",
            [new(6, 1)] = "P", [new(6, 4)] = "BBB", [new(6, 7)] = "II", [new(7, 2)] = "A1", [new(7, 6)] = "C1", [new(1, 3)] = "J",
            [new(9, 1)] = "AJ", [new(9, 3)] = "BJ", [new(9, 7)] = "DJ", [new(9, 9)] = "EJ", [new(8, 0)] = "JY",
        };
        var big = new Cell(11, 5);
        var bigParts = new Dictionary<Cell, int> { [big] = 0 };
        var around = HexGrid.Around(big);
        // Part 0 is the centre and the neighbours count up from 1 in the order HexGrid.Around
        // returns them. LevelSketch.ElfCount counts part 0 alone, so the big elf counts once.
        for (var n = 0; n < around.Count; n++) bigParts[around[n]] = n + 1;
        var level = new LevelSketch(0, "showcase") { Moves = 40, Star1 = 3000, Star2 = 8000, Star3 = 14000, Goal = 6, Remark = "" };
        foreach (var cell in HexGrid.Rows(13))
        {
            if (bigParts.TryGetValue(cell, out var part)) level.Put(cell, KindSchedule.BigElf, part);
            else if (specials.TryGetValue(cell, out var key)) level.Put(cell, key);
            else if (cell.Row == 0 && cell.Col is 0 or 10) level.Put(cell, KindSchedule.HangingPoint);
            else level.Put(cell, BubbleKeys.Plain[(cell.Row * 3 + cell.Col / 2) % 5]);
        }
        (string Key, int Row, int Col)[] overlays =
        [
            ("S", 1, 6), ("S", 1, 7), ("Wang", 3, 0), ("Men", 7, 9), ("Men1", 7, 0), ("YunDian", 8, 4),
            ("Suo", 10, 0), ("L", 10, 1), ("L", 10, 2), ("S", 12, 9),
        ];
        // Overlays are kept apart from the bubbles, so the bubble put on the cell earlier stays
        // underneath.
        foreach (var (key, row, col) in overlays) level.Overlays[new Cell(row, col)] = key;
        level.Colours = [.. BubbleKeys.Plain];
        int[] gang = [1, 1, 0, 1, 1];
        // Gang has no setter, so the values are copied into the sketch's own array.
        gang.CopyTo(level.Gang, 0);
        return level;
    }
}
