/*
 * Expresses shapes as stateless functions of a point, which PixelCanvas evaluates at pixel centres
 * and turns into edge coverage. Union, Subtract and Intersect nest the others into compound
 * shapes, and subtracting a constant from a result grows the shape. Only the zero line places the
 * edge; several values away from it are approximate.
 */
using System.Numerics;

namespace Glimmerpop.Desktop.Art;

/// <summary>Signed distance functions (negative inside) for the art generators, in pixels.</summary>
public static class Sdf
{
    public static float Circle(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;

    public static float Ring(Vector2 p, Vector2 c, float r, float halfWidth) => MathF.Abs(Vector2.Distance(p, c) - r) - halfWidth;

    /// <summary>
    /// Exact only on the outline: with radii 12 and 9, a point 24 to the right of the centre gives
    /// k = 2 and returns 9, though the edge is 12 away.
    /// </summary>
    public static float Ellipse(Vector2 p, Vector2 c, Vector2 radii)
    {
        var q = (p - c) / radii;
        float k = q.Length();
        return (k - 1f) * MathF.Min(radii.X, radii.Y);
    }

    public static float RoundRect(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float halfWidth)
    {
        var pa = p - a;
        var ba = b - a;
        // Needs a and b to differ; equal ends make this 0 / 0 and the result NaN.
        float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length() - halfWidth;
    }

    /// <summary>A regular star with n points between the inner and outer radius.</summary>
    public static float Star(Vector2 p, Vector2 c, float outer, float inner, int points, float rotation = -MathF.PI / 2)
    {
        var v = p - c;
        float angle = MathF.Atan2(v.Y, v.X) - rotation;
        float sector = MathF.Tau / points;
        // Zero at a tip, so tips lie half a sector past rotation: with 4 points and the default,
        // on the diagonals.
        float a = ((angle % sector) + sector) % sector - sector / 2f;
        float t = MathF.Abs(a) / (sector / 2f);
        float edge = inner + (outer - inner) * (1f - t);
        return v.Length() - edge;
    }

    /// <summary>Convex or concave polygon by the even-odd rule.</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> v)
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        float s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, Vector2.Dot(b, b));
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            // Each edge that a level ray from p crosses flips the sign, so an odd count ends
            // negative, whichever way the points wind.
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    }

    public static float Union(float a, float b) => MathF.Min(a, b);

    public static float Subtract(float a, float b) => MathF.Max(a, -b);

    public static float Intersect(float a, float b) => MathF.Max(a, b);
}
