using System.Numerics;
using Glimmerpop.Engine.Scenes;

namespace Glimmerpop.Engine.Tweens;

/// <summary>
/// A tween of one of a node's own values (position, local position, scale, rotation, alpha), kept in the
/// tween itself rather than in delegates: the board starts dozens of these with every shot.
/// </summary>
public sealed class NodeTween : Tween
{
    /// <summary>The node value a <see cref="NodeTween"/> drives.</summary>
    public enum Value
    {
        Position,
        LocalPosition,
        LocalScale,
        Rotation,
        Alpha,
    }

    private readonly Node _node;
    private readonly Value _value;
    private readonly Vector2 _end;
    private Vector2 _start;

    /// <param name="end">the end value; rotation and alpha use its X</param>
    public NodeTween(Node node, Value value, Vector2 end, float duration, Ease ease = DefaultEase) : base(node, duration, ease)
    {
        _node = node;
        _value = value;
        _end = end;
    }

    protected override void OnStart() => _start = _value switch
    {
        Value.Position => _node.position,
        Value.LocalPosition => _node.localPosition,
        Value.LocalScale => _node.localScale,
        Value.Rotation => new Vector2(_node.rotation, 0f),
        _ => new Vector2(_node.alpha, 0f),
    };

    protected override void Apply(float easedProgress)
    {
        switch (_value)
        {
            case Value.Position: _node.position = Vector2.Lerp(_start, _end, easedProgress); break;
            case Value.LocalPosition: _node.localPosition = Vector2.Lerp(_start, _end, easedProgress); break;
            case Value.LocalScale: _node.localScale = Vector2.Lerp(_start, _end, easedProgress); break;
            case Value.Rotation: _node.rotation = Lerp(_start.X, _end.X, easedProgress); break;
            default: _node.alpha = Lerp(_start.X, _end.X, easedProgress); break;
        }
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
