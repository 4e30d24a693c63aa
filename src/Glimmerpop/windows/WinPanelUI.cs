using System.Numerics;
using Glimmerpop.Engine.Animation;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Engine.Windows;

namespace Glimmerpop;

/// <summary>
/// The win panel of the game scene: victory banner, the stars earned, the chest progress and, on the
/// first win of a level, 30 gold that a rewarded video doubles. A tap collects the gold as flying coins
/// and opens the pre-level window for the next level.
/// </summary>
public sealed partial class WinPanelUI : SceneController
{
    public const string PanelName = "WinPanel";
    public const string BannerClip = "start";
    public const string BannerLoopClip = "loop";
    public const float BannerSeconds = 1f;
    public const int CharacterOrder = 31;
    public const float CharacterStep = 4f;

    /// <summary>Attribution events for the first passes of these levels (six-character tokens).</summary>
    public static readonly Dictionary<int, string> MilestoneTokens = new() { [10] = "lvl010", [30] = "lvl030", [100] = "lvl100" };

    public static WinPanelUI? Instance { get; private set; }

    public Node panel = null!;
    public Node? lihua1;
    public Node? lihua2;
    public Node? lihua3;
    public Node StartBG1 = null!, StartBG2 = null!, StartBG3 = null!;
    public Node Start1 = null!, Start2 = null!, Start3 = null!;
    public string fx_end_star = "FX/Win/fx_end_star";
    public Node? shengliwenzi;
    public Node? GoldObj;
    public Node? GoldIcon;
    public Node? GoldNumText;
    public Node? FreeVideo;
    public Node? FreeVideoText;
    public Node? textwenzi;
    public Node? BaoixngBG;
    public Node? BoxCloseObj;
    public Node? BoxOpenObj;
    public Node? OpenText;
    public Node? SliderImage;
    public Node? SliderText;
    public Node? CoinsPos;
    public Node? gridBox;

    /// <summary>Waiting for the collecting tap.</summary>
    public bool IsWin;

    public int index;

    /// <summary>The gold the panel gives; the reward text shows it.</summary>
    public int reward { get; private set; }

    private Animator? _banner;

    // Gold of this win that has been credited but whose coins have not landed yet.
    private int _goldToLand;

    public WinPanelUI() => Instance = this;

    /// <summary>Builds the panel (above the view, hidden, for the win sequence to slide in) and its controller.</summary>
    public static WinPanelUI Build(Scene scene, Node parent)
    {
        var ui = scene.AddController(new WinPanelUI());
        ui.BuildPanel(parent);
        return ui;
    }

    public override void OnDestroy()
    {
        EngineContext.Current.Events.RemoveEventListener(GameEventEnum.UIFlushChane, ReceviceChange);
        AndroidManager.Instance.SetZonePayout(AndroidManager.ZoneWinFreeVideo, null);
        if (Instance == this) Instance = null;
    }

    public override void Update(float dt)
    {
        _banner?.Update(dt);
        if (!IsWin) return;
        if (EngineContext.Current.Input.touchDown) OnTap(EngineContext.Current.Input.uiPosition);
        else if (ResultKeys.ContinuePressed()) Continue();
    }

    /// <summary>The fireworks of the win.</summary>
    public void OpenYanhua()
    {
        lihua1?.SetActive(true);
        lihua3?.SetActive(true);
    }

    /// <summary>Starts the panel: banner first, then the stars, then the reward.</summary>
    public void InitUI()
    {
        IsWin = false;
        _goldToLand = 0;
        foreach (var node in new[] { GoldIcon, textwenzi, GoldObj, FreeVideo, BaoixngBG }) node?.SetActive(false);
        foreach (var frame in new[] { StartBG1, StartBG2, StartBG3 }) frame.SetActive(true);
        foreach (var star in Stars) star.SetActive(false);
        shengliwenzi?.SetActive(true);
        WindowParts.SetText(textwenzi, WindowParts.Text("LoseUILevelRestartText"));
        WindowParts.SetText(FreeVideoText, WindowParts.Text("WinReward"));
        index = 1;
        var events = EngineContext.Current.Events;
        events.RemoveEventListener(GameEventEnum.UIFlushChane, ReceviceChange);
        events.AddEventListener(GameEventEnum.UIFlushChane, ReceviceChange);
        AndroidManager.Instance.SetZonePayout(AndroidManager.ZoneWinFreeVideo, WatchVideoCallBack);
        WindowParts.PlaySound("ui_win");
        ReportFinish();
        _banner?.Play(BannerClip, false);
    }

    private void ReportFinish()
    {
        var level = GameScene.CurrentLevel;
        var passed = UserData.Instance.GetPassLevel();
        AndroidManager.Instance.FinishLevel(level);
        if (passed == level && MilestoneTokens.TryGetValue(level, out var token)) AndroidManager.Instance.AddAdjustEvent(token);
        Log.Debug($"win panel: passed level {passed}, current level {level}");
    }

    private void OnBannerComplete(string clip)
    {
        if (clip != BannerClip) return;
        _banner?.Play(BannerLoopClip, true);
        StartStars();
        StepCharacterAside();
        GoldObj?.SetActive(true);
        ShowGold();
        BaoixngBG?.SetActive(true);
        SetChestButton(true);
        InitBaoXiang();
    }

    /// <summary>The launcher character comes forward beside the panel, turned towards it.</summary>
    public static void StepCharacterAside() => GameScene.Instance?.StepCharacterForward();

