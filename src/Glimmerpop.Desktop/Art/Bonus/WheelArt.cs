using System.Numerics;
using Glimmerpop.Desktop.Art.Bubbles;

namespace Glimmerpop.Desktop.Art.Bonus;

/// <summary>The lucky wheel: a disc of ten candy-coloured wedges in a gold rim of bulbs, the pointer and the hub.</summary>
public static class WheelArt
{
    private static readonly Vector4[] Wedges =
    {
        Palette.Hex("#ff7ab0"), Palette.Hex("#8a5ae8"), Palette.Hex("#ffcf3f"), Palette.Hex("#3d9bff"), Palette.Hex("#3fcf5a"),
        Palette.Hex("#ff9a2e"), Palette.Hex("#c07aff"), Palette.Hex("#3de0c8"), Palette.Hex("#ff5468"), Palette.Hex("#7ab8ff"),
    };

    /// <summary>Wedge k is centred k × 36 degrees round from the top, where the slot pictures sit.</summary>
    public static PixelCanvas Disc(int size)
    {
        var c = new PixelCanvas(size, size);
        var centre = new Vector2(size / 2f);
        float r = size * 0.47f, face = size * 0.42f;
        c.Fill(p => Sdf.Circle(p, centre + new Vector2(0, size * 0.012f), r), new Vector4(0.1f, 0.02f, 0.25f, 0.4f), size * 0.02f);
        c.Fill(p => Sdf.Circle(p, centre, r), HudArt.Outline, 1.5f);
        c.Fill(p => Sdf.Circle(p, centre, r - size * 0.01f), p => Palette.Mix(Palette.Hex("#fff08a"), Palette.Hex("#d8861a"), (p.Y - centre.Y + r) / (2 * r)), 1.5f);
        c.Fill(p => Sdf.Circle(p, centre, face), p =>
        {
            int k = Wedge(p, centre);
            float d = Vector2.Distance(p, centre) / face;
            return Palette.Mix(Palette.Lighten(Wedges[k], 0.35f), Wedges[k], d);
        }, 1.5f);
        for (int k = 0; k < 10; k++)
        {
            float turn = (k + 0.5f) / 10f;
            var rim = ArtKit.Polar(centre, face, turn - 0.25f);
            c.Fill(p => Sdf.Segment(p, centre, rim, size * 0.005f), new Vector4(1, 1, 1, 0.85f), 1.2f);
            var bulb = ArtKit.Polar(centre, (r + face) / 2f, turn - 0.25f);
            c.Fill(p => Sdf.Circle(p, bulb, size * 0.014f), Palette.Hex("#fffbe0"), 1.2f);
            var half = ArtKit.Polar(centre, (r + face) / 2f, k / 10f - 0.25f);
            c.Fill(p => Sdf.Circle(p, half, size * 0.01f), Palette.Hex("#ff5468"), 1.2f);
        }
        c.Fill(p => Sdf.Intersect(Sdf.Circle(p, centre, face), Sdf.Circle(p, centre - new Vector2(0, face * 0.5f), face * 0.75f)), new Vector4(1, 1, 1, 0.12f), 2f);
        return c;
    }

    // The wedge under a point: k when it lies within 18 degrees either side of the spoke k × 36 degrees from the top.
    private static int Wedge(Vector2 p, Vector2 centre)
    {
        float fromTop = MathF.Atan2(p.X - centre.X, centre.Y - p.Y) / MathF.Tau;
        float k = MathF.Floor((fromTop + 1f) % 1f * 10f + 0.5f);
        return (int)k % 10;
    }

    /// <summary>A red pointer with a gold cap, pointing down into the wheel.</summary>
    public static PixelCanvas Pointer(int w, int h)
    {
        var c = new PixelCanvas(w, h);
        var cap = new Vector2(w / 2f, h * 0.3f);
        Vector2[] tip = { new(w * 0.16f, h * 0.32f), new(w * 0.84f, h * 0.32f), new(w / 2f, h * 0.96f) };
        c.Fill(p => Sdf.Union(Sdf.Polygon(p, tip), Sdf.Circle(p, cap, w * 0.34f)) - w * 0.04f, HudArt.Outline, 1.5f);
        c.Fill(p => Sdf.Union(Sdf.Polygon(p, tip), Sdf.Circle(p, cap, w * 0.34f)), p => Palette.Mix(Palette.Hex("#ff8a9a"), Palette.Hex("#c8102e"), p.Y / h), 1.5f);
        c.Fill(p => Sdf.Circle(p, cap, w * 0.17f), Palette.Hex("#ffcf3f"), 1.5f);
        c.Fill(p => Sdf.Circle(p, cap - new Vector2(w * 0.05f, w * 0.05f), w * 0.05f), new Vector4(1, 1, 1, 0.8f), 1.2f);
        return c;
    }

    /// <summary>The hub: a gold boss with a star.</summary>
    public static PixelCanvas Hub(int size)
    {
        var c = HudArt.RoundButton(size, Palette.Hex("#ffb12a"));
        var centre = new Vector2(size / 2f);
        c.Fill(p => Sdf.Star(p, centre, size * 0.28f, size * 0.13f, 5) - size * 0.02f, Palette.Hex("#8a4a12"), 1.5f);
        c.Fill(p => Sdf.Star(p, centre, size * 0.28f, size * 0.13f, 5), Palette.Cream, 1.5f);
        return c;
    }
}
