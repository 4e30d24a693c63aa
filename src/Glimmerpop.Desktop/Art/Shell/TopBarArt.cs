using System.Numerics;
using Glimmerpop.Desktop.Art.Extras;

namespace Glimmerpop.Desktop.Art.Shell;

/// <summary>The top bar's pieces: the shaded strip behind it, the counter pills, the heart, coin and "+".</summary>
public static class TopBarArt
{
    private static readonly Vector4 Night = Palette.Hex("#241650");

    /// <summary>A night-blue band that fades out downwards, so the counters read on any backdrop.</summary>
    public static PixelCanvas Strip(int w, int h)
    {
        var c = new PixelCanvas(w, h);
        c.Fill(_ => -1, p =>
        {
            float t = p.Y / h;
            return Night with { W = 0.78f * (1f - t * t) };
        });
        c.Fill(p => MathF.Abs(p.Y - h * 0.06f) - 0.8f, new Vector4(1, 1, 1, 0.12f), 1.5f);
        return c;
    }

    /// <summary>A sunken counter pill: dark glassy body, a light rim at the top and a soft drop shadow.</summary>
    public static PixelCanvas Pill(int w, int h)
    {
        var c = new PixelCanvas(w, h);
        var centre = new Vector2(w / 2f, h / 2f);
        var half = new Vector2(w / 2f - 4, h / 2f - 6);
        float r = half.Y;
        c.Fill(p => Sdf.RoundRect(p, centre + new Vector2(0, 3), half, r), new Vector4(0.05f, 0f, 0.15f, 0.4f), 5f);
        c.Fill(p => Sdf.RoundRect(p, centre, half + new Vector2(2), r + 2), HudArt.Outline, 1.5f);
        c.Fill(p => Sdf.RoundRect(p, centre, half, r),
            p => Palette.Mix(Palette.Hex("#4a2f8f"), Palette.Hex("#1d1140"), (p.Y - centre.Y + half.Y) / (2 * half.Y)), 1.5f);
        c.Fill(p => Sdf.Subtract(Sdf.RoundRect(p, centre, half - new Vector2(2), r - 2), Sdf.RoundRect(p, centre + new Vector2(0, 3), half - new Vector2(2), r - 2)),
            new Vector4(1, 1, 1, 0.28f), 1.5f);
        c.Fill(p => Sdf.RoundRect(p, centre - new Vector2(0, half.Y * 0.45f), new Vector2(half.X - r, half.Y * 0.18f), half.Y * 0.18f),
            new Vector4(1, 1, 1, 0.1f), 2f);
        return c;
    }

    public static PixelCanvas Heart(int size) => RewardArt.Heart(size);

    public static PixelCanvas Coin(int size) => RewardArt.Coin(size);

    /// <summary>The heart with a bold cream infinity sign across it.</summary>
    public static PixelCanvas HeartInfinite(int size)
    {
        var c = RewardArt.Heart(size);
        var centre = new Vector2(size / 2f, size * 0.46f);
        var curve = Lemniscate(centre, size * 0.27f, 48);
        float w = size * 0.04f;
        c.Fill(p => PolylineDistance(p - new Vector2(0, size * 0.015f), curve) - w * 1.9f, HudArt.Outline, 1.5f);
        c.Fill(p => PolylineDistance(p, curve) - w, Palette.Cream, 1.5f);
        return c;
    }

    // The figure of eight of the infinity sign, as a closed line through n points.
    private static Vector2[] Lemniscate(Vector2 centre, float a, int n)
    {
        var points = new Vector2[n + 1];
        for (int i = 0; i <= n; i++)
        {
            float t = MathF.Tau * i / n, sin = MathF.Sin(t), cos = MathF.Cos(t);
            float k = 1f + sin * sin;
            points[i] = centre + new Vector2(a * cos / k, a * sin * cos / k * 1.15f);
        }
        return points;
    }

    private static float PolylineDistance(Vector2 p, Vector2[] line)
    {
        float best = float.MaxValue;
        for (int i = 1; i < line.Length; i++) best = MathF.Min(best, Sdf.Segment(p, line[i - 1], line[i], 0f));
        return best;
    }

    /// <summary>The "get more lives" button: a green candy disc with a cream plus.</summary>
    public static PixelCanvas Plus(int size)
    {
        var green = Palette.Hex("#3fcf5a");
        var c = HudArt.RoundButton(size, green);
        var centre = new Vector2(size / 2f, size / 2f - size * 0.02f);
        float k = size * 0.2f, w = size * 0.07f;
        foreach (var offset in new[] { new Vector2(0, size * 0.03f), Vector2.Zero })
        {
            var colour = offset == Vector2.Zero ? Palette.Cream : Palette.Darken(green, 0.5f);
            var o = centre + offset;
            c.Fill(p => Sdf.Union(Sdf.Segment(p, o - new Vector2(k, 0), o + new Vector2(k, 0), w), Sdf.Segment(p, o - new Vector2(0, k), o + new Vector2(0, k), w)), colour, 1.5f);
        }
        return c;
    }
}
