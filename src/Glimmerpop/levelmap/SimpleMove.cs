using System.Numerics;
using Glimmerpop.Engine.Scenes;

namespace Glimmerpop;

/// <summary>The map's pan: the root follows the finger, kept within a border that grows with the zoom.</summary>
public sealed class SimpleMove
{
    /// <summary>Moves the root by this frame's drag (in its parent's units) and straightens it.</summary>
    public void Step(Node root, Vector2 drag, float border)
    {
        root.localPosition += drag;
        root.localRotation = 0f;
        Clamp(root, border);
    }

    /// <summary>Keeps x and y each within ± root scale × border.</summary>
    public void Clamp(Node root, float border)
    {
        var e = MathF.Abs(root.localScale.X) * border;
        var at = root.localPosition;
        root.localPosition = new Vector2(Math.Clamp(at.X, -e, e), Math.Clamp(at.Y, -e, e));
    }
}
