using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;

namespace Glimmerpop;

/// <summary>
/// Places one-shot board effects at a cell, at a bubble or under a screen control and removes them after
/// their fixed time. Pooled effects go back to the pool of their path, the others are destroyed.
/// </summary>
public sealed class EffManager : SceneController
{
    public const float RemoveEffTime = 2f;
    public const float SpineEffTime = 4f;
    public const float PooledDelay = 0.1f;

    private static int _nextSeed;

    public EffManager() => Instance = this;

    public static EffManager? Instance { get; private set; }

    private Node? FxParent => GameManager.Instance?.fxParent ?? scene.World.Find("-FX");

    private Node? Fx4Parent => GameManager.Instance?.fx4Parent ?? scene.World.Find("-FX4");

    /// <summary>A pooled effect at a cell, recycled after 2 s; nothing for a launcher cell (row −1).</summary>
    public void PlayRemoveEff(Point cell, string path)
    {
        if (cell.X == -1) return;
        PlacePooled(path, FxParent, CellWorld(cell), RemoveEffTime);
    }

    /// <summary>A pooled effect where the bubble is, recycled after 2 s.</summary>
    public void PlayRemoveEff(BubbleObj bubble, string path)
    {
        if (bubble.node == null) return;
        PlacePooled(path, FxParent, bubble.node.position, RemoveEffTime);
    }

    /// <summary>A pooled skeletal effect at a cell, playing animName once when given, recycled after 4 s.</summary>
    public void PlayRemoveEffBySpine(Point cell, string path, string animName)
    {
        var effect = PlacePooled(path, FxParent, CellWorld(cell), SpineEffTime);
        if (effect == null || string.IsNullOrEmpty(animName)) return;
        effect.animation = animName;
        effect.loop = false;
    }

    /// <summary>A new effect under the bubble's own effect anchor, destroyed after 2 s.</summary>
    public Node? PlayEff(BubbleObj bubble, string path)
    {
        var anchor = bubble.fxAnchor;
        if (anchor == null) return null;
        return PlaceNew(path, anchor, null, RemoveEffTime, false);
    }

    /// <summary>A new effect under a screen control at its origin, destroyed after 2 s.</summary>
    public Node PlayEffByUI(Node control, string path) => PlaceNew(path, control, null, RemoveEffTime, false);

    /// <summary>A new effect under "-FX" where the bubble is, destroyed after removetiem seconds.</summary>
    public Node? PlayEff4(BubbleObj bubble, string path, float removetiem, bool isCenter)
    {
        if (bubble.node == null) return null;
        return PlaceNew(path, FxParent, bubble.node.position, removetiem, isCenter);
    }

    /// <summary>
    /// Type 1: a new effect under "-FX" at the cell, destroyed after removetiem seconds. Other types: 0.1 s
    /// later a pooled effect, at the cell under "-FX" (type 2) or at the four-skill anchor's origin, recycled after 2 s.
    /// </summary>
    public void PlayEff2(Point cell, string path, int type, float removetiem, bool isCenter)
    {
        if (type == 1)
        {
            PlaceNew(path, FxParent, CellWorld(cell), removetiem, isCenter);
            return;
        }
        var world = CellWorld(cell);
        EngineContext.Current.Scheduler.After(PooledDelay, () =>
        {
            var effect = type == 2
                ? PlacePooled(path, FxParent, world, RemoveEffTime)
                : PlacePooled(path, Fx4Parent, null, RemoveEffTime);
            if (effect?.node != null && isCenter) Center(effect.node);
        }, this);
    }

    /// <summary>A new effect under "-FX" at the cell; the caller moves and destroys it.</summary>
    public Node PlayEff3(Point cell, string path) => CreateEffect(path, FxParent, CellWorld(cell), RemoveEffTime, false);

    /// <summary>A new effect node (not yet parented when parent is null) started now.</summary>
    public static Node CreateEffect(string path, Node? parent, Vector2? world, float duration, bool loop)
    {
        var node = new Node(EffectName(path));
        node.AddComponent(NewEffect(path, duration, loop));
        Attach(node, parent, world);
        return node;
    }

    /// <summary>A pooled effect of the path restarted now; its pool is set up on first use.</summary>
    public static EffectComponent? FetchPooled(string path)
    {
        var pools = EngineContext.Current.Pools;
        var poolPath = PoolPath(path);
        if (!pools.IsRegistered(poolPath))
            pools.Register(poolPath, () => new Node(EffectName(path)).AddComponent(NewEffect(path, RemoveEffTime, false)),
                o => ((EffectComponent)o).node?.SetActive(true));
        var effect = pools.Fetch<EffectComponent>(poolPath);
        if (effect == null) return null;
        effect.Restart(EngineContext.Current.Time.time, "");
        effect.seed = _nextSeed++;
        effect.loop = false;
        return effect;
    }

    /// <summary>Returns a pooled effect; its node leaves the scene tree until it is fetched again.</summary>
    public static void RecyclePooled(EffectComponent effect)
    {
        var node = effect.node;
        if (node == null || node.destroyed) return;
        EngineContext.Current.Tweens.KillTweens(node);
        node.SetActive(false);
        node.SetParent(null, worldPositionStays: false);
        node.localScale = Vector2.One;
        EngineContext.Current.Pools.Recycle(PoolPath(effect.resource), effect);
    }

    public static string EffectName(string path) => path[(path.LastIndexOf('/') + 1)..];

    private static string PoolPath(string path) => path;

    private EffectComponent? PlacePooled(string path, Node? parent, Vector2? world, float lifetime)
    {
        var effect = FetchPooled(path);
        if (effect?.node == null) return null;
        effect.duration = lifetime;
        Attach(effect.node, parent, world);
        EngineContext.Current.Scheduler.After(lifetime, () => RecyclePooled(effect), effect.node);
        return effect;
    }

    private static Node PlaceNew(string path, Node? parent, Vector2? world, float lifetime, bool isCenter)
    {
        var node = CreateEffect(path, parent, world, lifetime, false);
        if (isCenter) Center(node);
        EngineContext.Current.Scheduler.After(lifetime, node.Destroy, node);
        return node;
    }

    private static EffectComponent NewEffect(string path, float duration, bool loop) => new()
    {
        resource = path,
        startTime = EngineContext.Current.Time.time,
        duration = duration,
        loop = loop,
        seed = _nextSeed++,
        size = BoardPools.BubbleSize,
    };

    private static void Attach(Node node, Node? parent, Vector2? world)
    {
        node.SetParent(parent, worldPositionStays: false);
        node.localPosition = Vector2.Zero;
        node.localRotation = 0f;
        if (world.HasValue) node.position = world.Value;
    }

    private static void Center(Node node) => node.position = new Vector2(0f, node.position.Y);

    private static Vector2 CellWorld(Point cell) =>
        GameManager.Instance?.GetWorldPosByRowAndCol(cell.X, cell.Y) ?? Vector2.Zero;

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
