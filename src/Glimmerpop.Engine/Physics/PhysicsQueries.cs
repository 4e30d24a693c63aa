using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Glimmerpop.Engine.Physics;

/// <summary>
/// Line casts and point queries over the world's colliders. The callbacks and comparers are made once so
/// that the aim line's casts every frame allocate nothing beyond the caller's list growing.
/// </summary>
internal sealed class PhysicsQueries
{
    // Comparisons, not comparers: sorting with a comparer makes a delegate on every call, and the aim casts every frame.
    private static readonly Comparison<RaycastHit> HitComparer = (a, b) =>
    {
        var order = a.fraction.CompareTo(b.fraction);
        return order != 0 ? order : a.collider.id.CompareTo(b.collider.id);
    };
    private static readonly Comparison<Collider> NewestFirst = (a, b) => b.id.CompareTo(a.id);

    private readonly World _world;
    private readonly RayCastReportFixtureDelegate _reportHit;
    private readonly QueryReportFixtureDelegate _reportPoint;
    private List<RaycastHit>? _hits;
    private List<Collider>? _found;
    private int _mask;
    private bool _includeTriggers;
    private float _length;
    private AVector2 _point;

    public PhysicsQueries(World world)
    {
        _world = world;
        _reportHit = ReportHit;
        _reportPoint = ReportPoint;
    }

    public int LineCastAll(Vector2 from, Vector2 to, List<RaycastHit> results, int layerMask, bool includeTriggers)
    {
        results.Clear();
        _length = Vector2.Distance(from, to);
        if (!from.IsFinite() || !to.IsFinite() || _length <= 0f) return 0;
        Begin(layerMask, includeTriggers);
        _hits = results;
        try { _world.RayCast(_reportHit, from.ToAether(), to.ToAether()); }
        finally { _hits = null; }
        results.Sort(HitComparer);
        return results.Count;
    }

    public int OverlapPointAll(Vector2 point, List<Collider> results, int layerMask, bool includeTriggers)
    {
        results.Clear();
        if (!point.IsFinite()) return 0;
        Begin(layerMask, includeTriggers);
        _point = point.ToAether();
        _found = results;
        var box = new AABB(_point, _point);
        try { _world.QueryAABB(_reportPoint, ref box); }
        finally { _found = null; }
        results.Sort(NewestFirst);
        return results.Count;
    }

    private void Begin(int layerMask, bool includeTriggers)
    {
        _mask = layerMask;
        _includeTriggers = includeTriggers;
    }

    private bool Accepts(Fixture fixture, out Collider collider)
    {
        collider = (fixture.Tag as Collider)!;
        return collider is { isActive: true }
               && PhysicsLayers.InMask(collider.layer, _mask)
               && (_includeTriggers || !collider.isTrigger);
    }

    /// <summary>
    /// One report per shape child: a polyline crossed twice keeps only its nearest crossing. Returning 1
    /// lets the cast go on to the end of the line; -1 skips a fixture without shortening it.
    /// </summary>
    private float ReportHit(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (!Accepts(fixture, out var collider)) return -1f;
        var hits = _hits!;
        var hit = new RaycastHit(collider, point.ToNumerics(), normal.ToNumerics(), fraction * _length, fraction);
        var index = IndexOf(hits, collider);
        if (index < 0) hits.Add(hit);
        else if (fraction < hits[index].fraction) hits[index] = hit;
        return 1f;
    }

    private static int IndexOf(List<RaycastHit> hits, Collider collider)
    {
        for (var i = 0; i < hits.Count; i++)
            if (hits[i].collider == collider) return i;
        return -1;
    }

    private bool ReportPoint(Fixture fixture)
    {
        if (Accepts(fixture, out var collider) && fixture.TestPoint(ref _point) && !_found!.Contains(collider))
            _found.Add(collider);
        return true;
    }
}
