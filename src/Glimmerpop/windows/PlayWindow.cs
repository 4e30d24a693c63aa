using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Engine.Windows;

namespace Glimmerpop;

/// <summary>
/// The pre-level window: level number, best stars, the goal, three booster slots to pick from, and the
/// start and advert-start buttons. Levels 12 to 14 teach one booster each: until it is picked only its
/// slot reacts.
/// </summary>
public sealed class PlayWindow : UIWindow
{
    public const int FirstTutorialLevel = 12;
    public const int LastTutorialLevel = 14;
    public const int SlotCount = 3;
    public const float SlotGap = 190f;
    public const float SlotsY = 60f;
    public static readonly Vector2 PanelSize = new(620f, 900f);
    public static readonly Vector2 StarSize = new(110f, 110f);

    public static PlayWindow? Instance { get; private set; }

    public Node? LevelNumberText;
    public Node? RemarkText;
    public Node? PlayBtnText;
    public Node? FreeBtnText;
    public Node? Star1;
    public Node? Star2;
    public Node? Star3;
    public Node? SkillSelectItem;
    public readonly List<PlaySkillItem> PlaySkillList = new();
    public bool IsCanClick;
    public Node? GuidBG;
    public Node? GuidText;
    public Node? FreeBtn;
    public Node? PlayBtn;

    /// <summary>The level the window shows.</summary>
    public int level { get; private set; }

    public static bool IsTutorialLevel(int level) => level >= FirstTutorialLevel && level <= LastTutorialLevel;

    public override void OnCreate()
    {
        WindowParts.Sprite(root, "Panel", WindowParts.Panel, Vector2.Zero, PanelSize);
        LevelNumberText = WindowParts.Label(root, "LevelNumberText", new Vector2(0f, -390f), 52f, new Vector2(420f, 70f));
        Star1 = StarMark("Star1", -130f, -280f);
        Star2 = StarMark("Star2", 0f, -310f);
        Star3 = StarMark("Star3", 130f, -280f);
        RemarkText = WindowParts.Label(root, "RemarkText", new Vector2(0f, -170f), 32f, new Vector2(520f, 110f));
        var slots = root.AddChild("SkillList");
        slots.localPosition = new Vector2(0f, SlotsY);
        SkillSelectItem = PlaySkillItem.BuildTemplate(slots);
        SkillSelectItem.SetActive(false);
        PlayBtn = WindowParts.CaptionButton(root, "StartBtn", WindowParts.GreenButton, new Vector2(0f, 250f), new Vector2(340f, 110f), 44f);
        PlayBtnText = PlayBtn.Find("Text");
        FreeBtn = WindowParts.CaptionButton(root, "FreePower", WindowParts.OrangeButton, new Vector2(0f, 380f), new Vector2(340f, 110f), 28f, iconWidth: 64f);
        FreeBtnText = FreeBtn.Find("Text");
        WindowParts.Sprite(FreeBtn, "Video", WindowParts.Video, new Vector2(-120f, 0f), new Vector2(60f, 60f));
        WindowParts.Button(root, "CloseButton", WindowParts.CloseButton, new Vector2(270f, -420f), WindowParts.CloseSize);
        BuildTutorial();
    }

    public override void OnOpen(object?[] args)
    {
        Instance = this;
        BindButton("StartBtn", StarButton);
        BindButton("FreePower", OnClickFreePower);
        BindButton("CloseButton", CloseButton);
        var events = EngineContext.Current.Events;
        events.AddEventListener(GameEventEnum.UIFlushChane, ReceviceDaojuChange);
        events.AddEventListener(WindowEventEnum.GuidChange, ReceviceGuidChange);
        AndroidManager.Instance.SetZonePayout(AndroidManager.ZonePlayVideo, OnFreePowerPaid);
        ShowLevel();
    }

    /// <summary>Opened again while open (a retry from a result panel): the selected level is shown afresh.</summary>
    public override void OnRefresh(object?[] args) => ShowLevel();

    public override void OnClose()
    {
        var events = EngineContext.Current.Events;
        events.RemoveEventListener(GameEventEnum.UIFlushChane, ReceviceDaojuChange);
        events.RemoveEventListener(WindowEventEnum.GuidChange, ReceviceGuidChange);
        AndroidManager.Instance.SetZonePayout(AndroidManager.ZonePlayVideo, null);
        if (Instance == this) Instance = null;
    }

    /// <summary>Start: with a life to spend the level begins; without, the lives shop opens instead.</summary>
    public void StarButton()
    {
        WindowParts.PlaySound(ButtonComponent.ButtonSound);
        if (IsCanClick) return;
        LoveRegeneration.CalcTime();
        if (UserData.Instance.GetUserLoveCount() <= 0)
        {
            EngineContext.Current.Windows.Open<BuyLoveUIWindow>();
            return;
        }
        StartLevel();
    }

