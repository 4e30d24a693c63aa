using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Engine.Tweens;

namespace Glimmerpop;

/// <summary>One day of the sign-in calendar: its gift from the table, the day label, the claimed stamp and the highlight.</summary>
public sealed class DayObjInit : Component
{
    public const string DayBack = "Sign/day";
    public const string DayBackBig = "Sign/day_big";
    public const string Highlight = "Sign/highlight";
    public const string Stamp = "Sign/stamp";
    public const float IconSize = 92f;

    public Node? IconNumText;
    public Node? DayNumText;
    public Node? IconImage;
    public Node? OKobj;
    public Node? HuanObj;
    public int rewardType;
    public int rewardNum;

    /// <summary>False when the table row of this day could not be read; the day then gives nothing.</summary>
    public bool hasReward { get; private set; }

    /// <summary>A day tile under <paramref name="parent"/>: a frame, the day label, the gift and its amount.</summary>
    public static DayObjInit Build(Node parent, string name, Vector2 at, Vector2 size)
    {
        var tile = parent.AddChild(name);
        tile.localPosition = at;
        var day = tile.AddComponent(new DayObjInit());
        day.HuanObj = WindowParts.Sprite(tile, "HuanObj", Highlight, Vector2.Zero, size + new Vector2(36f, 36f));
        WindowParts.Sprite(tile, "Bg", size.X > size.Y ? DayBackBig : DayBack, Vector2.Zero, size);
        // the labels keep clear of the card's rim: the day on its ribbon, the amount under the gift
        var labelBox = new Vector2(size.X * 0.84f, 30f);
        day.DayNumText = WindowParts.Label(tile, "DayNumText", new Vector2(0f, -size.Y / 2f + 34f), 24f, labelBox, ColorF.White);
        day.IconImage = WindowParts.Sprite(tile, "IconImage", BonusIcons.RewardIcon(RewardType.Gold), new Vector2(0f, 2f), new Vector2(IconSize, IconSize));
        day.IconNumText = WindowParts.Label(tile, "IconNumText", new Vector2(0f, size.Y / 2f - 34f), 26f, labelBox);
        day.OKobj = tile.AddChild("OKobj");
        WindowParts.Sprite(day.OKobj, "Image", Stamp, new Vector2(0f, 2f), new Vector2(96f, 96f));
        day.OKobj.SetActive(false);
        day.HuanObj.SetActive(false);
        return day;
    }

    /// <summary>Reads the day's gift and shows it; the stamp shows for the days already claimed in this cycle.</summary>
    public void InitSignDay(int index)
    {
        node!.SetActive(true);
        HuanObj?.SetActive(false);
        hasReward = TableNumbers.TryReward(DataSignmap7.Instance, (Signmap7Key)index, Signmap7Type.reward, Signmap7Type.rewardnum, out var reward);
        rewardType = hasReward ? reward.type : 0;
        rewardNum = hasReward ? (int)reward.num : 0;
        WindowParts.SetText(IconNumText, hasReward ? "x" + rewardNum : "");
        WindowParts.SetSprite(IconImage, hasReward ? BonusIcons.RewardIcon(rewardType) : WindowParts.Tick);
        IconImage?.SetActive(hasReward);
        WindowParts.SetText(DayNumText, WindowParts.Text("SigninUI" + (index + 1)));
        var count = SignDayWindow.SignCount();
        var stamped = index + 1 <= count && !(count == SignDayWindow.DaysInCycle && !SignDayWindow.SignedToday());
        OKobj?.SetActive(stamped);
        var image = OKobj?.Find("Image");
        if (image != null) image.localScale = Vector2.One;
    }

    /// <summary>Stamps the day as claimed, with a little bounce of the stamp.</summary>
    public void CheckIsSign()
    {
        OKobj?.SetActive(true);
        HuanObj?.SetActive(false);
        var image = OKobj?.Find("Image");
        if (image == null) return;
        var tweens = EngineContext.Current.Tweens;
        tweens.KillTweens(image);
        image.localScale = Vector2.One;
        tweens.Scale(image, new Vector2(1.4f), 0.2f).SetEase(Ease.OutSine);
        tweens.Scale(image, Vector2.One, 0.2f).SetDelay(0.2f).SetEase(Ease.OutSine);
        tweens.Scale(image, new Vector2(1.2f), 0.2f).SetDelay(0.4f).SetEase(Ease.OutSine);
        tweens.Scale(image, Vector2.One, 0.2f).SetDelay(0.6f).SetEase(Ease.OutSine);
    }

    public void ShowHuanObj() => HuanObj?.SetActive(true);

    /// <summary>The day's gift, or null for a day whose row was unreadable (logged when read).</summary>
    public RewardType[]? Gift => hasReward ? new[] { new RewardType(rewardType, rewardNum) } : null;

    /// <summary>Hands the day's gift, owed in the save with the claim, to the reward window.</summary>
    public void Reward()
    {
        if (Gift is { } gift) Glimmerpop.Reward.ShowOwed(gift);
    }
}
