using System.Numerics;
using Glimmerpop.Engine.Windows;
using Raylib_cs;

namespace Glimmerpop.Desktop.Rendering;

/// <summary>
/// Draws a guide mask: the view dimmed everywhere except its holes. The dim is cut into the rectangles of
/// a grid made from the holes' edges (a few dozen at most), and a circular hole fills the corners of its
/// square with a ring of triangles. Overlapping holes are not merged exactly.
/// </summary>
public static class MaskRenderer
{
    private const int CircleSegments = 32;

    public static void DrawMask(MaskComponent mask, Rectangle view, Func<Vector2, Vector2> toWindow, float unitScale, Color color)
    {
        var holes = mask.holes.Where(h => h.active)
            .Select(h => (Hole: h, Centre: toWindow(h.center), Size: h.size * unitScale)).ToList();
        var squares = holes.Select(h => new Rectangle(h.Centre - h.Size / 2f, h.Size)).ToList();
        DrawAround(view, squares, color);
        foreach (var (hole, centre, size) in holes)
            if (hole.shape == MaskHoleShape.Circle) DrawCircleCorners(centre, size.X / 2f, color);
    }

    public static void DrawBackdrop(Rectangle view, Color color) => Raylib.DrawRectangleRec(view, color);

    private static void DrawAround(Rectangle view, List<Rectangle> holes, Color color)
    {
        var xs = Edges(view.X, view.X + view.Width, holes.SelectMany(h => new[] { h.X, h.X + h.Width }));
        var ys = Edges(view.Y, view.Y + view.Height, holes.SelectMany(h => new[] { h.Y, h.Y + h.Height }));
        for (int j = 0; j + 1 < ys.Count; j++)
        {
            int runStart = -1;
            for (int i = 0; i + 1 <= xs.Count; i++)
            {
                bool dim = i + 1 < xs.Count && !InAny(holes, new Vector2((xs[i] + xs[i + 1]) / 2f, (ys[j] + ys[j + 1]) / 2f));
                if (dim && runStart < 0) runStart = i;
                if (dim || runStart < 0) continue;
                Raylib.DrawRectangleRec(new Rectangle(xs[runStart], ys[j], xs[i] - xs[runStart], ys[j + 1] - ys[j]), color);
                runStart = -1;
            }
        }
    }

    private static List<float> Edges(float min, float max, IEnumerable<float> cuts) =>
        cuts.Select(c => Math.Clamp(c, min, max)).Append(min).Append(max).Distinct().Order().ToList();

    private static bool InAny(List<Rectangle> rects, Vector2 p) =>
        rects.Any(r => p.X > r.X && p.X < r.X + r.Width && p.Y > r.Y && p.Y < r.Y + r.Height);

    // The part of the hole's square outside the circle: a quad per segment between the circle and the square.
    private static void DrawCircleCorners(Vector2 centre, float radius, Color color)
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
    private static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0f) (b, c) = (c, b);
        Raylib.DrawTriangle(a, b, c, color);
    }
}
