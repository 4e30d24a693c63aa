namespace Glimmerpop;

/// <summary>Gold prices of boosters and of filling a score bucket.</summary>
public sealed class DataSkillPrice : ConfigTable<SkillPriceKey, SkillPriceType>
{
    private static DataSkillPrice? _instance;

    private DataSkillPrice() : base("SkillPrice") { }

    /// <summary>The table, created and loaded on first use.</summary>
    public static DataSkillPrice Instance => GetOrCreate(ref _instance, () => new DataSkillPrice());

    public static void ResetInstance() => _instance = null;
}
