using Raylib_cs;

namespace Glimmerpop.Desktop.Art;

/// <summary>A generated texture and, for panels and buttons, the nine-slice border in texels (0 = stretch whole).</summary>
public sealed record ArtAsset(Texture2D Texture, int SliceBorder = 0);
