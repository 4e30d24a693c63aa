/*
 * Paints the small pictures of the level windows in code, each as a new canvas built up from
 * distance shapes, where a later fill covers an earlier one. Nearly every measure is a fraction of
 * the size asked for, so a picture keeps its proportions at other sizes. The closed and the open
 * chest share the box, lid and lock plate helpers and differ in where these sit and in what is
 * painted between them. The tick and the streak marker start from the HUD's round button instead
 * of an empty canvas. No state is kept between calls beyond fixed colours.
 */
using System.Numerics;

namespace Glimmerpop.Desktop.Art.Extras;

/// <summary>The level windows' small pieces: chest, video sign, tick, count badge, streak bar marker and glow.</summary>
public static class WindowArt
{
    /// <summary>
    /// A dark violet at 35% opacity, laid down before the chests and the badge so that their own
    /// shapes cover most of it.
    /// </summary>
    private static readonly Vector4 Shadow = new(0.1f, 0.02f, 0.25f, 0.35f);
    /// <summary>The chest's colours: the body's light and dark shades and its bands.</summary>
    public readonly record struct ChestColours(Vector4 Light, Vector4 Dark, Vector4 Band);

    /// <summary>
    /// The colours used by the chest overloads that take a size alone; other chests pass their own
    /// set through the same painting code.
    /// </summary>
    public static readonly ChestColours Wood = new(Palette.Hex("#e0894a"), Palette.Hex("#9a4a1e"), Palette.Hex("#ffcf3f"));

    /// <summary>A closed treasure chest: wooden body, domed lid, gold bands and a lock plate.</summary>
    public static PixelCanvas Chest(int size) => Chest(size, Wood);

    /// <summary>
    /// At size 100 the box spans y 46 to 86 and the lid y 30 to 56. The lid is painted second and
    /// hides the box's top 10 pixels, which closes the chest without a gap. Move one centre and the
    /// other has to follow.
    /// </summary>
    public static PixelCanvas Chest(int size, ChestColours colours)
    {
        var c = new PixelCanvas(size, size);
        var body = new Vector2(size / 2f, size * 0.66f);
        var half = new Vector2(size * 0.38f, size * 0.2f);
        c.Fill(p => Sdf.Ellipse(p, new Vector2(size / 2f, size * 0.88f), new Vector2(size * 0.4f, size * 0.06f)), Shadow, 4f);
        Box(c, body, half, size, colours);
        Lid(c, new Vector2(size / 2f, size * 0.43f), new Vector2(half.X, size * 0.13f), size, colours);
        // Painted last because it straddles the seam: at size 100 it spans about y 42 to 58,
        // across the lid's lower edge at 56.
        LockPlate(c, new Vector2(size / 2f, size * 0.5f), size * 0.07f);
        return c;
    }

    /// <summary>The ready chest: the lid thrown back, gold spilling light and coins.</summary>
    public static PixelCanvas ChestOpen(int size) => ChestOpen(size, Wood);

