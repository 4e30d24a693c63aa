using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Engine.Windows;

namespace Glimmerpop;

/// <summary>
/// One pre-level booster slot: the booster's icon with its stock, or a lock; a tap picks the booster
/// for the coming level, or offers to buy it when none is left.
/// </summary>
public sealed class PlaySkillItem
{
    public const string LockedIcon = "Window/prop_lock";
    public static readonly Vector2 IconSize = new(130f, 130f);

    /// <summary>The icons of boosters 0, 1, 2 and, at position 3, the locked icon.</summary>
    public readonly string[] SkillImage = { WindowParts.Prop(0), WindowParts.Prop(1), WindowParts.Prop(2), LockedIcon };

    private readonly PlayWindow _window;

    public PlaySkillItem(PlayWindow window, Node node, int index)
    {
        _window = window;
        this.node = node;
        this.index = index;
        SkillIcon = node.Find("SkillIcon")!;
        SkillNumBG = node.Find("SkillNumBG")!;
        SkillNumText = node.Find("SkillNumBG/SkillNumText")!;
        UnSkillRemark = node.Find("UnSkillRemark")!;
        Select = node.Find("Select")!;
        shouzhi = node.Find("shouzhi")!;
        node.GetComponent<ButtonComponent>()!.onClick += SelectSkill;
    }

    public Node node { get; }

    /// <summary>Booster index 0, 1 or 2.</summary>
    public int index { get; }

    public Node SkillIcon { get; }
    public Node SkillNumBG { get; }
    public Node SkillNumText { get; }
    public Node UnSkillRemark { get; }
    public Node Select { get; }
    public Node shouzhi { get; }

    /// <summary>The slot's template: icon, count badge, locked remark, picked mark and tutorial finger.</summary>
    public static Node BuildTemplate(Node parent)
    {
        var item = WindowParts.Button(parent, "SkillSelectItem", WindowParts.Badge, Vector2.Zero, new Vector2(160f, 160f));
        WindowParts.Sprite(item, "SkillIcon", LockedIcon, Vector2.Zero, IconSize);
        var badge = WindowParts.Sprite(item, "SkillNumBG", WindowParts.Badge, new Vector2(52f, 52f), new Vector2(56f, 56f));
        WindowParts.Label(badge, "SkillNumText", Vector2.Zero, 28f, new Vector2(40f, 40f), ColorF.White);
        WindowParts.Label(item, "UnSkillRemark", new Vector2(0f, 100f), 22f, new Vector2(160f, 40f)).SetActive(false);
        WindowParts.Sprite(item, "Select", WindowParts.Tick, new Vector2(52f, 52f), new Vector2(56f, 56f));
        WindowParts.Sprite(item, "shouzhi", WindowParts.Finger, new Vector2(40f, 90f), new Vector2(90f, 90f));
        return item;
    }

    /// <summary>True while this slot's booster is picked for the coming level.</summary>
    public bool picked
    {
        get => index switch { 0 => UserData.Instance.PlaySkillUse1, 1 => UserData.Instance.PlaySkillUse2, _ => UserData.Instance.PlaySkillUse3 };
        private set
        {
            var user = UserData.Instance;
            if (index == 0) user.PlaySkillUse1 = value;
            else if (index == 1) user.PlaySkillUse2 = value;
            else user.PlaySkillUse3 = value;
        }
    }

    /// <summary>True when the level teaches this slot's booster (level 12 + index).</summary>
    public bool IsTaught(int level) => level == PlayWindow.FirstTutorialLevel + index;

    /// <summary>
    /// Shows the slot: icon, stock and pick. The finger points at the taught slot while the window's
    /// booster tutorial waits; the tutorial's state itself belongs to the window, not to the slot.
    /// </summary>
    public void InitSkillItem(int level)
    {
        var open = IsUnlocked();
        var count = Count();
        Select.SetActive(picked);
        SkillNumText.SetActive(!picked);
        WindowParts.SetSprite(SkillIcon, SkillImage[open ? index : 3]);
        SkillNumBG.SetActive(open);
        if (open) WindowParts.SetText(SkillNumText, count <= 0 ? "+" : count.ToString());
        UnSkillRemark.SetActive(false);
        shouzhi.SetActive(IsTaught(level) && _window.IsCanClick);
    }

    /// <summary>A tap on the slot: the taught booster is picked for free, others are picked or bought.</summary>
    public void SelectSkill()
    {
        WindowParts.PlaySound(ButtonComponent.ButtonSound);
        if (IsTaught(_window.level))
        {
            if (!_window.IsCanClick) return;
            ShowSelect();
            EngineContext.Current.Events.DispatchEvent(WindowEventEnum.GuidChange);
            shouzhi.SetActive(false);
            return;
        }
        if (_window.IsCanClick || !IsUnlocked()) return;
        if (Count() > 0)
        {
            ShowSelect();
            return;
        }
        UserData.Instance.buySkillType = index;
        EngineContext.Current.Windows.Open<BuySkillWindow>();
    }

    /// <summary>Flips the pick; a picked slot shows its mark in place of the count.</summary>
    public void ShowSelect()
    {
        picked = !picked;
        Select.SetActive(picked);
        SkillNumText.SetActive(!picked);
    }

    /// <summary>Drops the pick without touching the slot's look (the slot is set up again after this).</summary>
    public void DropPick() => picked = false;

    /// <summary>The pick taught for free on this level: it does not hang on the stock, so a stock change keeps it.</summary>
    public bool IsFreePick(int level) => picked && IsTaught(level) && !_window.IsCanClick;

    private bool IsUnlocked() => Records.GetInt(UserData.RecordLevelData, "SkillOpen_" + index, 0) == 1;

    private int Count() => Records.GetInt(UserData.RecordLevelData, "SkillOpenNum_" + index, 0);

    private static Engine.Records.RecordStore Records => EngineContext.Current.Records;
}
