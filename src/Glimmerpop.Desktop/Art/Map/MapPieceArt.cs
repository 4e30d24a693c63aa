/*
 * Paints the map's small images in code, each on a canvas of its own. Paint looks a resource name
 * up in a table of functions and runs the match; some entries use the methods here, others go to
 * shared art classes. A method builds its image from distance functions, negative inside a shape,
 * filled one over another, so the order of the fills decides what stays visible. Measures are
 * mostly fractions of the canvas size, which lets a piece be painted at another size. Nothing
 * painted is kept here.
 */
using System.Numerics;
using Glimmerpop.Desktop.Art.Bubbles;
using Glimmerpop.Desktop.Art.Extras;

namespace Glimmerpop.Desktop.Art.Map;

/// <summary>
/// The level map's small pieces by resource name: level buttons and their stars, the dots, the figure
/// and its pin, the cloud, the arrows, the chapter ribbon and the side buttons.
/// </summary>
public static class MapPieceArt
{
    /// <summary>
    /// Red, green, blue and opacity: a dark violet at 35 percent, so the ground under a piece still
    /// shows through.
    /// </summary>
    private static readonly Vector4 Shadow = new(0.12f, 0.04f, 0.22f, 0.35f);

    /// <summary>
    /// The values are functions, so building the table paints nothing. Names must match exactly,
    /// including case. Entries are set through the indexer, so if two names had the same text the
    /// later one would silently replace the earlier instead of throwing.
    /// </summary>
    private static readonly Dictionary<string, Func<PixelCanvas>> Painters = new(StringComparer.Ordinal)
    {
        [Glimmerpop.MapArt.ButtonOpen] = () => LevelButton(128, Palette.Hex("#ffab2e"), locked: false),
        [Glimmerpop.MapArt.ButtonLocked] = () => LevelButton(128, Palette.Hex("#8d9bb3"), locked: true),
        [Glimmerpop.MapArt.Star] = () => StarArt.On(72),
        [Glimmerpop.MapArt.StarSlot] = () => StarSlot(72),
        [Glimmerpop.MapArt.StarSparkle] = () => Sparkle(128),
        [Glimmerpop.MapArt.DotLit] = () => Dot(40, Palette.Hex("#ffd23a"), glow: true),
        [Glimmerpop.MapArt.DotUnlit] = () => Dot(40, Palette.Hex("#f3efe6"), glow: false),
        [Glimmerpop.MapArt.Pin] = () => PinRing(192),
        [Glimmerpop.MapArt.Figure] = Figure,
        [Glimmerpop.MapArt.FigureBadge] = () => Sparkle(96),
        [Glimmerpop.MapArt.CloudPuff] = () => CloudPuff(256, 200),
        [Glimmerpop.MapArt.CloudBank] = () => CloudBank(192),
        [Glimmerpop.MapArt.CloudLock] = () => CloudLock(192),
        [Glimmerpop.MapArt.ArrowBack] = () => Arrow(128, -1),
        [Glimmerpop.MapArt.ArrowNext] = () => Arrow(128, 1),
        [Glimmerpop.MapArt.TitleRibbon] = () => HudArt.Ribbon(440, 140, Palette.Hex("#8a5cf0")),
        [Glimmerpop.MapArt.SignIcon] = () => SideIcons.Calendar(128),
        [Glimmerpop.MapArt.WheelIcon] = () => SideIcons.Wheel(128, cooling: false),
        [Glimmerpop.MapArt.WheelCooling] = () => SideIcons.Wheel(128, cooling: true),
        [Glimmerpop.MapArt.SettingIcon] = () => SideIcons.Gear(128),
        [Glimmerpop.MapArt.StreakIcon] = () => SideIcons.Flame(128),
        [Glimmerpop.MapArt.ChestClosed] = () => WindowArt.Chest(128),
        [Glimmerpop.MapArt.ChestOpen] = () => WindowArt.ChestOpen(128),
        [Glimmerpop.MapArt.RedDot] = () => RedDot(40),
        [Glimmerpop.MapArt.BarBack] = () => StarArt.BarBack(224, 56),
        [Glimmerpop.MapArt.BarFill] = () => StarArt.BarFill(224, 56, Palette.Hex("#a8f06a"), Palette.Hex("#2fa84a")),
        [Glimmerpop.MapArt.LoadingCover] = () => Veil(32),
    };

