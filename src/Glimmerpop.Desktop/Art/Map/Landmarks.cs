/*
 * Draws a chapter's one large sight straight into a picture buffer. Paint picks a private painter
 * by the landmark value and hands it the ground point and a scale, from which the painter works
 * out its measurements. Y grows downward, so height is subtracted from the foot. A painter lays
 * its soft shadow first and then adds shapes roughly from back to front, because a later fill
 * covers an earlier one. The class keeps no state between calls, so the result lives only in the
 * buffer passed in.
 */
using System.Numerics;
using Glimmerpop.Desktop.Art.Bubbles;
using static Glimmerpop.Desktop.Art.Map.Biome;

namespace Glimmerpop.Desktop.Art.Map;

/// <summary>The one big sight of a chapter, if it has one, standing at the top of its picture.</summary>
public enum Landmark { None, Volcano, Mountains, Castle, Lighthouse }

/// <summary>
/// Paints a chapter's landmark near the top edge, on the side the road does not leave by, before the
/// road and the scenery, so both pass in front of it.
/// </summary>
public static class Landmarks
{
    /// <summary>
    /// The foot is the middle of the base on the ground and size is a scale, not a bounding box:
    /// the volcano's smoke rises to about 1.35 times size above the foot. None has no case, so it
    /// leaves the picture untouched.
    /// </summary>
    public static void Paint(PictureBuffer pic, Landmark landmark, Vector2 foot, float size)
    {
        switch (landmark)
        {
            case Landmark.Volcano: Volcano(pic, foot, size); break;
            case Landmark.Mountains: Mountains(pic, foot, size); break;
            case Landmark.Castle: Castle(pic, foot, size); break;
            case Landmark.Lighthouse: Lighthouse(pic, foot, size); break;
        }
    }

    /// <summary>
    /// The box given to the fill is larger than the ellipse (0.65 by 0.2 against 0.55 by 0.12 of
    /// the width) to leave room for the blurred edge.
    /// </summary>
    private static void Shadow(PictureBuffer pic, Vector2 foot, float w) =>
        pic.Fill(foot, new Vector2(w * 0.65f, w * 0.2f), p => Sdf.Ellipse(p, foot, new Vector2(w * 0.55f, w * 0.12f)), Vector3.Zero, 0.25f, w * 0.1f);

    private static void Volcano(PictureBuffer pic, Vector2 foot, float s)
    {
        Shadow(pic, foot, s);
        var top = foot - new Vector2(0, s * 0.75f);
        // The corners run round the outline: base left, base right, crater right, crater left.
        // Swapping two of them would make the sides cross.
        var cone = new[] { foot + new Vector2(-s * 0.55f, 0), foot + new Vector2(s * 0.55f, 0), top + new Vector2(s * 0.14f, 0), top - new Vector2(s * 0.14f, 0) };
        pic.Fill(foot - new Vector2(0, s * 0.38f), new Vector2(s * 0.56f, s * 0.4f), p => Sdf.Polygon(p, cone), p =>
        {
            // Runs from 0 at half a size left of the foot, through 0.5 in the middle, to 1 at half
            // a size right, so the rock darkens to the right. The base is slightly wider than
            // that, hence the clamp.
            float side = Math.Clamp((p.X - foot.X) / (s * 0.5f) * 0.5f + 0.5f, 0f, 1f);
            float rock = ArtKit.Noise(p, s * 0.08f, 3) * 0.15f;
            return Vector3.Lerp(Rgb("#8a5a50"), Rgb("#3a2428"), side) * (0.92f + rock);
        }, 1f, 2f);
        pic.Fill(top, new Vector2(s * 0.16f, s * 0.05f), p => Sdf.Ellipse(p, top, new Vector2(s * 0.14f, s * 0.035f)), Rgb("#ffb03a"));
        pic.Glow(top, s * 0.4f, Rgb("#ff7a2a"), 0.5f);
        // The step of 2 gives only -1 and 1, one lava stream on each side. Each ends 0.21 of the
        // size from the middle, well within the cone at that height.
        for (int i = -1; i <= 1; i += 2)
        {
            var a = top + new Vector2(i * s * 0.05f, s * 0.02f);
            var b = a + new Vector2(i * s * 0.16f, s * 0.42f);
            pic.Fill((a + b) / 2f, new Vector2(s * 0.12f, s * 0.24f), p => Sdf.Segment(p, a, b, s * 0.025f), Rgb("#ff8a2a"));
        }
        for (int i = 0; i < 4; i++)
        {
            // The minus in front of a negative x moves the puffs right as they climb. From first
            // to last the radius grows from 0.07 to 0.145 of the size while the opacity falls from
            // 0.75 to 0.39.
            var puff = top - new Vector2(-i * s * 0.06f, s * (0.12f + i * 0.11f));
            float r = s * (0.07f + i * 0.025f);
            pic.Fill(puff, new Vector2(r), p => Sdf.Circle(p, puff, r), Rgb("#b8a8b0"), 0.75f - i * 0.12f, 4f);
        }
    }

