using System.Numerics;

namespace Glimmerpop.Engine.Physics;

/// <summary>
/// One collider crossed by a line cast: where the line first meets it, the surface normal there (facing
/// back along the line), the distance from the start in world units and the same as a fraction of the line.
/// </summary>
public readonly record struct RaycastHit(Collider collider, Vector2 point, Vector2 normal, float distance, float fraction);
