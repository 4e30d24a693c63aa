/*
 * Paints the bubbles that stand for elements, one new square canvas per call, entirely from
 * distance functions and fixed colours. Each painter takes its canvas, centre and radius from
 * Start, then lays fills one over another, so a dark edge has to come before the shape it borders
 * and the gloss near the end. Nearly all lengths are fractions of the radius, which lets a picture
 * scale with its size; a few outlines and feathers are in plain pixels. Noise uses constant seeds,
 * so the same size gives the same picture.
 */
using System.Numerics;

namespace Glimmerpop.Desktop.Art.Bubbles;

/// <summary>The element kinds: glass, air, ice block, fire, lightning, frost, wood, dye, mirror and laser.</summary>
public static class ElementBubbleArt
{
    /// <summary>Clear glass: a faint body, a bright refractive rim and white glints.</summary>
    public static PixelCanvas Glass(int size)
    {
        var (c, centre, r) = Start(size);
        c.Fill(p => Sdf.Circle(p, centre, r), p =>
        {
            float d = Vector2.Distance(p, centre) / r;
            // Cubing the distance keeps the middle clear: halfway out the mix is only an eighth of
            // the way to the rim colour.
            return Palette.Mix(Palette.Hex("#dff6ff", 0.18f), Palette.Hex("#9fe3ff", 0.75f), MathF.Pow(d, 3f));
        }, 1.5f);
        c.Fill(p => Sdf.Ring(p, centre, r * 0.86f, r * 0.02f), new Vector4(1, 1, 1, 0.5f), 1.2f);
        c.Fill(p => Sdf.Ring(p, centre, r - 1.5f, 1.5f), Palette.Hex("#5fa9cc", 0.9f), 1.2f);
        // curved glints: crescents along the upper left and lower right
        c.Fill(p => Sdf.Subtract(Sdf.Circle(p, centre, r * 0.8f), Sdf.Circle(p, centre + new Vector2(0.12f, 0.14f) * r, r * 0.8f)),
            new Vector4(1, 1, 1, 0.9f), 1.5f);
        // Cutting away an equal disc shifted up and left leaves a crescent on the opposite side,
        // the lower right.
        c.Fill(p => Sdf.Subtract(Sdf.Circle(p, centre, r * 0.72f), Sdf.Circle(p, centre - new Vector2(0.1f, 0.1f) * r, r * 0.72f)),
            new Vector4(1, 1, 1, 0.45f), 1.5f);
        c.Fill(p => Sdf.Star(p, centre + new Vector2(-0.3f, -0.38f) * r, r * 0.22f, r * 0.05f, 4), new Vector4(1, 1, 1, 1), 1.2f);
        return c;
    }

    /// <summary>A faint soap bubble: nearly clear with an oil-film rim.</summary>
    public static PixelCanvas Air(int size)
    {
        var (c, centre, r) = Start(size);
        c.Fill(p => Sdf.Circle(p, centre, r), p =>
        {
            float d = Vector2.Distance(p, centre) / r;
            // Two whole trips round the hue wheel per turn, so the colours meet without a seam
            // where Turn jumps from 1 to 0. The distance term twists the bands into a spiral.
            var film = ArtKit.Hue(ArtKit.Turn(p, centre) * 2f + d * 0.7f, 0.45f);
            // The sixth power holds the film near 0.07 opacity at half the radius and lets it
            // climb to 0.61 at the rim.
            return film with { W = 0.06f + 0.55f * MathF.Pow(d, 6f) };
        }, 1.5f);
        c.Fill(p => Sdf.Ring(p, centre, r - 1.2f, 1.2f), new Vector4(1, 1, 1, 0.55f), 1.2f);
        c.Fill(p => Sdf.Subtract(Sdf.Circle(p, centre, r * 0.82f), Sdf.Circle(p, centre + new Vector2(0.1f, 0.12f) * r, r * 0.82f)),
            new Vector4(1, 1, 1, 0.7f), 1.5f);
        c.Fill(p => Sdf.Circle(p, centre + new Vector2(0.42f, 0.4f) * r, r * 0.06f), new Vector4(1, 1, 1, 0.7f), 1.5f);
        return c;
    }

