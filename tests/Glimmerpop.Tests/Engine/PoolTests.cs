/*
 * Checks how PoolManager hands out, takes back and destroys objects registered under a path.
 * RegisterNodes supplies a factory that counts into _created and hooks that write to _hooks, so a
 * test can tell a new object from a reused one and see the order of the hook calls. Failures are
 * expected as a null result and a log line, not as an exception.
 */
using Glimmerpop.Engine.Pooling;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Tests.TestSupport;
using Xunit;

namespace Glimmerpop.Tests.Engine;

public sealed class PoolTests : IDisposable
{
    private const string Path = "FX/Remove/fx_pop_remove";
    private readonly GameTestContext _ctx = new();
    private readonly List<string> _hooks = new();
    private int _created;

    public void Dispose() => _ctx.Dispose();

    private PoolManager Pools => _ctx.Context.Pools;

    /// <summary>
    /// The counter gives each node its own name, fx1, fx2 and so on, which the hook entries then
    /// show.
    /// </summary>
    private void RegisterNodes() => Pools.Register(Path,
        () => new Node($"fx{++_created}"),
        o => _hooks.Add($"fetch {o}"),
        o => _hooks.Add($"recycle {o}"),
        o => _hooks.Add($"destroy {o}"));

    [Fact]
    public void FetchReusesRecycledObjectsAndCallsTheHooks()
    {
        RegisterNodes();
        var first = Pools.Fetch<Node>(Path)!;
        var second = Pools.Fetch<Node>(Path)!;
        Assert.Equal(2, Pools.CountActive(Path));

        Pools.Recycle(Path, first);
        Assert.Equal(1, Pools.CountIdle(Path));
        Assert.Same(first, Pools.Fetch(Path));

        Pools.Recycle(Path, first);
        Pools.Recycle(Path, second);
        Pools.DestroyPool(Path);

        // Three fetches needed only two creations. DestroyPool empties the idle objects from the
        // last recycled to the first, hence fx2 before fx1.
        Assert.Equal(2, _created);
        Assert.Equal(new[]
        {
            "fetch fx1", "fetch fx2", "recycle fx1", "fetch fx1",
            "recycle fx1", "recycle fx2", "destroy fx2", "destroy fx1",
        }, _hooks);
        Assert.False(Pools.IsRegistered(Path));
    }

    [Fact]
    public void RecyclingTwiceOrIntoAnUnknownPoolIsLoggedAndHarmless()
    {
        RegisterNodes();
        var node = Pools.Fetch<Node>(Path)!;
        Pools.Recycle(Path, node);
        // The repeat must leave one idle entry; two would let the same node be handed out to two
        // users.
        Pools.Recycle(Path, node);
        Pools.Recycle("FX/none", node);

        Assert.Equal(1, Pools.CountIdle(Path));
        Assert.Null(Pools.Fetch("FX/none"));
        Assert.True(_ctx.Logged("recycled twice"));
        Assert.True(_ctx.Logged("no pool registered for \"FX/none\""));
    }

    [Fact]
    public void DestroyedPooledNodesAreNotHandedOutAgain()
    {
        RegisterNodes();
        var node = Pools.Fetch<Node>(Path)!;
        Pools.Recycle(Path, node);
        // The node is destroyed while it waits in the pool, so the next fetch has to pass over it
        // and create another.
        node.Destroy();

        var next = Pools.Fetch<Node>(Path)!;

        Assert.NotSame(node, next);
        Assert.False(next.destroyed);
    }

    [Fact]
    public void WrongTypeGoesBackToThePoolAndFailingCreateGivesNull()
    {
        RegisterNodes();
        // The factory makes a Node, which is no SpriteComponent: the caller gets null, but the
        // node is kept as idle.
        Assert.Null(Pools.Fetch<SpriteComponent>(Path));
        Assert.Equal(1, Pools.CountIdle(Path));

        Pools.Register("FX/broken", () => throw new InvalidOperationException("no art"));
        Assert.Null(Pools.Fetch("FX/broken"));
        Assert.True(_ctx.Logged("no art"));
    }

    [Fact]
    public void RegisteringAgainReplacesHooksButKeepsWaitingObjects()
    {
        RegisterNodes();
        var node = Pools.Fetch<Node>(Path)!;
        Pools.Recycle(Path, node);
        var fetchedAgain = 0;

        // The new factory would make a node called "new", but the waiting one is used first and
        // runs the new fetch hook.
        Pools.Register(Path, () => new Node("new"), _ => fetchedAgain++);

        Assert.Same(node, Pools.Fetch(Path));
        Assert.Equal(1, fetchedAgain);
    }
}
