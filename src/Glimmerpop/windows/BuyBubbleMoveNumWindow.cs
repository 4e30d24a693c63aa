using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Engine.Windows;

namespace Glimmerpop;

/// <summary>
/// The offer when the moves have run out: eight more moves for gold (dearer with each purchase in the
/// level) or seven for a rewarded video (twice per level), each with a charged bucket; declining ends the
/// level. On a new level during a win streak it also shows the streak gifts a loss would forfeit.
/// </summary>
public sealed class BuyBubbleMoveNumWindow : UIWindow
{
    public const int BasePrice = 600;
    public const int PriceStep = 300;
    public const int MaxPrice = 1500;
    public const int GoldMoves = 8;
    public const int VideoMoves = 7;

    /// <summary>After this many video purchases in a level only the gold offer is left.</summary>
    public const int MaxVideoPurchases = 2;

    /// <summary>The gold display, between the level's top bar (also where tall screens lower it) and the panel, clear of the bar's stars.</summary>
    public static readonly Vector2 GoldBarAt = new(0f, -420f);

    public static BuyBubbleMoveNumWindow? Instance { get; private set; }

    public Node? BuyMoveObj;
    public Node? BuyMoveObj2;
    public Node? GoldText;
    public Node? GoldText1;
    public Node? GoldText2;
    public Node? Title1Text;
    public Node? Title2Text;
    public Node? CenterText;
    public Node? CenterText2;
    public Node? PlayOnText;
    public Node? PlayOnText2;
    public Node? FreeVideoText;
    public readonly Node[] mLoseRewardItem = new Node[3];
    public Node? mHintText;

    /// <summary>The gold price of the next purchase after <paramref name="buyMoveCount"/> gold purchases in the level.</summary>
    public static int Price(int buyMoveCount) => Math.Min(buyMoveCount * PriceStep + BasePrice, MaxPrice);

    public static int CurrentPrice => Price(UserData.Instance.BuyMoveCount);

    public override void OnCreate()
    {
        var gold = WindowParts.Sprite(root, "GoldBar", WindowParts.Badge, GoldBarAt, WindowParts.GoldBadgeSize);
        WindowParts.Sprite(gold, "GoldIcon", WindowParts.Coin, new Vector2(-100f, 0f), new Vector2(60f, 60f));
        GoldText = WindowParts.Label(gold, "GoldText", WindowParts.GoldAmountAt, 34f, WindowParts.GoldAmountBox, ColorF.White);
        BuyMoveObj = Layout("BuyMoveObj", "", withVideo: true);
        BuyMoveObj2 = Layout("BuyMoveObj2", "2", withVideo: false);
        Title1Text = BuyMoveObj.Find("Title");
        CenterText = BuyMoveObj.Find("Center");
        PlayOnText = BuyMoveObj.Find("PlayOnButton/Text");
        GoldText1 = BuyMoveObj.Find("PlayOnButton/Price");
        FreeVideoText = BuyMoveObj.Find("FreeVideoButton/Text");
        Title2Text = BuyMoveObj2.Find("Title");
        CenterText2 = BuyMoveObj2.Find("Center");
        PlayOnText2 = BuyMoveObj2.Find("PlayOnButton2/Text");
        GoldText2 = BuyMoveObj2.Find("PlayOnButton2/Price");
        mHintText = WindowParts.Label(root, "HintText", new Vector2(0f, 420f), 28f, new Vector2(560f, 80f), ColorF.White);
        for (var i = 0; i < mLoseRewardItem.Length; i++)
            mLoseRewardItem[i] = WindowParts.Sprite(root, "LoseRewardItem" + (i + 1), WindowParts.Streak(i + 1), new Vector2((i - 1) * 120f, 520f), new Vector2(100f, 100f));
    }

    public override void OnOpen(object?[] args)
    {
        Instance = this;
        ShowGold();
        ChooseLayout();
        BindButton("CloseButton", CloseButton);
        BindButton("CloseButton2", CloseButton);
        BindButton("PlayOnButton", payGoldBubble);
        BindButton("PlayOnButton2", payGoldBubble);
        BindButton("FreeVideoButton", payAdsBubble);
        EngineContext.Current.Events.AddEventListener(GameEventEnum.UIFlushChane, ReceviceGoldChange);
        AndroidManager.Instance.SetZonePayout(AndroidManager.ZoneBuyBubbleMove, WatchVideoBack);
        SetTexts();
        ShowStreakAtStake();
    }

    public override void OnClose()
    {
        EngineContext.Current.Events.RemoveEventListener(GameEventEnum.UIFlushChane, ReceviceGoldChange);
        AndroidManager.Instance.SetZonePayout(AndroidManager.ZoneBuyBubbleMove, null);
        if (Instance == this) Instance = null;
    }

    /// <summary>Declined: the level is lost.</summary>
    public void CloseButton()
    {
        if (isClosing) return;
        WindowParts.PlaySound(ButtonComponent.ButtonSound);
        GameScene.Instance?.GameLoseUI();
        Close();
    }

