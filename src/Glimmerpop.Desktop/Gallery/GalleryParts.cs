using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;

namespace Glimmerpop.Desktop.Gallery;

/// <summary>The pieces every gallery page is made of: a picture, a caption, and the page's own scene.</summary>
public static class GalleryParts
{
    public const int SpriteOrder = 1;
    public const int LabelOrder = 4;

    /// <summary>Registers a page scene holding one controller and opens it.</summary>
    public static void Boot(EngineContext context, string sceneName, Func<SceneController> page)
    {
        EngineContext.Current = context;
        context.Scenes.Register(sceneName, () =>
        {
            var scene = new Scene(sceneName);
            scene.AddController(page());
            return scene;
        });
        context.Scenes.LoadScene(sceneName);
    }

    public static Node Sprite(Node parent, string resource, Vector2 at, Vector2 size)
    {
        var node = parent.AddChild(resource);
        node.localPosition = at;
        node.sortingOrder = SpriteOrder;
        node.AddComponent(new SpriteComponent { resource = resource, size = size });
        return node;
    }

    /// <summary>A light caption with a dark outline, readable on any picture.</summary>
    public static Node Label(Node parent, string text, Vector2 at, float size)
    {
        var node = parent.AddChild("Label");
        node.localPosition = at;
        node.sortingOrder = LabelOrder;
        node.AddComponent(new TextComponent
        {
            text = text, fontSize = size, color = ColorF.FromHex("#fff6e6"), outlineColor = ColorF.FromHex("#1a1030"), outlineWidth = 1.5f,
        });
        return node;
    }
}
