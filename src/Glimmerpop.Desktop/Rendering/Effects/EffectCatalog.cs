/*
 * Maps effect resource names to the painters that draw them. The table is built once, when the
 * class is first used, from a fixed list followed by two loops for names that differ only in an
 * ending. EffectRenderer calls Find for each effect it draws and falls back to a generic sparkle
 * when the result is null, so a missing or misspelt key shows up as a sparkle and a logged
 * warning, not as an exception.
 */
using System.Numerics;
using Glimmerpop.Desktop.Art;

namespace Glimmerpop.Desktop.Rendering.Effects;

/// <summary>Draws one effect.</summary>
public delegate void FxPainter(FxCanvas g, in Fx fx);

/// <summary>Every effect name the game plays, mapped to its painter.</summary>
public static class EffectCatalog
{
    /// <summary>
    /// Prefix of the eight magic circle names: the colour ending follows it directly, or after
    /// "light_", as in "fx_mofazheng_light_huang". The other bucket effects have prefixes of their
    /// own.
    /// </summary>
    private const string Bucket = "FX/FZ/fx_mofazheng_juneng/fx_mofazheng_";

    /// <summary>
    /// Filled by Build during static initialisation and not changed afterwards. An exception in
    /// Build would make every use of the class fail, not just one effect.
    /// </summary>
    private static readonly Dictionary<string, FxPainter> Painters = Build();

    /// <summary>The names with a look of their own (the gallery shows them all).</summary>
    public static IReadOnlyCollection<string> Names => Painters.Keys;

    /// <summary>The painter for a name, or null when the name has no look.</summary>
    public static FxPainter? Find(string name) => Painters.GetValueOrDefault(name);

