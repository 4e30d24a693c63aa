/*
 * Paints the object bubbles as pixel pictures, one static method per kind, with no state shared
 * between them. Each method takes a canvas, a centre and a radius r from ElementBubbleArt.Start
 * and gives nearly all positions and sizes as fractions of r, so the picture scales with the
 * requested size. Layers go on from back to front, which makes the order of the calls part of the
 * drawing. Shapes are signed distances, negative inside, with y growing downward; a dark, slightly
 * larger shape is often laid first so that it survives as a border around the bright one.
 */
using System.Numerics;

namespace Glimmerpop.Desktop.Art.Bubbles;

/// <summary>The object kinds: thorn, hanging point, spider, the three boosters, stone and steel.</summary>
public static class ObjectBubbleArt
{
    /// <summary>A grey-steel ball with a crown of spikes.</summary>
    public static PixelCanvas Thorn(int size)
    {
        var (c, centre, r) = ElementBubbleArt.Start(size);
        // Subtracting 0.5 from the distance swells the dark star by half a canvas unit. With the
        // smaller star of the next step on top, only a thin dark edge stays visible around each
        // spike.
        c.Fill(p => Sdf.Star(p, centre, r, r * 0.62f, 10, -MathF.PI / 2f) - 0.5f, Palette.Hex("#3b4452"), 1.5f);
        c.Fill(p => Sdf.Star(p, centre, r * 0.94f, r * 0.6f, 10, -MathF.PI / 2f), p =>
            Palette.Mix(Palette.Hex("#e3e8ee"), Palette.Hex("#78838f"), (p.Y - centre.Y + r) / (2 * r)), 1.2f);
        // The ball's radius of 0.66r is larger than the stars' inner radii of 0.62r and 0.6r, so
        // it hides the valleys between the spikes and only their outer parts show. Keep it above
        // those values if the star changes.
        ArtKit.Sphere(c, centre, r * 0.66f, Palette.Hex("#8d97a4"), 0.5f);
        ArtKit.Gloss(c, centre, r * 0.66f, 0.7f);
        return c;
    }

    /// <summary>A golden anchor ring with a ruby rivet, on a faint disc.</summary>
    public static PixelCanvas HangingPoint(int size)
    {
        var (c, centre, r) = ElementBubbleArt.Start(size);
        c.Fill(p => Sdf.Circle(p, centre, r * 0.95f), Palette.Hex("#5a3a10", 0.28f), 2f);
        c.Fill(p => Sdf.Ring(p, centre, r * 0.68f, r * 0.22f), Palette.Hex("#7a4d0c"), 1.5f);
        c.Fill(p => Sdf.Ring(p, centre, r * 0.68f, r * 0.17f), p =>
        {
            var v = (p - centre) / r;
            // Light falls from the top and slightly from the left, because v is the offset in
            // radii and y grows downward. At the top of the ring, v = (0, -0.68) gives 0.5 + 0.408
            // = 0.908; at the bottom it gives 0.092. The clamp keeps the mix between the two
            // golds.
            float lit = Math.Clamp(0.5f - 0.6f * (v.X * 0.5f + v.Y), 0f, 1f);
            return Palette.Mix(Palette.Hex("#c9861c"), Palette.Hex("#fff1a0"), lit);
        }, 1.2f);
        c.Fill(p => Sdf.Ring(p, centre, r * 0.74f, r * 0.025f), new Vector4(1, 1, 0.85f, 0.7f), 1f);
        for (int k = 0; k < 4; k++)
        {
            // Angles are in whole turns, so the four studs land at 0.125, 0.375, 0.625 and 0.875,
            // on the ring's centre line.
            var stud = ArtKit.Polar(centre, r * 0.68f, k / 4f + 0.125f);
            c.Fill(p => Sdf.Circle(p, stud, r * 0.07f), Palette.Hex("#fff6c8"), 1.2f);
        }
        ArtKit.Sphere(c, centre, r * 0.24f, Palette.Hex("#e0304a"), 0.45f);
        ArtKit.Gloss(c, centre, r * 0.24f, 0.9f);
        return c;
    }

