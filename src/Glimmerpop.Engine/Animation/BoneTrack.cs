/*
 * Evaluate answers from the function when there is one, otherwise by scanning keyframes for the
 * pair around the time.
 */
using System.Numerics;

namespace Glimmerpop.Engine.Animation;

/// <summary>One bone's offset over a clip: a function of time, or keyframes joined by straight lines.</summary>
internal sealed class BoneTrack
{
    private readonly Func<float, Vector2>? _function;
    private readonly (float time, Vector2 offset)[] _keys = [];

    public BoneTrack(Func<float, Vector2> function) => _function = function;

    /// <summary>
    /// The scan in Evaluate needs ascending times; the sort is stable, so keys sharing a time keep
    /// their given order and make a jump.
    /// </summary>
    public BoneTrack(IEnumerable<(float time, Vector2 offset)> keys) =>
        _keys = keys.OrderBy(k => k.time).ToArray();

    public Vector2 Evaluate(float time)
    {
        if (_function != null) return _function(time);
        if (_keys.Length == 0) return Vector2.Zero;
        if (time <= _keys[0].time) return _keys[0].offset;
        for (var i = 1; i < _keys.Length; i++)
        {
            var (t1, v1) = _keys[i];
            if (time > t1) continue;
            var (t0, v0) = _keys[i - 1];
            // Keys at 1 s and 3 s asked at 1.5 s blend by 0.5 / 2 = 0.25.
            return t1 > t0 ? Vector2.Lerp(v0, v1, (time - t0) / (t1 - t0)) : v1;
        }
        return _keys[^1].offset;
    }
}
