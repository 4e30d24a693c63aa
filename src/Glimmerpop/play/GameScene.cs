using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Physics;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Engine.Tweens;
using Glimmerpop.Engine.Windows;

namespace Glimmerpop;

/// <summary>
/// The controller of one level: starts it in a fixed order, plays the intro (camera pan, panel slide,
/// ready-go), filters the input of every frame before the shooting controller sees it, and counts the
/// moves. Goal, score, boosters, results and the launcher character live in the other parts of the class.
/// </summary>
public sealed partial class GameScene : SceneController
{
    public const string SceneName = "GameScene";
    public const float PanelDrop = 5f;
    public const float PanelSpeed = 60f;
    public const float CeilingGap = 0.58f;
    public const float TallCeilingDrop = 0.6f;
    public const string PanelName = "DownObject";

    public GameScene() => Instance = this;

    /// <summary>The level's controller while the game scene is open.</summary>
    public static GameScene? Instance { get; private set; }

    public bool initEnd;

    /// <summary>The intro, boosters included, is over and the guide has handed out the level's permissions.</summary>
    public bool playStarted;
    public int iNowMoveTextNum;
    public int iWatchBuyMove;
    public float orthographicSize;

    public Node? DownObject;
    public Node? TopBorder;
    public Node? TopBorder2;
    public Node? GameOverMoveUITop;
    public Node? GameOverMoveUIDown;
    public Node? moveText;
    public Node? levelText;
    public Node? HSBJ;
    public Node? pauseButton;

    /// <summary>Moves (shots) left.</summary>
    public int MoveNum { get; set; }

    /// <summary>
    /// The whole game scene: the board (anchors, board controllers, physics), the shooting layout, the
    /// interface, the launcher character, this controller and the guide.
    /// </summary>
    public static Scene Build()
    {
        var scene = BoardScene.Build();
        ShootingLayout.Build(scene);
        var play = scene.AddController(new GameScene());
        GameSceneLayout.Build(scene, play);
        BuildResultPanels(scene, play);
        scene.AddController(new GameGuid());
        // slot bubbles sit side by side on the launcher and must not report each other
        BoardScene.Instance?.physics.SetLayerCollision(ShootingLayout.ReadyBubbleLayer, ShootingLayout.ReadyBubbleLayer, false);
        return scene;
    }

    /// <summary>
    /// The level start. The board's share (camera reset and fit, level load, cells and bubbles, the first
    /// pan after 0.5 s) has just been run by the board scene, which starts before this controller.
    /// </summary>
    public override void Start()
    {
        var engine = EngineContext.Current;
        ApplicationManager.SceneName = SceneName;
        FindSceneNodes();
        if (TallScreen && GameOverMoveUITop != null) GameOverMoveUITop.localPosition = Anchored(0f, -40f);
        initEnd = playStarted = false;
        iWatchBuyMove = 0;
        engine.Input.acceptsInput = false;
        engine.Audio.PlayMusic("bg_music_main", 1, 1f, true, 0.5f);
        UpLevelData("enter");
        PlacePanelAndCeilings();
        KeepBottomBarWithPanel();
        ReadyBubbleController.Instance?.Init();
        InitTarget();
        InitDaoju();
        skelet = jlxzObj?.GetComponent<Engine.Animation.Animator>();
        engine.Events.AddEventListener(GameEventEnum.UIFlushChane, ReceviceDaojuChange);
        InitFZ();
        GameGuid.Instance?.BlockAll();
        AndroidManager.Instance.StartLevel(CurrentLevel);
        Log.Debug("level start " + CurrentLevel);
        if (GameManager.Instance?.levelLoaded != true) ShowLoadFailure();
    }

    /// <summary>
    /// The level's file is missing or broken: the player is told so and taken back to the pre-level
    /// window (the life taken by the load stays taken, as for any level start).
    /// </summary>
    private static void ShowLoadFailure() =>
        MessageWindow.Show("LevelLoadFailedTitle", "LevelLoadFailed", () => GameEntry.ChangeScene(GameEntry.LevelScene));

