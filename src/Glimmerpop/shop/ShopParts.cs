using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Engine.Windows;

namespace Glimmerpop;

/// <summary>
/// What the lives and booster shops share: their pictures, the gold badge, buttons that grey out when
/// inert, the prices of the price table and paying for a purchase.
/// </summary>
public static class ShopParts
{
    public const string GreyButton = BonusIcons.GreyButton;
    public const string OfferCard = "Shop/offer_card";
    public const string LoveRefill = "Shop/love_refill";
    public const string LoveUnlimited = "Shop/love_unlimited";
    public const string BigHeart = TopUIWindow.Heart;
    public const float NoticeSeconds = 2f;
    public static readonly ColorF NoticeColour = ColorF.FromHex("#d0203a");

    /// <summary>A gold badge (coin and amount); answers the amount's label.</summary>
    public static Node GoldBadge(Node parent, Vector2 at)
    {
        var badge = WindowParts.Sprite(parent, "GoldBar", WindowParts.Badge, at, WindowParts.GoldBadgeSize);
        WindowParts.Sprite(badge, "GoldIcon", WindowParts.Coin, new Vector2(-100f, 0f), new Vector2(60f, 60f));
        return WindowParts.Label(badge, "GoldNum", WindowParts.GoldAmountAt, 34f, WindowParts.GoldAmountBox, ColorF.White);
    }

    /// <summary>The line that says why a purchase did not happen; hidden until it has something to say.</summary>
    public static Node Notice(Node parent, Vector2 at)
    {
        var notice = WindowParts.Label(parent, "NoticeText", at, 30f, new Vector2(520f, 44f), NoticeColour);
        notice.GetComponent<TextComponent>()!.bold = true;
        notice.SetActive(false);
        return notice;
    }

    /// <summary>Shows the notice for a moment; a new one replaces the one on show.</summary>
    public static void ShowNotice(Node? notice, string text)
    {
        if (notice == null) return;
        WindowParts.SetText(notice, text);
        notice.SetActive(true);
        var scheduler = EngineContext.Current.Scheduler;
        scheduler.CancelTimers(notice);
        scheduler.After(NoticeSeconds, () => notice.SetActive(false), notice);
    }

    /// <summary>A button that reacts or not; an inert one wears the grey face.</summary>
    public static void SetClickable(Node? button, bool clickable, string face)
    {
        var component = button?.GetComponent<ButtonComponent>();
        if (component == null) return;
        component.interactable = clickable;
        WindowParts.SetSprite(button, clickable ? face : GreyButton);
    }

    /// <summary>
    /// A gold price from the price table, row "A" + row. A missing row or a cell that is not a whole
    /// number of 0 or more is logged and answers null: that offer is not sold.
    /// </summary>
    public static int? Price(int row, SkillPriceType column)
    {
        if (!Enum.TryParse<SkillPriceKey>("A" + row, out var key) || !Enum.IsDefined(key))
        {
            Log.Error($"shop: SkillPrice has no row A{row}; not sold");
            return null;
        }
        if (!TableNumbers.TryInt(DataSkillPrice.Instance, key, column, out var price)) return null;
        if (price >= 0) return price;
        Log.Error($"shop: price {key}/{column} of SkillPrice is {price}, below 0; not sold");
        return null;
    }

    /// <summary>
    /// Takes the price from the gold balance in one change of the save. Too little gold (or a save that
    /// could not be written) takes nothing, says why on the notice and answers false.
    /// </summary>
    public static bool TryPay(int price, string what, Node? notice)
    {
        var user = UserData.Instance;
        var gold = user.GetUserGold();
        if (gold < price)
        {
            Log.Debug($"shop: {what} costs {price} gold, the player has {gold}; nothing bought");
            ShowNotice(notice, WindowParts.Text("ShopNotEnoughGold"));
            return false;
        }
        if (EngineContext.Current.Records.Transaction(what, () => user.DelUserGold(price))) return true;
        Log.Error($"shop: the payment for {what} could not be saved; nothing bought");
        ShowNotice(notice, WindowParts.Text("ShopNotSaved"));
        return false;
    }
}
