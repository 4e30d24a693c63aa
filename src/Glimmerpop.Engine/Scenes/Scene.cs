using Glimmerpop.Engine.Core;

namespace Glimmerpop.Engine.Scenes;

/// <summary>
/// One scene: the world tree (world units, y up, seen through <see cref="Camera"/>), the canvas tree
/// (reference pixels, y down) and the controllers that drive them.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneController> _controllers = new();

    public Scene(string name) => this.name = name;

    public string name { get; }

    public Node World { get; } = new("World");

    public Node Ui { get; } = new("Ui");

    /// <summary>Canvas nodes drawn behind the world (the scene's backdrop picture); same units as <see cref="Ui"/>.</summary>
    public Node Backdrop { get; } = new("Backdrop");

    /// <summary>World nodes drawn in front of the canvas (a figure that steps in front of a screen panel); world units.</summary>
    public Node Front { get; } = new("Front");

    public Camera Camera { get; } = new();

    public IReadOnlyList<SceneController> controllers => _controllers;

    public bool unloaded { get; private set; }

    public T AddController<T>(T controller) where T : SceneController
    {
        if (unloaded || controller.scene != null)
        {
            Log.Error($"controller {controller.GetType().Name} not added to scene {name}: "
                      + (unloaded ? "the scene is gone" : "it already belongs to a scene"));
            return controller;
        }
        controller.scene = this;
        _controllers.Add(controller);
        return controller;
    }

    /// <summary>Starts controllers that have not started yet, then updates the started ones.</summary>
    internal void RunControllers(float dt)
    {
        using (var starting = new ListSnapshot<SceneController>(_controllers))
        {
            foreach (var controller in starting.Items)
            {
                if (unloaded) return;
                if (!controller.started) Guard(StartController, controller, "Start");
            }
        }
        using var updating = new ListSnapshot<SceneController>(_controllers);
        foreach (var controller in updating.Items)
        {
            if (unloaded) return;
            if (!controller.started || controller.destroyed) continue;
            long began = HitchTrace.Begin();
            try { controller.Update(dt); }
            catch (Exception e) { Log.Error($"{controller.GetType().Name}.Update in scene {name} failed: {e}"); }
            if (HitchTrace.Enabled) HitchTrace.Note(controller.GetType().Name + ".Update", began, atLeastMs: 1);
        }
    }

    /// <summary>
    /// Ends the scene: controllers' OnDestroy, then every node except the persistent ones, which are
    /// detached (keeping their world placement) and handed back with the root they came from.
    /// </summary>
    internal List<(Node Node, bool OnUi)> Unload()
    {
        unloaded = true;
        foreach (var controller in _controllers)
        {
            controller.destroyed = true;
            Guard(c => c.OnDestroy(), controller, "OnDestroy");
            Node.ReleaseEngineWork(controller);
        }
        var keep = new List<(Node, bool)>();
        CollectPersistent(World, false, keep);
        CollectPersistent(Ui, true, keep);
        foreach (var (node, _) in keep) node.SetParent(null);
        World.Destroy();
        Ui.Destroy();
        Backdrop.Destroy();
        Front.Destroy();
        return keep;
    }

    private static void StartController(SceneController controller)
    {
        controller.started = true;
        controller.Start();
    }

    private static void CollectPersistent(Node node, bool onUi, List<(Node, bool)> keep)
    {
        foreach (var child in node.children)
        {
            if (child.persistent) keep.Add((child, onUi));
            else CollectPersistent(child, onUi, keep);
        }
    }

    private void Guard(Action<SceneController> step, SceneController controller, string what)
    {
        try { step(controller); }
        catch (Exception e) { Log.Error($"{controller.GetType().Name}.{what} in scene {name} failed: {e}"); }
    }
}
