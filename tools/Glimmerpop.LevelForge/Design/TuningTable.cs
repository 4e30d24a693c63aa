using System.Globalization;
using System.Text;

namespace Glimmerpop.LevelForge.Design;

/// <summary>
/// What tuning by play decided per level: moves and the three star thresholds. It lives in
/// "tuning.csv" next to the designer's other resources, so that "generate" rebuilds the tuned
/// campaign from the seed and this table alone.
/// </summary>
public sealed class TuningTable
{
    /// <param name="Design">Which drawing of the level: 0 the first; a level the bot could not win is drawn again with the next.</param>
    public sealed record Row(int Level, int Design, int Moves, int Star1, int Star2, int Star3);

    private readonly SortedDictionary<int, Row> _rows = new();

    public IReadOnlyDictionary<int, Row> Rows => _rows;

    public bool TryGet(int level, out Row row) => _rows.TryGetValue(level, out row!);

    public void Set(Row row) => _rows[row.Level] = row;

    public static TuningTable Parse(string text)
    {
        var table = new TuningTable();
        foreach (var line in text.Split('\n').Skip(1))
        {
            var cells = line.Trim().Split(',');
            if (cells.Length != 6) continue;
            var n = cells.Select(c => int.Parse(c, CultureInfo.InvariantCulture)).ToArray();
            table.Set(new Row(n[0], n[1], n[2], n[3], n[4], n[5]));
        }
        return table;
    }

    public string ToCsv()
    {
        var text = new StringBuilder("level,design,moves,star1,star2,star3\n");
        foreach (var r in _rows.Values) text.Append(CultureInfo.InvariantCulture, $"{r.Level},{r.Design},{r.Moves},{r.Star1},{r.Star2},{r.Star3}\n");
        return text.ToString();
    }
}
