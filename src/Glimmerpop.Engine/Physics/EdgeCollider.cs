using Glimmerpop.Engine.Core;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Glimmerpop.Engine.Physics;

/// <summary>
/// An open polyline of two or more points relative to the collider's position (walls, ceilings, dividers).
/// It has no inside: a point query never finds it, and a line cast hits it from either side.
/// </summary>
public sealed class EdgeCollider : Collider
{
    /// <summary>Points closer than this are merged; the physics cannot hold shorter segments.</summary>
    public const float MinSegmentLength = 0.005f;

    private Vector2[] _points;

    private EdgeCollider(PhysicsWorld world, object? owner, int id, Vector2[] points) : base(world, owner, id)
    {
        _points = points;
        RebuildFixture();
    }

    public IReadOnlyList<Vector2> points => _points;

    /// <summary>Replaces the polyline; invalid points are logged and the old ones kept.</summary>
    public void SetPoints(IReadOnlyList<Vector2> newPoints)
    {
        var cleaned = Clean(newPoints, owner);
        if (cleaned == null) return;
        _points = cleaned;
        RebuildFixture();
    }

    internal static EdgeCollider? Create(PhysicsWorld world, object? owner, int id, IReadOnlyList<Vector2> points)
    {
        var cleaned = Clean(points, owner);
        return cleaned == null ? null : new EdgeCollider(world, owner, id, cleaned);
    }

    private protected override Shape CreateShape()
    {
        var vertices = new Vertices(_points.Length);
        foreach (var p in _points) vertices.Add(p.ToAether());
        return new ChainShape(vertices, false);
    }

    private static Vector2[]? Clean(IReadOnlyList<Vector2>? source, object? owner)
    {
        var result = new List<Vector2>();
        foreach (var p in source ?? Array.Empty<Vector2>())
        {
            if (!p.IsFinite()) return Refuse(owner, $"point {p} is not finite");
            if (result.Count > 0 && Vector2.Distance(result[^1], p) < MinSegmentLength) continue;
            result.Add(p);
        }
        return result.Count >= 2 ? result.ToArray() : Refuse(owner, "fewer than two distinct points");
    }

    private static Vector2[]? Refuse(object? owner, string why)
    {
        Log.Error($"edge collider of {owner}: {why}; points not used");
        return null;
    }
}
