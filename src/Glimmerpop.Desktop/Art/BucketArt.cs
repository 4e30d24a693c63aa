/*
 * Paints the layers of a score bucket and its skill medal, chosen by an index whose colour comes
 * from Colour. Jar, Fill and FillGlow draw on canvases of the same size and take their shape from
 * Body and Inside, so the pictures fit over each other without any offset. SkillIcon stands apart:
 * it uses its own square canvas and one of four sign shapes written in that canvas's coordinates.
 * All shapes are signed distances, negative inside, with y growing downward.
 */
using System.Numerics;
using Glimmerpop.Desktop.Art.Bubbles;

namespace Glimmerpop.Desktop.Art;

/// <summary>
/// The four score buckets under the board (1 lightning yellow, 2 fire red, 3 wood green, 4 ice blue): a glass
/// jar, the liquid that fills it from the bottom, the liquid's glow, and the skill icon on its front.
/// </summary>
public static class BucketArt
{
    public const int Width = 272;
    public const int Height = 192;

    /// <summary>
    /// Together with BodyHalf this puts the body between y 34.56 and 180.48 and x 16.32 and 255.68,
    /// which leaves room above for the rim and below for the shadow.
    /// </summary>
    private static readonly Vector2 BodyCentre = new(Width / 2f, Height * 0.56f);
    private static readonly Vector2 BodyHalf = new(Width * 0.44f, Height * 0.38f);
    private static readonly float BodyRadius = Height * 0.2f;

    /// <summary>The colour of bucket 1 to 4; anything else falls back to the first.</summary>
    public static Vector4 Colour(int index) => index switch
    {
        2 => Palette.Hex("#ff5a3a"),
        3 => Palette.Hex("#5fd35a"),
        4 => Palette.Hex("#4fb4ff"),
        _ => Palette.Hex("#ffd23a"),
    };

    private static float Body(Vector2 p) => Sdf.RoundRect(p, BodyCentre, BodyHalf, BodyRadius);

    /// <summary>
    /// The body shrunk by 7 on all sides. The corner radius shrinks by the same 7, so the wall
    /// keeps an even thickness around the corners.
    /// </summary>
    private static float Inside(Vector2 p) => Sdf.RoundRect(p, BodyCentre, BodyHalf - new Vector2(7), BodyRadius - 7);

    /// <summary>
    /// Paints the empty jar from back to front: shadow, dark body, glass, then the rim. The rim
    /// spans y 17.28 to 44.16 and so covers the body's top edge at 34.56, which is why it must come
    /// last.
    /// </summary>
    public static PixelCanvas Jar(int index)
    {
        var colour = Colour(index);
        var c = new PixelCanvas(Width, Height);
        var ink = Palette.Mix(HudArt.Outline, Palette.Darken(colour, 0.6f), 0.4f);
        // Sampling the body at p moved up by 5 draws it 5 lower, as a shadow.
        c.Fill(p => Body(p - new Vector2(0, 5)), new Vector4(0.05f, 0.02f, 0.15f, 0.35f), 6f);
        c.Fill(Body, ink, 1.5f);
        // The gradient runs over the full body height, so inside the wall it goes from about 0.05
        // to 0.95 and not quite from end to end.
        c.Fill(Inside, p => Palette.Mix(Palette.Lighten(colour, 0.55f) with { W = 0.42f }, Palette.Lighten(colour, 0.1f) with { W = 0.5f },
            (p.Y - BodyCentre.Y + BodyHalf.Y) / (2 * BodyHalf.Y)), 1.5f);
        // the neck rim the bubbles tumble over
        var rim = new Vector2(Width / 2f, Height * 0.16f);
        var rimHalf = new Vector2(Width * 0.47f, Height * 0.07f);
        c.Fill(p => Sdf.RoundRect(p, rim, rimHalf + new Vector2(3), rimHalf.Y + 3), ink, 1.5f);
        c.Fill(p => Sdf.RoundRect(p, rim, rimHalf, rimHalf.Y),
            p => Palette.Mix(Palette.Lighten(colour, 0.5f), Palette.Darken(colour, 0.15f), (p.Y - rim.Y + rimHalf.Y) / (2 * rimHalf.Y)), 1.5f);
        c.Fill(p => Sdf.RoundRect(p, rim - new Vector2(0, rimHalf.Y * 0.35f), new Vector2(rimHalf.X - 14, rimHalf.Y * 0.25f), 4), new Vector4(1, 1, 1, 0.5f), 2f);
        return c;
    }

