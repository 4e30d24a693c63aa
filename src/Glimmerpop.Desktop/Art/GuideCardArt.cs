/*
 * Builds a help picture for a level by looking up its motif and key string in a table, painting a
 * common framed backdrop, and handing the canvas to the one method that draws that motif. The
 * motif methods place bubbles, dots, arrows and rays at fixed spots in a 480 by 320 space, and
 * what they draw later covers what came before. Bubble paintings are cached by key and shared
 * between cards, while a card itself is painted anew on each call.
 */
using System.Numerics;
using Glimmerpop.Desktop.Art.Bubbles;

namespace Glimmerpop.Desktop.Art;

/// <summary>
/// The help pictures of the guided levels: one illustrated card per level showing what it teaches,
/// composed from the bubble, bucket and launcher pictures on a little dusk-sky stage.
/// </summary>
public static class GuideCardArt
{
    public const int Width = 480;
    public const int Height = 320;

    /// <summary>
    /// Serves as both the default bubble width and the column step, so neighbours in a row touch:
    /// seven columns take 406 of the 480 pixels.
    /// </summary>
    private const float Cell = 58f;

    private static readonly Vector2 Stage = new(Width / 2f, Height / 2f);
    /// <summary>
    /// Holds one painting per bubble key at its full painted size; the drawn size and alpha are
    /// applied when stamping, so they need no entries of their own.
    /// </summary>
    private static readonly Dictionary<string, PixelCanvas> Bubbles = new();

    /// <summary>What a level's card shows: a motif and the bubble keys (or bucket numbers) it uses.</summary>
    private enum Motif { Aim, Swap, Elves, Drop, Buckets, Bounce, Next, Moves, Feature, Booster, Overlay, Door, PlusMinus, LongAim, ThirdSlot }

    /// <summary>
    /// How a string is read depends on its motif. Feature, Overlay, Elves and PlusMinus split it at
    /// spaces, so "RS B" is key "RS" with friend "B". Buckets reads each character as a bucket
    /// number, Booster takes the whole string as one key, and the others use one character per
    /// bubble.
    /// </summary>
    private static readonly Dictionary<int, (Motif Motif, string Keys)> Lessons = new()
    {
        [1] = (Motif.Aim, "ABC"), [2] = (Motif.Swap, "CA"), [3] = (Motif.Elves, "AJ CJ BJ"), [4] = (Motif.Drop, "BCD"),
        [5] = (Motif.Buckets, "2"), [6] = (Motif.Bounce, "DE"), [7] = (Motif.Next, "BD"), [8] = (Motif.Buckets, "3"),
        [9] = (Motif.Moves, "AC"), [10] = (Motif.Buckets, "23"), [11] = (Motif.Feature, "F C"), [12] = (Motif.LongAim, "CE"),
        [13] = (Motif.ThirdSlot, "ADB"), [14] = (Motif.Moves, "BE"), [15] = (Motif.Buckets, "1"), [16] = (Motif.Feature, "I D"),
        [17] = (Motif.Buckets, "123"), [18] = (Motif.Booster, "BB"), [19] = (Motif.Booster, "JZ"), [20] = (Motif.Booster, "JL"),
        [21] = (Motif.Feature, "H B"), [24] = (Motif.Buckets, "4"), [25] = (Motif.Buckets, "1234"), [31] = (Motif.Feature, "G C"),
        [41] = (Motif.Feature, "A1 C1"), [51] = (Motif.Feature, "P D"), [61] = (Motif.Feature, "RS B"), [71] = (Motif.Overlay, "2 E"),
        [81] = (Motif.Door, "C"), [91] = (Motif.Feature, "O A"), [101] = (Motif.Overlay, "0 D"), [111] = (Motif.PlusMinus, "AA JC"),
    };

    /// <summary>Whether the level has a lesson (and so a help window with its card).</summary>
    public static bool HasLesson(int level) => Lessons.ContainsKey(level);

