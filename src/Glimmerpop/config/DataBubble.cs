namespace Glimmerpop;

/// <summary>The bubble kind table: type code, sprite and attribute code of every kind.</summary>
public sealed class DataBubble : ConfigTable<BubbleKey, BubbleType>
{
    private static DataBubble? _instance;

    private DataBubble() : base("Bubble") { }

    /// <summary>The table, created and loaded on first use.</summary>
    public static DataBubble Instance => GetOrCreate(ref _instance, () => new DataBubble());

    public static void ResetInstance() => _instance = null;
}
