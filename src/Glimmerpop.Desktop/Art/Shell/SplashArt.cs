using System.Numerics;
using Glimmerpop.Desktop.Art.Bubbles;
using Glimmerpop.Desktop.Art.Extras;

namespace Glimmerpop.Desktop.Art.Shell;

/// <summary>
/// The picture of the scene changes: a dusk sky with a soft burst of light behind the game's name and
/// clusters of glossy bubbles along the top and bottom edges. Painted small and shown full screen; the
/// overlay is wider and taller than the view, so what matters keeps to the middle 72 % × 83 %.
/// </summary>
public static class SplashArt
{
    public const int Width = 400;
    public const int Height = 616;

    public static CaptionedPicture Paint()
    {
        var c = new PixelCanvas(Width, Height);
        var top = Palette.Hex("#3b2a9c");
        var middle = Palette.Hex("#8a4fd0");
        var bottom = Palette.Hex("#f59ac6");
        c.Fill(_ => -1, p => p.Y < Height * 0.55f
            ? Palette.Mix(top, middle, p.Y / (Height * 0.55f))
            : Palette.Mix(middle, bottom, (p.Y - Height * 0.55f) / (Height * 0.45f)));
        var heart = new Vector2(Width / 2f, Height * 0.44f);
        Rays(c, heart);
        c.Glow(heart, Width * 0.62f, Palette.Hex("#fff2c8", 0.55f));
        c.Glow(heart, Width * 0.3f, Palette.Hex("#ffffff", 0.5f));
        Sparkles(c);
        Cluster(c, Height * 0.87f, 1, 11);
        Cluster(c, Height * 0.13f, -1, 23);
        var name = new Caption("Glimmerpop", heart + new Vector2(0, 2), 46, Palette.Cream, HudArt.Outline);
        var line = new Caption("pop, match and glow!", heart + new Vector2(0, 40), 17, Palette.Hex("#ffe7a8"), HudArt.Outline);
        // shown magnified, full screen: mipmaps would only slow the first frame down
        return new CaptionedPicture(c, new[] { name, line }) { Mipmaps = false };
    }

    // Soft wedges of light turning around the centre.
    private static void Rays(PixelCanvas c, Vector2 centre)
    {
        const int count = 14;
        var light = new Vector4(1f, 0.95f, 0.85f, 0.08f);
        c.Fill(p =>
        {
            float turn = ArtKit.Turn(p, centre) * count;
            float inWedge = MathF.Abs(turn - MathF.Floor(turn) - 0.5f) - 0.22f;
            return inWedge * Vector2.Distance(p, centre) * 0.4f;
        }, p => light with { W = light.W * Math.Clamp(1f - Vector2.Distance(p, centre) / (Height * 0.6f), 0f, 1f) }, 6f);
    }

    private static void Sparkles(PixelCanvas c)
    {
        var rng = new Glimmerpop.Engine.Core.Rng(5);
        for (int i = 0; i < 18; i++)
        {
            var at = new Vector2(rng.Value * Width, Height * (0.15f + rng.Value * 0.65f));
            float r = 3f + rng.Value * 5f;
            c.FillNear(at, r + 1.2f, p => Sdf.Star(p, at, r, r * 0.25f, 4, 0f), new Vector4(1, 1, 0.92f, 0.55f + rng.Value * 0.4f), 1.2f);
        }
    }

    // A heap of bubbles hugging one edge, bigger towards the edge, in the five bubble colours.
    private static void Cluster(PixelCanvas c, float edgeY, int towardsEdge, int seed)
    {
        var rng = new Glimmerpop.Engine.Core.Rng(seed);
        for (int row = 2; row >= 0; row--)
        {
            int across = 6 - row;
            float r = 24f - row * 4f;
            for (int i = 0; i <= across; i++)
            {
                var at = new Vector2(Width * (0.14f + 0.72f * (i + (row % 2) * 0.5f) / across) + rng.Range(-8f, 8f),
                    edgeY - towardsEdge * row * r * 1.45f + rng.Range(-6f, 6f));
                var colour = Palette.BubbleColours[1 + rng.Range(0, 5)];
                var shadow = at + new Vector2(0, r * 0.15f);
                c.FillNear(shadow, r + 3 + r * 0.35f, p => Sdf.Circle(p, shadow, r + 3), new Vector4(0.12f, 0.03f, 0.3f, 0.3f), r * 0.35f);
                ArtKit.Sphere(c, at, r, colour);
                ArtKit.Outline(c, at, r + 1, Palette.Darken(colour, 0.6f));
                ArtKit.Gloss(c, at, r);
            }
        }
    }
}
