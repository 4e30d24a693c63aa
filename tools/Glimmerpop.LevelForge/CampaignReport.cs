using System.Globalization;
using System.Text;
using System.Text.Json;
using Glimmerpop.LevelForge.Design;

namespace Glimmerpop.LevelForge;

/// <summary>
/// The difficulty report of a winrates run: "report.csv" with one row per level (level, chapter, the
/// special kinds on the board, moves, win rate, and the medians over the won runs of moves left,
/// stars and score, then the designed target and its band) and the plot "difficulty.png".
/// </summary>
public static class CampaignReport
{
    public const string Header = "level,chapter,kinds,moves,win_rate,median_moves_left,median_stars,median_score,target,band_low,band_high,in_band";

    public static string Csv(string dataRoot, IReadOnlyList<LevelStats> levels)
    {
        var text = new StringBuilder(Header).Append('\n');
        foreach (var s in levels)
        {
            var (moves, kinds) = ReadLevel(dataRoot, s.Level);
            text.Append(CultureInfo.InvariantCulture,
                $"{s.Level},{DifficultyCurve.Chapter(s.Level)},{kinds},{moves},{s.WinRate:0.00},{Show(s.MedianMovesLeft)},{Show(s.MedianStars)},{Show(s.MedianScore)},")
                .Append(CultureInfo.InvariantCulture,
                $"{DifficultyCurve.Target(s.Level):0.00},{DifficultyCurve.Low(s.Level):0.00},{DifficultyCurve.High(s.Level):0.00},{(DifficultyCurve.InBand(s.Level, s.WinRate) ? 1 : 0)}\n");
        }
        return text.ToString();
    }

    private static string Show(double value) => double.IsNaN(value) ? "" : value.ToString("0.#", CultureInfo.InvariantCulture);

    /// <summary>The level file's moves and its special kinds by name, space-separated ("-" for none).</summary>
    public static (int Moves, string Kinds) ReadLevel(string dataRoot, int level)
    {
        var path = Path.Combine(dataRoot, "Data", "level", LevelWriter.FileName(level));
        if (!File.Exists(path)) return (0, "missing");
        using var document = JsonDocument.Parse(File.ReadAllText(path));
        var root = document.RootElement;
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var bubble in root.GetProperty("bubble").EnumerateArray())
            if (KindNames.OfBubble(bubble.GetProperty("key").GetString() ?? "") is { } name) names.Add(name);
        foreach (var overlay in root.GetProperty("sub").EnumerateArray())
            if (KindNames.OfOverlay(overlay.GetProperty("key").GetString() ?? "") is { } name) names.Add(name);
        return (root.GetProperty("BallNumber").GetInt32(), names.Count == 0 ? "-" : string.Join(' ', names));
    }
}
