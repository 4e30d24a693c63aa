using System.Numerics;

namespace Glimmerpop.Desktop.Art.Bubbles;

/// <summary>
/// Signed-distance shapes of the little symbols painted on bubbles: the colour-blind marks (one per
/// colour) and the digits of the move badges.
/// </summary>
public static class Glyphs
{
    /// <summary>The mark of colour 1..5: dot, triangle, square, diamond, star.</summary>
    public static float Mark(Vector2 p, Vector2 c, float s, int colour)
    {
        switch (colour)
        {
            case 1: return Sdf.Circle(p, c, s * 0.8f);
            case 2:
                Span<Vector2> tri = stackalloc Vector2[] { c + new Vector2(0, -s), c + new Vector2(s * 0.95f, s * 0.7f), c + new Vector2(-s * 0.95f, s * 0.7f) };
                return Sdf.Polygon(p, tri) - s * 0.08f;
            case 3: return Sdf.RoundRect(p, c, new Vector2(s * 0.72f), s * 0.15f);
            case 4:
                Span<Vector2> dia = stackalloc Vector2[] { c + new Vector2(0, -s), c + new Vector2(s * 0.75f, 0), c + new Vector2(0, s), c + new Vector2(-s * 0.75f, 0) };
                return Sdf.Polygon(p, dia);
            default: return Sdf.Star(p, c, s, s * 0.45f, 5);
        }
    }

    /// <summary>"+3" (plus true) or "−3", centred on c, s the glyph height.</summary>
    public static float MoveBadge(Vector2 p, Vector2 c, float s, bool plus)
    {
        float w = s * 0.13f;
        var signC = c + new Vector2(-s * 0.36f, 0);
        float sign = Sdf.Segment(p, signC - new Vector2(s * 0.2f, 0), signC + new Vector2(s * 0.2f, 0), w);
        if (plus) sign = Sdf.Union(sign, Sdf.Segment(p, signC - new Vector2(0, s * 0.2f), signC + new Vector2(0, s * 0.2f), w));
        return Sdf.Union(sign, Three(p, c + new Vector2(s * 0.3f, 0), s));
    }

    /// <summary>A rounded "3": two arcs open to the left.</summary>
    private static float Three(Vector2 p, Vector2 c, float s)
    {
        float w = s * 0.13f, rr = s * 0.22f;
        var top = c + new Vector2(0, -rr);
        var bottom = c + new Vector2(0, rr);
        float arcs = Sdf.Union(Sdf.Ring(p, top, rr, w), Sdf.Ring(p, bottom, rr, w));
        // cut the left side open, except the tips at the top and bottom
        float cut = Sdf.RoundRect(p, c + new Vector2(-rr * 0.9f, 0), new Vector2(rr * 0.9f, rr * 1.15f), 0);
        float trimmed = Sdf.Subtract(arcs, cut);
        float tips = Sdf.Union(Sdf.Segment(p, top + new Vector2(-rr * 0.8f, -rr), top + new Vector2(0, -rr), w),
            Sdf.Segment(p, bottom + new Vector2(-rr * 0.8f, rr), bottom + new Vector2(0, rr), w));
        return Sdf.Union(trimmed, tips);
    }
}