    /// <summary>Eight moves and a charged bucket for the current price; without enough gold nothing happens.</summary>
    public void payGoldBubble()
    {
        if (isClosing) return;
        WindowParts.PlaySound(ButtonComponent.ButtonSound);
        var user = UserData.Instance;
        var price = CurrentPrice;
        if (user.GetUserGold() < price)
        {
            Log.Debug($"extra moves cost {price} gold, the player has {user.GetUserGold()}; nothing bought");
            return;
        }
        user.DelUserGold(price);
        user.BuyMoveCount++;
        Resume(GoldMoves);
    }

    /// <summary>Asks for the video; the moves come with <see cref="WatchVideoBack"/> when it pays out.</summary>
    public void payAdsBubble()
    {
        if (isClosing) return;
        WindowParts.PlaySound(ButtonComponent.ButtonSound);
        AndroidManager.Instance.ShowVideoAd(AndroidManager.ZoneBuyBubbleMove);
    }

    /// <summary>The video paid out: seven moves and a charged bucket.</summary>
    public void WatchVideoBack()
    {
        if (isClosing) return;
        var records = EngineContext.Current.Records;
        var key = "BuyMoveVideoCount" + Util.GetNowTime_Day();
        records.SetInt(UserData.RecordUserData, key, records.GetInt(UserData.RecordUserData, key, 0) + 1);
        if (GameScene.Instance != null) GameScene.Instance.iWatchBuyMove++;
        Resume(VideoMoves);
    }

    public void ReceviceGoldChange(object?[] args) => ShowGold();

    private void Resume(int moves)
    {
        var scene = GameScene.Instance;
        scene?.BuyMoveCallBack(moves);
        scene?.AddFullFZ();
        Close();
    }

    private void ShowGold() => WindowParts.SetText(GoldText, UserData.Instance.GetUserGold().ToString());

    private void ChooseLayout()
    {
        var goldOnly = (GameScene.Instance?.iWatchBuyMove ?? 0) >= MaxVideoPurchases;
        BuyMoveObj?.SetActive(!goldOnly);
        BuyMoveObj2?.SetActive(goldOnly);
        WindowParts.SetText(goldOnly ? GoldText2 : GoldText1, CurrentPrice.ToString());
    }

    private void SetTexts()
    {
        var title = WindowParts.Text("BuyBubbleTtitle");
        var centre = WindowParts.Text("BuyBubbleRemark1");
        var playOn = WindowParts.Text("BuyBubbleRemark2");
        WindowParts.SetText(Title1Text, title);
        WindowParts.SetText(Title2Text, title);
        WindowParts.SetText(CenterText, centre);
        WindowParts.SetText(CenterText2, centre);
        WindowParts.SetText(PlayOnText, playOn);
        WindowParts.SetText(PlayOnText2, playOn);
        WindowParts.SetText(FreeVideoText, WindowParts.Text("BuyBubbleFree"));
    }

    // During a win streak a new level shows one gift picture per streak step, with the warning.
    private void ShowStreakAtStake()
    {
        mHintText?.SetActive(false);
        WindowParts.SetText(mHintText, WindowParts.Text("ContinuousWinLoseHint"));
        var count = ContinuousItemArranger.Count;
        var atStake = count > 0 && GameScene.CurrentLevel > UserData.Instance.GetPassLevel();
        for (var i = 0; i < mLoseRewardItem.Length; i++) mLoseRewardItem[i].SetActive(atStake && i < count);
        mHintText?.SetActive(atStake);
    }

    // One layout: panel, title, remark, the gold button with its price and, in the first, the video button.
    private Node Layout(string name, string suffix, bool withVideo)
    {
        var layout = WindowParts.Sprite(root, name, WindowParts.Panel, Vector2.Zero, new Vector2(620f, 760f));
        WindowParts.Label(layout, "Title", new Vector2(0f, -320f), 48f, new Vector2(480f, 64f));
        WindowParts.Label(layout, "Center", new Vector2(0f, -150f), 32f, new Vector2(520f, 160f));
        WindowParts.Button(layout, "CloseButton" + suffix, WindowParts.CloseButton, new Vector2(270f, -350f), WindowParts.CloseSize);
        var playOn = WindowParts.CaptionButton(layout, "PlayOnButton" + suffix, WindowParts.GreenButton, new Vector2(0f, withVideo ? 60f : 140f), new Vector2(360f, 120f), 40f);
        var caption = playOn.Find("Text")!;
        caption.localPosition = new Vector2(0f, -22f);
        caption.GetComponent<TextComponent>()!.box = new Vector2(300f, 44f);
        WindowParts.Sprite(playOn, "Coin", WindowParts.Coin, new Vector2(-60f, 26f), new Vector2(40f, 40f));
        var price = WindowParts.Label(playOn, "Price", new Vector2(45f, 26f), 32f, new Vector2(150f, 36f), ColorF.White);
        price.GetComponent<TextComponent>()!.align = TextAlign.Left;
        if (!withVideo) return layout;
        var video = WindowParts.CaptionButton(layout, "FreeVideoButton", WindowParts.OrangeButton, new Vector2(0f, 220f), new Vector2(360f, 120f), 40f, iconWidth: 64f);
        WindowParts.Sprite(video, "Video", WindowParts.Video, new Vector2(-120f, 0f), new Vector2(60f, 60f));
        return layout;
    }
}
