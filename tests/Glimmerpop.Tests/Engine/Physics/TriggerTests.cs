/*
 * Checks when overlapping colliders report OnTriggerEnter, how often, and in which order the two
 * sides hear it. Circle creates a collider in _world whose handler appends "self<other" to _heard;
 * a test then places or moves colliders, calls _world.Step and reads _heard. Nothing is expected
 * in the list until a step has run. xUnit builds a new instance for each test, so the world and
 * the list start empty.
 */
using System.Numerics;
using Glimmerpop.Engine.Physics;
using Glimmerpop.Tests.TestSupport;
using Xunit;

namespace Glimmerpop.Tests.Engine.Physics;

public sealed class TriggerTests : IDisposable
{
    private const float Dt = 1f / 60f;
    private readonly GameTestContext _ctx = new();
    private readonly PhysicsWorld _world = new();
    private readonly List<string> _heard = new();

    public void Dispose() => _ctx.Dispose();

    /// <summary>
    /// A collider made here has no body and so counts as static until the test calls AddBody on it.
    /// The handler sits on both partners, so one contact writes two entries, one from each side.
    /// </summary>
    private CircleCollider Circle(string owner, Vector2 at, float radius, string layer, bool trigger)
    {
        var c = _world.CreateCircleCollider(owner, radius);
        c.SetPosition(at);
        c.layerName = layer;
        c.isTrigger = trigger;
        c.OnTriggerEnter += (self, other) => _heard.Add($"{self.owner}<{other.owner}");
        return c;
    }

    /// <summary>A flying bubble on a kinematic body, moved the way a tween moves it: by position each frame.</summary>
    private void Fly(Collider flyer, Vector2 from, Vector2 to, int frames)
    {
        // Both ends are included, so this makes frames + 1 steps; frames must be above zero,
        // because 0 / 0f is NaN. Going from 0 to 6 in 30 frames moves the flyer 0.2 per step.
        for (var i = 0; i <= frames; i++)
        {
            flyer.SetPosition(Vector2.Lerp(from, to, i / (float)frames));
            _world.Step(Dt);
        }
    }

    [Theory]
    [InlineData(true, true, "AirBubble")]   // shot passing an air bubble
    [InlineData(true, false, "Bubble")]     // arrow passing solid board bubbles
    [InlineData(false, true, "AirBubble")]  // solid flyer, trigger target
    public void KinematicFlyerPassingAStaticColliderEntersOnceOnEachSide(bool flyerTrigger, bool targetTrigger, string targetLayer)
    {
        // The radii add up to 0.58, so with 0.2 per step the flyer overlaps the target at y = 2.6,
        // 2.8, 3.0, 3.2 and 3.4. Five overlapping steps must still give one entry per side.
        Circle("target", new Vector2(0f, 3f), 0.4f, targetLayer, targetTrigger);
        var flyer = Circle("shot", Vector2.Zero, 0.18f, "ReadyBubble", flyerTrigger);
        flyer.AddBody(RigidBodyType.Kinematic);

        Fly(flyer, Vector2.Zero, new Vector2(0f, 6f), 30);

        // The comparison is ordered: the moving side hears first, although the target was created
        // first.
        Assert.Equal(new[] { "shot<target", "target<shot" }, _heard);
    }

    [Fact]
    public void LeavingAndComingBackEntersAgain()
    {
        Circle("air", new Vector2(0f, 3f), 0.4f, "AirBubble", true);
        var flyer = Circle("shot", Vector2.Zero, 0.18f, "ReadyBubble", true);
        flyer.AddBody(RigidBodyType.Kinematic);

        Fly(flyer, Vector2.Zero, new Vector2(0f, 6f), 30);
        // The way back starts at y = 6, well clear of the target, so the first contact has ended
        // and the second pass adds two more entries.
        Fly(flyer, new Vector2(0f, 6f), Vector2.Zero, 30);

        Assert.Equal(4, _heard.Count);
    }

    [Fact]
    public void NoTriggerBetweenTwoStaticOrTwoSolidColliders()
    {
        // Each pair overlaps but lacks one condition: a and b are triggers without a body, while
        // solid and flyer have a body between them but no trigger. The pairs lie about 3 apart so
        // that they can't touch each other.
        Circle("a", Vector2.Zero, 0.4f, "AirBubble", true);
        Circle("b", new Vector2(0.2f, 0f), 0.4f, "AirBubble", true);
        var solid = Circle("solid", new Vector2(3f, 0f), 0.4f, "Bubble", false);
        var flyer = Circle("flyer", new Vector2(3f, 0.1f), 0.4f, "Bubble", false);
        flyer.AddBody(RigidBodyType.Kinematic);

        for (var i = 0; i < 5; i++) _world.Step(Dt);

        Assert.Empty(_heard);
        Assert.False(solid.destroyed);
    }