    // The balance as the player sees it: gold already credited but still to arrive as coins is not in it yet.
    private void ShowGold() => WindowParts.SetText(GoldObj?.Find("GoldNum"), Math.Max(0, UserData.Instance.GetUserGold() - _goldToLand).ToString());

    private void ReceviceChange(object?[] args)
    {
        ShowGold();
        InitBaoXiang();
    }

    private void BuildPanel(Node parent)
    {
        panel = WindowParts.Sprite(parent, PanelName, WindowParts.Panel, GameScene.Anchored(0f, Camera.ReferenceHeight), new Vector2(640f, 900f));
        panel.userData = this;
        lihua1 = Effect("lihua1", new Vector2(-220f, -380f));
        lihua2 = Effect("lihua2", new Vector2(0f, -420f));
        lihua3 = Effect("lihua3", new Vector2(220f, -380f));
        shengliwenzi = WindowParts.Sprite(panel, "shengliwenzi", "Window/banner_win", new Vector2(0f, -380f), new Vector2(560f, 180f));
        _banner = shengliwenzi.AddComponent(new Animator(new[] { new AnimationClip(BannerClip, BannerSeconds), new AnimationClip(BannerLoopClip, BannerSeconds, true) }));
        _banner.OnComplete += OnBannerComplete;
        StartBG1 = StarFrame(1);
        StartBG2 = StarFrame(2);
        StartBG3 = StarFrame(3);
        Start1 = StarFrame(1, star: true);
        Start2 = StarFrame(2, star: true);
        Start3 = StarFrame(3, star: true);
        BuildGold();
        BuildChest();
        textwenzi = WindowParts.Label(panel, "textwenzi", new Vector2(0f, 400f), 32f, new Vector2(540f, 44f));
    }

    private void BuildGold()
    {
        GoldObj = WindowParts.Sprite(panel, "GoldObj", WindowParts.Badge, new Vector2(0f, -560f), WindowParts.GoldBadgeSize);
        WindowParts.Sprite(GoldObj, "GoldImage", WindowParts.Coin, new Vector2(-100f, 0f), new Vector2(60f, 60f));
        WindowParts.Label(GoldObj, "GoldNum", WindowParts.GoldAmountAt, 34f, WindowParts.GoldAmountBox, ColorF.White);
        GoldIcon = WindowParts.Sprite(panel, "GoldIcon", WindowParts.Coin, new Vector2(-50f, -60f), new Vector2(80f, 80f));
        GoldNumText = WindowParts.Label(GoldIcon, "GoldNumText", new Vector2(90f, 0f), 44f, new Vector2(100f, 56f));
        // the coins are made in gridBox, the grandparent of CoinsPos, in the same space as the reward icon
        gridBox = panel.AddChild("gridBox");
        CoinsPos = gridBox.AddChild("Coins").AddChild("CoinsPos");
        FreeVideo = WindowParts.CaptionButton(panel, "FreeVideo", WindowParts.OrangeButton, new Vector2(0f, 60f), new Vector2(320f, 100f), 36f, iconWidth: 60f);
        FreeVideoText = FreeVideo.Find("Text");
        WindowParts.Sprite(FreeVideo, "Video", WindowParts.Video, new Vector2(-110f, 0f), new Vector2(56f, 56f));
        FreeVideo.GetComponent<ButtonComponent>()!.onClick += OnFreeVideo;
    }

    private void BuildChest()
    {
        BaoixngBG = WindowParts.Button(panel, "BaoixngBG", WindowParts.Badge, new Vector2(0f, 220f), new Vector2(420f, 150f));
        BaoixngBG.GetComponent<ButtonComponent>()!.onClick += OpenBaoxiang;
        BoxCloseObj = BaoixngBG.AddChild("BoxCloseObj");
        WindowParts.Sprite(BoxCloseObj, "Chest", WindowParts.Chest, new Vector2(-140f, 0f), new Vector2(110f, 110f));
        SliderImage = WindowParts.Sprite(BoxCloseObj, "SliderImage", WindowParts.BarFill, new Vector2(50f, 0f), new Vector2(240f, 34f));
        SliderImage.GetComponent<SpriteComponent>()!.fillMethod = FillMethod.Horizontal;
        SliderText = WindowParts.Label(BoxCloseObj, "SliderText", new Vector2(50f, 0f), 26f, new Vector2(200f, 26f), ColorF.White);
        BoxOpenObj = BaoixngBG.AddChild("BoxOpenObj");
        WindowParts.Sprite(BoxOpenObj, "Chest", WindowParts.ChestReady, new Vector2(-140f, 0f), new Vector2(120f, 120f));
        OpenText = WindowParts.Label(BoxOpenObj, "OpenText", new Vector2(50f, 0f), 34f, new Vector2(240f, 60f));
    }

    /// <summary>The three stars, first to third.</summary>
    public Node[] Stars => new[] { Start1, Start2, Start3 };

    // Star n (1 to 3) or its empty frame; the middle one stands higher.
    private Node StarFrame(int n, bool star = false)
    {
        var at = new Vector2((n - 2) * 150f, n == 2 ? -250f : -220f);
        return WindowParts.Sprite(panel, (star ? "Start" : "StartBG") + n, star ? WindowParts.StarOn : WindowParts.StarOff, at, new Vector2(130f, 130f));
    }

    private Node Effect(string name, Vector2 at)
    {
        var node = panel.AddChild(name);
        node.localPosition = at;
        node.AddComponent(new EffectComponent { resource = "FX/Win/fx_firework" });
        node.SetActive(false);
        return node;
    }
}
