using System.Numerics;
using Glimmerpop.Engine.Core;

namespace Glimmerpop.Engine.Scenes;

/// <summary>A plain shape centred on the node; <see cref="color2"/>, when set, is the bottom of a vertical gradient.</summary>
public sealed class ShapeComponent : Component, IColored
{
    public ShapeKind kind { get; set; } = ShapeKind.Rect;

    /// <summary>Width and height (a circle uses the width as its diameter; a line runs from -size/2 to +size/2).</summary>
    public Vector2 size { get; set; } = Vector2.One;

    public ColorF color { get; set; } = ColorF.White;

    public ColorF? color2 { get; set; }

    public float cornerRadius { get; set; }

    /// <summary>Stroke width of rings and lines.</summary>
    public float thickness { get; set; } = 1f;
}
