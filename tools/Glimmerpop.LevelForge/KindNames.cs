/*
 * Turns the string keys of bubbles and overlays into words a report can print. Bubbles and
 * overlays have separate tables because a key can occur in both: "L" is lightning as a bubble and
 * a chain as an overlay. Both lookups are case-sensitive and return null for an unknown key, which
 * the caller has to handle.
 */
namespace Glimmerpop.LevelForge;

/// <summary>Readable names of the special kinds and overlays, for reports.</summary>
public static class KindNames
{
    private static readonly Dictionary<string, string> Bubbles = new(StringComparer.Ordinal)
    {
        ["F"] = "glass", ["G"] = "air", ["H"] = "thorn", ["I"] = "hanging-point", ["J"] = "ice-block", ["JYGD"] = "big-elf",
        ["JY"] = "elf", ["K"] = "fireball", ["L"] = "lightning", ["M"] = "frost", ["N"] = "timber", ["O"] = "dye",
        ["P"] = "spider", ["RS"] = "mirror", ["GR"] = "laser", ["BBB"] = "stone", ["II"] = "steel",
    };

    private static readonly Dictionary<string, string> Overlays = new(StringComparer.Ordinal)
    {
        ["S"] = "cloud", ["L"] = "chain", ["Suo"] = "padlock", ["Wang"] = "web", ["Men"] = "door", ["Men1"] = "door", ["YunDian"] = "dots",
    };

    public static string? OfBubble(string key)
    {
        // The table goes first, so a two-letter key listed there, such as "JY", never reaches the
        // patterns below.
        if (Bubbles.TryGetValue(key, out var name)) return name;
        if (key.Length != 2 || key[0] is < 'A' or > 'J') return null;
        // The second character decides the family: "BJ" is a colour-elf, "B1" shifting. Only A and
        // J pair with a colour letter, so "AC" is plus-three, "JC" minus-three and "BC" null.
        return key switch
        {
            [>= 'A' and <= 'E', 'J'] => "colour-elf",
            [>= 'A' and <= 'E', '1'] => "shifting",
            ['A', >= 'A' and <= 'E'] => "plus-three",
            ['J', >= 'A' and <= 'E'] => "minus-three",
            _ => null,
        };
    }

    public static string? OfOverlay(string key) => Overlays.GetValueOrDefault(key);
}
