namespace Glimmerpop.LevelForge.Design;

/// <summary>
/// When each special bubble and overlay first appears in the campaign. The guided levels (31, 41, …,
/// 111) introduce what their help window explains; the others come in between, so that no two new
/// things arrive on one level after the tutorial chapters. From its first level on a kind comes back
/// more and more often.
/// </summary>
public static class KindSchedule
{
    /// <summary>A special kind or overlay, the level that introduces it and the words its remark uses.</summary>
    public sealed record Entry(string Name, int FirstLevel, string Remark);

    public const string Glass = "F";
    public const string Air = "G";
    public const string Thorn = "H";
    public const string HangingPoint = "I";
    public const string IceBlock = "J";
    public const string BigElf = "JYGD";
    public const string Elf = "JY";
    public const string Fireball = "K";
    public const string Lightning = "L";
    public const string Frost = "M";
    public const string Timber = "N";
    public const string Dye = "O";
    public const string Spider = "P";
    public const string Mirror = "RS";
    public const string Laser = "GR";
    public const string Stone = "BBB";
    public const string Steel = "II";
    public const string Shifting = "shifting";
    public const string PlusThree = "plus";
    public const string MinusThree = "minus";
    public const string Cloud = "S";
    public const string Chain = "L+Suo";
    public const string Web = "Wang";
    public const string Door = "Men";
    public const string Dots = "YunDian";

    public static readonly IReadOnlyList<Entry> Entries =
    [
        new(Glass, 11, "Shatter_the_glass"),
        new(HangingPoint, 16, "Pop_the_hanging_points"),
        new(Stone, 19, "Get_past_the_stones"),
        new(Thorn, 21, "Mind_the_thorns"),
        new(Fireball, 22, "Spark_the_fireballs"),
        new(Lightning, 23, "Strike_the_lightning"),
        new(BigElf, 23, "Free_the_big_elf"),
        new(Frost, 24, "Crack_the_frost"),
        new(Timber, 27, "Split_the_timber"),
        new(IceBlock, 29, "Drop_the_ice_blocks"),
        new(Air, 31, "Shoot_through_the_air_bubbles"),
        new(Laser, 34, "Fire_the_lasers"),
        new(Shifting, 41, "Time_the_shifting_bubbles"),
        new(Steel, 46, "Cut_the_steel_loose"),
        new(Spider, 51, "Stop_the_spiders"),
        new(Web, 56, "Tear_the_webs"),
        new(Mirror, 61, "Use_the_mirrors"),
        new(Dots, 66, "Spread_the_dots"),
        new(Chain, 71, "Open_the_padlocks"),
        new(Door, 81, "Wait_for_the_doors"),
        new(Dye, 91, "Splash_the_dye"),
        new(Cloud, 101, "Blow_the_clouds_away"),
        new(PlusThree, 111, "Grab_the_plus_bubbles"),
        new(MinusThree, 111, "Dodge_the_minus_bubbles"),
    ];

    public static Entry Of(string name) => Entries.First(e => e.Name == name);

    /// <summary>The kinds first seen on <paramref name="level"/>.</summary>
    public static IEnumerable<Entry> IntroducedOn(int level) => Entries.Where(e => e.FirstLevel == level);

    /// <summary>
    /// How strongly a kind is present on a level: 0 before it is introduced, then rising from a light
    /// touch to its full weight over about three chapters.
    /// </summary>
    public static double Weight(string name, int level)
    {
        var first = Of(name).FirstLevel;
        if (level < first) return 0;
        if (level == first) return 1;
        return Math.Min(1.0, 0.25 + (level - first) / 100.0);
    }
}
