namespace Glimmerpop;

/// <summary>The gifts of the seven-day sign-in calendar.</summary>
public sealed class DataSignmap7 : ConfigTable<Signmap7Key, Signmap7Type>
{
    private static DataSignmap7? _instance;

    private DataSignmap7() : base("Signmap7") { }

    /// <summary>The table, created and loaded on first use.</summary>
    public static DataSignmap7 Instance => GetOrCreate(ref _instance, () => new DataSignmap7());

    public static void ResetInstance() => _instance = null;
}
