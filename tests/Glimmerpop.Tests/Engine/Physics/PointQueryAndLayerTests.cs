/*
 * Checks point queries, the layer registry and clearing of the physics world. Circles are created
 * in a known order because point queries answer with the newest collider first, and layer names
 * turn into bit masks that filter these queries. Except after Clear, the world is not stepped:
 * moves and layer changes must count in the very next query. The context's log shows which layer
 * names were refused.
 */
using System.Numerics;
using Glimmerpop.Engine.Physics;
using Glimmerpop.Tests.TestSupport;
using Xunit;

namespace Glimmerpop.Tests.Engine.Physics;

public sealed class PointQueryAndLayerTests : IDisposable
{
    private readonly GameTestContext _ctx = new();
    private readonly PhysicsWorld _world = new();

    public void Dispose() => _ctx.Dispose();

    private CircleCollider Circle(string owner, Vector2 at, float radius, string layer)
    {
        var c = _world.CreateCircleCollider(owner, radius);
        c.SetPosition(at);
        c.layerName = layer;
        return c;
    }

    /// <summary>
    /// Button covers x from 0 to 1 and launcher x from -1 to 1, so 0.1 lies in both and -0.9 only
    /// in launcher. In the third row the mask leaves out the button on top, and launcher is found
    /// although it is a trigger, since triggers count by default.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, null, "button")]          // inside both: the newer one is on top
    [InlineData(-0.9f, 0f, null, "launcher")]       // inside the older one only
    [InlineData(0.1f, 0f, "ChangeBubble", "launcher")]
    [InlineData(0f, 5f, null, null)]                // on the edge line: edges have no inside
    [InlineData(9f, 9f, null, null)]
    public void OverlapPointFindsTheNewestColliderContainingThePoint(float x, float y, string? layer, string? expected)
    {
        Circle("launcher", Vector2.Zero, 1f, "ChangeBubble").isTrigger = true;
        Circle("button", new Vector2(0.5f, 0f), 0.5f, "UseSkill");
        _world.CreateEdgeCollider("ceiling", new[] { new Vector2(-2f, 5f), new Vector2(2f, 5f) });

        var mask = layer == null ? PhysicsLayers.AllLayers : _world.layers.GetMask(layer);
        var found = _world.OverlapPoint(new Vector2(x, y), mask);

        // When nothing is hit, found is null and so is the owner, which matches the rows that
        // expect null.
        Assert.Equal(expected, found?.owner);
    }

    [Fact]
    public void OverlapPointAllListsEveryContainerNewestFirstAndHonoursTheTriggerFlag()
    {
        Circle("a", Vector2.Zero, 1f, "Bubble");
        Circle("b", Vector2.Zero, 1f, "Bubble").isTrigger = true;
        Circle("c", Vector2.Zero, 1f, "Bubble");
        var results = new List<Collider>();

        Assert.Equal(3, _world.OverlapPointAll(Vector2.Zero, results));
        Assert.Equal(new object?[] { "c", "b", "a" }, results.Select(r => r.owner));
        // The reused list is cleared first, so the count is 2 and not 5; only the trigger b drops
        // out.
        Assert.Equal(2, _world.OverlapPointAll(Vector2.Zero, results, includeTriggers: false));
        Assert.Equal(new object?[] { "c", "a" }, results.Select(r => r.owner));
    }

    [Fact]
    public void LayerChangeIsSeenByQueriesAtOnce()
    {
        var bubble = Circle("bubble", Vector2.Zero, 0.4f, "Bubble");
        var bubbleMask = _world.layers.GetMask("Bubble");

        // No step follows, so the queries must use the new layer straight away, both for finding
        // the circle and for leaving it out.
        bubble.layerName = "FallBubble";

        Assert.Null(_world.OverlapPoint(Vector2.Zero, bubbleMask));
        Assert.Empty(_world.LineCastAll(new Vector2(-1f, 0f), new Vector2(1f, 0f), bubbleMask));
        Assert.Same(bubble, _world.OverlapPoint(Vector2.Zero, _world.layers.GetMask("FallBubble")));
        Assert.Equal("FallBubble", bubble.layerName);
    }

    [Fact]
    public void LayersAreRegisteredOnDemandUpToThirtyTwo()
    {
        var layers = _world.layers;
        // The first request registers the name under the next free index; later requests return
        // that same index.
        var bubble = layers.NameToLayer("Bubble");

        Assert.Equal(0, layers.NameToLayer(PhysicsLayers.DefaultLayerName));
        Assert.Equal(bubble, layers.NameToLayer("Bubble"));
        Assert.Equal("Bubble", layers.LayerToName(bubble));
        // A mask has one bit per layer, set at the layer's index, and several names are joined
        // with or.
        Assert.Equal((1 << bubble) | (1 << layers.NameToLayer("Border")), layers.GetMask("Bubble", "Border"));

        // The start value is read once, and each new name takes the index i, so the loop ends with
        // Extra31 at index 31 and the registry full.
        for (var i = layers.count; i < PhysicsLayers.MaxLayers; i++) layers.NameToLayer("Extra" + i);
        var last = layers.NameToLayer("Extra31");

        Assert.Equal(31, last);
        Assert.Equal(-1, layers.NameToLayer("OneTooMany"));
        Assert.Equal(-1, layers.NameToLayer("OneTooMany"));
        Assert.Equal(0, layers.GetMask("OneTooMany"));
        // The refused name was asked for three times, twice directly and once through GetMask, but
        // it is logged only once.
        Assert.Single(_ctx.LogLines, l => l.Text.Contains("OneTooMany", StringComparison.Ordinal));

        // The 32nd layer uses the sign bit of the mask and still works end to end.
        var c = Circle("top", Vector2.Zero, 0.5f, "Extra31");
        Assert.Equal(31, c.layer);
        Assert.Same(c, _world.OverlapPoint(Vector2.Zero, layers.GetMask("Extra31")));
        // A name that cannot be registered leaves the collider on its current layer.
        c.layerName = "OneTooMany";
        Assert.Equal(31, c.layer);
    }

    [Fact]
    public void ClearRemovesEveryColliderAndLateChangesToThemAreHarmless()
    {
        var gone = Circle("a", Vector2.Zero, 1f, "Bubble");
        _world.CreateEdgeCollider("wall", new[] { new Vector2(-1f, -1f), new Vector2(-1f, 1f) });

        _world.Clear();
        _world.Step(1f / 60f);

        Assert.Equal(0, _world.colliderCount);
        Assert.Null(_world.OverlapPoint(Vector2.Zero));
        Assert.Empty(_world.LineCastAll(new Vector2(-2f, 0f), new Vector2(2f, 0f)));

        // A pooled object may still touch its old collider after the scene cleared the world.
        gone.SetPosition(Vector2.One);
        // The changes must neither throw nor bring the circle back into the world, which the last
        // query checks at its new position.
        gone.layerName = "FallBubble";
        gone.radius = 0.5f;
        // AddBody still returns an object here, so callers need no null check, but the body is not
        // attached to the world.
        Assert.False(gone.AddBody(RigidBodyType.Dynamic).attached);
        _world.Step(1f / 60f);
        Assert.Null(_world.OverlapPoint(Vector2.One));
    }
}
