namespace Glimmerpop.Engine.Physics;

/// <summary>How a body moves: under forces and contacts, or only where the game puts it (and by its velocity).</summary>
public enum RigidBodyType
{
    Dynamic,
    Kinematic,
}