    /// <summary>The card of a level; a level without a lesson of its own gets the aiming card.</summary>
    public static PixelCanvas Card(int level)
    {
        var c = Frame();
        var (motif, keys) = Lessons.GetValueOrDefault(level, (Motif.Aim, "ABC"));
        var parts = keys.Split(' ');
        switch (motif)
        {
            case Motif.Aim: Aim(c, keys); break;
            case Motif.Swap: Swap(c, keys); break;
            case Motif.Elves: Elves(c, parts); break;
            case Motif.Drop: Drop(c, keys); break;
            case Motif.Buckets: Buckets(c, keys); break;
            case Motif.Bounce: Bounce(c, keys); break;
            case Motif.Next: Next(c, keys); break;
            case Motif.Moves: Moves(c, keys); break;
            // Feature and Overlay entries need two parts separated by a space, as a single part
            // would fail on the second index.
            case Motif.Feature: Feature(c, parts[0], parts[1]); break;
            case Motif.Booster: Booster(c, keys); break;
            // The first part must be a whole number: "2 E" puts overlay 2 on bubble E.
            case Motif.Overlay: Overlay(c, int.Parse(parts[0]), parts[1]); break;
            case Motif.Door: Door(c, keys); break;
            case Motif.PlusMinus: PlusMinus(c, parts); break;
            case Motif.LongAim: LongAim(c, keys); break;
            case Motif.ThirdSlot: ThirdSlot(c, keys); break;
        }
        return c;
    }

    /// <summary>The level 3 picture (10 × 8 units): the elves card centred on a taller transparent sheet.</summary>
    public static PixelCanvas ElvesPicture()
    {
        // The sheet is 480 by 384, so the 320-pixel card leaves 32 empty rows above and below.
        var c = new PixelCanvas(Width, Width * 8 / 10);
        c.Stamp(Card(3), new Vector2(c.Width / 2f, c.Height / 2f), Width);
        return c;
    }

    /// <summary>
    /// Paints the backdrop that the motif is drawn over: a full-size rim, then a panel 8 pixels
    /// smaller on each side, so the rim shows as a border.
    /// </summary>
    private static PixelCanvas Frame()
    {
        var c = new PixelCanvas(Width, Height);
        var half = new Vector2(Width / 2f - 4, Height / 2f - 4);
        c.Fill(p => Sdf.RoundRect(p, Stage, half, 30), Palette.Hex("#c9742f"), 1.5f);
        c.Fill(p => Sdf.RoundRect(p, Stage, half - new Vector2(8), 24),
            p => Palette.Mix(Palette.Hex("#4b34b8"), Palette.Hex("#e986c0"), p.Y / Height), 1.5f);
        // The fixed seed gives each card the same pale spots. The draws are taken in the order x,
        // y, radius, so adding or reordering one moves the spots after it.
        var rng = new Glimmerpop.Engine.Core.Rng(5);
        for (int i = 0; i < 12; i++)
        {
            var at = new Vector2(20 + rng.Value * (Width - 40), 20 + rng.Value * (Height - 40));
            float r = 5 + rng.Value * 14;
            // The intersection clips a spot to the inner panel. One centred at x 20 with radius 15
            // would otherwise reach x 5, across the rim that ends at x 12.
            c.Fill(p => Sdf.Intersect(Sdf.Circle(p, at, r), Sdf.RoundRect(p, Stage, half - new Vector2(8), 24)), new Vector4(1, 1, 1, 0.1f), 2f);
        }
        return c;
    }

    /// <summary>
    /// Stamps a bubble centred on a point, painting its key only on first use. A key that paints to
    /// null falls back to the plain bubble of colour 1, and that fallback is cached under the key
    /// too.
    /// </summary>
    private static void Bubble(PixelCanvas c, string key, Vector2 at, float size = Cell, float alpha = 1f)
    {
        if (!Bubbles.TryGetValue(key, out var art))
        {
            art = BubbleKindArt.Paint(key, false) ?? ColourBubbleArt.Plain(BubbleKindArt.Size, 1, false);
            Bubbles[key] = art;
        }
        c.Stamp(art, at, size, alpha);
    }

    /// <summary>A hanging cluster of two rows across the top of the stage.</summary>
    private static void Cluster(PixelCanvas c, string keys, float top = 46f, int rows = 2)
    {
        // Even rows hold seven bubbles and odd rows six, shifted by half a cell: row 0 starts at x
        // 66 and row 1 at x 95. The 0.87 row step is close to half the square root of three, which
        // makes the rows nest.
        for (int row = 0; row < rows; row++)
        for (int col = 0; col < 7 - row % 2; col++)
        {
            var at = new Vector2(Stage.X - 3f * Cell + col * Cell + (row % 2) * Cell / 2f, top + row * Cell * 0.87f);
            // Keys repeat along a row and start two further on in the next: "ABC" gives ABCABCA,
            // then CABCAB. The string must not be empty, because its length is the divisor.
            Bubble(c, keys[(col + row * 2) % keys.Length].ToString(), at);
        }
    }

