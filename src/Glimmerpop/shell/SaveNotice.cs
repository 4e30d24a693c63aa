using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;

namespace Glimmerpop;

/// <summary>
/// The slim banner that tells the player the save cannot be written (a read-only folder or disk): the
/// progress shown is real, but nothing of this run will be kept. Shown on the title and the level map.
/// </summary>
public static class SaveNotice
{
    public const string NodeName = "SaveNotice";
    public const string TextId = "SaveNotKept";
    public const string StripResource = "UI/notice_strip";
    public const string IconResource = "UI/notice_icon";
    public static readonly Vector2 Size = new(680, 80);

    /// <summary>Adds the banner at the given point of the canvas when the save cannot keep progress; null otherwise.</summary>
    public static Node? AddTo(Node ui, Vector2 at, int order)
    {
        if (!EngineContext.Current.Records.CannotKeepProgress) return null;
        return AddBanner(ui, at, order, NodeName, TextId);
    }

    /// <summary>A notice strip with its icon and the text of <paramref name="textId"/>, named <paramref name="name"/>.</summary>
    public static Node AddBanner(Node ui, Vector2 at, int order, string name, string textId)
    {
        var banner = ui.AddChild(name);
        banner.localPosition = at;
        banner.sortingOrder = order;
        banner.AddComponent(new SpriteComponent { resource = StripResource, size = Size });
        var icon = banner.AddChild("Icon");
        icon.localPosition = new Vector2(-Size.X / 2f + 42f, 0f);
        icon.AddComponent(new SpriteComponent { resource = IconResource, size = new Vector2(48, 48) });
        var text = banner.AddChild("Text");
        text.localPosition = new Vector2(28f, 0f);
        text.AddComponent(new TextComponent
        {
            text = Util.ReplaceText(GameEntry.GetString(textId)),
            fontSize = 22,
            color = ColorF.FromHex("#fff6e6"),
            box = new Vector2(Size.X - 120f, Size.Y - 16f),
            outlineColor = ColorF.FromHex("#2e1757"),
            outlineWidth = 2,
        });
        return banner;
    }
}
