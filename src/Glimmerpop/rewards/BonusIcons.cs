namespace Glimmerpop;

/// <summary>Resource names of the pictures the shops and bonus windows share.</summary>
public static class BonusIcons
{
    public const string GreyButton = "UI/button_grey";

    /// <summary>The picture of a reward type id (1 lives, 2 gold, 3 to 8 boosters, 9 to 11 unlimited lives).</summary>
    public static string RewardIcon(int type) => "IconImage/icon_" + type;
}
