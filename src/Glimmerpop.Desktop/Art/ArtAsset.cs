using Raylib_cs;

namespace Glimmerpop.Desktop.Art;

/// <summary>
/// A generated texture and, for panels and buttons, the nine-slice border in texels (0 = stretch whole).
/// An opaque picture (every pixel solid) hides whatever it is drawn over.
/// </summary>
public sealed record ArtAsset(Texture2D Texture, int SliceBorder = 0, bool Opaque = false);
