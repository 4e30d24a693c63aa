/*
 * Maps resource names to painting functions and paints a picture when its name is asked for. The
 * table is built once, when the class is first used, and is only read after that. It holds
 * functions and not pictures, so building it paints nothing, and each call to Paint runs the
 * painter again; a caller that wants to reuse a picture has to keep it. Names with a number at the
 * end are added by loops, and the rest are listed directly.
 */
namespace Glimmerpop.Desktop.Art.Extras;

/// <summary>
/// The pictures of the level HUD's extras (star bar, booster buttons, banners), the level and streak windows,
/// the reward window and the sample adverts, by resource name.
/// </summary>
public static class ExtrasCatalog
{
    /// <summary>
    /// BoosterArt.Icon sends index 5 and anything above it to the same picture, so raising this
    /// alone would only add names that repeat the last booster.
    /// </summary>
    public const int BoosterCount = 6;
    public const int StreakSteps = 3;

    private static readonly Dictionary<string, Func<CaptionedPicture>> Painters = Build();

    /// <summary>Every name with a picture here (the gallery shows them all).</summary>
    public static IReadOnlyCollection<string> Names => Painters.Keys;

    /// <summary>The picture of a name, or null when it is not one of these pieces.</summary>
    public static CaptionedPicture? Paint(string name) => Painters.TryGetValue(name, out var painter) ? painter() : null;

    private static Dictionary<string, Func<CaptionedPicture>> Build()
    {
        // Names are compared exactly, case included. DrawnSizes matches the start of such names,
        // so "Window/chest" there also covers "Window/chest_open", and a renamed entry can lose
        // its half-size rule. Painters that return a bare canvas are turned into a picture without
        // captions by the conversion in CaptionedPicture.
        var map = new Dictionary<string, Func<CaptionedPicture>>(StringComparer.Ordinal)
        {
            ["GameScene/star_bar_bg"] = () => StarArt.BarBack(360, 36),
            ["GameScene/star_bar_fill"] = () => StarArt.BarFill(360, 36, Palette.Hex("#fff08a"), Palette.Hex("#ff9a1a")),
            ["GameScene/star_on"] = () => StarArt.On(96),
            ["GameScene/star_off"] = () => StarArt.Off(96),
            ["GameScene/prop_slot"] = () => BoosterArt.Slot(160),
            ["GameScene/prop_lock"] = () => BoosterArt.Locked(160),
            ["GameScene/prop_btn"] = () => BoosterArt.Button(160, add: false),
            ["GameScene/prop_btn_add"] = () => BoosterArt.Button(160, add: true),
            ["GameScene/prop_1"] = () => BoosterArt.Icon(3),
            ["GameScene/prop_2"] = () => BoosterArt.Icon(4),
            ["GameScene/prop_3"] = () => BoosterArt.Icon(5),
            ["GameScene/banner"] = () => BannerPieces.Plain(480, 170),
            ["GameScene/banner_magic"] = () => BannerPieces.Intro("magic"),
            ["Reward/glow"] = () => RewardArt.Glow(240),
            ["Advert/sample_bg"] = AdvertArt.Poster,
            ["Advert/sample_banner"] = AdvertArt.Banner,
            ["Window/banner_win"] = () => BannerPieces.Result(win: true),
            ["Window/banner_lose"] = () => BannerPieces.Result(win: false),
            ["Window/star_on"] = () => StarArt.On(220),
            ["Window/star_off"] = () => StarArt.Off(220),
            ["Window/coin"] = () => RewardArt.Coin(128),
            ["Window/chest"] = () => WindowArt.Chest(200),
            ["Window/chest_open"] = () => WindowArt.ChestOpen(200),
            ["Window/video"] = () => WindowArt.Video(128),
            ["Window/bar_back"] = () => StarArt.BarBack(960, 72),
            ["Window/bar_fill"] = () => StarArt.BarFill(960, 72, Palette.Hex("#ffb0d8"), Palette.Hex("#e0306e")),
            ["Window/glow"] = () => WindowArt.Glow(220),
            ["Window/marker"] = () => WindowArt.Marker(120),
            ["Window/finger"] = () => GuideArt.Finger(true),
            ["Window/tick"] = () => WindowArt.Tick(112),
            ["Window/badge"] = () => WindowArt.Badge(320),
            ["Window/prop_lock"] = () => BoosterArt.LockIcon(260),
            [ShopParts.LoveRefill] = () => ShopArt.LoveRefill(256),
            [ShopParts.LoveUnlimited] = () => ShopArt.LoveUnlimited(256),
        };
        for (int i = 1; i <= 4; i++)
        {
            // The copy gives each function its own number. A for loop has a single variable shared
            // by all the functions made in it, so without the copy they would all see its final
            // value, 5, and paint the same banner.
            int banner = i;
            map["GameScene/banner_prop" + i] = () => BannerPieces.Intro("prop" + banner);
        }
        for (int i = 0; i < BoosterCount; i++)
        {
            // Here the name carries the booster index itself (0 to 5), unlike "GameScene/prop_1"
            // to "GameScene/prop_3", which stand for boosters 3 to 5.
            int booster = i;
            map["Window/prop_" + i] = () => BoosterArt.Icon(booster);
        }
        for (int step = 1; step <= StreakSteps; step++)
        {
            int s = step;
            map["Window/streak_" + step] = () => StreakArt.Gift(s);
        }
        for (int type = 1; type <= RewardArt.LastType; type++)
        {
            // Copied for the same reason: the shared variable ends at 12, which RewardArt.Icon
            // would draw as the "2h" gift for every name.
            int t = type;
            map["Reward/icon_" + type] = () => RewardArt.Icon(t);
        }
        return map;
    }
}
