/*
 * Looks up a painter by resource name and runs it, so a picture is painted when it is asked for
 * and not when the table is built. Fixed names come from the table; guide cards are recognised by
 * a prefix followed by a level number. Nothing painted is kept here, so each request paints again.
 */
namespace Glimmerpop.Desktop.Art;

/// <summary>The game scene's pictures by resource name: launcher, aim markers, buckets, HUD and guide pieces.</summary>
public static class GameSceneArt
{
    public const string GuideCardPrefix = "GameScene/Guid/GuidImg/guide_bubble_level";

    /// <summary>
    /// Filled once when the class is first used; names match exactly, including upper and lower
    /// case.
    /// </summary>
    private static readonly Dictionary<string, Func<PixelCanvas>> Painters = Build();

    /// <summary>The picture of a name, or null when it is not a game scene piece.</summary>
    public static PixelCanvas? Paint(string name)
    {
        if (Painters.TryGetValue(name, out var painter)) return painter();
        // The rest of the name must be plain digits: the prefix followed by "12" gives card 12,
        // while an empty rest, a sign, a space or a number too large for an int gives null.
        if (name.StartsWith(GuideCardPrefix, StringComparison.Ordinal)
            && int.TryParse(name.AsSpan(GuideCardPrefix.Length), System.Globalization.NumberStyles.None, null, out int level))
            return GuideCardArt.Card(level);
        return null;
    }

    private static Dictionary<string, Func<PixelCanvas>> Build()
    {
        var map = new Dictionary<string, Func<PixelCanvas>>(StringComparer.Ordinal)
        {
            ["Launcher/base"] = LauncherArt.Base,
            ["Aim/bounce"] = LauncherArt.Bounce,
            ["Aim/target"] = LauncherArt.Target,
            ["GameScene/move_badge"] = () => HudArt.MoveBadge(256),
            ["GameScene/goal_elf"] = () => HudArt.GoalElf(160),
            ["GameScene/pause"] = () => HudArt.Pause(168),
            ["UI/button_close"] = () => HudArt.Close(152),
            ["GameScene/hsbj_flash"] = () => HudArt.Flash(72, 128),
            ["GameScene/Guid/dialog"] = GuideArt.Dialog,
            ["GameScene/Guid/finger"] = () => GuideArt.Finger(false),
            ["GameScene/Guid/LevelGuidShouzhi"] = () => GuideArt.Finger(true),
            ["GameScene/Guid/arrow_up"] = () => GuideArt.Arrow(true),
            ["GameScene/Guid/arrow_down"] = () => GuideArt.Arrow(false),
            ["GameScene/Guid/guide_level3"] = GuideCardArt.ElvesPicture,
        };
        for (int i = 1; i <= 4; i++)
        {
            // The painters run after the loop has ended and a for variable is shared by all
            // lambdas, so without this copy every bucket would be asked for as number 5.
            int index = i;
            map["Bucket/bucket_" + i] = () => BucketArt.Jar(index);
            map["Bucket/fill_" + i] = () => BucketArt.Fill(index);
            map["Bucket/fill_glow_" + i] = () => BucketArt.FillGlow(index);
            map["Bucket/skill_" + i] = () => BucketArt.SkillIcon(index);
        }
        return map;
    }
}