    /// <summary>A frosted ice cube seen corner-on: three lit faces and frost specks.</summary>
    public static PixelCanvas IceBlock(int size)
    {
        var (c, centre, r) = Start(size);
        float k = r * 0.96f;
        // Maps cube coordinates to pixels, with y growing downwards; the faces below share their
        // corners through it and so meet without gaps.
        Vector2 V(float x, float y) => centre + new Vector2(x, y) * k;
        // The first corner of each face is where Face starts its gradient, so reordering the
        // corners moves the light even though the outline stays the same.
        var top = new[] { V(0, -0.98f), V(0.86f, -0.5f), V(0, -0.02f), V(-0.86f, -0.5f) };
        var left = new[] { V(-0.86f, -0.5f), V(0, -0.02f), V(0, 0.98f), V(-0.86f, 0.5f) };
        var right = new[] { V(0.86f, -0.5f), V(0.86f, 0.5f), V(0, 0.98f), V(0, -0.02f) };
        var hex = new[] { V(0, -0.98f), V(0.86f, -0.5f), V(0.86f, 0.5f), V(0, 0.98f), V(-0.86f, 0.5f), V(-0.86f, -0.5f) };
        // Growing the hexagon by 0.05 r and painting it first leaves a dark border showing round
        // the three faces.
        c.Fill(p => Sdf.Polygon(p, hex) - r * 0.05f, Palette.Hex("#3f86b8"), 1.5f);
        Face(c, top, Palette.Hex("#e9fbff"), Palette.Hex("#b9ecff"), r);
        Face(c, left, Palette.Hex("#a6e1fb"), Palette.Hex("#6cc3ef"), r);
        Face(c, right, Palette.Hex("#7fd0f5"), Palette.Hex("#4aa6dc"), r);
        c.Fill(p => Sdf.Segment(p, V(-0.86f, -0.5f), V(0, -0.02f), 1f), new Vector4(1, 1, 1, 0.8f), 1.2f);
        c.Fill(p => Sdf.Segment(p, V(0, -0.02f), V(0.86f, -0.5f), 1f), new Vector4(1, 1, 1, 0.8f), 1.2f);
        c.Fill(p => Sdf.Segment(p, V(0, -0.02f), V(0, 0.98f), 1f), new Vector4(1, 1, 1, 0.5f), 1.2f);
        c.Fill(p => Sdf.Segment(p, V(-0.55f, 0.05f), V(-0.3f, 0.55f), r * 0.05f), new Vector4(1, 1, 1, 0.6f), 1.5f);
        c.Fill(p => Sdf.Star(p, V(-0.3f, -0.52f), r * 0.2f, r * 0.05f, 4), new Vector4(1, 1, 1, 0.95f), 1.2f);
        return c;
    }

    /// <summary>
    /// Fills one face from colour a at its first corner towards b, which is reached 1.4 r away. The
    /// corners must run in order round the outline.
    /// </summary>
    private static void Face(PixelCanvas c, Vector2[] quad, Vector4 a, Vector4 b, float r)
    {
        var from = quad[0];
        c.Fill(p => Sdf.Polygon(p, quad), p =>
        {
            // The noise is sampled at canvas position with one seed, so the frost pattern runs on
            // across the cube's edges. Only values above 0.72 become specks.
            float frost = ArtKit.Noise(p, r * 0.12f, 7);
            var col = Palette.Mix(a, b, Vector2.Distance(p, from) / (r * 1.4f));
            return Palette.Lighten(col, frost > 0.72f ? 0.45f : 0f);
        }, 1f);
    }