    /// <summary>
    /// Draws a dotted path through the points in order; fewer than two points draw nothing.
    /// </summary>
    private static void Dots(PixelCanvas c, params Vector2[] path)
    {
        for (int i = 0; i + 1 < path.Length; i++)
        {
            var a = path[i];
            var b = path[i + 1];
            // Dots sit in the middle of equal steps of at least 18 pixels, or one step if the leg
            // is shorter. A 90-pixel leg gets five, at 9, 27, 45, 63 and 81, so none lands on a
            // corner and two legs never double up there.
            int n = Math.Max(1, (int)(Vector2.Distance(a, b) / 18f));
            for (int k = 0; k < n; k++)
            {
                var at = Vector2.Lerp(a, b, (k + 0.5f) / n);
                c.Fill(p => Sdf.Circle(p, at, 5.5f), new Vector4(1, 1, 1, 0.95f), 1.5f);
            }
        }
    }

    /// <summary>
    /// The ring's radius of about 35 leaves a gap around the bubble's 29. Callers draw their dots
    /// first, so the start of the path lies under the bubble.
    /// </summary>
    private static void Launcher(PixelCanvas c, string key, Vector2 at)
    {
        c.Fill(p => Sdf.Ring(p, at, Cell * 0.6f, 5), Palette.Hex("#ffc94a"), 1.5f);
        Bubble(c, key, at);
    }

    /// <summary>
    /// The stamp is placed by its centre, so the offset brings the fingertip near the given point.
    /// At 92 of 160 pixels, the tip lies about 6 left of and 33 above the centre, which puts it
    /// roughly 2 left of and 7 below the target.
    /// </summary>
    private static void Hand(PixelCanvas c, Vector2 tip) => c.Stamp(GuideArt.Finger(true), tip + new Vector2(4, 40), 92);

    /// <summary>A curved arrow along a circle from one turn fraction to another, the head at the end.</summary>
    private static void CurvedArrow(PixelCanvas c, Vector2 centre, float r, float from, float to, Vector4 colour)
    {
        // Sorting the ends lets the arc test work for either direction, while the head still uses
        // the unsorted values. The range must stay within 0 to 1, as an arc across the wrap is not
        // handled.
        float lo = MathF.Min(from, to), hi = MathF.Max(from, to);
        c.Fill(p =>
        {
            float t = ArtKit.Turn(p, centre) - 0.5f;
            // The remainder keeps its sign in C#, so adding 1 and taking it again brings negatives
            // into range: -0.3 becomes 0.7.
            t = (t % 1f + 1f) % 1f;
            // Turns past either end become arc length in pixels, so they can be compared with the
            // ring's distance: 0.01 of a turn at radius 62 is about 3.9 pixels. Inside the arc the
            // value is negative and the ring alone decides.
            float outside = MathF.Max(lo - t, t - hi) * MathF.Tau * r;
            return MathF.Max(Sdf.Ring(p, centre, r, 4.5f), outside);
        }, colour, 1.5f);
        var tip = ArtKit.Polar(centre, r, to);
        // Stepping back 0.05 of a turn, against the direction of travel, gives the head its
        // heading. The two ends must differ, or the step is zero and normalizing it yields no
        // usable direction.
        var back = ArtKit.Polar(centre, r, to - MathF.Sign(to - from) * 0.05f);
        var dir = Vector2.Normalize(tip - back);
        var across = new Vector2(-dir.Y, dir.X);
        Vector2[] head = { tip + dir * 12, back + across * 12, back - across * 12 };
        c.Fill(p => Sdf.Polygon(p, head), colour, 1.5f);
    }

    /// <summary>
    /// The path rises from the launcher to (278, 128), just below the fourth bubble of the second
    /// row, centred near (269, 96). With "ABC" that bubble is a C, matching the C in the launcher.
    /// </summary>
    private static void Aim(PixelCanvas c, string keys)
    {
        Cluster(c, keys);
        var from = new Vector2(Stage.X, Height - 50);
        Dots(c, from, new Vector2(Stage.X + 38, 128));
        Launcher(c, "C", from);
        Hand(c, from + new Vector2(90, -30));
    }

