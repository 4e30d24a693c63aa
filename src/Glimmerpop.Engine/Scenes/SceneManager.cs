using Glimmerpop.Engine.Core;

namespace Glimmerpop.Engine.Scenes;

/// <summary>
/// Scenes by name. Loading replaces the active scene at once; persistent nodes move into the new scene.
/// A load asked for while another is being carried out runs right after it.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Func<Scene>> _factories = new();
    private bool _loading;
    private string? _pending;

    public Scene? ActiveScene { get; private set; }

    /// <summary>Raised after a scene has become active, before its controllers start.</summary>
    public event Action<Scene>? sceneLoaded;

    public void Register(string name, Func<Scene> factory) => _factories[name] = factory;

    public bool IsRegistered(string name) => _factories.ContainsKey(name);

    /// <summary>
    /// Leaves the active scene (controllers' OnDestroy, nodes destroyed except persistent ones) and builds
    /// the named one. An unknown name is logged and the current scene stays. Returns the new scene, or
    /// null when the load did not happen now.
    /// </summary>
    public Scene? LoadScene(string name)
    {
        if (!_factories.TryGetValue(name, out var factory))
        {
            Log.Error($"scene \"{name}\" is not registered; staying in {ActiveScene?.name ?? "no scene"}");
            return null;
        }
        if (_loading)
        {
            _pending = name;
            return null;
        }
        var next = Replace(name, factory);
        RaiseLoaded(next);
        RunPending();
        return next;
    }

    /// <summary>The controller step of a frame: pending Starts, then Updates of the active scene.</summary>
    public void Update(float dt) => ActiveScene?.RunControllers(dt);

    private Scene Replace(string name, Func<Scene> factory)
    {
        _loading = true;
        try
        {
            var survivors = ActiveScene?.Unload() ?? new List<(Node Node, bool OnUi)>();
            ActiveScene = null;
            var next = Build(name, factory);
            foreach (var (node, onUi) in survivors) node.SetParent(onUi ? next.Ui : next.World);
            ActiveScene = next;
            return next;
        }
        finally { _loading = false; }
    }

    // A factory that fails still yields an (empty) scene, so the persistent nodes have somewhere to live.
    private static Scene Build(string name, Func<Scene> factory)
    {
        try { return factory(); }
        catch (Exception e)
        {
            Log.Error($"scene \"{name}\" could not be built: {e}");
            return new Scene(name);
        }
    }

    private void RaiseLoaded(Scene scene)
    {
        if (sceneLoaded == null) return;
        foreach (var handler in sceneLoaded.GetInvocationList().Cast<Action<Scene>>())
        {
            try { handler(scene); }
            catch (Exception e) { Log.Error($"sceneLoaded handler for {scene.name} failed: {e}"); }
        }
    }

    private void RunPending()
    {
        if (_pending == null) return;
        var name = _pending;
        _pending = null;
        LoadScene(name);
    }
}