    private static void Mountains(PictureBuffer pic, Vector2 foot, float s)
    {
        Shadow(pic, foot, s * 1.3f);
        (float dx, float h, float w)[] peaks = { (-0.32f, 0.62f, 0.38f), (0.3f, 0.55f, 0.36f), (0f, 0.85f, 0.45f) };
        // The table order is the painting order: the tall middle peak comes last so that it stands
        // in front of the two outer ones.
        foreach (var (dx, h, w) in peaks)
        {
            var b = foot + new Vector2(dx * s, 0);
            var tip = b - new Vector2(0, h * s);
            var tri = new[] { b + new Vector2(-w * s, 0), b + new Vector2(w * s, 0), tip };
            pic.Fill(b - new Vector2(0, h * s / 2f), new Vector2(w * s, h * s / 2f), p => Sdf.Polygon(p, tri), p =>
                p.X < tip.X + (p.Y - tip.Y) * 0.15f ? Rgb("#9ab0d0") : Rgb("#6a80a8"), 1f, 1.5f);
            // The second point is higher than its neighbours and cuts a notch into the snow line.
            // At 0.3 of the height the rock is 0.3 w wide to each side, so the snow at 0.32 w just
            // overlaps its edges.
            var cap = new[] { tip + new Vector2(-w * s * 0.32f, h * s * 0.3f), tip + new Vector2(0, h * s * 0.22f), tip + new Vector2(w * s * 0.32f, h * s * 0.3f), tip };
            pic.Fill(tip + new Vector2(0, h * s * 0.15f), new Vector2(w * s * 0.35f, h * s * 0.16f), p => Sdf.Polygon(p, cap), Rgb("#f6fbff"), 1f, 1.5f);
        }
    }

