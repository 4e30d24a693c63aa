namespace Glimmerpop.Engine.Scenes;

/// <summary>
/// Per-frame logic of a scene. Start runs once before the first Update; OnDestroy when the scene is left.
/// Timers, routines and tweens owned by or aimed at the controller end with it.
/// </summary>
public abstract class SceneController
{
    /// <summary>The scene the controller was added to (set by <see cref="Scene.AddController{T}"/>).</summary>
    public Scene scene { get; internal set; } = null!;

    public bool started { get; internal set; }

    public bool destroyed { get; internal set; }

    public virtual void Start() { }

    public virtual void Update(float dt) { }

    public virtual void OnDestroy() { }
}