    /// <summary>A blazing fireball: flame tongues around a hot yellow core.</summary>
    public static PixelCanvas Fire(int size)
    {
        var (c, centre, r) = Start(size);
        // Negative inside the flame, like a distance, but measured against a radius that changes
        // with the angle. Scale shrinks the whole shape, so the second call at 0.88 leaves a red
        // fringe round the orange.
        float Flame(Vector2 p, float scale)
        {
            var v = p - centre;
            float a = ArtKit.Turn(p, centre);
            // Whole wave counts, 7 and 11, make the outline close on itself where the turn wraps.
            // Mixing the two keeps the tongues uneven; lick stays within -0.3 to 1.3.
            float lick = 0.5f + 0.5f * MathF.Sin(a * MathF.Tau * 7f) + 0.3f * MathF.Sin(a * MathF.Tau * 11f + 1f);
            // Up is negative y, so this is 0 in the lower half and grows to 1 at the top,
            // stretching the flames upwards by as much as 0.1 r.
            float up = Math.Clamp(-v.Y / r, 0f, 1f);
            return v.Length() - r * scale * (0.8f + 0.12f * lick + 0.1f * up);
        }
        c.Fill(p => Flame(p, 1f), Palette.Hex("#d8281c"), 1.5f);
        c.Fill(p => Flame(p, 0.88f), Palette.Hex("#ff7a1a"), 1.5f);
        ArtKit.Sphere(c, centre + new Vector2(0, r * 0.06f), r * 0.64f, Palette.Hex("#ff9d1f"), 0.3f);
        c.Glow(centre + new Vector2(0, r * 0.1f), r * 0.55f, Palette.Hex("#fff27a", 0.95f));
        ArtKit.Gloss(c, centre + new Vector2(0, r * 0.06f), r * 0.64f, 0.6f);
        return c;
    }

    /// <summary>A slate-blue stone ball with a bright bolt.</summary>
    public static PixelCanvas Lightning(int size)
    {
        var (c, centre, r) = Start(size);
        ArtKit.Sphere(c, centre, r, Palette.Hex("#4f6c9c"));
        // A faint mottling of the stone: opacity is 0.12 where the noise passes 0.7 and 0
        // elsewhere, which leaves the sphere's shading visible.
        c.Fill(p => Sdf.Circle(p, centre, r * 0.9f), p => new Vector4(0.8f, 0.85f, 1f, ArtKit.Noise(p, r * 0.18f, 3) > 0.7f ? 0.12f : 0f), 1f);
        Vector2 V(float x, float y) => centre + new Vector2(x, y) * r;
        var bolt = new[] { V(0.12f, -0.72f), V(-0.38f, 0.08f), V(-0.04f, 0.08f), V(-0.16f, 0.74f), V(0.38f, -0.14f), V(0.04f, -0.14f), V(0.22f, -0.72f) };
        c.Glow(centre, r * 0.8f, Palette.Hex("#9fe7ff", 0.6f));
        // The same bolt grown by 0.08 r goes under the bright one to set it off from the glow.
        c.Fill(p => Sdf.Polygon(p, bolt) - r * 0.08f, Palette.Hex("#1d2f6b", 0.8f), 2f);
        c.Fill(p => Sdf.Polygon(p, bolt), p => Palette.Mix(Palette.Hex("#fffbd0"), Palette.Hex("#ffd23a"), (p.Y - centre.Y + r) / (2 * r)), 1.2f);
        ArtKit.Gloss(c, centre, r, 0.5f);
        return c;
    }

