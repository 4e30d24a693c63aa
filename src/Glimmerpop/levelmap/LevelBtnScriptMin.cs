using System.Numerics;
using Glimmerpop.Engine.Scenes;

namespace Glimmerpop;

/// <summary>One of the small dots on the way to a level: lit once the level has a star.</summary>
public sealed class LevelBtnScriptMin : Component
{
    public const float Size = 26f;

    public string PassLevelBtn = MapArt.DotLit;
    public string NoPassLevelBtn = MapArt.DotUnlit;
    public Node? ObjImage;

    public static LevelBtnScriptMin Create(Node parent, string name)
    {
        var node = parent.AddChild(name);
        node.AddComponent(new SpriteComponent { resource = MapArt.DotUnlit, size = new Vector2(Size) });
        var script = node.AddComponent(new LevelBtnScriptMin());
        script.ObjImage = node;
        return script;
    }

    /// <summary>Whether the dot shows its lit picture.</summary>
    public bool isLit => ObjImage?.GetComponent<SpriteComponent>()?.resource == PassLevelBtn;

    public void SetPassLevel() => WindowParts.SetSprite(ObjImage, PassLevelBtn);

    public void SetNoPassLevel() => WindowParts.SetSprite(ObjImage, NoPassLevelBtn);

    public void UpdateBtnScale(float f)
    {
        if (node != null) node.localScale = new Vector2(f, f);
    }
}
