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
    /// Takes the price from the gold balance in one change of the save. Too little gold (or a save that
    /// could not be written) takes nothing, says why on the notice (and shakes the button, as every
    /// shop does) and answers false. <paramref name="bought"/> is noted as owed in the same change; show it
    /// with <see cref="Reward.ShowOwed"/> once this answers true.
    /// </summary>
    public static bool TryPay(int price, string what, Node? notice, Node? button, Node? priceLabel,
        IReadOnlyList<RewardType>? bought = null)
    {
        var user = UserData.Instance;
        if (user.GetUserGold() < price)
        {
            Log.Debug($"shop: {what} could not be paid");
            ShortOfGold.Show(button, priceLabel, price, ColorF.White);
            ShowNotice(notice, WindowParts.Text("ShopNotEnoughGold"));
            return false;
        }
        // what is bought is owed in the same change as the gold that pays for it (see OwedRewards)
        if (EngineContext.Current.Records.Transaction(what, () =>
            {
                user.DelUserGold(price);
                if (bought != null) Reward.Owe(bought);
            }))
            return true;
        Log.Error($"shop: the payment for {what} could not be saved; nothing bought");
        ShowNotice(notice, WindowParts.Text("ShopNotSaved"));
        return false;
    }
}
