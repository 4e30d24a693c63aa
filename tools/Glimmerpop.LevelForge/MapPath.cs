using System.Numerics;
using Glimmerpop.Engine.Core;

namespace Glimmerpop.LevelForge;

/// <summary>
/// The winding road of one chapter picture, in picture pixels (y down): it climbs from the bottom of the
/// picture to the top in long, gently waving runs joined by round bends, like a road up a hillside,
/// inside the part of the picture the map shows at its first zoom. Levels sit on it at even steps, with
/// three dots on the way to each.
/// </summary>
public sealed class MapPath
{
    private const float Step = 2f;
    private readonly List<Vector2> _points = new();
    private readonly List<float> _arc = new();

    /// <param name="runs">How many times the road crosses the picture.</param>
    public MapPath(int chapter, int runs)
    {
        var (left, right, top, bottom) = Band(chapter);
        var rng = new Rng(7919 * (chapter + 1));
        // bends no wider than 60 % of the road's width need enough runs to climb the picture
        runs = Math.Max(Math.Max(1, runs), (int)MathF.Ceiling((bottom - top) / (0.6f * (right - left))) + 1);
        var spacing = runs > 1 ? (bottom - top) / (runs - 1) : 0f;
        var radius = spacing / 2f;
        var fromLeft = rng.Value < 0.5f;
        var phase = rng.Value * MathF.Tau;
        var wobble = spacing * rng.Range(0.08f, 0.16f);
        for (var run = 0; run < runs; run++)
        {
            var y = bottom - run * spacing;
            var start = (run % 2 == 0) == fromLeft ? left + radius : right - radius;
            var end = start == left + radius ? right - radius : left + radius;
            // the first run comes in from below, the last leaves upward: both stop short of the far side
            if (run == 0) start = (start + end) / 2f + (start - end) * rng.Range(0.15f, 0.35f);
            if (run == runs - 1) end = (start + end) / 2f + (end - start) * rng.Range(0.1f, 0.3f);
            Run(start, end, y, wobble, phase + run * 1.3f);
            if (run == runs - 1) break;
            Bend(new Vector2(end, y - radius), radius, end > start);
        }
    }

    public float Length => _arc[^1];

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
        var i = _arc.BinarySearch(distance);
        if (i >= 0) return _points[i];
        i = ~i;
        if (i <= 0) return _points[0];
        var span = _arc[i] - _arc[i - 1];
        var f = span > 0f ? (distance - _arc[i - 1]) / span : 0f;
        return Vector2.Lerp(_points[i - 1], _points[i], f);
    }

    private void Run(float from, float to, float y, float wobble, float phase)
    {
        var count = Math.Max(2, (int)(MathF.Abs(to - from) / Step));
        for (var i = 0; i <= count; i++)
        {
            var x = from + (to - from) * i / count;
            Add(new Vector2(x, y + MathF.Sin(x / 95f + phase) * wobble * MathF.Sin(MathF.PI * i / count)));
        }
    }

    // A half circle upward on the right (clockwise seen on the picture) or on the left.
    private void Bend(Vector2 centre, float radius, bool onRight)
    {
        var count = Math.Max(4, (int)(MathF.PI * radius / Step));
        for (var i = 1; i < count; i++)
        {
            var angle = MathF.PI / 2f - MathF.PI * i / count;
            Add(centre + new Vector2((onRight ? 1f : -1f) * MathF.Cos(angle) * radius, MathF.Sin(angle) * radius));
        }
    }

    private void Add(Vector2 p)
    {
        _arc.Add(_points.Count == 0 ? 0f : _arc[^1] + Vector2.Distance(_points[^1], p));
        _points.Add(p);
    }

    // Left, right, top and bottom of the road in picture pixels: the middle of the picture that the
    // first zoom of the chapter shows (the first two chapters are drawn twice as large).
    private static (float, float, float, float) Band(int chapter) => chapter switch
    {
        0 => (290f, 734f, 170f, 880f),
        1 => (320f, 704f, 230f, 820f),
        _ when !ChapterPlacement.IsFar(chapter) => (270f, 754f, 130f, 920f),
        _ => (170f, 854f, 110f, 940f),
    };
}
