using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Engine.Windows;

namespace Glimmerpop;

/// <summary>
/// One offer of the lives shop: 0 refills the lives for gold, 1 gives half an hour of unlimited lives
/// for a rewarded video, at most twice per local date and an hour apart.
/// </summary>
public sealed class LoveItem
{
    public const int RefillPrice = 1000;
    public const int VideosPerDay = 2;
    public const int VideoRestSeconds = 3600;
    public const int TimerFontSize = 27;
    public static readonly Vector2 CardSize = new(580f, 190f);
    public static readonly Vector2 ButtonSize = new(290f, 88f);
    public static readonly Vector2 ButtonIconSize = new(70f, 70f);
    public static readonly Vector2 CoinSize = new(56f, 56f);

    /// <summary>The offer pictures by offer index.</summary>
    public readonly string[] LIconObj = { ShopParts.LoveRefill, ShopParts.LoveUnlimited };
    public readonly string FreeVideoIcon = WindowParts.Video;
    public readonly string FreeVideoBtnImg = WindowParts.OrangeButton;
    public readonly string FreeVideoBtnImgGrey = ShopParts.GreyButton;
    public readonly string RefillBtnImg = WindowParts.GreenButton;

    private readonly BuyLoveUIWindow _window;
    private bool _listening;
    private int _shownRest = -1;
    private int _dateCheckedAt = int.MinValue;

    public LoveItem(BuyLoveUIWindow window, Node node, int index)
    {
        _window = window;
        this.node = node;
        _myindex = index;
        IconObj = node.Find("IconObj")!;
        Miaosu = node.Find("Miaosu")!;
        BuyLoveBtn = node.Find("BuyLoveBtn")!;
        BuyLoveBtn.name = "BuyLoveBtn" + index;
        Image = BuyLoveBtn.Find("Image")!;
        GoldNum = BuyLoveBtn.Find("GoldNum")!;
        PayNumText = BuyLoveBtn.Find("PayNumText")!;
        ButtonTimerText = PayNumText;
        ButtonHintText = GoldNum;
        BuyLoveBtn.GetComponent<ButtonComponent>()!.onClick += PayLove;
    }

    public Node node { get; }

    /// <summary>0 the gold refill, 1 the unlimited-lives video.</summary>
    public int _myindex { get; }

    public Node IconObj { get; }
    public Node Miaosu { get; }
    public Node BuyLoveBtn { get; }
    /// <summary>The button's symbol: the coin of the price, or the video sign.</summary>
    public Node Image { get; }
    public Node GoldNum { get; }
    public Node PayNumText { get; }
    public Node ButtonTimerText { get; }
    public Node ButtonHintText { get; }

    /// <summary>The local date whose video counters are cached below.</summary>
    public string iDays = "";
    public int HalfHourFreeLivesVideoCount;
    public int HalfHourFreeLivesVideoTick;

    /// <summary>The offer's card: picture, description and the button with its symbol, price or hint, and timer.</summary>
    public static Node BuildTemplate(Node parent)
    {
        var card = WindowParts.Sprite(parent, "LoveObj", ShopParts.OfferCard, Vector2.Zero, CardSize);
        WindowParts.Sprite(card, "IconObj", ShopParts.LoveRefill, new Vector2(-200f, 0f), new Vector2(150f, 150f));
        WindowParts.Label(card, "Miaosu", new Vector2(70f, -42f), 28f, new Vector2(340f, 64f));
        var button = WindowParts.Button(card, "BuyLoveBtn", WindowParts.GreenButton, new Vector2(70f, 44f), ButtonSize);
        WindowParts.Sprite(button, "Image", WindowParts.Coin, new Vector2(-95f, -2f), CoinSize);
        var price = WindowParts.Label(button, "GoldNum", new Vector2(36f, -2f), 34f, new Vector2(170f, 56f), ColorF.White);
        price.GetComponent<TextComponent>()!.bold = true;
        var timer = WindowParts.Label(button, "PayNumText", new Vector2(0f, -2f), TimerFontSize, new Vector2(210f, 56f), ColorF.White);
        timer.GetComponent<TextComponent>()!.bold = true;
        timer.SetActive(false);
        return card;
    }

    public void InitData(int index)
    {
        node.SetActive(true);
        WindowParts.SetSprite(IconObj, LIconObj[index]);
        if (!_listening) EngineContext.Current.Events.AddEventListener(GameEventEnum.UIFlushChane, ReceviceLoveChange);
        _listening = true;
        WindowParts.SetText(Miaosu, WindowParts.Text("BuyLives" + (index + 1)));
        if (index == 0)
        {
            WindowParts.SetSprite(Image, WindowParts.Coin);
            Image.GetComponent<SpriteComponent>()!.size = CoinSize;
            Image.SetActive(true);
            PayNumText.SetActive(false);
            GoldNum.SetActive(true);
            WindowParts.SetText(GoldNum, RefillPrice.ToString());
            ShowRefill();
            return;
        }
        WindowParts.SetSprite(BuyLoveBtn, FreeVideoBtnImg);
        WindowParts.SetSprite(Image, FreeVideoIcon);
        Image.GetComponent<SpriteComponent>()!.size = ButtonIconSize;
        Image.SetActive(true);
        PayNumText.SetActive(false);
        PayNumText.GetComponent<TextComponent>()!.fontSize = TimerFontSize;
        if (iDays != Util.GetNowTime_Day()) LoadCounters(Util.GetNowTime_Day());
        UpdateItem1();
    }

    /// <summary>The window closed: the offer stops listening.</summary>
    public void Release()
    {
        if (_listening) EngineContext.Current.Events.RemoveEventListener(GameEventEnum.UIFlushChane, ReceviceLoveChange);
        _listening = false;
    }

