using System.Numerics;
using Glimmerpop.Engine.Scenes;

namespace Glimmerpop.Engine.Tweens;

/// <summary>Moves a node along a path that starts where the node is when the tween starts.</summary>
public sealed class PathTween : Tween
{
    // Closer than this the node's own position is taken to be the path's first point.
    private const float SamePoint = 1e-4f;

    private readonly Node _node;
    private readonly Vector2[] _waypoints;
    private readonly PathType _type;
    private readonly bool _constantSpeed;
    private readonly bool _local;

    public PathTween(Node node, Vector2[] waypoints, float duration, PathType type, Ease ease, bool constantSpeed, bool local)
        : base(node, duration, ease)
    {
        _node = node;
        _waypoints = waypoints;
        _type = type;
        _constantSpeed = constantSpeed;
        _local = local;
    }

    /// <summary>The path in use: the node's start position followed by the waypoints; null before the start.</summary>
    public PathCurve? curve { get; private set; }

    protected override void OnStart()
    {
        var start = _local ? _node.localPosition : _node.position;
        var points = new List<Vector2> { start };
        foreach (var point in _waypoints)
            if (Vector2.Distance(point, points[^1]) > SamePoint || points.Count > 1) points.Add(point);
        curve = new PathCurve(points, _type, _constantSpeed);
    }

    protected override void Apply(float easedProgress)
    {
        var point = curve!.Evaluate(easedProgress);
        if (_local) _node.localPosition = point;
        else _node.position = point;
    }
}
