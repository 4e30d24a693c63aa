/*
 * Paints reward icons chosen by a numeric type, and a burst of light to go behind them. Icon is
 * the entry point: it draws hearts and coins here, passes the booster types on to BoosterArt, and
 * builds the unlimited lives icons by painting over a finished heart. Shapes are layered from the
 * back: shadow, outline, body, then highlights. Measures are mostly fractions of the picture size,
 * so Heart, Coin and Glow can be painted at other sizes.
 */
using System.Numerics;

namespace Glimmerpop.Desktop.Art.Extras;

/// <summary>
/// The reward window's icons by reward type id (1 lives, 2 gold, 3–8 boosters 0–5, 9–11 unlimited lives for
/// 60, 30 and 120 minutes) and the glow behind a reward as it pops.
/// </summary>
public static class RewardArt
{
    public const int Size = 160;
    /// <summary>
    /// ExtrasCatalog registers one icon name for each type from 1 up to this, so a new type needs
    /// both a higher value here and its own case in Icon.
    /// </summary>
    public const int LastType = 11;
    private static readonly Vector4 Shadow = new(0.1f, 0.02f, 0.25f, 0.35f);

    /// <summary>
    /// Types 3 to 8 map to boosters 0 to 5 by subtracting 3, so type 3 is the long aim line and
    /// type 8 the colour elf. Types 9 to 11 are not in order of length, and any number without a
    /// case, such as 0 or 12, also gets the "2h" icon.
    /// </summary>
    public static CaptionedPicture Icon(int type) => type switch
    {
        1 => Heart(Size),
        2 => Coin(Size),
        >= 3 and <= 8 => BoosterArt.Icon(type - 3),
        9 => Unlimited("1h"),
        10 => Unlimited("30m"),
        _ => Unlimited("2h"),
    };

    /// <summary>A glossy red heart.</summary>
    public static PixelCanvas Heart(int size)
    {
        var c = new PixelCanvas(size, size);
        var centre = new Vector2(size / 2f, size * 0.52f);
        float s = size * 0.42f;
        c.Fill(p => HeartShape(p, centre + new Vector2(0, size * 0.04f), s), Shadow, size * 0.05f);
        // Subtracting from the distance grows the shape evenly, so the outline follows the heart
        // with a rim of 0.03 of the size. The heart itself is then painted over its middle.
        c.Fill(p => HeartShape(p, centre, s) - size * 0.03f, HudArt.Outline, 1.5f);
        c.Fill(p => HeartShape(p, centre, s), p => Palette.Mix(Palette.Hex("#ff8a9a"), Palette.Hex("#d81e3c"), (p.Y - centre.Y + s) / (1.9f * s)), 1.5f);
        c.Fill(p => Sdf.Ellipse(p, centre + new Vector2(-s * 0.42f, -s * 0.42f), new Vector2(s * 0.22f, s * 0.14f)), new Vector4(1, 1, 1, 0.7f), 2f);
        c.Fill(p => Sdf.Circle(p, centre + new Vector2(s * 0.4f, -s * 0.5f), s * 0.07f), new Vector4(1, 1, 1, 0.6f), 1.5f);
        return c;
    }

    // Two circles and a point below them.
    private static float HeartShape(Vector2 p, Vector2 centre, float s)
    {
        float lobes = Sdf.Union(Sdf.Circle(p, centre + new Vector2(-s * 0.48f, -s * 0.3f), s * 0.52f),
            Sdf.Circle(p, centre + new Vector2(s * 0.48f, -s * 0.3f), s * 0.52f));
        // The triangle's corners at 0.96 * s, grown by 0.04 * s below, reach 1.00 * s, the same
        // width as the lobes (0.48 + 0.52), so the sides run on without a step. The growth also
        // rounds the tip.
        Vector2[] point = { centre + new Vector2(-s * 0.96f, -s * 0.16f), centre + new Vector2(s * 0.96f, -s * 0.16f), centre + new Vector2(0, s * 0.92f) };
        return Sdf.Union(lobes, Sdf.Polygon(p, point) - s * 0.04f);
    }