    /// <summary>
    /// The order here gives the depth: glow, thrown-back lid, dark opening, coins, then the front
    /// of the box. Painting the box any earlier would leave the coins lying in front of it instead
    /// of inside.
    /// </summary>
    public static PixelCanvas ChestOpen(int size, ChestColours colours)
    {
        var c = new PixelCanvas(size, size);
        var body = new Vector2(size / 2f, size * 0.68f);
        var half = new Vector2(size * 0.38f, size * 0.19f);
        c.Glow(new Vector2(size / 2f, size * 0.42f), size * 0.5f, Palette.Hex("#fff1a0", 0.95f));
        c.Fill(p => Sdf.Ellipse(p, new Vector2(size / 2f, size * 0.9f), new Vector2(size * 0.4f, size * 0.06f)), Shadow, 4f);
        Lid(c, new Vector2(size / 2f, size * 0.3f), new Vector2(half.X * 0.96f, size * 0.1f), size, colours);
        // Centred on the box's top edge, so its lower half disappears behind the box and the upper
        // half shows as the dark inside.
        c.Fill(p => Sdf.Ellipse(p, body - new Vector2(0, half.Y), new Vector2(half.X * 0.95f, size * 0.07f)), Palette.Hex("#5a2a0c"), 1.5f);
        for (int k = 0; k < 5; k++)
        {
            // Five coins spread evenly around the middle; odd ones sit 0.04 of the size higher, so
            // the heap looks uneven. At size 100 the centres are at x 26, 38, 50, 62 and 74, with
            // y 44 or 40, and the box painted next hides their lower parts from about y 46.5.
            var at = body + new Vector2((k - 2) * size * 0.12f, -half.Y - size * (k % 2 == 0 ? 0.05f : 0.09f));
            c.Stamp(RewardArt.Coin(64), at, size * 0.2f);
        }
        Box(c, body, half, size, colours);
        LockPlate(c, body - new Vector2(0, half.Y * 0.55f), size * 0.06f);
        for (int k = 0; k < 4; k++)
        {
            // Four sparkles at 0.2, 0.4, 0.6 and 0.8 of the width, alternating between two heights
            // above the lid.
            var at = new Vector2(size * (0.2f + k * 0.2f), size * (0.12f + (k % 2) * 0.1f));
            c.Fill(p => Sdf.Star(p, at, size * 0.06f, size * 0.015f, 4, 0f), new Vector4(1, 1, 0.9f, 0.95f), 1.2f);
        }
        return c;
    }

    private static void Box(PixelCanvas c, Vector2 centre, Vector2 half, int size, ChestColours colours)
    {
        // The same rectangle grown by 0.025 of the size; the body painted over it leaves just this
        // margin as an outline.
        c.Fill(p => Sdf.RoundRect(p, centre, half + new Vector2(size * 0.025f), size * 0.06f), HudArt.Outline, 1.5f);
        // The shade runs from 0 at the box's top edge to 1 at its bottom edge: centre.Y - half.Y
        // gives 0, centre.Y gives 0.5 and centre.Y + half.Y gives 1.
        c.Fill(p => Sdf.RoundRect(p, centre, half, size * 0.045f), p => Palette.Mix(colours.Light, colours.Dark, (p.Y - centre.Y + half.Y) / (2 * half.Y)), 1.5f);
        for (int side = -1; side <= 1; side += 2)
        {
            // Lid uses the same 0.62 of its own half width, so the bands of box and lid line up
            // when both have the same half width, as on the closed chest.
            float x = centre.X + side * half.X * 0.62f;
            c.Fill(p => Sdf.RoundRect(p, new Vector2(x, centre.Y), new Vector2(size * 0.04f, half.Y), 2f), colours.Band, 1.5f);
        }
        c.Fill(p => Sdf.RoundRect(p, centre - new Vector2(0, half.Y * 0.7f), new Vector2(half.X * 0.9f, size * 0.015f), 2f), new Vector4(1, 1, 1, 0.25f), 2f);
    }

    private static void Lid(PixelCanvas c, Vector2 centre, Vector2 half, int size, ChestColours colours)
    {
        // Distances are negative inside, so the union joins a flat lower slab with the upper half
        // of an ellipse; the last term cuts the ellipse off below its centre. With half.Y = 13 the
        // top lies 13 above the centre and the bottom 13 below, so half describes the whole lid.
        float Dome(Vector2 p) => Sdf.Union(Sdf.RoundRect(p, centre + new Vector2(0, half.Y * 0.3f), new Vector2(half.X, half.Y * 0.7f), size * 0.03f),
            Sdf.Intersect(Sdf.Ellipse(p, centre + new Vector2(0, half.Y * 0.3f), new Vector2(half.X, half.Y * 1.3f)), p.Y - centre.Y - half.Y * 0.3f));
        c.Fill(p => Dome(p) - size * 0.025f, HudArt.Outline, 1.5f);
        c.Fill(Dome, p => Palette.Mix(Palette.Lighten(colours.Light, 0.2f), colours.Dark, (p.Y - centre.Y + half.Y) / (2 * half.Y)), 1.5f);
        for (int side = -1; side <= 1; side += 2)
        {
            float x = centre.X + side * half.X * 0.62f;
            // Cutting a vertical strip out of the dome makes the band follow the curved top; a
            // plain rectangle would stick out above it.
            c.Fill(p => Sdf.Intersect(Dome(p), MathF.Abs(p.X - x) - size * 0.04f), colours.Band, 1.5f);
        }
        // Adding to the distance shrinks the dome, which keeps the gloss off the lid's edge.
        c.Fill(p => Sdf.Intersect(Dome(p) + size * 0.02f, Sdf.Ellipse(p, centre - new Vector2(0, half.Y * 0.3f), new Vector2(half.X * 0.7f, half.Y * 0.35f))), new Vector4(1, 1, 1, 0.35f), 2f);
    }

