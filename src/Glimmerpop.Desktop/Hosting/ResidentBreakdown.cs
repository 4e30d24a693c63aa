using System.Globalization;
using Glimmerpop.Engine.Core;

namespace Glimmerpop.Desktop.Hosting;

/// <summary>
/// Resident memory by kind of mapping, read once from /proc/self/smaps (Linux): the software renderer's
/// code and data (LLVM and Mesa), the C heap, anonymous memory (the managed heap, large blocks, thread
/// stacks), compiled code (the JIT's double mapping), the managed assemblies and the other native libraries.
/// </summary>
public static class ResidentBreakdown
{
    private static readonly string[] Kinds = ["renderer", "heap", "anon", "jit", "assemblies", "libraries", "other"];

    /// <summary>The JSON members <c>"rssMb":{"renderer":…,…}</c>, or an empty object where there is no smaps.</summary>
    public static string Json()
    {
        var kb = new long[Kinds.Length];
        try
        {
            int kind = -1;
            foreach (var line in File.ReadLines("/proc/self/smaps"))
            {
                if (SmapsListing.MappingName(line) is { } name) kind = KindOf(name);
                else if (kind >= 0 && line.StartsWith("Rss:", StringComparison.Ordinal))
                    kb[kind] += SmapsListing.Kilobytes(line);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            return "\"rssMb\":{}";
        }
        var parts = Kinds.Select((k, i) => string.Create(CultureInfo.InvariantCulture, $"\"{k}\":{kb[i] / 1024.0:0.0}"));
        return "\"rssMb\":{" + string.Join(",", parts) + "}";
    }

    private static int KindOf(string name)
    {
        if (name.Length == 0) return 2;
        if (name == "[heap]") return 1;
        if (name.Contains("doublemapper", StringComparison.Ordinal)) return 3;
        if (name.Contains("libLLVM", StringComparison.Ordinal) || name.Contains("_dri.so", StringComparison.Ordinal)
            || name.Contains("libGL", StringComparison.Ordinal) || name.Contains("libglapi", StringComparison.Ordinal)) return 0;
        if (name.EndsWith(".dll", StringComparison.Ordinal)) return 4;
        if (name.Contains(".so", StringComparison.Ordinal)) return 5;
        return name.StartsWith('[') ? 2 : 6;
    }
}
