using System.Numerics;
using Glimmerpop.Engine.Core;
using nkast.Aether.Physics2D.Dynamics;

namespace Glimmerpop.Engine.Physics;

/// <summary>
/// The body of one collider. Dynamic bodies fall under the world's gravity times <see cref="gravityScale"/>,
/// slow down by <see cref="linearDrag"/> and bounce off solid colliders; kinematic ones move only by their
/// velocity or where the game puts them. The game copies <see cref="position"/> to its node after each step.
/// Bodies do not rotate.
/// </summary>
public sealed class RigidBody
{
    private RigidBodyType _bodyType;
    private float _gravityScale = 1f;
    private float _mass = 1f;
    private float _linearDrag;
    private bool _neverSleep;

    internal RigidBody(Collider collider, RigidBodyType bodyType)
    {
        this.collider = collider;
        _bodyType = bodyType;
    }

    public Collider collider { get; }

    /// <summary>False once the body has been removed from its collider.</summary>
    public bool attached { get; private set; } = true;

    public RigidBodyType bodyType
    {
        get => _bodyType;
        set { _bodyType = value; Apply(); }
    }

    /// <summary>Multiplies the world's gravity for this body; 0 floats.</summary>
    public float gravityScale
    {
        get => _gravityScale;
        set { if (Valid(value, "gravity scale", allowNegative: true)) _gravityScale = value; }
    }

    public float mass
    {
        get => _mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                Log.Error($"body of {collider.owner}: mass {value} is not valid; unchanged");
                return;
            }
            _mass = value;
            Apply();
        }
    }

    /// <summary>Linear damping per second: each step scales the velocity by (1 − dt × drag), at least 0.</summary>
    public float linearDrag
    {
        get => _linearDrag;
        set
        {
            if (!Valid(value, "linear drag", allowNegative: false)) return;
            _linearDrag = value;
            Apply();
        }
    }

    /// <summary>A body that never sleeps keeps being simulated when it comes to rest.</summary>
    public bool neverSleep
    {
        get => _neverSleep;
        set { _neverSleep = value; Apply(); }
    }

    public Vector2 velocity
    {
        get => collider.aetherBody.LinearVelocity.ToNumerics();
        set
        {
            if (!attached) return;
            if (!value.IsFinite())
            {
                Log.Error($"body of {collider.owner}: velocity {value} is not finite; unchanged");
                return;
            }
            collider.aetherBody.LinearVelocity = value.ToAether();
            if (value != Vector2.Zero) collider.aetherBody.Awake = true;
        }
    }

    /// <summary>World position, as the last step left it; setting it moves the body there at once.</summary>
    public Vector2 position
    {
        get => collider.position;
        set { if (attached) collider.SetPosition(value); }
    }

    public bool isAwake => collider.aetherBody.Awake;

    /// <summary>Takes this body off its collider (see <see cref="Collider.RemoveBody"/>).</summary>
    public void Destroy()
    {
        if (attached) collider.RemoveBody();
    }

    internal void Detach() => attached = false;

    /// <summary>Pushes the settings to the simulation. Mass goes last: type and shape changes recompute it.</summary>
    internal void Apply()
    {
        if (!attached) return;
        var b = collider.aetherBody;
        b.BodyType = _bodyType == RigidBodyType.Dynamic ? BodyType.Dynamic : BodyType.Kinematic;
        b.FixedRotation = true;
        b.IgnoreGravity = true;
        b.SleepingAllowed = !_neverSleep;
        b.LinearDamping = _linearDrag;
        if (_bodyType == RigidBodyType.Dynamic) b.Mass = _mass;
    }

    /// <summary>Gravity is applied here rather than by the world so each body can scale it.</summary>
    internal void ApplyGravity(Vector2 gravity)
    {
        var b = collider.aetherBody;
        if (_bodyType != RigidBodyType.Dynamic || _gravityScale == 0f || !b.Awake) return;
        b.ApplyForce((gravity * (_gravityScale * b.Mass)).ToAether());
    }

    private bool Valid(float value, string what, bool allowNegative)
    {
        if (float.IsFinite(value) && (allowNegative || value >= 0f)) return true;
        Log.Error($"body of {collider.owner}: {what} {value} is not valid; unchanged");
        return false;
    }
}
