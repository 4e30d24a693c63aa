/*
 * Paints the girl as separate part pictures, with the faces as overlays of the head's size, so
 * that an expression can change without repainting the rest. A name is turned into a part or face
 * through two name arrays indexed by the enum values, and the matching painter draws on a canvas
 * sized by Frame. The painters work in rig units, and Shape and Paint convert to pixels. Portrait
 * shows how the pieces fit: each is placed by its pivot at a joint, from back to front. Sizes,
 * pivots and the coordinates inside the painters depend on each other and must change together.
 */
using System.Numerics;

namespace Glimmerpop.Desktop.Art;

/// <summary>
/// The launcher girl's part pictures (an elf girl with strawberry pigtails and a teal dress), painted once
/// and put together every frame by the character renderer. Part geometry is in rig units (the node is
/// 150 × 180 of them), painted at <see cref="Texel"/> pixels per unit.
/// </summary>
public static class GirlArt
{
    /// <summary>
    /// Scales the canvases and shapes alike, so the geometry need not change with it; the 1.5 edge
    /// softness passed to Fill is in pixels and does not scale.
    /// </summary>
    public const float Texel = 2f;

    /// <summary>
    /// The values index PartNames directly, so they must run from 0 without gaps, and a member's
    /// name is part of its picture's name. A new member also needs its own case in Frame and Paint,
    /// or it gets the head's frame and the front hair's picture.
    /// </summary>
    public enum Part { HairBack, Legs, Body, Arm, Head, HairFront }

    /// <summary>
    /// Indexes FaceNames the same way. Calm has no case of its own in Eye or Mouth and takes what
    /// is left after the others.
    /// </summary>
    public enum Face { Calm, Happy, Focus, Worry, Sad, Cry, Excited }

    /// <summary>Size in rig units and pivot (0..1 of the size) of each part; faces share the head's.</summary>
    public static (Vector2 Size, Vector2 Pivot) Frame(Part part) => part switch
    {
        Part.HairBack => (new(110, 80), new(0.5f, 62f / 80f)),
        Part.Legs => (new(36, 24), new(0.5f, 0f)),
        Part.Body => (new(60, 56), new(0.5f, 44f / 56f)),
        Part.Arm => (new(14, 34), new(0.5f, 0.1f)),
        _ => (new(70, 66), new(0.5f, 62f / 66f)),
    };

    private static readonly Vector4 Skin = Palette.Hex("#ffe2cc");
    private static readonly Vector4 Hair = Palette.Hex("#ff7fb6");
    private static readonly Vector4 HairDark = Palette.Hex("#c94f8c");
    private static readonly Vector4 Dress = Palette.Hex("#3fc2d6");
    private static readonly Vector4 Boot = Palette.Hex("#7a4ae8");
    private static readonly Vector4 Ink = Palette.Hex("#3a1d4e");
    private static readonly Vector4 Blush = Palette.Hex("#ff8aa8", 0.55f);

    // where the face sits on the head picture, in rig units
    private static readonly Vector2 FaceCentre = new(35, 36);
    /// <summary>
    /// The half width of the face; its half height is 0.94 of that, 23.5 units. The front hair's
    /// cap is derived from it too, so both grow together.
    /// </summary>
    private const float FaceRadius = 25f;

    /// <summary>Eye centres on the head, in rig units from the neck (the renderer puts tears there).</summary>
    public static Vector2 EyeFromNeck(int side) => new Vector2(35 + side * 10, 39) - new Vector2(35, 62);

    /// <summary>The art library's name of a part's picture ("Girl/part_Head").</summary>
    public static string NameOf(Part part) => PartNames[(int)part];

    /// <summary>The art library's name of a face's picture ("Girl/face_Calm").</summary>
    public static string NameOf(Face face) => FaceNames[(int)face];

    /// <summary>
    /// Enum.GetValues sorts by value, which is what makes position and enum value the same here.
    /// </summary>
    private static readonly string[] PartNames = Enum.GetValues<Part>().Select(p => "Girl/part_" + p).ToArray();
    private static readonly string[] FaceNames = Enum.GetValues<Face>().Select(f => "Girl/face_" + f).ToArray();