    /// <summary>
    /// A view of the table's own keys, so it lists exactly the names that Paint can answer.
    /// </summary>
    public static IReadOnlyCollection<string> Names => Painters.Keys;

    /// <summary>
    /// An unknown name gives null, while a null name throws. The painter runs again on every call,
    /// so a caller that needs the image often should hold on to it.
    /// </summary>
    public static PixelCanvas? Paint(string name) => Painters.TryGetValue(name, out var painter) ? painter() : null;

    /// <summary>A round candy stone with a white rim; the locked one is grey with a little padlock.</summary>
    public static PixelCanvas LevelButton(int size, Vector4 colour, bool locked)
    {
        var c = new PixelCanvas(size, size);
        // Lifted by 2 percent of the size to leave room below for the shadow.
        var centre = new Vector2(size / 2f, size / 2f - size * 0.02f);
        float r = size * 0.42f;
        c.Fill(p => Sdf.Ellipse(p, centre + new Vector2(0, r * 0.78f), new Vector2(r * 0.95f, r * 0.32f)), Shadow, size * 0.06f);
        // The dark disc is larger than the cream one and sits lower, so it shows as a thick lower
        // edge: at size 128 it reaches about 5 pixels below the cream, and at the top it is
        // hidden.
        c.Fill(p => Sdf.Circle(p, centre + new Vector2(0, size * 0.03f), r + size * 0.03f), Palette.Darken(colour, 0.55f), 1.5f);
        c.Fill(p => Sdf.Circle(p, centre, r + size * 0.02f), Palette.Hex("#fff7e8"), 1.5f);
        // The ball is 4.5 percent of the size smaller in radius than the cream disc, which leaves
        // the white rim, nearly 6 pixels at size 128.
        ArtKit.Sphere(c, centre, r - size * 0.025f, colour, 0.35f);
        ArtKit.Gloss(c, centre, r - size * 0.025f, locked ? 0.45f : 0.7f);
        if (!locked) return c;
        var body = centre + new Vector2(0, size * 0.06f);
        var ink = Palette.Hex("#4a5570");
        // The box painted next covers the lower part of this ring, so only the upper arc remains
        // as the shackle. The keyhole must follow the box or it would be hidden.
        c.Fill(p => Sdf.Ring(p, body - new Vector2(0, size * 0.1f), size * 0.09f, size * 0.03f), ink, 1.5f);
        c.Fill(p => Sdf.RoundRect(p, body + new Vector2(0, size * 0.04f), new Vector2(size * 0.15f, size * 0.11f), size * 0.03f), ink, 1.5f);
        c.Fill(p => Sdf.Circle(p, body + new Vector2(0, size * 0.035f), size * 0.025f), Palette.Hex("#c9d2e3"), 1.2f);
        return c;
    }

    /// <summary>A star not earned yet: a pale, half-clear star with a soft dark edge.</summary>
    public static PixelCanvas StarSlot(int size)
    {
        var c = new PixelCanvas(size, size);
        var centre = new Vector2(size / 2f, size / 2f + size * 0.03f);
        c.Fill(p => Sdf.Star(p, centre + new Vector2(0, size * 0.03f), size * 0.46f, size * 0.22f, 5), Shadow, 3f);
        // This darker star stays visible only where the paler, smaller one does not reach. At size
        // 72 the points differ by almost 6 pixels.
        c.Fill(p => Sdf.Star(p, centre, size * 0.46f, size * 0.22f, 5), Palette.Hex("#6a5a8a", 0.85f), 1.5f);
        c.Fill(p => Sdf.Star(p, centre, size * 0.38f, size * 0.18f, 5), Palette.Hex("#d8d0ea", 0.9f), 1.5f);
        return c;
    }

