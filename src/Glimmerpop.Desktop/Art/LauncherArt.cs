using System.Numerics;
using Glimmerpop.Desktop.Art.Bubbles;

namespace Glimmerpop.Desktop.Art;

/// <summary>
/// The bubble blower the shots leave from (a magic cradle on a striped pedestal, its front bubble sitting in
/// the golden ring) and the aim line's two markers.
/// </summary>
public static class LauncherArt
{
    /// <summary>Canvas pixels per world unit; the launcher node is 2.2 × 1.3 units.</summary>
    private const float PerUnit = 160f;

    public static PixelCanvas Base()
    {
        int w = (int)(2.2f * PerUnit), h = (int)(1.3f * PerUnit);
        var c = new PixelCanvas(w, h);
        // the front bubble sits 0.35 units above the node's centre
        var seat = new Vector2(w / 2f, h / 2f - 0.35f * PerUnit);
        float r = 0.4f * PerUnit;
        var ink = HudArt.Outline;
        var violet = Palette.Hex("#7a4ae8");
        var gold = Palette.Hex("#ffc94a");
        c.Glow(seat, r * 1.7f, Palette.Hex("#fff3b0", 0.55f));
        // pedestal
        var foot = new Vector2(w / 2f, h - 30f);
        var footHalf = new Vector2(w * 0.34f, 22f);
        c.Fill(p => Sdf.Ellipse(p, foot + new Vector2(0, 10), footHalf * new Vector2(1.1f, 1f)), new Vector4(0.05f, 0.02f, 0.15f, 0.4f), 8f);
        c.Fill(p => Sdf.RoundRect(p, foot, footHalf + new Vector2(3), 22), ink, 1.5f);
        c.Fill(p => Sdf.RoundRect(p, foot, footHalf, 19), p =>
        {
            bool stripe = ((int)((p.X - p.Y * 0.5f) / 18f) & 1) == 0;
            var body = Palette.Mix(Palette.Lighten(violet, 0.25f), Palette.Darken(violet, 0.3f), (p.Y - foot.Y + footHalf.Y) / (2 * footHalf.Y));
            return stripe ? body : Palette.Lighten(body, 0.12f);
        }, 1.5f);
        // stem joining the pedestal and the cradle
        var stemTop = seat + new Vector2(0, r * 0.9f);
        c.Fill(p => Sdf.Segment(p, stemTop, foot - new Vector2(0, 10), 26), ink, 1.5f);
        c.Fill(p => Sdf.Segment(p, stemTop, foot - new Vector2(0, 10), 22), p => Palette.Mix(Palette.Lighten(gold, 0.3f), Palette.Darken(gold, 0.25f), MathF.Abs(p.X - w / 2f) / 22f), 1.5f);
        // the cradle: a cup that hugs the lower half of the bubble, with a golden ring
        c.Fill(p => Sdf.Intersect(Sdf.Circle(p, seat, r + 22), p.Y - seat.Y + r * 0.1f - 0f), ink, 1.5f);
        c.Fill(p => Sdf.Intersect(Sdf.Circle(p, seat, r + 18), seat.Y - r * 0.05f - p.Y), p => Palette.Mix(Palette.Lighten(violet, 0.35f), Palette.Darken(violet, 0.35f), (p.Y - seat.Y) / (r + 18)), 1.5f);
        c.Fill(p => Sdf.Ring(p, seat, r + 8, 7), ink, 1.5f);
        c.Fill(p => Sdf.Ring(p, seat, r + 8, 5), p => Palette.Mix(Palette.Lighten(gold, 0.45f), Palette.Darken(gold, 0.2f), (p.Y - seat.Y + r) / (2 * r + 16)), 1.5f);
        c.Fill(p => Sdf.Circle(p, seat, r + 2), Palette.Hex("#1c1040", 0.35f), 3f);
        // gems on the cradle's lip
        for (int side = -1; side <= 1; side += 2)
        {
            var gem = seat + new Vector2(side * (r + 16), 6);
            c.Fill(p => Sdf.Circle(p, gem, 11), ink, 1.5f);
            ArtKit.Sphere(c, gem, 9, side < 0 ? Palette.Hex("#ff6ab0") : Palette.Hex("#5fe0ff"));
            ArtKit.Gloss(c, gem, 9, 0.8f);
        }
        return c;
    }

    /// <summary>Where a shot meets a wall: a soft ring with a bright centre spark.</summary>
    public static PixelCanvas Bounce()
    {
        var c = new PixelCanvas(96, 96);
        var centre = new Vector2(48);
        c.Glow(centre, 46, new Vector4(1, 1, 1, 0.35f));
        c.Fill(p => Sdf.Ring(p, centre, 30, 4), new Vector4(1, 1, 1, 0.85f), 4f);
        c.Fill(p => Sdf.Star(p, centre, 20, 4, 4, 0f), new Vector4(1, 1, 1, 0.95f), 1.5f);
        return c;
    }

    /// <summary>The target cell: a double ring with four ticks, like a gentle crosshair.</summary>
    public static PixelCanvas Target()
    {
        var c = new PixelCanvas(128, 128);
        var centre = new Vector2(64);
        c.Glow(centre, 62, new Vector4(1, 1, 1, 0.25f));
        c.Fill(p => Sdf.Ring(p, centre, 50, 5), new Vector4(0.15f, 0.05f, 0.3f, 0.5f), 4f);
        c.Fill(p => Sdf.Ring(p, centre, 50, 3.2f), new Vector4(1, 1, 1, 0.95f), 1.5f);
        c.Fill(p => Sdf.Ring(p, centre, 34, 1.8f), new Vector4(1, 1, 1, 0.6f), 1.5f);
        for (int k = 0; k < 4; k++)
        {
            var dir = ArtKit.Polar(Vector2.Zero, 1f, k / 4f);
            c.Fill(p => Sdf.Segment(p, centre + dir * 42, centre + dir * 58, 3f), new Vector4(1, 1, 1, 0.95f), 1.5f);
        }
        return c;
    }
}
