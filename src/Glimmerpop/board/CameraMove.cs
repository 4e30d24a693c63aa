using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Engine.Tweens;

namespace Glimmerpop;

/// <summary>
/// The board camera: pans down over the board at level start and follows the deepest bubbles after every
/// shot, keeping the deepest row where row 10 would be (all of it a little higher, clear of the top panel).
/// Also answers which row is the deepest.
/// </summary>
public sealed class CameraMove : SceneController
{
    public const float Unmeasured = -10000f;
    public const float StartSpeed = 5f;
    public const float PlaySpeed = 1.2f;
    public const int ReferenceRow = 10;

    /// <summary>
    /// World units the camera rests above the board's own heights. The level's top panel reaches about
    /// 1.4 units into the view, deeper than the 0.6 margin the board leaves above its first row, so the
    /// camera stands this much higher and the upper rows hang in full view below the panel.
    /// </summary>
    public const float PanelClearance = 0.8f;

    private Tween? _move;

    public CameraMove() => Instance = this;

    public static CameraMove? Instance { get; private set; }

    public bool mapMoving;
    public float height = Unmeasured;
    public float speed = StartSpeed;
    public float moveY;
    public bool isQuick;

    /// <summary>Raised at the end of every move when there is no level controller to tell.</summary>
    public event Action? onMoveEnd;

    public void InitData()
    {
        mapMoving = false;
        height = Unmeasured;
        speed = StartSpeed;
        isQuick = false;
    }

    /// <summary>The deepest row of an alive registered bubble; 0 when there is none.</summary>
    public int GetMaxRow()
    {
        var manager = GameManager.Instance;
        if (manager == null) return 0;
        var max = 0;
        foreach (var bubble in manager.BubbleArray)
            if (bubble.state == BubbleState.None && bubble.point.X > max) max = bubble.point.X;
        return max;
    }

    public bool GetMapMoving() => mapMoving;

    public void UpMove()
    {
        var maxRow = GetMaxRow();
        if (height == Unmeasured) height = CellHeight(ReferenceRow);
        var y = CellHeight(maxRow);
        mapMoving = true;
        moveY = (y < height ? y - height : 0f) + PanelClearance;
        if (GameScene.Instance?.initEnd == true) speed = PlaySpeed;
        StartMove(speed);
    }

    /// <summary>Doubles the speed of the current move, once per move.</summary>
    public void QuickMove()
    {
        if (isQuick) return;
        isQuick = true;
        mapMoving = true;
        _move?.Kill();
        StartMove(speed * 2f);
    }

    public override void OnDestroy()
    {
        _move?.Kill();
        if (Instance == this) Instance = null;
    }

    private void StartMove(float withSpeed)
    {
        _move?.Kill();
        var camera = scene.Camera;
        var distance = MathF.Abs(camera.position.Y - moveY);
        var duration = withSpeed > 0f ? distance / withSpeed : 0f;
        _move = EngineContext.Current.Tweens
            .To(() => camera.position.Y, v => camera.position = new Vector2(camera.position.X, v), moveY, duration)
            .SetEase(Ease.Linear)
            .SetTarget(camera)
            .OnComplete(EndMove);
    }

    private void EndMove()
    {
        _move = null;
        isQuick = false;
        mapMoving = false;
        var play = GameScene.Instance;
        if (play != null)
        {
            play.MoveEnd();
            return;
        }
        onMoveEnd?.Invoke();
    }

    private static float CellHeight(int row)
    {
        var manager = GameManager.Instance;
        if (manager == null) return 0f;
        var local = manager.GetPosByRowAndCol(row, 0);
        return manager.ballParent?.TransformPoint(local).Y ?? local.Y;
    }
}
