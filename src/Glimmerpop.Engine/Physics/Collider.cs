using System.Numerics;
using Glimmerpop.Engine.Core;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Glimmerpop.Engine.Physics;

/// <summary>
/// A shape on a named layer, owned by a game object (usually a node). Without a body it is static and
/// sits where the game last put it (<see cref="SetPosition"/>); with a <see cref="RigidBody"/> the
/// simulation or the game moves it. A trigger takes part in no collision response: it only reports
/// <see cref="OnTriggerEnter"/> when it starts to overlap another collider, and at least one of the two
/// must have a body. Colliders do not rotate or scale with their owner.
/// </summary>
public abstract class Collider
{
    private bool _isTrigger;
    private int _layer = PhysicsLayers.DefaultLayer;
    private bool _enabled = true;
    private float _restitution;

    private protected Collider(PhysicsWorld world, object? owner, int id)
    {
        this.world = world;
        this.owner = owner;
        this.id = id;
        aetherBody = world.aether.CreateBody(default, 0f, BodyType.Static);
        aetherBody.Tag = this;
        aetherBody.FixedRotation = true;
    }

    /// <summary>Raised for both colliders of a new overlap: (this collider, the other one).</summary>
    public event Action<Collider, Collider>? OnTriggerEnter;

    public PhysicsWorld world { get; }

    /// <summary>The game object this collider stands for.</summary>
    public object? owner { get; }

    /// <summary>Creation order within the world; ties in queries are broken by it.</summary>
    public int id { get; }

    public RigidBody? body { get; private set; }

    public bool destroyed { get; private set; }

    public bool isTrigger
    {
        get => _isTrigger;
        set { _isTrigger = value; ApplyFilter(); }
    }

    /// <summary>Layer index 0 to 31; a change applies to contacts, triggers and queries at once.</summary>
    public int layer
    {
        get => _layer;
        set
        {
            if (value < 0 || value >= PhysicsLayers.MaxLayers)
            {
                Log.Error($"collider of {owner}: layer {value} is out of range; layer stays {_layer}");
                return;
            }
            _layer = value;
            ApplyFilter();
        }
    }

    public string layerName
    {
        get => world.layers.LayerToName(_layer) ?? PhysicsLayers.DefaultLayerName;
        set
        {
            var index = world.layers.NameToLayer(value);
            if (index >= 0) layer = index;
        }
    }

    /// <summary>A disabled collider is skipped by contacts, triggers and queries; its body still moves.</summary>
    public bool enabled
    {
        get => _enabled;
        set { _enabled = value; ApplyFilter(); }
    }

    /// <summary>Bounciness 0 (none) to 1; a contact uses the larger value of its two colliders.</summary>
    public float restitution
    {
        get => _restitution;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                Log.Error($"collider of {owner}: restitution {value} is not valid; it stays {_restitution}");
                return;
            }
            _restitution = value;
            if (fixture != null) fixture.Restitution = value;
        }
    }

    /// <summary>World position of the collider's origin (its owner's position); the shape is placed relative to it.</summary>
    public Vector2 position => aetherBody.Position.ToNumerics();

    internal Body aetherBody { get; }

    internal Fixture? fixture { get; private set; }

    /// <summary>Puts the collider (and its body, if any) at a world position.</summary>
    public void SetPosition(Vector2 worldPosition)
    {
        if (destroyed) return;
        if (!worldPosition.IsFinite())
        {
            Log.Error($"collider of {owner}: position {worldPosition} is not finite; not moved");
            return;
        }
        aetherBody.Position = worldPosition.ToAether();
    }

    /// <summary>Adds a body, or returns the one the collider already has (its type unchanged).</summary>
    public RigidBody AddBody(RigidBodyType type)
    {
        if (body != null) return body;
        if (destroyed)
        {
            Log.Error($"collider of {owner} is destroyed; its new body is not simulated");
            var orphan = new RigidBody(this, type);
            orphan.Detach();
            return orphan;
        }
        body = new RigidBody(this, type);
        body.Apply();
        return body;
    }

    /// <summary>Takes the body off: the collider stays where the body was, static again.</summary>
    public void RemoveBody()
    {
        if (body == null) return;
        body.Detach();
        body = null;
        if (destroyed) return;
        aetherBody.BodyType = BodyType.Static;
    }

    /// <summary>Takes the collider out of the world; safe inside trigger callbacks (the removal waits for the step's end).</summary>
    public void Destroy()
    {
        if (destroyed) return;
        destroyed = true;
        body?.Detach();
        body = null;
        world.Release(this);
    }

    /// <summary>Whether the collider takes part in anything at the moment.</summary>
    internal bool isActive => _enabled && !destroyed;

    private protected abstract Shape CreateShape();

    /// <summary>Replaces the shape after a geometry change.</summary>
    private protected void RebuildFixture()
    {
        if (destroyed) return;
        if (fixture != null) aetherBody.Remove(fixture);
        fixture = aetherBody.CreateFixture(CreateShape());
        fixture.Tag = this;
        fixture.Restitution = _restitution;
        ApplyFilter();
        body?.Apply();
    }

    internal void ApplyFilter()
    {
        if (fixture == null || destroyed) return;
        fixture.CollisionCategories = (Category)(1 << _layer);
        fixture.CollidesWith = _enabled && !_isTrigger ? (Category)world.CollisionMaskOf(_layer) : Category.None;
    }

    internal void RaiseTriggerEnter(Collider other)
    {
        if (OnTriggerEnter == null) return;
        foreach (var handler in OnTriggerEnter.GetInvocationList().Cast<Action<Collider, Collider>>())
        {
            try { handler(this, other); }
            catch (Exception e) { Log.Error($"trigger handler of {owner} failed on contact with {other.owner}: {e}"); }
        }
    }
}