    private static void Castle(PictureBuffer pic, Vector2 foot, float s)
    {
        Shadow(pic, foot, s * 1.1f);
        var wall = foot - new Vector2(0, s * 0.2f);
        var stone = Rgb("#fff4fa");
        var shade = Rgb("#e2d0ea");
        pic.Fill(wall, new Vector2(s * 0.45f, s * 0.2f), p => Sdf.RoundRect(p, wall, new Vector2(s * 0.42f, s * 0.2f), s * 0.02f), p => p.X < wall.X ? stone : shade);
        (float dx, float h)[] towers = { (-0.38f, 0.55f), (0.38f, 0.55f), (0f, 0.78f) };
        foreach (var (dx, h) in towers)
        {
            var b = foot + new Vector2(dx * s, 0);
            var body = b - new Vector2(0, h * s / 2f);
            // Half the tower's width. Comparing with exactly zero works because dx comes unchanged
            // from the table, and only the middle tower has 0.
            float tw = s * (dx == 0f ? 0.14f : 0.1f);
            pic.Fill(body, new Vector2(tw, h * s / 2f), p => Sdf.RoundRect(p, body, new Vector2(tw, h * s / 2f), s * 0.01f), p => p.X < body.X ? stone : shade);
            var roofBase = b - new Vector2(0, h * s);
            var roof = new[] { roofBase + new Vector2(-tw * 1.3f, 0), roofBase + new Vector2(tw * 1.3f, 0), roofBase - new Vector2(0, tw * 2.6f) };
            pic.Fill(roofBase - new Vector2(0, tw * 1.3f), new Vector2(tw * 1.4f, tw * 1.4f), p => Sdf.Polygon(p, roof), p => p.X < roofBase.X ? Rgb("#c07af0") : Rgb("#8a4ad0"));
            var flag = roofBase - new Vector2(0, tw * 2.6f);
            pic.Fill(flag + new Vector2(tw * 0.4f, -tw * 0.5f), new Vector2(tw * 0.5f, tw * 0.5f), p => Sdf.Polygon(p, new[] { flag, flag - new Vector2(0, tw), flag + new Vector2(tw * 0.9f, -tw * 0.7f) }), Rgb("#ffcf3f"));
            var window = body - new Vector2(0, h * s * 0.12f);
            pic.Fill(window, new Vector2(tw * 0.4f, tw * 0.6f), p => Sdf.RoundRect(p, window, new Vector2(tw * 0.3f, tw * 0.5f), tw * 0.3f), Rgb("#ffd86a"));
        }
        var gate = foot - new Vector2(0, s * 0.1f);
        // Painted after the towers, since the middle one stands on the same spot and would hide
        // it. The corner radius equals the half width, which rounds the ends fully.
        pic.Fill(gate, new Vector2(s * 0.08f, s * 0.11f), p => Sdf.RoundRect(p, gate, new Vector2(s * 0.07f, s * 0.1f), s * 0.07f), Rgb("#8a5ab0"));
        pic.Glow(foot - new Vector2(0, s * 0.5f), s * 0.7f, Rgb("#fff2a8"), 0.2f);
    }

    private static void Lighthouse(PictureBuffer pic, Vector2 foot, float s)
    {
        Shadow(pic, foot, s * 0.6f);
        var top = foot - new Vector2(0, s * 0.8f);
        var tower = new[] { foot + new Vector2(-s * 0.12f, 0), foot + new Vector2(s * 0.12f, 0), top + new Vector2(s * 0.08f, 0), top - new Vector2(s * 0.08f, 0) };
        // Counts bands of 0.16 size upward from the foot; even ones are red, so the 0.8 tall tower
        // shows five, red at both ends. The cast rounds toward zero, so edge pixels just below the
        // foot stay red.
        pic.Fill(foot - new Vector2(0, s * 0.4f), new Vector2(s * 0.13f, s * 0.41f), p => Sdf.Polygon(p, tower), p =>
            ((int)((foot.Y - p.Y) / (s * 0.16f)) & 1) == 0 ? Rgb("#f24a5a") : Rgb("#fff6f2"));
        var lamp = top - new Vector2(0, s * 0.07f);
        // The glow goes down before the lamp and its roof, so both keep crisp edges on top of it.
        pic.Glow(lamp, s * 0.5f, Rgb("#fff0a0"), 0.55f);
        pic.Fill(lamp, new Vector2(s * 0.08f), p => Sdf.RoundRect(p, lamp, new Vector2(s * 0.07f, s * 0.06f), s * 0.02f), Rgb("#fff4b0"));
        var cap = new[] { lamp + new Vector2(-s * 0.1f, -s * 0.05f), lamp + new Vector2(s * 0.1f, -s * 0.05f), lamp - new Vector2(0, s * 0.16f) };
        pic.Fill(lamp - new Vector2(0, s * 0.1f), new Vector2(s * 0.11f, s * 0.07f), p => Sdf.Polygon(p, cap), Rgb("#c23a4a"));
    }
}
