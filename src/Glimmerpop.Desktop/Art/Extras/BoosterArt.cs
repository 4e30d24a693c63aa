using System.Numerics;
using Glimmerpop.Desktop.Art.Bubbles;

namespace Glimmerpop.Desktop.Art.Extras;

/// <summary>
/// The six boosters' icons by booster index (0 long aim line, 1 third ready bubble, 2 extra moves, 3 bomb,
/// 4 arrow, 5 colour elf) and the in-level booster buttons: socket, faces and the locked seat.
/// </summary>
public static class BoosterArt
{
    public const int IconSize = 160;
    private static readonly Vector4 Shadow = new(0.1f, 0.02f, 0.25f, 0.35f);

    public static CaptionedPicture Icon(int index) => index switch
    {
        0 => LongAimLine(),
        1 => ThirdBubble(),
        2 => ExtraMoves(),
        3 => OnDisc(ObjectBubbleArt.Bomb(BubbleKindArt.Size)),
        4 => OnDisc(ObjectBubbleArt.Arrow(BubbleKindArt.Size)),
        _ => OnDisc(ObjectBubbleArt.ColourElf(BubbleKindArt.Size)),
    };

    // The in-level props are the very bubbles they turn the ready bubble into, with a drop shadow.
    private static PixelCanvas OnDisc(PixelCanvas bubble)
    {
        var c = new PixelCanvas(IconSize, IconSize);
        var centre = new Vector2(IconSize / 2f);
        c.Fill(p => Sdf.Circle(p, centre + new Vector2(0, IconSize * 0.05f), IconSize * 0.4f), Shadow, IconSize * 0.06f);
        c.Stamp(bubble, centre, IconSize * 0.92f);
        return c;
    }

    /// <summary>A dotted golden aim line climbing from a bubble to a target ring.</summary>
    private static PixelCanvas LongAimLine()
    {
        var c = new PixelCanvas(IconSize, IconSize);
        var from = new Vector2(54, 124);
        var to = new Vector2(112, 34);
        c.Fill(p => Sdf.Ring(p, to, 20, 6) - 2f, HudArt.Outline, 1.5f);
        c.Fill(p => Sdf.Ring(p, to, 20, 5), Palette.Hex("#ff5b8a"), 1.5f);
        c.Fill(p => Sdf.Circle(p, to, 7), Palette.Hex("#ff5b8a"), 1.5f);
        for (int k = 1; k <= 5; k++)
        {
            var at = Vector2.Lerp(from, to, k / 6.2f);
            float r = 8.5f - k * 0.6f;
            c.Fill(p => Sdf.Circle(p, at, r + 2.5f), HudArt.Outline, 1.5f);
            c.Fill(p => Sdf.Circle(p, at, r), p => Palette.Mix(Palette.Hex("#fff6a8"), Palette.Hex("#ffb12a"), (p.Y - at.Y + r) / (2 * r)), 1.5f);
        }
        Bubble(c, from, 28, Palette.BubbleColours[3]);
        return c;
    }

    /// <summary>Three ready bubbles in a row, the third one new and sparkling.</summary>
    private static PixelCanvas ThirdBubble()
    {
        var c = new PixelCanvas(IconSize, IconSize);
        Bubble(c, new Vector2(44, 104), 26, Palette.BubbleColours[1]);
        Bubble(c, new Vector2(92, 110), 24, Palette.BubbleColours[4]);
        c.Glow(new Vector2(118, 58), 46, Palette.Hex("#fff3a0", 0.9f));
        Bubble(c, new Vector2(118, 58), 26, Palette.BubbleColours[2]);
        PlusBadge(c, new Vector2(126, 124), 20);
        return c;
    }

    /// <summary>The move badge with a "+7" on it.</summary>
    private static CaptionedPicture ExtraMoves()
    {
        var c = new PixelCanvas(IconSize, IconSize);
        c.Stamp(HudArt.MoveBadge(256), new Vector2(IconSize / 2f), IconSize * 0.96f);
        return new CaptionedPicture(c, new[] { new Caption("+7", new Vector2(IconSize / 2f, IconSize / 2f + 2), 62, Palette.Cream, HudArt.Outline) });
    }

    public static void Bubble(PixelCanvas c, Vector2 at, float r, Vector4 colour)
    {
        c.Fill(p => Sdf.Circle(p, at + new Vector2(0, r * 0.12f), r + 2), Shadow, r * 0.2f);
        ArtKit.Sphere(c, at, r, colour);
        ArtKit.Outline(c, at, r + 1, Palette.Darken(colour, 0.6f));
        ArtKit.Gloss(c, at, r);
    }

