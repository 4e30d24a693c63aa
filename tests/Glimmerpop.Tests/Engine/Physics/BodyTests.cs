/*
 * Runs rigid bodies in a bare physics world and compares their motion with values worked out by
 * hand. The tests step the world directly at 60 steps per second, without the engine's frame loop;
 * the game context is there for the log, where rejected settings are reported. Ball builds a
 * falling circle and Steps advances time, so after Steps(60) one second has passed.
 */
using System.Numerics;
using Glimmerpop.Engine.Physics;
using Glimmerpop.Tests.TestSupport;
using Xunit;

namespace Glimmerpop.Tests.Engine.Physics;

public sealed class BodyTests : IDisposable
{
    private const float Dt = 1f / 60f;
    private readonly GameTestContext _ctx = new();
    private readonly PhysicsWorld _world = new();

    public void Dispose() => _ctx.Dispose();

    /// <summary>
    /// The collider is placed and given its layer before the body is added, so the body starts at
    /// the right spot.
    /// </summary>
    private RigidBody Ball(Vector2 at, float radius = 0.4f, string layer = "FallBubble")
    {
        var c = _world.CreateCircleCollider("ball", radius);
        c.SetPosition(at);
        c.layerName = layer;
        return c.AddBody(RigidBodyType.Dynamic);
    }

    private void Steps(int count)
    {
        for (var i = 0; i < count; i++) _world.Step(Dt);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(2f)]
    public void FreeFallFollowsGravityTimesItsScale(float scale)
    {
        var body = Ball(Vector2.Zero);
        body.gravityScale = scale;

        Steps(60);

        // Semi-implicit Euler over n steps of h falls g·h²·n(n+1)/2.
        var expected = -9.81f * scale * Dt * Dt * 60 * 61 / 2f;
        // For scale 1 this is about -4.99, while the continuous formula gives -4.905, so two
        // decimals are enough to tell the integration schemes apart.
        Assert.Equal(expected, body.position.Y, 2);
        Assert.Equal(-9.81f * scale, body.velocity.Y, 2);
    }

    [Fact]
    public void FallingBallBouncesOffASolidEdgeAndNeverPassesIt()
    {
        var floor = _world.CreateEdgeCollider("divider", new[] { new Vector2(-3f, -2f), new Vector2(3f, -2f) })!;
        floor.restitution = 0.8f;
        var body = Ball(Vector2.Zero);
        body.collider.restitution = 0.8f;
        var lowest = 0f;
        var bounced = false;

        for (var i = 0; i < 120; i++)
        {
            _world.Step(Dt);
            lowest = MathF.Min(lowest, body.position.Y);
            // With radius 0.4 the centre touches the edge at y = -1.6. Going below -1.5 therefore
            // means the ball reached it, and an upward speed above 2 afterwards can only come from
            // the rebound.
            bounced |= lowest < -1.5f && body.velocity.Y > 2f;
        }

        Assert.True(bounced, "the ball rebounds upwards");
        // The limit allows an overlap of 0.1 beyond the contact height of -1.6.
        Assert.True(lowest > -1.7f, $"the ball stayed on top of the edge (lowest {lowest})");
    }

    [Fact]
    public void LinearDragScalesTheVelocityByOneMinusDtTimesDragEachStep()
    {
        var free = Ball(Vector2.Zero);
        var dragged = Ball(new Vector2(0f, 5f));
        foreach (var b in new[] { free, dragged })
        {
            b.gravityScale = 0f;
            b.velocity = new Vector2(5f, 0f);
        }
        dragged.linearDrag = 0.3f;

        Steps(60);

        Assert.Equal(5f, free.velocity.X, 3);
        // Each step multiplies the speed by 1 - 0.3/60 = 0.995, which leaves about 3.70 of the 5
        // after 60 steps.
        Assert.Equal(5f * MathF.Pow(1f - Dt * 0.3f, 60), dragged.velocity.X, 3);
        Assert.True(dragged.position.X < free.position.X);
    }

