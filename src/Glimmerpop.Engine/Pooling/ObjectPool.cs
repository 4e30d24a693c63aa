using System.Diagnostics.CodeAnalysis;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;

namespace Glimmerpop.Engine.Pooling;

/// <summary>
/// The pool of one resource path: recycled objects wait here and are handed out again before new ones
/// are made. Hooks that throw are logged; the object is still handed out or kept.
/// </summary>
public sealed class ObjectPool
{
    private Func<object> _create;
    private Action<object>? _onFetch;
    private Action<object>? _onRecycle;
    private Action<object>? _onDestroy;
    private readonly Stack<object> _idle = new();
    private readonly HashSet<object> _idleSet = new(ReferenceEqualityComparer.Instance);

    public ObjectPool(string path, Func<object> create, Action<object>? onFetch, Action<object>? onRecycle,
        Action<object>? onDestroy)
    {
        this.path = path;
        SetHooks(create, onFetch, onRecycle, onDestroy);
    }

    public string path { get; }

    /// <summary>Objects waiting in the pool.</summary>
    public int idleCount => _idle.Count;

    /// <summary>Objects handed out and not yet recycled.</summary>
    public int activeCount { get; private set; }

    /// <summary>A recycled object when there is one, else a new one; null when making one fails.</summary>
    public object? Fetch()
    {
        var obj = TakeIdle() ?? Create();
        if (obj == null) return null;
        activeCount++;
        Run(_onFetch, obj, "fetch");
        return obj;
    }

    public void Recycle(object obj)
    {
        if (!_idleSet.Add(obj))
        {
            Log.Warning($"pool {path}: object recycled twice; ignored");
            return;
        }
        activeCount = Math.Max(0, activeCount - 1);
        Run(_onRecycle, obj, "recycle");
        _idle.Push(obj);
    }

    /// <summary>Replaces the hooks (a scene registering its pools again); waiting objects stay.</summary>
    [MemberNotNull(nameof(_create))]
    public void SetHooks(Func<object> create, Action<object>? onFetch, Action<object>? onRecycle, Action<object>? onDestroy)
    {
        _create = create;
        _onFetch = onFetch;
        _onRecycle = onRecycle;
        _onDestroy = onDestroy;
    }

    /// <summary>Destroys every waiting object through the destroy hook.</summary>
    public void DestroyIdle()
    {
        while (_idle.Count > 0) Run(_onDestroy, _idle.Pop(), "destroy");
        _idleSet.Clear();
    }

    // A pooled node can be destroyed behind the pool's back (its scene ended); such objects are dropped.
    private object? TakeIdle()
    {
        while (_idle.Count > 0)
        {
            var obj = _idle.Pop();
            _idleSet.Remove(obj);
            if (!IsDestroyed(obj)) return obj;
        }
        return null;
    }

    private object? Create()
    {
        try { return _create(); }
        catch (Exception e)
        {
            Log.Error($"pool {path}: creating an object failed: {e}");
            return null;
        }
    }

    private static bool IsDestroyed(object obj) => obj switch
    {
        Node node => node.destroyed,
        Component component => component.node == null || component.node.destroyed,
        _ => false,
    };

    private void Run(Action<object>? hook, object obj, string what)
    {
        if (hook == null) return;
        try { hook(obj); }
        catch (Exception e) { Log.Error($"pool {path}: {what} hook failed: {e}"); }
    }
}