    /// <summary>A small green "+" disc, the sign of "get more".</summary>
    public static void PlusBadge(PixelCanvas c, Vector2 at, float r)
    {
        c.Fill(p => Sdf.Circle(p, at, r + 3), HudArt.Outline, 1.5f);
        c.Fill(p => Sdf.Circle(p, at, r), p => Palette.Mix(Palette.Hex("#9cf57a"), Palette.Hex("#27a83f"), (p.Y - at.Y + r) / (2 * r)), 1.5f);
        float k = r * 0.55f, w = r * 0.2f;
        c.Fill(p => Sdf.Union(Sdf.Segment(p, at - new Vector2(k, 0), at + new Vector2(k, 0), w), Sdf.Segment(p, at - new Vector2(0, k), at + new Vector2(0, k), w)), Palette.Cream, 1.2f);
    }

    /// <summary>The sunken socket every in-level booster button sits in.</summary>
    public static PixelCanvas Slot(int size)
    {
        var c = new PixelCanvas(size, size);
        var centre = new Vector2(size / 2f);
        float r = size * 0.46f;
        c.Fill(p => Sdf.Circle(p, centre + new Vector2(0, size * 0.03f), r), Shadow, size * 0.05f);
        c.Fill(p => Sdf.Circle(p, centre, r), HudArt.Outline, 1.5f);
        c.Fill(p => Sdf.Circle(p, centre, r - size * 0.03f), p => Palette.Mix(Palette.Hex("#160c3a"), Palette.Hex("#4a3594"), (p.Y - centre.Y + r) / (2 * r)), 1.5f);
        return c;
    }

    /// <summary>The button face: a glossy lilac disc; with <paramref name="add"/> it wears a "+" badge, else a count seat.</summary>
    public static PixelCanvas Button(int size, bool add)
    {
        var c = HudArt.RoundButton(size, Palette.Hex("#b58cff"));
        // The count text sits at (26, 26) from the centre of an 80-unit button.
        var corner = new Vector2(size * (0.5f + 26f / 80f));
        if (add) PlusBadge(c, corner, size * 0.13f);
        else
        {
            c.Fill(p => Sdf.Circle(p, corner, size * 0.16f), HudArt.Outline, 1.5f);
            c.Fill(p => Sdf.Circle(p, corner, size * 0.13f), p => Palette.Mix(Palette.Hex("#ff7aa8"), Palette.Hex("#d8245e"), (p.Y - corner.Y) / (size * 0.26f) + 0.5f), 1.5f);
        }
        return c;
    }

    /// <summary>The locked seat: the socket greyed, with a padlock in it.</summary>
    public static PixelCanvas Locked(int size)
    {
        var c = Slot(size);
        Padlock(c, new Vector2(size / 2f, size * 0.54f), size * 0.36f);
        return c;
    }

    /// <summary>A round grey seat with a padlock: the icon of a booster not yet unlocked.</summary>
    public static PixelCanvas LockIcon(int size)
    {
        var c = HudArt.RoundButton(size, Palette.Hex("#9a93b8"));
        Padlock(c, new Vector2(size / 2f, size * 0.54f), size * 0.42f);
        return c;
    }

    public static void Padlock(PixelCanvas c, Vector2 at, float s)
    {
        var body = at + new Vector2(0, s * 0.18f);
        var half = new Vector2(s * 0.4f, s * 0.3f);
        var shackle = at - new Vector2(0, s * 0.14f);
        c.Fill(p => Sdf.Intersect(Sdf.Ring(p, shackle, s * 0.25f, s * 0.1f), p.Y - shackle.Y - s * 0.05f), HudArt.Outline, 1.5f);
        c.Fill(p => Sdf.Intersect(Sdf.Ring(p, shackle, s * 0.25f, s * 0.06f), p.Y - shackle.Y), Palette.Hex("#d6dbe6"), 1.5f);
        c.Fill(p => Sdf.RoundRect(p, body, half + new Vector2(s * 0.05f), s * 0.12f), HudArt.Outline, 1.5f);
        c.Fill(p => Sdf.RoundRect(p, body, half, s * 0.09f), p => Palette.Mix(Palette.Hex("#ffe27a"), Palette.Hex("#e08a1a"), (p.Y - body.Y + half.Y) / (2 * half.Y)), 1.5f);
        c.Fill(p => Sdf.Circle(p, body - new Vector2(0, s * 0.04f), s * 0.07f), Palette.Hex("#6b3410"), 1.2f);
        c.Fill(p => Sdf.Segment(p, body, body + new Vector2(0, s * 0.14f), s * 0.03f), Palette.Hex("#6b3410"), 1.2f);
    }
}
