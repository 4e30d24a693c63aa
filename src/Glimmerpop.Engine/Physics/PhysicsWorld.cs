using System.Numerics;
using Glimmerpop.Engine.Core;
using nkast.Aether.Physics2D.Dynamics;

namespace Glimmerpop.Engine.Physics;

/// <summary>
/// The 2D physics of a scene, in world units (y up). The frame calls <see cref="Step"/> with a fixed
/// 1/60 s; trigger callbacks are raised after the simulation has moved, on the same thread, so they may
/// create, change or destroy colliders and bodies (a destroyed collider hears nothing more and leaves
/// the simulation once the step is over). Layer pairs collide (and trigger) unless
/// <see cref="SetLayerCollision(int,int,bool)"/> turned them off.
/// </summary>
public sealed class PhysicsWorld
{
    public static readonly Vector2 DefaultGravity = new(0f, -9.81f);

    private readonly List<Collider> _colliders = new();
    private readonly List<Collider> _pendingRemoval = new();
    private readonly uint[] _collisionMasks = Enumerable.Repeat(uint.MaxValue, PhysicsLayers.MaxLayers).ToArray();
    private readonly TriggerTracker _triggers = new();
    private readonly PhysicsQueries _queries;
    private int _nextId;
    private bool _stepping;
    private bool _hasDestroyed;
    private Vector2 _gravity;

    public PhysicsWorld() : this(DefaultGravity) { }

    public PhysicsWorld(Vector2 gravity)
    {
        aether = new World(nkast.Aether.Physics2D.Common.Vector2.Zero);
        _gravity = DefaultGravity;
        this.gravity = gravity;
        _queries = new PhysicsQueries(aether);
    }

    public Vector2 gravity
    {
        get => _gravity;
        set
        {
            if (value.IsFinite()) _gravity = value;
            else Log.Error($"physics gravity {value} is not finite; it stays {_gravity}");
        }
    }

    public PhysicsLayers layers { get; } = new();

    /// <summary>Colliders in the world that are not destroyed.</summary>
    public int colliderCount => _colliders.Count(c => !c.destroyed);

    internal World aether { get; }

    public CircleCollider CreateCircleCollider(object? owner, float radius, Vector2 offset = default) =>
        Track(new CircleCollider(this, owner, _nextId++, radius, offset));

    /// <summary>A polyline collider; null (logged) when the points do not make at least one segment.</summary>
    public EdgeCollider? CreateEdgeCollider(object? owner, IReadOnlyList<Vector2> points)
    {
        var edge = EdgeCollider.Create(this, owner, _nextId, points);
        if (edge == null) return null;
        _nextId++;
        return Track(edge);
    }

    public bool GetLayerCollision(int layerA, int layerB) =>
        ValidLayer(layerA) && ValidLayer(layerB) && (_collisionMasks[layerA] & (1u << layerB)) != 0;

    /// <summary>Turns collisions and triggers between two layers on or off (both ways); applies at once.</summary>
    public void SetLayerCollision(int layerA, int layerB, bool collide)
    {
        if (!ValidLayer(layerA) || !ValidLayer(layerB))
        {
            Log.Error($"layer collision ({layerA}, {layerB}) not set: layers are 0 to {PhysicsLayers.MaxLayers - 1}");
            return;
        }
        SetBit(layerA, layerB, collide);
        SetBit(layerB, layerA, collide);
        foreach (var collider in _colliders) collider.ApplyFilter();
    }

    public void SetLayerCollision(string layerA, string layerB, bool collide) =>
        SetLayerCollision(layers.NameToLayer(layerA), layers.NameToLayer(layerB), collide);

    /// <summary>
    /// Advances the simulation by dt seconds, then raises the trigger-enter callbacks of the overlaps that
    /// began. A non-positive or non-finite dt does nothing.
    /// </summary>
    public void Step(float dt)
    {
        if (!float.IsFinite(dt) || dt <= 0f) return;
        if (_stepping)
        {
            Log.Error("physics step requested from inside a physics callback; ignored");
            return;
        }
        _stepping = true;
        try
        {
            ForgetDestroyed();
            foreach (var collider in _colliders) collider.body?.ApplyGravity(gravity);
            aether.Step(dt);
            _triggers.Detect(this, _colliders);
            _triggers.Dispatch();
        }
        finally
        {
            _stepping = false;
            FlushRemovals();
        }
    }

    /// <summary>
    /// Every collider on the masked layers that the segment from → to crosses, nearest first (ties by
    /// creation order), one hit per collider at its first crossing. A line that starts inside a circle
    /// does not hit that circle; a line that starts on an edge hits it at distance 0.
    /// </summary>
    public List<RaycastHit> LineCastAll(Vector2 from, Vector2 to, int layerMask = PhysicsLayers.AllLayers,
        bool includeTriggers = true)
    {
        var results = new List<RaycastHit>();
        LineCastAll(from, to, results, layerMask, includeTriggers);
        return results;
    }

    /// <summary>As above, into the caller's list (cleared first); returns the number of hits.</summary>
    public int LineCastAll(Vector2 from, Vector2 to, List<RaycastHit> results, int layerMask = PhysicsLayers.AllLayers,
        bool includeTriggers = true) =>
        _queries.LineCastAll(from, to, results, layerMask, includeTriggers);

    /// <summary>
    /// The collider containing the point; when several do, the most recently created one (later objects
    /// sit on top). Edges have no inside and are never found.
    /// </summary>
    public Collider? OverlapPoint(Vector2 point, int layerMask = PhysicsLayers.AllLayers, bool includeTriggers = true)
    {
        var found = new List<Collider>();
        return OverlapPointAll(point, found, layerMask, includeTriggers) > 0 ? found[0] : null;
    }

    /// <summary>Every collider containing the point, newest first, into the caller's list (cleared first).</summary>
    public int OverlapPointAll(Vector2 point, List<Collider> results, int layerMask = PhysicsLayers.AllLayers,
        bool includeTriggers = true) =>
        _queries.OverlapPointAll(point, results, layerMask, includeTriggers);

    /// <summary>Destroys every collider (a scene ending); layers and the collision matrix stay.</summary>
    public void Clear()
    {
        foreach (var collider in _colliders.ToArray()) collider.Destroy();
        _triggers.Clear();
    }

    internal uint CollisionMaskOf(int layer) => _collisionMasks[layer];

    /// <summary>Called by a collider being destroyed: out of the simulation now, or after the step.</summary>
    internal void Release(Collider collider)
    {
        _hasDestroyed = true;
        if (_stepping) _pendingRemoval.Add(collider);
        else aether.Remove(collider.aetherBody);
    }

    private T Track<T>(T collider) where T : Collider
    {
        _colliders.Add(collider);
        return collider;
    }

    private void FlushRemovals()
    {
        foreach (var collider in _pendingRemoval) aether.Remove(collider.aetherBody);
        _pendingRemoval.Clear();
    }

    private void ForgetDestroyed()
    {
        if (!_hasDestroyed) return;
        _colliders.RemoveAll(c => c.destroyed);
        _hasDestroyed = false;
    }

    private void SetBit(int layer, int other, bool on)
    {
        if (on) _collisionMasks[layer] |= 1u << other;
        else _collisionMasks[layer] &= ~(1u << other);
    }

    private static bool ValidLayer(int layer) => layer >= 0 && layer < PhysicsLayers.MaxLayers;
}
