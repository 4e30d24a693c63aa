using System.Numerics;

namespace Glimmerpop.Desktop.Art.Bubbles;

/// <summary>The colour kinds: plain, colour-changing, and the plus-three and minus-three badges.</summary>
public static class ColourBubbleArt
{
    public static PixelCanvas Plain(int size, int colour, bool marks)
    {
        var c = BubbleArt.Glossy(size, Palette.BubbleColours[colour]);
        if (marks) Mark(c, new Vector2(size / 2f), size * 0.17f, colour);
        return c;
    }

    /// <summary>
    /// The colour with two white arrows chasing each other round it: it takes another colour every turn.
    /// Plain white on the colour, no rainbow, so it never reads as the dye bubble.
    /// </summary>
    public static PixelCanvas Changing(int size, int colour, bool marks)
    {
        var body = Palette.BubbleColours[colour];
        var c = BubbleArt.Glossy(size, body);
        var centre = new Vector2(size / 2f);
        float r = size / 2f - 2f;
        float around = r * 0.58f, half = r * 0.09f;
        Func<Vector2, float> arrows = p => Sdf.Union(CycleArrow(p, centre, around, half, 0.08f), CycleArrow(p, centre, around, half, 0.58f));
        c.Fill(p => arrows(p - new Vector2(0f, size * 0.02f)) - size * 0.012f, Palette.Darken(body, 0.6f) with { W = 0.55f }, 3f);
        c.Fill(arrows, new Vector4(1, 1, 1, 0.96f), 1.5f);
        ArtKit.Gloss(c, centre, r, 0.5f);
        if (marks) Mark(c, centre, size * 0.15f, colour);
        return c;
    }

    // One arrow bent along a circle, from the given turn (0 = right, clockwise) round a third of it, its head leading.
    private static float CycleArrow(Vector2 p, Vector2 centre, float radius, float half, float from)
    {
        const float span = 0.3f;
        float end = from + span;
        var v = p - centre;
        float along = ((MathF.Atan2(v.Y, v.X) / MathF.Tau - from) % 1f + 1f) % 1f;
        float shaft = along <= span
            ? MathF.Abs(v.Length() - radius) - half
            : MathF.Min(Vector2.Distance(p, ArtKit.Polar(centre, radius, from)), Vector2.Distance(p, ArtKit.Polar(centre, radius, end))) - half;
        var foot = ArtKit.Polar(centre, radius, end);
        var outward = Vector2.Normalize(foot - centre);
        var ahead = new Vector2(-outward.Y, outward.X);
        Span<Vector2> head = stackalloc Vector2[] { foot + ahead * half * 3.4f, foot + outward * half * 2.7f, foot - outward * half * 2.7f };
        return Sdf.Union(shaft, Sdf.Polygon(p, head));
    }

    /// <summary>A colour bubble with a "+3" or "−3" badge.</summary>
    public static PixelCanvas MoveBadge(int size, int colour, bool plus, bool marks)
    {
        var c = BubbleArt.Glossy(size, Palette.BubbleColours[colour]);
        var centre = new Vector2(size / 2f);
        var plate = plus ? Palette.Hex("#2fb84a") : Palette.Hex("#d8344a");
        var badge = centre + new Vector2(0, size * 0.05f);
        var half = new Vector2(size * 0.3f, size * 0.19f);
        c.Fill(p => Sdf.RoundRect(p, badge + new Vector2(0, 3), half, size * 0.17f), new Vector4(0, 0, 0, 0.3f), 4f);
        c.Fill(p => Sdf.RoundRect(p, badge, half, size * 0.17f), Palette.Hex("#ffffff"), 1.5f);
        c.Fill(p => Sdf.RoundRect(p, badge, half - new Vector2(size * 0.035f), size * 0.14f),
            p => Palette.Mix(Palette.Lighten(plate, 0.25f), plate, (p.Y - badge.Y + half.Y) / (2 * half.Y)), 1.5f);
        float s = size * 0.3f;
        c.Fill(p => Glyphs.MoveBadge(p, badge, s, plus) - size * 0.02f, Palette.Darken(plate, 0.5f), 1.5f);
        c.Fill(p => Glyphs.MoveBadge(p, badge, s, plus), new Vector4(1, 1, 1, 1), 1.5f);
        if (marks) Mark(c, centre + new Vector2(0, -size * 0.3f), size * 0.08f, colour);
        return c;
    }

    /// <summary>The colour-blind mark: white with a dark edge so it reads on every colour.</summary>
    public static void Mark(PixelCanvas c, Vector2 at, float s, int colour)
    {
        c.Fill(p => Glyphs.Mark(p, at, s, colour) - s * 0.18f, new Vector4(0, 0, 0, 0.35f), 2f);
        c.Fill(p => Glyphs.Mark(p, at, s, colour), new Vector4(1, 1, 1, 0.95f), 1.5f);
    }
}