    /// <summary>
    /// The keys name only the two large bubbles; the row above has its own letters. The two arcs
    /// share a circle and lie half a turn apart, so they read as one rotation.
    /// </summary>
    private static void Swap(PixelCanvas c, string keys)
    {
        Cluster(c, "ABDE", 46, 1);
        var left = new Vector2(Stage.X - 60, 205);
        var right = new Vector2(Stage.X + 60, 205);
        Bubble(c, keys[0].ToString(), left, 72);
        Bubble(c, keys[1].ToString(), right, 72);
        CurvedArrow(c, new Vector2(Stage.X, 205), 62, 0.6f, 0.9f, Palette.Cream);
        CurvedArrow(c, new Vector2(Stage.X, 205), 62, 0.1f, 0.4f, Palette.Cream);
        Hand(c, new Vector2(Stage.X + 120, 230));
    }

    /// <summary>
    /// Expects three keys, since the offset k - 1 centres exactly three bubbles. Each glow is drawn
    /// before its bubble so that it stays behind.
    /// </summary>
    private static void Elves(PixelCanvas c, string[] keys)
    {
        Cluster(c, "ABCDE", 40, 1);
        for (int k = 0; k < keys.Length; k++)
        {
            var at = new Vector2(Stage.X + (k - 1) * 120, 170 + (k % 2) * 20);
            c.Glow(at, 70, Palette.Hex("#fff3a0", 0.7f));
            Bubble(c, keys[k], at, 92);
        }
        for (int k = 0; k < 5; k++)
        {
            var at = new Vector2(70 + k * 85, 270 - (k % 2) * 16);
            c.Fill(p => Sdf.Star(p, at, 11, 4, 4, 0f), new Vector4(1, 1, 0.85f, 0.9f), 1.2f);
        }
    }

    /// <summary>
    /// Shows a row with one A hanging under it and five slightly faded bubbles below, taken from
    /// the keys in turn. The arrows stand at x 50 and 430, clear of the falling bubbles.
    /// </summary>
    private static void Drop(PixelCanvas c, string keys)
    {
        Cluster(c, keys, 46, 1);
        Bubble(c, "A", new Vector2(Stage.X, 96));
        for (int k = 0; k < 5; k++)
        {
            var at = new Vector2(Stage.X - 120 + k * 60, 190 + (k % 2) * 34);
            Bubble(c, keys[k % keys.Length].ToString(), at, 52, 0.9f);
        }
        for (int side = -1; side <= 1; side += 2)
        {
            var at = new Vector2(Stage.X + side * 190, 200);
            Vector2[] arrow = { at + new Vector2(0, 34), at + new Vector2(-18, 10), at + new Vector2(-7, 10), at + new Vector2(-7, -26), at + new Vector2(7, -26), at + new Vector2(7, 10), at + new Vector2(18, 10) };
            c.Fill(p => Sdf.Polygon(p, arrow), Palette.Cream, 1.5f);
        }
    }

    private static void Buckets(PixelCanvas c, string numbers)
    {
        int n = numbers.Length;
        // Buckets share 400 pixels, plus gaps of 12: two are 200 wide and four are 100, making 436
        // in all. A lone bucket is held to 190 instead of filling the card.
        float width = n == 1 ? 190 : 400f / n;
        for (int k = 0; k < n; k++)
        {
            // One character is one bucket, so "123" means buckets 1, 2 and 3, and numbers above 9
            // cannot be written.
            int index = numbers[k] - '0';
            var at = new Vector2(Stage.X + (k - (n - 1) / 2f) * (width + 12), 215);
            c.Glow(at, width * 0.7f, BucketArt.Colour(index) with { W = 0.5f });
            // The layers share a centre and width so that they line up, and go from jar to fill to
            // glow, with the icon in front.
            c.Stamp(BucketArt.Jar(index), at, width);
            c.Stamp(BucketArt.Fill(index), at, width);
            c.Stamp(BucketArt.FillGlow(index), at, width);
            c.Stamp(BucketArt.SkillIcon(index), at + new Vector2(0, width * 0.08f), width * 0.36f);
            Bubble(c, "ABCD"[k % 4].ToString(), at + new Vector2(width * 0.18f, -width * 0.5f), 40, 0.9f);
        }
        Cluster(c, "ABCDE", 40, 1);
    }

