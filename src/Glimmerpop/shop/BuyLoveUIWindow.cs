using System.Collections;
using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Engine.Scheduling;
using Glimmerpop.Engine.Windows;

namespace Glimmerpop;

/// <summary>
/// The lives shop: the lives held and the time to the next one, a full refill for gold, and half an
/// hour of unlimited lives for a rewarded video (twice a day, an hour apart).
/// </summary>
public sealed class BuyLoveUIWindow : UIWindow
{
    public const int OfferCount = 2;
    public const float OfferGap = 200f;
    public const float OffersY = 40f;
    public static readonly Vector2 PanelSize = new(640f, 860f);

    public static BuyLoveUIWindow? Instance { get; private set; }

    public Node? LoveCountText;
    public Node? FullText;
    public Node? TimeText;
    public Node? NextLoveText;
    public Node? Title;
    public Node? NoticeText;
    public Node? LoveObj;
    public readonly List<LoveItem> LoveList = new();

    private Routine? _ticker;

    public override void OnCreate()
    {
        WindowParts.Sprite(root, "Panel", WindowParts.Panel, Vector2.Zero, PanelSize);
        Title = VolumeSwitches.Title(root, "Title", -410f);
        WindowParts.Button(root, "CloseButton", WindowParts.CloseButton, new Vector2(278f, -400f), WindowParts.CloseSize);
        var heart = WindowParts.Sprite(root, "Heart", ShopParts.BigHeart, new Vector2(0f, -250f), new Vector2(180f, 180f));
        LoveCountText = WindowParts.Label(heart, "LoveCountText", new Vector2(0f, -4f), 64f, new Vector2(120f, 80f), ColorF.White);
        var count = LoveCountText.GetComponent<TextComponent>()!;
        count.bold = true;
        count.outlineColor = TopUIWindow.TextOutline;
        count.outlineWidth = 3f;
        NextLoveText = WindowParts.Label(root, "NextLoveText", new Vector2(-70f, -130f), 32f, new Vector2(300f, 48f));
        TimeText = WindowParts.Label(root, "TimeText", new Vector2(140f, -130f), 36f, new Vector2(130f, 48f));
        TimeText.GetComponent<TextComponent>()!.bold = true;
        FullText = WindowParts.Label(root, "FullText", new Vector2(0f, -130f), 34f, new Vector2(520f, 48f));
        var offers = root.AddChild("Offers");
        offers.localPosition = new Vector2(0f, OffersY);
        LoveObj = LoveItem.BuildTemplate(offers);
        LoveObj.SetActive(false);
        NoticeText = ShopParts.Notice(root, new Vector2(0f, 365f));
    }

    public override void OnOpen(object?[] args)
    {
        Instance = this;
        BindButton("CloseButton", CloseButton);
        EngineContext.Current.Events.AddEventListener(GameEventEnum.UIFlushChane, ReceviceLoveChange);
        InitUI();
        InitLanguage();
    }

    /// <summary>Opened again while open: shown afresh.</summary>
    public override void OnRefresh(object?[] args) => InitUI();

    public override void OnClose()
    {
        EngineContext.Current.Events.RemoveEventListener(GameEventEnum.UIFlushChane, ReceviceLoveChange);
        EngineContext.Current.Scheduler.CancelOwner(this);
        _ticker = null;
        foreach (var item in LoveList) item.Release();
        NoticeText?.SetActive(false);
        if (Instance == this) Instance = null;
    }

    /// <summary>The two offers (made on the first opening), the life count and the once-a-second routine.</summary>
    public void InitUI()
    {
        if (LoveList.Count == 0) MakeOffers();
        foreach (var item in LoveList) item.InitData(item._myindex);
        UpdateLives();
        var scheduler = EngineContext.Current.Scheduler;
        scheduler.StopRoutine(_ticker);
        _ticker = scheduler.StartRoutine(UpdateTime(), this);
    }

    public void InitLanguage()
    {
        WindowParts.SetText(NextLoveText, WindowParts.Text("BuyLives"));
        WindowParts.SetText(Title, WindowParts.Text("BuyLivestitle"));
    }

    /// <summary>
    /// Leaving the game scene's retry with no life to start it: the picks are dropped and the way leads
    /// back to the map. Otherwise the window just closes.
    /// </summary>
    public void CloseButton()
    {
        WindowParts.PlaySound(ButtonComponent.ButtonSound);
        var user = UserData.Instance;
        if (WindowLinks.ActiveSceneName == GameScene.SceneName && user.getLoveInfinite() <= 0 && user.GetUserLoveCount() <= 0)
        {
            user.PlaySkillUse1 = user.PlaySkillUse2 = user.PlaySkillUse3 = false;
            EngineContext.Current.Windows.CloseAll(animate: false);
            WindowLinks.ChangeScene(WindowLinks.LevelSceneName);
            return;
        }
        Close();
    }

    /// <summary>Lives or unlimited lives changed: the count is shown at once, not at the next second.</summary>
    public void ReceviceLoveChange(object?[] args) => UpdateLives();

    /// <summary>Why a purchase did not happen, for a moment under the offers.</summary>
    public void ShowNotice(string text) => ShopParts.ShowNotice(NoticeText, text);

    /// <summary>One second's step: the regeneration step, then the count and the time to the next life.</summary>
    public void UpdateLives()
    {
        var user = UserData.Instance;
        var next = user.GetUserLoveCount() < user.iLoveMaxAll ? LoveRegeneration.CalcTime() : 0;
        var count = user.GetUserLoveCount();
        WindowParts.SetText(LoveCountText, count.ToString());
        var waiting = count < user.iLoveMaxAll;
        FullText?.SetActive(!waiting);
        NextLoveText?.SetActive(waiting);
        TimeText?.SetActive(waiting);
        if (waiting) WindowParts.SetText(TimeText, TopUIWindow.MinutesSeconds(next));
        else WindowParts.SetText(FullText, WindowParts.Text("BuyLives4"));
    }

    // Each frame for the video offer; the lives each time the clock's second changes (a clock set
    // forward or back is seen in the next frame, not a second later).
    private IEnumerator UpdateTime()
    {
        var shownSecond = Util.GetNowTime();
        while (true)
        {
            yield return null;
            foreach (var item in LoveList) item.UpdateFrame();
            var now = Util.GetNowTime();
            if (now == shownSecond) continue;
            shownSecond = now;
            UpdateLives();
        }
    }

    private void MakeOffers()
    {
        var parent = LoveObj!.parent!;
        for (var i = 0; i < OfferCount; i++)
        {
            var node = LoveItem.BuildTemplate(parent);
            node.name = "LoveItem" + i;
            node.localPosition = new Vector2(0f, i * OfferGap);
            LoveList.Add(new LoveItem(this, node, i));
        }
    }
}
