/*
 * Paints the overlay pictures, each by a method of its own with no shared state. They start from
 * the same ElementBubbleArt.Start canvas, centre and radius as the bubbles, so an overlay lines up
 * with a bubble made at the same size. Each builds its outline as a signed distance, often in a
 * local function with a width or growth parameter, and fills it twice: first wider and dark, then
 * narrower and bright on top.
 */
using System.Numerics;

namespace Glimmerpop.Desktop.Art.Bubbles;

/// <summary>The overlays drawn over a bubble: cloud, chain, padlock and spider web.</summary>
public static class OverlayArt
{
    /// <summary>A puffy cloud that hides the bubble completely.</summary>
    public static PixelCanvas Cloud(int size)
    {
        var (c, centre, r) = ElementBubbleArt.Start(size);
        var puffs = new (Vector2 At, float R)[]
        {
            (new(-0.45f, 0.2f), 0.42f), (new(0.45f, 0.2f), 0.42f), (new(-0.15f, -0.25f), 0.48f),
            (new(0.28f, -0.3f), 0.4f), (new(0, 0.3f), 0.5f), (new(-0.62f, -0.12f), 0.3f), (new(0.66f, -0.05f), 0.3f),
        };
        // Joins the puffs by taking the smallest distance, with grow added to each radius. Because
        // the union is filled as one shape, the dark border runs only around the whole cloud and
        // not around each puff.
        float Shape(Vector2 p, float grow)
        {
            float d = float.MaxValue;
            foreach (var (at, pr) in puffs) d = MathF.Min(d, Sdf.Circle(p, centre + at * r, pr * r + grow));
            return d;
        }
        c.Fill(p => Shape(p, 2f), Palette.Hex("#7d8fb8"), 1.5f);
        c.Fill(p => Shape(p, 0), p => Palette.Mix(Palette.Hex("#ffffff"), Palette.Hex("#c9d6f0"), (p.Y - centre.Y + r * 0.3f) / (r * 1.2f)), 1.2f);
        // The highlight is shifted up and left in proportion to the puff's own radius. It reaches
        // about 0.63 of that radius from the centre, so it belongs to its puff whatever the size.
        foreach (var (at, pr) in puffs)
            c.Fill(p => Sdf.Circle(p, centre + (at + new Vector2(-0.12f, -0.14f) * pr) * r, pr * r * 0.45f), new Vector4(1, 1, 1, 0.55f), r * 0.12f);
        return c;
    }

    /// <summary>Two steel chains crossing over the bubble.</summary>
    public static PixelCanvas Chain(int size)
    {
        var (c, centre, r) = ElementBubbleArt.Start(size);
        // The second chain is painted after the first and therefore passes over it at the centre.
        foreach (var dir in new[] { Vector2.Normalize(new Vector2(1, 1)), Vector2.Normalize(new Vector2(1, -1)) })
        {
            var side = new Vector2(-dir.Y, dir.X);
            for (int k = -3; k <= 3; k++)
            {
                // Links are 0.28r apart but 0.4r long, so neighbours overlap by 0.12r and look
                // threaded together.
                var at = centre + dir * (k * r * 0.28f);
                // Even links are seen face on and odd ones edge on, as in a real chain. The bit
                // test also works for negative k: -3 & 1 is 1.
                bool flat = (k & 1) == 0;
                var half = flat ? new Vector2(0.2f, 0.11f) * r : new Vector2(0.2f, 0.045f) * r;
                float Link(Vector2 p, float grow)
                {
                    var q = p - at;
                    // Rotates the point into the link's own axes, along and across the chain, so
                    // an upright rounded box can serve both diagonals.
                    var local = new Vector2(Vector2.Dot(q, dir), Vector2.Dot(q, side));
                    float outer = Sdf.RoundRect(local, Vector2.Zero, half + new Vector2(grow), half.Y + grow);
                    // Hollows out a face-on link: only points whose outer distance lies between
                    // -0.085r and 0.005r count as metal, and deeper ones form the hole. Edge-on
                    // links stay solid.
                    return flat ? MathF.Abs(outer + r * 0.04f) - r * 0.045f : outer;
                }
                c.Fill(p => Link(p, 1.5f), Palette.Hex("#2d3440"), 1.2f);
                c.Fill(p => Link(p, 0), p => Palette.Mix(Palette.Hex("#eef2f6"), Palette.Hex("#7c8796"), (p.Y - centre.Y + r) / (2 * r)), 1.2f);
            }
        }
        return c;
    }

