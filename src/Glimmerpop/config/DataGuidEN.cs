namespace Glimmerpop;

/// <summary>The English tutorial texts of the guided levels.</summary>
public sealed class DataGuidEN : ConfigTable<GuidENKey, GuidENType>
{
    private static DataGuidEN? _instance;

    private DataGuidEN() : base("GuidEN") { }

    /// <summary>The table, created and loaded on first use.</summary>
    public static DataGuidEN Instance => GetOrCreate(ref _instance, () => new DataGuidEN());

    public static void ResetInstance() => _instance = null;
}
