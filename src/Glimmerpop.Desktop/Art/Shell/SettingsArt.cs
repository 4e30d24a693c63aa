/*
 * Paints each icon onto its own transparent square canvas, with positions and widths given as
 * fractions of the side length so that a picture keeps its proportions at any size. Most methods
 * build a distance function from Sdf pieces and fill with it; the note, speaker and brackets share
 * Icon, which adds shadow, outline and cream body. Fills blend over what is already there, so the
 * order of calls is the order of layers. The broken heart instead cuts up a finished picture pixel
 * by pixel.
 */
using System.Numerics;
using Glimmerpop.Desktop.Art.Extras;

namespace Glimmerpop.Desktop.Art.Shell;

/// <summary>
/// The pause, exit and settings windows' pictures: the round switch face, its icons (note, speaker,
/// colour marks, fullscreen), the red "off" slash and the broken heart of the exit question.
/// </summary>
public static class SettingsArt
{
    private static readonly Vector4 Ink = HudArt.Outline;
    private static readonly Vector4 Shadow = new(0.1f, 0.02f, 0.25f, 0.3f);

    /// <summary>
    /// ShellCatalog repeats this orange for the slider knob, so change both to keep them matching.
    /// </summary>
    public static PixelCanvas RoundFace(int size) => HudArt.RoundButton(size, Palette.Hex("#ffb13a"));

    /// <summary>A double quaver in cream with a dark outline.</summary>
    public static PixelCanvas Music(int size)
    {
        var c = new PixelCanvas(size, size);
        float s = size;
        var head1 = new Vector2(s * 0.33f, s * 0.72f);
        var head2 = new Vector2(s * 0.7f, s * 0.64f);
        // The beam spans from the left edge of the first stem to that of the second and overlaps
        // both, so the union leaves no gap.
        Vector2[] beam = { new(s * 0.4f, s * 0.22f), new(s * 0.77f, s * 0.14f), new(s * 0.77f, s * 0.26f), new(s * 0.4f, s * 0.34f) };
        float Shape(Vector2 p) => Sdf.Union(
            Sdf.Union(Sdf.Ellipse(p, head1, new Vector2(s * 0.12f, s * 0.09f)), Sdf.Ellipse(p, head2, new Vector2(s * 0.12f, s * 0.09f))),
            Sdf.Union(Sdf.Union(Sdf.Segment(p, head1 + new Vector2(s * 0.1f, 0), new Vector2(s * 0.43f, s * 0.25f), s * 0.035f),
                    Sdf.Segment(p, head2 + new Vector2(s * 0.1f, 0), new Vector2(s * 0.8f, s * 0.17f), s * 0.035f)),
                Sdf.Polygon(p, beam)));
        Icon(c, Shape, s);
        return c;
    }

    /// <summary>A speaker with two sound waves.</summary>
    public static PixelCanvas Sound(int size)
    {
        var c = new PixelCanvas(size, size);
        float s = size;
        Vector2[] cone = { new(s * 0.16f, s * 0.38f), new(s * 0.32f, s * 0.38f), new(s * 0.52f, s * 0.2f), new(s * 0.52f, s * 0.8f), new(s * 0.32f, s * 0.62f), new(s * 0.16f, s * 0.62f) };
        var mouth = new Vector2(s * 0.5f, s * 0.5f);
        // Keeps the part of a ring that is at least 0.08 s right of the mouth and inside a wedge
        // opening rightwards, where the height off the axis stays below 1.1 times the distance
        // along it, about 48 degrees each way.
        float Wave(Vector2 p, float r) => Sdf.Intersect(Sdf.Ring(p, mouth, r, s * 0.035f), Sdf.Intersect(mouth.X + s * 0.08f - p.X, MathF.Abs(p.Y - mouth.Y) - (p.X - mouth.X) * 1.1f));
        // Taking 0.02 s off the polygon's distance grows the cone by that much and rounds its
        // outer corners.
        float Shape(Vector2 p) => Sdf.Union(Sdf.Polygon(p, cone) - s * 0.02f, Sdf.Union(Wave(p, s * 0.17f), Wave(p, s * 0.3f)));
        Icon(c, Shape, s);
        return c;
    }

