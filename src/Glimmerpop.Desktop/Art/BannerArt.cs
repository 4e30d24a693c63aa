using System.Numerics;
using Raylib_cs;

namespace Glimmerpop.Desktop.Art;

/// <summary>Pictures with words on them (the ready-go and combo banners): a painted canvas with outlined text.</summary>
public static class BannerArt
{
    /// <summary>The banner's pixels with the text on (RGBA, row by row from the top, the canvas's size).</summary>
    public static byte[] WithText(FontLibrary fonts, PixelCanvas canvas, string text, int fontSize, Vector4 fill, Vector4 outline, float lift = 0f)
    {
        var font = fonts.Font;
        var image = Raylib.GenImageColor(canvas.Width, canvas.Height, new Color(0, 0, 0, 0));
        var rgba = canvas.ToRgba();
        for (int y = 0; y < canvas.Height; y++)
        for (int x = 0; x < canvas.Width; x++)
        {
            int i = (y * canvas.Width + x) * 4;
            Raylib.ImageDrawPixel(ref image, x, y, new Color(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]));
        }
        var size = Raylib.MeasureTextEx(font, text, fontSize, 2);
        var at = new Vector2((canvas.Width - size.X) / 2f, (canvas.Height - size.Y) / 2f - lift);
        float w = fontSize * 0.07f;
        for (int k = 0; k < 16; k++)
        {
            float a = k * MathF.Tau / 16f;
            Raylib.ImageDrawTextEx(ref image, font, text, at + new Vector2(MathF.Cos(a), MathF.Sin(a) + 0.5f) * w, fontSize, 2f, ToColor(outline));
        }
        Raylib.ImageDrawTextEx(ref image, font, text, at, fontSize, 2f, ToColor(fill));
        return ImageBytes.Take(image);
    }

    private static Color ToColor(Vector4 c) =>
        new((byte)(c.X * 255), (byte)(c.Y * 255), (byte)(c.Z * 255), (byte)(c.W * 255));
}