    /// <summary>A four-pointed twinkle in a soft halo.</summary>
    public static PixelCanvas Sparkle(int size)
    {
        var c = new PixelCanvas(size, size);
        var centre = new Vector2(size / 2f);
        c.Glow(centre, size * 0.48f, Palette.Hex("#fff2a8", 0.7f));
        c.Fill(p => Sdf.Star(p, centre, size * 0.46f, size * 0.08f, 4), Palette.Hex("#fffbe6"), 1.5f);
        // Four points lie 90 degrees apart, so a turn of 45 degrees puts these shorter ones
        // halfway between the long ones.
        c.Fill(p => Sdf.Star(p, centre, size * 0.22f, size * 0.05f, 4, MathF.PI / 4f), new Vector4(1, 1, 1, 0.9f), 1.2f);
        return c;
    }

    /// <summary>A stepping-stone dot: lit gold with a glow, or pale cream.</summary>
    public static PixelCanvas Dot(int size, Vector4 colour, bool glow)
    {
        var c = new PixelCanvas(size, size);
        var centre = new Vector2(size / 2f, size / 2f - 1);
        // Painted first so it stays behind the ball. Only the opacity is replaced, so the halo
        // keeps the dot's own colour.
        if (glow) c.Glow(centre, size * 0.5f, colour with { W = 0.6f });
        // Reaches lower than the ball, 0.32 of the size below the centre against 0.26, so a thin
        // crescent of about 2 pixels shows at size 40.
        c.Fill(p => Sdf.Ellipse(p, centre + new Vector2(0, size * 0.16f), new Vector2(size * 0.3f, size * 0.16f)), Shadow, 2f);
        ArtKit.Sphere(c, centre, size * 0.26f, colour, glow ? 0.3f : 0.25f);
        c.Fill(p => Sdf.Circle(p, centre - new Vector2(size * 0.07f, size * 0.08f), size * 0.07f), new Vector4(1, 1, 1, 0.8f), 1.2f);
        return c;
    }

    /// <summary>The pin under the next level: a golden halo ring with a soft glow.</summary>
    public static PixelCanvas PinRing(int size)
    {
        var c = new PixelCanvas(size, size);
        var centre = new Vector2(size / 2f);
        // The glow's radius is half the canvas, so it ends at the border, and the rings stay
        // inside it.
        c.Glow(centre, size * 0.5f, Palette.Hex("#fff0a0", 0.55f));
        c.Fill(p => Sdf.Ring(p, centre, size * 0.4f, size * 0.035f), Palette.Hex("#ffe066", 0.95f), 2.5f);
        c.Fill(p => Sdf.Ring(p, centre, size * 0.46f, size * 0.012f), Palette.Hex("#fffbe0", 0.7f), 2f);
        return c;
    }

