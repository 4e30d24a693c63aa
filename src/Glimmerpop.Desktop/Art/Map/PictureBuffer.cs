using System.Numerics;

namespace Glimmerpop.Desktop.Art.Map;

/// <summary>
/// An opaque picture painted pixel by pixel (linear RGB floats). Shapes are painted only inside their
/// bounding boxes, so a large picture with hundreds of small pieces stays quick to paint.
/// </summary>
public sealed class PictureBuffer
{
    private readonly Vector3[] _px;

    public PictureBuffer(int width, int height)
    {
        Width = width;
        Height = height;
        _px = new Vector3[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    public ref Vector3 At(int x, int y) => ref _px[y * Width + x];

    public void Blend(int x, int y, Vector3 colour, float coverage)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height || coverage <= 0f) return;
        ref var dst = ref _px[y * Width + x];
        dst = Vector3.Lerp(dst, colour, Math.Min(coverage, 1f));
    }

    /// <summary>Paints a shape given by a signed distance, inside a box around a centre.</summary>
    public void Fill(Vector2 centre, Vector2 half, Func<Vector2, float> sdf, Func<Vector2, Vector3> shade, float alpha = 1f, float feather = 1.2f)
    {
        int x0 = Math.Max(0, (int)(centre.X - half.X - feather)), x1 = Math.Min(Width - 1, (int)(centre.X + half.X + feather + 1));
        int y0 = Math.Max(0, (int)(centre.Y - half.Y - feather)), y1 = Math.Min(Height - 1, (int)(centre.Y + half.Y + feather + 1));
        for (int y = y0; y <= y1; y++)
        for (int x = x0; x <= x1; x++)
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            float coverage = Math.Clamp(0.5f - sdf(p) / feather, 0f, 1f);
            if (coverage <= 0f) continue;
            Blend(x, y, shade(p), coverage * alpha);
        }
    }

    public void Fill(Vector2 centre, Vector2 half, Func<Vector2, float> sdf, Vector3 colour, float alpha = 1f, float feather = 1.2f) =>
        Fill(centre, half, sdf, _ => colour, alpha, feather);

    /// <summary>A soft round light or shade falling off to nothing at the radius.</summary>
    public void Glow(Vector2 centre, float radius, Vector3 colour, float strength)
    {
        int x0 = Math.Max(0, (int)(centre.X - radius)), x1 = Math.Min(Width - 1, (int)(centre.X + radius));
        int y0 = Math.Max(0, (int)(centre.Y - radius)), y1 = Math.Min(Height - 1, (int)(centre.Y + radius));
        for (int y = y0; y <= y1; y++)
        for (int x = x0; x <= x1; x++)
        {
            float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre) / radius;
            if (d >= 1f) continue;
            float t = 1f - d;
            Blend(x, y, colour, t * t * strength);
        }
    }

    public byte[] ToRgba()
    {
        var bytes = new byte[_px.Length * 4];
        for (int i = 0; i < _px.Length; i++)
        {
            var c = Vector3.Clamp(_px[i], Vector3.Zero, Vector3.One);
            bytes[i * 4] = (byte)(c.X * 255f + 0.5f);
            bytes[i * 4 + 1] = (byte)(c.Y * 255f + 0.5f);
            bytes[i * 4 + 2] = (byte)(c.Z * 255f + 0.5f);
            bytes[i * 4 + 3] = 255;
        }
        return bytes;
    }
}
