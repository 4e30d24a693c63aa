using System.Collections;
using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Engine.Scheduling;
using Glimmerpop.Engine.Tweens;
using Glimmerpop.Engine.Windows;

namespace Glimmerpop;

/// <summary>
/// The top bar: gold, lives and the time to the next life, or the time left of unlimited lives. While
/// it is open it runs the lives regeneration step once a second. Rewards fly to its <see cref="GoldPos"/>
/// and <see cref="LovePos"/>, and the reward window raises it above itself with <see cref="ShowSort"/>.
/// </summary>
public sealed class TopUIWindow : UIWindow
{
    public const int RaisedOrder = 300;
    public const float GlideSeconds = 0.25f;
    public const float TallScreenDrop = 60f;
    public const float BarHeight = 130f;
    public const string BarBack = "TopUI/bar_back";
    public const string Pill = "TopUI/pill";
    public const string Heart = "TopUI/heart";
    public const string HeartInfinite = "TopUI/heart_infinite";
    public const string Coin = "TopUI/coin";
    public const string Plus = "TopUI/plus";
    public static readonly Vector2 PillSize = new(270f, 72f);
    public static readonly ColorF TextColour = ColorF.FromHex("#fff6e6");
    public static readonly ColorF TextOutline = ColorF.FromHex("#3a1d6e");

    public static TopUIWindow? Instance { get; private set; }

    public Node? Bar;
    public Node? BarMask;
    public Node? GoldObj;
    public Node? GoldPos;
    public Node? LovePos;
    public Node? LoveObj;
    public Node? LoveText;
    public Node? LoveFull;
    public Node? LoveTime;
    public Node? LoveInfiniteObj;
    public Node? LoveInfiniteTime;

    /// <summary>Seconds until the next life; 0 when lives are full.</summary>
    public int LoveFullTime;

    private Routine? _ticker;

    public override WindowLayer layer => WindowLayer.Fixed;

    /// <summary>Which ticker runs: the lives countdown or the unlimited-lives countdown.</summary>
    public bool infiniteTickerRunning { get; private set; }

    /// <summary>Where the bar rests, in the window's own units.</summary>
    public Vector2 RestPosition => new(0f, -WindowManager.CanvasCentre.Y + (GameScene.TallScreen ? TallScreenDrop : 0f));

    public override void OnCreate()
    {
        Bar = root.AddChild("Bar");
        Bar.localPosition = RestPosition;
        BarMask = WindowParts.Sprite(Bar, "BarMask", BarBack, new Vector2(0f, BarHeight / 2f), new Vector2(WindowManager.CanvasCentre.X * 2f, BarHeight));
        BuildLives();
        BuildInfinite();
        BuildLivesButton();
        BuildGold();
    }

    public override void OnOpen(object?[] args)
    {
        BindButton("LoveAdd", OnLoveAdd);
        EngineContext.Current.Events.AddEventListener(GameEventEnum.UIFlushChane, OnGoldChange);
        InitUI();
    }

    public override void OnClose()
    {
        EngineContext.Current.Events.RemoveEventListener(GameEventEnum.UIFlushChane, OnGoldChange);
        EngineContext.Current.Scheduler.CancelOwner(this);
        _ticker = null;
        if (Instance == this) Instance = null;
    }

    public void InitUI()
    {
        Instance = this;
        ShowGold();
        sortingOverride = null;
        InitLoveTime();
    }

    /// <summary>Gold, lives or unlimited lives changed: the bar shows them afresh.</summary>
    public void OnGoldChange(object?[] args)
    {
        ShowGold();
        InitLoveTime();
    }

    /// <summary>Shows the right panel, refreshes it and starts the ticker that keeps it current.</summary>
    public void InitLoveTime()
    {
        if (UserData.Instance.getLoveInfinite() > 0)
        {
            ShowInfinitePanel(true);
            LoadLoveInfiniteTime();
            StartTicker(InfiniteTicker(), infinite: true);
            return;
        }
        ShowInfinitePanel(false);
        CalcTime();
        LoadTime();
        StartTicker(LivesTicker(), infinite: false);
    }

    /// <summary>The regeneration step, then the life count.</summary>
    public void CalcTime()
    {
        LoveFullTime = LoveRegeneration.CalcTime();
        WindowParts.SetText(LoveText, UserData.Instance.GetUserLoveCount().ToString());
    }

    /// <summary>"Full" when no life is missing, else the minutes and seconds to the next one.</summary>
    public void LoadTime()
    {
        var full = LoveFullTime <= 0;
        LoveFull?.SetActive(full);
        LoveTime?.SetActive(!full);
        if (!full) WindowParts.SetText(LoveTime, MinutesSeconds(LoveFullTime));
    }

    public void LoadLoveInfiniteTime() =>
        WindowParts.SetText(LoveInfiniteTime, HoursMinutesSeconds(UserData.Instance.getLoveInfinite()));

    /// <summary>Draws the bar above a window that covers it (the reward window's flights land on it).</summary>
    public void ShowSort() => sortingOverride = RaisedOrder;

    public void HideSort() => sortingOverride = null;

    /// <summary>Where a flight to the anchor should land, in canvas units, wherever the bar is in its glide.</summary>
    public Vector2 LandingPoint(Node anchor) => root.TransformPoint(RestPosition + anchor.localPosition);

    /// <summary>The lives shop.</summary>
    public void OnLoveAdd()
    {
        WindowParts.PlaySound(ButtonComponent.ButtonSound);
        EngineContext.Current.Windows.Open<BuyLoveUIWindow>();
    }

