using System.Numerics;
using Glimmerpop.Desktop.Rendering.Drawing;
using Glimmerpop.Engine.Windows;
using Raylib_cs;

namespace Glimmerpop.Desktop.Rendering;

/// <summary>
/// Draws a guide mask: the view dimmed everywhere except its holes. The dim is cut into the rectangles of
/// a grid made from the holes' edges (a few dozen at most), and a circular hole fills the corners of its
/// square with a ring of triangles. Overlapping holes are not merged exactly.
/// </summary>
public sealed class MaskRenderer
{
    private const int CircleSegments = 32;

    private readonly DrawList _list;
    private readonly List<(MaskHole Hole, Vector2 Centre, Vector2 Size)> _holes = new();
    private readonly List<Rectangle> _squares = new();
    private readonly List<float> _xs = new();
    private readonly List<float> _ys = new();

    public MaskRenderer(DrawList list) => _list = list;

    public void Draw(MaskComponent mask, Rectangle view, Func<Vector2, Vector2> toWindow, float unitScale, Color color)
    {
        _holes.Clear();
        _squares.Clear();
        var holes = mask.holes;
        for (int i = 0; i < holes.Count; i++)
        {
            var h = holes[i];
            if (!h.active) continue;
            var centre = toWindow(h.center);
            var size = h.size * unitScale;
            _holes.Add((h, centre, size));
            _squares.Add(new Rectangle(centre - size / 2f, size));
        }
        DrawAround(view, color);
        foreach (var (hole, centre, size) in _holes)
            if (hole.shape == MaskHoleShape.Circle) DrawCircleCorners(centre, size.X / 2f, color);
    }

    private void DrawAround(Rectangle view, Color color)
    {
        Edges(_xs, view.X, view.X + view.Width, horizontal: true);
        Edges(_ys, view.Y, view.Y + view.Height, horizontal: false);
        for (int j = 0; j + 1 < _ys.Count; j++)
        {
            int runStart = -1;
            for (int i = 0; i + 1 <= _xs.Count; i++)
            {
                bool dim = i + 1 < _xs.Count && !InAnyHole(new Vector2((_xs[i] + _xs[i + 1]) / 2f, (_ys[j] + _ys[j + 1]) / 2f));
                if (dim && runStart < 0) runStart = i;
                if (dim || runStart < 0) continue;
                _list.Rect(new Rectangle(_xs[runStart], _ys[j], _xs[i] - _xs[runStart], _ys[j + 1] - _ys[j]), color);
                runStart = -1;
            }
        }
    }

    // The distinct cut lines across the view: its two sides and the holes' edges inside it, in order.
    private void Edges(List<float> edges, float min, float max, bool horizontal)
    {
        edges.Clear();
        edges.Add(min);
        edges.Add(max);
        foreach (var r in _squares)
        {
            AddEdge(edges, Math.Clamp(horizontal ? r.X : r.Y, min, max));
            AddEdge(edges, Math.Clamp(horizontal ? r.X + r.Width : r.Y + r.Height, min, max));
        }
        edges.Sort();
    }

    private static void AddEdge(List<float> edges, float value)
    {
        if (!edges.Contains(value)) edges.Add(value);
    }

    private bool InAnyHole(Vector2 p)
    {
        foreach (var r in _squares)
            if (p.X > r.X && p.X < r.X + r.Width && p.Y > r.Y && p.Y < r.Y + r.Height) return true;
        return false;
    }

    // The part of the hole's square outside the circle: a quad per segment between the circle and the square.
    private void DrawCircleCorners(Vector2 centre, float radius, Color color)
    {
        for (int i = 0; i < CircleSegments; i++)
        {
            float a0 = MathF.Tau * i / CircleSegments, a1 = MathF.Tau * (i + 1) / CircleSegments;
            var inner0 = centre + Direction(a0) * radius;
            var inner1 = centre + Direction(a1) * radius;
            var outer0 = centre + OnSquare(a0) * radius;
            var outer1 = centre + OnSquare(a1) * radius;
            Triangle(inner0, outer0, outer1, color);
            Triangle(inner0, outer1, inner1, color);
        }
    }

    private static Vector2 Direction(float angle) => new(MathF.Cos(angle), MathF.Sin(angle));

    // The point of the unit square (half side 1) in the given direction.
    private static Vector2 OnSquare(float angle)
    {
        var d = Direction(angle);
        return d / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
    }

    // Raylib wants counter-clockwise triangles as seen on the y-down screen.
    private void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0f) (b, c) = (c, b);
        _list.Triangle(a, b, c, color);
    }
}
