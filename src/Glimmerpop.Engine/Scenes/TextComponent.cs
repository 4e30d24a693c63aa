using System.Numerics;
using Glimmerpop.Engine.Core;

namespace Glimmerpop.Engine.Scenes;

/// <summary>A line or block of text centred on the node.</summary>
public sealed class TextComponent : Component, IColored
{
    public string text { get; set; } = "";

    public float fontSize { get; set; } = 32f;

    public ColorF color { get; set; } = ColorF.White;

    public TextAlign align { get; set; } = TextAlign.Center;

    /// <summary>Wrapping box in the node's units; a zero width means one unwrapped line.</summary>
    public Vector2 box { get; set; } = Vector2.Zero;

    public bool bold { get; set; }

    public ColorF? outlineColor { get; set; }

    /// <summary>Outline thickness; 0 draws no outline.</summary>
    public float outlineWidth { get; set; }
}
