using Raylib_cs;

namespace Glimmerpop.Desktop.Art;

/// <summary>The pixels of an RGBA image drawn with Raylib, taken out as bytes (row by row from the top); the image is unloaded.</summary>
public static class ImageBytes
{
    public static unsafe byte[] Take(Image image)
    {
        try
        {
            return new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