    /// <summary>The frame step: each check that fails drops this frame's input.</summary>
    public override void Update(float dt)
    {
        var board = GameManager.Instance;
        if (board == null || board.isExitGame || !board.levelLoaded) return;
        if (GetGameWin())
        {
            // a level whose goal is met from the start (no goal at all) is won once play has begun
            if (playStarted) PlayGameWin();
            return;
        }
        var input = EngineContext.Current.Input;
        PauseWhileAway(input);
        if (iNowMoveTextNum > 0 || MoveNum <= 0) return;
        if ((input.backPressed || input.pausePressed) && initEnd) BackKey();

        if ((input.touchHeld || input.touchUp) && (input.overUi || HasChildren(board.removeParent))) return;
        var pan = CameraMove.Instance;
        if (!initEnd)
        {
            if (input.touchHeld && pan is { mapMoving: true }) pan.QuickMove();
            return;
        }
        if (!PlayReady(board, pan)) return;
        if (input.touchUp && TapOnLauncherOrBucket(input.screenPosition)) return;
        GameControl.Instance?.OnUpdate();
    }

    public override void OnDestroy()
    {
        EngineContext.Current.Input.acceptsInput = false;
        if (Instance == this) Instance = null;
    }

    /// <summary>The camera pan came to rest: in play the turn ends; in the intro the panel slides in.</summary>
    public void MoveEnd()
    {
        if (initEnd)
        {
            RemoveControl.Instance.MoveEnd();
            return;
        }
        if (DownObject == null)
        {
            DownEnd();
            return;
        }
        var target = new Vector2(0f, -orthographicSize);
        var duration = Vector2.Distance(DownObject.localPosition, target) / PanelSpeed;
        var tweens = EngineContext.Current.Tweens;
        tweens.LocalMove(DownObject, target, duration).SetEase(Ease.Linear).OnComplete(DownEnd);
        if (GameOverMoveUIDown != null) tweens.LocalMove(GameOverMoveUIDown, Vector2.Zero, duration).SetEase(Ease.Linear);
    }

    /// <summary>The panel has arrived: the first two ready bubbles, then the ready-go banner.</summary>
    public void DownEnd()
    {
        if (GameOverMoveUIDown != null) GameOverMoveUIDown.localPosition = Vector2.Zero;
        ReadyBubbleController.Instance?.InitReadyBubble();
        EngineContext.Current.Windows.Open<ReadyGoUIWindow>();
        initEnd = true;
    }

    /// <summary>The ready-go banner has gone: the pre-level boosters, if any, then the guide.</summary>
    public void ReadyGoEnd()
    {
        var user = UserData.Instance;
        if (CurrentLevel > user.GetPassLevel())
        {
            var streak = ContinuousItemArranger.gSequenceCount;
            user.PlaySkillUseMagicPower = streak > 0;
            user.PlaySkillUse1ByContinuousWin = streak > 1;
            user.PlaySkillUse2ByContinuousWin = streak > 2;
        }
        if (HasPendingBoosters(user))
        {
            EngineContext.Current.Scheduler.StartRoutine(InitPropSkillAni(), this);
            return;
        }
        StartGuide();
    }

    /// <summary>The collider under a point of the view (pixels), through the scene's physics; null when none.</summary>
    public Collider? TouchChecker(Vector2 screenPosition)
    {
        var physics = BoardScene.Instance?.physics;
        if (physics == null) return null;
        var world = scene.Camera.ScreenToWorld(screenPosition, EngineContext.Current.Input.viewSize);
        return physics.OverlapPoint(world);
    }

    private bool _pausedWhileAway;

    // The player looked away (the window lost its focus or was minimised): once the level can be paused
    // it waits for them in the pause window, once per time away.
    private void PauseWhileAway(Engine.Input.TouchInput input)
    {
        if (input.hasFocus)
        {
            _pausedWhileAway = false;
            return;
        }
        if (_pausedWhileAway || !initEnd || MoveNum <= 0) return;
        if (EngineContext.Current.Windows.CountOpen(WindowLayer.Normal) > 0)
        {
            // a window is already up (the pause window itself, a help card): that is pause enough
            _pausedWhileAway = true;
            return;
        }
        OpenPauseUI();
        _pausedWhileAway = true;
    }

    /// <summary>The pause button: opens the pause window when the guide allows it.</summary>
    public void OpenPauseUI()
    {
        if (GameGuid.Instance is { usePause: false }) return;
        if (EngineContext.Current.Windows.Open<PauseUIWindow>() == null) return;
        UpLevelData("pause");
    }

    // Esc: backs out of the exit question, resumes from the pause window, or pauses the level.
    private void BackKey()
    {
        var windows = EngineContext.Current.Windows;
        if (windows.IsOpen<ExitUIWindow>()) ExitUIWindow.Instance?.OnCloseBtn();
        else if (windows.IsOpen<PauseUIWindow>()) PauseUIWindow.Instance?.OnResumeBtn();
        else if (windows.CountOpen(WindowLayer.Normal) == 0) OpenPauseUI();
    }

