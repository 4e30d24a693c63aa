namespace Glimmerpop.Desktop.Art;

/// <summary>
/// Where the pictures of an atlas go: on shelves, tallest first, each on a corner that is a multiple of
/// <see cref="Align"/> texels with at least <see cref="Gap"/> texels to its neighbours. The alignment keeps
/// a picture's texels on whole texels of the atlas's first mipmap levels, and the gap leaves room for the
/// edge each level repeats around its pictures (see <see cref="AtlasPixels"/>). The atlas's width is the
/// one, of a few tried, that needs the least area.
/// </summary>
public static class AtlasLayout
{
    public const int Align = 8;
    public const int Gap = 8;

    // every width from 128 to 2048 texels in steps of 64
    private static readonly int[] Widths = Enumerable.Range(2, 31).Select(k => k * 64).ToArray();

    /// <summary>The corner of each picture (in the order given) and the atlas's size.</summary>
    public static (int X, int Y)[] Place(IReadOnlyList<(int Width, int Height)> sizes, out int width, out int height)
    {
        var order = Enumerable.Range(0, sizes.Count)
            .OrderByDescending(i => sizes[i].Height).ThenByDescending(i => sizes[i].Width).ToArray();
        (int X, int Y)[]? best = null;
        width = height = 0;
        int widest = sizes.Count == 0 ? 0 : sizes.Max(s => Cell(s.Width));
        foreach (int tried in Widths)
        {
            if (tried < widest) continue;
            var corners = Shelves(sizes, order, tried, out int used, out int tall);
            if (best != null && (long)used * tall >= (long)width * height) continue;
            best = corners;
            (width, height) = (used, tall);
        }
        if (best == null)
        {
            // wider than every width tried: one shelf as wide as the widest picture
            best = Shelves(sizes, order, widest, out width, out height);
        }
        return best;
    }

    /// <summary>The room a picture takes: its size and the gap, rounded up to the alignment.</summary>
    public static int Cell(int size) => (size + Gap + Align - 1) / Align * Align;

    private static int RoundUp(int size) => (size + Align - 1) / Align * Align;

    // Tallest first, each on the first shelf with room left, else on a new shelf below the others.
    private static (int X, int Y)[] Shelves(IReadOnlyList<(int Width, int Height)> sizes, int[] order, int limit, out int width, out int height)
    {
        var corners = new (int X, int Y)[sizes.Count];
        var shelves = new List<(int Y, int Height, int Used)>();
        int bottom = 0;
        width = height = 0;
        foreach (int i in order)
        {
            int w = Cell(sizes[i].Width), h = Cell(sizes[i].Height);
            int shelf = shelves.FindIndex(s => s.Height >= h && (s.Used == 0 || s.Used + w <= limit));
            if (shelf < 0)
            {
                shelves.Add((bottom, h, 0));
                bottom += h;
                shelf = shelves.Count - 1;
            }
            var (y, tall, used) = shelves[shelf];
            corners[i] = (used, y);
            shelves[shelf] = (y, tall, used + w);
            // the atlas's own clamped edge serves as the last picture's gap
            width = Math.Max(width, RoundUp(used + sizes[i].Width));
            height = Math.Max(height, RoundUp(y + sizes[i].Height));
        }
        width = Math.Max(Align, width);
        height = Math.Max(Align, height);
        return corners;
    }
}
