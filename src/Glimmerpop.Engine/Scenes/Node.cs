using System.Numerics;
using Glimmerpop.Engine.Core;

namespace Glimmerpop.Engine.Scenes;

/// <summary>
/// One object of the scene graph. Transforms compose parent-first: scale, then rotation, then translation.
/// Rotation is in degrees and turns +x towards +y, which reads counter-clockwise in the y-up world and
/// clockwise on the y-down canvas. A node without a parent is a root: its local values are its world values.
/// </summary>
public sealed class Node
{
    private readonly List<Node> _children = new();
    private readonly List<Component> _components = new();
    private Node? _parent;
    private float _alpha = 1f;

    public Node(string name = "Node") => this.name = name;

    public string name { get; set; }

    public string? tag { get; set; }

    /// <summary>Anything the game wants to hang on the node, usually its controller.</summary>
    public object? userData { get; set; }

    /// <summary>Persistent nodes survive scene changes: they move into the next scene.</summary>
    public bool persistent { get; set; }

    public Node? parent => _parent;

    public IReadOnlyList<Node> children => _children;

    public IReadOnlyList<Component> components => _components;

    public Vector2 localPosition { get; set; }

    public Vector2 localScale { get; set; } = Vector2.One;

    /// <summary>Degrees, unbounded (a tween from 0 to 360 makes a full turn).</summary>
    public float localRotation { get; set; }

    /// <summary>Drawing order among siblings; equal orders keep their child order.</summary>
    public int sortingOrder { get; set; }

    /// <summary>Own opacity 0..1; the drawn opacity is the product down the tree (<see cref="alphaInHierarchy"/>).</summary>
    public float alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public float alphaInHierarchy => _alpha * (_parent?.alphaInHierarchy ?? 1f);

    public bool activeSelf { get; private set; } = true;

    public bool activeInHierarchy => !destroyed && activeSelf && (_parent?.activeInHierarchy ?? true);

    public bool destroyed { get; private set; }

    public void SetActive(bool active) => activeSelf = active;

    /// <summary>The children in the order the host draws them: by sorting order, ties in child order.</summary>
    public IEnumerable<Node> childrenInDrawOrder => _children.OrderBy(c => c.sortingOrder);

    public Matrix3x2 localMatrix =>
        Matrix3x2.CreateScale(localScale)
        * Matrix3x2.CreateRotation(localRotation * (MathF.PI / 180f))
        * Matrix3x2.CreateTranslation(localPosition);

    public Matrix3x2 worldMatrix => _parent == null ? localMatrix : localMatrix * _parent.worldMatrix;

    public Vector2 position
    {
        get => _parent?.TransformPoint(localPosition) ?? localPosition;
        set => localPosition = _parent?.InverseTransformPoint(value) ?? value;
    }

    public float rotation
    {
        get => localRotation + (_parent?.rotation ?? 0f);
        set => localRotation = value - (_parent?.rotation ?? 0f);
    }

