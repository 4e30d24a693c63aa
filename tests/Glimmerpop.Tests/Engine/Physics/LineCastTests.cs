/*
 * Casts lines through circles and edges and checks which colliders are hit, in what order, and
 * with what point, normal and distance. Circle and Edge place the shapes, and the casts follow
 * without any world step, so queries must read the current state of the colliders. Each collider
 * gives at most one hit, and hits come back sorted by distance from the start of the line.
 */
using System.Numerics;
using Glimmerpop.Engine.Physics;
using Glimmerpop.Tests.TestSupport;
using Xunit;

namespace Glimmerpop.Tests.Engine.Physics;

public sealed class LineCastTests : IDisposable
{
    private readonly GameTestContext _ctx = new();
    private readonly PhysicsWorld _world = new();

    public void Dispose() => _ctx.Dispose();

    private CircleCollider Circle(string owner, Vector2 at, float radius, string layer = "Bubble")
    {
        var c = _world.CreateCircleCollider(owner, radius);
        c.SetPosition(at);
        c.layerName = layer;
        return c;
    }

    /// <summary>
    /// Creation gives null for points that span no edge, so callers must pass distinct ones.
    /// </summary>
    private EdgeCollider Edge(string owner, string layer, params Vector2[] points)
    {
        var e = _world.CreateEdgeCollider(owner, points)!;
        e.layerName = layer;
        return e;
    }

    [Fact]
    public void HitsEveryColliderNearestFirstWithContactPointsNormalsAndDistances()
    {
        // Created farthest first so the order can only come from the sort.
        Edge("wall", "Border", new Vector2(8f, -1f), new Vector2(8f, 1f));
        Circle("far", new Vector2(5f, 0f), 1f);
        Circle("near", new Vector2(2f, 0f), 0.5f);

        var hits = _world.LineCastAll(Vector2.Zero, new Vector2(10f, 0f));

        // The line enters each circle at its near side, 2 - 0.5 = 1.5 and 5 - 1 = 4, and meets the
        // wall at 8.
        Assert.Equal(new object?[] { "near", "far", "wall" }, hits.Select(h => h.collider.owner));
        AssertNear(new Vector2(1.5f, 0f), hits[0].point);
        AssertNear(new Vector2(4f, 0f), hits[1].point);
        AssertNear(new Vector2(8f, 0f), hits[2].point);
        Assert.All(hits, h => AssertNear(new Vector2(-1f, 0f), h.normal));
        // Rounding to three decimals makes the exact comparison possible. On a line of length 10
        // the fraction is a tenth of the distance.
        Assert.Equal(new[] { 1.5f, 4f, 8f }, hits.Select(h => MathF.Round(h.distance, 3)));
        Assert.Equal(new[] { 0.15f, 0.4f, 0.8f }, hits.Select(h => MathF.Round(h.fraction, 3)));
    }

    [Fact]
    public void OffsetCircleIsHitWhereItsCentreIs()
    {
        // The offset adds to the position, so the centre is at (1, 3). The upward line enters at 3
        // - 0.5 = 2.5, where the normal points back down.
        var c = _world.CreateCircleCollider("offset", 0.5f, new Vector2(0f, 3f));
        c.SetPosition(new Vector2(1f, 0f));

        var hit = Assert.Single(_world.LineCastAll(new Vector2(1f, -5f), new Vector2(1f, 10f)));

        AssertNear(new Vector2(1f, 2.5f), hit.point);
        AssertNear(new Vector2(0f, -1f), hit.normal);
    }

