using System.Numerics;
using Glimmerpop.Engine.Core;

namespace Glimmerpop.LevelForge;

/// <summary>
/// The winding road of one chapter picture, in picture pixels (y down): it climbs from the bottom edge
/// to the top in a few lazy bends, kept inside the part of the picture the map shows at its first zoom.
/// Levels sit on it at even steps, with three dots on the way to each.
/// </summary>
public sealed class MapPath
{
    private const int Samples = 2000;
    private readonly Vector2[] _points = new Vector2[Samples + 1];
    private readonly float[] _arc = new float[Samples + 1];

    public MapPath(int chapter)
    {
        var (left, right, top, bottom) = Band(chapter);
        var rng = new Rng(7919 * (chapter + 1));
        var waves = (chapter < 2 ? 1.25f : 2.25f) + rng.Range(0, 3) * 0.25f;
        var phase = rng.Value * MathF.Tau;
        var lean = rng.Range(-1f, 1f) * 0.12f;
        var centre = (left + right) / 2f;
        var amplitude = (right - left) / 2f;
        for (var i = 0; i <= Samples; i++)
        {
            var t = i / (float)Samples;
            // a gentle second harmonic keeps the bends from looking drawn with a ruler
            var swing = MathF.Sin(MathF.Tau * waves * t + phase) * 0.82f + MathF.Sin(MathF.Tau * waves * 2f * t + phase * 1.7f) * 0.12f;
            var x = centre + amplitude * Math.Clamp(swing + lean * (t - 0.5f), -1f, 1f);
            _points[i] = new Vector2(x, bottom + (top - bottom) * t);
            _arc[i] = i == 0 ? 0f : _arc[i - 1] + Vector2.Distance(_points[i - 1], _points[i]);
        }
    }

    public float Length => _arc[Samples];

    /// <summary>Button k of n and the three dots before it (from the far one to the near one).</summary>
    public (Vector2 Button, Vector2[] Dots) Level(int k, int n)
    {
        var step = Length / (n + 0.5f);
        var at = (k + 0.75f) * step;
        var dots = new[] { At(at - step * 0.75f), At(at - step * 0.5f), At(at - step * 0.25f) };
        return (At(at), dots);
    }

    /// <summary>The point at an arc distance from the start.</summary>
    public Vector2 At(float distance)
    {
        distance = Math.Clamp(distance, 0f, Length);
        var i = Array.BinarySearch(_arc, distance);
        if (i >= 0) return _points[i];
        i = ~i;
        if (i <= 0) return _points[0];
        var span = _arc[i] - _arc[i - 1];
        var f = span > 0f ? (distance - _arc[i - 1]) / span : 0f;
        return Vector2.Lerp(_points[i - 1], _points[i], f);
    }

    // Left, right, top and bottom of the road in picture pixels: the middle of the picture that the
    // first zoom of the chapter shows (the first two chapters are drawn twice as large).
    private static (float, float, float, float) Band(int chapter) => chapter switch
    {
        0 => (340f, 684f, 150f, 900f),
        1 => (360f, 664f, 210f, 830f),
        _ when !ChapterPlacement.IsFar(chapter) => (290f, 734f, 110f, 940f),
        _ => (200f, 824f, 90f, 950f),
    };
}