    /// <summary>Every part and face picture by name.</summary>
    public static IEnumerable<string> AllNames => PartNames.Concat(FaceNames);

    /// <summary>The picture of a part or face by its name, or null for any other name.</summary>
    public static PixelCanvas? Paint(string name)
    {
        // IndexOf gives -1 for a name that is not there, and otherwise a position that is also the
        // enum value, so the cast is enough.
        int part = Array.IndexOf(PartNames, name);
        if (part >= 0) return Paint((Part)part);
        int face = Array.IndexOf(FaceNames, name);
        return face >= 0 ? PaintFace((Face)face) : null;
    }

    public static PixelCanvas Paint(Part part) => part switch
    {
        Part.HairBack => HairBack(),
        Part.Legs => Legs(),
        Part.Body => Body(),
        Part.Arm => Arm(),
        Part.Head => Head(),
        _ => HairFront(),
    };

    /// <summary>The girl in her calm pose, for anything that shows her as a plain picture.</summary>
    public static PixelCanvas Portrait()
    {
        // 300 × 360 pixels, the whole node at two pixels per unit.
        var c = new PixelCanvas((int)(150 * Texel), (int)(180 * Texel));
        var hip = new Vector2(75, 142);
        // The neck at (75, 102) carries the back hair, head, face and front hair, whose pivots all
        // lie 62 units below the top of their pictures. That makes their y coordinates agree.
        var neck = hip - new Vector2(0, 40);
        Place(c, Paint(Part.HairBack), Part.HairBack, neck);
        // The legs start at y 148 and the dress reaches down to about 149, so the body placed next
        // covers where they begin.
        Place(c, Paint(Part.Legs), Part.Legs, hip + new Vector2(0, 6));
        Place(c, Paint(Part.Body), Part.Body, hip);
        Place(c, Paint(Part.Arm), Part.Arm, hip + new Vector2(-11, -35));
        Place(c, Paint(Part.Arm), Part.Arm, hip + new Vector2(11, -35));
        Place(c, Paint(Part.Head), Part.Head, neck);
        // The face goes on with the head's frame, over the bare head and under the fringe.
        Place(c, PaintFace(Face.Calm), Part.Head, neck);
        Place(c, Paint(Part.HairFront), Part.HairFront, neck);
        return c;
    }

    private static void Place(PixelCanvas c, PixelCanvas part, Part kind, Vector2 pivotAt)
    {
        var (size, pivot) = Frame(kind);
        // Stamp wants the centre, so this steps from the pivot to the middle of the part. For the
        // body, (0.5 - 44/56) × 56 = -16, which puts the centre 16 units above the hip, at (75,
        // 126) or pixel (150, 252).
        var centre = pivotAt + (new Vector2(0.5f) - pivot) * size;
        c.Stamp(part, centre * Texel, size.X * Texel);
    }

    private static PixelCanvas Canvas(Part part)
    {
        // The cast cuts off fractions, so sizes should come out whole after scaling; the back
        // hair's 110 × 80 becomes 220 × 160.
        var size = Frame(part).Size * Texel;
        return new PixelCanvas((int)size.X, (int)size.Y);
    }

    /// <summary>Fills a shape given in rig units with an ink outline.</summary>
    private static void Shape(PixelCanvas c, Func<Vector2, float> sdf, Func<Vector2, Vector4> shade, float outline = 1.6f)
    {
        // The pixel is divided by Texel to ask the shape in rig units, and the distance is
        // multiplied back into pixels. Taking the outline off the distance grows the shape, so 1.6
        // units leave a 3.2 pixel ink rim once the fill covers the middle.
        c.Fill(p => sdf(p / Texel) * Texel - outline * Texel, Ink, 1.5f);
        c.Fill(p => sdf(p / Texel) * Texel, p => shade(p / Texel), 1.5f);
    }

    /// <summary>
    /// The same conversion without the ink rim, for details that lie on a shape already outlined.
    /// </summary>
    private static void Paint(PixelCanvas c, Func<Vector2, float> sdf, Vector4 colour) =>
        c.Fill(p => sdf(p / Texel) * Texel, colour, 1.5f);