    [Theory]
    [InlineData(new[] { "Bubble" }, true, new[] { "bubble" })]
    [InlineData(new[] { "Border" }, true, new[] { "wall" })]
    [InlineData(new[] { "Bubble", "Border", "TopBorder" }, true, new[] { "bubble", "wall", "ceiling" })]
    [InlineData(new[] { "Bubble", "AirBubble" }, true, new[] { "air", "bubble" })]
    [InlineData(new[] { "Bubble", "AirBubble" }, false, new[] { "bubble" })]
    [InlineData(new[] { "ReadyBubble" }, true, new string[0])]
    public void LayerMaskAndTriggerFlagChooseWhatIsHit(string[] layers, bool includeTriggers, string[] expected)
    {
        Circle("air", new Vector2(0f, 1f), 0.4f, "AirBubble").isTrigger = true;
        Circle("bubble", new Vector2(0f, 2f), 0.4f);
        // Although its layer is in most of the masks, this circle must not turn up in any row,
        // because disabled colliders are skipped.
        Circle("disabled", new Vector2(0f, 2.5f), 0.4f).enabled = false;
        Edge("wall", "Border", new Vector2(-1f, 3f), new Vector2(1f, 3f));
        Edge("ceiling", "TopBorder", new Vector2(-1f, 4f), new Vector2(1f, 4f));

        var mask = _world.layers.GetMask(layers);
        // Along the line the hits lie at 0.6 for air, 1.6 for bubble, 3 for wall and 4 for
        // ceiling, which fixes the expected order. Air is the only trigger, so switching triggers
        // off removes just that one.
        var hits = _world.LineCastAll(Vector2.Zero, new Vector2(0f, 5f), mask, includeTriggers);

        Assert.Equal(expected, hits.Select(h => (string)h.collider.owner!));
    }

    [Fact]
    public void LineStartingInsideACircleMissesItButHitsWhatLiesBeyond()
    {
        // The line starts at the centre and only leaves this circle. An exit is not a hit, so the
        // cast reports what it enters later.
        Circle("around", Vector2.Zero, 1f);
        Circle("ahead", new Vector2(3f, 0f), 0.5f);

        var hit = Assert.Single(_world.LineCastAll(Vector2.Zero, new Vector2(5f, 0f)));

        Assert.Equal("ahead", hit.collider.owner);
    }

    [Fact]
    public void PolylineCrossedTwiceIsOneHitAtTheNearestCrossingFromEitherSide()
    {
        // The two segments cross y = 0 at x = 1.5 and x = 2.5. Which of them is nearest depends on
        // the direction of the cast, and the normal turns to face the start of the line.
        Edge("zigzag", "Border", new Vector2(1f, -1f), new Vector2(2f, 1f), new Vector2(3f, -1f));

        var forward = Assert.Single(_world.LineCastAll(Vector2.Zero, new Vector2(4f, 0f)));
        var backward = Assert.Single(_world.LineCastAll(new Vector2(4f, 0f), Vector2.Zero));

        AssertNear(new Vector2(1.5f, 0f), forward.point);
        AssertNear(new Vector2(2.5f, 0f), backward.point);
        Assert.True(forward.normal.X < 0f && backward.normal.X > 0f, "edge normals face the line");
    }

    [Fact]
    public void CallerListIsClearedAndRefilledAndDegenerateLinesHitNothing()
    {
        Circle("a", new Vector2(2f, 0f), 0.5f);
        var buffer = new List<RaycastHit>();

        Assert.Equal(1, _world.LineCastAll(Vector2.Zero, new Vector2(4f, 0f), buffer));
        // The second call must empty the list first, or it would hold two hits. The return value
        // is the number of hits now in it.
        Assert.Equal(1, _world.LineCastAll(Vector2.Zero, new Vector2(4f, 0f), buffer));
        Assert.Single(buffer);
        // A line of zero length and one with a NaN end have no usable direction. They return 0
        // without throwing, and still clear the old hit out of the buffer.
        Assert.Equal(0, _world.LineCastAll(Vector2.Zero, Vector2.Zero, buffer));
        Assert.Equal(0, _world.LineCastAll(Vector2.Zero, new Vector2(float.NaN, 0f), buffer));
        Assert.Empty(buffer);
    }

    [Fact]
    public void ColliderMovedOrResizedIsCastAgainstWhereItIsNow()
    {
        var c = Circle("moving", new Vector2(2f, 0f), 0.5f);
        // Both changes happen after creation and with no step before the cast. The expected hit is
        // 6 - 1 = 5; the old shape would give 1.5.
        c.SetPosition(new Vector2(6f, 0f));
        c.radius = 1f;

        var hit = Assert.Single(_world.LineCastAll(Vector2.Zero, new Vector2(10f, 0f)));

        AssertNear(new Vector2(5f, 0f), hit.point);
    }

    /// <summary>
    /// The default tolerance is looser than the one for nodes. A NaN distance compares as false and
    /// so fails the check.
    /// </summary>
    internal static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 0.01f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
