using System.Numerics;
using Glimmerpop.Desktop.Art.Shell;

namespace Glimmerpop.Desktop.Art.Extras;

/// <summary>The shop windows' pieces: the offer card, the two lives offers and the greyed button face.</summary>
public static class ShopArt
{
    private static readonly Vector4 CardRim = Palette.Hex("#e0a060");
    private static readonly Vector4 CardTop = Palette.Hex("#fffaf0");
    private static readonly Vector4 CardBottom = Palette.Hex("#ffe8c8");
    private static readonly Vector4 PlusGreen = Palette.Hex("#3fcf5a");

    /// <summary>A light card with a warm rim, one per offer; stretched from its corners.</summary>
    public static PixelCanvas Card(int w, int h)
    {
        var c = new PixelCanvas(w, h);
        var centre = new Vector2(w / 2f, h / 2f);
        var half = new Vector2(w / 2f - 4, h / 2f - 5);
        float radius = 26;
        c.Fill(p => Sdf.RoundRect(p, centre + new Vector2(0, 3), half, radius), new Vector4(0.35f, 0.15f, 0.05f, 0.25f), 4f);
        c.Fill(p => Sdf.RoundRect(p, centre, half, radius), CardRim, 1.5f);
        c.Fill(p => Sdf.RoundRect(p, centre, half - new Vector2(4), radius - 4), p => Palette.Mix(CardTop, CardBottom, p.Y / h), 1.5f);
        return c;
    }

    /// <summary>The refill: three hearts in a fan with a green plus sign in front.</summary>
    public static PixelCanvas LoveRefill(int size)
    {
        var c = new PixelCanvas(size, size);
        var heart = RewardArt.Heart(128);
        c.Stamp(heart, new Vector2(size * 0.28f, size * 0.4f), size * 0.46f);
        c.Stamp(heart, new Vector2(size * 0.72f, size * 0.4f), size * 0.46f);
        c.Stamp(heart, new Vector2(size * 0.5f, size * 0.52f), size * 0.62f);
        Badge(c, new Vector2(size * 0.76f, size * 0.78f), size * 0.17f, PlusGreen);
        var at = new Vector2(size * 0.76f, size * 0.78f);
        float arm = size * 0.09f, w = size * 0.03f;
        c.Fill(p => Sdf.Union(Sdf.Segment(p, at - new Vector2(arm, 0), at + new Vector2(arm, 0), w),
            Sdf.Segment(p, at - new Vector2(0, arm), at + new Vector2(0, arm), w)), Palette.Cream, 1.5f);
        return c;
    }

    /// <summary>Unlimited lives: the infinity heart with a small stopwatch for the half hour.</summary>
    public static PixelCanvas LoveUnlimited(int size)
    {
        var c = new PixelCanvas(size, size);
        c.Glow(new Vector2(size / 2f, size * 0.48f), size * 0.5f, Palette.Hex("#ffd0e8", 0.8f));
        c.Stamp(TopBarArt.HeartInfinite(128), new Vector2(size * 0.48f, size * 0.46f), size * 0.8f);
        var at = new Vector2(size * 0.77f, size * 0.77f);
        float r = size * 0.17f;
        c.Fill(p => Sdf.RoundRect(p, at - new Vector2(0, r * 1.15f), new Vector2(r * 0.25f, r * 0.2f), 2f), HudArt.Outline, 1.5f);
        Badge(c, at, r, Palette.Hex("#3d9bff"));
        c.Fill(p => Sdf.Circle(p, at, r * 0.72f), Palette.Cream, 1.5f);
        // the hands stand at half past: the half hour it gives
        c.Fill(p => Sdf.Segment(p, at, at + new Vector2(0, r * 0.55f), r * 0.09f), HudArt.Outline, 1.2f);
        c.Fill(p => Sdf.Segment(p, at, at - new Vector2(0, r * 0.4f), r * 0.09f), HudArt.Outline, 1.2f);
        c.Fill(p => Sdf.Circle(p, at, r * 0.12f), Palette.Hex("#ff5468"), 1.2f);
        return c;
    }

    // A round seat with a dark rim, the background of a small sign.
    private static void Badge(PixelCanvas c, Vector2 at, float r, Vector4 colour)
    {
        c.Fill(p => Sdf.Circle(p, at + new Vector2(0, r * 0.12f), r), new Vector4(0.1f, 0.02f, 0.25f, 0.35f), 3f);
        c.Fill(p => Sdf.Circle(p, at, r), HudArt.Outline, 1.5f);
        c.Fill(p => Sdf.Circle(p, at, r * 0.86f), p => Palette.Mix(Palette.Lighten(colour, 0.3f), colour, (p.Y - at.Y + r) / (2 * r)), 1.5f);
    }
}
