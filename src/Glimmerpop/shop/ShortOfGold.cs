/*
 * Reddens the price label for 0.8 seconds and shakes the button once, without touching the
 * balance; ShopParts.TryPay calls it when the gold is short.
 */
using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Engine.Tweens;

namespace Glimmerpop;

/// <summary>What a shop shows when a price cannot be paid: the price turns red and its button shakes; nothing is bought.</summary>
public static class ShortOfGold
{
    public static readonly ColorF Warning = ColorF.FromHex("#e0203a");

    public static void Show(Node? button, Node? price, int cost, ColorF priceColour)
    {
        Log.Debug($"shop: {cost} gold asked, {UserData.Instance.GetUserGold()} held; nothing bought");
        var tweens = EngineContext.Current.Tweens;
        var text = price?.GetComponent<TextComponent>();
        if (text != null)
        {
            text.color = Warning;
            // Drops the timer of an earlier click, which would otherwise end the new red phase too
            // soon.
            EngineContext.Current.Scheduler.CancelOwner(price!);
            EngineContext.Current.Scheduler.After(0.8f, () => text.color = priceColour, price);
        }
        if (button == null) return;
        // Finishes a running shake first; home read in mid-shake would leave the button displaced.
        tweens.KillTweens(button, complete: true);
        var home = button.localPosition;
        var shake = tweens.Sequence();
        // Moves 14 right, 28 left and 14 back in 0.2 seconds, at an even average speed.
        shake.Append(tweens.LocalMove(button, home + new Vector2(14f, 0f), 0.05f));
        shake.Append(tweens.LocalMove(button, home - new Vector2(14f, 0f), 0.1f));
        shake.Append(tweens.LocalMove(button, home, 0.05f));
    }
}
