using System.Collections;
using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Engine.Windows;

namespace Glimmerpop;

/// <summary>
/// One offer of the lives shop: 0 refills the lives for 1000 gold, 1 gives half an hour of unlimited lives
/// for a video, twice per local date and an hour apart.
/// </summary>
public sealed class LoveItem : Component
{
    public const int RefillPrice = 1000;
    public const int VideosPerDay = 2;
    public const int VideoGap = 3600;
    public static readonly Vector2 Size = new(580f, 200f);
    public static readonly Vector2 ButtonSize = new(220f, 96f);
    public static readonly string[] LIconObj = { "Shop/love_refill", "Shop/love_video" };

    public Node? IconObj;
    public Node? BuyLoveBtn;
    public int _myindex;
    public Node? PayNumText;
    public Node? GoldNum;
    public Node? Miaosu;
    public Node? GoldIcon;
    public Node? FreeVideoIcon;
    public string FreeVideoBtnImg = WindowParts.GreenButton;
    public string FreeVideoBtnImgGrey = BonusIcons.GreyButton;
    public string iDays = "";
    public int HalfHourFreeLivesVideoCount;
    public int HalfHourFreeLivesVideoTick;

    private Action<object?[]>? _onChange;

    /// <summary>An offer card: its picture on the left, the description and the button on the right.</summary>
    public static LoveItem Build(Node parent, int index, Vector2 at)
    {
        var card = parent.AddChild("LoveItem" + index);
        card.localPosition = at;
        var item = card.AddComponent(new LoveItem { _myindex = index });
        WindowParts.Sprite(card, "Bg", DayObjInit.DayBackBig, Vector2.Zero, Size);
        item.IconObj = WindowParts.Sprite(card, "IconObj", LIconObj[index], new Vector2(-200f, 14f), new Vector2(130f, 130f));
        item.Miaosu = WindowParts.Label(card, "Miaosu", new Vector2(40f, -52f), 28f, new Vector2(360f, 40f), ColorF.White);
        item.BuyLoveBtn = WindowParts.Button(card, "BuyLoveBtn" + index, WindowParts.GreenButton, new Vector2(90f, 30f), ButtonSize);
        item.GoldIcon = WindowParts.Sprite(item.BuyLoveBtn, "GoldIcon", WindowParts.Coin, new Vector2(-62f, 0f), new Vector2(58f, 58f));
        item.FreeVideoIcon = WindowParts.Sprite(item.BuyLoveBtn, "Image", WindowParts.Video, new Vector2(-62f, 0f), new Vector2(70f, 70f));
        item.GoldNum = WindowParts.Label(item.BuyLoveBtn, "GoldNum", new Vector2(30f, 0f), 34f, new Vector2(120f, 60f), ColorF.White);
        item.PayNumText = WindowParts.Label(item.BuyLoveBtn, "PayNumText", Vector2.Zero, 27f, new Vector2(170f, 60f), ColorF.White);
        return item;
    }

    public void InitData(int index)
    {
        _myindex = index;
        node!.SetActive(true);
        WindowParts.SetSprite(IconObj, LIconObj[index]);
        var events = EngineContext.Current.Events;
        if (_onChange != null) events.RemoveEventListener(GameEventEnum.UIFlushChane, _onChange);
        _onChange = _ => ReceviceLoveChange();
        events.AddEventListener(GameEventEnum.UIFlushChane, _onChange);
        WindowParts.SetText(Miaosu, WindowParts.Text("BuyLives" + (index + 1)));
        if (index == 0)
        {
            GoldIcon?.SetActive(true);
            FreeVideoIcon?.SetActive(false);
            PayNumText?.SetActive(false);
            GoldNum?.SetActive(true);
            WindowParts.SetText(GoldNum, RefillPrice.ToString());
            ShowRefill();
            return;
        }
        GoldIcon?.SetActive(false);
        WindowParts.SetSprite(BuyLoveBtn, FreeVideoBtnImg);
        if (iDays != Util.GetNowTime_Day()) LoadCounters(Util.GetNowTime_Day());
        UpdateItem1();
        EngineContext.Current.Scheduler.StartRoutine(EveryFrame(), node);
    }