    /// <summary>The liquid inside the jar, drawn cut from the bottom by the charge.</summary>
    public static PixelCanvas Fill(int index)
    {
        var colour = Colour(index);
        var c = new PixelCanvas(Width, Height);
        var deep = Palette.Darken(colour, 0.3f);
        // Paints the jar full; the charge is not an input here, so showing a partial level is up
        // to the caller. The alpha is set after the mix and replaces whatever the two colours
        // carried.
        c.Fill(Inside, p => Palette.Mix(Palette.Lighten(colour, 0.15f), deep, (p.Y - BodyCentre.Y + BodyHalf.Y) / (2 * BodyHalf.Y)) with { W = 0.95f }, 1.5f);
        // The seed depends only on the index, so a bucket gets the same bubbles at each call and
        // the four buckets differ. The draws are used in the order x, y, radius; adding or moving
        // one rearranges the later bubbles.
        var rng = new Glimmerpop.Engine.Core.Rng(31 + index);
        for (int k = 0; k < 14; k++)
        {
            // Value * 2 - 1 turns 0..1 into -1..1, which spreads the bubbles up to 97.68 sideways
            // and 54.96 up or down from the body's centre.
            var at = BodyCentre + new Vector2((rng.Value * 2 - 1) * (BodyHalf.X - 22), (rng.Value * 2 - 1) * (BodyHalf.Y - 18));
            float r = 3 + rng.Value * 7;
            // Rings near the rounded corners can reach past the wall, so each is cut to the inside
            // of the jar.
            c.Fill(p => Sdf.Intersect(Sdf.Ring(p, at, r, 1.3f), Inside(p)), new Vector4(1, 1, 1, 0.55f), 1.2f);
        }
        return c;
    }

    /// <summary>The glow over the liquid: a bright inner edge and the jar's front gloss.</summary>
    public static PixelCanvas FillGlow(int index)
    {
        var colour = Palette.Lighten(Colour(index), 0.55f);
        var c = new PixelCanvas(Width, Height);
        // A band 12 wide along the inner wall. At an inside distance of -5 the two parts are -7
        // and -5, both negative, so the point is lit; at -20 the first is 8 and the point is left
        // out.
        c.Fill(p => Sdf.Intersect(-Inside(p) - 12f, Inside(p)), colour with { W = 0.55f }, 10f);
        var gloss = BodyCentre + new Vector2(-BodyHalf.X * 0.7f, 0);
        c.Fill(p => Sdf.Intersect(Sdf.RoundRect(p, gloss, new Vector2(7, BodyHalf.Y * 0.62f), 7), Inside(p)), new Vector4(1, 1, 1, 0.45f), 3f);
        return c;
    }

