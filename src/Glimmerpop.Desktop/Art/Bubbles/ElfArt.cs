using System.Numerics;

namespace Glimmerpop.Desktop.Art.Bubbles;

/// <summary>The goal creatures: small elves in a bubble, and the big elf that spans a seven-cell cluster.</summary>
public static class ElfArt
{
    public static readonly Vector4 Skin = Palette.Hex("#ffe4c8");

    /// <summary>Face radius of a small elf, in bubble radii (the elf effect draws over the same face).</summary>
    public const float SmallFace = 0.5f;

    /// <summary>Face centre of a small elf below the bubble centre, in bubble radii.</summary>
    public const float SmallFaceDrop = 0.08f;

    /// <summary>Eye centre of a small elf (side −1 or 1) from the bubble centre, and the eye radius, in bubble radii.</summary>
    public static (Vector2 Centre, float Radius) SmallEye(int side)
    {
        float s = SmallFace * 0.85f;
        var face = new Vector2(0, SmallFaceDrop + SmallFace * 0.12f);
        return (face + new Vector2(side * Face.EyeOffset.X, Face.EyeOffset.Y) * s, Face.EyeRadius * s);
    }

    /// <summary>Eye centre and radius of the big elf, in radii of its (three-cell) picture.</summary>
    public static (Vector2 Centre, float Radius) BigEye(int side)
    {
        const float body = 0.86f, s = body * 0.58f;
        var belly = new Vector2(0, body * 0.12f);
        return (belly + new Vector2(side * Face.EyeOffset.X, Face.EyeOffset.Y) * s, Face.EyeRadius * s);
    }

    /// <summary>A round elf face with pointed ears inside a bubble of the colour (0 = colourless).</summary>
    public static PixelCanvas Small(int size, int colour)
    {
        var (c, centre, r) = ElementBubbleArt.Start(size);
        var bubble = Palette.BubbleColours[colour];
        if (colour == 0) ArtKit.Sphere(c, centre, r, Palette.Hex("#dfe8f2"), 0.35f, 0.85f);
        else ArtKit.Sphere(c, centre, r, bubble, 0.45f);
        var face = centre + new Vector2(0, r * SmallFaceDrop);
        float s = r * SmallFace;
        for (int side = -1; side <= 1; side += 2)
        {
            var ear = new[] { face + new Vector2(side * s * 0.75f, -s * 0.45f), face + new Vector2(side * s * 1.35f, -s * 0.7f), face + new Vector2(side * s * 0.85f, s * 0.15f) };
            c.Fill(p => Sdf.Polygon(p, ear) - 1.5f, Palette.Hex("#c98a6a"), 1.2f);
            c.Fill(p => Sdf.Polygon(p, ear), Skin, 1.2f);
        }
        c.Fill(p => Sdf.Circle(p, face, s + 1.5f), Palette.Hex("#c98a6a"), 1.2f);
        c.Fill(p => Sdf.Circle(p, face, s), p => Palette.Mix(Palette.Hex("#fff3e4"), Skin, (p.Y - face.Y + s) / (2 * s)), 1.2f);
        // a leaf-green cap so the elf reads as an elf, not a smiley
        var cap = face + new Vector2(0, -s * 0.55f);
        c.Fill(p => Sdf.Intersect(Sdf.Circle(p, face, s + 1f), p.Y - cap.Y - s * 0.08f), Palette.Hex("#3fae4e"), 1.2f);
        c.Fill(p => Sdf.Circle(p, cap + new Vector2(s * 0.15f, -s * 0.55f), s * 0.16f), Palette.Hex("#ffe15a"), 1.2f);
        Face.Draw(c, face + new Vector2(0, s * 0.12f), s * 0.85f, Palette.Hex("#ff7a8a", 0.6f));
        ArtKit.Gloss(c, centre, r, 0.55f);
        return c;
    }

    /// <summary>A big fluffy leaf-green creature with a round belly face; drawn three cells wide.</summary>
    public static PixelCanvas Big(int size)
    {
        var (c, centre, r) = ElementBubbleArt.Start(size);
        c.Fill(p => Sdf.Circle(p, centre, r), Palette.Hex("#7fe08a", 0.18f), 4f);
        float body = r * 0.86f;
        c.Fill(p =>
        {
            float a = ArtKit.Turn(p, centre);
            return Vector2.Distance(p, centre) - body * (0.96f + 0.04f * MathF.Sin(a * MathF.Tau * 18f));
        }, Palette.Hex("#1f7a3a"), 1.5f);
        ArtKit.Sphere(c, centre, body * 0.95f, Palette.Hex("#48c868"), 0.35f);
        for (int side = -1; side <= 1; side += 2)
        {
            var ear = new[] { centre + new Vector2(side * body * 0.45f, -body * 0.72f), centre + new Vector2(side * body * 0.8f, -body * 1.08f), centre + new Vector2(side * body * 0.82f, -body * 0.45f) };
            c.Fill(p => Sdf.Polygon(p, ear) - 2f, Palette.Hex("#1f7a3a"), 1.2f);
            c.Fill(p => Sdf.Polygon(p, ear), Palette.Hex("#5cd77a"), 1.2f);
        }
        var belly = centre + new Vector2(0, body * 0.12f);
        c.Fill(p => Sdf.Ellipse(p, belly, new Vector2(0.66f, 0.6f) * body), Palette.Hex("#fff3d6"), 1.5f);
        Face.Draw(c, belly, body * 0.58f, Palette.Hex("#ff7a8a", 0.65f));
        c.Fill(p => Sdf.Star(p, centre + new Vector2(0, -body * 0.78f), body * 0.16f, body * 0.07f, 5), Palette.Hex("#ffe15a"), 1.2f);
        ArtKit.Gloss(c, centre, body, 0.45f);
        return c;
    }
}
