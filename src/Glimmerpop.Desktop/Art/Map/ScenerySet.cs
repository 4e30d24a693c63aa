/*
 * Draws roadside decorations into a PictureBuffer as stacks of signed-distance shapes. Paint walks
 * the spots, seeds a generator for each, and either paints a water piece or lets Piece pick the
 * drawing method for a kind. Standing pieces take at as their foot on the ground and s as their
 * size in pixels; Y grows downward, so subtracting from Y moves up. Later fills cover earlier
 * ones, so both the spot order and the order of fills in a method decide what shows. The half size
 * given to Fill limits what is painted, so it has to grow with its shape. Twinkles is a separate
 * pass with its own random sequence.
 */
using System.Numerics;
using Glimmerpop.Desktop.Art.Bubbles;
using Glimmerpop.Engine.Core;
using static Glimmerpop.Desktop.Art.Map.Biome;

namespace Glimmerpop.Desktop.Art.Map;

/// <summary>
/// The scenery beside a chapter's road: trees, rocks, flowers, candy, snowmen and the rest, each a few
/// lit shapes with a soft shadow, painted back to front so nearer pieces overlap farther ones.
/// </summary>
public static class ScenerySet
{
    /// <summary>
    /// At is in picture pixels, Scale multiplies the unit given to Paint, Wet sends the spot to the
    /// water branch, and Seed alone drives the random choices for this spot.
    /// </summary>
    public sealed record Spot(Vector2 At, float Scale, bool Wet, int Seed);

    /// <summary>
    /// Blending toward black at strength 0.3 leaves a pixel 70 percent of its colour, so the ground
    /// still shows through a shadow.
    /// </summary>
    private static readonly Vector3 ShadowTone = Vector3.Zero;

    /// <summary>
    /// The spots are painted in list order without sorting, so the caller must put the farther ones
    /// first for nearer pieces to overlap them.
    /// </summary>
    public static void Paint(PictureBuffer pic, Biome biome, List<Spot> spots, float unit, int seed)
    {
        foreach (var spot in spots)
        {
            // A generator per spot keeps a piece's kind and colours the same when other spots are
            // added, removed or reordered.
            var rng = new Rng(spot.Seed);
            float s = unit * spot.Scale;
            if (spot.Wet)
            {
                // The pattern "Marsh or Ponds" is tested as a whole before the chance, so on both
                // terrains about half the wet spots get a lily pad. On other terrains apart from
                // Sky a wet spot stays bare.
                if (biome.Terrain == Terrain.Sky) Cloudlet(pic, spot.At, s);
                else if (biome.Terrain is Terrain.Marsh or Terrain.Ponds && rng.Value < 0.5f) LilyPad(pic, spot.At, s);
                continue;
            }
            // This draw comes before the draws in Piece and in the drawing methods, so adding or
            // moving a draw changes the look of existing seeds.
            var kind = biome.Pieces[rng.Range(0, biome.Pieces.Length)];
            Piece(pic, kind, spot.At, s, rng, biome);
        }
    }

    /// <summary>
    /// The factors on s bring the kinds to matching sizes, since each method has its own
    /// proportions. Only the chosen case draws from rng, and a kind without a case paints nothing.
    /// </summary>
    private static void Piece(PictureBuffer pic, Scenery kind, Vector2 at, float s, Rng rng, Biome biome)
    {
        switch (kind)
        {
            case Scenery.Tree: RoundTree(pic, at, s, Vector3.Lerp(Rgb("#3fae4a"), Rgb("#6cc850"), rng.Value)); break;
            case Scenery.AutumnTree: RoundTree(pic, at, s, Vector3.Lerp(Rgb("#e8742a"), Rgb("#f0b83a"), rng.Value)); break;
            case Scenery.Pine: Pine(pic, at, s, Vector3.Lerp(Rgb("#2a8a4a"), Rgb("#3faa5a"), rng.Value), snow: false); break;
            case Scenery.SnowPine: Pine(pic, at, s, Rgb("#3a8a6a"), snow: true); break;
            case Scenery.Palm: Palm(pic, at, s); break;
            case Scenery.Bush: Bush(pic, at, s * 0.7f, Vector3.Lerp(biome.GroundA, Rgb("#2f8a3a"), 0.55f), rng); break;
            case Scenery.Flowers: Flowers(pic, at, s, rng); break;
            case Scenery.Rock: Rock(pic, at, s * 0.6f, biome); break;
            case Scenery.Mushroom: Mushroom(pic, at, s * 0.7f, rng.Value < 0.5f ? Rgb("#ef4a4a") : Rgb("#b070f0")); break;
            case Scenery.Cactus: Cactus(pic, at, s); break;
            case Scenery.CandyCane: CandyCane(pic, at, s); break;
            case Scenery.Lollipop: Lollipop(pic, at, s, ArtKit.Hue(rng.Value, 0.6f)); break;
            case Scenery.Gumdrop: Gumdrop(pic, at, s * 0.6f, ArtKit.Hue(rng.Value, 0.55f)); break;
            case Scenery.Crystal: Crystal(pic, at, s * 0.8f, ArtKit.Hue(0.5f + rng.Value * 0.35f, 0.45f)); break;
            case Scenery.Reed: Reed(pic, at, s); break;
            case Scenery.Snowman: Snowman(pic, at, s * 0.8f); break;
            case Scenery.Pumpkin: Pumpkin(pic, at, s * 0.55f); break;
            case Scenery.Cottage: Cottage(pic, at, s, ArtKit.Hue(rng.Value, 0.5f, 0.85f)); break;
            case Scenery.Acacia: Acacia(pic, at, s); break;
            case Scenery.Lantern: Lantern(pic, at, s * 0.7f); break;
            case Scenery.Shell: Shell(pic, at, s * 0.45f); break;
            case Scenery.Cloudlet: Cloudlet(pic, at, s); break;
        }
    }

