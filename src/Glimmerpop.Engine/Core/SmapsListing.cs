using System.Globalization;

namespace Glimmerpop.Engine.Core;

/// <summary>
/// Reads Linux's per-mapping memory listing (/proc/&lt;pid&gt;/smaps): a header line per mapping
/// ("7f12a000-7f13b000 r-xp 00000000 fe:00 331793   /usr/lib/libfoo.so") followed by "Key:   N kB" lines.
/// </summary>
public static class SmapsListing
{
    /// <summary>A mapping: where it starts, how long it is, and how much of it is resident.</summary>
    public readonly record struct Mapping(ulong Start, ulong Length, long ResidentKb);

    /// <summary>The name of the mapping a header line opens ("" when anonymous), or null for any other line.</summary>
    public static string? MappingName(string line)
    {
        if (line.Length == 0 || !char.IsAsciiHexDigit(line[0])) return null;
        var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        if (fields.Length < 5 || !fields[0].Contains('-') || fields[0].EndsWith(':')) return null;
        return fields.Length == 6 ? fields[5].Trim() : "";
    }

    /// <summary>The kilobytes of a "Key:   N kB" line.</summary>
    public static long Kilobytes(string line) =>
        long.Parse(line.AsSpan(line.IndexOf(':') + 1).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);

    /// <summary>
    /// The mappings that can be dropped from the process and read back from their file when next used:
    /// backed by a file, private, read-only (code or constants), partly resident, with no page written since
    /// it was loaded (dirty, anonymous or swapped) and none locked in memory.
    /// </summary>
    public static IEnumerable<Mapping> CleanReadOnlyFileMappings(IEnumerable<string> smaps)
    {
        Mapping? current = null;
        bool clean = false;
        foreach (var line in smaps)
        {
            if (MappingName(line) is { } name)
            {
                if (current is { ResidentKb: > 0 } done && clean) yield return done;
                current = ReadOnlyFile(line, name);
                clean = current != null;
                continue;
            }
            if (current == null) continue;
            int colon = line.IndexOf(':');
            if (colon <= 0) continue;
            var key = line.AsSpan(0, colon);
            if (key is "Rss")
                current = current.Value with { ResidentKb = Kilobytes(line) };
            else if (key is "Private_Dirty" or "Shared_Dirty" or "Anonymous" or "Locked" or "Swap")
                clean &= Kilobytes(line) == 0;
            else if (key is "VmFlags" && line.AsSpan(colon + 1).IndexOf(" lo", StringComparison.Ordinal) >= 0)
                clean = false;
        }
        if (current is { ResidentKb: > 0 } last && clean) yield return last;
    }

    private static Mapping? ReadOnlyFile(string header, string name)
    {
        if (!name.StartsWith('/')) return null;
        var fields = header.Split(' ', 3, StringSplitOptions.RemoveEmptyEntries);
        if (fields.Length < 2 || fields[1] is not ("r-xp" or "r--p")) return null;
        var range = fields[0].Split('-');
        if (range.Length != 2) return null;
        ulong start = ulong.Parse(range[0], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);
        ulong end = ulong.Parse(range[1], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);
        return end > start ? new Mapping(start, end - start, 0) : null;
    }
}
