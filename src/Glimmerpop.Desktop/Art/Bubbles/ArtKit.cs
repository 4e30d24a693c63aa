using System.Numerics;

namespace Glimmerpop.Desktop.Art.Bubbles;

/// <summary>Shared painting steps of the bubble art: lit spheres, gloss, hue wheels and value noise.</summary>
public static class ArtKit
{
    /// <summary>A sphere lit from the top left: light core, body colour, darker rim.</summary>
    public static void Sphere(PixelCanvas c, Vector2 centre, float r, Vector4 colour, float rimDark = 0.45f, float alpha = 1f)
    {
        var light = centre + new Vector2(-0.35f, -0.4f) * r;
        var rim = Palette.Darken(colour, rimDark);
        var core = Palette.Lighten(colour, 0.22f);
        // a circle paints nothing beyond its radius and feather
        c.FillNear(centre, r + 2f, p => Sdf.Circle(p, centre, r), p =>
        {
            float t = Math.Clamp(Vector2.Distance(p, light) / (r * 1.7f), 0f, 1f);
            var body = Palette.Mix(core, colour, MathF.Sqrt(t) * 1.1f);
            float edge = Math.Clamp((Vector2.Distance(p, centre) / r - 0.74f) / 0.26f, 0f, 1f);
            return Palette.Mix(body, rim, edge * edge) with { W = alpha };
        }, 1.5f);
    }

    /// <summary>The glossy top-left highlight and the small lower sparkle every bubble shares.</summary>
    public static void Gloss(PixelCanvas c, Vector2 centre, float r, float strength = 0.75f)
    {
        // the ellipse's distance is scaled by its short radius: coverage ends within 0.36 r × (1 + 0.12 / 0.4)
        var shine = centre + new Vector2(-0.28f, -0.42f) * r;
        c.FillNear(shine, r * 0.47f + 1f, p => Sdf.Ellipse(p, shine, new Vector2(0.36f, 0.2f) * r),
            new Vector4(1, 1, 1, strength), r * 0.12f);
        var glint = centre + new Vector2(0.38f, 0.36f) * r;
        c.FillNear(glint, r * 0.07f + 2f, p => Sdf.Circle(p, glint, r * 0.07f), new Vector4(1, 1, 1, strength * 0.7f), 1.5f);
    }

    /// <summary>A dark outline ring that keeps a kind readable against any backdrop.</summary>
    public static void Outline(PixelCanvas c, Vector2 centre, float r, Vector4 colour) =>
        c.FillNear(centre, r + 2f, p => Sdf.Ring(p, centre, r - 1f, 1.4f), colour, 1.2f);

    public static Vector4 Hue(float h, float saturation = 0.8f, float value = 1f)
    {
        h = (h % 1f + 1f) % 1f * 6f;
        float f = h - MathF.Floor(h);
        float p = value * (1 - saturation), q = value * (1 - saturation * f), t = value * (1 - saturation * (1 - f));
        return (int)h switch
        {
            0 => new Vector4(value, t, p, 1),
            1 => new Vector4(q, value, p, 1),
            2 => new Vector4(p, value, t, 1),
            3 => new Vector4(p, q, value, 1),
            4 => new Vector4(t, p, value, 1),
            _ => new Vector4(value, p, q, 1),
        };
    }

    /// <summary>Angle of a point about a centre as a fraction of a turn, 0..1.</summary>
    public static float Turn(Vector2 p, Vector2 centre) => MathF.Atan2(p.Y - centre.Y, p.X - centre.X) / MathF.Tau + 0.5f;

    /// <summary>Smooth value noise in 0..1 on a lattice of the given cell size.</summary>
    public static float Noise(Vector2 p, float cell, int seed)
    {
        var q = p / cell;
        int x0 = (int)MathF.Floor(q.X), y0 = (int)MathF.Floor(q.Y);
        float fx = q.X - x0, fy = q.Y - y0;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        float a = Lattice(x0, y0, seed), b = Lattice(x0 + 1, y0, seed);
        float c = Lattice(x0, y0 + 1, seed), d = Lattice(x0 + 1, y0 + 1, seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    private static float Lattice(int x, int y, int seed)
    {
        uint h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xffffff) / (float)0xffffff;
    }

    /// <summary>A point on a circle: angle in turns, 0 = right, a quarter = down.</summary>
    public static Vector2 Polar(Vector2 centre, float r, float turn) =>
        centre + new Vector2(MathF.Cos(turn * MathF.Tau), MathF.Sin(turn * MathF.Tau)) * r;
}