    private static PixelCanvas HairBack()
    {
        var c = Canvas(Part.HairBack);
        for (int side = -1; side <= 1; side += 2)
        {
            // The pigtails are centred at x 15 and 95. With a half width of 13 and a 1.6 outline
            // they end 0.4 units from the picture's edge, so a wider tail would be cut off.
            var tail = new Vector2(55 + side * 40, 50);
            Shape(c, p => Sdf.Ellipse(p, tail, new Vector2(13, 17)), p => Palette.Mix(Hair, HairDark, (p.Y - 36) / 32f));
            var tie = new Vector2(55 + side * 30, 36);
            Shape(c, p => Sdf.Circle(p, tie, 5), _ => Palette.Hex("#ffd23a"), 1.2f);
        }
        // Painted after the tails and ties so that the head of hair covers their inner ends.
        Shape(c, p => Sdf.Circle(p, new Vector2(55, 33), 28), _ => HairDark);
        return c;
    }

    private static PixelCanvas Legs()
    {
        var c = Canvas(Part.Legs);
        for (int side = -1; side <= 1; side += 2)
        {
            float x = 18 + side * 7;
            // The leg starts at the very top of the picture, which is the pivot, and the boot is
            // painted over its lower end.
            Shape(c, p => Sdf.Segment(p, new Vector2(x, 0), new Vector2(x, 14), 3.5f), _ => Skin, 1.2f);
            // Shifted 2 units outwards on each side, so the feet point away from each other.
            Shape(c, p => Sdf.RoundRect(p, new Vector2(x + side * 2, 18), new Vector2(7, 4.5f), 4), p => Palette.Mix(Palette.Lighten(Boot, 0.3f), Boot, (p.Y - 14) / 8f), 1.2f);
        }
        return c;
    }

    private static PixelCanvas Body()
    {
        var c = Canvas(Part.Body);
        Vector2[] dress = { new(22, 6), new(38, 6), new(52, 48), new(8, 48) };
        // Subtracting 3 grows the dress past its corner points and rounds them; its lower edge
        // therefore lies at 51, not 48.
        Shape(c, p => Sdf.Polygon(p, dress) - 3f, p => Palette.Mix(Palette.Lighten(Dress, 0.25f), Palette.Darken(Dress, 0.2f), p.Y / 52f));
        // 44 - p.Y is negative below y 44, so the overlap keeps just the hem of the same dress
        // shape, in a darker shade.
        Paint(c, p => Sdf.Intersect(Sdf.Polygon(p, dress) - 3f, 44 - p.Y), Palette.Darken(Dress, 0.3f));
        Paint(c, p => Sdf.Intersect(Sdf.Ring(p, new Vector2(30, 47), 23, 1.2f), 44 - p.Y), Palette.Cream);
        Shape(c, p => Sdf.Ellipse(p, new Vector2(30, 8), new Vector2(12, 5)), _ => Palette.Cream, 1.2f);
        Paint(c, p => Sdf.Star(p, new Vector2(30, 25), 6.5f, 2.8f, 5), Palette.Hex("#ffd23a"));
        return c;
    }

    private static PixelCanvas Arm()
    {
        var c = Canvas(Part.Arm);
        Shape(c, p => Sdf.Segment(p, new Vector2(7, 6), new Vector2(7, 27), 3f), _ => Skin, 1.2f);
        Shape(c, p => Sdf.Circle(p, new Vector2(7, 28), 4.6f), _ => Skin, 1.2f);
        // The sleeve comes last to cover the top of the arm. Everything is centred on x 7 of 14,
        // so one picture serves for both arms. Sleeve and hand with their outlines nearly fill the
        // picture, leaving 0.3 units at the top and 0.2 at the bottom.
        Shape(c, p => Sdf.Circle(p, new Vector2(7, 7), 5.5f), _ => Palette.Lighten(Dress, 0.2f), 1.2f);
        return c;
    }