    /// <summary>A dark bubble with a round spider, legs out, big eyes.</summary>
    public static PixelCanvas Spider(int size)
    {
        var (c, centre, r) = ElementBubbleArt.Start(size);
        ArtKit.Sphere(c, centre, r, Palette.Hex("#4a3a6a"), 0.55f);
        var body = centre + new Vector2(0, r * 0.12f);
        for (int side = -1; side <= 1; side += 2)
        for (int k = 0; k < 4; k++)
        {
            // Height step of the leg: -0.35, -0.12, 0.11 and 0.34 for k = 0 to 3, which fans the
            // four legs of a side from top to bottom.
            float a = (-0.35f + k * 0.23f);
            var knee = body + new Vector2(side * r * (0.45f + 0.05f * k), r * (a - 0.15f));
            // The foot lies lower than the knee by (0.4a + 0.4)r, from 0.26r for the top leg to
            // about 0.54r for the bottom one, and further out, so each leg bends like an arch.
            var foot = body + new Vector2(side * r * (0.7f + 0.02f * k), r * (a * 1.4f + 0.25f));
            c.Fill(p => Sdf.Union(Sdf.Segment(p, body, knee, r * 0.05f), Sdf.Segment(p, knee, foot, r * 0.045f)), Palette.Hex("#15101f"), 1.2f);
        }
        // The body goes on after the legs because they start at its centre; it covers their inner
        // ends. The head follows and overlaps the body's top edge.
        ArtKit.Sphere(c, body, r * 0.36f, Palette.Hex("#2a2038"), 0.4f);
        var head = centre + new Vector2(0, -r * 0.28f);
        ArtKit.Sphere(c, head, r * 0.24f, Palette.Hex("#302442"), 0.4f);
        for (int side = -1; side <= 1; side += 2)
        {
            var eye = head + new Vector2(side * r * 0.1f, -r * 0.02f);
            c.Fill(p => Sdf.Circle(p, eye, r * 0.085f), new Vector4(1, 1, 1, 1), 1.2f);
            // The pupil sits 0.02r low for a downward look. It reaches 0.065r from the eye's
            // centre and so stays inside the white of 0.085r.
            c.Fill(p => Sdf.Circle(p, eye + new Vector2(0, r * 0.02f), r * 0.045f), Palette.Hex("#c8102e"), 1.2f);
        }
        c.Fill(p => Sdf.Circle(p, body + new Vector2(0, r * 0.06f), r * 0.1f), Palette.Hex("#c8102e", 0.9f), 1.2f);
        ArtKit.Gloss(c, centre, r, 0.45f);
        return c;
    }

    /// <summary>A black bomb with a metal cap, a fuse and its spark.</summary>
    public static PixelCanvas Bomb(int size)
    {
        var (c, centre, r) = ElementBubbleArt.Start(size);
        // The ball is smaller than the bubble and moved down and left, which leaves room for the
        // fuse and spark. Later parts are placed from this centre, and the gloss uses it with br,
        // not centre and r.
        var body = centre + new Vector2(-r * 0.06f, r * 0.1f);
        float br = r * 0.78f;
        ArtKit.Sphere(c, body, br, Palette.Hex("#2c2c3a"), 0.55f);
        // Polar around zero gives a pure offset. At 0.92 of the ball's radius the cap straddles
        // the rim, partly on the ball and partly beyond it.
        var cap = body + ArtKit.Polar(Vector2.Zero, br * 0.92f, -0.125f);
        c.Fill(p => Sdf.Circle(p, cap, r * 0.17f), Palette.Hex("#8c94a3"), 1.2f);
        c.Fill(p => Sdf.Circle(p, cap - new Vector2(r * 0.03f, r * 0.03f), r * 0.1f), Palette.Hex("#d0d6df"), 1.2f);
        // The bend and the tip have the same x offset from the cap, so the fuse first leans right
        // and then rises straight up by 0.22r.
        var bend = cap + new Vector2(r * 0.22f, -r * 0.08f);
        var tip = cap + new Vector2(r * 0.22f, -r * 0.3f);
        c.Fill(p => Sdf.Union(Sdf.Segment(p, cap, bend, r * 0.045f), Sdf.Segment(p, bend, tip, r * 0.045f)), Palette.Hex("#c89a5a"), 1.2f);
        // The glow has to come before the star, or it would wash over the spark.
        c.Glow(tip, r * 0.32f, Palette.Hex("#ffb23a", 0.9f));
        c.Fill(p => Sdf.Star(p, tip, r * 0.2f, r * 0.07f, 6), Palette.Hex("#fff3a0"), 1.2f);
        ArtKit.Gloss(c, body, br, 0.55f);
        return c;
    }

