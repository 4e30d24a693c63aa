using System.Globalization;

namespace Glimmerpop.LevelForge;

/// <summary>
/// The "--name value" options of a forge command. "--root" is the repository folder (the one that
/// holds Data/ and tools/); by default the current folder or the nearest one above it that does.
/// </summary>
public sealed class ForgeOptions
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _flags = new(StringComparer.Ordinal);

    public string Root => _values.TryGetValue("--root", out var root) ? Path.GetFullPath(root) : FindRoot(Directory.GetCurrentDirectory());

    /// <summary>The options, or null (with the reason printed) when one is unknown or lacks its value.</summary>
    public static ForgeOptions? Parse(IReadOnlyList<string> args, string command, IReadOnlyCollection<string> known, IReadOnlyCollection<string>? flags = null)
    {
        var options = new ForgeOptions();
        for (var i = 0; i < args.Count; i++)
        {
            if (flags != null && flags.Contains(args[i])) { options._flags.Add(args[i]); continue; }
            if (!known.Contains(args[i]) || i + 1 >= args.Count)
            {
                Console.Error.WriteLine($"{command}: bad option {args[i]}");
                Console.Error.WriteLine($"usage: Glimmerpop.LevelForge {command} {string.Join(" ", known.Select(k => $"[{k} VALUE]").Concat((flags ?? []).Select(f => $"[{f}]")))}");
                return null;
            }
            options._values[args[i]] = args[++i];
        }
        return options;
    }

    public bool Has(string flag) => _flags.Contains(flag) || _values.ContainsKey(flag);

    public string? Text(string name) => _values.GetValueOrDefault(name);

    /// <summary>A whole-number option; a value that is not one is refused with the option's name.</summary>
    public int Int(string name, int fallback, int min = int.MinValue)
    {
        if (!_values.TryGetValue(name, out var text)) return fallback;
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value >= min) return value;
        throw new FormatException($"{name} needs a whole number{(min > int.MinValue ? $" of at least {min}" : "")}, not \"{text}\"");
    }

    public static string FindRoot(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            if (Directory.Exists(Path.Combine(dir.FullName, "Data", "GameData")) && Directory.Exists(Path.Combine(dir.FullName, "tools")))
                return dir.FullName;
        return start;
    }
}
