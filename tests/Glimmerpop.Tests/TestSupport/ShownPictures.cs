using Glimmerpop.Engine.Scenes;

namespace Glimmerpop.Tests.TestSupport;

/// <summary>The pictures of the sprites shown under a node (the node and its active children).</summary>
public static class ShownPictures
{
    public static HashSet<string> Under(Node node)
    {
        var names = new HashSet<string>();
        Walk(node, names);
        return names;
    }

    private static void Walk(Node node, HashSet<string> names)
    {
        if (!node.activeSelf) return;
        foreach (var component in node.components)
            if (component is SpriteComponent { resource.Length: > 0 } sprite) names.Add(sprite.resource);
        foreach (var child in node.children) Walk(child, names);
    }
}
