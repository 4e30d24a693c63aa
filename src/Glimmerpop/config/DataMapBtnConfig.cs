namespace Glimmerpop;

/// <summary>Button positions on the chapter pictures of the level map.</summary>
public sealed class DataMapBtnConfig : ConfigTable<MapBtnConfigKey, MapBtnConfigType>
{
    private static DataMapBtnConfig? _instance;

    private DataMapBtnConfig() : base("MapBtnConfig") { }

    /// <summary>The table, created and loaded on first use.</summary>
    public static DataMapBtnConfig Instance => GetOrCreate(ref _instance, () => new DataMapBtnConfig());

    public static void ResetInstance() => _instance = null;
}