    private static void LockPlate(PixelCanvas c, Vector2 at, float r)
    {
        c.Fill(p => Sdf.RoundRect(p, at, new Vector2(r, r * 1.2f), r * 0.4f), HudArt.Outline, 1.5f);
        // The face is r tall on either side of the centre while the dark plate behind it reaches
        // 1.2 r, so the gradient over 2 r fits the face exactly.
        c.Fill(p => Sdf.RoundRect(p, at, new Vector2(r * 0.78f, r), r * 0.3f), p => Palette.Mix(Palette.Hex("#fff3a0"), Palette.Hex("#e8a020"), (p.Y - at.Y + r) / (2 * r)), 1.5f);
        c.Fill(p => Sdf.Circle(p, at - new Vector2(0, r * 0.15f), r * 0.25f), Palette.Hex("#6b3410"), 1.2f);
    }

    /// <summary>The video sign on advert buttons: a film camera with a play triangle.</summary>
    public static PixelCanvas Video(int size)
    {
        var c = new PixelCanvas(size, size);
        var body = new Vector2(size * 0.42f, size * 0.54f);
        var half = new Vector2(size * 0.3f, size * 0.22f);
        // The lens cone's tip at 0.7 lies just inside the body's right edge at 0.72, so the two
        // shapes join without a gap.
        Vector2[] lens = { new(size * 0.7f, size * 0.54f), new(size * 0.94f, size * 0.36f), new(size * 0.94f, size * 0.72f) };
        // Growing the union rather than each shape gives body and lens one common outline, with no
        // dark line where they meet.
        c.Fill(p => Sdf.Union(Sdf.RoundRect(p, body, half, size * 0.08f), Sdf.Polygon(p, lens)) - size * 0.04f, HudArt.Outline, 1.5f);
        var face = new Func<Vector2, Vector4>(p => Palette.Mix(Palette.Hex("#fff6e6"), Palette.Hex("#ffd1a0"), (p.Y - body.Y + half.Y) / (2 * half.Y)));
        c.Fill(p => Sdf.Union(Sdf.RoundRect(p, body, half, size * 0.08f), Sdf.Polygon(p, lens)), face, 1.5f);
        for (int k = 0; k < 2; k++)
        {
            // The reels stand at 0.25 and 0.52 of the width. Their lower edge at 0.35 reaches past
            // the body's top at 0.32, so they have to be painted after the body.
            var reel = new Vector2(size * (0.25f + k * 0.27f), size * 0.22f);
            c.Fill(p => Sdf.Circle(p, reel, size * 0.13f), HudArt.Outline, 1.5f);
            c.Fill(p => Sdf.Circle(p, reel, size * 0.09f), Palette.Cream, 1.5f);
            c.Fill(p => Sdf.Circle(p, reel, size * 0.03f), HudArt.Outline, 1.2f);
        }
        Vector2[] play = { body + new Vector2(-size * 0.08f, -size * 0.12f), body + new Vector2(size * 0.13f, 0), body + new Vector2(-size * 0.08f, size * 0.12f) };
        c.Fill(p => Sdf.Polygon(p, play) - size * 0.01f, Palette.Hex("#ff5468"), 1.5f);
        return c;
    }

