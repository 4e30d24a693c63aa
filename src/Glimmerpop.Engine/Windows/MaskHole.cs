using System.Numerics;

namespace Glimmerpop.Engine.Windows;

/// <summary>
/// A clear hole in a <see cref="MaskComponent"/>. Centre and size are in the units of the tree the mask is
/// in (canvas pixels on the canvas, world units in the world), not relative to the mask's node, so a hole
/// is moved onto a control by giving it the control's position. A circle uses the width as its diameter.
/// </summary>
public sealed class MaskHole
{
    public MaskHoleShape shape { get; set; }

    public Vector2 center { get; set; }

    public Vector2 size { get; set; }

    public bool active { get; set; } = true;

    public bool Contains(Vector2 point)
    {
        if (!active) return false;
        var d = point - center;
        if (shape == MaskHoleShape.Circle) return d.LengthSquared() <= size.X * size.X / 4f;
        return MathF.Abs(d.X) <= size.X / 2f && MathF.Abs(d.Y) <= size.Y / 2f;
    }
}
