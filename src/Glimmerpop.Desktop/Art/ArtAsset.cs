using Raylib_cs;

namespace Glimmerpop.Desktop.Art;

/// <summary>
/// A generated texture and, for panels and buttons, the nine-slice border in texels (0 = stretch whole).
/// An opaque picture (every pixel solid) hides whatever it is drawn over. A picture kept in an atlas
/// shares its texture with others and covers <see cref="Region"/> of it; on its own it covers the whole.
/// </summary>
public sealed record ArtAsset(Texture2D Texture, int SliceBorder = 0, bool Opaque = false)
{
    /// <summary>The picture's texels within <see cref="Texture"/>.</summary>
    public Rectangle Region { get; init; } = new(0, 0, Texture.Width, Texture.Height);

    /// <summary>The picture's source rectangle, turned the other way round when <paramref name="mirrored"/>.</summary>
    public Rectangle Source(bool mirrored = false) =>
        mirrored ? Region with { Width = -Region.Width } : Region;
}