    /// <summary>A violet magic bubble crossed by a golden arrow.</summary>
    public static PixelCanvas Arrow(int size)
    {
        var (c, centre, r) = ElementBubbleArt.Start(size);
        ArtKit.Sphere(c, centre, r, Palette.Hex("#5a4bdc"), 0.45f);
        c.Glow(centre, r * 0.8f, Palette.Hex("#9fd8ff", 0.55f));
        // With y growing downward, (1, -1) points to the upper right. The shaft, head and feathers
        // are all built from dir and its perpendicular side, so changing this one vector turns the
        // whole arrow.
        var dir = Vector2.Normalize(new Vector2(1, -1));
        var tail = centre - dir * r * 0.62f;
        var head = centre + dir * r * 0.62f;
        var side = new Vector2(-dir.Y, dir.X);
        // The shaft stops 0.1r short of head, while the triangle's base lies 0.22r behind it, so
        // the shaft's round end is hidden under the arrowhead.
        c.Fill(p => Sdf.Segment(p, tail, head - dir * r * 0.1f, r * 0.075f), Palette.Hex("#7a4a08"), 1.2f);
        c.Fill(p => Sdf.Segment(p, tail, head - dir * r * 0.1f, r * 0.045f), Palette.Hex("#ffd860"), 1.2f);
        var tipPoly = new[] { head + dir * r * 0.12f, head - dir * r * 0.22f + side * r * 0.2f, head - dir * r * 0.22f - side * r * 0.2f };
        c.Fill(p => Sdf.Polygon(p, tipPoly) - r * 0.03f, Palette.Hex("#7a4a08"), 1.2f);
        c.Fill(p => Sdf.Polygon(p, tipPoly), Palette.Hex("#fff0a8"), 1.2f);
        for (int k = 0; k < 2; k++)
        {
            // Two pairs of feathers start 0.08r and 0.22r along the shaft from the tail.
            var at = tail + dir * r * (0.08f + k * 0.14f);
            var fl = new[] { at, at - dir * r * 0.16f + side * r * 0.18f, at + dir * r * 0.02f + side * r * 0.16f };
            // Mirror image of fl across the shaft, with its last two points swapped so that both
            // triangles run round in the same direction.
            var fr = new[] { at, at + dir * r * 0.02f - side * r * 0.16f, at - dir * r * 0.16f - side * r * 0.18f };
            c.Fill(p => Sdf.Polygon(p, fl), Palette.Hex("#ff6fa8"), 1.2f);
            c.Fill(p => Sdf.Polygon(p, fr), Palette.Hex("#ff6fa8"), 1.2f);
        }
        ArtKit.Gloss(c, centre, r, 0.6f);
        return c;
    }

    /// <summary>The colour elf: a rainbow bubble with a smiling star sprite.</summary>
    public static PixelCanvas ColourElf(int size)
    {
        var (c, centre, r) = ElementBubbleArt.Start(size);
        c.Fill(p => Sdf.Circle(p, centre, r), p =>
        {
            float d = Vector2.Distance(p, centre) / r;
            var col = ArtKit.Hue(ArtKit.Turn(p, centre) + 0.1f, 0.6f);
            // The rim starts to darken at 0.7 of the radius, and squaring makes it start gently:
            // at d = 0.85 edge is 0.5, but only 0.25 of the dark tone is mixed in.
            float edge = Math.Clamp((d - 0.7f) / 0.3f, 0f, 1f);
            // The colour fades from white at the centre to the full hue at about d = 0.77, which
            // keeps the hues from meeting in a hard point in the middle.
            return Palette.Mix(Palette.Mix(new Vector4(1, 1, 1, 1), col, d * 1.3f), Palette.Darken(col, 0.35f), edge * edge);
        }, 1.5f);
        var star = centre + new Vector2(0, r * 0.04f);
        c.Fill(p => Sdf.Star(p, star, r * 0.62f, r * 0.32f, 5) - r * 0.06f, Palette.Hex("#c77a00"), 2f);
        c.Fill(p => Sdf.Star(p, star, r * 0.62f, r * 0.32f, 5), p => Palette.Mix(Palette.Hex("#fff7b0"), Palette.Hex("#ffc21a"), (p.Y - star.Y + r * 0.6f) / (r * 1.2f)), 1.2f);
        // The face radius equals the star's inner radius of 0.32r, so the features stay on the
        // solid middle and off the points.
        Face.Draw(c, star + new Vector2(0, r * 0.05f), r * 0.32f, Palette.Hex("#ff8a5c", 0.6f));
        ArtKit.Gloss(c, centre, r, 0.6f);
        return c;
    }

