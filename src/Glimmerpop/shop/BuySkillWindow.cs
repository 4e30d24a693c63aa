/*
 * Sells one booster, picked by UserData.buySkillType, in three pack sizes for gold. OnCreate lays
 * out the nodes, then OnOpen fills them through InitUI and InitLanguage and listens for
 * UIFlushChane, which rewrites the gold amount until OnClose. A click on a pack runs
 * BuySkillItem.ClickPay, which takes the gold, shows the reward and closes this window.
 */
using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Engine.Windows;

namespace Glimmerpop;

/// <summary>The booster shop: the booster whose stock ran out, in packs of 1, 3 and 9 for gold.</summary>
public sealed class BuySkillWindow : UIWindow
{
    public static readonly Vector2 PanelSize = new(660f, 860f);

    public static BuySkillWindow? Instance { get; private set; }

    public Node? CenterBG;
    /// <summary>
    /// The plain parent node of the pack cards; it is not cloned.
    /// </summary>
    public Node? BuySkillItemTemplate;
    public readonly List<BuySkillItem> BuySkillList = new();
    public Node? GoldNum;
    public Node? Title;
    public Node? CenterText;

    /// <summary>
    /// Kept so that OnClose removes the very delegate OnOpen added; a fresh lambda would not match
    /// it.
    /// </summary>
    private Action<object?[]>? _goldChange;

    /// <summary>The centre picture by booster index.</summary>
    public static string CenterImage(int booster) => WindowParts.Prop(booster);

    public override void OnCreate()
    {
        WindowParts.Sprite(root, "Panel", WindowParts.Panel, Vector2.Zero, PanelSize);
        Title = VolumeSwitches.Title(root, "Title", -410f);
        WindowParts.Button(root, "CloseButton", WindowParts.CloseButton, new Vector2(278f, -400f), WindowParts.CloseSize);
        GoldNum = ShopGold.Build(root, new Vector2(0f, -290f));
        WindowParts.Sprite(root, "CenterSeat", WindowParts.Badge, new Vector2(0f, -130f), new Vector2(190f, 190f));
        CenterBG = WindowParts.Sprite(root, "CenterBG", CenterImage(0), new Vector2(0f, -130f), new Vector2(140f, 140f));
        CenterText = WindowParts.Label(root, "CenterText", new Vector2(0f, 20f), 30f, new Vector2(560f, 90f));
        BuySkillItemTemplate = root.AddChild("BuySkillItem");
    }

    public override void OnOpen(object?[] args)
    {
        Instance = this;
        InitUI();
        BindButton("CloseButton", CloseButton);
        _goldChange = _ => ReceviceGoldChange();
        EngineContext.Current.Events.AddEventListener(GameEventEnum.UIFlushChane, _goldChange);
        InitLanguage();
    }

    public override void OnClose()
    {
        if (_goldChange != null) EngineContext.Current.Events.RemoveEventListener(GameEventEnum.UIFlushChane, _goldChange);
        // Cleared only while it still points here, so a late close can't wipe another window's
        // entry.
        if (Instance == this) Instance = null;
    }

    public void InitUI()
    {
        var booster = Math.Clamp(UserData.Instance.buySkillType, 0, 5);
        WindowParts.SetSprite(CenterBG, CenterImage(booster));
        ReceviceGoldChange();
        // The cards are built and bound only while the list is empty, so running InitUI again adds
        // no second set.
        if (BuySkillList.Count == 0)
        {
            for (var p = 0; p < 3; p++)
            {
                // Cards stand at x = -200, 0 and 200 for p = 0, 1 and 2.
                var item = BuySkillItem.Build(BuySkillItemTemplate!, p, new Vector2(-200f + 200f * p, 220f));
                BuySkillList.Add(item);
                BindButton(item.PayButton!.name, () => item.ClickPay(this));
            }
        }
        // Repeated on each call, since the kept cards may have to show another booster and its
        // prices.
        for (var p = 0; p < BuySkillList.Count; p++) BuySkillList[p].InitBuySkill(p);
    }

    public void InitLanguage()
    {
        WindowParts.SetText(Title, WindowParts.Text("BuySkillTitle"));
        // The text keys count from 1: booster 0 reads BuySkillRemark1, booster 5 reads
        // BuySkillRemark6.
        WindowParts.SetText(CenterText, WindowParts.Text("BuySkillRemark" + (Math.Clamp(UserData.Instance.buySkillType, 0, 5) + 1)));
    }

    public void ReceviceGoldChange() => WindowParts.SetText(GoldNum, UserData.Instance.GetUserGold().ToString());

    public void CloseButton()
    {
        WindowParts.PlaySound(ButtonComponent.ButtonSound);
        Close();
    }
}
