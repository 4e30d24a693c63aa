using System.Numerics;
using Raylib_cs;

namespace Glimmerpop.Desktop.Rendering.Drawing;

/// <summary>
/// One recorded draw call with everything it needs to be replayed, the window pixels it can touch and a
/// hash of all its arguments: two commands with the same hash draw the same pixels.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public Texture2D Texture;
    public Font Font;
    public string? Text;

    /// <summary>Texture source, or the rectangle of the rectangle kinds.</summary>
    public Rectangle Source;

    /// <summary>Destination of the texture kinds.</summary>
    public Rectangle Dest;

    /// <summary>Rotation origin, a line's or triangle's first point, a circle's centre, a text's corner.</summary>
    public Vector2 A;
    public Vector2 B;
    public Vector2 C;

    /// <summary>Kind-specific numbers: rotation, radii, angles, thickness, roundness, fill, font size and spacing.</summary>
    public Vector4 Numbers;
    public int Segments;
    public int Border;
    public Color Colour;
    public Color Colour2;

    /// <summary>A texture draw that hides everything under its rectangle.</summary>
    public bool Opaque;

    /// <summary>The window pixels the command can touch, padded for filtering and antialiasing.</summary>
    public Rectangle Bounds;
    public ulong Hash;
}
