using Raylib_cs;

namespace Glimmerpop.Desktop.Art;

/// <summary>
/// The bytes of every texture the game holds on the graphics side (a software renderer keeps them in
/// main memory), counted where textures are made and let go, for the frame-cost measurement.
/// </summary>
public static class TextureMemory
{
    private static long _bytes;
    private static int _count;

    public static long Bytes => Interlocked.Read(ref _bytes);

    public static int Count => Volatile.Read(ref _count);

    public static void Added(in Texture2D texture)
    {
        if (texture.Id == 0) return;
        Interlocked.Add(ref _bytes, SizeOf(texture));
        Interlocked.Increment(ref _count);
    }

    public static void Removed(in Texture2D texture)
    {
        if (texture.Id == 0) return;
        Interlocked.Add(ref _bytes, -SizeOf(texture));
        Interlocked.Decrement(ref _count);
    }

    /// <summary>Width × height × bytes per texel, over every mipmap level.</summary>
    public static long SizeOf(in Texture2D texture)
    {
        int texel = texture.Format switch
        {
            PixelFormat.UncompressedGrayscale => 1,
            PixelFormat.UncompressedGrayAlpha => 2,
            PixelFormat.UncompressedR8G8B8 => 3,
            _ => 4,
        };
        long total = 0;
        int w = texture.Width, h = texture.Height;
        for (int level = 0; level < Math.Max(1, texture.Mipmaps); level++)
        {
            total += (long)w * h * texel;
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }
        return total;
    }
}
