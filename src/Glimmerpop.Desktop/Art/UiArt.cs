/*
 * Paints buttons, panels, notice strips and notice icons from signed-distance shapes, each on a
 * new canvas handed to the caller. Each Fill takes a shape and either one colour or a function of
 * the point, which gives the gradients. Fills run back to front, shadow or base first and gloss or
 * mark last, so reordering them would hide layers. Nothing is kept between calls.
 */
using System.Numerics;

namespace Glimmerpop.Desktop.Art;

/// <summary>Panels and buttons, drawn as nine-slice friendly rounded shapes.</summary>
public static class UiArt
{
    /// <summary>A candy button: darker base lip, bright face with a gloss band.</summary>
    public static PixelCanvas Button(int w, int h, Vector4 colour)
    {
        var c = new PixelCanvas(w, h);
        float radius = h * 0.42f;
        // The inset of 5 leaves room for the shadow, which sits 4 lower and so ends 1 pixel above
        // the canvas bottom.
        var half = new Vector2(w / 2f - 3, h / 2f - 5);
        var centre = new Vector2(w / 2f, h / 2f);
        c.Fill(p => Sdf.RoundRect(p, centre + new Vector2(0, 4), half, radius), new Vector4(0, 0, 0, 0.18f), 4f);
        c.Fill(p => Sdf.RoundRect(p, centre + new Vector2(0, 2), half, radius), Palette.Darken(colour, 0.35f), 1.5f);
        var top = Palette.Lighten(colour, 0.25f);
        // The face ends at h - 8 and the lip at h - 3, so 5 pixels of lip show below it.
        c.Fill(p => Sdf.RoundRect(p, centre - new Vector2(0, 2), half - new Vector2(0, 1), radius),
            p => Palette.Mix(top, colour, (p.Y - 3) / (h - 8)), 1.5f);
        c.Fill(p => Sdf.RoundRect(p, centre - new Vector2(0, h * 0.2f), new Vector2(half.X - radius * 0.5f, h * 0.12f), h * 0.12f),
            new Vector4(1, 1, 1, 0.35f), 2f);
        return c;
    }

    /// <summary>A cream card with a warm border and a soft inner shade.</summary>
    public static PixelCanvas Panel(int w, int h)
    {
        var c = new PixelCanvas(w, h);
        var centre = new Vector2(w / 2f, h / 2f);
        var half = new Vector2(w / 2f - 6, h / 2f - 6);
        // Fixed rather than scaled, so corners match at any size; straight edges remain only where
        // a side exceeds 84 pixels.
        float radius = 36;
        c.Fill(p => Sdf.RoundRect(p, centre + new Vector2(0, 4), half, radius), new Vector4(0.15f, 0.05f, 0.3f, 0.35f), 8f);
        c.Fill(p => Sdf.RoundRect(p, centre, half, radius), Palette.Hex("#c9742f"), 1.5f);
        // Size and radius shrink by the same 7, which keeps the border equally wide round the
        // corners.
        c.Fill(p => Sdf.RoundRect(p, centre, half - new Vector2(7), radius - 7),
            p => Palette.Mix(Palette.PanelTop, Palette.PanelBottom, p.Y / h), 1.5f);
        return c;
    }

    /// <summary>A slim plum ribbon with a gold rim and a gloss line, stretched behind a one-line notice.</summary>
    public static PixelCanvas NoticeStrip(int w, int h)
    {
        var c = new PixelCanvas(w, h);
        var centre = new Vector2(w / 2f, h / 2f);
        var half = new Vector2(w / 2f - 3, h / 2f - 4);
        // A radius of half the height makes both ends half circles.
        float radius = half.Y;
        c.Fill(p => Sdf.RoundRect(p, centre + new Vector2(0, 3), half, radius), new Vector4(0.1f, 0.02f, 0.25f, 0.35f), 3f);
        c.Fill(p => Sdf.RoundRect(p, centre, half, radius), Palette.Gold, 1.5f);
        c.Fill(p => Sdf.RoundRect(p, centre, half - new Vector2(3), radius - 3),
            p => Palette.Mix(Palette.Hex("#5a2f8f"), Palette.Hex("#2e1757"), p.Y / h), 1.5f);
        // Taking off the whole radius keeps the gloss between the round ends.
        c.Fill(p => Sdf.RoundRect(p, centre - new Vector2(0, h * 0.2f), new Vector2(half.X - radius, h * 0.07f), h * 0.07f),
            new Vector4(1, 1, 1, 0.18f), 2f);
        return c;
    }

    /// <summary>A round amber sign with a cream exclamation mark, the mark of a notice.</summary>
    public static PixelCanvas NoticeIcon(int size)
    {
        var c = new PixelCanvas(size, size);
        var centre = new Vector2(size / 2f);
        float r = size * 0.44f;
        c.Fill(p => Sdf.Circle(p, centre + new Vector2(0, size * 0.03f), r), Palette.Darken(Palette.ButtonOrange, 0.4f), 1.5f);
        c.Fill(p => Sdf.Circle(p, centre, r), p => Palette.Mix(Palette.Gold, Palette.ButtonOrange, p.Y / size), 1.5f);
        c.Fill(p => Sdf.RoundRect(p, centre - new Vector2(0, size * 0.08f), new Vector2(size * 0.06f, size * 0.2f), size * 0.05f), Palette.Cream, 1.5f);
        // At size 100 the bar spans 22 to 62 and this dot 67 to 81, leaving a gap of 5.
        c.Fill(p => Sdf.Circle(p, centre + new Vector2(0, size * 0.24f), size * 0.07f), Palette.Cream, 1.5f);
        return c;
    }
}
