using System.Numerics;

namespace Glimmerpop.Desktop.Art.Extras;

/// <summary>The score stars (lit and empty) and the star bar the score fills, for the HUD and the windows.</summary>
public static class StarArt
{
    private static readonly Vector4 GoldLight = Palette.Hex("#fff3a0");
    private static readonly Vector4 GoldDeep = Palette.Hex("#ffa51a");
    private static readonly Vector4 GoldRim = Palette.Hex("#b8560a");

    /// <summary>A plump five-point star: dark rim, warm gradient, a gloss stripe and a twinkle.</summary>
    public static PixelCanvas On(int size)
    {
        var c = new PixelCanvas(size, size);
        var centre = new Vector2(size / 2f, size * 0.54f);
        float r = size * 0.46f;
        c.Fill(p => Star(p, centre + new Vector2(0, size * 0.035f), r), new Vector4(0.12f, 0.03f, 0.25f, 0.35f), size * 0.05f);
        c.Fill(p => Star(p, centre, r) - size * 0.035f, HudArt.Outline, 1.5f);
        c.Fill(p => Star(p, centre, r), GoldRim, 1.5f);
        c.Fill(p => Star(p, centre - new Vector2(0, size * 0.012f), r * 0.9f),
            p => Palette.Mix(GoldLight, GoldDeep, (p.Y - centre.Y + r) / (1.8f * r)), 1.5f);
        c.Fill(p => Sdf.Intersect(Star(p, centre, r * 0.82f), Sdf.Ellipse(p, centre - new Vector2(r * 0.1f, r * 0.5f), new Vector2(r * 0.5f, r * 0.36f))),
            new Vector4(1, 1, 1, 0.55f), 2f);
        var twinkle = centre + new Vector2(-r * 0.32f, -r * 0.18f);
        c.Fill(p => Sdf.Star(p, twinkle, r * 0.16f, r * 0.04f, 4, 0f), new Vector4(1, 1, 1, 0.95f), 1.2f);
        return c;
    }

    /// <summary>The empty seat of a star: a sunken violet star shape that the lit star covers exactly.</summary>
    public static PixelCanvas Off(int size)
    {
        var c = new PixelCanvas(size, size);
        var centre = new Vector2(size / 2f, size * 0.54f);
        float r = size * 0.46f;
        c.Fill(p => Star(p, centre, r) - size * 0.035f, HudArt.Outline, 1.5f);
        c.Fill(p => Star(p, centre, r), Palette.Hex("#4b3590"), 1.5f);
        c.Fill(p => Star(p, centre + new Vector2(0, size * 0.02f), r * 0.82f),
            p => Palette.Mix(Palette.Hex("#24164f"), Palette.Hex("#5c48a8"), (p.Y - centre.Y + r) / (1.8f * r)), 1.5f);
        return c;
    }

    // One point straight up (the star field puts a point half a sector past its rotation). Rounded
    // points read softer and more candy-like than sharp ones.
    private const float PointUp = -MathF.PI / 2f - MathF.PI / 5f;

    private static float Star(Vector2 p, Vector2 centre, float r) => Sdf.Star(p, centre, r, r * 0.5f, 5, PointUp) + r * 0.02f;

    /// <summary>The bar's groove: a deep violet capsule with a gold rim (the fill is laid inside it).</summary>
    public static PixelCanvas BarBack(int w, int h)
    {
        var c = new PixelCanvas(w, h);
        var centre = new Vector2(w / 2f, h / 2f);
        var half = new Vector2(w / 2f - 2, h / 2f - 2);
        c.Fill(p => Sdf.RoundRect(p, centre, half, half.Y), HudArt.Outline, 1.5f);
        c.Fill(p => Sdf.RoundRect(p, centre, half - new Vector2(h * 0.08f), half.Y - h * 0.08f), Palette.Hex("#e8a330"), 1.5f);
        var inner = half - new Vector2(h * 0.17f);
        c.Fill(p => Sdf.RoundRect(p, centre, inner, inner.Y),
            p => Palette.Mix(Palette.Hex("#150a35"), Palette.Hex("#3d2a7a"), (p.Y - centre.Y + inner.Y) / (2 * inner.Y)), 1.5f);
        return c;
    }

    /// <summary>The bar's fill, drawn inside the groove so it can be cut from the left at any fraction.</summary>
    public static PixelCanvas BarFill(int w, int h, Vector4 light, Vector4 deep)
    {
        var c = new PixelCanvas(w, h);
        var centre = new Vector2(w / 2f, h / 2f);
        var half = new Vector2(w / 2f - 2, h / 2f - 2) - new Vector2(h * 0.19f);
        c.Fill(p => Sdf.RoundRect(p, centre, half, half.Y),
            p => Palette.Mix(light, deep, (p.Y - centre.Y + half.Y) / (2 * half.Y)), 1.5f);
        c.Fill(p => Sdf.RoundRect(p, centre - new Vector2(0, half.Y * 0.45f), new Vector2(half.X - half.Y * 0.6f, half.Y * 0.28f), half.Y * 0.28f),
            new Vector4(1, 1, 1, 0.55f), 1.5f);
        for (float x = centre.X - half.X + h; x < centre.X + half.X - h * 0.5f; x += h * 1.4f)
        {
            float at = x;
            c.Fill(p => Sdf.Intersect(Sdf.RoundRect(p, centre, half, half.Y), Sdf.Segment(p, new Vector2(at, h), new Vector2(at + h * 0.7f, 0), h * 0.16f)),
                new Vector4(1, 1, 1, 0.16f), 1.5f);
        }
        return c;
    }
}
