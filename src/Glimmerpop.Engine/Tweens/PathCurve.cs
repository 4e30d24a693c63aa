using System.Numerics;

namespace Glimmerpop.Engine.Tweens;

/// <summary>
/// A polyline or a Catmull-Rom spline through points (the spline passes through every point; its end
/// tangents come from repeating the end points). With constant speed, progress is measured along the
/// arc, so equal steps of progress cover equal distances; otherwise every segment takes an equal share.
/// </summary>
public sealed class PathCurve
{
    private const int SplineSamplesPerSegment = 24;

    private readonly Vector2[] _points;
    private readonly int _samplesPerSegment;
    private readonly float[] _cumulative;

    public PathCurve(IReadOnlyList<Vector2> points, PathType type, bool constantSpeed = true)
    {
        _points = points.ToArray();
        this.type = type;
        this.constantSpeed = constantSpeed;
        _samplesPerSegment = type == PathType.CatmullRom ? SplineSamplesPerSegment : 1;
        _cumulative = MeasureArc();
        length = _cumulative.Length == 0 ? 0f : _cumulative[^1];
    }

    public IReadOnlyList<Vector2> points => _points;

    public PathType type { get; }

    public bool constantSpeed { get; }

    /// <summary>Arc length (measured on fine samples for a spline).</summary>
    public float length { get; }

    private int segments => Math.Max(0, _points.Length - 1);

    /// <summary>The point at the progress 0..1 along the path (outside that range it is clamped).</summary>
    public Vector2 Evaluate(float progress)
    {
        if (_points.Length == 0) return Vector2.Zero;
        if (_points.Length == 1) return _points[0];
        progress = float.IsNaN(progress) ? 0f : Math.Clamp(progress, 0f, 1f);
        var parameter = constantSpeed && length > 0f ? ParameterAtDistance(progress * length) : progress * segments;
        var segment = Math.Min((int)parameter, segments - 1);
        return PointOnSegment(segment, parameter - segment);
    }

    /// <summary>The progress at which the path passes through its point number <paramref name="index"/>.</summary>
    public float ProgressAtPoint(int index)
    {
        if (segments == 0) return 0f;
        index = Math.Clamp(index, 0, segments);
        if (!constantSpeed || length <= 0f) return (float)index / segments;
        return _cumulative[index * _samplesPerSegment] / length;
    }

    private Vector2 PointOnSegment(int segment, float u)
    {
        var p1 = _points[segment];
        var p2 = _points[segment + 1];
        if (type == PathType.Linear) return Vector2.Lerp(p1, p2, u);
        var p0 = _points[Math.Max(segment - 1, 0)];
        var p3 = _points[Math.Min(segment + 2, _points.Length - 1)];
        var u2 = u * u;
        var u3 = u2 * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }

    // Cumulative arc length at every sample, sample k lying at parameter k / samplesPerSegment.
    private float[] MeasureArc()
    {
        if (_points.Length < 2) return Array.Empty<float>();
        var count = segments * _samplesPerSegment;
        var lengths = new float[count + 1];
        var previous = _points[0];
        for (var k = 1; k <= count; k++)
        {
            var segment = Math.Min((k - 1) / _samplesPerSegment, segments - 1);
            var u = (float)(k - segment * _samplesPerSegment) / _samplesPerSegment;
            var point = PointOnSegment(segment, u);
            lengths[k] = lengths[k - 1] + Vector2.Distance(previous, point);
            previous = point;
        }
        return lengths;
    }

    private float ParameterAtDistance(float distance)
    {
        var index = Array.BinarySearch(_cumulative, distance);
        var k = index >= 0 ? index : ~index - 1;
        if (k >= _cumulative.Length - 1) return segments;
        var span = _cumulative[k + 1] - _cumulative[k];
        var fraction = span > 0f ? (distance - _cumulative[k]) / span : 0f;
        return (k + fraction) / _samplesPerSegment;
    }
}
