using System.Runtime.InteropServices;
using Raylib_cs;

namespace Glimmerpop.Desktop.Art;

/// <summary>
/// Turns a painted image into a texture, the one way every picture reaches the graphics card. Edges are
/// clamped: the default repeat would let a filtered edge pick up the opposite edge (a star's bottom tip
/// showing as a faint dash above it).
/// </summary>
public static class TextureUpload
{
    /// <summary>With mipmaps for art painted large and shown small; without, bilinear.</summary>
    public static Texture2D FromImage(Image image, bool mipmaps)
    {
        var texture = Raylib.LoadTextureFromImage(image);
        Prepare(ref texture, mipmaps);
        return texture;
    }

    /// <summary>
    /// RGBA pixels (not premultiplied) as a texture; <paramref name="levels"/> &gt; 1 when the bytes hold
    /// that many mipmap levels one after the other (an atlas makes its own).
    /// </summary>
    public static Texture2D FromBytes(byte[] bytes, int width, int height, bool mipmaps, int levels = 1)
    {
        var handle = GCHandle.Alloc(bytes, GCHandleType.Pinned);
        try
        {
            Image image;
            unsafe
            {
                image = new Image
                {
                    Data = (void*)handle.AddrOfPinnedObject(),
                    Width = width,
                    Height = height,
                    Mipmaps = levels,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }
            return FromImage(image, mipmaps);
        }
        finally
        {
            handle.Free();
        }
    }

    /// <summary>An image that brings its own mipmap levels (an atlas) keeps them.</summary>
    public static void Prepare(ref Texture2D texture, bool mipmaps)
    {
        if (mipmaps && texture.Mipmaps <= 1) Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, mipmaps ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        // Shrunk pictures read the nearest mipmap level, filtered, instead of blending two levels: to the
        // eye the same (pictures are painted near the size they are shown), and a software renderer
        // samples each pixel half as often.
        if (mipmaps) Rlgl.TextureParameters(texture.Id, MinFilter, (int)TextureFilters.LinearMipNearest);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        TextureMemory.Added(texture);
    }

    private const int MinFilter = 0x2801;

    public static void Unload(Texture2D texture)
    {
        TextureMemory.Removed(texture);
        Raylib.UnloadTexture(texture);
    }
}
