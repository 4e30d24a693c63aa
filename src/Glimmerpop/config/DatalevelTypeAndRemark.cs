namespace Glimmerpop;

/// <summary>The remark shown for each level in the pre-level window.</summary>
public sealed class DatalevelTypeAndRemark : ConfigTable<levelTypeAndRemarkKey, levelTypeAndRemarkType>
{
    private static DatalevelTypeAndRemark? _instance;

    private DatalevelTypeAndRemark() : base("levelTypeAndRemark") { }

    /// <summary>The table, created and loaded on first use.</summary>
    public static DatalevelTypeAndRemark Instance => GetOrCreate(ref _instance, () => new DatalevelTypeAndRemark());

    public static void ResetInstance() => _instance = null;
}