    [Fact]
    public void MassDecidesTheExchangeEvenAfterTheShapeChanges()
    {
        var heavy = Ball(Vector2.Zero, 0.3f, "Bubble");
        var light = Ball(new Vector2(2f, 0f), 0.4f, "Bubble");
        heavy.mass = 10f;
        light.mass = 1f;
        ((CircleCollider)heavy.collider).radius = 0.4f; // rebuilding the shape must keep the set mass
        foreach (var b in new[] { heavy, light }) b.gravityScale = 0f;
        heavy.velocity = new Vector2(3f, 0f);

        // The gap is 2 - 0.4 - 0.4 = 1.2, so at speed 3 they touch after about 24 steps, and the
        // rest lets the speeds settle.
        Steps(60);

        // Inelastic contact: both end near the common speed 3·10/11 rather than trading speeds.
        Assert.InRange(heavy.velocity.X, 2.4f, 3f);
        // The ball in front may not end up slower than the one pushing it, apart from a small
        // tolerance.
        Assert.True(light.velocity.X >= heavy.velocity.X - 0.01f);
    }

    [Fact]
    public void SolidLayersSwitchedOffPassThroughAndALayerChangeDropsAResting()
    {
        _world.SetLayerCollision("FallBubble", "FallBubble", false);
        var floor = _world.CreateEdgeCollider("floor", new[] { new Vector2(-3f, -1f), new Vector2(3f, -1f) })!;
        floor.layerName = "Border";
        var lower = Ball(new Vector2(0f, 0f));
        var upper = Ball(new Vector2(0f, 1f));

        Steps(90);

        // Resting on the floor at -1 puts the centre at -1 + 0.4 = -0.6. If the balls still
        // collided, the upper one would lie on the lower one at about 0.2.
        Assert.Equal(-0.6f, lower.position.Y, 1);
        Assert.Equal(-0.6f, upper.position.Y, 1); // fell through the lower ball onto the floor

        // The ball is already at rest on the floor, so the change must also end an existing
        // contact and wake the ball. The upper ball keeps its layer and its support.
        lower.collider.layerName = "Ghost";
        _world.SetLayerCollision("Ghost", "Border", false);
        Steps(30);

        Assert.True(lower.position.Y < -1.5f, "the re-layered ball falls through the floor");
        Assert.Equal(-0.6f, upper.position.Y, 1);
    }

    [Fact]
    public void RemovingTheBodyLeavesAStaticColliderWhereTheBodyWas()
    {
        var body = Ball(Vector2.Zero);
        Steps(30);
        var stoppedAt = body.position;

        // The collider outlives its body: gravity no longer moves it, yet queries still find it in
        // the same place.
        body.collider.RemoveBody();
        Steps(30);

        Assert.False(body.attached);
        Assert.Equal(stoppedAt, body.collider.position);
        Assert.Same(body.collider, _world.OverlapPoint(stoppedAt));
    }

    [Fact]
    public void InvalidSettingsAreLoggedAndIgnored()
    {
        var body = Ball(Vector2.Zero);
        // The accepted value gives the refused -1 something to keep.
        body.mass = 0.9f;

        body.mass = -1f;
        body.linearDrag = float.NaN;
        body.velocity = new Vector2(float.PositiveInfinity, 0f);
        ((CircleCollider)body.collider).radius = 0f;

        Assert.Equal(0.9f, body.mass);
        Assert.Equal(0f, body.linearDrag);
        Assert.Equal(Vector2.Zero, body.velocity);
        Assert.Equal(0.4f, ((CircleCollider)body.collider).radius);
        // One line for each refused setting: mass, drag, velocity and radius. The valid mass logs
        // nothing.
        Assert.Equal(4, _ctx.LogLines.Count(l => l.Text.Contains("ball", StringComparison.Ordinal)));
        // Two equal points span no edge, so creation returns null and logs the owner instead of
        // throwing.
        Assert.Null(_world.CreateEdgeCollider("bad", new[] { Vector2.One, Vector2.One }));
        Assert.True(_ctx.Logged("edge collider of bad"));
    }
}