    /// <summary>Icy blue with a white six-armed snowflake.</summary>
    public static PixelCanvas Frost(int size)
    {
        var (c, centre, r) = Start(size);
        ArtKit.Sphere(c, centre, r, Palette.Hex("#58c4f2"), 0.4f);
        c.Glow(centre, r * 0.7f, new Vector4(1, 1, 1, 0.35f));
        for (int k = 0; k < 6; k++)
        {
            // A quarter turn points down, so arm 0 hangs straight down and arm 3 stands straight
            // up, with 60 degrees between neighbours.
            float t = k / 6f + 0.25f;
            var tip = ArtKit.Polar(centre, r * 0.66f, t);
            var mid = ArtKit.Polar(centre, r * 0.38f, t);
            // Polar about zero yields a bare offset, here 0.2 r long and 36 degrees to one side of
            // the arm; b2 mirrors it.
            var b1 = mid + (ArtKit.Polar(Vector2.Zero, r * 0.2f, t + 0.1f));
            var b2 = mid + (ArtKit.Polar(Vector2.Zero, r * 0.2f, t - 0.1f));
            Stroke(c, centre, tip, r * 0.065f);
            Stroke(c, mid, b1, r * 0.05f);
            Stroke(c, mid, b2, r * 0.05f);
        }
        // Painted after the arms because the dark edges of later strokes fall across earlier ones
        // at the middle.
        c.Fill(p => Sdf.Circle(p, centre, r * 0.1f), new Vector4(1, 1, 1, 1), 1.2f);
        ArtKit.Gloss(c, centre, r, 0.6f);
        return c;
    }

    private static void Stroke(PixelCanvas c, Vector2 a, Vector2 b, float w)
    {
        c.Fill(p => Sdf.Segment(p, a, b, w + 1.2f), Palette.Hex("#2b7fb8", 0.5f), 1.5f);
        c.Fill(p => Sdf.Segment(p, a, b, w), new Vector4(1, 1, 1, 1), 1.2f);
    }

    /// <summary>A wooden ball: growth rings around a knot, with a bark rim.</summary>
    public static PixelCanvas Wood(int size)
    {
        var (c, centre, r) = Start(size);
        var knot = centre + new Vector2(0.15f, 0.1f) * r;
        c.Fill(p => Sdf.Circle(p, centre, r), p =>
        {
            // The noise shifts the distance by up to 0.12, which makes the growth rings wobble
            // instead of being perfect circles.
            float d = Vector2.Distance(p, knot) / r + 0.12f * ArtKit.Noise(p, r * 0.3f, 11);
            // Gives 4.2 rings per radius, so dark lines lie about 0.24 r apart; squaring the value
            // in the mix below narrows them.
            float ring = 0.5f + 0.5f * MathF.Cos(d * MathF.Tau * 4.2f);
            var wood = Palette.Mix(Palette.Hex("#d99a55"), Palette.Hex("#a8632c"), ring * ring);
            float edge = Math.Clamp((Vector2.Distance(p, centre) / r - 0.82f) / 0.18f, 0f, 1f);
            return Palette.Mix(wood, Palette.Hex("#5a3216"), edge);
        }, 1.5f);
        c.Fill(p => Sdf.Ellipse(p, knot, new Vector2(0.09f, 0.06f) * r), Palette.Hex("#5a3216"), 1.5f);
        c.Fill(p => Sdf.Ring(p, centre, r * 0.9f, r * 0.03f), Palette.Hex("#e9b877", 0.6f), 1.2f);
        ArtKit.Gloss(c, centre, r, 0.4f);
        return c;
    }

    /// <summary>A paint bubble: five colours swirled together with splash drops.</summary>
    public static PixelCanvas Dye(int size)
    {
        var (c, centre, r) = Start(size);
        c.Fill(p => Sdf.Circle(p, centre, r), p =>
        {
            float d = Vector2.Distance(p, centre) / r;
            // Adding 0.7 turn between centre and rim bends the five straight wedges into a swirl.
            float a = ArtKit.Turn(p, centre) + d * 0.7f;
            // Takes the fraction of the turn and splits it in five: a = 1.3 gives 0.3, then 1.5,
            // so band 1. The bubble colours used here are entries 1 to 5, hence the band + 1
            // below.
            int band = (int)((a % 1f + 1f) % 1f * 5f) % 5;
            var col = Palette.BubbleColours[band + 1];
            float edge = Math.Clamp((d - 0.75f) / 0.25f, 0f, 1f);
            return Palette.Mix(Palette.Lighten(col, 0.15f), Palette.Darken(col, 0.4f), edge * edge);
        }, 1.5f);
        c.Fill(p => Sdf.Circle(p, centre, r * 0.3f), new Vector4(1, 1, 1, 0.95f), 1.5f);
        for (int k = 0; k < 5; k++)
        {
            // The drops sit on the edge of the white blob and reach out to 0.39 r, giving it a
            // splashed outline.
            var drop = ArtKit.Polar(centre, r * 0.3f, k / 5f + 0.1f);
            c.Fill(p => Sdf.Circle(p, drop, r * 0.09f), new Vector4(1, 1, 1, 0.95f), 1.5f);
        }
        ArtKit.Gloss(c, centre, r, 0.7f);
        return c;
    }

