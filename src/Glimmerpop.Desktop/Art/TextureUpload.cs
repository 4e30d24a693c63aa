using Raylib_cs;

namespace Glimmerpop.Desktop.Art;

/// <summary>
/// Turns a painted image into a texture, the one way every picture reaches the graphics card. Edges are
/// clamped: the default repeat would let a filtered edge pick up the opposite edge (a star's bottom tip
/// showing as a faint dash above it).
/// </summary>
public static class TextureUpload
{
    /// <summary>With mipmaps (trilinear) for art painted large and shown small; without, bilinear.</summary>
    public static Texture2D FromImage(Image image, bool mipmaps)
    {
        var texture = Raylib.LoadTextureFromImage(image);
        Prepare(ref texture, mipmaps);
        return texture;
    }

    public static void Prepare(ref Texture2D texture, bool mipmaps)
    {
        if (mipmaps) Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, mipmaps ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        TextureMemory.Added(texture);
    }

    public static void Unload(Texture2D texture)
    {
        TextureMemory.Removed(texture);
        Raylib.UnloadTexture(texture);
    }
}
