/*
 * Paints the tutorial pieces as new pixel canvases, each from a signed-distance function that is
 * negative inside the shape. A method defines its silhouette once as a local function, then fills
 * it several times from back to front: shifted for the shadow, grown for the rim, plain for the
 * body, with highlights on top. The order matters, since later fills cover earlier ones. No canvas
 * is kept between calls.
 */
using System.Numerics;

namespace Glimmerpop.Desktop.Art;

/// <summary>The tutorial overlay's pieces: the speech bubble, the pointing hand and the golden arrows.</summary>
public static class GuideArt
{
    public static readonly Vector4 Skin = Palette.Hex("#ffd9b8");

    /// <summary>A cream speech bubble (11 × 3 units) with a small tail at the bottom left.</summary>
    public static PixelCanvas Dialog()
    {
        // The canvas must keep room for the rim and shadow: the tail ends at y 146, so the 4-pixel
        // rim and the 4-pixel shadow shift both reach about y 150, the full height.
        const int w = 550, h = 150;
        var c = new PixelCanvas(w, h);
        var centre = new Vector2(w / 2f, 66);
        var half = new Vector2(w / 2f - 8, 58);
        Vector2[] tail = { new(120, 110), new(150, 110), new(104, 146) };
        float Shape(Vector2 p) => Sdf.Union(Sdf.RoundRect(p, centre, half, 36), Sdf.Polygon(p, tail));
        c.Fill(p => Shape(p - new Vector2(0, 4)), new Vector4(0.1f, 0.02f, 0.25f, 0.35f), 6f);
        c.Fill(p => Shape(p) - 4f, Palette.Hex("#c9742f"), 1.5f);
        c.Fill(Shape, p => Palette.Mix(Palette.Hex("#fffdf6"), Palette.Hex("#ffeccc"), p.Y / h), 1.5f);
        c.Fill(p => Sdf.RoundRect(p, centre - new Vector2(0, 40), new Vector2(half.X - 40, 8), 8), new Vector4(1, 1, 1, 0.7f), 3f);
        return c;
    }

    /// <summary>A cartoon hand pointing up, the fingertip at the top centre; <paramref name="tapRings"/> adds a tap ripple.</summary>
    public static PixelCanvas Finger(bool tapRings)
    {
        const int size = 160;
        var c = new PixelCanvas(size, size);
        var tip = new Vector2(70, 22);
        if (tapRings)
        {
            c.Fill(p => Sdf.Ring(p, tip, 20, 3), new Vector4(1, 1, 1, 0.9f), 1.5f);
            c.Fill(p => Sdf.Ring(p, tip, 32, 2), new Vector4(1, 1, 1, 0.5f), 1.5f);
        }
        // Joining the three parts into one distance lets the rim follow the outer silhouette, with
        // no seams where finger, fist and thumb meet.
        float Hand(Vector2 p)
        {
            float finger = Sdf.Segment(p, tip + new Vector2(0, 10), new Vector2(72, 90), 14);
            float fist = Sdf.RoundRect(p, new Vector2(88, 104), new Vector2(36, 30), 22);
            float thumb = Sdf.Segment(p, new Vector2(58, 110), new Vector2(44, 88), 12);
            return Sdf.Union(Sdf.Union(finger, fist), thumb);
        }
        c.Fill(p => Hand(p - new Vector2(3, 5)), new Vector4(0.1f, 0.02f, 0.25f, 0.3f), 6f);
        c.Fill(p => Hand(p) - 4f, HudArt.Outline, 1.5f);
        c.Fill(Hand, p => Palette.Mix(Palette.Lighten(Skin, 0.3f), Palette.Darken(Skin, 0.12f), (p.X - 40) / 90f), 1.5f);
        for (int k = 0; k < 2; k++)
        {
            float y = 96 + k * 16;
            c.Fill(p => Sdf.Segment(p, new Vector2(96, y), new Vector2(118, y), 1.6f), Palette.Darken(Skin, 0.3f), 1.2f);
        }
        c.Fill(p => Sdf.RoundRect(p, tip + new Vector2(0, 12), new Vector2(7, 9), 6), new Vector4(1, 1, 1, 0.6f), 1.5f);
        // The cuff goes on last to hide the bottom of the fist, which ends at y 134 while this
        // band starts at y 130.
        c.Fill(p => Sdf.RoundRect(p, new Vector2(92, 140), new Vector2(32, 10), 6), HudArt.Outline, 1.5f);
        c.Fill(p => Sdf.RoundRect(p, new Vector2(92, 140), new Vector2(29, 7), 5), Palette.Hex("#7ad0ff"), 1.5f);
        return c;
    }

    /// <summary>A chunky golden arrow, pointing up or down.</summary>
    public static PixelCanvas Arrow(bool up)
    {
        const int w = 140, h = 180;
        var c = new PixelCanvas(w, h);
        float Shape(Vector2 p)
        {
            // Mirroring the sample point gives the down arrow from the same corners: y 170 is
            // looked up as y 10, the tip. The shadow shift happens before this flip, so the shadow
            // falls downwards for both directions.
            var q = up ? p : new Vector2(p.X, h - p.Y);
            Vector2[] v = { new(70, 10), new(132, 86), new(96, 86), new(96, 168), new(44, 168), new(44, 86), new(8, 86) };
            return Sdf.Polygon(q, v) - 2f;
        }
        c.Fill(p => Shape(p - new Vector2(0, 5)), new Vector4(0.1f, 0.02f, 0.25f, 0.35f), 6f);
        c.Fill(p => Shape(p) - 5f, HudArt.Outline, 1.5f);
        c.Fill(Shape, p => Palette.Mix(Palette.Hex("#fff08a"), Palette.Hex("#ff9a2e"), up ? p.Y / h : 1f - p.Y / h), 1.5f);
        // Adding 10 shrinks the shape by 10 pixels, and the intersection keeps the part left of x
        // 70, so the shine covers one inner half.
        c.Fill(p => Sdf.Intersect(Shape(p) + 10f, p.X - 70f), new Vector4(1, 1, 1, 0.3f), 2f);
        return c;
    }
}
