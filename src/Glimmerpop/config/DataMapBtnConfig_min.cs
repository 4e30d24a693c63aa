namespace Glimmerpop;

/// <summary>Per-level placement of the level buttons on the map.</summary>
public sealed class DataMapBtnConfig_min : ConfigTable<MapBtnConfig_minKey, MapBtnConfig_minType>
{
    private static DataMapBtnConfig_min? _instance;

    private DataMapBtnConfig_min() : base("MapBtnConfig_min") { }

    /// <summary>The table, created and loaded on first use.</summary>
    public static DataMapBtnConfig_min Instance => GetOrCreate(ref _instance, () => new DataMapBtnConfig_min());

    public static void ResetInstance() => _instance = null;
}