    /// <summary>The picked mark: a green disc with a white tick.</summary>
    public static PixelCanvas Tick(int size)
    {
        var c = HudArt.RoundButton(size, Palette.Hex("#3fcf5a"));
        var a = new Vector2(size * 0.3f, size * 0.52f);
        var b = new Vector2(size * 0.44f, size * 0.66f);
        var d = new Vector2(size * 0.72f, size * 0.34f);
        float w = size * 0.07f;
        // Both strokes share the point b, so the union forms a closed elbow. The grown dark copy
        // goes underneath to set the cream tick off from the green disc.
        c.Fill(p => Sdf.Union(Sdf.Segment(p, a, b, w), Sdf.Segment(p, b, d, w)) - size * 0.03f, Palette.Darken(Palette.Hex("#3fcf5a"), 0.5f), 1.5f);
        c.Fill(p => Sdf.Union(Sdf.Segment(p, a, b, w), Sdf.Segment(p, b, d, w)), Palette.Cream, 1.5f);
        return c;
    }

    /// <summary>
    /// A round seat with a gold rim and a deep violet face: behind a booster icon in the pre-level window,
    /// and small, as the seat of its count.
    /// </summary>
    public static PixelCanvas Badge(int size)
    {
        var c = new PixelCanvas(size, size);
        var centre = new Vector2(size / 2f);
        float r = size * 0.45f;
        c.Fill(p => Sdf.Circle(p, centre + new Vector2(0, size * 0.03f), r), Shadow, size * 0.05f);
        c.Fill(p => Sdf.Circle(p, centre, r), HudArt.Outline, 1.5f);
        c.Fill(p => Sdf.Circle(p, centre, r - size * 0.03f), p => Palette.Mix(Palette.Hex("#ffe27a"), Palette.Hex("#e08a1a"), (p.Y - centre.Y + r) / (2 * r)), 1.5f);
        // The radii step down from 0.45 of the size for the outline to 0.42 for the gold and 0.36
        // for the violet, which leaves visible rings of 0.03 and 0.06.
        float inner = r - size * 0.09f;
        c.Fill(p => Sdf.Circle(p, centre, inner), p => Palette.Mix(Palette.Hex("#8a5ae8"), Palette.Hex("#3a1d8e"), (p.Y - centre.Y + inner) / (2 * inner)), 1.5f);
        // The gloss is the overlap of the face with a raised smaller circle. That circle's lower
        // edge falls at -0.55 + 0.8 = 0.25 of the inner radius below the centre, so the sheen
        // fades out of the lower part.
        c.Fill(p => Sdf.Intersect(Sdf.Circle(p, centre, inner), Sdf.Circle(p, centre - new Vector2(0, inner * 0.55f), inner * 0.8f)), new Vector4(1, 1, 1, 0.14f), 2f);
        return c;
    }

    /// <summary>The streak bar's marker: a gold knob with a star.</summary>
    public static PixelCanvas Marker(int size)
    {
        var c = HudArt.RoundButton(size, Palette.Hex("#ffb12a"));
        var centre = new Vector2(size / 2f);
        // The brown star is the cream one grown by 0.02 of the size; keep the radii of both lines
        // equal or the rim becomes uneven.
        c.Fill(p => Sdf.Star(p, centre, size * 0.26f, size * 0.12f, 5) - size * 0.02f, Palette.Hex("#8a4a12"), 1.5f);
        c.Fill(p => Sdf.Star(p, centre, size * 0.26f, size * 0.12f, 5), Palette.Cream, 1.5f);
        return c;
    }

    /// <summary>A soft golden glow with a ring of sparkles, behind the streak marker.</summary>
    public static PixelCanvas Glow(int size)
    {
        var c = new PixelCanvas(size, size);
        var centre = new Vector2(size / 2f);
        c.Glow(centre, size * 0.5f, Palette.Hex("#ffe27a", 0.95f));
        // A smaller, paler glow over the wide one makes the middle brighter than the edge.
        c.Glow(centre, size * 0.3f, Palette.Hex("#fffbe8", 0.9f));
        for (int k = 0; k < 6; k++)
        {
            // k / 6f spaces the sparkles evenly round the ring, and the constant turns the whole
            // ring a little.
            var at = Bubbles.ArtKit.Polar(centre, size * 0.36f, k / 6f + 0.08f);
            c.Fill(p => Sdf.Star(p, at, size * 0.07f, size * 0.018f, 4, 0f), new Vector4(1, 1, 1, 0.9f), 1.2f);
        }
        return c;
    }
}