    /// <summary>A golden padlock with a keyhole.</summary>
    public static PixelCanvas Padlock(int size)
    {
        var (c, centre, r) = ElementBubbleArt.Start(size);
        var shackle = centre + new Vector2(0, -r * 0.2f);
        float arch(Vector2 p, float w) => Sdf.Intersect(Sdf.Ring(p, shackle, r * 0.3f, w), p.Y - shackle.Y - r * 0.1f);
        c.Fill(p => arch(p, r * 0.11f), Palette.Hex("#5c3b08"), 1.2f);
        c.Fill(p => arch(p, r * 0.07f), Palette.Hex("#d8dde4"), 1.2f);
        var body = centre + new Vector2(0, r * 0.22f);
        var half = new Vector2(r * 0.48f, r * 0.36f);
        c.Fill(p => Sdf.RoundRect(p, body + new Vector2(0, 3), half, r * 0.14f), new Vector4(0, 0, 0, 0.3f), 4f);
        c.Fill(p => Sdf.RoundRect(p, body, half, r * 0.14f), Palette.Hex("#8a5a0c"), 1.2f);
        c.Fill(p => Sdf.RoundRect(p, body, half - new Vector2(r * 0.05f), r * 0.1f),
            p => Palette.Mix(Palette.Hex("#fff09a"), Palette.Hex("#e0a21e"), (p.Y - body.Y + half.Y) / (2 * half.Y)), 1.2f);
        // The round hole reaches 0.03r below the body's centre, where the slot begins, so the two
        // join into one keyhole.
        c.Fill(p => Sdf.Union(Sdf.Circle(p, body - new Vector2(0, r * 0.06f), r * 0.09f),
            Sdf.Segment(p, body, body + new Vector2(0, r * 0.16f), r * 0.04f)), Palette.Hex("#4a2e06"), 1.2f);
        c.Fill(p => Sdf.RoundRect(p, body - new Vector2(0, half.Y * 0.62f), new Vector2(half.X * 0.75f, r * 0.04f), r * 0.04f), new Vector4(1, 1, 1, 0.5f), 1.5f);
        return c;
    }

    /// <summary>A spider web: spokes and sagging rings of silk.</summary>
    public static PixelCanvas Web(int size)
    {
        var (c, centre, r) = ElementBubbleArt.Start(size);
        const int Spokes = 8;
        float WebSdf(Vector2 p)
        {
            var v = p - centre;
            float len = v.Length();
            // Beyond 0.98r the distance to that circle is returned, which is positive, so threads
            // end there.
            if (len > r * 0.98f) return len - r * 0.98f;
            float a = ArtKit.Turn(p, centre) * Spokes;
            // Arc length to the nearest spoke. With a = 2.25 and len = 100 it is 0.25 / 8 · 2π ·
            // 100 ≈ 19.6. As Spokes is a whole number, the jump where the angle wraps falls on a
            // spoke and leaves no seam.
            float spoke = MathF.Abs(a - MathF.Round(a)) / Spokes * MathF.Tau * len;
            // The factor is 1 on a spoke and 0.88 halfway between two, so each ring is pulled
            // inward there: the first from 0.24r to about 0.21r.
            float sag = 1f - 0.12f * MathF.Sin(MathF.PI * (a - MathF.Floor(a)));
            float ringPos = len / (r * 0.24f * sag);
            float ring = MathF.Abs(ringPos - MathF.Round(ringPos)) * r * 0.24f;
            // Near the centre the nearest whole ring number is 0, which would draw a blob there;
            // the large value leaves that area to the spokes.
            if (ringPos < 0.5f) ring = 99f;
            return MathF.Min(spoke, ring) - 0.9f;
        }
        c.Fill(p => WebSdf(p) - 1.2f, new Vector4(0.2f, 0.2f, 0.3f, 0.35f), 1.5f);
        c.Fill(WebSdf, new Vector4(1, 1, 1, 0.92f), 1.2f);
        return c;
    }
}
