namespace Glimmerpop;

/// <summary>The English interface texts, by identifier.</summary>
public sealed class DataLanguageEN : ConfigTable<LanguageENKey, LanguageENType>
{
    private static DataLanguageEN? _instance;

    private DataLanguageEN() : base("LanguageEN") { }

    /// <summary>The table, created and loaded on first use.</summary>
    public static DataLanguageEN Instance => GetOrCreate(ref _instance, () => new DataLanguageEN());

    public static void ResetInstance() => _instance = null;
}