    /// <summary>
    /// The bounce mark is stamped on the path's middle point, so the two copies of (28, 170) must
    /// change together.
    /// </summary>
    private static void Bounce(PixelCanvas c, string keys)
    {
        Cluster(c, keys, 46, 1);
        var from = new Vector2(Stage.X + 40, Height - 50);
        Dots(c, from, new Vector2(28, 170), new Vector2(Stage.X - 80, 96));
        c.Stamp(LauncherArt.Bounce(), new Vector2(28, 170), 46);
        Launcher(c, keys[0].ToString(), from);
    }

    /// <summary>
    /// The first key sits in the launcher and the second waits, smaller and ringed, to its left;
    /// the arc bridges the two.
    /// </summary>
    private static void Next(PixelCanvas c, string keys)
    {
        Cluster(c, "ACE", 46, 1);
        Launcher(c, keys[0].ToString(), new Vector2(Stage.X, 230));
        Bubble(c, keys[1].ToString(), new Vector2(Stage.X - 90, 250), 48);
        c.Fill(p => Sdf.Ring(p, new Vector2(Stage.X - 90, 250), 34, 3), Palette.Cream, 1.5f);
        CurvedArrow(c, new Vector2(Stage.X - 45, 250), 52, 0.55f, 0.85f, Palette.Cream);
    }

    /// <summary>
    /// The keys colour only the top row. The three dots go on after the badge so that they show on
    /// its face.
    /// </summary>
    private static void Moves(PixelCanvas c, string keys)
    {
        Cluster(c, keys, 46, 1);
        c.Stamp(HudArt.MoveBadge(256), new Vector2(Stage.X, 200), 150);
        for (int k = 0; k < 3; k++)
        {
            var at = new Vector2(Stage.X - 30 + k * 30, 200);
            c.Fill(p => Sdf.Circle(p, at, 9), Palette.Cream, 1.5f);
        }
    }

    /// <summary>
    /// Six friends surround the new piece at a radius of about 84, turned by a twelfth. The centre
    /// bubble reaches 55 and the friends 31 inwards, so they overlap by about 2 pixels, and drawing
    /// the centre last keeps it whole.
    /// </summary>
    private static void Feature(PixelCanvas c, string key, string friend)
    {
        var centre = new Vector2(Stage.X, 170);
        Rays(c, centre, 140, Palette.Hex("#fff3a0", 0.5f));
        for (int k = 0; k < 6; k++)
        {
            var at = ArtKit.Polar(centre, Cell * 1.45f, k / 6f + 1f / 12f);
            Bubble(c, friend, at, 62);
        }
        Bubble(c, key, centre, 110);
    }

    /// <summary>
    /// Takes the whole string as one key, so "JZ" is a single bubble. The stars circle at 108,
    /// outside its radius of 65.
    /// </summary>
    private static void Booster(PixelCanvas c, string key)
    {
        var centre = new Vector2(Stage.X, 160);
        Rays(c, centre, 140, Palette.Hex("#fff3a0", 0.6f));
        c.Glow(centre, 110, Palette.Hex("#ffffff", 0.6f));
        Bubble(c, key, centre, 130);
        for (int k = 0; k < 6; k++)
        {
            var at = ArtKit.Polar(centre, 108, k / 6f);
            c.Fill(p => Sdf.Star(p, at, 12, 4, 4, 0f), new Vector4(1, 1, 0.9f, 0.95f), 1.2f);
        }
    }

    private static void Overlay(PixelCanvas c, int overlay, string key)
    {
        var centre = new Vector2(Stage.X, 165);
        // The middle bubble takes the given key; the others read D, E, then B, C, because adding 5
        // before the remainder keeps the index from going negative. The outer ones hang lower,
        // forming an arch.
        for (int k = -2; k <= 2; k++) Bubble(c, k == 0 ? key : "ABCDE"[(k + 5) % 5].ToString(), centre + new Vector2(k * 78, Math.Abs(k) * 16), 74);
        var art = BubbleKindArt.PaintOverlay(overlay);
        // An overlay without a painting is skipped, leaving the bare bubble.
        if (art != null) c.Stamp(art, centre, 104);
        Rays(c, centre + new Vector2(0, -70), 40, Palette.Hex("#fff3a0", 0.5f));
    }

