using System.Numerics;

namespace Glimmerpop.Desktop.Art;

/// <summary>Full-screen backdrops, painted small and scaled up smoothly.</summary>
public static class BackdropArt
{
    /// <summary>A dusk sky with drifting soft bubbles; the seed fixes the bubble layout.</summary>
    public static PixelCanvas Sky(int w, int h, Vector4 top, Vector4 bottom, int seed)
    {
        var c = new PixelCanvas(w, h);
        c.Fill(_ => -1, p => Palette.Mix(top, bottom, p.Y / h));
        var rng = new Glimmerpop.Engine.Core.Rng(seed);
        for (int i = 0; i < 26; i++)
        {
            var centre = new Vector2(rng.Value * w, rng.Value * h);
            float r = 6 + rng.Value * 26;
            float a = 0.08f + rng.Value * 0.14f;
            c.Fill(p => Sdf.Circle(p, centre, r), new Vector4(1, 1, 1, a), 2.5f);
            c.Fill(p => Sdf.Ring(p, centre, r - 1, 1f), new Vector4(1, 1, 1, a * 1.6f), 1.2f);
        }
        return c;
    }
}
