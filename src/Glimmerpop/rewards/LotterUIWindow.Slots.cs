using System.Globalization;
using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;

namespace Glimmerpop;

/// <summary>The wheel's disc and slots, and the weighted draw over the ten table rows.</summary>
public sealed partial class LotterUIWindow
{
    public const int HistoryReset = 8;
    public const int HistoryForced = 7;
    public const float DiscSize = 560f;
    public const float SlotRadius = 180f;
    public const string Disc = "Lotter/disc";
    public const string Pointer = "Lotter/pointer";
    public const string Hub = "Lotter/hub";

    public override void OnCreate()
    {
        WindowParts.Sprite(root, "Panel", WindowParts.Panel, Vector2.Zero, PanelSize);
        TitleText = VolumeSwitches.Title(root, "TitleText", -480f);
        WindowParts.Button(root, "CloseButton", WindowParts.CloseButton, new Vector2(278f, -470f), WindowParts.CloseSize);
        LotterText = WindowParts.Label(root, "LotterText", new Vector2(0f, -370f), 28f, new Vector2(560f, 70f));
        LotterIconObj = root.AddChild("LotterIconObj");
        LotterIconObj.localPosition = new Vector2(0f, -20f);
        YuanPan = WindowParts.Sprite(LotterIconObj, "YuanPan", Disc, Vector2.Zero, new Vector2(DiscSize, DiscSize));
        // slot k sits on a spoke turned k × 36 degrees from the pointer, so turning the disc back by as much brings it under the pointer
        for (var k = 0; k < SlotCount; k++)
        {
            var spoke = YuanPan.AddChild("Slot" + (k + 1));
            spoke.localRotation = SlotDegrees * k;
            var slot = spoke.AddChild("Prize");
            slot.localPosition = new Vector2(0f, -SlotRadius);
            WindowParts.Sprite(slot, "IconImage", BonusIcons.RewardIcon(RewardType.Gold), new Vector2(0f, -12f), new Vector2(78f, 78f));
            var num = WindowParts.Label(slot, "IconNum", new Vector2(0f, 44f), 26f, new Vector2(84f, 32f), ColorF.White);
            var text = num.GetComponent<TextComponent>()!;
            text.bold = true;
            text.outlineColor = ColorF.FromHex("#3a1d6e");
            text.outlineWidth = 2f;
            Slots[k] = spoke;
        }
        WindowParts.Sprite(LotterIconObj, "Hub", Hub, Vector2.Zero, new Vector2(120f, 120f));
        WindowParts.Sprite(LotterIconObj, "Pointer", Pointer, new Vector2(0f, -DiscSize / 2f + 6f), new Vector2(84f, 110f));
        WatchVideo = WindowParts.Button(root, "WatchVideo", WatchSprite, new Vector2(0f, 380f), new Vector2(340f, 108f));
        WatchImage = WindowParts.Sprite(WatchVideo, "WatchImage", WindowParts.Video, new Vector2(-110f, 0f), new Vector2(70f, 70f));
        WatchText = WindowParts.Label(WatchVideo, "WatchText", new Vector2(35f, 0f), 40f, WindowParts.CaptionBox(new Vector2(340f, 108f), 70f), ColorF.White);
        TimeText = WindowParts.Label(WatchVideo, "TimeText", Vector2.Zero, 40f, WindowParts.CaptionBox(new Vector2(340f, 108f)), ColorF.White);
    }

    /// <summary>The prize of slot r (1 to 10): its reward type id and amount, or type 0 when its row is unreadable.</summary>
    public static RewardType SlotPrize(int r)
    {
        var row = (zhuanpanKey)Math.Clamp(r - 1, 0, SlotCount - 1);
        return TableNumbers.TryReward(Datazhuanpan.Instance, row, zhuanpanType.icon, zhuanpanType.inumber, out var prize) ? prize : default;
    }

    private void ShowSlot(int k)
    {
        var prize = SlotPrize(k + 1);
        var slot = Slots[k].Find("Prize");
        var icon = slot?.Find("IconImage");
        icon?.SetActive(prize.type > 0);
        WindowParts.SetSprite(icon, BonusIcons.RewardIcon(prize.type));
        WindowParts.SetText(slot?.Find("IconNum"), prize.type > 0 ? "x" + (int)prize.num : "");
    }

    /// <summary>
    /// One weighted draw over positions 0 to 9 (rows A1 to A10), with weight 1 for positions already drawn
    /// this date. −1 when the draw hit such a position and must be repeated. Eight drawn positions start the
    /// history again; with seven, the draw is forced onto the highest of 0 to 7 not yet drawn.
    /// </summary>
    public int RandomQuanzhong()
    {
        var records = EngineContext.Current.Records;
        var key = "ZhuanpanOldData" + sTime;
        var stored = records.GetString(UserData.RecordUserData, key, "");
        var history = ParseHistory(stored);
        if (history.Count == HistoryReset)
        {
            history.Clear();
            stored = "";
            records.SetString(UserData.RecordUserData, key, "");
        }
        var weights = new int[SlotCount];
        var sum = 0;
        for (var p = 0; p < SlotCount; p++)
        {
            var weight = TableNumbers.TryInt(Datazhuanpan.Instance, (zhuanpanKey)p, zhuanpanType.imax0, out var w) ? Math.Max(0, w) : 0;
            weights[p] = history.Contains(p) ? 1 : weight;
            sum += weights[p] + 1;
        }
        var drawn = WalkWeights(weights, EngineContext.Current.Rng.Range(0, sum));
        if (history.Count == HistoryForced)
        {
            for (var p = HistoryForced; p >= 0; p--)
            {
                if (history.Contains(p)) continue;
                drawn = p;
                break;
            }
        }
        else if (history.Contains(drawn)) return -1;
        var number = drawn.ToString(CultureInfo.InvariantCulture);
        records.SetString(UserData.RecordUserData, key, stored.Length == 0 ? number : stored + "," + number);
        return drawn;
    }

    /// <summary>The position drawn by x (0 to the sum of weight + 1 over all positions, less one): the first whose running total of weight + 1 reaches x.</summary>
    public static int WalkWeights(IReadOnlyList<int> weights, int x)
    {
        var total = 0;
        for (var p = 0; p < weights.Count; p++)
        {
            total += weights[p] + 1;
            if (total >= x) return p;
        }
        return weights.Count - 1;
    }

    /// <summary>The positions stored for a date; parts that are not numbers (a damaged record) are skipped.</summary>
    public static List<int> ParseHistory(string stored)
    {
        var history = new List<int>();
        foreach (var part in stored.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            if (int.TryParse(part.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var p) && p >= 0 && p < SlotCount) history.Add(p);
            else Log.Warning($"wheel: \"{part}\" in the draw history is not a slot; skipped");
        }
        return history;
    }
}
