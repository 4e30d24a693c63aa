namespace Glimmerpop.Desktop.Art;

/// <summary>
/// The texels of an atlas, every mipmap level made here rather than by the graphics library: each level
/// holds each picture's own level (its half, half again…, rounded as the renderer rounds, the same as
/// the picture's own mipmaps would be) ringed by a copy of its edge texels. A filtered read at a
/// picture's edge then finds what it finds on a texture of its own with clamped edges, instead of the
/// neighbouring picture, on every level the gap between pictures leaves room for (see
/// <see cref="AtlasLayout"/>): the edge ring is half the gap, halved on each level down.
/// </summary>
public static class AtlasPixels
{
    public readonly record struct Piece(byte[] Rgba, int Width, int Height, int X, int Y);

    /// <summary>How many levels an atlas of this size has, down to one texel.</summary>
    public static int LevelCount(int width, int height)
    {
        int levels = 1;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            levels++;
        }
        return levels;
    }

    /// <summary>All levels one after the other, largest first (the layout a texture with mipmaps is loaded from).</summary>
    public static byte[] Compose(IReadOnlyList<Piece> pieces, int width, int height)
    {
        int levels = LevelCount(width, height);
        long total = 0;
        for (int l = 0, w = width, h = height; l < levels; l++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) total += (long)w * h * 4;
        var all = new byte[total];
        var current = new byte[pieces.Count][];
        for (int i = 0; i < pieces.Count; i++) current[i] = pieces[i].Rgba;
        int offset = 0;
        for (int level = 0, w = width, h = height; level < levels; level++)
        {
            var target = all.AsSpan(offset, w * h * 4);
            int ring = (AtlasLayout.Gap >> level) / 2;
            for (int i = 0; i < pieces.Count; i++)
            {
                var p = pieces[i];
                int pw = Math.Max(1, p.Width >> level), ph = Math.Max(1, p.Height >> level);
                if (level > 0) current[i] = NextLevel(current[i], Math.Max(1, p.Width >> (level - 1)), Math.Max(1, p.Height >> (level - 1)));
                Put(target, w, h, current[i], pw, ph, p.X >> level, p.Y >> level, ring);
            }
            offset += w * h * 4;
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }
        return all;
    }

    /// <summary>The next mipmap level of a picture as the software renderer makes it.</summary>
    public static byte[] NextLevel(ReadOnlySpan<byte> rgba, int width, int height) => HalfSize.Of(rgba, width, height, asRenderer: true);

    // Copies a picture to (x, y) with its edge texels repeated `ring` texels out, clipped to the level.
    private static void Put(Span<byte> level, int width, int height, byte[] picture, int pw, int ph, int x, int y, int ring)
    {
        int top = Math.Max(0, y - ring), bottom = Math.Min(height, y + ph + ring);
        int left = Math.Max(0, x - ring), right = Math.Min(width, x + pw + ring);
        for (int ty = top; ty < bottom; ty++)
        {
            int sy = Math.Clamp(ty - y, 0, ph - 1);
            var row = level.Slice((ty * width) * 4, width * 4);
            int inside = Math.Max(left, x), insideEnd = Math.Min(right, x + pw);
            if (insideEnd > inside)
                picture.AsSpan((sy * pw + (inside - x)) * 4, (insideEnd - inside) * 4).CopyTo(row.Slice(inside * 4));
            for (int tx = left; tx < inside; tx++) picture.AsSpan(sy * pw * 4, 4).CopyTo(row.Slice(tx * 4));
            for (int tx = Math.Max(insideEnd, left); tx < right; tx++) picture.AsSpan((sy * pw + pw - 1) * 4, 4).CopyTo(row.Slice(tx * 4));
        }
    }
}