    /// <summary>
    /// Drops the alpha and leaves the other channels as they are, because the picture is opaque and
    /// takes three-part colours.
    /// </summary>
    private static Vector3 Rgba(Vector4 v) => new(v.X, v.Y, v.Z);

    /// <summary>
    /// The feather grows with the shadow's height, and the added 1 keeps it above zero for a flat
    /// one. With ry = 10 it is 9 pixels, so coverage is one half on the outline and fades out over
    /// about 4.5 pixels either side. Call it before the piece's own fills, or the shadow darkens
    /// the piece.
    /// </summary>
    private static void GroundShadow(PictureBuffer pic, Vector2 at, float rx, float ry, float strength = 0.3f) =>
        pic.Fill(at, new Vector2(rx * 1.3f, ry * 1.3f), p => Sdf.Ellipse(p, at, new Vector2(rx, ry)), ShadowTone, strength, ry * 0.8f + 1f);

    /// <summary>A lit ball: brighter toward the upper left, darker at the rim.</summary>
    private static void Ball(PictureBuffer pic, Vector2 c, float r, Vector3 colour)
    {
        // The light point lies about 0.6 r from the centre. Dividing the distance by 1.8 r gives t
        // of about 0.33 at the centre and 0.89 at the lower right rim, so the darkest tone is
        // approached but not reached.
        var light = c + new Vector2(-0.4f, -0.45f) * r;
        pic.Fill(c, new Vector2(r), p => Sdf.Circle(p, c, r), p =>
        {
            float t = Math.Clamp(Vector2.Distance(p, light) / (r * 1.8f), 0f, 1f);
            return Vector3.Lerp(Vector3.Lerp(colour, Vector3.One, 0.22f), colour * 0.62f, t);
        });
    }

    /// <summary>
    /// The trunk goes first because the crown hides its end: its round cap reaches 0.52 s above the
    /// foot, while the side balls come down to about 0.48 s on the middle line. The brightest ball
    /// is last, so it overlaps the two darker ones.
    /// </summary>
    private static void RoundTree(PictureBuffer pic, Vector2 at, float s, Vector3 leaves)
    {
        GroundShadow(pic, at + new Vector2(s * 0.08f, 0), s * 0.42f, s * 0.14f);
        var trunkTop = at - new Vector2(0, s * 0.45f);
        pic.Fill((at + trunkTop) / 2f, new Vector2(s * 0.1f, s * 0.3f), p => Sdf.Segment(p, at, trunkTop, s * 0.07f), Rgb("#8a5a32"));
        var crown = at - new Vector2(0, s * 0.78f);
        Ball(pic, crown + new Vector2(-s * 0.2f, s * 0.08f), s * 0.3f, leaves * 0.9f);
        Ball(pic, crown + new Vector2(s * 0.2f, s * 0.1f), s * 0.28f, leaves * 0.85f);
        Ball(pic, crown - new Vector2(0, s * 0.1f), s * 0.34f, leaves);
    }

