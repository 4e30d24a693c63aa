/*
 * Paints the icons of the map's side buttons, each method returning a finished PixelCanvas of the
 * requested size. Calendar, Gear and Flame start from a round button by HudArt, while Wheel builds
 * its disc on an empty canvas. Later fills cover earlier ones, so shadows come first and details
 * last. Most measures are fractions of size, but the small drop shadows and edge widths are fixed
 * in pixels.
 */
using System.Numerics;
using Glimmerpop.Desktop.Art.Bubbles;

namespace Glimmerpop.Desktop.Art.Map;

/// <summary>The icons of the map's side buttons: calendar, lucky wheel, gear and streak flame.</summary>
public static class SideIcons
{
    public static PixelCanvas Calendar(int size)
    {
        var c = HudArt.RoundButton(size, Palette.Hex("#ff6fae"));
        var centre = new Vector2(size / 2f, size / 2f + size * 0.02f);
        var half = new Vector2(size * 0.22f, size * 0.2f);
        c.Fill(p => Sdf.RoundRect(p, centre + new Vector2(0, 3), half, size * 0.05f), Palette.Hex("#9a2f62"), 1.5f);
        c.Fill(p => Sdf.RoundRect(p, centre, half, size * 0.05f), Palette.Cream, 1.5f);
        // The band spans 0.42 to 1.02 of the page's half height above the centre, so it covers the
        // page's upper edge and leaves no cream line.
        c.Fill(p => Sdf.RoundRect(p, centre - new Vector2(0, half.Y * 0.72f), new Vector2(half.X, half.Y * 0.3f), size * 0.04f), Palette.Hex("#e83d6a"), 1.5f);
        for (int side = -1; side <= 1; side += 2)
        {
            // Placed just above the page's top edge so that the rings straddle it. At size 100 the
            // edge is 20 above the centre and a ring runs from 15.5 to 26.5.
            var ring = centre + new Vector2(side * half.X * 0.5f, -half.Y * 1.05f);
            c.Fill(p => Sdf.RoundRect(p, ring, new Vector2(size * 0.02f, size * 0.055f), size * 0.02f), Palette.Hex("#6b3410"), 1.2f);
        }
        c.Fill(p => Sdf.Star(p, centre + new Vector2(0, half.Y * 0.25f), size * 0.11f, size * 0.05f, 5), Palette.Hex("#ffc23a"), 1.2f);
        return c;
    }

    /// <summary>The lucky wheel; while it cools down it is dimmed so the minutes on it read well.</summary>
    public static PixelCanvas Wheel(int size, bool cooling)
    {
        var c = new PixelCanvas(size, size);
        var centre = new Vector2(size / 2f);
        float r = size * 0.42f;
        c.Fill(p => Sdf.Circle(p, centre + new Vector2(0, size * 0.03f), r + 3), new Vector4(0.1f, 0.02f, 0.25f, 0.35f), size * 0.05f);
        c.Fill(p => Sdf.Circle(p, centre, r + size * 0.03f), Palette.Hex("#ffcf3f"), 1.5f);
        c.Fill(p => Sdf.Circle(p, centre, r - size * 0.01f), p =>
        {
            // A Turn of 0.3 gives 2.4, so segment 2 and hue 0.25. The remainder folds a result of
            // 8 back to segment 0.
            int segment = (int)(ArtKit.Turn(p, centre) * 8f) % 8;
            var colour = ArtKit.Hue(segment / 8f, 0.65f, 1f);
            float shade = Vector2.Distance(p, centre) / r;
            return Palette.Mix(Palette.Lighten(colour, 0.25f), colour, shade);
        }, 1.5f);
        for (int i = 0; i < 8; i++)
        {
            // The added sixteenth of a turn sets each bulb in the middle of a segment's rim
            // instead of on a border.
            var bulb = ArtKit.Polar(centre, r + size * 0.005f, i / 8f + 1f / 16f);
            c.Fill(p => Sdf.Circle(p, bulb, size * 0.022f), Palette.Cream, 1.2f);
        }
        ArtKit.Sphere(c, centre, size * 0.09f, Palette.Hex("#ffcf3f"), 0.35f);
        // Must stay last, and slightly wider than the gold rim, so that it dims the bulbs and hub
        // too.
        if (cooling) c.Fill(p => Sdf.Circle(p, centre, r + size * 0.035f), new Vector4(0.16f, 0.1f, 0.28f, 0.62f), 1.5f);
        return c;
    }

    public static PixelCanvas Gear(int size)
    {
        var c = HudArt.RoundButton(size, Palette.Hex("#3d9bff"));
        var centre = new Vector2(size / 2f, size / 2f - size * 0.01f);
        // The hole is cut after the teeth are joined on. The teeth reach inward to 0.12 - 0.045 =
        // 0.075 of size, exactly the hole's edge, so longer or thicker ones still could not fill
        // it.
        float Shape(Vector2 p)
        {
            float d = Sdf.Circle(p, centre, size * 0.17f);
            for (int i = 0; i < 8; i++)
            {
                var dir = ArtKit.Polar(Vector2.Zero, 1f, i / 8f);
                d = Sdf.Union(d, Sdf.Segment(p, centre + dir * size * 0.12f, centre + dir * size * 0.23f, size * 0.045f));
            }
            return Sdf.Subtract(d, Sdf.Circle(p, centre, size * 0.075f));
        }
        // Taking 3 off the sample's Y moves the drawn shape 3 pixels down.
        c.Fill(p => Shape(p - new Vector2(0, 3)), Palette.Hex("#1d4f8f"), 1.5f);
        c.Fill(Shape, Palette.Cream, 1.5f);
        return c;
    }

    public static PixelCanvas Flame(int size)
    {
        var c = HudArt.RoundButton(size, Palette.Hex("#ff9a2e"));
        var centre = new Vector2(size / 2f, size / 2f + size * 0.03f);
        // k scales the widths and the tip's height but not the base offsets, so the inner flame at
        // 0.55 shrinks toward the base of the outer one.
        float Shape(Vector2 p, float k)
        {
            var body = Sdf.Circle(p, centre + new Vector2(0, size * 0.06f), size * 0.16f * k);
            var tip = Sdf.Polygon(p, new[]
            {
                centre + new Vector2(-size * 0.15f * k, size * 0.04f), centre + new Vector2(size * 0.02f, -size * 0.3f * k),
                centre + new Vector2(size * 0.15f * k, size * 0.04f),
            });
            return Sdf.Union(body, tip);
        }
        c.Fill(p => Shape(p - new Vector2(0, 3), 1f), Palette.Hex("#a83a10"), 1.5f);
        c.Fill(p => Shape(p, 1f), Palette.Hex("#ffdf4a"), 1.5f);
        c.Fill(p => Shape(p - new Vector2(0, size * 0.02f), 0.55f), Palette.Hex("#ff6a2a"), 1.5f);
        return c;
    }
}
