/*
 * Keeps a circle's radius and offset and turns them into the physics library's shape. Each
 * accepted change goes through the base class's RebuildFixture, which calls CreateShape here and
 * swaps the old fixture for the new one.
 */
using System.Numerics;
using Glimmerpop.Engine.Core;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Glimmerpop.Engine.Physics;

/// <summary>A circle of <see cref="radius"/> world units, its centre <see cref="offset"/> from the collider's position.</summary>
public sealed class CircleCollider : Collider
{
    /// <summary>The smallest radius the physics accepts; an invalid radius at creation becomes this.</summary>
    public const float MinRadius = 0.001f;

    private float _radius;
    private Vector2 _offset;

    internal CircleCollider(PhysicsWorld world, object? owner, int id, float radius, Vector2 offset)
        : base(world, owner, id)
    {
        _radius = ValidRadius(radius) ? radius : MinRadius;
        if (!ValidRadius(radius)) Log.Error($"circle collider of {owner}: radius {radius} is not valid; using {MinRadius}");
        _offset = offset.IsFinite() ? offset : Vector2.Zero;
        // The base constructor makes only the body; the first fixture must wait until both fields
        // are set, as CreateShape reads them.
        RebuildFixture();
    }

    public float radius
    {
        get => _radius;
        set
        {
            if (!ValidRadius(value))
            {
                Log.Error($"circle collider of {owner}: radius {value} is not valid; it stays {_radius}");
                return;
            }
            _radius = value;
            // After Destroy this does nothing, though the new radius is still stored.
            RebuildFixture();
        }
    }

    public Vector2 offset
    {
        get => _offset;
        set
        {
            if (!value.IsFinite())
            {
                Log.Error($"circle collider of {owner}: offset {value} is not finite; it stays {_offset}");
                return;
            }
            _offset = value;
            RebuildFixture();
        }
    }

    /// <summary>World position of the circle's centre.</summary>
    public Vector2 center => position + _offset;

    /// <summary>
    /// The offset goes into the shape, not the body, so position stays the collider's origin: at
    /// (2, 3) with offset (1, 0) the centre is (3, 3).
    /// </summary>
    private protected override Shape CreateShape() => new CircleShape(_radius, 1f) { Position = _offset.ToAether() };

    /// <summary>
    /// NaN and infinity fail the first test; 0.001 passes, 0.0005 does not.
    /// </summary>
    private static bool ValidRadius(float r) => float.IsFinite(r) && r >= MinRadius;
}