    private static PixelCanvas Head()
    {
        var c = Canvas(Part.Head);
        for (int side = -1; side <= 1; side += 2)
        {
            // The ears' inner corners lie 20 and 22 units from the centre, within the face's half
            // width of 25, so the face painted later hides where they join.
            Vector2[] ear = { FaceCentre + new Vector2(side * 20, -6), FaceCentre + new Vector2(side * 33, -16), FaceCentre + new Vector2(side * 22, 8) };
            Shape(c, p => Sdf.Polygon(p, ear) - 1f, _ => Skin, 1.4f);
            // Adding 2.5 shrinks the ear's outline, which gives the pink inside an even border of
            // skin.
            Paint(c, p => Sdf.Polygon(p, ear) + 2.5f, Palette.Hex("#ffb8b8"));
        }
        Shape(c, p => Sdf.Ellipse(p, FaceCentre, new Vector2(FaceRadius, FaceRadius * 0.94f)), p => Palette.Mix(Palette.Lighten(Skin, 0.3f), Skin, (p.Y - 14) / 40f));
        return c;
    }

    private static PixelCanvas HairFront()
    {
        var c = Canvas(Part.HairFront);
        float Bangs(Vector2 p)
        {
            // A circle 2 units wider than the face and raised by 2, so the hair stands out a
            // little round the forehead.
            float cap = Sdf.Circle(p, FaceCentre + new Vector2(0, -2), FaceRadius + 2);
            // The lower edge of the fringe moves between y 24 and 29. The absolute sine forms
            // scallops about 16.5 units wide (pi / 0.19), with points at x 10, 26.5 and 43, and it
            // ends well above the eye centres at 39.
            float wave = p.Y - (24 + 5 * MathF.Abs(MathF.Sin((p.X - 10) * 0.19f)));
            return Sdf.Intersect(cap, wave);
        }
        Shape(c, Bangs, p => Palette.Mix(Palette.Lighten(Hair, 0.2f), Hair, (p.Y - 8) / 22f));
        // The shrunken fringe clips the gloss so it cannot run over the edge of the hair.
        Paint(c, p => Sdf.Intersect(Bangs(p) + 2f, Sdf.Ellipse(p, new Vector2(26, 16), new Vector2(8, 3))), new Vector4(1, 1, 1, 0.45f));
        // a little star clip
        Shape(c, p => Sdf.Star(p, new Vector2(52, 14), 7, 3, 5), _ => Palette.Hex("#ffd23a"), 1.2f);
        return c;
    }

    public static PixelCanvas PaintFace(Face face)
    {
        var c = Canvas(Part.Head);
        for (int side = -1; side <= 1; side += 2)
        {
            // The same points as in EyeFromNeck, which gives them from the neck: (45, 39) here is
            // (10, -23) there. Move both together or the tears no longer start at the eyes.
            var eye = new Vector2(35 + side * 10, 39);
            Paint(c, p => Sdf.Ellipse(p, eye + new Vector2(side * 4, 7), new Vector2(4.5f, 2.5f)), Blush);
            Eye(c, face, eye, side);
            Brow(c, face, eye, side);
        }
        Mouth(c, face, new Vector2(35, 50));
        return c;
    }

    private static void Eye(PixelCanvas c, Face face, Vector2 eye, int side)
    {
        switch (face)
        {
            case Face.Happy:
            case Face.Cry:
                // closed, smiling (happy) or squeezed (cry) arcs
                float bend = face == Face.Happy ? 1f : -1f;
                Paint(c, p => Sdf.Intersect(Sdf.Ring(p, eye + new Vector2(0, bend * 2), 4.2f, 1.1f), bend * (eye.Y + bend * 1.5f - p.Y)), Ink);
                return;
            case Face.Sad:
                // The second term is -1 below the line and 1 above it, a hard cut that keeps the
                // eye from 1 unit above its centre downwards. The lid stroke painted next lies on
                // the cut.
                Paint(c, p => Sdf.Intersect(Sdf.Ellipse(p, eye, new Vector2(3.4f, 4.2f)), eye.Y - 1f - p.Y < 0 ? -1 : 1), Ink);
                Paint(c, p => Sdf.Segment(p, eye + new Vector2(-4, -1), eye + new Vector2(4, -1), 0.8f), Ink);
                return;
        }
        // Calm, Focus, Worry and Excited get here; focus narrows the eye to 3.8 and excitement
        // widens it to 5.2.
        float tall = face == Face.Excited ? 5.2f : face == Face.Focus ? 3.8f : 4.6f;
        Paint(c, p => Sdf.Ellipse(p, eye, new Vector2(3.6f, tall)), Ink);
        // The highlights are not mirrored by side, so the light seems to fall on both eyes from
        // the same direction.
        Paint(c, p => Sdf.Circle(p, eye + new Vector2(-1.2f, -1.6f), 1.5f), new Vector4(1, 1, 1, 1));
        Paint(c, p => Sdf.Circle(p, eye + new Vector2(1.1f, 1.6f), 0.8f), new Vector4(1, 1, 1, 0.9f));
        if (face == Face.Excited) Paint(c, p => Sdf.Star(p, eye + new Vector2(side * 7, -6), 2.6f, 0.9f, 4, 0f), Palette.Hex("#ffd23a"));
    }

