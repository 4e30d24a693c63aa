using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Physics;
using Glimmerpop.Engine.Tweens;

namespace Glimmerpop;

// The shot: firing along the aim path, the arrival that puts a board bubble in the target cell, and the
// impact animation of the cells around it.
public sealed partial class GameControl
{
    public const float FlightSpeed = 22f;
    public const float LandingOvershoot = 0.1f;
    public const float NudgeDistance = 0.15f;
    public static readonly Vector2 TipParking = new(-100f, 0f);

    public BubbleObj? mMoveBubble;
    public BubbleObj? bubbleObj;
    public BoxObj? box;
    public BubbleObj? pCurBubble;

    private readonly List<Point> _ring = new(6);
    private readonly List<Point> _secondRing = new(24);
    private Action<Collider, Collider>? _flightContact;

    /// <summary>Fires the front ready bubble along the path of the last held frame; false when the shot is refused.</summary>
    public bool ShootBubble()
    {
        var board = GameManager.Instance;
        if (movePos.Count < 2 || board == null) return false;
        var arrow = ShootType == 4;
        // An arrow path picks no cell, so only normal shots need a target.
        if (!arrow && board.GetBox(endPoint) == null)
        {
            movePos.Clear();
            return false;
        }
        if (ShootType == 1 && !IsHanging(board, hitBubble)) return false;
        if (!arrow && IsTaken(board, endPoint))
        {
            Log.Debug("  这个位置有球了 " + endPoint.X + " " + endPoint.Y + " " + EngineContext.Current.Time.time);
            movePos.Clear();
            return false;
        }
        var bubble = ReadyBubbleController.Instance?.ReadyBubble1;
        if (isShooting || bubble?.node == null)
        {
            movePos.Clear();
            return false;
        }
        if (arrow)
        {
            board.iCombo++;
            EngineContext.Current.Audio.PlaySound("skill_super_3");
        }
        shotsFired++;
        Launch(bubble);
        return true;
    }

    /// <summary>The flight has arrived: an arrow disappears, any other shot becomes a board bubble in the target cell.</summary>
    public void ShootEnd()
    {
        if (TipPoint != null) TipPoint.position = TipParking;
        var bubble = mMoveBubble;
        StopFlight();
        if (bubble == null)
        {
            isShooting = false;
            return;
        }
        if (ShootType == 4)
        {
            bubble.RemoveBubble(RemoveType.None);
            GameScene.Instance?.ShootBubble(false, false, false, false, false, true, false);
            isShooting = false;
            RemoveControl.Instance.CheckFall(5);
            return;
        }
        var shot = ShotFlags.Of(bubble);
        var key = bubble.key;
        bubble.DestroyReadyObject();
        Log.Debug($"shot landed: {key} in ({endPoint.X}, {endPoint.Y})");
        Land(key, shot);
        GameScene.Instance?.ShootBubble(shot.skill1, shot.skill2, shot.skill3, shot.skill4, shot.prop1, shot.prop2, shot.prop3);
        isShooting = false;
    }

    /// <summary>The impact: the new bubble overshoots along the last direction, the two rings around it are pushed away and back.</summary>
    public void HitAnim(Point p)
    {
        var board = GameManager.Instance;
        if (board == null) return;
        var c = board.GetPosByRowAndCol(p.X, p.Y);
        box = board.GetBox(p);
        pCurBubble = box?.GetBubble();
        if (pCurBubble?.node != null && pCurBubble.state == BubbleState.None)
        {
            var tweens = EngineContext.Current.Tweens;
            var node = pCurBubble.node;
            tweens.Sequence()
                .Append(tweens.LocalMove(node, c + endNormalized * LandingOvershoot, 0.05f))
                .Append(tweens.LocalMove(node, c, 0.15f))
                .SetTarget(node);
        }
        board.GetAround(p, _ring);
        foreach (var cell in _ring)
            if (board.GetBox(cell)?.GetBubble() is { } first) PlayHitAnim(new Vector3(c, 0f), first, 1.6f, 0.1f, 0.35f);
        _secondRing.Clear();
        board.GetAnimList(_secondRing, _ring, p);
        foreach (var cell in _secondRing)
            if (board.GetBox(cell)?.GetBubble() is { } second) PlayHitAnim(new Vector3(c, 0f), second, 0.8f, 0.12f, 0.3f);
    }