    /// <summary>
    /// Painters whose signature already fits the delegate are listed by method name. Those needing
    /// an extra colour or flag are wrapped in a lambda, which has to spell out its parameter types
    /// because of the "in" modifier.
    /// </summary>
    private static Dictionary<string, FxPainter> Build()
    {
        // Matching is exact and case-sensitive, so odd spellings such as "fx_+-3qiu_remve" are
        // part of the key and must agree with the name in the effect's resource. A key written
        // twice would not throw here: the later painter would silently replace the earlier one.
        var map = new Dictionary<string, FxPainter>(StringComparer.Ordinal)
        {
            ["FX/Remove/fx_pop_remove"] = BurstEffects.Pop,
            ["FX/Remove/fx_end_pop_boom"] = BurstEffects.EndPop,
            ["FX/Remove/fx_kongqi_remove"] = BurstEffects.AirPuff,
            ["FX/Remove/fx_tieci_remove"] = BurstEffects.ThornShards,
            ["FX/Remove/fx_guadian_remove"] = BurstEffects.GoldRing,
            ["FX/Remove/fx_bing_remove"] = BurstEffects.IceShards,
            ["FX/Remove/fx_shitou_remove"] = BurstEffects.StoneCrumbs,
            ["FX/Remove/fx_cloud_remove"] = BurstEffects.CloudPuff,
            ["FX/Remove/fx_shuo1_remove"] = BurstEffects.PadlockBreak,
            ["FX/Remove/fx_shuo2_remove"] = BurstEffects.ChainBreak,
            ["FX/Remove/bigElf_remove"] = BurstEffects.ElfRelease,
            ["FX/Skill/fx_4skill_ball"] = BurstEffects.RainbowPop,
            ["FX/Skill/fx_skill_zap_remove"] = SkillEffects.ZapRow,
            ["FX/Skill/fx_skill_fire_remove"] = SkillEffects.FireRings,
            ["FX/Skill/fx_skill_ice_remove"] = SkillEffects.FrostRing,
            ["FX/Skill/fx_skill_wood_remove"] = SkillEffects.WoodSplinters,
            ["FX/Skill/fx_skill_jiguang_remove"] = SkillEffects.LaserBeams,
            ["FX/Skill/fx_3skill_remove2"] = SkillEffects.ThreeSkillFlash,
            ["FX/Skill/fx_3skill_bg"] = SkillEffects.ThreeSkillBackdrop,
            ["FX/Skill/fx_4skill_light"] = SkillEffects.FourSkillLight,
            ["FX/Skill/fx_skill_juneng"] = SkillEffects.ChargeUp,
            ["FX/Skill/fx_skill_fire"] = IdleEffects.FireFlicker,
            ["FX/Skill/fx_skill_zap"] = IdleEffects.ZapCrackle,
            ["FX/Skill/fx_skill_ice"] = IdleEffects.IceSparkle,
            ["FX/Skill/fx_skill_wood"] = IdleEffects.WoodLeaves,
            ["FX/Skill/fx_skill_ranse"] = IdleEffects.DyeShimmer,
            ["FX/Skill/fx_skill_jiguang"] = IdleEffects.LaserPulse,
            ["FX/Skill/fx_skill_zhizhu"] = CreatureEffects.Spider,
            ["FX/Skill/fx_skill_door"] = MarkEffects.Door,
            ["FX/Skill/fx_skill_dots"] = MarkEffects.Dots,
            ["FX/Skill/fx_dost_fly"] = IdleEffects.FlyingDot,
            ["FX/Prop/fx_boom"] = PropEffects.Boom,
            ["FX/Prop/fx_mofa_bomb_64"] = (FxCanvas g, in Fx fx) => IdleEffects.BoosterGlow(g, fx, Palette.Hex("#ff8a3a")),
            ["FX/Prop/fx_mofa_jian_64"] = (FxCanvas g, in Fx fx) => IdleEffects.BoosterGlow(g, fx, Palette.Hex("#5fc8ff")),
            ["FX/Prop/fx_mofa_elf_64"] = (FxCanvas g, in Fx fx) => IdleEffects.BoosterGlow(g, fx, Palette.Hex("#ff7ad8")),
            ["FX/Prop/fx_mofa_light"] = IdleEffects.BoosterLight,
            ["FX/Prop/fx_prop1"] = (FxCanvas g, in Fx fx) => PropEffects.PropFlash(g, fx, FxColours.Gold),
            ["FX/Prop/fx_prop2"] = (FxCanvas g, in Fx fx) => PropEffects.PropFlash(g, fx, Palette.Hex("#5f9dff")),
            ["FX/Prop/fx_prop4"] = (FxCanvas g, in Fx fx) => PropEffects.PropFlash(g, fx, Palette.Hex("#ff8a3a")),
            ["FX/Prop/fx_prop5"] = (FxCanvas g, in Fx fx) => PropEffects.PropFlash(g, fx, Palette.Hex("#5fc8ff")),
            ["FX/Prop/fx_prop6"] = (FxCanvas g, in Fx fx) => PropEffects.PropFlash(g, fx, Palette.Hex("#ff7ad8")),
            ["FX/Prop/fx_mofajian"] = IdleEffects.ArrowTrail,
            ["FX/Prop/fx_mofa_elf_remove"] = BurstEffects.ColourElfBurst,
            ["FX/Prop/fx_mofa_elf_select"] = PropEffects.ElfSelect,
            ["FX/Function/fx_bianse"] = MarkEffects.ColourShift,
            ["FX/Function/fx_jingxiang"] = MarkEffects.MirrorFlash,
            ["FX/Function/fx_zhizhusi_remove"] = MarkEffects.WebRemove,
            ["FX/Function/bubble_infect"] = MarkEffects.Infect,
            ["FX/GameScene/fx_+-3qiu_remve"] = MarkEffects.MoveBadgeFloat,
            ["FX/GameScene/+3qiu_tuowei"] = (FxCanvas g, in Fx fx) => MarkEffects.MoveTrail(g, fx, true),
            ["FX/GameScene/-3qiu_tuowei"] = (FxCanvas g, in Fx fx) => MarkEffects.MoveTrail(g, fx, false),
            ["FX/GameScene/elf_star"] = MarkEffects.StarPop,
            ["FX/GameScene/fx_ui_goalStar"] = StarEffects.FlyingStar,
            ["FX/GameScene/fx_goalstar_light"] = StarEffects.LandingFlash,
            ["FX/Elf/bigElf"] = CreatureEffects.BigElf,
            ["FX/Elf/elfin"] = CreatureEffects.SmallElf,
            ["FX/GameScene/fx_qiufashe_lizi"] = LauncherEffects.LaunchSparks,
            ["FX/FZ/rudai_fazhen"] = (FxCanvas g, in Fx fx) => SkillEffects.MagicCircle(g, fx, FxColours.Cream, false),
        };
        // Adds the names ending in 1 to 5, where the ending is also the colour number passed to
        // the painter.
        for (int k = 1; k <= 5; k++)
        {
            // The copy is needed because a for loop has a single k that every lambda would share.
            // The painters run long after the loop has ended, so without it all five would see k
            // as 6.
            int colour = k;
            map["FX/Skill/fx_skill_ranse_remove_" + k] = (FxCanvas g, in Fx fx) => SkillEffects.DyeSplash(g, fx, colour);
        }
        // bucket colours: huang yellow (lightning), hong red (fire), lv green (wood), lan blue (ice)
        foreach (var (suffix, hex) in new[] { ("huang", "#ffd23a"), ("hong", "#ff5a3a"), ("lv", "#5fd35a"), ("lan", "#4fb4ff") })
        {
            // Declared inside the loop body, so the four lambdas of each pass capture their own
            // colour. The hex text is parsed once here, whereas the lambdas in the list above
            // parse theirs at each draw.
            var colour = Palette.Hex(hex);
            // The plain and the "light_" circle share a painter and a colour, and only the last
            // argument tells them apart.
            map[Bucket + suffix] = (FxCanvas g, in Fx fx) => SkillEffects.MagicCircle(g, fx, colour, false);
            map[Bucket + "light_" + suffix] = (FxCanvas g, in Fx fx) => SkillEffects.MagicCircle(g, fx, colour, true);
            // These two names start with "FX/FZ/" directly, so the Bucket prefix can't be used.
            // Each colour ending therefore yields four entries, and a new ending in the array adds
            // all four.
            map["FX/FZ/fx_jineng_light_" + suffix] = (FxCanvas g, in Fx fx) => LauncherEffects.BucketGlow(g, fx, colour);
            map["FX/FZ/fx_par_lizi_" + suffix] = (FxCanvas g, in Fx fx) => LauncherEffects.BucketMotes(g, fx, colour);
        }
        return map;
    }
}
