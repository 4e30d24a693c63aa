using System.Numerics;
using Glimmerpop.Engine.Core;

namespace Glimmerpop.Engine.Scenes;

/// <summary>An art resource drawn at the node ("Bubble/bubble_A"); the host maps the name to a texture.</summary>
public sealed class SpriteComponent : Component, IColored
{
    private float _fillAmount = 1f;

    public string resource { get; set; } = "";

    /// <summary>Drawn size in the node's own units (world units in the world, reference pixels on the canvas).</summary>
    public Vector2 size { get; set; } = Vector2.One;

    public ColorF color { get; set; } = ColorF.White;

    /// <summary>Visible share of the sprite, 0..1, cropped as <see cref="fillMethod"/> says.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public FillMethod fillMethod { get; set; } = FillMethod.None;

    /// <summary>The point of the sprite that sits on the node, (0,0) one corner to (1,1) the other.</summary>
    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);

    public bool flipX { get; set; }
}
