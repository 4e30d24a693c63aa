/*
 * Paints two sample advert pictures from signed distance shapes, a portrait poster and a wide
 * strip, and returns each as a canvas plus a list of captions. Each shape is filled over what is
 * already there, so the order of calls is the order of depth: background, scenery, figures, then
 * the seats for text. The words are only listed here; CaptionArt.Bake draws them over the finished
 * canvas. The poster is laid out in 720 × 1280 units scaled by K, while the strip uses its own
 * pixels directly.
 */
using System.Numerics;
using Glimmerpop.Desktop.Art.Bubbles;

namespace Glimmerpop.Desktop.Art.Extras;

/// <summary>
/// The local stand-in adverts: a friendly full-screen poster for an imaginary game ("Moon Muffins"), plainly
/// marked as a sample advert with an "AD" tag, and the matching banner strip.
/// </summary>
public static class AdvertArt
{
    // Painted at three quarters of the 720 × 1280 canvas: smooth enough shown full screen, quick to paint.
    public const int PosterWidth = 540;
    public const int PosterHeight = 960;
    /// <summary>
    /// Turns layout lengths into poster pixels: 540 / 720 = 0.75, so the sun at layout height 640
    /// lands on row 480. PosterHeight has to keep the same ratio (1280 × 0.75 = 960), or the layout
    /// no longer fits the canvas.
    /// </summary>
    private const float K = PosterWidth / 720f;

    private static readonly Vector4 Ink = Palette.Hex("#2a1656");
    private static readonly Vector4 Night = Palette.Hex("#2b1d6e");
    private static readonly Vector4 Dawn = Palette.Hex("#ff9ac4");

    /// <summary>The poster. The window writes its title, countdown and button over the clear bands it leaves.</summary>
    public static CaptionedPicture Poster()
    {
        var c = new PixelCanvas(PosterWidth, PosterHeight);
        // A constant distance of -1 counts every pixel as inside the shape, so this covers the
        // whole canvas and gives the later layers a base to blend over.
        c.Fill(_ => -1f, p => Palette.Mix(Night, Dawn, p.Y / PosterHeight));
        var sun = new Vector2(PosterWidth / 2f, 640 * K);
        Rays(c, sun);
        Stars(c);
        // The hills come after the rays because they hide the part of the rays that falls below
        // their crests.
        Hills(c);
        Moon(c, new Vector2(130 * K, 650 * K), 62 * K);
        Planet(c, new Vector2(600 * K, 660 * K), 52 * K);
        Muffin(c, new Vector2(150 * K, 820 * K), 88 * K, Palette.Hex("#ff6fa8"));
        Muffin(c, new Vector2(590 * K, 860 * K), 70 * K, Palette.Hex("#7ad0ff"));
        // the seat of the countdown: a night-blue disc in the middle of the rays
        c.Fill(p => Sdf.Circle(p, sun, 96 * K), Ink, 1.5f);
        // The added 0.5 centres the blend on the disc: 88 * K above the centre gives 0, the centre
        // 0.5 and 88 * K below it 1.
        c.Fill(p => Sdf.Circle(p, sun, 88 * K), p => Palette.Mix(Palette.Hex("#6a4ae0"), Palette.Hex("#24145e"), (p.Y - sun.Y) / (176 * K) + 0.5f), 1.5f);
        c.Fill(p => Sdf.Ring(p, sun, 80 * K, 3 * K), Palette.Hex("#ffd34a", 0.9f), 1.5f);
        // The "AD" caption below uses this same point, so the two have to move together.
        AdTag(c, new Vector2(78 * K, 60 * K), K);
        Footer(c);
        // Font sizes are cut to whole pixels after scaling: 78 * K is 58.5 and becomes 58.
        return new CaptionedPicture(c, new[]
        {
            new Caption("Moon Muffins", new Vector2(PosterWidth / 2f, 470 * K), (int)(78 * K), Palette.Hex("#fff3a8"), Ink),
            new Caption("an imaginary game", new Vector2(PosterWidth / 2f, 530 * K), (int)(30 * K), Palette.Cream, Ink),
            new Caption("AD", new Vector2(78 * K, 60 * K), (int)(40 * K), Palette.Cream, Palette.Hex("#8a1a3a")),
            new Caption("Sample advert", new Vector2(PosterWidth / 2f, 1170 * K), (int)(54 * K), Palette.Cream, Ink),
            new Caption("a placeholder: no real game, nothing to buy", new Vector2(PosterWidth / 2f, 1226 * K), (int)(20 * K), Palette.Cream, Ink),
        });
    }

