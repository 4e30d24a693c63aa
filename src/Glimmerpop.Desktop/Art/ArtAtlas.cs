using Raylib_cs;

namespace Glimmerpop.Desktop.Art;

/// <summary>
/// Small pictures drawn together (bubbles, the girl's parts, the bucket, the HUD icons, particles) put in
/// one texture, so a software renderer draws them as one batch instead of ending a batch at every
/// change of texture. Every mipmap level is made by <see cref="AtlasPixels"/>, so a picture in the atlas
/// is drawn as it is from a texture of its own.
/// </summary>
public sealed class ArtAtlas
{
    /// <summary>The largest picture side an atlas takes: larger pictures are drawn alone anyway.</summary>
    public const int LargestSide = 256;

    private ArtAtlas(Texture2D texture, Rectangle[] regions)
    {
        Texture = texture;
        Regions = regions;
    }

    public Texture2D Texture { get; }

    /// <summary>Where each picture, in the order given, lies in <see cref="Texture"/>.</summary>
    public IReadOnlyList<Rectangle> Regions { get; }

    /// <summary>
    /// Whether a picture belongs in an atlas: mipmapped (as the atlas is), not nine-sliced (that stretches
    /// the whole texture), not solid (a solid picture starts a redrawn rectangle of its own), small, and
    /// with even sides, so at least its first two levels line up with the atlas's exactly.
    /// </summary>
    public static bool Suits(int width, int height, bool mipmaps, int border, bool opaque) =>
        mipmaps && border == 0 && !opaque && width <= LargestSide && height <= LargestSide && width % 2 == 0 && height % 2 == 0;

    /// <summary>Lays out, composes and uploads the pictures (RGBA, not premultiplied) as one mipmapped texture.</summary>
    public static ArtAtlas Make(IReadOnlyList<(byte[] Rgba, int Width, int Height)> pictures)
    {
        var corners = AtlasLayout.Place(pictures.Select(p => (p.Width, p.Height)).ToList(), out int width, out int height);
        var pieces = new AtlasPixels.Piece[pictures.Count];
        var regions = new Rectangle[pictures.Count];
        for (int i = 0; i < pictures.Count; i++)
        {
            var (rgba, w, h) = pictures[i];
            pieces[i] = new AtlasPixels.Piece(rgba, w, h, corners[i].X, corners[i].Y);
            regions[i] = new Rectangle(corners[i].X, corners[i].Y, w, h);
        }
        var levels = AtlasPixels.Compose(pieces, width, height);
        return new ArtAtlas(TextureUpload.FromBytes(levels, width, height, mipmaps: true, AtlasPixels.LevelCount(width, height)), regions);
    }
}
