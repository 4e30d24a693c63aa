using System.Numerics;
using Glimmerpop.Engine.Scenes;

namespace Glimmerpop;

/// <summary>A pinch that scales its object around the fingers' centre, kept between 0.2 and 1.</summary>
public sealed class SimpleRotateScaleRelative
{
    public const float MinScale = 0.2f;
    public const float MaxScale = 1f;

    public void Step(Node target, float pinch, Vector2 centre)
    {
        if (pinch > 0f && float.IsFinite(pinch))
        {
            target.localPosition = centre - (centre - target.localPosition) * pinch;
            target.localScale *= pinch;
        }
        target.localScale = new Vector2(Math.Clamp(target.localScale.X, MinScale, MaxScale), Math.Clamp(target.localScale.Y, MinScale, MaxScale));
    }
}
