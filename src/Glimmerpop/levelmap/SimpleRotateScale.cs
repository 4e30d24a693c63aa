using System.Numerics;
using Glimmerpop.Engine.Scenes;

namespace Glimmerpop;

/// <summary>
/// The map's pinch zoom: the root scales by the pinch around the fingers' centre while it stays within
/// its limits, and is clamped into them afterwards. On the desktop a wheel step is a pinch of
/// <see cref="WheelStep"/> around the pointer.
/// </summary>
public sealed class SimpleRotateScale
{
    public const float WheelStep = 1.15f;

    /// <summary>The pinch that a number of wheel steps stands for (up zooms in).</summary>
    public static float WheelPinch(float steps) => MathF.Pow(WheelStep, Math.Clamp(steps, -10f, 10f));

    public void Step(Node root, float pinch, Vector2 centre, float min, float max)
    {
        var scale = root.localScale.X;
        if (pinch > 0f && float.IsFinite(pinch) && scale * pinch >= min && scale * pinch <= max)
        {
            // the point under the fingers stays under them
            root.localPosition = centre - (centre - root.localPosition) * pinch;
            root.localScale = new Vector2(scale * pinch);
        }
        var clamped = Math.Clamp(root.localScale.X, min, max);
        root.localScale = new Vector2(clamped);
    }
}