    /// <summary>"mm:ss", each with a leading zero below 10.</summary>
    public static string MinutesSeconds(int seconds) => Two(seconds / 60) + ":" + Two(seconds % 60);

    /// <summary>"hh:mm:ss"; the hours count whole days too.</summary>
    public static string HoursMinutesSeconds(int seconds) =>
        Two(seconds / 3600) + ":" + Two(seconds % 3600 / 60) + ":" + Two(seconds % 60);

    /// <summary>The bar glides down from above the screen to its place.</summary>
    public override void EnterAnimation(Action done)
    {
        BarMask?.SetActive(true);
        Bar!.localPosition = RestPosition - new Vector2(0f, BarHeight + TallScreenDrop);
        EngineContext.Current.Tweens.LocalMove(Bar, RestPosition, GlideSeconds).SetEase(Ease.OutSine).OnComplete(done);
    }

    private static string Two(int value) => value < 10 ? "0" + Math.Max(0, value) : value.ToString();

    private void ShowGold() => WindowParts.SetText(GoldObj, UserData.Instance.GetUserGold().ToString());

    private void ShowInfinitePanel(bool infinite)
    {
        LoveInfiniteObj?.SetActive(infinite);
        LoveObj?.SetActive(!infinite);
    }

    // One ticker at a time: a refresh replaces the running one instead of adding another.
    private void StartTicker(IEnumerator ticker, bool infinite)
    {
        var scheduler = EngineContext.Current.Scheduler;
        scheduler.StopRoutine(_ticker);
        infiniteTickerRunning = infinite;
        _ticker = scheduler.StartRoutine(ticker, this);
    }

    private IEnumerator LivesTicker()
    {
        while (true)
        {
            yield return new WaitSeconds(1f);
            if (UserData.Instance.getLoveInfinite() > 0)
            {
                InitLoveTime();
                yield break;
            }
            CalcTime();
            LoadTime();
            ShowInfinitePanel(false);
        }
    }

    private IEnumerator InfiniteTicker()
    {
        while (true)
        {
            yield return new WaitSeconds(1f);
            ShowInfinitePanel(true);
            if (UserData.Instance.getLoveInfinite() <= 0)
            {
                InitLoveTime();
                yield break;
            }
            LoadLoveInfiniteTime();
        }
    }

    private void BuildLives()
    {
        LoveObj = Bar!.AddChild("LoveObj");
        LoveObj.localPosition = new Vector2(-185f, 62f);
        WindowParts.Sprite(LoveObj, "Pill", Pill, new Vector2(20f, 0f), PillSize);
        var heart = WindowParts.Sprite(LoveObj, "Heart", Heart, new Vector2(-100f, -2f), new Vector2(96f, 96f));
        LoveText = BarLabel(heart, "LoveText", new Vector2(0f, -2f), 36f, new Vector2(76f, 48f));
        LoveFull = BarLabel(LoveObj, "LoveFull", new Vector2(30f, 0f), 34f, new Vector2(150f, 48f));
        WindowParts.SetText(LoveFull, WindowParts.Text("TopUIFull"));
        LoveTime = BarLabel(LoveObj, "LoveTime", new Vector2(30f, 0f), 34f, new Vector2(150f, 48f));
        LovePos = Bar.AddChild("LovePos");
        LovePos.localPosition = LoveObj.localPosition + heart.localPosition;
    }

    private void BuildInfinite()
    {
        LoveInfiniteObj = Bar!.AddChild("LoveInfiniteObj");
        LoveInfiniteObj.localPosition = new Vector2(-185f, 62f);
        WindowParts.Sprite(LoveInfiniteObj, "Pill", Pill, new Vector2(20f, 0f), PillSize);
        WindowParts.Sprite(LoveInfiniteObj, "Heart", HeartInfinite, new Vector2(-100f, -2f), new Vector2(96f, 96f));
        LoveInfiniteTime = BarLabel(LoveInfiniteObj, "LoveInfiniteTime", new Vector2(24f, 0f), 34f, new Vector2(152f, 48f));
        LoveInfiniteObj.SetActive(false);
    }

    // The "+" belongs to the bar, not to either lives panel: the shop stays one tap away while unlimited
    // lives run (a video then adds its half hour to the time left).
    private void BuildLivesButton()
    {
        var add = WindowParts.Button(Bar!, "LoveAdd", Plus, LoveObj!.localPosition + new Vector2(138f, 0f), new Vector2(60f, 60f));
        add.GetComponent<ButtonComponent>()!.size = new Vector2(84f, 84f);
    }

    private void BuildGold()
    {
        var gold = Bar!.AddChild("Gold");
        gold.localPosition = new Vector2(185f, 62f);
        WindowParts.Sprite(gold, "Pill", Pill, new Vector2(-20f, 0f), PillSize);
        var coin = WindowParts.Sprite(gold, "Coin", Coin, new Vector2(-130f, -2f), new Vector2(88f, 88f));
        GoldObj = BarLabel(gold, "GoldObj", new Vector2(0f, 0f), 36f, new Vector2(180f, 48f));
        GoldPos = Bar.AddChild("GoldPos");
        GoldPos.localPosition = gold.localPosition + coin.localPosition;
    }

    private static Node BarLabel(Node parent, string name, Vector2 at, float size, Vector2 box)
    {
        var label = WindowParts.Label(parent, name, at, size, box, TextColour);
        var text = label.GetComponent<TextComponent>()!;
        text.bold = true;
        text.outlineColor = TextOutline;
        text.outlineWidth = 3f;
        return label;
    }
}
