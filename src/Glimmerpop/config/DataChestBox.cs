namespace Glimmerpop;

/// <summary>The gift choices of the progress chest.</summary>
public sealed class DataChestBox : ConfigTable<ChestBoxKey, ChestBoxType>
{
    private static DataChestBox? _instance;

    private DataChestBox() : base("ChestBox") { }

    /// <summary>The table, created and loaded on first use.</summary>
    public static DataChestBox Instance => GetOrCreate(ref _instance, () => new DataChestBox());

    public static void ResetInstance() => _instance = null;
}