    /// <summary>A chrome ball: sky above a sharp horizon, ground below, bright glints.</summary>
    public static PixelCanvas Mirror(int size)
    {
        var (c, centre, r) = Start(size);
        c.Fill(p => Sdf.Circle(p, centre, r), p =>
        {
            var v = (p - centre) / r;
            // The horizon lies just below the middle, at 0.08, and drops to 0.2 at the sides,
            // which makes the reflection look curved.
            float horizon = 0.08f + 0.12f * v.X * v.X;
            // Each side has its own gradient running over its full height. Pale sky ends where
            // dark ground begins, and that jump draws the sharp horizon.
            var col = v.Y < horizon
                ? Palette.Mix(Palette.Hex("#ffffff"), Palette.Hex("#a9b8cc"), (v.Y + 1f) / (horizon + 1f))
                : Palette.Mix(Palette.Hex("#55606f"), Palette.Hex("#c3ccd8"), (v.Y - horizon) / (1f - horizon));
            float edge = Math.Clamp((v.Length() - 0.8f) / 0.2f, 0f, 1f);
            return Palette.Mix(col, Palette.Hex("#4a5360"), edge);
        }, 1.5f);
        ArtKit.Gloss(c, centre, r, 0.9f);
        c.Fill(p => Sdf.Star(p, centre + new Vector2(0.36f, -0.3f) * r, r * 0.26f, r * 0.04f, 4), new Vector4(1, 1, 1, 1), 1.2f);
        // Drawn last so that neither gloss nor star covers the dark ring.
        ArtKit.Outline(c, centre, r, Palette.Hex("#3d4450", 0.8f));
        return c;
    }

    /// <summary>A dark lens with a glowing red core and six short beams.</summary>
    public static PixelCanvas Laser(int size)
    {
        var (c, centre, r) = Start(size);
        ArtKit.Sphere(c, centre, r, Palette.Hex("#3a2250"), 0.5f);
        for (int k = 0; k < 6; k++)
        {
            // The twelfth of a turn offsets the beams by 30 degrees, so none lies level and two
            // stand upright. Their tips stop short of the rim even with the wide halo.
            var tip = ArtKit.Polar(centre, r * 0.84f, k / 6f + 1f / 12f);
            c.Fill(p => Sdf.Segment(p, centre, tip, r * 0.09f), Palette.Hex("#ff3d7a", 0.55f), 3f);
            c.Fill(p => Sdf.Segment(p, centre, tip, r * 0.03f), Palette.Hex("#ffd0e0"), 1.2f);
        }
        // The glow goes over the inner ends of the beams, so they seem to come out of the core.
        c.Glow(centre, r * 0.62f, Palette.Hex("#ff4d6d", 0.95f));
        c.Fill(p => Sdf.Circle(p, centre, r * 0.2f), Palette.Hex("#fff0f4"), 1.5f);
        ArtKit.Gloss(c, centre, r, 0.55f);
        return c;
    }

    /// <summary>
    /// Shared setup: a fresh canvas, its middle, and a radius 2 pixels short of the edge so
    /// feathered rims are not cut off. Size 128 gives centre 64 and radius 62. Painters divide by
    /// the radius, so size must be above 4.
    /// </summary>
    internal static (PixelCanvas Canvas, Vector2 Centre, float Radius) Start(int size) =>
        (new PixelCanvas(size, size), new Vector2(size / 2f), size / 2f - 2f);
}