    [Fact]
    public void FallingBubbleEntersABucketTriggerLineOnce()
    {
        var bucket = _world.CreateEdgeCollider("bucket", new[] { new Vector2(-2f, -3f), new Vector2(2f, -3f) })!;
        bucket.isTrigger = true;
        bucket.OnTriggerEnter += (self, other) => _heard.Add($"{self.owner}<{other.owner}");
        var ball = Circle("ball", Vector2.Zero, 0.4f, "FallBubble", false);
        ball.AddBody(RigidBodyType.Dynamic);

        // 90 steps are 1.5 seconds of falling. The ball has left the line once its centre is below
        // -3.4, so the limit of -4 below proves it went right through.
        for (var i = 0; i < 90; i++) _world.Step(Dt);

        Assert.Equal(new[] { "ball<bucket", "bucket<ball" }, _heard);
        Assert.True(ball.position.Y < -4f, "a trigger does not stop the ball");
    }

    [Fact]
    public void LayerPairsSwitchedOffNeverTriggerAndALayerChangeAppliesOnTheNextStep()
    {
        _world.SetLayerCollision("ReadyBubble", "Bubble", false);
        Circle("board", Vector2.Zero, 0.4f, "Bubble", false);
        // The distance of 0.3 is less than the radii's 0.58, so the circles overlap from the start
        // and only the layer setting keeps them silent.
        var flyer = Circle("shot", new Vector2(0.3f, 0f), 0.18f, "ReadyBubble", true);
        flyer.AddBody(RigidBodyType.Kinematic);

        _world.Step(Dt);
        Assert.Empty(_heard);

        flyer.layerName = "AirBubble";
        _world.Step(Dt);
        Assert.Equal(2, _heard.Count);
        // The layers are named in the opposite order to SetLayerCollision above, so this also
        // checks that the setting holds both ways round.
        Assert.False(_world.GetLayerCollision(_world.layers.NameToLayer("Bubble"), _world.layers.NameToLayer("ReadyBubble")));
    }

    [Fact]
    public void DisabledColliderIsSkippedAndEntersWhenSwitchedOn()
    {
        Circle("air", Vector2.Zero, 0.4f, "AirBubble", true);
        var flyer = Circle("shot", new Vector2(0.3f, 0f), 0.18f, "ReadyBubble", true);
        flyer.AddBody(RigidBodyType.Kinematic);
        flyer.enabled = false;

        _world.Step(Dt);
        Assert.Empty(_heard);

        flyer.enabled = true;
        _world.Step(Dt);
        // The second step repeats the same overlap and must add nothing to the two entries.
        _world.Step(Dt);
        Assert.Equal(2, _heard.Count);
    }

    [Fact]
    public void DestroyingCollidersAndBodiesInsideCallbacksIsSafe()
    {
        var first = Circle("first", new Vector2(0f, 0f), 0.4f, "AirBubble", true);
        var second = Circle("second", new Vector2(0.5f, 0f), 0.4f, "AirBubble", true);
        var flyer = Circle("shot", new Vector2(0.25f, 0f), 0.18f, "ReadyBubble", true);
        var body = flyer.AddBody(RigidBodyType.Kinematic);
        // The shot's first contact pops both air bubbles and drops its own body, all mid-dispatch.
        flyer.OnTriggerEnter += (_, other) =>
        {
            // Circle attached its recording handler first, so the entry is written before this one
            // destroys anything.
            other.Destroy();
            (other == first ? second : first).Destroy();
            body.Destroy();
        };

        _world.Step(Dt);
        _world.Step(Dt);

        // Only the shot's first contact is heard: the partner's side and the contact with the
        // other bubble are dropped, since those colliders are already destroyed.
        Assert.Single(_heard);
        Assert.True(first.destroyed && second.destroyed);
        Assert.Null(flyer.body);
        Assert.Empty(_world.LineCastAll(new Vector2(-2f, 0f), new Vector2(2f, 0f), _world.layers.GetMask("AirBubble")));
        Assert.Null(_world.OverlapPoint(Vector2.Zero, _world.layers.GetMask("AirBubble")));
        // The one left is the shot's own collider, which outlives its body.
        Assert.Equal(1, _world.colliderCount);
    }

    [Fact]
    public void ThrowingHandlerIsLoggedAndTheOtherSideStillHears()
    {
        var air = Circle("air", Vector2.Zero, 0.4f, "AirBubble", true);
        // Added after the recording handler, so air writes its entry and then throws; the shot's
        // entry makes the second.
        air.OnTriggerEnter += (_, _) => throw new InvalidOperationException("boom");
        var flyer = Circle("shot", new Vector2(0.3f, 0f), 0.18f, "ReadyBubble", true);
        flyer.AddBody(RigidBodyType.Kinematic);

        _world.Step(Dt);

        Assert.Equal(2, _heard.Count);
        Assert.True(_ctx.Logged("trigger handler of air failed"));
    }
}
