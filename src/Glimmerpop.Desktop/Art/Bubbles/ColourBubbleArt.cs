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

    /// <summary>The colour with a rainbow swirl ring that tells the player it will change.</summary>
    public static PixelCanvas Changing(int size, int colour, bool marks)
    {
        var c = BubbleArt.Glossy(size, Palette.BubbleColours[colour]);
        var centre = new Vector2(size / 2f);
        float r = size / 2f - 2f;
        c.Fill(p => Sdf.Ring(p, centre, r * 0.8f, r * 0.11f), p =>
        {
            float d = Vector2.Distance(p, centre) / r;
            return ArtKit.Hue(ArtKit.Turn(p, centre) + d * 1.6f, 0.75f) with { W = 0.9f };
        }, 1.5f);
        // thin swirl strokes inside the ring
        for (int k = 0; k < 3; k++)
        {
            float phase = k / 3f;
            c.Fill(p =>
            {
                float d = Vector2.Distance(p, centre) / r;
                float a = ArtKit.Turn(p, centre);
                float wave = MathF.Abs(((a + phase - d * 0.55f) % (1f / 3f) + 1f / 3f) % (1f / 3f) - 1f / 6f);
                return d > 0.62f ? 1 : (wave - 0.015f) * r * 2f;
            }, new Vector4(1, 1, 1, 0.28f), 1.5f);
        }
        ArtKit.Gloss(c, centre, r, 0.6f);
        if (marks) Mark(c, centre, size * 0.15f, colour);
        return c;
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
