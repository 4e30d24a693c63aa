/*
 * Turns the text into level sketches in two stages. Parse walks the lines, applies settings to the
 * current level at once and collects the other lines as board rows. A blank line or the end of the
 * text closes the block, and Finish then checks the rows, places the bubbles and stores the level
 * under its number. Nothing is stored for a block before its whole board has passed.
 */
namespace Glimmerpop.LevelForge.Design;

/// <summary>
/// Reads the hand-drawn levels of "hand-drawn.txt": blocks of "level N", "key value" lines
/// (about, colours, moves, gang, remark) and the board drawn row by row, one token per cell.
/// </summary>
public static class HandDrawnLevels
{
    /// <summary>
    /// Case matters: 'A' and 'a' are different bubbles. Finish handles ".", "y" and "Y" itself
    /// before it looks here.
    /// </summary>
    private static readonly Dictionary<char, string> Tokens = new()
    {
        ['A'] = "A", ['B'] = "B", ['C'] = "C", ['D'] = "D", ['E'] = "E",
        ['a'] = "AJ", ['b'] = "BJ", ['c'] = "CJ", ['d'] = "DJ", ['e'] = "EJ", ['j'] = KindSchedule.Elf,
        ['F'] = KindSchedule.Glass, ['H'] = KindSchedule.Thorn, ['I'] = KindSchedule.HangingPoint,
        ['K'] = KindSchedule.Fireball, ['L'] = KindSchedule.Lightning, ['M'] = KindSchedule.Frost,
        ['N'] = KindSchedule.Timber, ['S'] = KindSchedule.Stone,
    };

    /// <summary>The levels of the text, by number; a line it cannot read is an error naming the line.</summary>
    public static Dictionary<int, LevelSketch> Parse(string text)
    {
        var levels = new Dictionary<int, LevelSketch>();
        LevelSketch? current = null;
        var rows = new List<string>();
        var lineNumber = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNumber++;
            var line = raw.TrimEnd('\r');
            // Skipped without closing the block, so such a line may stand between board rows.
            if (line.StartsWith('#')) continue;
            if (line.Trim().Length == 0)
            {
                if (current != null) Finish(current, rows, levels);
                current = null;
                rows.Clear();
                continue;
            }
            if (line.StartsWith("level ", StringComparison.Ordinal))
            {
                if (current != null) throw new FormatException($"line {lineNumber}: a level starts before the last one ended");
                current = new LevelSketch(int.Parse(line[6..]), "hand-drawn");
                continue;
            }
            if (current == null) throw new FormatException($"line {lineNumber}: text outside a level block");
            if (!ReadSetting(current, line)) rows.Add(line);
        }
        // The last block may end without a blank line after it.
        if (current != null) Finish(current, rows, levels);
        return levels;
    }

    /// <summary>
    /// Returns false for a line that is no setting, which Parse then takes as a board row. A
    /// misspelt name such as "movs 20" therefore only fails in Finish, as a row of two cells.
    /// </summary>
    private static bool ReadSetting(LevelSketch level, string line)
    {
        var space = line.IndexOf(' ');
        // Odd rows may be indented, so a leading space marks a board row.
        if (space <= 0 || line[0] == ' ') return false;
        var (name, value) = (line[..space], line[(space + 1)..]);
        switch (name)
        {
            case "about": return true;
            case "colours": level.Colours = value.Select(c => c.ToString()).ToList(); return true;
            case "moves": level.Moves = int.Parse(value); return true;
            case "remark": level.Remark = value; return true;
            case "gang":
                // Needs at least five numbers with single spaces between them; further ones are
                // parsed but not used.
                var values = value.Split(' ').Select(int.Parse).ToArray();
                for (var i = 0; i < 5; i++) level.Gang[i] = values[i];
                return true;
            default: return false;
        }
    }

    private static void Finish(LevelSketch level, List<string> rows, Dictionary<int, LevelSketch> levels)
    {
        // The y cells wait here until all rows are read, because some of them come before their
        // big elf's Y.
        var satellites = new HashSet<Cell>();
        for (var r = 0; r < rows.Count; r++)
        {
            var tokens = rows[r].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (tokens.Length != HexGrid.Width(r))
                throw new FormatException($"level {level.Number}: row {r} has {tokens.Length} cells, an {(r % 2 == 0 ? "even" : "odd")} row holds {HexGrid.Width(r)}");
            for (var c = 0; c < tokens.Length; c++)
            {
                var cell = new Cell(r, c);
                var token = tokens[c];
                if (token == ".") continue;
                if (token == "y") { satellites.Add(cell); continue; }
                if (token == "Y") { level.Put(cell, KindSchedule.BigElf); continue; }
                if (token.Length != 1 || !Tokens.TryGetValue(token[0], out var key))
                    throw new FormatException($"level {level.Number}: unknown token \"{token}\" at {cell}");
                level.Put(cell, key);
            }
        }
        // The list is taken before the loop puts outer cells under the same key, so only the drawn
        // Y cells count as centres.
        foreach (var (main, _) in level.Bubbles.Where(b => b.Value.Key == KindSchedule.BigElf).ToList())
        {
            var around = HexGrid.Around(main);
            for (var n = 0; n < around.Count; n++)
            {
                // Removing the cell lets it serve one big elf only; two that share a y fail here.
                if (!satellites.Remove(around[n]))
                    throw new FormatException($"level {level.Number}: the big elf at {main} needs its cell {around[n]} drawn as y");
                // Outer cells are numbered from 1 in the order of HexGrid.Around, as ElfSeating
                // does.
                level.Put(around[n], KindSchedule.BigElf, n + 1);
            }
        }
        if (satellites.Count > 0) throw new FormatException($"level {level.Number}: a y at {satellites.First()} belongs to no big elf");
        // Counted once all elves are placed, and before the remark is filled in with it.
        level.Goal = level.ElfCount();
        level.Remark = level.Remark.Replace("{goal}", level.Goal.ToString());
        // A later block with the same number replaces the earlier one.
        levels[level.Number] = level;
    }
}
