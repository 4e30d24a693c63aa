using System.Numerics;
using Glimmerpop.Engine.Animation;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Engine.Tweens;
using Glimmerpop.Engine.Windows;

namespace Glimmerpop;

/// <summary>
/// The level map scene's controller: the chapter title, the arrows to the chapters before and after,
/// and the side buttons (daily sign-in with its red dot, the wheel with its cool-down, settings, the
/// win streak and the chest progress). The map itself is <see cref="MapManage"/>, the buttons
/// <see cref="BtnManage"/>; the three start in that order.
/// </summary>
public sealed partial class LevelScene : SceneController
{
    public const string SceneName = "LevelScene";

    /// <summary>Seconds between two spins of the wheel.</summary>
    public const int LotterCooldown = 300;

    /// <summary>From this pass level on the win-streak button shows.</summary>
    public const int StreakButtonAfterLevel = 13;

    public const string SignAnimation = "baidong";
    public const string SignIdleAnimation = "stand";
    public const string WheelAnimation = "zhuandong";

    public static LevelScene? Instance { get; private set; }

    public Node? LodingUI;
    public Node? SignBtnObj;
    public Node? SignHongdian;
    public Node? LotterBtnObj;
    public Node? LotterImage;
    public Node? LotterTime;
    public Node? LeftUI;
    public Node? RightUI;
    public Node? MapName;
    public Node? MapLevel;
    public Node? SignText;
    public Node? LotterText;
    public Node? SettingText;
    public Node? ContinuousWinText;
    public Node? ContinuousWinButton;
    public Node? SlideObj;
    public Node? SliderImage;
    public Node? SliderText;
    public Node? BoxCloseObj;
    public Node? BoxOpenObj;
    public Node? OpenText;
    public Node? BackMapButton;
    public Node? NextMapButton;

    private Animator? _signAnimator;
    private int _signShown = -1;
    private int _checkedSecond = int.MinValue;
    private bool _lotterCooling = true;
    private Action<object?[]>? _chestRefresh;

    public LevelScene() => Instance = this;

    /// <summary>The scene with its three controllers in their start order.</summary>
    public static Scene Build()
    {
        var scene = new Scene(SceneName);
        var level = new LevelScene();
        scene.AddController(new MapManage());
        scene.AddController(new BtnManage());
        scene.AddController(level);
        return scene;
    }

    /// <summary>The top bar is open over the whole map (opened when the scene is made).</summary>
    public void OpenTopBar() => EngineContext.Current.Windows.Open<TopUIWindow>();

    public override void Start()
    {
        Instance = this;
        BuildHud();
        ApplicationManager.SceneName = SceneName;
        InitMapName(MapManage.Instance?.iMapIndex ?? 0);
        EngineContext.Current.Audio.PlayMusic("bg_music_map", 1, 1f, true, 0.5f);
        SetLotterTime();
        InitBoxSlider();
        SetButtonTexts();
        RefreshSign();
        if (ScreenInfo.width > 0 && ScreenInfo.height / ScreenInfo.width > 1) GlideColumnsIn();
        ContinuousWinButton?.SetActive(UserData.Instance.GetPassLevel() > StreakButtonAfterLevel);
        _chestRefresh = _ => { InitBoxSlider(); RefreshSign(); };
        EngineContext.Current.Events.AddEventListener(GameEventEnum.UIFlushChane, _chestRefresh);
        EngineContext.Current.Events.AddEventListener(Engine.Input.EngineEvent.Back, OnBack);
        EngineContext.Current.Input.acceptsInput = true;
        // gifts paid for before the game last closed, and never credited, come now
        Reward.ShowOutstanding();
    }

    // The back key with no window up (a window above answers it itself) asks whether to quit the game.
    private void OnBack(object?[] args)
    {
        var windows = EngineContext.Current.Windows;
        if (windows.CountOpen(WindowLayer.Normal) > 0 || TransitionManager.Instance.m_isTransition) return;
        windows.Open<QuitGameWindow>();
    }

