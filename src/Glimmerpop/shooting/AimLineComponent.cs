using System.Numerics;
using Glimmerpop.Engine.Scenes;

namespace Glimmerpop;

/// <summary>
/// One segment of the aim line for the host to draw: from <see cref="start"/> to <see cref="end"/> in the
/// node's own space, solid or dotted, in the colour of <see cref="colourIndex"/> (1 red, 2 yellow, 3 blue,
/// 4 green, 5 purple, 6 multicoloured). <see cref="material"/> names the look ("line_xu_hong").
/// </summary>
public sealed class AimLineComponent : Component
{
    public Vector2 start { get; set; }

    public Vector2 end { get; set; }

    public int colourIndex { get; set; } = 6;

    public bool dotted { get; set; }

    public string material { get; set; } = "";

    public float length => Vector2.Distance(start, end);
}
