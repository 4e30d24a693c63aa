/*
 * Maps the resource names of the shop and bonus windows to the functions that paint them. The map
 * is built once, when the static field is initialised, and holds painters rather than pictures, so
 * building it draws nothing. Paint looks a name up and runs its painter, again on each call, since
 * no result is kept here.
 */
using Glimmerpop.Desktop.Art.Extras;

namespace Glimmerpop.Desktop.Art.Bonus;

/// <summary>The pictures of the shops and bonus windows (sign-in, wheel, chest, lives and booster shops), by resource name.</summary>
public static class BonusCatalog
{
    private static readonly Dictionary<string, Func<CaptionedPicture>> Painters = Build();

    /// <summary>Every name with a picture here (the gallery shows them all).</summary>
    public static IReadOnlyCollection<string> Names => Painters.Keys;

    /// <summary>
    /// Null for a name with no painter; the lookup is ordinal, so case matters.
    /// </summary>
    public static CaptionedPicture? Paint(string name) => Painters.TryGetValue(name, out var painter) ? painter() : null;

    private static Dictionary<string, Func<CaptionedPicture>> Build()
    {
        var map = new Dictionary<string, Func<CaptionedPicture>>(StringComparer.Ordinal)
        {
            [DayObjInit.DayBack] = () => SignArt.Day(140, 180),
            [DayObjInit.DayBackBig] = () => SignArt.BigDay(290, 180),
            [DayObjInit.Highlight] = () => SignArt.Highlight(176, 216),
            [DayObjInit.Stamp] = () => SignArt.Stamp(128),
            [LotterUIWindow.Disc] = () => WheelArt.Disc(560),
            [LotterUIWindow.Pointer] = () => WheelArt.Pointer(84, 110),
            [LotterUIWindow.Hub] = () => WheelArt.Hub(120),
            [ChestArtNames.Box] = () => ChestArt.Box(170, 190),
            [ChestArtNames.Light] = () => ChestArt.Light(224),
            [ChestArtNames.GoldGift] = () => RewardArt.Icon(RewardType.Gold),
            [ChestArtNames.LivesGift] = () => RewardArt.Icon(RewardType.FirstInfiniteLives),
        };
        // Buckets count from 1 while the sprite name arrays count from 0, hence b - 1.
        for (int bucket = 1; bucket <= BuyGuangUIWindow.Buckets; bucket++)
        {
            // The painters run after the loop has ended and would share its one counter, which by
            // then is Buckets + 1; the copy gives each its own bucket. The loops below copy theirs
            // for the same reason.
            int b = bucket;
            map[BuyGuangUIWindow.LeftSprite[b - 1]] = () => BucketShopArt.Seal(b, full: false);
            map[BuyGuangUIWindow.RightSprite[b - 1]] = () => BucketShopArt.Seal(b, full: true);
        }
        map[BuyGuangUIWindow.Arrow] = () => BucketShopArt.Arrow(90, 70);
        for (int grade = 0; grade < ChestArtNames.Grades; grade++)
        {
            int g = grade;
            map[ChestArtNames.Closed(grade)] = () => ChestArt.Chest(g, open: false);
            map[ChestArtNames.Open(grade)] = () => ChestArt.Chest(g, open: true);
        }
        for (int type = RewardType.FirstBooster; type <= RewardType.LastBooster; type++)
        {
            int t = type;
            map[ChestArtNames.BoosterGift(type)] = () => RewardArt.Icon(t);
        }
        // Setting by index lets a name that is already in the map take the new painter, where Add
        // would throw.
        for (int type = 1; type <= RewardArt.LastType; type++)
        {
            int t = type;
            map[BonusIcons.RewardIcon(type)] = () => RewardArt.Icon(t);
        }
        return map;
    }
}
