using System.Numerics;

namespace Glimmerpop.Desktop.Art;

/// <summary>The particle textures the effects stamp: a glow dot, a solid dot, a four-point sparkle, a smoke puff.</summary>
public static class ParticleArt
{
    public static PixelCanvas Dot() => BubbleArt.Soft(64, new Vector4(1, 1, 1, 1));

    /// <summary>A solid round dot with a soft rim, filling its square: the small sparks of a burst.</summary>
    public static PixelCanvas Disc()
    {
        var c = new PixelCanvas(32, 32);
        c.Fill(p => Sdf.Circle(p, new Vector2(16), 15.2f), new Vector4(1, 1, 1, 1), 1.2f);
        return c;
    }

    public static PixelCanvas Star()
    {
        var c = new PixelCanvas(64, 64);
        var centre = new Vector2(32);
        c.Glow(centre, 18, new Vector4(1, 1, 1, 0.55f));
        c.Fill(p => Sdf.Star(p, centre, 31, 4.5f, 4), new Vector4(1, 1, 1, 1), 2f);
        c.Fill(p => Sdf.Circle(p, centre, 5), new Vector4(1, 1, 1, 1), 2f);
        return c;
    }

    public static PixelCanvas Puff()
    {
        var c = new PixelCanvas(64, 64);
        var centre = new Vector2(32);
        c.Fill(p => Sdf.Circle(p, centre, 24), p => new Vector4(1, 1, 1, 0.55f + 0.45f * Math.Clamp(1f - Vector2.Distance(p, centre) / 26f, 0f, 1f)), 14f);
        return c;
    }
}
