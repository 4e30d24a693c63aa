/*
 * Paints a round glossy bubble or a soft disc on a new square canvas and hands that canvas to the
 * caller. Glossy works by layers: the shaded sphere comes first, and the bounce light, highlight
 * and sparkle are then filled over it, so their order matters.
 */
using System.Numerics;

namespace Glimmerpop.Desktop.Art;

/// <summary>Glossy bubbles: a rim-darkened sphere with a soft top-left highlight and a small sparkle.</summary>
public static class BubbleArt
{
    public static PixelCanvas Glossy(int size, Vector4 colour)
    {
        var c = new PixelCanvas(size, size);
        var centre = new Vector2(size / 2f);
        // The 2 pixels kept free leave room for the 1.5 pixel feather: size 128 gives r = 62 about
        // centre 64.
        float r = size / 2f - 2f;
        var light = centre + new Vector2(-0.35f, -0.4f) * r;
        var rim = Palette.Darken(colour, 0.45f);
        var core = Palette.Lighten(colour, 0.18f);
        c.Fill(p => Sdf.Circle(p, centre, r), p =>
        {
            float t = Math.Clamp(Vector2.Distance(p, light) / (r * 1.7f), 0f, 1f);
            var body = Palette.Mix(core, colour, MathF.Sqrt(t) * 1.1f);
            // Zero up to 0.78 r and 1 at the rim; squaring keeps the darkening close to the edge,
            // so 0.89 r gets only a quarter of it.
            float edge = Math.Clamp((Vector2.Distance(p, centre) / r - 0.78f) / 0.22f, 0f, 1f);
            return Palette.Mix(body, rim, edge * edge);
        }, 1.5f);
        // bounce light along the bottom edge
        c.Fill(p => Sdf.Subtract(Sdf.Circle(p, centre, r * 0.9f), Sdf.Circle(p, centre + new Vector2(0, -r * 0.16f), r * 0.9f)),
            Palette.Lighten(colour, 0.35f) with { W = 0.35f }, 3f);
        c.Fill(p => Sdf.Ellipse(p, centre + new Vector2(-0.28f, -0.42f) * r, new Vector2(0.36f, 0.2f) * r),
            new Vector4(1, 1, 1, 0.75f), r * 0.12f);
        c.Fill(p => Sdf.Circle(p, centre + new Vector2(0.38f, 0.36f) * r, r * 0.07f), new Vector4(1, 1, 1, 0.55f), 1.5f);
        return c;
    }

    /// <summary>A softly lit disc (for bokeh and particles).</summary>
    public static PixelCanvas Soft(int size, Vector4 colour)
    {
        var c = new PixelCanvas(size, size);
        c.Glow(new Vector2(size / 2f), size / 2f, colour);
        return c;
    }
}
