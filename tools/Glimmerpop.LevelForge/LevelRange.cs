/*
 * Parses the level numbers given on the command line and refuses bad text with a FormatException,
 * which the program's entry point prints before returning 2. ParseList sends each comma-separated
 * part through Parse, so one bad or empty part rejects the whole list; "5,3-5" becomes 3, 4, 5.
 */
using System.Globalization;

namespace Glimmerpop.LevelForge;

/// <summary>A level range option: "7" or "1-25", within 1 … 1100.</summary>
public static class LevelRange
{
    public static (int First, int Last) Parse(string text)
    {
        var parts = text.Split('-');
        // NumberStyles.None accepts digits only, so "-5" (an empty first part) and "1 - 25" (inner
        // spaces) are both refused.
        if (parts.Length <= 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var first))
        {
            // A single level is a range that ends where it starts: "7" gives (7, 7).
            var last = first;
            if ((parts.Length == 1 || int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out last))
                && first >= 1 && last >= first && last <= MapData.iMaxLevelID)
                return (first, last);
        }
        throw new FormatException($"--levels needs a level or a range such as 1-25 within 1-{MapData.iMaxLevelID}, not \"{text}\"");
    }

    /// <summary>Levels and ranges separated by commas ("40,77-80"), in order and each once.</summary>
    public static List<int> ParseList(string text) =>
        text.Split(',').Select(part => Parse(part.Trim())).SelectMany(r => Enumerable.Range(r.First, r.Last - r.First + 1)).Distinct().Order().ToList();
}