    /// <summary>Three bubbles in three colours, each with the symbol the colour-blind marks give that colour.</summary>
    public static PixelCanvas ColourBlind(int size)
    {
        var c = new PixelCanvas(size, size);
        float s = size, r = s * 0.19f;
        var red = new Vector2(s * 0.3f, s * 0.36f);
        var yellow = new Vector2(s * 0.7f, s * 0.36f);
        var blue = new Vector2(s * 0.5f, s * 0.7f);
        BoosterArt.Bubble(c, red, r, Palette.BubbleColours[1]);
        BoosterArt.Bubble(c, yellow, r, Palette.BubbleColours[2]);
        BoosterArt.Bubble(c, blue, r, Palette.BubbleColours[3]);
        var mark = new Vector4(1, 1, 1, 0.95f);
        c.Fill(p => Sdf.Circle(p, red, r * 0.36f), mark, 1.2f);
        // Y grows downwards, so the negative offset puts the triangle's tip at the top.
        Vector2[] tri = { yellow + new Vector2(0, -r * 0.45f), yellow + new Vector2(r * 0.42f, r * 0.3f), yellow + new Vector2(-r * 0.42f, r * 0.3f) };
        c.Fill(p => Sdf.Polygon(p, tri), mark, 1.2f);
        c.Fill(p => Sdf.RoundRect(p, blue, new Vector2(r * 0.32f), r * 0.06f), mark, 1.2f);
        return c;
    }

    /// <summary>Four corner brackets around a screen.</summary>
    public static PixelCanvas Fullscreen(int size)
    {
        var c = new PixelCanvas(size, size);
        float s = size, w = s * 0.045f, k = s * 0.16f;
        // The signs in dir point both arms from the corner towards the middle of the picture; k is
        // their length and w half their thickness.
        float Corner(Vector2 p, Vector2 at, Vector2 dir) =>
            Sdf.Union(Sdf.Segment(p, at, at + new Vector2(dir.X * k, 0), w), Sdf.Segment(p, at, at + new Vector2(0, dir.Y * k), w));
        float Shape(Vector2 p) => Sdf.Union(
            Sdf.Union(Corner(p, new Vector2(s * 0.2f, s * 0.24f), new Vector2(1, 1)), Corner(p, new Vector2(s * 0.8f, s * 0.24f), new Vector2(-1, 1))),
            Sdf.Union(Corner(p, new Vector2(s * 0.2f, s * 0.76f), new Vector2(1, -1)), Corner(p, new Vector2(s * 0.8f, s * 0.76f), new Vector2(-1, -1))));
        Icon(c, Shape, s);
        // Painted after Icon, so the blue screen gets neither outline nor shadow. It starts at
        // 0.33 s across and 0.38 s down, clear of the bracket arms.
        c.Fill(p => Sdf.RoundRect(p, new Vector2(s / 2f), new Vector2(s * 0.17f, s * 0.12f), s * 0.03f), Palette.Hex("#7fd3ff", 0.9f), 1.5f);
        return c;
    }

    /// <summary>A bubble gliding to a stop: short speed lines behind it, growing fainter.</summary>
    public static PixelCanvas ReducedMotion(int size)
    {
        var c = new PixelCanvas(size, size);
        float s = size, w = s * 0.04f;
        var centre = new Vector2(s * 0.64f, s * 0.5f);
        for (int k = 0; k < 3; k++)
        {
            // The middle line (k = 1) starts further left, at 0.12 s against 0.2 s, and has alpha
            // 0.95 against 0.7 for the lines above and below it.
            float y = s * (0.36f + 0.14f * k), from = s * (0.12f + (k == 1 ? 0f : 0.08f));
            var fade = new Vector4(1f, 0.97f, 0.88f, 0.95f - 0.25f * MathF.Abs(k - 1));
            c.Fill(p => Sdf.Segment(p, new Vector2(from, y), new Vector2(s * 0.38f, y), w) - s * 0.015f, Ink, 1.5f);
            c.Fill(p => Sdf.Segment(p, new Vector2(from, y), new Vector2(s * 0.38f, y), w), fade, 1.5f);
        }
        // Drawn last so that the bubble, whose left edge is at 0.42 s, covers the rounded ends of
        // the lines.
        BoosterArt.Bubble(c, centre, s * 0.22f, Palette.BubbleColours[3]);
        return c;
    }

