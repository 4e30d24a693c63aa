namespace Glimmerpop;

/// <summary>The chest's pictures: one closed and one open chest per grade (the third and later grades share the richest).</summary>
public static class ChestArtNames
{
    public const int Grades = 3;
    public const string Box = "Chest/box";
    public const string Light = "Chest/light";
    public const string GoldGift = "ShopImage/ShopBG_8";
    public const string LivesGift = "Reward/Max_signin_icon_9";

    public static string Closed(int grade) => "Chest/chest_" + Math.Clamp(grade, 0, Grades - 1);

    public static string Open(int grade) => "Chest/chest_open_" + Math.Clamp(grade, 0, Grades - 1);

    /// <summary>A booster gift's picture by reward type id 3 to 8.</summary>
    public static string BoosterGift(int type) => "ShopImage/ShopIcon_" + type;
}