    public override void Update(float dt)
    {
        _signAnimator?.Update(dt);
        var now = Util.GetNowTime();
        if (now == _checkedSecond) return;
        _checkedSecond = now;
        RefreshSign();
        SetLotterTime();
    }

    public override void OnDestroy()
    {
        if (_chestRefresh != null) EngineContext.Current.Events.RemoveEventListener(GameEventEnum.UIFlushChane, _chestRefresh);
        EngineContext.Current.Events.RemoveEventListener(Engine.Input.EngineEvent.Back, OnBack);
        if (Instance == this) Instance = null;
    }

    /// <summary>The chapter's name and its level range ("Levels 21-35").</summary>
    public void InitMapName(int index)
    {
        var map = MapData.Instance;
        index = Math.Clamp(index, 0, MapData.iMapCount - 1);
        var name = GameEntry.GetString("MapNameRemark" + (index + 1));
        WindowParts.SetText(MapName, name.Contains('_') ? name.Replace('_', ' ') : name);
        var first = map.LMapEndBtnID[index] + 1;
        var last = map.LMapEndBtnID[index] + map.LMapBtnCount[index];
        WindowParts.SetText(MapLevel, GameEntry.GetString("CurrerLevel").Replace('_', ' ').Replace("*", first + "-" + last));
    }

    /// <summary>The back arrow: the chapter before, if there is one.</summary>
    public void BackMapLayer()
    {
        WindowParts.PlaySound(ButtonComponent.ButtonSound);
        var index = MapManage.Instance?.iMapIndex ?? 0;
        if (index <= 0) return;
        ShowChapter(index - 1);
    }

    /// <summary>The forward arrow: the chapter after, up to the last.</summary>
    public void ComeNextMapLayer()
    {
        WindowParts.PlaySound(ButtonComponent.ButtonSound);
        var index = MapManage.Instance?.iMapIndex ?? 0;
        if (index >= MapData.iMapCount - 1) return;
        ShowChapter(index + 1);
    }

    public void ChangeScene() => GameEntry.ChangeScene(GameEntry.GameScene);

    public void OnSignButton()
    {
        WindowParts.PlaySound(ButtonComponent.ButtonSound);
        EngineContext.Current.Windows.Open<SignDayWindow>();
    }

    public void OnLotterButton()
    {
        WindowParts.PlaySound(ButtonComponent.ButtonSound);
        EngineContext.Current.Windows.Open<LotterUIWindow>();
    }

    public void OnSettingButton()
    {
        WindowParts.PlaySound(ButtonComponent.ButtonSound);
        EngineContext.Current.Windows.Open<SettingUIWindow>();
    }

    public void OnContinuousWinButton()
    {
        WindowParts.PlaySound(ButtonComponent.ButtonSound);
        EngineContext.Current.Windows.Open<ContinuousPanelWindow>();
    }

    public void OnChestButton()
    {
        WindowParts.PlaySound(ButtonComponent.ButtonSound);
        EngineContext.Current.Windows.Open<ChestUIWindow>();
    }

    /// <summary>The wheel button: cooling down for five minutes after a spin (with the time left), else turning.</summary>
    public void SetLotterTime()
    {
        var records = EngineContext.Current.Records;
        var last = records.GetInt(UserData.RecordUserData, "LotterLastTime", 0);
        var now = Util.GetNowTime();
        if ((long)now - last < LotterCooldown)
        {
            _lotterCooling = true;
            LotterImage?.SetActive(true);
            LotterBtnObj?.SetActive(false);
            if (LotterTime is { activeInHierarchy: true })
            {
                var left = Math.Max(0, last + LotterCooldown - now);
                WindowParts.SetText(LotterTime, TwoDigits(left / 60) + ":" + TwoDigits(left % 60));
            }
            return;
        }
        if (!_lotterCooling) return;
        _lotterCooling = false;
        LotterImage?.SetActive(false);
        LotterBtnObj?.SetActive(true);
        StartWheelTurning();
    }

