using System.Numerics;

namespace Glimmerpop.Desktop.Art;

/// <summary>
/// A small software canvas (straight-alpha RGBA floats) that the art generators paint into before the
/// picture becomes a texture. Shapes are drawn with signed distances so every edge is anti-aliased.
/// </summary>
public sealed class PixelCanvas
{
    private readonly Vector4[] _px;

    public PixelCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        _px = new Vector4[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    public Vector4 this[int x, int y] => _px[y * Width + x];

    /// <summary>Blends one colour over the pixel with the given coverage (0..1).</summary>
    public void Blend(int x, int y, Vector4 color, float coverage)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        float a = Math.Clamp(color.W * coverage, 0f, 1f);
        if (a <= 0f) return;
        ref var dst = ref _px[y * Width + x];
        float outA = a + dst.W * (1f - a);
        if (outA <= 0f) { dst = Vector4.Zero; return; }
        var rgb = (new Vector3(color.X, color.Y, color.Z) * a + new Vector3(dst.X, dst.Y, dst.Z) * dst.W * (1f - a)) / outA;
        dst = new Vector4(rgb, outA);
    }

    /// <summary>
    /// Paints every pixel for which <paramref name="sdf"/> is below zero (pixel centres, in pixels), with an
    /// anti-aliased edge, coloured by <paramref name="shade"/> at that point.
    /// </summary>
    public void Fill(Func<Vector2, float> sdf, Func<Vector2, Vector4> shade, float feather = 1f)
    {
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            float d = sdf(p);
            float coverage = Math.Clamp(0.5f - d / feather, 0f, 1f);
            if (coverage <= 0f) continue;
            Blend(x, y, shade(p), coverage);
        }
    }

    public void Fill(Func<Vector2, float> sdf, Vector4 color, float feather = 1f) => Fill(sdf, _ => color, feather);

    /// <summary>
    /// As <see cref="Fill(Func{Vector2, float}, Func{Vector2, Vector4}, float)"/> for a shape that lies
    /// wholly within <paramref name="reach"/> pixels of <paramref name="centre"/> (its edge feather
    /// included): only that square is visited, so a small shape on a large canvas is quick to paint, and
    /// the pixels come out exactly as a whole-canvas fill would leave them.
    /// </summary>
    public void FillNear(Vector2 centre, float reach, Func<Vector2, float> sdf, Func<Vector2, Vector4> shade, float feather = 1f)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(centre.X - reach)), x1 = Math.Min(Width - 1, (int)MathF.Ceiling(centre.X + reach));
        int y0 = Math.Max(0, (int)MathF.Floor(centre.Y - reach)), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(centre.Y + reach));
        for (int y = y0; y <= y1; y++)
        for (int x = x0; x <= x1; x++)
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            float d = sdf(p);
            float coverage = Math.Clamp(0.5f - d / feather, 0f, 1f);
            if (coverage <= 0f) continue;
            Blend(x, y, shade(p), coverage);
        }
    }

    public void FillNear(Vector2 centre, float reach, Func<Vector2, float> sdf, Vector4 color, float feather = 1f) =>
        FillNear(centre, reach, sdf, _ => color, feather);

    /// <summary>A soft glow: coverage falls off smoothly from the centre to the radius.</summary>
    public void Glow(Vector2 centre, float radius, Vector4 color)
    {
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
        {
            float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre) / radius;
            if (d >= 1f) continue;
            float t = 1f - d;
            Blend(x, y, color, t * t);
        }
    }

    /// <summary>
    /// Paints another canvas scaled to <paramref name="width"/> pixels across (keeping its shape) around
    /// <paramref name="centre"/>, sampled bilinearly (the guide cards reuse the bubble pictures).
    /// </summary>
    public void Stamp(PixelCanvas src, Vector2 centre, float width, float alpha = 1f)
    {
        float scale = src.Width / width;
        float height = src.Height / scale;
        var corner = centre - new Vector2(width, height) / 2f;
        int x0 = (int)MathF.Floor(corner.X), y0 = (int)MathF.Floor(corner.Y);
        for (int y = y0; y <= y0 + (int)MathF.Ceiling(height); y++)
        for (int x = x0; x <= x0 + (int)MathF.Ceiling(width); x++)
        {
            var s = src.Sample((x + 0.5f - corner.X) * scale, (y + 0.5f - corner.Y) * scale);
            if (s.W > 0f) Blend(x, y, s with { W = 1f }, s.W * alpha);
        }
    }

    /// <summary>The colour at a point in pixels, blended between the four nearest pixels; transparent outside.</summary>
    public Vector4 Sample(float x, float y)
    {
        x -= 0.5f;
        y -= 0.5f;
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        var top = Premultiplied(ix, iy) * (1 - fx) + Premultiplied(ix + 1, iy) * fx;
        var bottom = Premultiplied(ix, iy + 1) * (1 - fx) + Premultiplied(ix + 1, iy + 1) * fx;
        var p = top * (1 - fy) + bottom * fy;
        return p.W <= 0.0001f ? Vector4.Zero : new Vector4(p.X / p.W, p.Y / p.W, p.Z / p.W, p.W);
    }

    private Vector4 Premultiplied(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return Vector4.Zero;
        var c = _px[y * Width + x];
        return new Vector4(c.X * c.W, c.Y * c.W, c.Z * c.W, c.W);
    }

    /// <summary>Whether every pixel is fully solid.</summary>
    public bool IsOpaque()
    {
        foreach (var p in _px)
            if (p.W < 1f) return false;
        return true;
    }

    /// <summary>The pixels as RGBA bytes, row by row from the top.</summary>
    public byte[] ToRgba()
    {
        var bytes = new byte[_px.Length * 4];
        for (int i = 0; i < _px.Length; i++)
        {
            var c = Vector4.Clamp(_px[i], Vector4.Zero, Vector4.One);
            bytes[i * 4] = (byte)(c.X * 255f + 0.5f);
            bytes[i * 4 + 1] = (byte)(c.Y * 255f + 0.5f);
            bytes[i * 4 + 2] = (byte)(c.Z * 255f + 0.5f);
            bytes[i * 4 + 3] = (byte)(c.W * 255f + 0.5f);
        }
        return bytes;
    }
}