    /// <summary>The skill medal: a cream disc in the bucket's colour ring with the skill's sign.</summary>
    public static PixelCanvas SkillIcon(int index)
    {
        const int size = 128;
        var colour = Colour(index);
        var c = new PixelCanvas(size, size);
        var centre = new Vector2(size / 2f);
        c.Fill(p => Sdf.Circle(p, centre + new Vector2(0, 3), 56), new Vector4(0.05f, 0.02f, 0.15f, 0.4f), 5f);
        c.Fill(p => Sdf.Circle(p, centre, 56), HudArt.Outline, 1.5f);
        c.Fill(p => Sdf.Circle(p, centre, 51), Palette.Darken(colour, 0.1f), 1.5f);
        // The divisor matches the disc: its top is 64 - 42 = 22 and its height 84, so the mix runs
        // exactly from 0 to 1. Change these numbers together with size or the radius.
        c.Fill(p => Sdf.Circle(p, centre, 42), p => Palette.Mix(Palette.Cream, Palette.Lighten(colour, 0.6f), (p.Y - 22) / 84f), 1.5f);
        var sign = Palette.Darken(colour, 0.2f);
        // An index outside 2 to 4 gets the bolt, in step with the fallback in Colour, so sign and
        // colour still match.
        Func<Vector2, float> shape = index switch
        {
            2 => Flame,
            3 => Leaf,
            4 => Snowflake,
            _ => Bolt,
        };
        // The sign grown by 3 in a dark tone, which remains as its outline after the next fill.
        c.Fill(p => shape(p) - 3f, Palette.Darken(colour, 0.6f), 1.5f);
        c.Fill(shape, p => Palette.Mix(Palette.Lighten(sign, 0.35f), sign, (p.Y - 30) / 70f), 1.5f);
        ArtKit.Gloss(c, centre, 42, 0.5f);
        return c;
    }

    /// <summary>
    /// Zigzag of seven corners in medal coordinates; the notches at y 68 on the left and 56 on the
    /// right give the kink, and the lower point is at (52, 102).
    /// </summary>
    private static float Bolt(Vector2 p)
    {
        Vector2[] v = { new(72, 26), new(44, 68), new(62, 68), new(52, 102), new(86, 56), new(67, 56), new(80, 26) };
        return Sdf.Polygon(p, v);
    }

    /// <summary>
    /// Three rounded pieces merged by the smallest distance. The final 2 swells them all and the
    /// tip gets 6 more, so the circle grows from 20 to 22 and the lick from 6 to 8.
    /// </summary>
    private static float Flame(Vector2 p)
    {
        float body = Sdf.Circle(p, new Vector2(64, 76), 20);
        float tip = Sdf.Segment(p, new Vector2(64, 72), new Vector2(66, 30), 4);
        float lick = Sdf.Segment(p, new Vector2(56, 76), new Vector2(48, 50), 6);
        return MathF.Min(Sdf.Union(body, lick), tip - 6f) - 2f;
    }

    /// <summary>
    /// The overlap of two circles gives a lens with points near (43, 85) and (85, 43), and the stem
    /// starts at the lower one. The vein is cut out of the result; as its 2.2 is less than the
    /// outline's 3, the dark outline fills the groove and shows as a line.
    /// </summary>
    private static float Leaf(Vector2 p)
    {
        float blade = Sdf.Intersect(Sdf.Circle(p, new Vector2(50, 50), 36), Sdf.Circle(p, new Vector2(78, 78), 36));
        float stem = Sdf.Segment(p, new Vector2(48, 84), new Vector2(38, 96), 4);
        float vein = Sdf.Segment(p, new Vector2(46, 82), new Vector2(80, 46), 2.2f);
        return Sdf.Subtract(Sdf.Union(blade, stem), vein);
    }

    /// <summary>
    /// Three bars through the centre, a sixth of a turn apart, make six arms because each bar
    /// reaches 34 both ways.
    /// </summary>
    private static float Snowflake(Vector2 p)
    {
        var centre = new Vector2(64);
        float d = float.MaxValue;
        for (int k = 0; k < 3; k++)
        {
            var dir = ArtKit.Polar(Vector2.Zero, 1f, k / 6f + 0.25f);
            d = MathF.Min(d, Sdf.Segment(p, centre - dir * 34, centre + dir * 34, 5));
            for (int side = -1; side <= 1; side += 2)
            {
                // Side picks one end of the bar. From 22 out along that arm two barbs run 10
                // further outward and 10 to either side, so they branch off at 45 degrees.
                var tip = centre + side * dir * 22;
                var across = new Vector2(-dir.Y, dir.X);
                d = MathF.Min(d, Sdf.Segment(p, tip, tip + side * dir * 10 + across * 10, 3.5f));
                d = MathF.Min(d, Sdf.Segment(p, tip, tip + side * dir * 10 - across * 10, 3.5f));
            }
        }
        return d;
    }
}
