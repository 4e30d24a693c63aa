using System.Numerics;

namespace Glimmerpop.Desktop.Art.Bonus;

/// <summary>The sign-in calendar's pieces: a day card, the wide seventh-day card, the glowing frame of the next day and the claimed stamp.</summary>
public static class SignArt
{
    private static readonly Vector4 Shadow = new(0.1f, 0.02f, 0.25f, 0.35f);
    private static readonly Vector4 Ribbon = Palette.Hex("#7a4ae0");
    private static readonly Vector4 RibbonBig = Palette.Hex("#e0306e");

    /// <summary>A cream card with a violet ribbon across its top for the day label.</summary>
    public static PixelCanvas Day(int w, int h) => Card(w, h, Ribbon, Palette.Hex("#fff8ea"), Palette.Hex("#ffe2b8"));

    /// <summary>The seventh day: a wider card in warmer colours with a pink ribbon and a sprinkle of stars.</summary>
    public static PixelCanvas BigDay(int w, int h)
    {
        var c = Card(w, h, RibbonBig, Palette.Hex("#fff1c8"), Palette.Hex("#ffc870"));
        var rng = new Glimmerpop.Engine.Core.Rng(17);
        for (int k = 0; k < 9; k++)
        {
            var at = new Vector2(rng.Range(20, w - 20), rng.Range(h / 3, h - 30));
            if (MathF.Abs(at.X - w / 2f) < h * 0.36f) continue;
            float r = 5 + rng.Range(0, 6);
            c.Fill(p => Sdf.Star(p, at, r, r * 0.4f, 4, 0f), new Vector4(1, 1, 1, 0.8f), 1.2f);
        }
        return c;
    }

    private static PixelCanvas Card(int w, int h, Vector4 ribbon, Vector4 top, Vector4 bottom)
    {
        var c = new PixelCanvas(w, h);
        var centre = new Vector2(w / 2f, h / 2f);
        var half = new Vector2(w / 2f - 6, h / 2f - 8);
        c.Fill(p => Sdf.RoundRect(p, centre + new Vector2(0, 4), half, 20), Shadow, 5f);
        c.Fill(p => Sdf.RoundRect(p, centre, half, 20), Palette.Hex("#b06a2a"), 1.5f);
        c.Fill(p => Sdf.RoundRect(p, centre, half - new Vector2(4), 16), p => Palette.Mix(top, bottom, p.Y / h), 1.5f);
        float band = h * 0.24f;
        c.Fill(p => Sdf.Intersect(Sdf.RoundRect(p, centre, half - new Vector2(4), 16), p.Y - (8 + band)), p => Palette.Mix(Palette.Lighten(ribbon, 0.2f), ribbon, (p.Y - 8) / band), 1.5f);
        c.Fill(p => Sdf.Segment(p, new Vector2(18, 8 + band), new Vector2(w - 18, 8 + band), 1.5f), Palette.Darken(ribbon, 0.3f), 1.2f);
        c.Fill(p => Sdf.Ellipse(p, new Vector2(w * 0.3f, 18), new Vector2(w * 0.18f, 5)), new Vector4(1, 1, 1, 0.35f), 3f);
        return c;
    }

    /// <summary>A soft golden frame that glows round the day the next claim pays.</summary>
    public static PixelCanvas Highlight(int w, int h)
    {
        var c = new PixelCanvas(w, h);
        var centre = new Vector2(w / 2f, h / 2f);
        var half = new Vector2(w / 2f - 14, h / 2f - 14);
        c.Fill(p => MathF.Abs(Sdf.RoundRect(p, centre, half, 26)) - 10, p =>
        {
            float d = MathF.Abs(Sdf.RoundRect(p, centre, half, 26)) / 12f;
            return Palette.Hex("#fff27a") with { W = 0.9f * (1 - d * d) };
        }, 4f);
        c.Fill(p => MathF.Abs(Sdf.RoundRect(p, centre, half, 26)) - 2.5f, Palette.Hex("#ffb21a"), 1.2f);
        return c;
    }

    /// <summary>The claimed stamp: a green disc with a white tick, tilted like a rubber stamp.</summary>
    public static PixelCanvas Stamp(int size)
    {
        var c = new PixelCanvas(size, size);
        var centre = new Vector2(size / 2f);
        float r = size * 0.4f;
        c.Fill(p => Sdf.Circle(p, centre, size * 0.48f), new Vector4(0.2f, 0.1f, 0.3f, 0.35f), size * 0.08f);
        c.Fill(p => Sdf.Circle(p, centre, r + size * 0.035f), Palette.Hex("#1e6a2e"), 1.5f);
        c.Fill(p => Sdf.Circle(p, centre, r), p => Palette.Mix(Palette.Hex("#7ae27a"), Palette.Hex("#2aa04a"), (p.Y - centre.Y + r) / (2 * r)), 1.5f);
        c.Fill(p => Sdf.Ring(p, centre, r * 0.82f, size * 0.012f), new Vector4(1, 1, 1, 0.6f), 1.2f);
        var a = centre + new Vector2(-r * 0.45f, r * 0.02f);
        var b = centre + new Vector2(-r * 0.1f, r * 0.36f);
        var e = centre + new Vector2(r * 0.5f, -r * 0.38f);
        c.Fill(p => Sdf.Union(Sdf.Segment(p, a, b, size * 0.055f), Sdf.Segment(p, b, e, size * 0.055f)), Palette.Hex("#1e6a2e"), 1.5f);
        c.Fill(p => Sdf.Union(Sdf.Segment(p, a, b, size * 0.04f), Sdf.Segment(p, b, e, size * 0.04f)), Palette.Cream, 1.5f);
        return c;
    }
}