    private static void Pine(PictureBuffer pic, Vector2 at, float s, Vector3 needles, bool snow)
    {
        GroundShadow(pic, at + new Vector2(s * 0.08f, 0), s * 0.34f, s * 0.12f);
        pic.Fill(at - new Vector2(0, s * 0.1f), new Vector2(s * 0.08f, s * 0.12f), p => Sdf.Segment(p, at, at - new Vector2(0, s * 0.2f), s * 0.06f), Rgb("#7a4a2a"));
        // Tiers go from the bottom up, so each laps over the one below. The first tip is 0.65 s
        // above the foot and the second base 0.43 s, an overlap of 0.22 s that leaves no gap
        // between the triangles.
        for (int tier = 0; tier < 3; tier++)
        {
            float w = s * (0.42f - tier * 0.1f);
            var baseY = at.Y - s * (0.15f + tier * 0.28f);
            var tip = new Vector2(at.X, baseY - s * 0.5f);
            var tri = new[] { new Vector2(at.X - w, baseY), new Vector2(at.X + w, baseY), tip };
            var centre = new Vector2(at.X, baseY - s * 0.25f);
            // The tone runs from light at the left corner to dark at the right one. Factors above
            // 1 may push a channel past full, which the buffer holds as a float and clamps only in
            // ToRgba.
            pic.Fill(centre, new Vector2(w, s * 0.3f), p => Sdf.Polygon(p, tri), p =>
                Vector3.Lerp(needles * 1.15f, needles * 0.7f, Math.Clamp((p.X - at.X + w) / (2 * w), 0f, 1f)));
            if (!snow) continue;
            // At 0.24 s below the tip the tier is 0.48 w wide to each side, so a cap of 0.45 w
            // stays just inside its edges. The cap belongs inside the loop so that the next tier
            // is painted over it.
            var cap = new[] { tip + new Vector2(-w * 0.45f, s * 0.24f), tip + new Vector2(w * 0.45f, s * 0.24f), tip };
            pic.Fill(tip + new Vector2(0, s * 0.12f), new Vector2(w * 0.5f, s * 0.14f), p => Sdf.Polygon(p, cap), Rgb("#f6fbff"));
        }
    }