    private static void Brow(PixelCanvas c, Face face, Vector2 eye, int side)
    {
        // y grows downwards, so a negative offset raises an end. Worry, Sad and Cry lift the inner
        // end by 2.5, while Focus lowers it by 2 into a frown; -side points towards the nose.
        var brow = eye + new Vector2(0, -8);
        (float inner, float outer) = face switch
        {
            Face.Worry or Face.Sad or Face.Cry => (-2.5f, 1.5f),
            Face.Focus => (2f, -1.5f),
            _ => (0f, 0f),
        };
        // These three faces have no brows at all.
        if (face is Face.Calm or Face.Happy or Face.Excited) return;
        Paint(c, p => Sdf.Segment(p, brow + new Vector2(-side * 3.5f, inner), brow + new Vector2(side * 3.5f, outer), 0.9f), HairDark);
    }

    private static void Mouth(PixelCanvas c, Face face, Vector2 m)
    {
        switch (face)
        {
            case Face.Happy:
            case Face.Excited:
                // A circle cut flat 1 unit above the mouth's centre, which leaves an open mouth
                // with a straight upper edge.
                Paint(c, p => Sdf.Intersect(Sdf.Circle(p, m + new Vector2(0, -1), 4.5f), m.Y - 1f - p.Y < 0 ? -1 : 1), Palette.Hex("#b8324e"));
                // The tongue would reach 4.7 units below the centre but the mouth ends at 3.5, so
                // it is clipped to the mouth's circle.
                Paint(c, p => Sdf.Intersect(Sdf.Circle(p, m + new Vector2(0, 2.5f), 2.2f), Sdf.Circle(p, m + new Vector2(0, -1), 4.5f)), Palette.Hex("#ff8aa0"));
                return;
            case Face.Worry:
                // Three strokes that share their end points make one wavering line: down 1, up
                // 0.5, down 1, up 0.5.
                Paint(c, p => Sdf.Segment(p, m + new Vector2(-3.5f, 1), m + new Vector2(-1, -0.5f), 0.8f), Ink);
                Paint(c, p => Sdf.Segment(p, m + new Vector2(-1, -0.5f), m + new Vector2(1.5f, 1), 0.8f), Ink);
                Paint(c, p => Sdf.Segment(p, m + new Vector2(1.5f, 1), m + new Vector2(3.5f, -0.5f), 0.8f), Ink);
                return;
            case Face.Sad:
                Paint(c, p => Sdf.Intersect(Sdf.Ring(p, m + new Vector2(0, 3), 3.5f, 0.8f), m.Y + 2f - p.Y), Ink);
                return;
            case Face.Cry:
                Paint(c, p => Sdf.Ellipse(p, m + new Vector2(0, 1), new Vector2(4, 3)), Palette.Hex("#b8324e"));
                return;
            case Face.Focus:
                Paint(c, p => Sdf.Segment(p, m + new Vector2(-2.5f, 0), m + new Vector2(2.5f, -0.5f), 0.8f), Ink);
                return;
        }
        Paint(c, p => Sdf.Intersect(Sdf.Ring(p, m + new Vector2(0, -2.5f), 3.2f, 0.8f), p.Y - m.Y + 1.5f), Ink);
    }
}