    /// <summary>
    /// Draws a bubble between two door leaves, each 96 pixels from the centre, which leaves a gap
    /// on both sides of it.
    /// </summary>
    private static void Door(PixelCanvas c, string key)
    {
        var centre = new Vector2(Stage.X, 165);
        Bubble(c, key, centre, 110);
        var wood = Palette.Hex("#b8733a");
        for (int side = -1; side <= 1; side += 2)
        {
            var leaf = centre + new Vector2(side * 96, 0);
            c.Fill(p => Sdf.RoundRect(p, leaf, new Vector2(30, 52), 12), HudArt.Outline, 1.5f);
            // Planks are 12-pixel stripes chosen by the parity of the card's x, not the leaf's, so
            // moving a leaf shifts its pattern. The knob's offset is negated by side to put it on
            // the inner edge.
            c.Fill(p => Sdf.RoundRect(p, leaf, new Vector2(26, 48), 10), p => ((int)(p.X / 12) & 1) == 0 ? wood : Palette.Darken(wood, 0.15f), 1.5f);
            c.Fill(p => Sdf.Circle(p, leaf + new Vector2(-side * 14, 4), 5), Palette.Gold, 1.2f);
        }
        CurvedArrow(c, centre, 140, 0.62f, 0.88f, Palette.Cream);
    }

    /// <summary>
    /// The rays go only to the first key's bubble, and over it, because they are drawn last.
    /// </summary>
    private static void PlusMinus(PixelCanvas c, string[] keys)
    {
        Bubble(c, keys[0], new Vector2(Stage.X - 95, 165), 120);
        Bubble(c, keys[1], new Vector2(Stage.X + 95, 165), 120);
        Rays(c, new Vector2(Stage.X - 95, 165), 70, Palette.Hex("#c8ffb0", 0.5f));
    }

    /// <summary>
    /// Mirrors the bounce picture to the right wall and adds a target at the path's end; the mark
    /// and the target repeat the path's points and must move with them.
    /// </summary>
    private static void LongAim(PixelCanvas c, string keys)
    {
        Cluster(c, keys, 46, 1);
        var from = new Vector2(Stage.X - 60, Height - 50);
        Dots(c, from, new Vector2(Width - 28, 170), new Vector2(Stage.X + 60, 90));
        c.Stamp(LauncherArt.Bounce(), new Vector2(Width - 28, 170), 46);
        c.Stamp(LauncherArt.Target(), new Vector2(Stage.X + 60, 90), 60);
        Launcher(c, keys[0].ToString(), from);
    }

    /// <summary>
    /// Needs three keys, one per launcher ring. Only the leftmost gets a glow, drawn first so that
    /// it stays behind the ring.
    /// </summary>
    private static void ThirdSlot(PixelCanvas c, string keys)
    {
        Cluster(c, "ABCDE", 46, 1);
        for (int k = 0; k < 3; k++)
        {
            var at = new Vector2(Stage.X + (k - 1) * 86, 220);
            if (k == 0) c.Glow(at, 60, Palette.Hex("#fff3a0", 0.8f));
            Launcher(c, keys[k].ToString(), at);
        }
    }

    /// <summary>Soft sun rays behind a piece, to say "this is the new thing".</summary>
    private static void Rays(PixelCanvas c, Vector2 centre, float length, Vector4 colour)
    {
        c.Fill(p =>
        {
            // Twelve steps per turn make twelve rays. The distance to the nearest whole step is
            // under 0.2 inside a ray, so each fills 0.4 of its step and widens outwards.
            float t = ArtKit.Turn(p, centre) * 12f;
            float wedge = MathF.Abs(t - MathF.Round(t)) - 0.2f;
            // The factor 30 brings the wedge value to a scale comparable with pixels, and the
            // maximum cuts the rays at the given length. Alpha fades in a straight line, to half
            // at half the length and zero at the end.
            return MathF.Max(wedge * 30f, Vector2.Distance(p, centre) - length);
        }, p => colour with { W = colour.W * Math.Clamp(1f - Vector2.Distance(p, centre) / length, 0f, 1f) }, 3f);
    }
}