    /// <summary>A rough rock: noisy outline, speckles and a crack.</summary>
    public static PixelCanvas Stone(int size)
    {
        var (c, centre, r) = ElementBubbleArt.Start(size);
        // Signed value of the rock's outline at a given scale. The bump depends only on the angle,
        // so each direction has one radius, 0.93r for a bump of 0.5 at scale 1. Both fills read
        // the same bumps, so the 0.93 pass follows the dark one and leaves an even border.
        float Rock(Vector2 p, float scale)
        {
            float a = ArtKit.Turn(p, centre);
            float bump = ArtKit.Noise(new Vector2(a * 40f, 0), 6f, 21);
            return Vector2.Distance(p, centre) - r * scale * (0.86f + 0.14f * bump);
        }
        c.Fill(p => Rock(p, 1f), Palette.Hex("#4a4038"), 1.5f);
        c.Fill(p => Rock(p, 0.93f), p =>
        {
            var v = (p - centre) / r;
            float lit = Math.Clamp(0.55f - 0.5f * (v.X + v.Y), 0f, 1f);
            float grain = ArtKit.Noise(p, r * 0.09f, 5);
            var baseCol = Palette.Mix(Palette.Hex("#6f6558"), Palette.Hex("#b9ad9a"), lit);
            // A hard threshold, not a blend: grain above 0.68 takes half of the dark speckle
            // colour and the rest takes none, which gives separate spots.
            return Palette.Mix(baseCol, Palette.Hex("#5a5046"), grain > 0.68f ? 0.5f : 0f);
        }, 1.2f);
        // Turns offsets in radii into canvas positions for the crack and the highlight.
        Vector2 V(float x, float y) => centre + new Vector2(x, y) * r;
        // The two pieces share the point (0.05, -0.15), so the crack is unbroken where it changes
        // direction and gets thinner.
        c.Fill(p => Sdf.Union(Sdf.Segment(p, V(-0.1f, -0.6f), V(0.05f, -0.15f), r * 0.03f), Sdf.Segment(p, V(0.05f, -0.15f), V(-0.15f, 0.25f), r * 0.025f)),
            Palette.Hex("#3a322b", 0.8f), 1.2f);
        c.Fill(p => Sdf.Ellipse(p, V(-0.35f, -0.4f), new Vector2(0.22f, 0.12f) * r), new Vector4(1, 1, 1, 0.3f), r * 0.1f);
        return c;
    }

    /// <summary>A steel ball with a seam and a ring of rivets: nothing breaks it.</summary>
    public static PixelCanvas Steel(int size)
    {
        var (c, centre, r) = ElementBubbleArt.Start(size);
        c.Fill(p => Sdf.Circle(p, centre, r), p =>
        {
            var v = (p - centre) / r;
            // Horizontal brushing: one band repeats about every 0.157 radii (2π / 40), and the
            // noise shifts the phase so the lines waver. The result stays within 0 to 1.
            float brushed = 0.5f + 0.5f * MathF.Sin(v.Y * 40f + ArtKit.Noise(p, r * 0.2f, 9) * 3f);
            float lit = Math.Clamp(0.6f - 0.5f * (v.X + v.Y), 0f, 1f);
            // Light dominates and the brushing adds at most 0.1. At the centre lit is 0.6, so the
            // mix lies between 0.51 and 0.61.
            var col = Palette.Mix(Palette.Hex("#5d6876"), Palette.Hex("#dfe5ec"), lit * 0.85f + brushed * 0.1f);
            float edge = Math.Clamp((v.Length() - 0.8f) / 0.2f, 0f, 1f);
            return Palette.Mix(col, Palette.Hex("#2f3640"), edge);
        }, 1.5f);
        c.Fill(p => Sdf.Ring(p, centre, r * 0.64f, r * 0.035f), Palette.Hex("#39414c", 0.8f), 1.2f);
        c.Fill(p => Sdf.Ring(p, centre, r * 0.69f, r * 0.015f), new Vector4(1, 1, 1, 0.4f), 1f);
        for (int k = 0; k < 8; k++)
        {
            // At 0.82r with a radius of 0.075r the rivets reach 0.895r, between the seam and the
            // bubble's edge.
            var at = ArtKit.Polar(centre, r * 0.82f, k / 8f);
            ArtKit.Sphere(c, at, r * 0.075f, Palette.Hex("#b8c2ce"), 0.55f);
        }
        c.Fill(p => Sdf.Segment(p, centre - new Vector2(r * 0.3f, 0), centre + new Vector2(r * 0.3f, 0), r * 0.05f), Palette.Hex("#3a424d"), 1.2f);
        c.Fill(p => Sdf.Segment(p, centre - new Vector2(0, r * 0.3f), centre + new Vector2(0, r * 0.3f), r * 0.05f), Palette.Hex("#3a424d"), 1.2f);
        ArtKit.Gloss(c, centre, r, 0.7f);
        return c;
    }
}
