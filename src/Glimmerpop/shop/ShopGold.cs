using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;

namespace Glimmerpop;

/// <summary>The gold balance shown inside a shop window: a coin on a badge with the amount beside it.</summary>
public static class ShopGold
{
    /// <summary>The badge; the label that shows the amount is returned.</summary>
    public static Node Build(Node parent, Vector2 at)
    {
        var badge = WindowParts.Sprite(parent, "GoldBar", WindowParts.Badge, at, WindowParts.GoldBadgeSize);
        WindowParts.Sprite(badge, "GoldIcon", WindowParts.Coin, new Vector2(-100f, 0f), new Vector2(60f, 60f));
        return WindowParts.Label(badge, "GoldNum", WindowParts.GoldAmountAt, 34f, WindowParts.GoldAmountBox, ColorF.White);
    }
}