    /// <summary>The banner strip: warm gradient, an "AD" tag on the left and two muffins on the right.</summary>
    public static CaptionedPicture Banner()
    {
        const int w = 720, h = 110;
        var c = new PixelCanvas(w, h);
        c.Fill(_ => -1f, p => Palette.Mix(Palette.Hex("#5b3fc4"), Palette.Hex("#c2379a"), p.X / w));
        c.Fill(p => Sdf.Segment(p, new Vector2(0, 3), new Vector2(w, 3), 3f), Palette.Hex("#ffd34a"), 1.5f);
        c.Fill(p => Sdf.Segment(p, new Vector2(0, h * 0.3f), new Vector2(w, h * 0.3f), h * 0.12f), new Vector4(1, 1, 1, 0.12f), 6f);
        AdTag(c, new Vector2(56, h / 2f + 2), 1f);
        // The cup reaches 0.8 of the size below the given point, so these two stand on nearly the
        // same line: 66 + 24 = 90 and 72 + 19.2 = 91.2.
        Muffin(c, new Vector2(620, 66), 30, Palette.Hex("#ff6fa8"));
        Muffin(c, new Vector2(678, 72), 24, Palette.Hex("#7ad0ff"));
        return new CaptionedPicture(c, new[] { new Caption("AD", new Vector2(56, h / 2f + 2), 40, Palette.Cream, Palette.Hex("#8a1a3a")) });
    }

    /// <summary>
    /// The cosine is cut at 0.2 to give hard-edged rays, each a little narrower than the gap beside
    /// it. Their strength falls with distance from the sun: a poster corner is about 551 pixels
    /// away, where fade is 1 - 551 / 672 = 0.18 and the alpha only about 0.02. The glow goes on
    /// last and softens the point where the rays meet.
    /// </summary>
    private static void Rays(PixelCanvas c, Vector2 sun)
    {
        const int rays = 14;
        c.Fill(_ => -1f, p =>
        {
            float turn = ArtKit.Turn(p, sun) * rays;
            float ray = MathF.Cos(turn * MathF.Tau) > 0.2f ? 1f : 0f;
            float fade = Math.Clamp(1f - Vector2.Distance(p, sun) / (PosterHeight * 0.7f), 0f, 1f);
            return new Vector4(1f, 0.95f, 0.8f, 0.12f * ray * fade);
        });
        c.Glow(sun, 260 * K, Palette.Hex("#fff0c0", 0.55f));
    }

    private static void Stars(PixelCanvas c)
    {
        // The generator starts from the same constant at each painting, so the sky does not change
        // between runs. Adding, removing or reordering a draw in the loop shifts all the stars
        // after it.
        var rng = new Glimmerpop.Engine.Core.Rng(7);
        for (int k = 0; k < 26; k++)
        {
            // The horizontal range is already in poster pixels and so is not scaled by K. The
            // vertical one is in layout units and keeps the star centres between the tag and the
            // title at 470.
            var at = new Vector2(rng.Range(0, PosterWidth), rng.Range(110, 420) * K);
            float r = (4 + rng.Range(0, 8)) * K;
            c.Fill(p => Sdf.Star(p, at, r, r * 0.28f, 4, 0f), new Vector4(1, 1, 0.9f, 0.85f), 1.2f);
        }
    }

