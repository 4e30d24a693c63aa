namespace Glimmerpop.Engine.Scenes;

/// <summary>Behaviour or drawing data hung on a node. A component belongs to at most one node.</summary>
public abstract class Component
{
    /// <summary>The node this component is attached to; null before attaching and after removal.</summary>
    public Node? node { get; internal set; }

    /// <summary>Disabled drawing components are skipped by the host.</summary>
    public bool enabled { get; set; } = true;

    /// <summary>Called once the component is on its node.</summary>
    public virtual void OnAttach() { }

    /// <summary>Called when the component is removed or its node destroyed.</summary>
    public virtual void OnDestroy() { }
}
