using System.Numerics;

namespace Glimmerpop.Desktop.Art.Extras;

/// <summary>
/// The win streak's head-start gifts by step: 1 a full score bucket, 2 the long aim line, 3 the third ready
/// bubble; each on a gold-rimmed seat with its step number.
/// </summary>
public static class StreakArt
{
    public const int Size = 160;

    public static CaptionedPicture Gift(int step)
    {
        var c = WindowArt.Badge(Size);
        var centre = new Vector2(Size / 2f, Size * 0.5f);
        // step 2 gives booster 0 (long aim line), step 3 booster 1 (third ready bubble)
        c.Stamp(step <= 1 ? FullBucket() : BoosterArt.Icon(step - 2).Canvas, centre, Size * 0.72f);
        var seat = new Vector2(Size * 0.8f, Size * 0.2f);
        c.Fill(p => Sdf.Circle(p, seat, Size * 0.14f), HudArt.Outline, 1.5f);
        c.Fill(p => Sdf.Circle(p, seat, Size * 0.115f), p => Palette.Mix(Palette.Hex("#ff8aa8"), Palette.Hex("#e0245e"), (p.Y - seat.Y) / (Size * 0.23f) + 0.5f), 1.5f);
        return new CaptionedPicture(c, new[] { new Caption(Math.Clamp(step, 1, 3).ToString(), seat + new Vector2(0, 1), 30, Palette.Cream, HudArt.Outline) });
    }

    /// <summary>A brimming lightning bucket with sparkles over it.</summary>
    public static PixelCanvas FullBucket()
    {
        var c = new PixelCanvas(Size, Size);
        var centre = new Vector2(Size / 2f);
        float width = Size * 0.9f;
        c.Glow(centre, Size * 0.46f, Palette.Hex("#fff1a0", 0.8f));
        c.Stamp(BucketArt.Fill(1), centre + new Vector2(0, Size * 0.04f), width);
        c.Stamp(BucketArt.Jar(1), centre + new Vector2(0, Size * 0.04f), width);
        c.Stamp(BucketArt.SkillIcon(1), centre + new Vector2(0, Size * 0.06f), Size * 0.4f);
        for (int k = 0; k < 3; k++)
        {
            var at = centre + new Vector2((k - 1) * Size * 0.3f, -Size * (0.3f + (k % 2) * 0.08f));
            c.Fill(p => Sdf.Star(p, at, Size * 0.07f, Size * 0.018f, 4, 0f), new Vector4(1, 1, 0.9f, 0.95f), 1.2f);
        }
        return c;
    }
}