    /// <summary>Pushes one bubble 0.15 × elasticity away from the impact in time1 and back to its cell in time2.</summary>
    public void PlayHitAnim(Vector3 postion, BubbleObj? obj2, float elasticity, float time1, float time2)
    {
        var board = GameManager.Instance;
        var node = obj2?.node;
        if (board == null || node == null || node.destroyed || obj2!.state is BubbleState.Fall or BubbleState.Remove) return;
        var toImpact = new Vector2(postion.X, postion.Y) - node.localPosition;
        var a = MathF.Atan2(toImpact.Y, toImpact.X);
        var h = board.GetPosByRowAndCol(obj2.point.X, obj2.point.Y);
        var away = h - new Vector2(MathF.Cos(a), MathF.Sin(a)) * (NudgeDistance * elasticity);
        var tweens = EngineContext.Current.Tweens;
        tweens.Sequence()
            .Append(tweens.LocalMove(node, away, time1))
            .Append(tweens.LocalMove(node, h, time2))
            .SetTarget(node);
    }

    private void Launch(BubbleObj bubble)
    {
        EngineContext.Current.Audio.PlaySound("b_shoot");
        isShooting = true;
        mMoveBubble = bubble;
        ReadyBubbleController.Instance!.ReadyBubble1 = null;
        var points = movePos.ToArray();
        // The flight owns its copy; a later release must not fire this path again.
        movePos.Clear();
        var node = bubble.node!;
        var length = Vector2.Distance(node.position, points[0]);
        for (var i = 1; i < points.Length; i++) length += Vector2.Distance(points[i - 1], points[i]);
        if (bubble.isProp2) bubble.AddMofajian(Vector2.Normalize(points[1] - points[0]));
        WatchContacts(bubble);
        EngineContext.Current.Tweens.DoPath(node, points, length / FlightSpeed, PathType.Linear, Ease.Linear)
            .OnComplete(ShootEnd);
        GameGuid.Instance?.ShootBubble();
    }

    private void Land(string key, ShotFlags shot)
    {
        var board = GameManager.Instance;
        var data = new BubbleData { key = key, row = endPoint.X, col = endPoint.Y };
        bubbleObj = board?.BubbleInstantiate(data, true);
        if (bubbleObj == null)
        {
            Log.Error($"the shot \"{key}\" could not land in cell ({endPoint.X}, {endPoint.Y})");
            return;
        }
        shot.CopyTo(bubbleObj);
        bubbleObj.hitBubble = ShootType == 1 ? hitBubble : null;
        RemoveControl.Instance.CheckRemove(bubbleObj);
        HitAnim(endPoint);
    }

    // The flying bubble's collider pops air bubbles (and, for the arrow, every bubble) it touches.
    private void WatchContacts(BubbleObj bubble)
    {
        var collider = bubble.circleCollider;
        if (collider == null) return;
        collider.enabled = true;
        _flightContact = (_, other) => bubble.OnShotTrigger(other);
        collider.OnTriggerEnter += _flightContact;
    }

    private void StopFlight()
    {
        var collider = mMoveBubble?.circleCollider;
        if (collider != null && _flightContact != null) collider.OnTriggerEnter -= _flightContact;
        _flightContact = null;
        mMoveBubble = null;
    }

    private static bool IsHanging(GameManager board, BubbleObj? bubble) =>
        bubble is { state: BubbleState.None } && board.GetBox(bubble.point)?.GetBubble() == bubble;

    private static bool IsTaken(GameManager board, Point cell) =>
        board.GetBox(cell)?.GetBubble() is { } occupant && occupant.iAttributes != 3;
}
