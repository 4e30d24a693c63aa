namespace Glimmerpop.Desktop.Rendering.Effects;

/// <summary>The game view in window pixels, for effects that span the board (row beams, flashes).</summary>
public readonly record struct ViewBounds(float Left, float Top, float Right, float Bottom)
{
    public float Width => Right - Left;
    public float Height => Bottom - Top;
}
