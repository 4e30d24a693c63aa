using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;

namespace Glimmerpop.Engine.Tweens;

/// <summary>
/// The running tweens. Factory methods start a tween at once (it plays from the next <see cref="Update"/>,
/// reading its start value when its delay is over). The ease is <see cref="Tween.DefaultEase"/> unless set.
/// </summary>
public sealed class Tweens
{
    private readonly List<Tween> _tweens = new();

    public int activeCount => _tweens.Count(t => t.isActive && t.sequence == null);

    /// <summary>Registers a tween made elsewhere (the factories below call this).</summary>
    public T Add<T>(T tween) where T : Tween
    {
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>World position.</summary>
    public Tween Move(Node node, Vector2 end, float duration) =>
        Add(new NodeTween(node, NodeTween.Value.Position, end, duration));

    public Tween LocalMove(Node node, Vector2 end, float duration) =>
        Add(new NodeTween(node, NodeTween.Value.LocalPosition, end, duration));

    /// <summary>A canvas node's position under its parent, in reference pixels.</summary>
    public Tween AnchoredMove(Node node, Vector2 end, float duration) => LocalMove(node, end, duration);

    public Tween Scale(Node node, Vector2 end, float duration) =>
        Add(new NodeTween(node, NodeTween.Value.LocalScale, end, duration));

    public Tween Scale(Node node, float end, float duration) => Scale(node, new Vector2(end), duration);

    /// <summary>World rotation in degrees; the value is not wrapped, so 0 to 360 is a full turn.</summary>
    public Tween Rotate(Node node, float endDegrees, float duration) =>
        Add(new NodeTween(node, NodeTween.Value.Rotation, new Vector2(endDegrees, 0f), duration));

    /// <summary>The node's own alpha (which multiplies down its subtree).</summary>
    public Tween Fade(Node node, float end, float duration) =>
        Add(new NodeTween(node, NodeTween.Value.Alpha, new Vector2(end, 0f), duration));

    public Tween Fade(IColored colored, float end, float duration) =>
        Add(new ValueTween<float>(colored, () => colored.color.A,
            v => colored.color = colored.color.WithAlpha(Math.Clamp(v, 0f, 1f)), end, duration, Lerp));

    public Tween Color(IColored colored, ColorF end, float duration) =>
        Add(new ValueTween<ColorF>(colored, () => colored.color, v => colored.color = v, end, duration, ColorF.LerpUnclamped));

    /// <summary>Any float (fill amounts, counters); give it a target with SetTarget to kill it by that object.</summary>
    public Tween To(Func<float> get, Action<float> set, float end, float duration) =>
        Add(new ValueTween<float>(null, get, set, end, duration, Lerp));

    /// <summary>Moves the node from where it is through the world points.</summary>
    public Tween DoPath(Node node, Vector2[] points, float duration, PathType type = PathType.Linear,
        Ease ease = Ease.Linear, bool constantSpeed = true) =>
        Path(node, points, duration, type, ease, constantSpeed, local: false);

    /// <summary>Moves the node from where it is through points in its parent's space.</summary>
    public Tween DoLocalPath(Node node, Vector2[] points, float duration, PathType type = PathType.Linear,
        Ease ease = Ease.Linear, bool constantSpeed = true) =>
        Path(node, points, duration, type, ease, constantSpeed, local: true);

    public Sequence Sequence() => Add(new Sequence());

    /// <summary>Kills every tween aimed at the target, also inside sequences; returns how many.</summary>
    public int KillTweens(object target, bool complete = false)
    {
        var killed = 0;
        using var running = new ListSnapshot<Tween>(_tweens);
        foreach (var tween in running.Items)
        {
            if (tween.sequence != null || !tween.isActive) continue;
            if (ReferenceEquals(tween.target, target))
            {
                tween.Kill(complete);
                killed++;
            }
            else if (tween is Sequence sequence) killed += sequence.KillNested(target, complete);
        }
        return killed;
    }

    public bool IsTweening(object target) =>
        _tweens.Any(t => t.isActive && t.sequence == null && ReferenceEquals(t.target, target));

    public void KillAll()
    {
        foreach (var tween in _tweens.ToArray()) tween.Kill();
        _tweens.Clear();
    }

    /// <summary>Advances every tween by dt; ended tweens run their completion callbacks and are dropped.</summary>
    public void Update(float dt)
    {
        var step = float.IsFinite(dt) && dt > 0 ? dt : 0.0;
        using var running = new ListSnapshot<Tween>(_tweens);
        foreach (var tween in running.Items)
        {
            if (tween.sequence != null || !tween.isActive) continue;
            try { tween.Advance(step); }
            catch (Exception e)
            {
                Log.Error($"tween on {tween.target ?? "nothing"} failed and was killed: {e}");
                tween.Kill();
            }
        }
        _tweens.RemoveAll(t => !t.isActive || t.sequence != null);
    }

    private Tween Path(Node node, Vector2[]? points, float duration, PathType type, Ease ease, bool constantSpeed, bool local)
    {
        if (points == null || points.Length == 0)
        {
            Log.Error($"path tween on {node.name} has no points; the node stays where it is");
            points = Array.Empty<Vector2>();
        }
        return Add(new PathTween(node, points, duration, type, ease, constantSpeed, local));
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
