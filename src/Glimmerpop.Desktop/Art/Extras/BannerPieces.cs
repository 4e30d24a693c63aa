using System.Numerics;

namespace Glimmerpop.Desktop.Art.Extras;

/// <summary>
/// The game scene's sliding banners: the plain one the combo count and the ten-moves warning are written on,
/// and the booster intro banners, each with its booster's picture and its words baked in.
/// </summary>
public static class BannerPieces
{
    private const int IntroWidth = 630;
    private const int IntroHeight = 180;

    /// <summary>A deep berry pill with a gold rim; the game lays white text over its middle.</summary>
    public static PixelCanvas Plain(int w, int h)
    {
        var c = new PixelCanvas(w, h);
        var centre = new Vector2(w / 2f, h / 2f);
        var half = new Vector2(w / 2f - 4, h / 2f - 6);
        var berry = Palette.Hex("#c2379a");
        c.Fill(p => Sdf.RoundRect(p, centre + new Vector2(0, 4), half, half.Y), new Vector4(0.1f, 0.02f, 0.25f, 0.35f), 5f);
        c.Fill(p => Sdf.RoundRect(p, centre, half, half.Y), HudArt.Outline, 1.5f);
        c.Fill(p => Sdf.RoundRect(p, centre, half - new Vector2(3), half.Y - 3), p => Palette.Mix(Palette.Hex("#ffe27a"), Palette.Hex("#e08a1a"), (p.Y - centre.Y + half.Y) / (2 * half.Y)), 1.5f);
        var face = half - new Vector2(h * 0.09f);
        c.Fill(p => Sdf.RoundRect(p, centre, face, face.Y), p => Palette.Mix(Palette.Lighten(berry, 0.25f), Palette.Darken(berry, 0.25f), (p.Y - centre.Y + face.Y) / (2 * face.Y)), 1.5f);
        c.Fill(p => Sdf.RoundRect(p, centre - new Vector2(0, face.Y * 0.5f), new Vector2(face.X - face.Y * 0.7f, face.Y * 0.26f), face.Y * 0.26f), new Vector4(1, 1, 1, 0.28f), 2f);
        return c;
    }

    /// <summary>"GameScene/banner_magic" and "banner_prop1".."banner_prop4": a ribbon with an icon and its words.</summary>
    public static CaptionedPicture Intro(string which) => which switch
    {
        "magic" => Make("#8a5ae8", StreakArt.FullBucket(), "Full bucket!"),
        "prop1" => Make("#3d9bff", BoosterArt.Icon(0).Canvas, "Long aim line!"),
        "prop2" => Make("#2fb8a0", BoosterArt.Icon(1).Canvas, "Third bubble!"),
        "prop3" => Make("#ff9a2e", BoosterArt.Icon(2), "+7 moves!"),
        _ => Make("#ff5a8a", WindowArt.Video(160), "Video gift!", "+7 moves and a full bucket"),
    };

    /// <summary>The win panel's "Victory!" ribbon under three stars, or the lose panel's cooler "Out of moves" ribbon.</summary>
    public static CaptionedPicture Result(bool win)
    {
        const int w = 840, h = 270;
        var c = HudArt.Ribbon(w, h, Palette.Hex(win ? "#ff7ab0" : "#6a7ad8"));
        if (win)
        {
            for (int k = -1; k <= 1; k++)
            {
                var at = new Vector2(w / 2f + k * w * 0.27f, h * 0.16f + MathF.Abs(k) * h * 0.06f);
                c.Stamp(StarArt.On(96), at, h * (k == 0 ? 0.3f : 0.22f));
            }
        }
        var text = new Vector2(w / 2f, h * 0.46f);
        return new CaptionedPicture(c, new[] { new Caption(win ? "Victory!" : "Out of moves", text, 84, Palette.Cream, HudArt.Outline) });
    }

    private static CaptionedPicture Make(string colour, CaptionedPicture icon, string title, string? line = null)
    {
        var c = HudArt.Ribbon(IntroWidth, IntroHeight, Palette.Hex(colour));
        var at = new Vector2(IntroWidth * 0.2f, IntroHeight * 0.45f);
        c.Glow(at, IntroHeight * 0.5f, Palette.Hex("#fff6c0", 0.7f));
        float width = IntroHeight * 0.78f;
        c.Stamp(icon.Canvas, at, width);
        float scale = width / icon.Canvas.Width;
        var captions = icon.Captions.Select(k => k with { Centre = at + (k.Centre - new Vector2(icon.Canvas.Width, icon.Canvas.Height) / 2f) * scale, Size = (int)(k.Size * scale) }).ToList();
        var textAt = new Vector2(IntroWidth * 0.58f, IntroHeight * (line == null ? 0.44f : 0.36f));
        captions.Add(new Caption(title, textAt, 50, Palette.Cream, HudArt.Outline));
        if (line != null) captions.Add(new Caption(line, textAt + new Vector2(0, 46), 24, Palette.Cream, HudArt.Outline));
        return new CaptionedPicture(c, captions);
    }
}