    /// <summary>The product of the scales up the tree (exact unless a rotated parent is scaled unevenly).</summary>
    public Vector2 lossyScale => localScale * (_parent?.lossyScale ?? Vector2.One);

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, worldMatrix);

    /// <summary>World point to this node's local space; a node scaled to zero maps everything to its origin.</summary>
    public Vector2 InverseTransformPoint(Vector2 world) =>
        Matrix3x2.Invert(worldMatrix, out var inverse) ? Vector2.Transform(world, inverse) : Vector2.Zero;

    /// <summary>
    /// Moves the node under <paramref name="newParent"/> (null detaches it). With worldPositionStays the
    /// node keeps where it is on screen: world position, rotation and scale; otherwise its local values.
    /// </summary>
    public void SetParent(Node? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent) return;
        if (!CanMoveUnder(newParent)) return;
        var worldPosition = position;
        var worldRotation = rotation;
        var worldScale = lossyScale;
        _parent?._children.Remove(this);
        _parent = newParent;
        newParent?._children.Add(this);
        if (!worldPositionStays) return;
        rotation = worldRotation;
        localScale = DivideScale(worldScale, newParent?.lossyScale ?? Vector2.One);
        position = worldPosition;
    }

    /// <summary>Adds a child keeping its local values (the usual way to build a tree).</summary>
    public Node AddChild(Node child)
    {
        child.SetParent(this, worldPositionStays: false);
        return child;
    }

    /// <summary>Creates a new child with the given name at the local origin.</summary>
    public Node AddChild(string childName) => AddChild(new Node(childName));

    /// <summary>A descendant by a path of child names ("a/b"); null when any step is missing.</summary>
    public Node? Find(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var current = this;
        var rest = path.AsSpan();
        while (true)
        {
            int slash = rest.IndexOf('/');
            current = current.ChildNamed(slash < 0 ? rest : rest[..slash]);
            if (current == null || slash < 0) return current;
            rest = rest[(slash + 1)..];
        }
    }

    private Node? ChildNamed(ReadOnlySpan<char> childName)
    {
        foreach (var child in _children)
            if (childName.SequenceEqual(child.name)) return child;
        return null;
    }

    /// <summary>The first descendant with the name, depth first in child order; inactive nodes count.</summary>
    public Node? FindInChildren(string childName)
    {
        foreach (var child in _children)
        {
            if (child.name == childName) return child;
            var found = child.FindInChildren(childName);
            if (found != null) return found;
        }
        return null;
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.node != null)
        {
            Log.Error($"component {component.GetType().Name} is already on node {component.node.name}; not added to {name}");
            return component;
        }
        if (destroyed)
        {
            Log.Error($"component {component.GetType().Name} not added: node {name} is destroyed");
            return component;
        }
        _components.Add(component);
        component.node = this;
        Guard(component.OnAttach, component, "OnAttach");
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
            if (component is T match) return match;
        return null;
    }

    public IReadOnlyList<T> GetComponents<T>() where T : class => _components.OfType<T>().ToList();

    /// <summary>Takes a component off; its OnDestroy runs and its tweens and timers end.</summary>
    public bool RemoveComponent(Component component)
    {
        if (!_components.Remove(component)) return false;
        Guard(component.OnDestroy, component, "OnDestroy");
        ReleaseEngineWork(component);
        component.node = null;
        return true;
    }

    /// <summary>
    /// Detaches and destroys the node and its subtree: children first, then this node's components
    /// (OnDestroy), and every tween, timer and routine that targets or is owned by them.
    /// </summary>
    public void Destroy()
    {
        if (destroyed) return;
        destroyed = true;
        _parent?._children.Remove(this);
        _parent = null;
        using (var children = new ListSnapshot<Node>(_children))
            foreach (var child in children.Items) child.Destroy();
        foreach (var component in _components)
        {
            Guard(component.OnDestroy, component, "OnDestroy");
            ReleaseEngineWork(component);
        }
        ReleaseEngineWork(this);
    }

    public override string ToString() => name;

    private bool CanMoveUnder(Node? newParent)
    {
        if (destroyed || newParent is { destroyed: true })
        {
            Log.Error($"node {name} cannot move under {newParent?.name}: destroyed");
            return false;
        }
        for (var ancestor = newParent; ancestor != null; ancestor = ancestor._parent)
        {
            if (ancestor != this) continue;
            Log.Error($"node {name} cannot move under its own descendant {newParent!.name}");
            return false;
        }
        return true;
    }

    private static Vector2 DivideScale(Vector2 scale, Vector2 by) =>
        new(by.X == 0f ? scale.X : scale.X / by.X, by.Y == 0f ? scale.Y : scale.Y / by.Y);

    /// <summary>Ends every tween aimed at the object and every timer and routine it owns.</summary>
    internal static void ReleaseEngineWork(object target)
    {
        var engine = EngineContext.Current;
        engine.Tweens.KillTweens(target);
        engine.Scheduler.CancelOwner(target);
    }

    private void Guard(Action hook, Component component, string what)
    {
        try { hook(); }
        catch (Exception e) { Log.Error($"{component.GetType().Name}.{what} on node {name} failed: {e}"); }
    }
}