    /// <summary>The video offer as its counters stand: available, resting for an hour, or used up for the day.</summary>
    public void UpdateItem1()
    {
        var rest = VideoRest();
        if (rest <= 0)
        {
            _shownRest = -1;
            Image.SetActive(true);
            GoldNum.SetActive(true);
            WindowParts.SetText(GoldNum, WindowParts.Text("HalfHourUnlimitedLivesFree"));
            PayNumText.SetActive(false);
            ShopParts.SetClickable(BuyLoveBtn, true, FreeVideoBtnImg);
            return;
        }
        Image.SetActive(false);
        GoldNum.SetActive(false);
        PayNumText.SetActive(true);
        ShopParts.SetClickable(BuyLoveBtn, false, FreeVideoBtnImg);
        // shown again only when it changes: this runs every frame while the hour rests
        if (rest == _shownRest) return;
        _shownRest = rest;
        WindowParts.SetText(PayNumText, rest == int.MaxValue ? WindowParts.Text("HalfHourUnlimitedLivesTmr") : TopUIWindow.MinutesSeconds(rest));
    }

    /// <summary>Each frame: a new local date renews the allowance, and the hour's rest counts down.</summary>
    public void UpdateFrame()
    {
        if (_myindex != 1) return;
        // the date is looked at once per clock second, not per frame (formatting it allocates)
        var now = Util.GetNowTime();
        if (now != _dateCheckedAt)
        {
            _dateCheckedAt = now;
            var today = Util.GetNowTime_Day();
            if (iDays != today)
            {
                LoadCounters(today);
                UpdateItem1();
                return;
            }
        }
        if (HalfHourFreeLivesVideoCount == 1) UpdateItem1();
    }

    /// <summary>Gold, lives or unlimited lives changed (a video paid out, say): the offer shows the new state.</summary>
    public void ReceviceLoveChange(object?[] args)
    {
        if (_myindex == 1)
        {
            LoadCounters(iDays.Length > 0 ? iDays : Util.GetNowTime_Day());
            UpdateItem1();
            return;
        }
        ShowRefill();
    }

    /// <summary>The offer's button: the refill for gold, or the video.</summary>
    public void PayLove()
    {
        WindowParts.PlaySound(ButtonComponent.ButtonSound);
        if (_myindex == 0) BuyRefill();
        else WatchVideo();
    }

    /// <summary>Lives the refill would add: up to the cap, less those still flying in from a reward.</summary>
    public static int RefillAmount()
    {
        var user = UserData.Instance;
        if (user.getLoveInfinite() > 0) return 0;
        return Math.Max(0, user.iLoveMaxAll - user.GetUserLoveCount() - LivesOnTheWay());
    }

    /// <summary>Lives granted and not credited yet (queued for the reward window or on show in it).</summary>
    public static int LivesOnTheWay()
    {
        var owed = EngineContext.Current.Windows.Get<RewardWindow>()?.owed ?? Array.Empty<RewardType>();
        return Reward.pendingList.Concat(owed).Where(r => r.type == RewardType.Lives).Sum(r => Math.Max(0, (int)r.num));
    }

    private void BuyRefill()
    {
        var lives = RefillAmount();
        if (lives <= 0) return;
        var refill = new[] { new RewardType(RewardType.Lives, lives) };
        if (!ShopParts.TryPay(RefillPrice, "lives refill", _window.NoticeText, BuyLoveBtn, GoldNum, refill)) return;
        Reward.ShowOwed(refill);
        ShowRefill();
    }

    private void WatchVideo()
    {
        if (VideoRest() > 0) return;
        if (MySdkManager.me is not { hasRewardAds: true })
        {
            _window.ShowNotice(WindowParts.Text("ShopNoVideo"));
            Log.Debug("lives shop: no video to show right now");
            return;
        }
        AndroidManager.Instance.ShowVideoAd(AndroidManager.ZoneHalfHourFreeLivesVideo);
    }

    private void ShowRefill() => ShopParts.SetClickable(BuyLoveBtn, RefillAmount() > 0, RefillBtnImg);

    // Seconds until the video can be watched again: 0 when it can, int.MaxValue when the day's two are used.
    private int VideoRest()
    {
        if (HalfHourFreeLivesVideoCount >= VideosPerDay) return int.MaxValue;
        if (HalfHourFreeLivesVideoCount <= 0) return 0;
        if (HalfHourFreeLivesVideoTick > Util.GetNowTime()) LoadCounters(iDays);
        return Math.Max(0, HalfHourFreeLivesVideoTick + VideoRestSeconds - Util.GetNowTime());
    }

    // The counters of one date. The clock is not trusted: a count below 0 reads as 0, and a last video
    // "in the future" (the clock went back) counts from now, so the rest never exceeds the hour.
    private void LoadCounters(string day)
    {
        iDays = day;
        var records = EngineContext.Current.Records;
        HalfHourFreeLivesVideoCount = Math.Max(0, records.GetInt(UserData.RecordUserData, "HalfHourFreeLivesVideoCount" + day, 0));
        var tick = records.GetInt(UserData.RecordUserData, "HalfHourFreeLivesVideoTick" + day, 0);
        var now = Util.GetNowTime();
        if (tick > now)
        {
            Log.Warning($"lives shop: the last free-lives video of {day} is stamped {tick}, after now ({now}); the clock has moved, counted from now");
            records.SetInt(UserData.RecordUserData, "HalfHourFreeLivesVideoTick" + day, now);
            tick = now;
        }
        HalfHourFreeLivesVideoTick = tick;
    }
}
