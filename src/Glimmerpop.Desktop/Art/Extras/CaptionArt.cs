using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Glimmerpop.Desktop.Art.Extras;

/// <summary>Bakes captions onto a painted canvas with the game's font: a soft outline ring, then the fill.</summary>
public static class CaptionArt
{
    private const int OutlineSteps = 16;
    private const float Spacing = 2f;

    /// <summary>The picture with its captions drawn on, as RGBA bytes row by row from the top.</summary>
    public static byte[] Bake(FontLibrary fonts, CaptionedPicture picture)
    {
        var image = ToImage(picture.Canvas);
        foreach (var caption in picture.Captions) Draw(ref image, fonts.Font, caption);
        return ImageBytes.Take(image);
    }

    private static void Draw(ref Image image, Font font, Caption caption)
    {
        var size = Raylib.MeasureTextEx(font, caption.Text, caption.Size, Spacing);
        var at = caption.Centre - size / 2f;
        float w = MathF.Max(1.5f, caption.Size * 0.08f);
        for (int k = 0; k < OutlineSteps; k++)
        {
            float a = k * MathF.Tau / OutlineSteps;
            var offset = new Vector2(MathF.Cos(a), MathF.Sin(a) + 0.35f) * w;
            Raylib.ImageDrawTextEx(ref image, font, caption.Text, at + offset, caption.Size, Spacing, ToColor(caption.Outline));
        }
        Raylib.ImageDrawTextEx(ref image, font, caption.Text, at, caption.Size, Spacing, ToColor(caption.Fill));
    }

    // The canvas bytes are copied into an image that raylib owns, so drawing text on it is safe to free.
    private static Image ToImage(PixelCanvas canvas)
    {
        var bytes = canvas.ToRgba();
        var handle = GCHandle.Alloc(bytes, GCHandleType.Pinned);
        try
        {
            unsafe
            {
                var view = new Image
                {
                    Data = (void*)handle.AddrOfPinnedObject(),
                    Width = canvas.Width,
                    Height = canvas.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                return Raylib.ImageCopy(view);
            }
        }
        finally
        {
            handle.Free();
        }
    }

    private static Color ToColor(Vector4 c) =>
        new((byte)(c.X * 255), (byte)(c.Y * 255), (byte)(c.Z * 255), (byte)(c.W * 255));
}
