using Glimmerpop.Engine.Core;

namespace Glimmerpop.Engine.Pooling;

/// <summary>Object pools by resource path ("FX/Remove/fx_pop_remove").</summary>
public sealed class PoolManager
{
    private readonly Dictionary<string, ObjectPool> _pools = new();

    /// <summary>
    /// Sets up the pool of a path. Registering a path again replaces its hooks and keeps its waiting
    /// objects, so a scene that comes back can register its pools anew.
    /// </summary>
    public void Register(string path, Func<object> create, Action<object>? onFetch = null,
        Action<object>? onRecycle = null, Action<object>? onDestroy = null)
    {
        if (_pools.TryGetValue(path, out var pool)) pool.SetHooks(create, onFetch, onRecycle, onDestroy);
        else _pools[path] = new ObjectPool(path, create, onFetch, onRecycle, onDestroy);
    }

    public bool IsRegistered(string path) => _pools.ContainsKey(path);

    /// <summary>An object of the path's pool; null (and a log line) when the path has no pool or making one fails.</summary>
    public object? Fetch(string path)
    {
        if (_pools.TryGetValue(path, out var pool)) return pool.Fetch();
        Log.Error($"no pool registered for \"{path}\"");
        return null;
    }

    /// <summary>As <see cref="Fetch(string)"/>, for a pool of T; an object of another type goes back to the pool.</summary>
    public T? Fetch<T>(string path) where T : class
    {
        var obj = Fetch(path);
        if (obj is null or T) return obj as T;
        Log.Error($"pool \"{path}\" holds {obj.GetType().Name}, not {typeof(T).Name}");
        Recycle(path, obj);
        return null;
    }

    /// <summary>Returns an object to its pool; without a pool for the path nothing happens but a log line.</summary>
    public void Recycle(string path, object? obj)
    {
        if (obj == null) return;
        if (_pools.TryGetValue(path, out var pool))
        {
            pool.Recycle(obj);
            return;
        }
        Log.Error($"cannot recycle into \"{path}\": no such pool");
    }

    /// <summary>Destroys the waiting objects of the path's pool and forgets the pool.</summary>
    public void DestroyPool(string path)
    {
        if (!_pools.Remove(path, out var pool)) return;
        pool.DestroyIdle();
    }

    public int CountIdle(string path) => _pools.TryGetValue(path, out var pool) ? pool.idleCount : 0;

    public int CountActive(string path) => _pools.TryGetValue(path, out var pool) ? pool.activeCount : 0;

    public IEnumerable<string> paths => _pools.Keys;
}