    /// <summary>The chest progress: count over the need of the chest grade, or the chest ready to open.</summary>
    public void InitBoxSlider()
    {
        var records = EngineContext.Current.Records;
        var count = records.GetInt(UserData.RecordUserData, "ChestCount", 0);
        var need = WinPanelUI.ChestGoal(records.GetInt(UserData.RecordUserData, "ChestGrade", 0));
        var ready = count >= need;
        BoxOpenObj?.SetActive(ready);
        BoxCloseObj?.SetActive(!ready);
        SlideObj?.SetActive(!ready);
        if (ready) return;
        WindowParts.SetText(SliderText, count + "/" + need);
        var bar = SliderImage?.GetComponent<SpriteComponent>();
        if (bar != null) bar.fillAmount = Math.Max(0, count) / (float)need;
    }

    /// <summary>Shows a short cover while a chapter is changed; it lifts after the given seconds.</summary>
    public void ShowLoadingCover(float seconds)
    {
        if (LodingUI == null) return;
        var tweens = EngineContext.Current.Tweens;
        tweens.KillTweens(LodingUI);
        LodingUI.SetActive(true);
        LodingUI.alpha = 1f;
        tweens.Fade(LodingUI, 0f, 0.2f).SetDelay(seconds).OnComplete(() => LodingUI.SetActive(false));
    }

    /// <summary>Whether today's sign-in reward has been taken; the red dot and the sway show until it is.</summary>
    public bool SignedToday() =>
        EngineContext.Current.Records.GetInt(UserData.RecordLevelData, "iSignOK" + Util.GetNowTime_Day(), 0) != 0;

    private void ShowChapter(int index)
    {
        InitMapName(index);
        MapManage.Instance?.GoMap(index, false);
        BtnManage.Instance?.GoMap(index);
    }

    private void RefreshSign()
    {
        var signed = SignedToday() ? 1 : 0;
        if (signed == _signShown) return;
        _signShown = signed;
        SignHongdian?.SetActive(signed == 0);
        _signAnimator?.Play(signed == 0 ? SignAnimation : SignIdleAnimation, true);
        var icon = SignBtnObj?.Find("Icon");
        if (icon == null) return;
        var tweens = EngineContext.Current.Tweens;
        tweens.KillTweens(icon);
        icon.localRotation = 0f;
        if (signed != 0) return;
        icon.localRotation = -8f;
        tweens.Rotate(icon, 8f, 0.45f).SetEase(Ease.InOutSine).SetLoops(-1, true);
    }

    private void StartWheelTurning()
    {
        var icon = LotterBtnObj?.Find("Icon");
        if (icon == null) return;
        LotterBtnObj!.GetComponent<Animator>()?.Play(WheelAnimation, true);
        var tweens = EngineContext.Current.Tweens;
        tweens.KillTweens(icon);
        icon.localRotation = 0f;
        tweens.Rotate(icon, 360f, 6f).SetEase(Ease.Linear).SetLoops(-1);
    }

    private void SetButtonTexts()
    {
        WindowParts.SetText(SignText, GameEntry.GetString("Sign"));
        WindowParts.SetText(LotterText, GameEntry.GetString("Lotter"));
        WindowParts.SetText(SettingText, GameEntry.GetString("Setting"));
        WindowParts.SetText(ContinuousWinText, GameEntry.GetString("ContinuousButton").Replace("\\n", "\n"));
        WindowParts.SetText(OpenText, WindowParts.Text("ChestOpen"));
    }

    private void GlideColumnsIn()
    {
        var tweens = EngineContext.Current.Tweens;
        if (LeftUI != null)
        {
            var home = LeftUI.localPosition;
            LeftUI.localPosition = home - new Vector2(200f, 0f);
            tweens.LocalMove(LeftUI, home, 0.25f);
        }
        if (RightUI != null)
        {
            var home = RightUI.localPosition;
            RightUI.localPosition = home + new Vector2(200f, 0f);
            tweens.LocalMove(RightUI, home, 0.25f);
        }
    }

    private static string TwoDigits(int value) => value < 10 ? "0" + value : value.ToString();
}
