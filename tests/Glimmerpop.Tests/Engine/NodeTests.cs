/*
 * Checks the scene tree: how transforms, active state and alpha combine from parent to child, how
 * nodes are reparented, searched and destroyed, and how components join and leave them. Most tests
 * build a small tree by hand and need no frame step; only the timer test advances the engine. The
 * context's log is where refused operations and failing components show up, since those do not
 * throw to the caller.
 */
using System.Numerics;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Tests.TestSupport;
using Xunit;

namespace Glimmerpop.Tests.Engine;

public sealed class NodeTests : IDisposable
{
    private readonly GameTestContext _ctx = new();

    public void Dispose() => _ctx.Dispose();

    /// <summary>
    /// A child's world position is its local one scaled, then rotated counter-clockwise, then moved
    /// by the parent. In the first row (1, 0) scales to (2, 0), turns by 90 degrees to (0, 2) and
    /// moves by (2, 1) to (2, 3).
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, 2f, 3f, 90f, 1f, 0f, 2f, 3f)]
    [InlineData(0f, 0f, 1f, 1f, 0f, 1f, 2f, 1f, 2f)]
    [InlineData(-1f, 4f, 0.5f, 0.5f, 180f, 2f, 2f, -2f, 3f)]
    [InlineData(3f, 0f, 2f, 1f, -90f, 0f, 1f, 4f, 0f)]
    public void ChildWorldPositionFollowsParentScaleRotationAndMovesBack(
        float px, float py, float sx, float sy, float rot, float lx, float ly, float wx, float wy)
    {
        var parent = new Node("parent") { localPosition = new(px, py), localScale = new(sx, sy), localRotation = rot };
        var child = parent.AddChild(new Node("child") { localPosition = new(lx, ly) });

        AssertNear(new Vector2(wx, wy), child.position);
        AssertNear(new Vector2(lx, ly), parent.InverseTransformPoint(child.position));

        // Setting the world position must solve for the local one through the parent's inverse, so
        // reading it back gives the same point.
        child.position = new Vector2(10f, -7f);
        AssertNear(new Vector2(10f, -7f), child.position);
        AssertNear(child.localPosition, parent.InverseTransformPoint(parent.TransformPoint(child.localPosition)));
    }

    [Fact]
    public void WorldRotationAndLossyScaleComposeDownTheTree()
    {
        var root = new Node { localRotation = 30f, localScale = new(2f, 2f) };
        var mid = root.AddChild(new Node { localRotation = 45f, localScale = new(0.5f, 3f) });
        var leaf = mid.AddChild("leaf");
        leaf.localRotation = 15f;

        // Rotations add up, 30 + 45 + 15 = 90, while scales multiply per axis: 2 · 0.5 = 1 and 2 ·
        // 3 = 6.
        Assert.Equal(90f, leaf.rotation, 4);
        AssertNear(new Vector2(1f, 6f), leaf.lossyScale);
        // Asking for world rotation 0 under parents that total 75 degrees leaves -75 as the local
        // value.
        leaf.rotation = 0f;
        Assert.Equal(-75f, leaf.localRotation, 4);
    }

    [Fact]
    public void ReparentKeepsWorldPlacementUnlessAskedNotTo()
    {
        var a = new Node("a") { localPosition = new(1f, 2f), localRotation = 90f, localScale = new(2f, 2f) };
        var b = new Node("b") { localPosition = new(-3f, 0f), localRotation = -30f, localScale = new(0.5f, 0.5f) };
        var child = a.AddChild(new Node("child") { localPosition = new(1f, 1f), localRotation = 10f });
        var world = child.position;

        // Keeping the world placement means rewriting the local values: world rotation 90 + 10 =
        // 100 under a parent at -30 needs 130 locally, and world scale 2 under 0.5 needs 4.
        child.SetParent(b);

        Assert.Same(b, child.parent);
        Assert.DoesNotContain(child, a.children);
        AssertNear(world, child.position);
        Assert.Equal(100f, child.rotation, 3);
        AssertNear(new Vector2(2f, 2f), child.lossyScale);

        // With worldPositionStays off, the local position is carried over unchanged and the child
        // moves in the world. Detaching afterwards uses the default again, so the child stays
        // where a had put it.
        var local = child.localPosition;
        child.SetParent(a, worldPositionStays: false);
        AssertNear(local, child.localPosition);

        child.SetParent(null);
        Assert.Null(child.parent);
        AssertNear(a.TransformPoint(local), child.position);
    }

    [Fact]
    public void ParentingUnderOwnDescendantIsRefusedAndLogged()
    {
        var root = new Node("root");
        var leaf = root.AddChild("mid").AddChild("leaf");

        // This would close a loop in the tree, which a walk up the parents could not leave, so it
        // is refused and root stays without a parent.
        root.SetParent(leaf);

        Assert.Null(root.parent);
        Assert.True(_ctx.Logged("own descendant"));
    }

    [Fact]
    public void ActiveInHierarchyNeedsEveryAncestorActive()
    {
        var root = new Node("root");
        var mid = root.AddChild("mid");
        var leaf = mid.AddChild("leaf");

        mid.SetActive(false);
        // Switching off an ancestor leaves the node's own flag alone; only the combined state
        // changes, so reactivating mid brings leaf back.
        Assert.True(leaf.activeSelf);
        Assert.False(leaf.activeInHierarchy);
        Assert.True(root.activeInHierarchy);

        mid.SetActive(true);
        Assert.True(leaf.activeInHierarchy);

        // After a move, the combined state follows the new ancestors and no longer depends on mid.
        leaf.SetParent(new Node("other") { }, worldPositionStays: false);
        leaf.parent!.SetActive(false);
        Assert.False(leaf.activeInHierarchy);
    }

    [Fact]
    public void AlphaMultipliesDownAndDrawOrderIsStableBySortingOrder()
    {
        var root = new Node { alpha = 0.5f };
        var mid = root.AddChild(new Node { alpha = 0.5f, sortingOrder = 2 });
        var first = root.AddChild(new Node("first") { sortingOrder = 1 });
        var second = root.AddChild(new Node("second") { sortingOrder = 1 });
        root.AddChild(new Node("back") { sortingOrder = -1 });

        // The new leaf has full alpha of its own, so the result is 0.5 · 0.5 · 1 = 0.25.
        Assert.Equal(0.25f, mid.AddChild("leaf").alphaInHierarchy, 5);
        // Children are drawn by ascending sortingOrder, and equal orders keep the order in which
        // they were added. That puts mid last although it was added first.
        Assert.Equal(new[] { "back", "first", "second" }, root.childrenInDrawOrder.Take(3).Select(n => n.name));
        Assert.Same(mid, root.childrenInDrawOrder.Last());
        // Alpha above 1 is clamped when it is set, so it cannot brighten what lies below in the
        // tree.
        Assert.Equal(1f, new Node { alpha = 3f }.alpha);
    }

    [Fact]
    public void FindFollowsPathsAndFindInChildrenSearchesDepthFirst()
    {
        var root = new Node("root");
        var a = root.AddChild("a");
        var b = a.AddChild("b");
        // This target lies a level deeper than the one under c, so only a depth-first search meets
        // it first.
        var deep = b.AddChild("target");
        root.AddChild("c").AddChild("target");
        // Both kinds of search still go through inactive nodes.
        b.SetActive(false);

        Assert.Same(b, root.Find("a/b"));
        Assert.Null(root.Find("a/x"));
        Assert.Null(root.Find(""));
        Assert.Same(deep, root.FindInChildren("target"));
        // The search starts below the node it is called on, so root does not find itself.
        Assert.Null(root.FindInChildren("root"));
    }

    [Fact]
    public void ComponentsAttachLookUpAndRemove()
    {
        var node = new Node("n");
        var sprite = node.AddComponent<SpriteComponent>();
        var text = node.AddComponent(new TextComponent { text = "x3" });
        var probe = node.AddComponent<ProbeComponent>();

        Assert.Same(node, sprite.node);
        Assert.Equal(1, probe.attached);
        Assert.Same(text, node.GetComponent<TextComponent>());
        // Lookup by interface works too: the sprite and the text match, the probe does not.
        Assert.Equal(2, node.GetComponents<IColored>().Count);
        Assert.Null(node.GetComponent<ShapeComponent>());

        // Removal calls OnDestroy once and clears the back reference; a second removal finds
        // nothing and returns false.
        Assert.True(node.RemoveComponent(probe));
        Assert.Equal(1, probe.destroyedCalls);
        Assert.Null(probe.node);
        Assert.False(node.RemoveComponent(probe));

        // A component belongs to one node at a time. Adding it elsewhere is refused and logged,
        // and it keeps its first owner.
        new Node("other").AddComponent(sprite);
        Assert.Same(node, sprite.node);
        Assert.True(_ctx.Logged("already on node"));
    }

    [Fact]
    public void DestroyTearsDownTheSubtreeOnceAndSurvivesAFailingComponent()
    {
        var root = new Node("root");
        var node = root.AddChild("node");
        var child = node.AddChild("child");
        var probe = child.AddComponent<ProbeComponent>();
        // The failing probe sits on the destroyed node itself, so its exception must be caught and
        // logged without stopping the teardown of the child.
        node.AddComponent(new ProbeComponent { failOnDestroy = true });

        node.Destroy();
        // The repeated call must do nothing, or the child's probe would count a second OnDestroy.
        node.Destroy();

        Assert.True(node.destroyed);
        Assert.True(child.destroyed);
        Assert.Empty(root.children);
        Assert.Null(node.parent);
        Assert.Equal(1, probe.destroyedCalls);
        Assert.False(child.activeInHierarchy);
        Assert.True(_ctx.Logged("OnDestroy on node node failed"));

        // A destroyed node takes no new children; the attempt is logged.
        new Node("late").SetParent(node);
        Assert.True(_ctx.Logged("destroyed"));
    }

    [Fact]
    public void DestroyEndsTheTimersAndRoutinesOwnedByTheNodeAndItsComponents()
    {
        var node = new Node("owner");
        var probe = node.AddComponent<ProbeComponent>();
        var calls = 0;
        // One timer is owned by the node and the other by its component, so destruction has to
        // cover both kinds of owner. The one-second frame is ten times their delay, so a surviving
        // timer would show up in calls.
        _ctx.Context.Scheduler.After(0.1f, () => calls++, node);
        _ctx.Context.Scheduler.Repeat(0.1f, () => calls++, owner: probe);

        node.Destroy();
        _ctx.Context.StepFrame(1f);

        Assert.Equal(0, calls);
        Assert.Equal(0, _ctx.Context.Scheduler.activeTimerCount);
    }

    /// <summary>
    /// Also used by the touch input tests. A NaN coordinate fails the check, because comparing a
    /// NaN distance gives false.
    /// </summary>
    internal static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Counts its lifecycle callbacks. OnDestroy counts before it throws, so a failing call is
    /// still recorded.
    /// </summary>
    private sealed class ProbeComponent : Component
    {
        public int attached;
        public int destroyedCalls;
        public bool failOnDestroy;

        public override void OnAttach() => attached++;

        public override void OnDestroy()
        {
            destroyedCalls++;
            if (failOnDestroy) throw new InvalidOperationException("boom");
        }
    }
}