    /// <summary>A red ring with a slash: the sign laid over a switch that is off.</summary>
    public static PixelCanvas Off(int size)
    {
        var c = new PixelCanvas(size, size);
        float s = size;
        var centre = new Vector2(s / 2f);
        float r = s * 0.4f, w = s * 0.055f;
        // 0.7 r on each axis is about 0.99 r from the centre, so the slash ends within the ring's
        // band.
        var slashA = centre + new Vector2(-r * 0.7f, -r * 0.7f);
        var slashB = centre + new Vector2(r * 0.7f, r * 0.7f);
        float Shape(Vector2 p) => Sdf.Union(Sdf.Ring(p, centre, r, w), Sdf.Segment(p, slashA, slashB, w));
        // The outline is shifted down and grown by 0.02 s each, which puts its lowest edge at
        // 0.995 s; a larger ring, shift or growth would be cut off by the canvas.
        c.Fill(p => Shape(p - new Vector2(0, s * 0.02f)) - s * 0.02f, Ink, 1.5f);
        c.Fill(Shape, p => Palette.Mix(Palette.Hex("#ff6b7a"), Palette.Hex("#d81e3c"), p.Y / s), 1.5f);
        return c;
    }

    /// <summary>A heart split by a jagged crack, its halves nudged apart.</summary>
    public static PixelCanvas BrokenHeart(int size)
    {
        var heart = RewardArt.Heart(size);
        var c = new PixelCanvas(size, size);
        float s = size;
        Vector2[] crack = { new(s * 0.5f, s * 0.18f), new(s * 0.44f, s * 0.38f), new(s * 0.56f, s * 0.5f), new(s * 0.46f, s * 0.66f), new(s * 0.52f, s * 0.9f) };
        // Each pass keeps one side of the crack: -1 moves the left half left, +1 moves the right
        // half right and a little down.
        for (int side = -1; side <= 1; side += 2)
        {
            var half = new PixelCanvas(size, size);
            // At equal sizes the stamp's scale is 1 and samples fall on pixel centres, so the
            // heart is copied without blurring.
            half.Stamp(heart, new Vector2(s / 2f), s);
            for (int y = 0; y < size; y++)
            {
                float cx = CrackX(crack, y + 0.5f);
                for (int x = 0; x < size; x++)
                {
                    bool left = x + 0.5f < cx;
                    if (left != (side < 0)) continue;
                    var px = half[x, y];
                    // Offsets are cut to whole pixels: at size 192 each half moves 7 sideways and
                    // the right one 3 down, while below size 25 neither moves. Alpha goes in as
                    // coverage with W set to 1, because Blend multiplies the two and would
                    // otherwise square it. Blend skips pixels pushed off the canvas.
                    if (px.W > 0f) c.Blend(x + side * (int)(s * 0.04f), y + (side < 0 ? 0 : (int)(s * 0.02f)), px with { W = 1f }, px.W);
                }
            }
        }
        return c;
    }

    /// <summary>
    /// Finds the crack's x at height y by linear interpolation, holding the end points' x above and
    /// below the line. The points must run downwards in Y. At size 100, y = 28 lies halfway between
    /// (50, 18) and (44, 38), giving 47.
    /// </summary>
    private static float CrackX(Vector2[] crack, float y)
    {
        if (y <= crack[0].Y) return crack[0].X;
        for (int i = 1; i < crack.Length; i++)
        {
            if (y > crack[i].Y) continue;
            float t = (y - crack[i - 1].Y) / (crack[i].Y - crack[i - 1].Y);
            return crack[i - 1].X + (crack[i].X - crack[i - 1].X) * t;
        }
        return crack[^1].X;
    }

    // Cream shape with a dark outline and a soft shadow, as the round buttons' symbols are drawn.
    private static void Icon(PixelCanvas c, Func<Vector2, float> shape, float s)
    {
        // Subtracting from p moves the shape down, and the feather, as wide as the shift, softens
        // it. Shadow, outline and body must stay in this order, since each later fill covers the
        // middle of the one before.
        c.Fill(p => shape(p - new Vector2(0, s * 0.03f)) - s * 0.02f, Shadow, s * 0.03f);
        c.Fill(p => shape(p) - s * 0.025f, Ink, 1.5f);
        c.Fill(shape, Palette.Cream, 1.5f);
    }
}