    /// <summary>
    /// Each function is negative where the row lies below a sine curve, so the fill covers
    /// everything from the crest down to the bottom edge. The back crest swings between 870 and 930
    /// layout units and the front one between 964 and 1036; the front is painted second and
    /// overlaps the back.
    /// </summary>
    private static void Hills(PixelCanvas c)
    {
        float Back(Vector2 p) => 900 * K + MathF.Sin(p.X / (90 * K)) * 30 * K - p.Y;
        float Front(Vector2 p) => 1000 * K + MathF.Sin(p.X / (120 * K) + 2f) * 36 * K - p.Y;
        c.Fill(Back, p => Palette.Mix(Palette.Hex("#8fe07a"), Palette.Hex("#2f9a5a"), (p.Y - 860 * K) / (300 * K)), 2f);
        c.Fill(Front, p => Palette.Mix(Palette.Hex("#ffd1e6"), Palette.Hex("#e07ab0"), (p.Y - 960 * K) / (320 * K)), 2f);
        for (int k = 0; k < 9; k++)
        {
            // The dots step through rows 1060, 1084 and 1108, which are below the front crest's
            // lowest point and above the footer plate's top edge at 1134.
            var at = new Vector2((40 + k * 82) * K, (1060 + (k % 3) * 24) * K);
            c.Fill(p => Sdf.Circle(p, at, 7 * K), new Vector4(1, 1, 1, 0.55f), 1.5f);
        }
    }

    /// <summary>A smiling crescent moon.</summary>
    private static void Moon(PixelCanvas c, Vector2 at, float r)
    {
        c.Glow(at, r * 1.8f, Palette.Hex("#fff6c0", 0.5f));
        // A smaller disc, shifted up and to the right, is cut out of the full one, which leaves
        // the lit part on the left and bottom. The eye and mouth are offset to the left so that
        // they land on that part.
        float Crescent(Vector2 p) => Sdf.Subtract(Sdf.Circle(p, at, r), Sdf.Circle(p, at + new Vector2(r * 0.55f, -r * 0.25f), r * 0.82f));
        c.Fill(p => Crescent(p) - r * 0.06f, Ink, 1.5f);
        c.Fill(Crescent, p => Palette.Mix(Palette.Hex("#fff7c0"), Palette.Hex("#ffc23a"), (p.Y - at.Y + r) / (2 * r)), 1.5f);
        c.Fill(p => Sdf.Circle(p, at + new Vector2(-r * 0.55f, -r * 0.1f), r * 0.08f), Ink, 1.2f);
        // Only ring points below the mouth's centre survive the cut, and that lower arc reads as a
        // smile.
        c.Fill(p => Sdf.Intersect(Sdf.Ring(p, at + new Vector2(-r * 0.45f, r * 0.2f), r * 0.18f, r * 0.04f), at.Y + r * 0.2f - p.Y), Ink, 1.2f);
    }

    /// <summary>A candy planet with a ring.</summary>
    private static void Planet(PixelCanvas c, Vector2 at, float r)
    {
        // The ring is painted in two halves around the bubble to give depth. The lower half goes
        // on first in a darker colour and is covered by the bubble; the upper half goes on
        // afterwards and passes in front.
        var tilt = new Vector2(r * 1.7f, r * 0.42f);
        float Band(Vector2 p) => Sdf.Subtract(Sdf.Ellipse(p, at, tilt), Sdf.Ellipse(p, at, tilt * 0.8f));
        c.Fill(p => Sdf.Intersect(Band(p), at.Y - p.Y), Palette.Hex("#d88a1a"), 2f);
        BoosterArt.Bubble(c, at, r, Palette.Hex("#37c45a"));
        c.Fill(p => Sdf.Intersect(Band(p), p.Y - at.Y), Palette.Hex("#ffd34a"), 2f);
    }

