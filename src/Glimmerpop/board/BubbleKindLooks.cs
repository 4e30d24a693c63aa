/*
 * Maps a bubble's type code to the effect paths it shows on the board, when created and when it
 * bursts. The tables are fixed and hold no bubble state; the lookups give a fallback for a code
 * without an entry, so callers need no check of their own before asking. BubbleObj reads the burst
 * entry when it is destroyed and the skill paths when it takes on a skill look.
 */
namespace Glimmerpop;

/// <summary>The looks of the type codes: idle effects while on the board and the burst effect.</summary>
public static class BubbleKindLooks
{
    /// <summary>
    /// Shared by the colour bursts of types up to 5, which never reach BurstOf, and by its
    /// fallback, so a change here alters both.
    /// </summary>
    public const string PopRemove = "FX/Remove/fx_pop_remove";
    public const string PropLight = "FX/Prop/fx_mofa_light";

    /// <summary>
    /// Keyed by type code, not attribute code; the numbers overlap, as 13 is also AttrWood.
    /// </summary>
    private static readonly Dictionary<int, string[]> IdleEffects = new()
    {
        [12] = new[] { "FX/Skill/fx_skill_fire" },
        [13] = new[] { "FX/Skill/fx_skill_zap" },
        [14] = new[] { "FX/Skill/fx_skill_ice" },
        [15] = new[] { "FX/Skill/fx_skill_wood" },
        [17] = new[] { "FX/Prop/fx_mofa_bomb_64" },
        [18] = new[] { "FX/Prop/fx_mofa_jian_64" },
        [19] = new[] { "FX/Prop/fx_mofa_elf_64" },
        [20] = new[] { "FX/Skill/fx_skill_ranse" },
        [21] = new[] { "FX/Skill/fx_skill_zhizhu" },
        [23] = new[] { "FX/Skill/fx_skill_jiguang" },
    };

    /// <summary>The one-shot effect a booster bubble plays when it is created outside a landing shot.</summary>
    private static readonly Dictionary<int, string> BoosterCreation = new()
    {
        [17] = "FX/Prop/fx_prop4",
        [18] = "FX/Prop/fx_prop5",
        [19] = "FX/Prop/fx_prop6",
    };

    /// <summary>
    /// PlayBurstEffect uses sound and time only for Named looks, and an empty sound plays nothing;
    /// Skeletal looks pass on just path and animation.
    /// </summary>
    private static readonly Dictionary<int, BurstEffect> Bursts = new()
    {
        [7] = Named("fx_kongqi_remove", "b_air"),
        [9] = Named("fx_tieci_remove", "b_spikey"),
        [10] = Named("fx_guadian_remove", "b_guadian"),
        [11] = Named("fx_bing_remove", "b_ice"),
        [13] = Named("fx_shitou_remove", "b_stone"),
        [16] = new(BurstLook.Skeletal, "FX/Remove/bigElf_remove", "", 4f),
        [17] = new(BurstLook.Named, "FX/Prop/fx_boom", "", 2f),
        [19] = new(BurstLook.Named, "FX/Prop/fx_mofa_elf_remove", "", 0.8f),
        [21] = new(BurstLook.Skeletal, "FX/Skill/fx_skill_zhizhu", "", 4f, "remove"),
    };

    /// <summary>The skill looks of the launcher's skills 1–4 (lightning, fire, wood, ice).</summary>
    public static readonly string[] SkillEffects =
    {
        "FX/Skill/fx_skill_zap", "FX/Skill/fx_skill_fire", "FX/Skill/fx_skill_wood", "FX/Skill/fx_skill_ice",
    };

    public static IReadOnlyList<string> IdleEffectsOf(int type) =>
        IdleEffects.TryGetValue(type, out var paths) ? paths : Array.Empty<string>();

    /// <summary>
    /// Membership in the creation table decides this, so a new entry there also makes its type a
    /// booster.
    /// </summary>
    public static bool IsBooster(int type) => BoosterCreation.ContainsKey(type);

    public static string? CreationEffectOf(int type) => BoosterCreation.GetValueOrDefault(type);

    /// <summary>
    /// A type without an entry, such as 8, gets the generic pop.
    /// </summary>
    public static BurstEffect BurstOf(int type) =>
        Bursts.TryGetValue(type, out var burst) ? burst : new BurstEffect(BurstLook.Generic, PopRemove, "", 2f);

    private static BurstEffect Named(string name, string sound) => new(BurstLook.Named, "FX/Remove/" + name, sound, 2f);
}
