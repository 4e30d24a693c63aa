using Glimmerpop.Engine.Core;

namespace Glimmerpop;

/// <summary>The three columns of the bubble kind table the game reads: type code, sprite (1-based) and attribute code.</summary>
public readonly record struct BubbleKind(BubbleKey objKey, int type, int img, int attributes)
{
    // Exact names only: Enum.TryParse would also take "3" or "A, B".
    private static readonly Dictionary<string, BubbleKey> KeysByName =
        Enum.GetValues<BubbleKey>().ToDictionary(k => k.ToString(), StringComparer.Ordinal);

    /// <summary>Parses the key and reads its row; a bad key, a missing row or a non-numeric cell is logged and refused.</summary>
    public static bool TryRead(string key, out BubbleKind kind)
    {
        kind = default;
        if (!KeysByName.TryGetValue(key, out var objKey))
        {
            Log.Error($"bubble key \"{key}\" is not a kind of the bubble table; the bubble is not initialised");
            return false;
        }
        try
        {
            var table = DataBubble.Instance;
            if (!TryCell(table, objKey, BubbleType.type, out var type)
                || !TryCell(table, objKey, BubbleType.img, out var img)
                || !TryCell(table, objKey, BubbleType.attributes, out var attributes)) return false;
            kind = new BubbleKind(objKey, type, img, attributes);
            return true;
        }
        catch (ConfigTableException e)
        {
            Log.Error($"bubble kind \"{key}\" could not be read: {e.Message}");
            return false;
        }
    }

    /// <summary>The type code of a key, or -1 when the key cannot be read.</summary>
    public static int TypeOf(string key) => TryRead(key, out var kind) ? kind.type : -1;

    private static bool TryCell(DataBubble table, BubbleKey key, BubbleType column, out int value)
    {
        var text = table.GetContentByKeyAndType(key, column);
        if (int.TryParse(text.Trim(), System.Globalization.NumberStyles.Integer,
                System.Globalization.CultureInfo.InvariantCulture, out value)) return true;
        Log.Error($"bubble kind {key}: column {column} holds \"{text}\", not a number; the bubble is not initialised");
        return false;
    }
}
