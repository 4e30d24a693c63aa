/*
 * Presents a failed level and leads the player to another attempt. Build registers the controller
 * with the scene and creates its nodes; InitUI must come after it, to set the texts, report the
 * failure and start two timelines. Update drives the banner animator, whose completion event
 * reveals the gold, while the scheduler runs the character routine. They meet only in IsLose,
 * which the routine sets and Update reads before it opens the pre-level window.
 */
using System.Collections;
using System.Numerics;
using Glimmerpop.Engine.Animation;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Engine.Scheduling;
using Glimmerpop.Engine.Windows;

namespace Glimmerpop;

/// <summary>
/// The lose panel of the game scene: the failure banner, the crying character stepping aside, and after
/// two seconds a tap opens the pre-level window for the same level.
/// </summary>
public sealed class LoseUI : SceneController
{
    public const string PanelName = "LosePanel";
    public const string BannerClip = "start";
    public const string BannerLoopClip = "loop";
    public const float BannerSeconds = 1f;
    public const float TurnDelay = 0.1f;
    public const float StepSeconds = 0.7f;
    /// <summary>
    /// Counted after TurnDelay, so a tap is accepted about 0.1 + 2 = 2.1 seconds after InitUI.
    /// </summary>
    public const float TapWait = 2f;

    public static LoseUI? Instance { get; private set; }

    public Node panel = null!;
    public Node? GoldObj;
    public Node? shibaijiesuan;
    public Node? textwenzi;
    public Node? FailedText;

    /// <summary>Waiting for the tap.</summary>
    public bool IsLose;

    private Animator? _banner;

    public LoseUI() => Instance = this;

    /// <summary>Builds the panel (above the view, for the final loss to slide in) and its controller.</summary>
    public static LoseUI Build(Scene scene, Node parent)
    {
        var ui = scene.AddController(new LoseUI());
        ui.BuildPanel(parent);
        return ui;
    }

    public override void OnDestroy()
    {
        // The constructor overwrites Instance, so a panel destroyed after a newer one was made
        // must leave the newer reference in place.
        if (Instance == this) Instance = null;
    }

    public override void Update(float dt)
    {
        _banner?.Update(dt);
        if (!IsLose || !(EngineContext.Current.Input.touchDown || ResultKeys.ContinuePressed())) return;
        WindowParts.PlaySound(ButtonComponent.ButtonSound);
        var windows = EngineContext.Current.Windows;
        // Returning before IsLose is cleared keeps the panel waiting, so a tap after the open
        // window has gone can still lead on.
        if (windows.CountOpen(WindowLayer.Normal) > 0) return;
        IsLose = false;
        windows.Open<PlayWindow>();
    }

    /// <summary>Starts the panel: banner, the character steps aside, then the wait for the retry tap.</summary>
    public void InitUI()
    {
        // Blocks taps until the new routine finishes its wait, even if the panel was already
        // waiting for one.
        IsLose = false;
        GoldObj?.SetActive(false);
        textwenzi?.SetActive(false);
        shibaijiesuan?.SetActive(true);
        WindowParts.SetText(textwenzi, WindowParts.Text("LoseUILevelRestartText"));
        WindowParts.SetText(FailedText, WindowParts.Text("LoseUILevelFailedText"));
        WindowParts.PlaySound("ui_lose");
        var level = GameScene.CurrentLevel;
        AndroidManager.Instance.FailLevel(level);
        Log.Debug("lose panel: level " + level + " failed");
        _banner?.Play(BannerClip, false);
        EngineContext.Current.Scheduler.StartRoutine(CharacterSteps(), this);
    }

    private IEnumerator CharacterSteps()
    {
        yield return new WaitSeconds(TurnDelay);
        var scene = GameScene.Instance;
        scene?.SwitchoverElfAni("cry", false);
        // With a game scene, the hint appears when the step's callback runs; without one, it
        // appears at once. The routine doesn't wait for that callback, so TapWait counts from the
        // start of the step.
        if (scene == null) textwenzi?.SetActive(true);
        else scene.StepCharacterForward(() => textwenzi?.SetActive(true));
        yield return new WaitSeconds(TapWait);
        IsLose = true;
    }

    private void OnBannerComplete(string clip)
    {
        // Only the end of the opening clip reveals the gold and starts the loop; a completion of
        // the loop clip must not repeat this.
        if (clip != BannerClip) return;
        GoldObj?.SetActive(true);
        // The amount is read when the opening clip ends, not when the panel starts. The lookup
        // depends on the child name given in BuildPanel.
        WindowParts.SetText(GoldObj?.Find("GoldNum"), UserData.Instance.GetUserGold().ToString());
        _banner?.Play(BannerLoopClip, true);
    }

    private void BuildPanel(Node parent)
    {
        panel = WindowParts.Sprite(parent, PanelName, WindowParts.Panel, GameScene.Anchored(0f, Camera.ReferenceHeight), new Vector2(640f, 760f));
        panel.userData = this;
        shibaijiesuan = WindowParts.Sprite(panel, "shibaijiesuan", "Window/banner_lose", new Vector2(0f, -300f), new Vector2(560f, 180f));
        _banner = shibaijiesuan.AddComponent(new Animator(new[] { new AnimationClip(BannerClip, BannerSeconds), new AnimationClip(BannerLoopClip, BannerSeconds, true) }));
        // Subscribed while building, before InitUI plays the opening clip, so its completion is
        // not missed.
        _banner.OnComplete += OnBannerComplete;
        // left of the panel's middle: the launcher girl comes to stand at its right, level with this line
        FailedText = WindowParts.Label(panel, "FailedText", new Vector2(-60f, -80f), 36f, new Vector2(400f, 130f));
        GoldObj = WindowParts.Sprite(panel, "GoldObj", WindowParts.Badge, new Vector2(0f, -480f), WindowParts.GoldBadgeSize);
        WindowParts.Sprite(GoldObj, "GoldImage", WindowParts.Coin, new Vector2(-100f, 0f), new Vector2(60f, 60f));
        WindowParts.Label(GoldObj, "GoldNum", WindowParts.GoldAmountAt, 34f, WindowParts.GoldAmountBox, ColorF.White);
        textwenzi = WindowParts.Label(panel, "textwenzi", new Vector2(0f, 320f), 32f, new Vector2(540f, 44f));
    }
}
