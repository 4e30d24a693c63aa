using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using NVector2 = System.Numerics.Vector2;

namespace Glimmerpop.Engine.Physics;

/// <summary>Conversions between the engine's vectors and the physics library's own.</summary>
internal static class AetherVectors
{
    public static AVector2 ToAether(this NVector2 v) => new(v.X, v.Y);

    public static NVector2 ToNumerics(this AVector2 v) => new(v.X, v.Y);

    public static bool IsFinite(this NVector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
}
