using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Engine.Windows;

namespace Glimmerpop;

/// <summary>One pack of the booster shop: 1, 3 or 9 of the booster on sale, for its gold price from the price table.</summary>
public sealed class BuySkillItem : Component
{
    public static readonly int[] PackSizes = { 1, 3, 9 };
    public static readonly Vector2 Size = new(180f, 250f);
    public static readonly Vector2 ButtonSize = new(160f, 76f);

    public Node? SkillIcon;
    public Node? SkillCount;
    public Node? GoldNum;
    public Node? PayButton;
    public int _index;
    public int price;

    /// <summary>False when the pack's price could not be read; it is then not for sale.</summary>
    public bool forSale { get; private set; }

    public static BuySkillItem Build(Node parent, int position, Vector2 at)
    {
        var card = parent.AddChild("BuySkillItem" + position);
        card.localPosition = at;
        var item = card.AddComponent(new BuySkillItem());
        WindowParts.Sprite(card, "Bg", ChestArtNames.Box, Vector2.Zero, Size);
        item.SkillCount = WindowParts.Label(card, "SkillCount", new Vector2(0f, -Size.Y / 2f + 46f), 28f, new Vector2(Size.X * 0.8f, 34f), ColorF.White);
        item.SkillIcon = WindowParts.Sprite(card, "SkillIcon", WindowParts.Prop(0), new Vector2(0f, -6f), new Vector2(100f, 100f));
        item.PayButton = WindowParts.Button(card, "BuySkillBtn" + position, WindowParts.GreenButton, new Vector2(0f, 86f), ButtonSize);
        WindowParts.Sprite(item.PayButton, "Coin", WindowParts.Coin, new Vector2(-48f, 0f), new Vector2(46f, 46f));
        item.GoldNum = WindowParts.Label(item.PayButton, "GoldNum", new Vector2(20f, 0f), 28f, new Vector2(80f, 44f), ColorF.White);
        return item;
    }

    /// <summary>The pack at position 0 to 2 of the booster on sale, priced from its row of the table.</summary>
    public void InitBuySkill(int position)
    {
        var booster = Math.Clamp(UserData.Instance.buySkillType, 0, RewardType.LastBooster - RewardType.FirstBooster);
        WindowParts.SetSprite(SkillIcon, WindowParts.Prop(booster));
        var column = position switch { 0 => SkillPriceType.numb1, 1 => SkillPriceType.numb3, _ => SkillPriceType.numb9 };
        forSale = TableNumbers.TryInt(DataSkillPrice.Instance, (SkillPriceKey)booster, column, out var cost) && cost >= 0;
        SetSkillNum(PackSizes[Math.Clamp(position, 0, 2)], forSale ? cost : 0);
        node!.SetActive(true);
        var button = PayButton?.GetComponent<ButtonComponent>();
        if (button != null) button.interactable = forSale;
        WindowParts.SetSprite(PayButton, forSale ? WindowParts.GreenButton : BonusIcons.GreyButton);
    }

    public void SetSkillNum(int size, int cost)
    {
        _index = size;
        price = cost;
        WindowParts.SetText(GoldNum, forSale ? cost.ToString() : "-");
        WindowParts.SetText(SkillCount, "x" + size);
    }

    /// <summary>Buys the pack when the gold is there; the boosters come through the reward window.</summary>
    public void ClickPay(BuySkillWindow window)
    {
        WindowParts.PlaySound(ButtonComponent.ButtonSound);
        if (!forSale || window.isClosing) return;
        var pack = new[] { new RewardType(UserData.Instance.buySkillType + RewardType.FirstBooster, _index) };
        if (!ShopParts.TryPay(price, "booster pack", null, PayButton, GoldNum, pack)) return;
        Reward.ShowOwed(pack);
        window.Close();
    }
}
