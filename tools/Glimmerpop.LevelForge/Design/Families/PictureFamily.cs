namespace Glimmerpop.LevelForge.Design.Families;

/// <summary>A small picture drawn in bubbles (heart, star, fish, house …), read from "pictures.txt".</summary>
public sealed class PictureFamily(IReadOnlyDictionary<string, string[]> pictures) : IBoardFamily
{
    public string Name => "picture";

    /// <summary>The pictures of the text: "picture NAME" and its rows, a blank line between two pictures.</summary>
    public static Dictionary<string, string[]> Parse(string text)
    {
        var pictures = new Dictionary<string, string[]>();
        string? name = null;
        var rows = new List<string>();
        foreach (var raw in text.Split('\n').Append(""))
        {
            var line = raw.TrimEnd('\r');
            if (line.StartsWith('#')) continue;
            if (line.StartsWith("picture ", StringComparison.Ordinal)) { name = line[8..]; continue; }
            if (line.Length == 0)
            {
                if (name != null) pictures[name] = rows.ToArray();
                name = null;
                rows.Clear();
                continue;
            }
            rows.Add(line);
        }
        return pictures;
    }

    public Blueprint Draw(Random rng, int colours, int level)
    {
        var names = pictures.Keys.Order(StringComparer.Ordinal).ToList();
        var name = names[rng.Next(names.Count)];
        var rows = pictures[name];
        var board = new Blueprint(Name, name);
        var offset = rng.Next(colours);
        var elves = new List<Cell>();
        // the picture's biggest area is striped in two colours, so a picture is not one big group
        var fill = string.Concat(rows).Where(char.IsDigit).GroupBy(c => c).MaxBy(g => g.Count())?.Key ?? '2';
        for (var r = 0; r < rows.Length; r++)
        {
            foreach (var cell in HexGrid.Row(r))
            {
                var ch = cell.Col < rows[r].Length ? rows[r][cell.Col] : '.';
                if (ch == '.') continue;
                if (ch == '*') elves.Add(cell);
                if (ch == '#') board.Walls.Add(cell);
                var slot = ch is >= '1' and <= '5' ? ch - '1' : 0;
                if (ch == fill && (r / 2) % 2 == 1) slot = 3;
                board.Cells[cell] = (slot + offset) % colours;
            }
        }
        // an elf takes the colour most of its neighbours have
        foreach (var elf in elves)
        {
            var around = HexGrid.Around(elf).Where(c => board.Cells.ContainsKey(c) && !elves.Contains(c)).Select(c => board.Cells[c]).ToList();
            if (around.Count > 0) board.Cells[elf] = around.GroupBy(s => s).MaxBy(g => g.Count())!.Key;
        }
        board.ElfSpots.AddRange(elves);
        board.ElfSpots.AddRange(Shapes.Shuffled(rng, board.Cells.Keys.Where(c => c.Row >= rows.Length / 2 && !board.Walls.Contains(c))));
        return board;
    }
}