    /// <summary>A short shake of the board camera (move bonus and penalty bubbles, special reactions); none with reduced motion.</summary>
    public void CameraShake()
    {
        if (DesktopOptions.reducedMotion) return;
        shakeCount++;
        Engine.Scenes.CameraShake.Shake(scene.Camera, 2, new Vector3(0.3f, 0.6f, 0f), Vector3.Zero, 0.2f, 55f, 0.6f);
    }

    /// <summary>The level being played.</summary>
    public static int CurrentLevel => LevelManager.Instance.GetNowLevel();

    /// <summary>Height at least twice the width (integer division of the screen size above 1).</summary>
    public static bool TallScreen => ScreenInfo.width > 0 && ScreenInfo.height / ScreenInfo.width > 1;

    /// <summary>A canvas position from an anchored one (y up from the anchor, as the layout values are written).</summary>
    public static Vector2 Anchored(float x, float y) => new(x, -y);

    /// <summary>Starts the guide, which hands out this level's permissions; from here the level takes input.</summary>
    public void StartGuide()
    {
        GameGuid.Instance?.InitGuid();
        playStarted = true;
        EngineContext.Current.Input.acceptsInput = true;
    }

    private bool PlayReady(GameManager board, CameraMove? pan)
    {
        var engine = EngineContext.Current;
        if (engine.Windows.CountOpen(WindowLayer.Normal) > 0) return false;
        if (pan is { mapMoving: true })
        {
            pan.QuickMove();
            return false;
        }
        if (!(engine.Time.time > board.delayTime)) return false;
        if (RemoveControl.Instance.GetCheckRemove()) return false;
        return ReadyBubbleController.Instance is not { isReadyBubbleChange: true };
    }

    // A tap that ends on the launcher swaps the queue; one on a bucket's skill area uses the bucket.
    private bool TapOnLauncherOrBucket(Vector2 screenPosition)
    {
        var hit = TouchChecker(screenPosition);
        if (hit == null) return false;
        switch (hit.layerName)
        {
            case ShootingLayout.ChangeBubbleLayer:
                GameControl.Instance?.EndAim();
                ReadyBubbleController.Instance?.ChangeBubble();
                GameControl.Instance?.CancelFireBubble(2);
                return true;
            case ShootingLayout.UseSkillLayer:
                GameControl.Instance?.EndAim();
                BucketOf(hit)?.UseSkill();
                return true;
            default:
                return false;
        }
    }

    private void FindSceneNodes()
    {
        var world = scene.World;
        DownObject ??= world.FindInChildren(PanelName);
        TopBorder ??= world.FindInChildren("TopBorder");
        TopBorder2 ??= world.FindInChildren("TopBorder2");
    }

    private void PlacePanelAndCeilings()
    {
        var s = orthographicSize = scene.Camera.orthographicSize;
        if (DownObject != null) DownObject.localPosition = new Vector2(0f, -s - PanelDrop);
        var ceiling = s - CeilingGap - (TallScreen ? TallCeilingDrop : 0f);
        if (TopBorder != null) TopBorder.position = new Vector2(0f, ceiling);
        if (TopBorder2 != null) TopBorder2.localPosition = new Vector2(0f, ceiling);
    }

    /// <summary>
    /// The canvas half of the bottom controls (the move counter and the booster buttons) waits as far
    /// below its place as the launcher panel does, out of view while the camera pans, and slides in
    /// with the panel (<see cref="MoveEnd"/>).
    /// </summary>
    private void KeepBottomBarWithPanel()
    {
        if (GameOverMoveUIDown == null || DownObject == null) return;
        var camera = scene.Camera;
        var rest = camera.WorldToUi(camera.position + new Vector2(0f, -orthographicSize));
        var now = camera.WorldToUi(camera.position + new Vector2(0f, DownObject.localPosition.Y));
        GameOverMoveUIDown.localPosition = new Vector2(0f, now.Y - rest.Y);
    }

    private static bool HasChildren(Node? node) => node is { children.Count: > 0 };

    private static void UpLevelData(string what) => AndroidManager.Instance.UpLevelData(what);

    /// <summary>The win and lose panels, waiting above the view until the result slides them in.</summary>
    private static void BuildResultPanels(Scene scene, GameScene play)
    {
        var holder = scene.Ui.AddChild("ResultPanels");
        holder.localPosition = Glimmerpop.Engine.Windows.WindowManager.CanvasCentre;
        play.WinPanel = WinPanelUI.Build(scene, holder).panel;
        play.LosePanel = LoseUI.Build(scene, holder).panel;
    }
}