    /// <summary>The video offer: available, resting for an hour after the first video, or used up for the date.</summary>
    public void UpdateItem1()
    {
        if (_myindex != 1) return;
        var rest = HalfHourFreeLivesVideoCount == 1 ? RestLeft() : 0;
        if (HalfHourFreeLivesVideoCount >= VideosPerDay)
        {
            ShowVideoButton(false, WindowParts.Text("HalfHourUnlimitedLivesTmr"), false);
            return;
        }
        if (rest > 0)
        {
            ShowVideoButton(false, Util.Countdown(rest), false);
            return;
        }
        ShowVideoButton(true, "", true);
    }

    /// <summary>The "UIFlushChane" handler: the counters and the buttons as they now stand.</summary>
    public void ReceviceLoveChange()
    {
        if (_myindex == 0)
        {
            ShowRefill();
            return;
        }
        LoadCounters(iDays.Length == 0 ? Util.GetNowTime_Day() : iDays);
        UpdateItem1();
    }

    /// <summary>The offer's button: the refill for gold (when it can be paid), or the video.</summary>
    public void PayLove()
    {
        WindowParts.PlaySound(ButtonComponent.ButtonSound);
        var user = UserData.Instance;
        if (_myindex == 1)
        {
            AndroidManager.Instance.ShowVideoAd(AndroidManager.ZoneHalfHourFreeLivesVideo);
            return;
        }
        var missing = user.iLoveMaxAll - user.GetUserLoveCount();
        if (!RefillOpen()) return;
        if (user.GetUserGold() < RefillPrice)
        {
            ShortOfGold.Show(BuyLoveBtn, GoldNum, RefillPrice, ColorF.White);
            return;
        }
        user.DelUserGold(RefillPrice);
        Reward.Grant(new RewardType(RewardType.Lives, missing));
        SetButton(false);
    }

    public override void OnDestroy()
    {
        if (_onChange != null) EngineContext.Current.Events.RemoveEventListener(GameEventEnum.UIFlushChane, _onChange);
        _onChange = null;
    }

    // Seconds of the hour's rest left; a tick in the future (a clock set back) never rests longer than the hour.
    private int RestLeft() => Math.Clamp(HalfHourFreeLivesVideoTick + VideoGap - Util.GetNowTime(), 0, VideoGap);

    private void LoadCounters(string day)
    {
        iDays = day;
        var records = EngineContext.Current.Records;
        HalfHourFreeLivesVideoCount = records.GetInt(UserData.RecordUserData, "HalfHourFreeLivesVideoCount" + day, 0);
        HalfHourFreeLivesVideoTick = records.GetInt(UserData.RecordUserData, "HalfHourFreeLivesVideoTick" + day, 0);
    }

    private void ShowRefill()
    {
        SetButton(RefillOpen());
    }

    // Lives can be refilled when some are missing, no unlimited lives run and no gift is still on its way
    // (a refill already paid for is in the reward window until its lives land).
    private static bool RefillOpen()
    {
        var user = UserData.Instance;
        return user.getLoveInfinite() <= 0 && user.GetUserLoveCount() < user.iLoveMaxAll
            && Reward.pendingList.Count == 0 && !EngineContext.Current.Windows.IsOpen<RewardWindow>();
    }

    private void ShowVideoButton(bool available, string timer, bool hint)
    {
        SetButton(available);
        FreeVideoIcon?.SetActive(available);
        GoldNum?.SetActive(hint);
        WindowParts.SetText(GoldNum, hint ? WindowParts.Text("HalfHourUnlimitedLivesFree") : "");
        PayNumText?.SetActive(!available);
        WindowParts.SetText(PayNumText, timer);
    }

    private void SetButton(bool active)
    {
        var button = BuyLoveBtn?.GetComponent<ButtonComponent>();
        if (button != null) button.interactable = active;
        WindowParts.SetSprite(BuyLoveBtn, active ? FreeVideoBtnImg : FreeVideoBtnImgGrey);
    }

    // Every frame: a new local date renews the allowance; the hour's rest counts down.
    private IEnumerator EveryFrame()
    {
        var shown = int.MinValue;
        while (true)
        {
            var now = Util.GetNowTime();
            if (now != shown)
            {
                shown = now;
                var today = Util.GetNowTime_Day();
                if (today != iDays) LoadCounters(today);
                UpdateItem1();
            }
            yield return null;
        }
    }
}
