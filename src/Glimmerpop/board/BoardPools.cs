using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;

namespace Glimmerpop;

/// <summary>
/// The pooled scene objects of the board: cells ("Obj/GameObj/Box") and bubbles ("Obj/GameObj/Bubble").
/// A bubble node carries the kind sprite, and the children "Top" (overlay sprite), "Fx" (effect anchor)
/// and "Collider" (owner of its circle collider). Recycled objects leave the scene tree, so they outlive
/// the scene and serve the next level.
/// </summary>
public static class BoardPools
{
    public const string BoxPath = "Obj/GameObj/Box";
    public const string BubblePath = "Obj/GameObj/Bubble";

    /// <summary>Drawn size of a bubble in world units (two cell radii).</summary>
    public static readonly Vector2 BubbleSize = new(0.64f, 0.64f);

    public static void Register()
    {
        var pools = EngineContext.Current.Pools;
        pools.Register(BoxPath, CreateBox, Activate, o => ((BoxObj)o).SetBubble(null), DestroyNode);
        pools.Register(BubblePath, CreateBubble, Activate, o => ((BubbleObj)o).OnRecycle(), DestroyNode);
    }

    public static void Recycle(BoxObj box)
    {
        Park(box.node);
        EngineContext.Current.Pools.Recycle(BoxPath, box);
    }

    public static void Recycle(BubbleObj bubble)
    {
        EngineContext.Current.Pools.Recycle(BubblePath, bubble);
        Park(bubble.node);
    }

    private static object CreateBox() => new Node("Box").AddComponent(new BoxObj());

    private static object CreateBubble()
    {
        var node = new Node("Bubble");
        node.AddComponent(new SpriteComponent { size = BubbleSize });
        var top = node.AddChild("Top");
        top.sortingOrder = 1;
        top.AddComponent(new SpriteComponent { size = BubbleSize, enabled = false });
        node.AddChild("Fx").sortingOrder = 2;
        node.AddChild("Collider");
        return node.AddComponent(new BubbleObj());
    }

    private static void Activate(object obj) => ((Component)obj).node?.SetActive(true);

    private static void Park(Node? node)
    {
        if (node == null || node.destroyed) return;
        node.SetActive(false);
        node.SetParent(null, worldPositionStays: false);
    }

    private static void DestroyNode(object obj) => ((Component)obj).node?.Destroy();
}