    /// <summary>The figure: a map pin holding the heroine's portrait, its point aimed at the level.</summary>
    public static PixelCanvas Figure()
    {
        const int w = 208, h = 256;
        var c = new PixelCanvas(w, h);
        var head = new Vector2(w / 2f, 100);
        float r = 88;
        var tip = new Vector2(w / 2f, 246);
        Span<Vector2> tail = stackalloc Vector2[3];
        // The tail's upper corners lie about 0.95 r from the head's centre, just inside the
        // circle. A wider value would let them poke out of the round outline.
        tail[0] = head + new Vector2(-r * 0.72f, r * 0.62f);
        tail[1] = head + new Vector2(r * 0.72f, r * 0.62f);
        tail[2] = tip;
        // The local function below is used as a delegate and cannot capture a span, so the points
        // are copied into an array.
        var tailPoints = tail.ToArray();
        // One outline for head and tail together, reused for the shadow, the rim and the body so
        // that they always match.
        float Shape(Vector2 p) => Sdf.Union(Sdf.Circle(p, head, r), Sdf.Polygon(p, tailPoints));
        var pink = Palette.Hex("#ff5fa2");
        // Subtracting 5 from the sampled point moves the shape 5 pixels down.
        c.Fill(p => Shape(p - new Vector2(0, 5)), Shadow, 6f);
        c.Fill(Shape, Palette.Darken(pink, 0.35f), 1.5f);
        // Adding 5 to the distance shrinks the shape by 5 pixels and leaves the darker fill as a
        // rim. The blend starts at 12, the top of the head, and reaches plain pink at 232, shortly
        // before the tip.
        c.Fill(p => Shape(p) + 5f, p => Palette.Mix(Palette.Lighten(pink, 0.3f), pink, (p.Y - 12) / 220f), 1.5f);
        c.Fill(p => Sdf.Circle(p, head, r - 16), Palette.Hex("#fff4fa"), 1.5f);
        var portrait = GirlArt.Portrait();
        // The portrait goes on a scratch canvas first, because it must be cut to a circle before
        // it joins the pin; stamped directly it could cover the rim.
        var face = new PixelCanvas(w, h);
        face.Stamp(portrait, head + new Vector2(0, 34), 190f);
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            // Coverage of a circle of radius 68 with a soft edge: 1 from 0.75 pixels inside, 0.5
            // on the line, 0 from 0.75 pixels outside. The cream disc has radius 72, so a narrow
            // ring of it stays around the face.
            float inside = Math.Clamp(0.5f - (Sdf.Circle(p, head, r - 20) / 1.5f), 0f, 1f);
            var px = face[x, y];
            // The colour is passed as opaque and its opacity moves into the last argument, so it
            // is not counted twice: 0.8 opacity at 0.5 coverage gives 0.4.
            if (inside > 0f && px.W > 0f) c.Blend(x, y, px with { W = 1f }, px.W * inside);
        }
        // Comes after the portrait so that the shine lies over the face like glass.
        c.Fill(p => Sdf.Ellipse(p, head + new Vector2(-r * 0.35f, -r * 0.62f), new Vector2(r * 0.36f, r * 0.14f)), new Vector4(1, 1, 1, 0.5f), 4f);
        return c;
    }

    /// <summary>One puff of cloud: heaped round lobes, sunlit on top and lilac underneath, soft at the edge.</summary>
    public static PixelCanvas CloudPuff(int w, int h)
    {
        var c = new PixelCanvas(w, h);
        var lobes = new (Vector2 At, float R)[]
        {
            (new(w * 0.3f, h * 0.58f), h * 0.27f), (new(w * 0.5f, h * 0.42f), h * 0.34f),
            (new(w * 0.7f, h * 0.56f), h * 0.28f), (new(w * 0.5f, h * 0.64f), h * 0.26f),
            (new(w * 0.16f, h * 0.68f), h * 0.16f), (new(w * 0.84f, h * 0.68f), h * 0.15f),
        };
        // The smallest distance to a lobe is the distance to the whole heap. Filling them as one
        // shape avoids soft seams where lobes overlap.
        float Shape(Vector2 p)
        {
            float d = float.MaxValue;
            foreach (var (at, r) in lobes) d = MathF.Min(d, Sdf.Circle(p, at, r));
            return d;
        }
        var top = Palette.Hex("#ffffff");
        var under = Palette.Hex("#cdbdf0");
        // White down to 0.35 of the height, then blending to full lilac at 0.85; for a height of
        // 200 that is from 70 to 170.
        c.Fill(Shape, p => Palette.Mix(top, under, Math.Clamp((p.Y - h * 0.35f) / (h * 0.5f), 0f, 1f)), 10f);
        return c;
    }

    /// <summary>The body of the cloud bank: a wide soft sheet the puffs sit on.</summary>
    public static PixelCanvas CloudBank(int size)
    {
        var c = new PixelCanvas(size, size);
        var centre = new Vector2(size / 2f);
        // The sheet stops a tenth of the size short of each border, which gives the wide blurred
        // edge room to fade. Noise picks the mix of the two tints, so the surface looks mottled.
        c.Fill(p => Sdf.RoundRect(p, centre, new Vector2(size * 0.4f), size * 0.2f),
            p => Palette.Mix(Palette.Hex("#f6f1ff"), Palette.Hex("#d8ccf4"), ArtKit.Noise(p, size * 0.18f, 5)), size * 0.16f);
        return c;
    }

    /// <summary>The seal on a chapter still under cloud: a golden padlock on a soft lilac disc.</summary>
    public static PixelCanvas CloudLock(int size)
    {
        var c = new PixelCanvas(size, size);
        var centre = new Vector2(size / 2f);
        c.Glow(centre, size * 0.5f, Palette.Hex("#ffffff", 0.8f));
        c.Fill(p => Sdf.Circle(p, centre, size * 0.36f), Palette.Hex("#b8a4e8", 0.55f), 3f);
        var body = centre + new Vector2(0, size * 0.06f);
        var gold = Palette.Hex("#ffc93a");
        c.Fill(p => Sdf.Ring(p, body - new Vector2(0, size * 0.12f), size * 0.1f, size * 0.03f), Palette.Darken(gold, 0.35f), 1.5f);
        // The lighter box painted next is smaller and sits slightly higher, so this dark one shows
        // as an uneven rim: 1 percent of the size on top, 2 at the sides and 3 below.
        c.Fill(p => Sdf.RoundRect(p, body + new Vector2(0, size * 0.05f), new Vector2(size * 0.17f, size * 0.13f), size * 0.04f), Palette.Darken(gold, 0.35f), 1.5f);
        c.Fill(p => Sdf.RoundRect(p, body + new Vector2(0, size * 0.04f), new Vector2(size * 0.15f, size * 0.11f), size * 0.035f),
            p => Palette.Mix(Palette.Lighten(gold, 0.35f), gold, (p.Y - body.Y + size * 0.07f) / (size * 0.22f)), 1.5f);
        c.Fill(p => Sdf.Circle(p, body + new Vector2(0, size * 0.03f), size * 0.03f), Palette.Hex("#7a4a10"), 1.2f);
        return c;
    }

    /// <summary>
    /// The direction is a sign that multiplies only the x offsets: 1 points right and -1 mirrors
    /// the chevron to the left. At size 128 the tip lies about 18 pixels from the centre and the
    /// arm ends about 13 on the other side.
    /// </summary>
    public static PixelCanvas Arrow(int size, int direction)
    {
        var c = HudArt.RoundButton(size, Palette.Hex("#ff8a3d"));
        var centre = new Vector2(size / 2f, size / 2f - size * 0.02f);
        var chevron = new[]
        {
            centre + new Vector2(-direction * size * 0.1f, -size * 0.2f),
            centre + new Vector2(direction * size * 0.14f, 0),
            centre + new Vector2(-direction * size * 0.1f, size * 0.2f),
        };
        // Two strokes share the middle point, which forms the tip. Each has a darker copy 3 pixels
        // lower beneath it.
        for (int i = 0; i < 2; i++)
        {
            var a = chevron[i];
            var b = chevron[i + 1];
            c.Fill(p => Sdf.Segment(p, a + new Vector2(0, 3), b + new Vector2(0, 3), size * 0.055f), Palette.Darken(Palette.Hex("#ff8a3d"), 0.45f), 1.5f);
            c.Fill(p => Sdf.Segment(p, a, b, size * 0.055f), Palette.Cream, 1.5f);
        }
        return c;
    }

    /// <summary>
    /// The red ball is a tenth of the size smaller in radius than the cream disc, so a 4 pixel rim
    /// remains at size 40.
    /// </summary>
    public static PixelCanvas RedDot(int size)
    {
        var c = new PixelCanvas(size, size);
        var centre = new Vector2(size / 2f);
        c.Fill(p => Sdf.Circle(p, centre, size * 0.44f), Palette.Cream, 1.5f);
        ArtKit.Sphere(c, centre, size * 0.34f, Palette.Hex("#f03a3a"), 0.3f);
        ArtKit.Gloss(c, centre, size * 0.34f, 0.6f);
        return c;
    }

    private static PixelCanvas Veil(int size)
    {
        var c = new PixelCanvas(size, size);
        // A constant distance of -1 counts every pixel as inside, so the canvas is filled to its
        // corners without an edge. Both colours have the same 0.88 opacity, so only the tint
        // changes from top to bottom.
        c.Fill(_ => -1f, p => Palette.Mix(Palette.Hex("#2a1850", 0.88f), Palette.Hex("#4a2a80", 0.88f), p.Y / size));
        return c;
    }
}
