using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;

namespace Glimmerpop.Engine.Physics;

/// <summary>
/// Finds trigger overlaps itself after each step. The physics library makes no contacts between two
/// bodies that are not dynamic, yet a flying bubble (kinematic, moved by a tween) must notice the static
/// bubbles it passes. Every collider with a body is tested against what overlaps it; a pair counts when
/// one of the two is a trigger and their layers meet, and it is reported once, on the step it starts.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly List<Collider> _candidates = new();
    private readonly List<(Collider A, Collider B)> _entered = new();
    private readonly QueryReportFixtureDelegate _collect;
    private HashSet<long> _previous = new();
    private HashSet<long> _current = new();

    public TriggerTracker() => _collect = Collect;

    /// <summary>Collects the pairs that started to overlap since the last call.</summary>
    public void Detect(PhysicsWorld world, List<Collider> colliders)
    {
        _entered.Clear();
        _current.Clear();
        foreach (var mover in colliders)
        {
            if (mover.body == null || !mover.isActive || mover.fixture == null) continue;
            FindOverlaps(world, mover);
        }
        (_previous, _current) = (_current, _previous);
    }

    /// <summary>Raises the enter callbacks of the pairs found; a collider destroyed meanwhile hears nothing more.</summary>
    public void Dispatch()
    {
        foreach (var (a, b) in _entered)
        {
            if (a.destroyed || b.destroyed) continue;
            a.RaiseTriggerEnter(b);
            if (a.destroyed || b.destroyed) continue;
            b.RaiseTriggerEnter(a);
        }
        _entered.Clear();
    }

    public void Clear()
    {
        _previous.Clear();
        _current.Clear();
        _entered.Clear();
    }

    private void FindOverlaps(PhysicsWorld world, Collider mover)
    {
        var shape = mover.fixture!.Shape;
        mover.aetherBody.GetTransform(out var transform);
        for (var child = 0; child < shape.ChildCount; child++)
        {
            _candidates.Clear();
            // The fixture's own cached box lags behind teleports, so it is computed from the shape.
            shape.ComputeAABB(out var box, ref transform, child);
            world.aether.QueryAABB(_collect, ref box);
            foreach (var other in _candidates)
                if (Qualifies(world, mover, other) && Overlap(mover, other)) Record(mover, other);
        }
    }

    private bool Collect(Fixture fixture)
    {
        if (fixture.Tag is Collider collider && !_candidates.Contains(collider)) _candidates.Add(collider);
        return true;
    }

    private static bool Qualifies(PhysicsWorld world, Collider mover, Collider other) =>
        other != mover && other.isActive && (mover.isTrigger || other.isTrigger)
        && world.GetLayerCollision(mover.layer, other.layer);

    private static bool Overlap(Collider a, Collider b)
    {
        a.aetherBody.GetTransform(out var xfA);
        b.aetherBody.GetTransform(out var xfB);
        var shapeA = a.fixture!.Shape;
        var shapeB = b.fixture!.Shape;
        for (var i = 0; i < shapeA.ChildCount; i++)
        for (var j = 0; j < shapeB.ChildCount; j++)
            if (Collision.TestOverlap(shapeA, i, shapeB, j, ref xfA, ref xfB)) return true;
        return false;
    }

    private void Record(Collider mover, Collider other)
    {
        var key = mover.id < other.id ? PairKey(mover.id, other.id) : PairKey(other.id, mover.id);
        if (!_current.Add(key)) return;
        if (!_previous.Contains(key)) _entered.Add((mover, other));
    }

    private static long PairKey(int low, int high) => ((long)low << 32) | (uint)high;
}