    /// <summary>A gold coin with a raised rim and a star stamped in it.</summary>
    public static PixelCanvas Coin(int size)
    {
        var c = new PixelCanvas(size, size);
        var centre = new Vector2(size / 2f);
        float r = size * 0.42f;
        c.Fill(p => Sdf.Circle(p, centre + new Vector2(0, size * 0.04f), r), Shadow, size * 0.05f);
        c.Fill(p => Sdf.Circle(p, centre, r + size * 0.03f), Palette.Hex("#7a3d05"), 1.5f);
        c.Fill(p => Sdf.Circle(p, centre, r), p => Palette.Mix(Palette.Hex("#fff08a"), Palette.Hex("#e08a10"), (p.Y - centre.Y + r) / (2 * r)), 1.5f);
        // This blend runs from dark to light, opposite to the rim's, which makes the face look
        // sunken and the rim raised.
        c.Fill(p => Sdf.Circle(p, centre, r * 0.78f), p => Palette.Mix(Palette.Hex("#f0a020"), Palette.Hex("#ffe070"), (p.Y - centre.Y + r) / (2 * r)), 1.5f);
        c.Fill(p => Sdf.Star(p, centre + new Vector2(0, r * 0.04f), r * 0.5f, r * 0.24f, 5), Palette.Hex("#c86e08"), 1.5f);
        c.Fill(p => Sdf.Star(p, centre, r * 0.48f, r * 0.22f, 5), Palette.Hex("#fff3a8"), 1.5f);
        // The shine follows the middle of the rim, halfway between 0.78 and 1.00 of the radius,
        // and is kept only above 0.2 * r over the centre.
        c.Fill(p => Sdf.Intersect(Sdf.Ring(p, centre, r * 0.89f, r * 0.06f), p.Y - centre.Y + r * 0.2f), new Vector4(1, 1, 1, 0.55f), 1.5f);
        return c;
    }

    /// <summary>A heart with the infinity sign and the length of the gift on a ribbon below it.</summary>
    private static CaptionedPicture Unlimited(string length)
    {
        // The infinity sign is two rings side by side, their centres 16 pixels left and right of
        // the middle. The caption's size of 30 is in fixed pixels, so it has to be changed by hand
        // if Size changes.
        var c = Heart(Size);
        var centre = new Vector2(Size / 2f, Size * 0.47f);
        for (int side = -1; side <= 1; side += 2)
        {
            var loop = centre + new Vector2(side * Size * 0.1f, 0);
            c.Fill(p => Sdf.Ring(p, loop, Size * 0.085f, Size * 0.035f), HudArt.Outline, 1.5f);
            c.Fill(p => Sdf.Ring(p, loop, Size * 0.085f, Size * 0.02f), Palette.Cream, 1.5f);
        }
        var ribbon = new Vector2(Size / 2f, Size * 0.84f);
        c.Fill(p => Sdf.RoundRect(p, ribbon, new Vector2(Size * 0.3f, Size * 0.11f), Size * 0.09f), HudArt.Outline, 1.5f);
        c.Fill(p => Sdf.RoundRect(p, ribbon, new Vector2(Size * 0.28f, Size * 0.09f), Size * 0.07f), Palette.Hex("#3d9bff"), 1.5f);
        return new CaptionedPicture(c, new[] { new Caption(length, ribbon + new Vector2(0, 1), 30, Palette.Cream, HudArt.Outline) });
    }

    /// <summary>The burst of warm rays behind a reward as it pops.</summary>
    public static PixelCanvas Glow(int size)
    {
        var c = new PixelCanvas(size, size);
        var centre = new Vector2(size / 2f);
        const int rays = 12;
        c.Fill(p => Sdf.Circle(p, centre, size * 0.48f), p =>
        {
            float d = Vector2.Distance(p, centre) / (size * 0.48f);
            float turn = Bubbles.ArtKit.Turn(p, centre) * rays;
            // The sixth power narrows the rays: halfway from a peak to the dark gap the cosine is
            // 0.71, but the ray is only 0.125.
            float ray = MathF.Pow(MathF.Abs(MathF.Cos(turn * MathF.PI)), 6f);
            // The alpha fades to zero at the rim; near the centre it is about 0.8 on a ray and
            // 0.25 between rays. The glow painted afterwards covers the point where they meet.
            float a = (1f - d) * (0.25f + 0.55f * ray);
            return Palette.Mix(Palette.Hex("#fffbe0"), Palette.Hex("#ffc23a"), d) with { W = a };
        }, 2f);
        c.Glow(centre, size * 0.3f, Palette.Hex("#fff8d0", 0.8f));
        return c;
    }
}
