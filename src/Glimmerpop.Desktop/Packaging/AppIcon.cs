using System.Numerics;
using Glimmerpop.Engine.Core;
using StbImageWriteSharp;

namespace Glimmerpop.Desktop.Packaging;

/// <summary>
/// The game's icon, painted without a window: a glossy magenta bubble with a soft rim, a highlight and
/// a small golden sparkle, on a clear background. The packaging writes it as a 256 × 256 PNG.
/// </summary>
public static class AppIcon
{
    public const int Size = 256;

    /// <summary>Writes the icon to <paramref name="path"/>; false (logged) when it could not be written.</summary>
    public static bool Write(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var pixels = Paint();
            using (var stream = File.Create(full))
                new ImageWriter().WritePng(pixels, Size, Size, ColorComponents.RedGreenBlueAlpha, stream);
            Console.WriteLine(full);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"the icon could not be written to {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>The icon's pixels, RGBA, row by row from the top.</summary>
    public static byte[] Paint()
    {
        var rgba = new byte[Size * Size * 4];
        var centre = new Vector2(Size / 2f, Size / 2f + 4f);
        float radius = Size * 0.43f;
        var light = new Vector2(Size * 0.36f, Size * 0.32f);
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            // four samples a pixel keep the edge smooth
            Vector4 sum = Vector4.Zero;
            for (int s = 0; s < 4; s++)
            {
                var p = new Vector2(x + 0.25f + 0.5f * (s & 1), y + 0.25f + 0.5f * (s >> 1));
                sum += Sample(p, centre, radius, light);
            }
            var c = sum / 4f;
            int i = (y * Size + x) * 4;
            // straight alpha: the colour is stored as it is seen
            float a = c.W;
            rgba[i] = ToByte(a > 0f ? c.X / a : 0f);
            rgba[i + 1] = ToByte(a > 0f ? c.Y / a : 0f);
            rgba[i + 2] = ToByte(a > 0f ? c.Z / a : 0f);
            rgba[i + 3] = ToByte(a);
        }
        return rgba;
    }

    // Premultiplied colour of one point: the shadow, the bubble and its gloss, then the sparkle.
    private static Vector4 Sample(Vector2 p, Vector2 centre, float radius, Vector2 light)
    {
        var colour = Vector4.Zero;
        // a soft shadow below the bubble
        float shadow = Vector2.Distance(p, centre + new Vector2(0f, 8f)) / (radius + 10f);
        if (shadow < 1f) colour = Over(colour, new Vector3(0.16f, 0.05f, 0.24f), 0.35f * (1f - shadow * shadow));
        float d = Vector2.Distance(p, centre) / radius;
        if (d <= 1f)
        {
            float t = Math.Clamp(Vector2.Distance(p, light) / (radius * 1.6f), 0f, 1f);
            var body = Vector3.Lerp(new Vector3(1f, 0.55f, 0.85f), new Vector3(0.55f, 0.08f, 0.55f), t);
            // a darker rim gives the bubble its roundness
            body *= 1f - 0.35f * MathF.Pow(d, 6f);
            colour = Over(colour, body, 1f);
            // the highlight: a tilted white ellipse near the top left
            var h = p - new Vector2(Size * 0.37f, Size * 0.31f);
            float ex = (h.X * 0.85f + h.Y * 0.5f) / 42f, ey = (-h.X * 0.5f + h.Y * 0.85f) / 24f;
            float e = ex * ex + ey * ey;
            if (e < 1f) colour = Over(colour, Vector3.One, 0.75f * (1f - e));
            // a thin bright ring just inside the edge
            if (d > 0.93f) colour = Over(colour, new Vector3(1f, 0.8f, 0.95f), 0.5f * (d - 0.93f) / 0.07f);
        }
        // the sparkle: a golden four-pointed star at the lower right
        var q = p - new Vector2(Size * 0.7f, Size * 0.7f);
        float star = MathF.Abs(q.X) * MathF.Abs(q.Y) / 30f + (MathF.Abs(q.X) + MathF.Abs(q.Y)) / 3.2f;
        if (star < 12f) colour = Over(colour, new Vector3(1f, 0.86f, 0.35f), Math.Clamp(12f - star, 0f, 1f));
        return colour;
    }

    private static Vector4 Over(Vector4 below, Vector3 colour, float alpha) =>
        new Vector4(colour * alpha, alpha) + below * (1f - alpha);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
