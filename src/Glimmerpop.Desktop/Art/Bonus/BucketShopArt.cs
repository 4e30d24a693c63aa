/*
 * Paints the bucket shop's seals and arrow from distance shapes, each fill laid over the ones
 * before it. Seal builds a disc from the back forwards and leaves the symbol on it to Emblem,
 * which draws into the same canvas. Sizes are fractions of the canvas or of the symbol's
 * half-height, so a picture scales as a whole, apart from the pixel widths of soft edges and the
 * arrow's outline.
 */
using System.Numerics;

namespace Glimmerpop.Desktop.Art.Bonus;

/// <summary>
/// The bucket shop's pictures: each bucket's magic seal (lightning, fire, wood, ice) dim as it stands and
/// blazing when fully charged, and the arrow between the two.
/// </summary>
public static class BucketShopArt
{
    private static readonly Vector4[] Colours = { Palette.Hex("#ffd34a"), Palette.Hex("#ff6a2e"), Palette.Hex("#4fc35a"), Palette.Hex("#5ad0ff") };

    public static PixelCanvas Seal(int bucket, bool full, int size = 170)
    {
        var c = new PixelCanvas(size, size);
        var centre = new Vector2(size / 2f);
        // Buckets count from 1; the clamp keeps the index within the four colours, so bucket 7
        // takes index 3.
        var colour = Colours[Math.Clamp(bucket, 1, 4) - 1];
        float r = size * 0.4f;
        // The glow goes down first so that the disc covers its middle and only the rim shines out:
        // at size 170 it reaches 85 pixels, the outline about 73.
        if (full) c.Glow(centre, size * 0.5f, colour with { W = 0.9f });
        c.Fill(p => Sdf.Circle(p, centre, r + size * 0.03f), HudArt.Outline, 1.5f);
        var face = full ? colour : Palette.Mix(colour, Palette.Hex("#6a6080"), 0.6f);
        // The blend runs from 0 at the disc's top to 1 at its bottom, y 17 to 153 at size 170.
        c.Fill(p => Sdf.Circle(p, centre, r), p => Palette.Mix(Palette.Lighten(face, 0.35f), Palette.Darken(face, 0.25f), (p.Y - centre.Y + r) / (2 * r)), 1.5f);
        c.Fill(p => Sdf.Ring(p, centre, r * 0.8f, size * 0.01f), new Vector4(1, 1, 1, full ? 0.8f : 0.35f), 1.2f);
        Emblem(c, bucket, centre, r * 0.55f, full ? Palette.Cream : Palette.Hex("#d8d0e8"));
        return c;
    }

    /// <summary>
    /// Offsets are fractions of s around the centre, with y growing downwards, so -s is the top.
    /// </summary>
    private static void Emblem(PixelCanvas c, int bucket, Vector2 at, float s, Vector4 ink)
    {
        switch (bucket)
        {
            case 1:
                // The corners must stay in order around the outline, or the bolt's edges would
                // cross.
                Vector2[] bolt = { at + new Vector2(s * 0.2f, -s), at + new Vector2(-s * 0.5f, s * 0.15f), at + new Vector2(-s * 0.02f, s * 0.15f), at + new Vector2(-s * 0.25f, s), at + new Vector2(s * 0.5f, -s * 0.2f), at + new Vector2(s * 0.05f, -s * 0.2f) };
                c.Fill(p => Sdf.Polygon(p, bolt), ink, 1.5f);
                break;
            case 2:
                // a flame, not a drop: a leaning main tongue, two side tongues and a hollow heart
                float Tongue(Vector2 p, Vector2 foot, float width, Vector2 tip) => Sdf.Union(Sdf.Circle(p, at + foot * s, width * s),
                    Sdf.Polygon(p, new[] { at + (foot + new Vector2(-width, -width * 0.3f)) * s, at + tip * s, at + (foot + new Vector2(width, -width * 0.3f)) * s }));
                float Flame(Vector2 p) => Sdf.Union(Tongue(p, new Vector2(0f, 0.4f), 0.52f, new Vector2(0.12f, -1f)),
                    Sdf.Union(Tongue(p, new Vector2(-0.34f, 0.5f), 0.3f, new Vector2(-0.62f, -0.42f)), Tongue(p, new Vector2(0.36f, 0.52f), 0.26f, new Vector2(0.66f, -0.2f))));
                c.Fill(Flame, ink, 1.5f);
                c.Fill(p => Tongue(p, new Vector2(0f, 0.55f), 0.24f, new Vector2(0.04f, -0.2f)), ink with { W = 0.35f }, 1.5f);
                break;
            case 3:
                // Two circles overlap in an upright leaf: 0.9 - 0.45 leaves 0.45 s to each side,
                // and its points lie about 0.78 s above and below the centre.
                c.Fill(p => Sdf.Intersect(Sdf.Circle(p, at + new Vector2(-s * 0.45f, 0), s * 0.9f), Sdf.Circle(p, at + new Vector2(s * 0.45f, 0), s * 0.9f)), ink, 1.5f);
                break;
            default:
                // Three bars through the centre, 60 degrees apart, make the six arms.
                for (int k = 0; k < 3; k++)
                {
                    var dir = new Vector2(MathF.Cos(k * MathF.PI / 3), MathF.Sin(k * MathF.PI / 3)) * s;
                    c.Fill(p => Sdf.Segment(p, at - dir, at + dir, s * 0.12f), ink, 1.5f);
                }
                break;
        }
    }

    /// <summary>A fat gold arrow pointing right.</summary>
    public static PixelCanvas Arrow(int w, int h)
    {
        var c = new PixelCanvas(w, h);
        Vector2[] arrow = { new(w * 0.08f, h * 0.35f), new(w * 0.55f, h * 0.35f), new(w * 0.55f, h * 0.12f), new(w * 0.94f, h * 0.5f), new(w * 0.55f, h * 0.88f), new(w * 0.55f, h * 0.65f), new(w * 0.08f, h * 0.65f) };
        // Taking 3 from the distance grows the shape by about 3 pixels, which the corners' margins
        // leave room for: at width 90 the tip moves from 84.6 to about 87.6.
        c.Fill(p => Sdf.Polygon(p, arrow) - 3f, HudArt.Outline, 1.5f);
        c.Fill(p => Sdf.Polygon(p, arrow), p => Palette.Mix(Palette.Hex("#fff08a"), Palette.Hex("#e08a10"), p.Y / h), 1.5f);
        return c;
    }
}
