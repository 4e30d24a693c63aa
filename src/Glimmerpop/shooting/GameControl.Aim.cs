using System.Numerics;
using Glimmerpop.Engine.Physics;
using Glimmerpop.Engine.Scenes;

namespace Glimmerpop;

// Aiming: the rays of the path, the wall bounces and the choice of the target cell.
public sealed partial class GameControl
{
    public const float FirstRayLength = 30f;
    public const float BounceRayLength = 20f;
    public const float BounceOffset = 0.01f;
    public const int MaxWallContacts = 4;

    // Scratch lists reused every held frame: the aim must not allocate.
    private readonly List<RaycastHit> _hits = new(16);
    private readonly List<Point> _around = new(6);
    private int _shotMask;
    private int _arrowMask;
    private int _bubbleLayer;
    private int _borderLayer;
    private int _topLayer;

    // The last ray of this frame ended on a bubble without a free neighbour.
    private bool _aimBlocked;

    /// <summary>
    /// One ray of a normal path. True when a wall was hit (its contact appended) or nothing was hit: a
    /// reflected ray follows. False when a bubble or the ceiling ended the path.
    /// </summary>
    public bool RaycastHit(Vector2 start, Vector2 end, Vector2 normalized)
    {
        endNormalized = normalized;
        var physics = Physics;
        if (physics == null) return false;
        physics.LineCastAll(start, end, _hits, _shotMask);
        for (var i = 0; i < _hits.Count; i++)
        {
            var hit = _hits[i];
            var layer = hit.collider.layer;
            if (layer == _bubbleLayer)
            {
                Collision(hit.collider.owner as Node, hit.point);
                return false;
            }
            if (layer == _topLayer)
            {
                CollisionTop(hit.point);
                hitPos = hit.point;
                ShootType = 2;
                return false;
            }
            if (layer != _borderLayer) continue;
            movePos.Add(hit.point);
            return true;
        }
        return true;
    }

    /// <summary>The arrow's single ray: through every bubble, to the nearest wall or the upper ceiling.</summary>
    public bool RaycastHitByProp2(Vector2 start, Vector2 end, Vector2 normalized)
    {
        endNormalized = normalized;
        var physics = Physics;
        if (physics == null || physics.LineCastAll(start, end, _hits, _arrowMask) == 0) return true;
        ShootType = 4;
        hitPos = _hits[0].point;
        movePos.Add(hitPos);
        return false;
    }

    /// <summary>
    /// The target after a bubble hit: of the hit bubble's neighbour cells that are empty or hold an air
    /// bubble, the one nearest the impact (ties keep the earlier neighbour). Without one the target is
    /// (−1, −1) and the path can be neither drawn nor fired.
    /// </summary>
    public void Collision(Node? obj, Vector2 hitPoint)
    {
        endPoint = Point.None;
        var board = GameManager.Instance;
        var bubble = obj?.parent?.GetComponent<BubbleObj>();
        if (board == null || bubble == null)
        {
            _aimBlocked = true;
            return;
        }
        board.GetAround(bubble.point, _around);
        var best = float.MaxValue;
        for (var i = 0; i < _around.Count; i++)
        {
            var cell = _around[i];
            if (!IsFree(board, cell)) continue;
            var distance = Vector2.Distance(CellCentre(board, cell), hitPoint);
            if (distance >= best) continue;
            best = distance;
            endPoint = cell;
        }
        if (endPoint == Point.None)
        {
            _aimBlocked = true;
            return;
        }
        AppendTarget(board);
        hitPos = hitPoint;
        hitBubble = bubble;
        ShootType = 1;
    }

    /// <summary>The target after a ceiling hit: the free cell of row 0 nearest the impact; without one the last target stays.</summary>
    public void CollisionTop(Vector2 hitPoint)
    {
        var board = GameManager.Instance;
        if (board == null) return;
        var best = float.MaxValue;
        for (var col = 0; col < GameManager.cols; col++)
        {
            var cell = new Point(0, col);
            if (!IsFree(board, cell)) continue;
            var distance = Vector2.Distance(CellCentre(board, cell), hitPoint);
            if (distance >= best) continue;
            best = distance;
            endPoint = cell;
        }
        if (board.GetBox(endPoint) == null)
        {
            _aimBlocked = true;
            return;
        }
        AppendTarget(board);
    }

    /// <summary>World centre of a cell.</summary>
    public static Vector2 CellCentre(GameManager board, Point cell)
    {
        var local = board.GetPosByRowAndCol(cell.X, cell.Y);
        return board.ballParent?.TransformPoint(local) ?? local;
    }

    /// <summary>The launch point: the front slot of the launcher.</summary>
    public static Vector2 LaunchPoint => ReadyBubbleController.Instance?.Ready1Parent?.position ?? Vector2.Zero;

    private PhysicsWorld? Physics => BoardScene.Instance?.physics;

    private void InitMasks()
    {
        var layers = Physics?.layers;
        if (layers == null) return;
        _bubbleLayer = layers.NameToLayer(ShootingLayout.BubbleLayer);
        _borderLayer = layers.NameToLayer(ShootingLayout.BorderLayer);
        _topLayer = layers.NameToLayer(ShootingLayout.TopBorderLayer);
        _shotMask = layers.GetMask(ShootingLayout.BubbleLayer, ShootingLayout.BorderLayer, ShootingLayout.TopBorderLayer);
        _arrowMask = layers.GetMask(ShootingLayout.BorderLayer, ShootingLayout.TopBorder2Layer);
    }

    private void Aim(Vector2 touchScreen, Vector2 viewSize)
    {
        hitBubble = null;
        movePos.Clear();
        var camera = scene.Camera;
        var launch = LaunchPoint;
        var screen = touchScreen - camera.WorldToScreen(launch, viewSize);
        var up = screen.LengthSquared() > 0f ? -screen.Y / screen.Length() : 0f;
        if (!(up >= LowAimLimit))
        {
            HideLine();
            CancelFireBubble(1);
            return;
        }
        var d = Vector2.Normalize(camera.ScreenToWorld(touchScreen, viewSize) - launch);
        movePos.Add(launch);
        _aimBlocked = false;
        var bubble = ReadyBubbleController.Instance?.ReadyBubble1;
        if (bubble is { isProp2: true })
        {
            RaycastHitByProp2(launch, launch + d * FirstRayLength, d);
            TipPoint?.SetActive(false);
        }
        else CastWithBounces(launch, d);
        if (movePos.Count < 2 || _aimBlocked) return;
        Line(movePos);
        PlayReadyAnim();
    }

    private void CastWithBounces(Vector2 launch, Vector2 d)
    {
        var start = launch;
        var end = launch + d * FirstRayLength;
        var contacts = 0;
        while (RaycastHit(start, end, d))
        {
            if (++contacts > MaxWallContacts)
            {
                movePos.Clear();
                return;
            }
            d = new Vector2(-d.X, d.Y);
            start = movePos[^1] + d * BounceOffset;
            end = start + d * BounceRayLength;
        }
    }

    private void AppendTarget(GameManager board)
    {
        var centre = CellCentre(board, endPoint);
        movePos.Add(centre);
        if (TipPoint != null) TipPoint.position = centre;
    }

    private static bool IsFree(GameManager board, Point cell)
    {
        var box = board.GetBox(cell);
        if (box == null) return false;
        var bubble = box.GetBubble();
        return bubble == null || bubble.iAttributes == 3;
    }
}
