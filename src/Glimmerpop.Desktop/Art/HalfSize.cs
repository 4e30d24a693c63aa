namespace Glimmerpop.Desktop.Art;

/// <summary>
/// A picture at half its width and height, each pixel the plain average of the four it covers: the
/// picture the graphics library makes as the first mipmap level, to within one level of rounding. With
/// <c>asRenderer</c> the average is
/// rounded as the software renderer rounds it when it makes a level (each pair across halved and rounded
/// up, then the two rows the same way), which matches its own levels texel for texel.
/// </summary>
public static class HalfSize
{
    public static byte[] Of(ReadOnlySpan<byte> rgba, int width, int height, bool asRenderer = false)
    {
        int w = Math.Max(1, width / 2), h = Math.Max(1, height / 2);
        var half = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            int top = Math.Min(2 * y, height - 1) * width, bottom = Math.Min(2 * y + 1, height - 1) * width;
            for (int x = 0; x < w; x++)
            {
                int left = Math.Min(2 * x, width - 1), right = Math.Min(2 * x + 1, width - 1);
                int a = (top + left) * 4, b = (top + right) * 4, c = (bottom + left) * 4, d = (bottom + right) * 4;
                int o = (y * w + x) * 4;
                for (int k = 0; k < 4; k++)
                    half[o + k] = asRenderer
                        ? (byte)((((rgba[a + k] + rgba[b + k] + 1) >> 1) + ((rgba[c + k] + rgba[d + k] + 1) >> 1) + 1) >> 1)
                        : (byte)((rgba[a + k] + rgba[b + k] + rgba[c + k] + rgba[d + k] + 2) >> 2);
            }
        }
        return half;
    }
}