    private static void Palm(PictureBuffer pic, Vector2 at, float s)
    {
        GroundShadow(pic, at + new Vector2(s * 0.3f, 0), s * 0.5f, s * 0.12f, 0.22f);
        var top = at + new Vector2(s * 0.18f, -s * 1.05f);
        var mid = at + new Vector2(s * 0.02f, -s * 0.5f);
        // The smaller of two distances joins both segments into one bent trunk, filled once. The
        // box is centred between foot and top and has to hold the bend as well.
        pic.Fill((at + top) / 2f, new Vector2(s * 0.3f, s * 0.6f), p => MathF.Min(Sdf.Segment(p, at, mid, s * 0.065f), Sdf.Segment(p, mid, top, s * 0.055f)), Rgb("#b0784a"));
        for (int i = 0; i < 6; i++)
        {
            // The six leaves fan out evenly around straight up, 0.55 radians apart, from about
            // -2.95 to -0.20.
            float angle = -MathF.PI / 2f + (i - 2.5f) * 0.55f;
            // Squashing the sine and adding 0.35 makes the outer leaves droop. Leaf 0 has a sine
            // of about -0.19 and ends with Y at +0.24, below the top, while leaf 2 has -0.96 and
            // gets -0.18, above it.
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle) * 0.55f + 0.35f);
            var end = top + dir * s * 0.55f;
            pic.Fill((top + end) / 2f, new Vector2(s * 0.35f), p => Sdf.Segment(p, top, end, s * 0.07f), Vector3.Lerp(Rgb("#2f9a3a"), Rgb("#5cc84a"), i / 6f));
        }
        // Painted after the leaves to cover the point where they all start.
        Ball(pic, top + new Vector2(0, s * 0.05f), s * 0.07f, Rgb("#8a5a2a"));
    }

    private static void Bush(PictureBuffer pic, Vector2 at, float s, Vector3 colour, Rng rng)
    {
        GroundShadow(pic, at, s * 0.55f, s * 0.14f);
        Ball(pic, at + new Vector2(-s * 0.28f, -s * 0.2f), s * 0.28f, colour * 0.9f);
        Ball(pic, at + new Vector2(s * 0.28f, -s * 0.2f), s * 0.27f, colour * 0.88f);
        Ball(pic, at - new Vector2(0, s * 0.34f), s * 0.34f, colour);
        // About half the bushes stop here without berries, and those make no further draws from
        // rng.
        if (rng.Value < 0.5f) return;
        for (int i = 0; i < 3; i++)
        {
            // The second offset is negated, so berries land 0.15 s to 0.5 s above the foot, within
            // the leaves rather than on the shadow.
            var berry = at + new Vector2(rng.Range(-s * 0.35f, s * 0.35f), -rng.Range(s * 0.15f, s * 0.5f));
            Ball(pic, berry, s * 0.06f, Rgb("#e83a5a"));
        }
    }

    private static void Flowers(PictureBuffer pic, Vector2 at, float s, Rng rng)
    {
        // One hue is drawn before the loop, so all five flowers of a patch share it and differ
        // only in position.
        var colour = ArtKit.Hue(rng.Value, 0.55f);
        for (int i = 0; i < 5; i++)
        {
            var c = at + new Vector2(rng.Range(-s * 0.4f, s * 0.4f), rng.Range(-s * 0.25f, s * 0.15f));
            float r = s * 0.07f;
            for (int k = 0; k < 5; k++)
            {
                // 1.2566 is a fifth of a full turn in radians. Neighbouring petals have centres
                // about 1.18 r apart and radii of 0.75 r, so they overlap into a closed ring.
                var petal = c + new Vector2(MathF.Cos(k * 1.2566f), MathF.Sin(k * 1.2566f)) * r;
                pic.Fill(petal, new Vector2(r), p => Sdf.Circle(p, petal, r * 0.75f), Rgba(Palette.Lighten(colour, 0.15f)));
            }
            // The petals stop 0.25 r short of the middle, and this disc of 0.55 r, painted after
            // them, closes that hole.
            pic.Fill(c, new Vector2(r), p => Sdf.Circle(p, c, r * 0.55f), Rgb("#ffe04a"));
        }
    }

    private static void Rock(PictureBuffer pic, Vector2 at, float s, Biome biome)
    {
        GroundShadow(pic, at + new Vector2(s * 0.08f, 0), s * 0.6f, s * 0.18f);
        // A quarter of the ground colour is mixed in, so the same rock suits each biome.
        var tone = Vector3.Lerp(Rgb("#9aa0b0"), biome.GroundA, 0.25f);
        var c = at - new Vector2(0, s * 0.28f);
        // The shade depends mainly on height, with a slight slant to the right. The centre gets
        // 0.3 / 0.7, about 0.43, the left edge about 0.18 and the right edge about 0.68.
        pic.Fill(c, new Vector2(s * 0.6f, s * 0.45f), p => Sdf.Ellipse(p, c, new Vector2(s * 0.55f, s * 0.38f)), p =>
            Vector3.Lerp(tone * 1.2f, tone * 0.7f, Math.Clamp((p.Y - c.Y + s * 0.3f) / (s * 0.7f) + (p.X - c.X) / (s * 2.2f), 0f, 1f)));
        var small = c + new Vector2(s * 0.5f, s * 0.15f);
        pic.Fill(small, new Vector2(s * 0.3f), p => Sdf.Ellipse(p, small, new Vector2(s * 0.26f, s * 0.19f)), tone * 0.9f);
    }

    private static void Mushroom(PictureBuffer pic, Vector2 at, float s, Vector3 cap)
    {
        GroundShadow(pic, at, s * 0.4f, s * 0.12f);
        var stemTop = at - new Vector2(0, s * 0.5f);
        pic.Fill((at + stemTop) / 2f, new Vector2(s * 0.15f, s * 0.3f), p => Sdf.Segment(p, at, stemTop, s * 0.12f), Rgb("#fff0dc"));
        var c = stemTop - new Vector2(0, s * 0.05f);
        pic.Fill(c, new Vector2(s * 0.5f, s * 0.35f), p => Sdf.Intersect(Sdf.Ellipse(p, c, new Vector2(s * 0.48f, s * 0.36f)), p.Y - c.Y - s * 0.08f), p =>
            Vector3.Lerp(cap * 1.2f, cap * 0.75f, Math.Clamp((p.X - c.X + s * 0.5f) / s, 0f, 1f)));
        for (int i = -1; i <= 1; i++)
        {
            var spot = c + new Vector2(i * s * 0.22f, -s * (i == 0 ? 0.2f : 0.08f));
            pic.Fill(spot, new Vector2(s * 0.08f), p => Sdf.Circle(p, spot, s * 0.065f), Rgb("#fff8f0"));
        }
    }

    private static void Cactus(PictureBuffer pic, Vector2 at, float s)
    {
        GroundShadow(pic, at + new Vector2(s * 0.1f, 0), s * 0.35f, s * 0.1f);
        var green = Rgb("#4aa85a");
        var top = at - new Vector2(0, s * 0.9f);
        // Nested minimums merge the trunk and arms into one distance, so overlapping parts are
        // blended once and share one shading. The short level segment ends 0.1 s left of the axis,
        // inside the trunk's half width of 0.13 s, which joins the left arm to it.
        Func<Vector2, float> shape = p => MathF.Min(Sdf.Segment(p, at, top, s * 0.13f),
            MathF.Min(Sdf.Segment(p, at + new Vector2(-s * 0.28f, -s * 0.55f), at + new Vector2(-s * 0.28f, -s * 0.35f), s * 0.08f),
                MathF.Min(Sdf.Segment(p, at + new Vector2(-s * 0.28f, -s * 0.35f), at + new Vector2(-s * 0.1f, -s * 0.35f), s * 0.08f),
                    Sdf.Segment(p, at + new Vector2(s * 0.26f, -s * 0.7f), at + new Vector2(s * 0.26f, -s * 0.45f), s * 0.08f))));
        // The shading spans only 0.15 s either side of the axis and is clamped beyond it, so the
        // left arm takes the full light tone and the right arm the full dark one.
        pic.Fill(at - new Vector2(0, s * 0.45f), new Vector2(s * 0.45f, s * 0.55f), shape, p => Vector3.Lerp(green * 1.2f, green * 0.72f, Math.Clamp((p.X - at.X + s * 0.15f) / (s * 0.3f), 0f, 1f)));
        pic.Fill(top, new Vector2(s * 0.1f), p => Sdf.Circle(p, top, s * 0.07f), Rgb("#ff7ab0"));
    }

    private static void CandyCane(PictureBuffer pic, Vector2 at, float s)
    {
        GroundShadow(pic, at, s * 0.25f, s * 0.08f);
        var top = at - new Vector2(0, s * 0.95f);
        // The sideways offset equals the ring's radius below, which puts the ring's left side on
        // the axis of the stick. Change the two together or the parts come apart.
        var hook = top + new Vector2(s * 0.22f, 0);
        Func<Vector2, float> shape = p => MathF.Min(Sdf.Segment(p, at, top, s * 0.075f),
            Sdf.Intersect(Sdf.Ring(p, hook, s * 0.22f, s * 0.075f), hook.Y - p.Y + s * 0.02f));
        // Stripes follow the sum of X and Y in picture coordinates, which makes them slanted and
        // gives canes at different places different stripe positions. With s = 100 a band is 13
        // wide: a sum of 30 falls in band 2, even and red, and 40 falls in band 3, which is pale.
        pic.Fill(at - new Vector2(-s * 0.1f, s * 0.6f), new Vector2(s * 0.5f, s * 0.7f), shape, p =>
            ((int)((p.X + p.Y) / (s * 0.13f)) & 1) == 0 ? Rgb("#f23a4a") : Rgb("#fff6f6"));
    }

    private static void Lollipop(PictureBuffer pic, Vector2 at, float s, Vector4 colour)
    {
        GroundShadow(pic, at, s * 0.25f, s * 0.08f);
        var head = at - new Vector2(0, s * 0.9f);
        pic.Fill((at + head) / 2f, new Vector2(s * 0.05f, s * 0.5f), p => Sdf.Segment(p, at, head, s * 0.035f), Rgb("#fff4e8"));
        var c = Rgba(colour);
        pic.Fill(head, new Vector2(s * 0.3f), p => Sdf.Circle(p, head, s * 0.28f), p =>
        {
            // Adding up to 0.6 toward the rim bends straight wedges into a swirl. A Turn of 0.25
            // at half the radius gives 0.55, times 8 is 4.4, so band 4, which is even and keeps
            // the plain colour.
            float turn = ArtKit.Turn(p, head) + Vector2.Distance(p, head) / (s * 0.28f) * 0.6f;
            return ((int)(turn * 8f) & 1) == 0 ? c : Vector3.Lerp(c, Vector3.One, 0.75f);
        });
        // The highlight goes over the swirl at 60 percent, so the bands stay visible beneath it.
        pic.Fill(head - new Vector2(s * 0.1f, s * 0.1f), new Vector2(s * 0.08f), p => Sdf.Circle(p, head - new Vector2(s * 0.1f, s * 0.1f), s * 0.06f), Vector3.One, 0.6f);
    }

    private static void Gumdrop(PictureBuffer pic, Vector2 at, float s, Vector4 colour)
    {
        GroundShadow(pic, at, s * 0.5f, s * 0.13f);
        var c = at - new Vector2(0, s * 0.32f);
        var tone = Rgba(colour);
        // The ellipse's centre is 0.2 s above the foot and its half height is 0.5 s, so it would
        // reach 0.3 s into the ground. Intersecting with the half plane above at.Y gives the sweet
        // its flat base.
        pic.Fill(c, new Vector2(s * 0.5f, s * 0.45f), p => Sdf.Intersect(Sdf.Ellipse(p, c + new Vector2(0, s * 0.12f), new Vector2(s * 0.46f, s * 0.5f)), p.Y - at.Y), p =>
            Vector3.Lerp(Vector3.Lerp(tone, Vector3.One, 0.35f), tone * 0.75f, Math.Clamp((p.X - c.X + s * 0.4f) / (s * 0.9f), 0f, 1f)));
        for (int i = 0; i < 5; i++)
        {
            // Odd grains sit 0.12 s lower than even ones, which makes the row a zigzag.
            var sugar = c + new Vector2((i - 2) * s * 0.15f, -s * 0.05f + (i % 2) * s * 0.12f);
            pic.Fill(sugar, new Vector2(s * 0.04f), p => Sdf.Circle(p, sugar, s * 0.03f), Vector3.One, 0.8f);
        }
    }

    private static void Crystal(PictureBuffer pic, Vector2 at, float s, Vector4 colour)
    {
        // The glow comes first so that it tints the ground behind the shards and not the shards
        // themselves.
        pic.Glow(at - new Vector2(0, s * 0.4f), s * 0.9f, Rgba(colour), 0.25f);
        GroundShadow(pic, at, s * 0.35f, s * 0.1f);
        var tone = Rgba(colour);
        for (int i = -1; i <= 1; i++)
        {
            float h = s * (i == 0 ? 0.95f : 0.6f);
            var b = at + new Vector2(i * s * 0.2f, 0);
            var lean = new Vector2(i * s * 0.12f, 0);
            // Five corners run round the outline: two at the base, shoulders at 0.8 h and the tip
            // at h. The outer shards lean away from the middle one because lean takes the sign of
            // i.
            var shard = new[] { b + new Vector2(-s * 0.1f, 0), b + new Vector2(s * 0.1f, 0), b + lean + new Vector2(s * 0.1f, -h * 0.8f), b + lean + new Vector2(0, -h), b + lean + new Vector2(-s * 0.1f, -h * 0.8f) };
            // The light and dark facets meet on the line from the middle of the base to the tip.
            // Halfway up an outer shard that line has moved by half of its 0.12 s lean, so 0.06 s.
            pic.Fill(b + lean / 2f - new Vector2(0, h / 2f), new Vector2(s * 0.3f, h * 0.55f), p => Sdf.Polygon(p, shard), p =>
                p.X < b.X + lean.X * ((b.Y - p.Y) / h) ? Vector3.Lerp(tone, Vector3.One, 0.5f) : tone * 0.8f);
        }
    }

    private static void Reed(PictureBuffer pic, Vector2 at, float s)
    {
        for (int i = -2; i <= 2; i++)
        {
            var b = at + new Vector2(i * s * 0.08f, 0);
            // The bit test gives 1 for -1 as well as for 1, so both odd stalks are 0.7 s tall and
            // the three even ones 0.55 s.
            var top = b + new Vector2(i * s * 0.06f, -s * (0.55f + (i & 1) * 0.15f));
            pic.Fill((b + top) / 2f, new Vector2(s * 0.1f, s * 0.4f), p => Sdf.Segment(p, b, top, s * 0.02f), Rgb("#4a8a3a"));
            // The remainder of -1 is -1, so comparing with zero skips both odd stalks; a test for
            // 1 would miss the left one. Heads grow on stalks -2, 0 and 2.
            if (i % 2 != 0) continue;
            var head = top + new Vector2(0, s * 0.08f);
            pic.Fill(head, new Vector2(s * 0.05f, s * 0.1f), p => Sdf.Segment(p, head - new Vector2(0, s * 0.06f), head + new Vector2(0, s * 0.06f), s * 0.035f), Rgb("#8a5a32"));
        }
    }

    private static void LilyPad(PictureBuffer pic, Vector2 at, float s)
    {
        float r = s * 0.25f;
        // Subtracting a thick line from the centre to the right rim cuts the pad's notch. The pad
        // is centred on at and has no shadow, because it lies flat on the water.
        pic.Fill(at, new Vector2(r, r * 0.7f), p => Sdf.Subtract(Sdf.Ellipse(p, at, new Vector2(r, r * 0.62f)), Sdf.Segment(p, at, at + new Vector2(r, -r * 0.2f), r * 0.12f)), Rgb("#5ab84a"));
        var bloom = at + new Vector2(-r * 0.2f, -r * 0.1f);
        pic.Fill(bloom, new Vector2(r * 0.3f), p => Sdf.Star(p, bloom, r * 0.28f, r * 0.12f, 6), Rgb("#ffb0d0"));
    }

    private static void Snowman(PictureBuffer pic, Vector2 at, float s)
    {
        GroundShadow(pic, at, s * 0.4f, s * 0.12f);
        Ball(pic, at - new Vector2(0, s * 0.3f), s * 0.32f, Rgb("#f8fcff"));
        Ball(pic, at - new Vector2(0, s * 0.78f), s * 0.22f, Rgb("#f8fcff"));
        var nose = at - new Vector2(-s * 0.05f, s * 0.76f);
        pic.Fill(nose, new Vector2(s * 0.12f), p => Sdf.Segment(p, nose, nose + new Vector2(s * 0.13f, s * 0.02f), s * 0.03f), Rgb("#ff8a2a"));
        for (int e = -1; e <= 1; e += 2)
        {
            var eye = at + new Vector2(e * s * 0.08f, -s * 0.84f);
            pic.Fill(eye, new Vector2(s * 0.04f), p => Sdf.Circle(p, eye, s * 0.025f), Rgb("#2a2a3a"));
        }
        // The body's top is 0.62 s above the foot and the head's bottom 0.56 s, so a scarf centred
        // at 0.58 s hides the join. It must follow both balls.
        var scarf = at - new Vector2(0, s * 0.58f);
        pic.Fill(scarf, new Vector2(s * 0.24f, s * 0.06f), p => Sdf.RoundRect(p, scarf, new Vector2(s * 0.2f, s * 0.045f), s * 0.04f), Rgb("#e83a4a"));
    }

    private static void Pumpkin(PictureBuffer pic, Vector2 at, float s)
    {
        GroundShadow(pic, at, s * 0.6f, s * 0.16f);
        var c = at - new Vector2(0, s * 0.35f);
        for (int i = -1; i <= 1; i++)
        {
            var lobe = c + new Vector2(i * s * 0.28f, 0);
            Ball(pic, lobe, s * (i == 0 ? 0.42f : 0.36f), Rgb(i == 0 ? "#ff8a2a" : "#f07a22"));
        }
        // The stem starts 0.06 s below this point, inside the middle lobe, and is painted after
        // the lobes so that it seems to grow out of them.
        var stem = c - new Vector2(0, s * 0.4f);
        pic.Fill(stem, new Vector2(s * 0.08f, s * 0.12f), p => Sdf.Segment(p, stem + new Vector2(0, s * 0.06f), stem - new Vector2(-s * 0.04f, s * 0.1f), s * 0.05f), Rgb("#5a8a2a"));
    }

    private static void Cottage(PictureBuffer pic, Vector2 at, float s, Vector4 roofColour)
    {
        GroundShadow(pic, at + new Vector2(s * 0.1f, 0), s * 0.6f, s * 0.16f);
        var wall = at - new Vector2(0, s * 0.3f);
        pic.Fill(wall, new Vector2(s * 0.4f, s * 0.3f), p => Sdf.RoundRect(p, wall, new Vector2(s * 0.38f, s * 0.28f), s * 0.04f), p =>
            Vector3.Lerp(Rgb("#fff2dc"), Rgb("#e8cfa8"), Math.Clamp((p.X - wall.X + s * 0.38f) / (s * 0.76f), 0f, 1f)));
        // The eaves are 0.22 s above the wall's centre while the wall reaches 0.28 s, so the roof
        // has to be painted after the wall to cover its upper edge. It also juts out 0.12 s on
        // each side.
        var roof = new[] { wall + new Vector2(-s * 0.5f, -s * 0.22f), wall + new Vector2(s * 0.5f, -s * 0.22f), wall + new Vector2(0, -s * 0.72f) };
        var tone = Rgba(roofColour);
        pic.Fill(wall - new Vector2(0, s * 0.47f), new Vector2(s * 0.52f, s * 0.27f), p => Sdf.Polygon(p, roof), p => p.X < wall.X ? tone * 1.1f : tone * 0.8f);
        var door = wall + new Vector2(s * 0.12f, s * 0.1f);
        pic.Fill(door, new Vector2(s * 0.1f, s * 0.18f), p => Sdf.RoundRect(p, door, new Vector2(s * 0.08f, s * 0.16f), s * 0.06f), Rgb("#8a5a32"));
        var window = wall + new Vector2(-s * 0.17f, -s * 0.02f);
        pic.Fill(window, new Vector2(s * 0.1f), p => Sdf.RoundRect(p, window, new Vector2(s * 0.08f), s * 0.02f), Rgb("#ffd86a"));
    }

    private static void Acacia(PictureBuffer pic, Vector2 at, float s)
    {
        GroundShadow(pic, at + new Vector2(s * 0.1f, 0), s * 0.6f, s * 0.14f);
        var fork = at - new Vector2(0, s * 0.55f);
        pic.Fill(fork, new Vector2(s * 0.4f, s * 0.6f), p => MathF.Min(Sdf.Segment(p, at, fork, s * 0.06f),
            MathF.Min(Sdf.Segment(p, fork, fork + new Vector2(-s * 0.3f, -s * 0.3f), s * 0.04f), Sdf.Segment(p, fork, fork + new Vector2(s * 0.3f, -s * 0.32f), s * 0.04f))), Rgb("#7a4a2a"));
        // The crown's ellipse holds the ends of both branches, about 0.3 s above the fork, so
        // painting it last hides them.
        var crown = fork - new Vector2(0, s * 0.38f);
        pic.Fill(crown, new Vector2(s * 0.62f, s * 0.2f), p => Sdf.Ellipse(p, crown, new Vector2(s * 0.6f, s * 0.17f)), p =>
            Vector3.Lerp(Rgb("#8ab84a"), Rgb("#4a8a3a"), Math.Clamp((p.Y - crown.Y + s * 0.17f) / (s * 0.34f), 0f, 1f)));
    }

    private static void Lantern(PictureBuffer pic, Vector2 at, float s)
    {
        var top = at - new Vector2(0, s * 0.9f);
        pic.Fill((at + top) / 2f, new Vector2(s * 0.05f, s * 0.5f), p => Sdf.Segment(p, at, top, s * 0.03f), Rgb("#4a3a5a"));
        var light = top + new Vector2(0, s * 0.12f);
        // The glow goes before the lamp so that the lamp stays crisp. It fades with the square of
        // the closeness: 0.45 at the centre, but about 0.11 at half the radius.
        pic.Glow(light, s * 0.8f, Rgb("#ffd870"), 0.45f);
        pic.Fill(light, new Vector2(s * 0.14f, s * 0.18f), p => Sdf.RoundRect(p, light, new Vector2(s * 0.11f, s * 0.15f), s * 0.05f), Rgb("#fff0a0"));
    }

    private static void Shell(PictureBuffer pic, Vector2 at, float s)
    {
        var c = at - new Vector2(0, s * 0.3f);
        // The cut lies 0.3 s below c, which is at foot height, so the circle becomes a fan
        // standing on a flat edge.
        pic.Fill(c, new Vector2(s * 0.5f, s * 0.45f), p => Sdf.Intersect(Sdf.Circle(p, c + new Vector2(0, s * 0.2f), s * 0.5f), p.Y - c.Y - s * 0.3f), p =>
        {
            // Angles are taken around the foot point. Over the half turn above the cut, the
            // absolute sine of seven times the angle peaks seven times, giving seven dark ribs.
            float rib = MathF.Abs(MathF.Sin(MathF.Atan2(p.Y - c.Y - s * 0.3f, p.X - c.X) * 7f));
            return Vector3.Lerp(Rgb("#ffd8c8"), Rgb("#f0a890"), rib);
        });
    }

    private static void Cloudlet(PictureBuffer pic, Vector2 at, float s)
    {
        for (int i = -1; i <= 1; i++)
        {
            var c = at + new Vector2(i * s * 0.35f, i == 0 ? -s * 0.12f : 0);
            float r = s * (i == 0 ? 0.34f : 0.26f);
            // A feather of 3 pixels and an opacity of 0.9 give soft edges with a little of the
            // background showing through. Each puff runs from white at its top to pale blue at its
            // bottom.
            pic.Fill(c, new Vector2(r), p => Sdf.Circle(p, c, r), p => Vector3.Lerp(Vector3.One, Rgb("#d8e6fa"), Math.Clamp((p.Y - c.Y + r) / (2 * r), 0f, 1f)), 0.9f, 3f);
        }
    }

    /// <summary>Fireflies and stars for the night chapters: small warm glows away from the road.</summary>
    public static void Twinkles(PictureBuffer pic, Biome biome, int seed, float[] roadDistance, float roadHalf)
    {
        // The offset gives this pass a different sequence from a generator started with the bare
        // seed.
        var rng = new Rng(seed + 77);
        var warm = biome.Terrain == Terrain.Sky ? Rgb("#fff6c8") : Rgb("#f8ff9a");
        for (int i = 0; i < 140; i++)
        {
            // The 20 pixel margin also keeps the lookup below inside roadDistance, which must hold
            // ChapterPainter.Size rows of that many values, row by row.
            var p = new Vector2(rng.Range(20f, ChapterPainter.Size - 20f), rng.Range(20f, ChapterPainter.Size - 20f));
            // Points nearer the road than twice its half width are dropped and not drawn again, so
            // 140 is the number of tries, not of lights.
            if (roadDistance[(int)p.Y * ChapterPainter.Size + (int)p.X] < roadHalf * 2f) continue;
            // The size is in pixels and independent of any map unit: the glow reaches 13 to about
            // 34 pixels and the white core about 1 to 3.
            float r = rng.Range(5f, 13f);
            pic.Glow(p, r * 2.6f, warm, 0.35f);
            pic.Fill(p, new Vector2(r * 0.3f), q => Sdf.Circle(q, p, r * 0.22f), Vector3.One, 0.9f);
        }
    }
}