    /// <summary>Start after a rewarded video: seven more moves and a full bucket when the level begins.</summary>
    public void OnClickFreePower()
    {
        WindowParts.PlaySound(ButtonComponent.ButtonSound);
        if (IsCanClick) return;
        AndroidManager.Instance.ShowVideoAd(AndroidManager.ZonePlayVideo);
    }

    /// <summary>Leave without playing: the picks are dropped; from a result panel the way leads to the map.</summary>
    public void CloseButton()
    {
        WindowParts.PlaySound(ButtonComponent.ButtonSound);
        if (IsCanClick) return;
        foreach (var item in PlaySkillList) item.DropPick();
        if (WindowLinks.ActiveSceneName == GameScene.SceneName)
        {
            Close(animate: false);
            WindowLinks.ChangeScene(WindowLinks.LevelSceneName);
            return;
        }
        Close();
    }

    /// <summary>
    /// Boosters were bought or rewards credited: the picks are dropped (all but the free pick of a booster
    /// tutorial, which no stock decides) and the slots show the new stock. A finished tutorial stays finished.
    /// </summary>
    public void ReceviceDaojuChange(object?[] args)
    {
        foreach (var item in PlaySkillList)
            if (!item.IsFreePick(level)) item.DropPick();
        InitSkillItems();
    }

    public void ReceviceGuidChange(object?[] args)
    {
        GuidBG?.SetActive(false);
        IsCanClick = false;
    }

    // The video was watched: the advert zone has already marked the booster gift.
    private void OnFreePowerPaid() => StartLevel();

    private void StartLevel()
    {
        Close(animate: false);
        WindowLinks.ChangeScene(GameScene.SceneName);
    }

    private void ShowLevel()
    {
        level = LevelManager.Instance.GetNowSelectLevel();
        ShowStars();
        IsCanClick = IsTutorialLevel(level);
        InitSkillItems();
        StartTutorial();
        SetTexts();
    }

    private void ShowStars()
    {
        var stars = EngineContext.Current.Records.GetInt(UserData.RecordLevelData, "LevelStar_" + level, 0);
        Star1?.SetActive(stars >= 1);
        Star2?.SetActive(stars >= 2);
        Star3?.SetActive(stars >= 3);
    }

    private void InitSkillItems()
    {
        if (PlaySkillList.Count == 0) MakeSlots();
        foreach (var item in PlaySkillList) item.InitSkillItem(level);
    }

    private void MakeSlots()
    {
        var parent = SkillSelectItem!.parent!;
        for (var i = 0; i < SlotCount; i++)
        {
            var node = PlaySkillItem.BuildTemplate(parent);
            node.name = "PlaySkillItem" + i;
            node.localPosition = new Vector2((i - 1) * SlotGap, 0f);
            PlaySkillList.Add(new PlaySkillItem(this, node, i));
        }
    }

    private void StartTutorial()
    {
        var taught = IsTutorialLevel(level);
        GuidBG?.SetActive(taught);
        if (!taught) return;
        WindowParts.SetText(GuidText, Util.ReplaceText(GameGuid.GuideText(level, GuidENType.text1)));
        var mask = GuidBG?.GetComponent<MaskComponent>();
        mask?.ClearHoles();
        mask?.AddRectHole(PlaySkillList[level - FirstTutorialLevel].node.position, new Vector2(170f, 170f));
    }

    private void SetTexts()
    {
        WindowParts.SetText(LevelNumberText, Util.ReplaceText(GameEntry.GetString("PlayUILevelTitle").Replace("*", level.ToString())));
        WindowParts.SetText(PlayBtnText, WindowParts.Text("PlayUIAdGift"));
        WindowParts.SetText(FreeBtnText, Util.ReplaceText(WindowParts.Lines("PlayUIAdLive")));
        WindowParts.SetText(RemarkText, Util.ReplaceText(GameEntry.GetString("PlayUIRemark").Replace("*", LevelRemark())));
    }

    private string LevelRemark()
    {
        try { return DatalevelTypeAndRemark.Instance.GetContentByKeyAndType("a" + level, levelTypeAndRemarkType.sRemark); }
        catch (Exception e)
        {
            Log.Error($"level remark of level {level} missing: {e.Message}");
            return "";
        }
    }

    // An empty star frame with the earned star on top of it.
    private Node StarMark(string name, float x, float y)
    {
        var frame = WindowParts.Sprite(root, name + "BG", WindowParts.StarOff, new Vector2(x, y), StarSize);
        var star = WindowParts.Sprite(frame, name, WindowParts.StarOn, Vector2.Zero, StarSize);
        star.SetActive(false);
        return star;
    }

    // The dim over the window with a hole over the taught slot, and the tutorial's hint above the slots.
    private void BuildTutorial()
    {
        GuidBG = root.AddChild("GuidBG");
        GuidBG.sortingOrder = 10;
        GuidBG.AddComponent(new MaskComponent());
        GuidText = WindowParts.Label(GuidBG, "GuidText", new Vector2(0f, SlotsY - 170f), 32f, new Vector2(520f, 120f), ColorF.White);
        GuidBG.SetActive(false);
    }
}
