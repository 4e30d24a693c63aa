/*
 * Draws each piece on a new PixelCanvas by filling signed-distance shapes from back to front, so
 * the order of the Fill calls decides what covers what. Y grows downwards: adding to Y lowers a
 * shape, and the vertical gradients run from 0 at the top to 1 at the bottom. Pause and Close take
 * their disc from RoundButton and lay a symbol over it, while the other methods build their own
 * layers. Shapes scale with the size asked for, but edge widths and a few offsets are plain pixels
 * and do not.
 */
using System.Numerics;
using Glimmerpop.Desktop.Art.Bubbles;

namespace Glimmerpop.Desktop.Art;

/// <summary>The game scene's heads-up pieces: move badge, goal icon, round buttons, combo ribbon and the flash.</summary>
public static class HudArt
{
    /// <summary>
    /// LauncherArt inks its base with this colour too, so a change here recolours the launcher
    /// along with the buttons and the ribbon.
    /// </summary>
    public static readonly Vector4 Outline = Palette.Hex("#3a1d6e");

    /// <summary>A round candy button: drop shadow, dark lip, lit face and a gloss cap.</summary>
    public static PixelCanvas RoundButton(int size, Vector4 colour)
    {
        var c = new PixelCanvas(size, size);
        var centre = new Vector2(size / 2f, size / 2f - size * 0.02f);
        float r = size * 0.44f;
        // The discs shrink and rise layer by layer, which leaves more of each lower one showing at
        // the bottom. At size 100 the shadow reaches down to y 98, the outline to 94.5, the dark
        // lip to 90.5 and the face to 86.
        c.Fill(p => Sdf.Circle(p, centre + new Vector2(0, size * 0.04f), r + 2), new Vector4(0.1f, 0.02f, 0.25f, 0.35f), size * 0.05f);
        c.Fill(p => Sdf.Circle(p, centre + new Vector2(0, size * 0.025f), r), Outline, 1.5f);
        c.Fill(p => Sdf.Circle(p, centre + new Vector2(0, size * 0.02f), r - size * 0.035f), Palette.Darken(colour, 0.3f), 1.5f);
        var top = Palette.Lighten(colour, 0.3f);
        c.Fill(p => Sdf.Circle(p, centre - new Vector2(0, size * 0.01f), r - size * 0.05f),
            p => Palette.Mix(top, colour, (p.Y - (centre.Y - r)) / (2 * r)), 1.5f);
        c.Fill(p => Sdf.Ellipse(p, centre - new Vector2(0, r * 0.45f), new Vector2(r * 0.62f, r * 0.3f)), new Vector4(1, 1, 1, 0.35f), 3f);
        return c;
    }

    public static PixelCanvas Pause(int size)
    {
        var c = RoundButton(size, Palette.Hex("#3d9bff"));
        var centre = new Vector2(size / 2f);
        for (int side = -1; side <= 1; side += 2)
        {
            // At size 100 the bars stand 10 pixels left and right of the middle, each 11 wide and
            // 34 high.
            var bar = centre + new Vector2(side * size * 0.1f, 0);
            c.Fill(p => Sdf.RoundRect(p, bar + new Vector2(0, 3), new Vector2(size * 0.055f, size * 0.17f), size * 0.05f), Palette.Darken(Palette.Hex("#3d9bff"), 0.45f), 1.5f);
            c.Fill(p => Sdf.RoundRect(p, bar, new Vector2(size * 0.055f, size * 0.17f), size * 0.05f), Palette.Cream, 1.5f);
        }
        return c;
    }

    public static PixelCanvas Close(int size)
    {
        var red = Palette.Hex("#ff5468");
        var c = RoundButton(size, red);
        var centre = new Vector2(size / 2f);
        float k = size * 0.15f, w = size * 0.055f;
        // The shadow offset comes first so that the cream cross lands on top of it; the zero
        // offset is also what selects the cream colour below.
        foreach (var offset in new[] { new Vector2(0, 3), Vector2.Zero })
        {
            var colour = offset == Vector2.Zero ? Palette.Cream : Palette.Darken(red, 0.5f);
            var o = centre + offset;
            // The union makes the two strokes one shape, so the crossing is painted once and has
            // no inner edge.
            c.Fill(p => Sdf.Union(Sdf.Segment(p, o + new Vector2(-k, -k), o + new Vector2(k, k), w),
                Sdf.Segment(p, o + new Vector2(-k, k), o + new Vector2(k, -k), w)), colour, 1.5f);
        }
        return c;
    }