    /// <summary>A cheerful muffin: a paper cup, a frosted top, a face and a cherry.</summary>
    private static void Muffin(PixelCanvas c, Vector2 at, float s, Vector4 frosting)
    {
        Vector2[] cup = { at + new Vector2(-s * 0.72f, 0), at + new Vector2(s * 0.72f, 0), at + new Vector2(s * 0.55f, s * 0.8f), at + new Vector2(-s * 0.55f, s * 0.8f) };
        c.Fill(p => Sdf.Polygon(p, cup) - s * 0.06f, Ink, 1.5f);
        // Adding 10 keeps the stripe number positive across the cup, whose left edge is near -3.3.
        // Without it the cast would round toward zero from both sides and the middle stripe would
        // be twice as wide.
        c.Fill(p => Sdf.Polygon(p, cup), p => (int)((p.X - at.X) / (s * 0.22f) + 10) % 2 == 0 ? Palette.Hex("#ffe27a") : Palette.Hex("#f0a326"), 1.5f);
        // The dome hangs over the cup's upper edge, so it has to be painted after the cup; the
        // face and cherry then go on top. The whole figure reaches about 1.22 * s above the given
        // point and 0.86 * s below it.
        var top = at - new Vector2(0, s * 0.12f);
        float Dome(Vector2 p) => Sdf.Union(Sdf.Ellipse(p, top, new Vector2(s * 0.86f, s * 0.62f)), Sdf.Circle(p, top - new Vector2(0, s * 0.4f), s * 0.42f));
        c.Fill(p => Dome(p) - s * 0.06f, Ink, 1.5f);
        c.Fill(Dome, p => Palette.Mix(Palette.Lighten(frosting, 0.35f), frosting, (p.Y - top.Y + s) / (1.6f * s)), 1.5f);
        c.Fill(p => Sdf.Ellipse(p, top + new Vector2(-s * 0.3f, -s * 0.42f), new Vector2(s * 0.22f, s * 0.12f)), new Vector4(1, 1, 1, 0.6f), 2f);
        Face.Draw(c, top + new Vector2(0, s * 0.05f), s * 0.55f, Palette.Hex("#ff5a7a", 0.5f));
        var cherry = top - new Vector2(-s * 0.1f, s * 0.9f);
        c.Fill(p => Sdf.Circle(p, cherry, s * 0.2f), Ink, 1.5f);
        c.Fill(p => Sdf.Circle(p, cherry, s * 0.15f), Palette.Hex("#ec3f4a"), 1.5f);
        c.Fill(p => Sdf.Circle(p, cherry - new Vector2(s * 0.05f, s * 0.05f), s * 0.04f), new Vector4(1, 1, 1, 0.8f), 1.2f);
    }

    /// <summary>The "AD" tag's seat; the letters are baked over it.</summary>
    private static void AdTag(PixelCanvas c, Vector2 at, float k)
    {
        // Offsets, corners and insets scale with k, but the edge softness stays in pixels, so the
        // edges are equally crisp on the poster and the strip.
        var half = new Vector2(44, 26) * k;
        c.Fill(p => Sdf.RoundRect(p, at + new Vector2(0, 3 * k), half, 12 * k), new Vector4(0, 0, 0, 0.3f), 4f);
        c.Fill(p => Sdf.RoundRect(p, at, half, 12 * k), Palette.Cream, 1.5f);
        c.Fill(p => Sdf.RoundRect(p, at, half - new Vector2(4 * k), 9 * k), Palette.Hex("#ff3d6a"), 1.5f);
    }

    /// <summary>
    /// The plate spans layout rows 1134 to 1258, behind the captions at 1170 and 1226. It is
    /// translucent, so it has to follow the hills it darkens.
    /// </summary>
    private static void Footer(PixelCanvas c)
    {
        var centre = new Vector2(PosterWidth / 2f, 1196 * K);
        var half = new Vector2(300, 62) * K;
        c.Fill(p => Sdf.RoundRect(p, centre, half, 30 * K), new Vector4(0.16f, 0.08f, 0.34f, 0.55f), 2f);
    }
}
