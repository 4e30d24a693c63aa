using System.Numerics;
using Glimmerpop.Desktop.Art.Extras;

namespace Glimmerpop.Desktop.Art.Bonus;

/// <summary>
/// The chest window's pictures: the chest of each grade (oak with gold bands, then blue steel with silver,
/// then royal violet with gold and a crown of gems), the gift box card and the light behind a revealed box.
/// </summary>
public static class ChestArt
{
    private static readonly WindowArt.ChestColours[] Grades =
    {
        WindowArt.Wood,
        new(Palette.Hex("#7ab8ff"), Palette.Hex("#2a4f9a"), Palette.Hex("#e8f0ff")),
        new(Palette.Hex("#c07aff"), Palette.Hex("#4a1e8e"), Palette.Hex("#ffcf3f")),
    };

    public static PixelCanvas Chest(int grade, bool open, int size = 256)
    {
        var colours = Grades[Math.Clamp(grade, 0, Grades.Length - 1)];
        var c = open ? WindowArt.ChestOpen(size, colours) : WindowArt.Chest(size, colours);
        if (grade >= 1) Gems(c, grade, open, size);
        return c;
    }

    // Higher grades wear gems on the lid's rim: one blue for steel, three red for the royal chest.
    private static void Gems(PixelCanvas c, int grade, bool open, int size)
    {
        float y = size * (open ? 0.26f : 0.36f);
        int gems = grade >= 2 ? 3 : 1;
        for (int k = 0; k < gems; k++)
        {
            var at = new Vector2(size / 2f + (k - (gems - 1) / 2f) * size * 0.16f, y);
            var colour = grade >= 2 ? Palette.Hex("#ff3d6a") : Palette.Hex("#3de0ff");
            float r = size * 0.035f;
            c.Fill(p => Sdf.Star(p, at, r * 1.5f, r * 1.05f, 4, 0f), HudArt.Outline, 1.2f);
            c.Fill(p => Sdf.Star(p, at, r * 1.2f, r * 0.8f, 4, 0f), colour, 1.2f);
            c.Fill(p => Sdf.Circle(p, at - new Vector2(r * 0.3f, r * 0.35f), r * 0.25f), new Vector4(1, 1, 1, 0.85f), 1.2f);
        }
    }

    /// <summary>A gift card: a violet ribbon for the label over a cream face.</summary>
    public static PixelCanvas Box(int w, int h)
    {
        var c = new PixelCanvas(w, h);
        var centre = new Vector2(w / 2f, h / 2f);
        var half = new Vector2(w / 2f - 6, h / 2f - 8);
        c.Fill(p => Sdf.RoundRect(p, centre + new Vector2(0, 4), half, 22), new Vector4(0.1f, 0.02f, 0.25f, 0.35f), 5f);
        c.Fill(p => Sdf.RoundRect(p, centre, half, 22), Palette.Hex("#b06a2a"), 1.5f);
        c.Fill(p => Sdf.RoundRect(p, centre, half - new Vector2(4), 18), p => Palette.Mix(Palette.Hex("#fffaf0"), Palette.Hex("#ffdcae"), p.Y / h), 1.5f);
        float band = h * 0.26f;
        var ribbon = Palette.Hex("#7a4ae0");
        c.Fill(p => Sdf.Intersect(Sdf.RoundRect(p, centre, half - new Vector2(4), 18), p.Y - (8 + band)), p => Palette.Mix(Palette.Lighten(ribbon, 0.25f), ribbon, (p.Y - 8) / band), 1.5f);
        return c;
    }

    /// <summary>Warm rays behind a revealed box.</summary>
    public static PixelCanvas Light(int size)
    {
        var c = RewardArt.Glow(size);
        c.Glow(new Vector2(size / 2f), size * 0.42f, Palette.Hex("#fff3b0", 0.45f));
        return c;
    }
}