    /// <summary>The move counter's seat: a gold-rimmed night-blue medal the white count reads well on.</summary>
    public static PixelCanvas MoveBadge(int size)
    {
        var c = new PixelCanvas(size, size);
        var centre = new Vector2(size / 2f);
        float r = size * 0.45f;
        c.Fill(p => Sdf.Circle(p, centre + new Vector2(0, size * 0.03f), r + 3), new Vector4(0.08f, 0.02f, 0.2f, 0.4f), size * 0.05f);
        // The sixteen points reach 1.06 r and the notches 0.93 r, just outside the 0.92 r gold
        // disc that follows, so only a scalloped rim stays visible.
        c.Fill(p => Sdf.Star(p, centre, r * 1.06f, r * 0.93f, 16), Palette.Hex("#e89a22"), 1.5f);
        c.Fill(p => Sdf.Circle(p, centre, r * 0.92f), p => Palette.Mix(Palette.Hex("#ffe27a"), Palette.Hex("#f0a326"), (p.Y - centre.Y + r) / (2 * r)), 1.5f);
        c.Fill(p => Sdf.Circle(p, centre, r * 0.76f), Palette.Hex("#8a4a12"), 1.5f);
        c.Fill(p => Sdf.Circle(p, centre, r * 0.72f), p => Palette.Mix(Palette.Hex("#6a4ae0"), Palette.Hex("#24145e"), (p.Y - centre.Y + r * 0.72f) / (1.44f * r)), 1.5f);
        // Only the overlap of the two circles is lit: the sheen runs from 0.66 r above the centre
        // to 0.2 r below it and stays inside the blue disc.
        c.Fill(p => Sdf.Intersect(Sdf.Circle(p, centre, r * 0.66f), Sdf.Circle(p, centre - new Vector2(0, r * 0.42f), r * 0.62f)),
            new Vector4(1, 1, 1, 0.16f), 3f);
        for (int k = 0; k < 3; k++)
        {
            // The glints sit at 0.84 r, midway across the gold band between 0.76 r and 0.92 r.
            var at = ArtKit.Polar(centre, r * 0.84f, 0.62f + k * 0.13f);
            c.Fill(p => Sdf.Star(p, at, r * 0.09f, r * 0.04f, 4), new Vector4(1, 1, 0.9f, 0.95f), 1.2f);
        }
        return c;
    }

    /// <summary>The goal elf in its bubble over a soft golden halo.</summary>
    public static PixelCanvas GoalElf(int size)
    {
        var c = new PixelCanvas(size, size);
        var centre = new Vector2(size / 2f);
        c.Glow(centre, size * 0.5f, Palette.Hex("#fff1a0", 0.8f));
        c.Stamp(ElfArt.Small(128, 0), centre, size * 0.84f);
        return c;
    }

    /// <summary>The ribbon behind the "combo 5" praise (the text is laid over by the art library).</summary>
    public static PixelCanvas Ribbon(int w, int h, Vector4 colour)
    {
        var c = new PixelCanvas(w, h);
        var dark = Palette.Darken(colour, 0.35f);
        float mid = h * 0.5f;
        for (int side = -1; side <= 1; side += 2)
        {
            float x0 = w / 2f + side * w * 0.36f, x1 = w / 2f + side * w * 0.49f;
            // The third point pulls the outer edge inwards to cut the swallowtail. With w 400 and
            // h 100 the right tail runs from x 344 to 396 and its notch lies at x 376, halfway
            // down.
            Vector2[] tail = { new(x0, mid - h * 0.2f), new(x1, mid - h * 0.2f), new(x1 - side * w * 0.05f, mid + h * 0.05f), new(x1, mid + h * 0.3f), new(x0, mid + h * 0.3f) };
            // Subtracting 2 grows the polygon and adding 2 shrinks it, which leaves a dark border
            // about 4 pixels wide.
            c.Fill(p => Sdf.Polygon(p, tail) - 2f, Outline, 1.5f);
            c.Fill(p => Sdf.Polygon(p, tail) + 2f, dark, 1.5f);
        }
        var centre = new Vector2(w / 2f, mid - h * 0.04f);
        // The body reaches 0.38 w from the middle and the tails begin at 0.36 w, so it hides their
        // inner ends as long as it is painted after them.
        var half = new Vector2(w * 0.38f, h * 0.3f);
        c.Fill(p => Sdf.RoundRect(p, centre + new Vector2(0, 5), half + new Vector2(4), h * 0.16f), new Vector4(0.1f, 0.02f, 0.25f, 0.35f), 6f);
        c.Fill(p => Sdf.RoundRect(p, centre, half + new Vector2(4), h * 0.16f), Outline, 1.5f);
        c.Fill(p => Sdf.RoundRect(p, centre, half, h * 0.13f), p => Palette.Mix(Palette.Lighten(colour, 0.3f), colour, (p.Y - centre.Y + half.Y) / (2 * half.Y)), 1.5f);
        c.Fill(p => Sdf.RoundRect(p, centre - new Vector2(0, half.Y * 0.5f), new Vector2(half.X - 12, half.Y * 0.22f), half.Y * 0.2f), new Vector4(1, 1, 1, 0.3f), 3f);
        return c;
    }

    /// <summary>The full-screen flash of a move bonus: warm white in the middle, golden towards the edges.</summary>
    public static PixelCanvas Flash(int w, int h)
    {
        var c = new PixelCanvas(w, h);
        var centre = new Vector2(w / 2f, h / 2f);
        var inner = Palette.Hex("#fffbe8", 0.55f);
        var edge = Palette.Hex("#ffc94a", 1f);
        // A constant distance of -1 puts every pixel inside the shape, so the whole canvas is
        // filled.
        c.Fill(_ => -1, p =>
        {
            // Dividing by the half sizes makes the glow an ellipse that fits the canvas: the mix
            // is 0 in the centre, 0.6 at the middle of each side and 1.2 in the corners.
            var q = (p - centre) / new Vector2(w / 2f, h / 2f);
            return Palette.Mix(inner, edge, q.LengthSquared() * 0.6f);
        });
        return c;
    }
}
