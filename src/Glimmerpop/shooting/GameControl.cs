using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Input;
using Glimmerpop.Engine.Scenes;

namespace Glimmerpop;

/// <summary>
/// The shooting controller: while the finger is held it predicts the path of the front ready bubble
/// (straight rays reflecting off the side walls at most four times) and the cell it would take, draws
/// that path, and on release fires the bubble along exactly that path. The game scene decides in which
/// frames input counts and calls <see cref="OnUpdate"/> then.
/// </summary>
public sealed partial class GameControl : SceneController
{
    /// <summary>Screen directions whose upward part is below this (about 18° above the horizontal) cancel the aim.</summary>
    public const float LowAimLimit = 0.31f;
    public const int AnxiousMoves = 5;

    public GameControl() => Instance = this;

    public static GameControl? Instance { get; private set; }

    /// <summary>The aim path: the launch point, one point per wall contact, then the end point.</summary>
    public List<Vector2> movePos = new(8);

    /// <summary>The target cell; (0, 0) until the first aim, (−1, −1) when a hit bubble had no free neighbour.</summary>
    public Point endPoint = new(0, 0);

    /// <summary>Where the collider that ended the path was met.</summary>
    public Vector2 hitPos;

    /// <summary>The board bubble that ended the path; cleared in every held frame.</summary>
    public BubbleObj? hitBubble;

    /// <summary>1 a board bubble, 2 the ceiling, 4 an arrow path; kept between aims.</summary>
    public int ShootType;

    /// <summary>Direction of the last ray cast.</summary>
    public Vector2 endNormalized;

    public bool isReadyShoot;
    public bool cancel;
    public bool isShooting;

    public LineManager? line1_1;
    public LineManager? line1_2;
    public LineManager? line1_3;
    public LineManager? line2;
    public Node? line1_fx_1;
    public Node? line1_fx_2;
    public Node? line1_fx_3;

    /// <summary>The fourth bounce segment and marker, drawn only on a long aim line with four wall contacts.</summary>
    public LineManager? fourthBounceLine;
    public Node? fourthBounceMarker;
    public Node? TipPoint;
    public Node? fx_qiufashe_lizi;

    private static TouchInput Input => EngineContext.Current.Input;

    /// <summary>Shots fired in this level so far (each one that left the launcher).</summary>
    public int shotsFired { get; private set; }

    /// <summary>How far either side of straight up a held aim may turn and still show its line, in radians.</summary>
    public static readonly float MaxAimAngle = MathF.Acos(LowAimLimit) - 0.02f;

    public override void Start()
    {
        InitMasks();
        HideLine();
    }

    /// <summary>No aim outlives its touch: once the finger is up and its release has been handled, the line and path go.</summary>
    public override void Update(float dt)
    {
        var input = Input;
        if (input.touchHeld || input.touchUp) return;
        if (movePos.Count > 0 || IsLineShown) EndAim();
    }

    /// <summary>Ends the aim without a shot: the line is hidden and the path forgotten.</summary>
    public void EndAim()
    {
        HideLine();
        movePos.Clear();
    }

    public override void OnDestroy()
    {
        StopFlight();
        if (Instance == this) Instance = null;
    }

    /// <summary>The input step of a frame in which the game scene accepts shooting input.</summary>
    public void OnUpdate()
    {
        var input = Input;
        var guide = GameGuid.Instance;
        if (guide is { shootBubble: false })
        {
            if (input.touchUp) guide.TouchEnd();
            return;
        }
        if (isShooting || ReadyBubbleController.Instance?.ReadyBubble1 == null) return;
        // this frame takes a shot from the launcher: a finger held by keys may aim from there
        input.keyFinger.Offer(scene.Camera.WorldToScreen(LaunchPoint, input.viewSize), MaxAimAngle);
        // a new touch aims anew; a release without a held frame of its own fires nothing
        if (input.touchDown) movePos.Clear();
        if (input.touchHeld) Aim(input.screenPosition, input.viewSize);
        if (input.touchUp) Release();
    }

    /// <summary>The launcher character's ready pose, once per aim.</summary>
    public void PlayReadyAnim()
    {
        if (isReadyShoot) return;
        isReadyShoot = true;
        SwitchElf(Anxious ? "ready2" : "ready");
    }

    /// <summary>Back from the ready pose: type 1 the low-aim zone (only the first time in a row), 2 a release that fired nothing.</summary>
    public void CancelFireBubble(int type)
    {
        if (!isReadyShoot) return;
        if (type == 1)
        {
            if (cancel) return;
            cancel = true;
        }
        else if (type == 2) cancel = false;
        SwitchElf(Anxious ? "ready2_to_worry" : "ready_to_start");
        isReadyShoot = false;
    }

    public void FireBubbleAnim()
    {
        SwitchElf(Anxious ? "fire2" : "fire");
        isReadyShoot = false;
    }

    private static bool Anxious => (GameScene.Instance?.MoveNum ?? int.MaxValue) <= AnxiousMoves;

    private static void SwitchElf(string name) => GameScene.Instance?.SwitchoverElfAni(name, false);

    private void Release()
    {
        HideLine();
        if (ShootBubble()) FireBubbleAnim();
        else CancelFireBubble(2);
        movePos.Clear();
    }
}
