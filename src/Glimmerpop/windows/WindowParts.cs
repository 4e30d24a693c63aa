using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Engine.Windows;

namespace Glimmerpop;

/// <summary>The building blocks of the level windows' node trees: panels, icons, labels and buttons.</summary>
public static class WindowParts
{
    public const string Panel = "UI/panel";
    public const string GreenButton = "UI/button_green";
    public const string OrangeButton = "UI/button_orange";
    public const string CloseButton = "UI/button_close";
    public const string StarOn = "Window/star_on";
    public const string StarOff = "Window/star_off";
    public const string Coin = "Window/coin";
    public const string Chest = "Window/chest";
    public const string ChestReady = "Window/chest_open";
    public const string Video = "Window/video";
    public const string BarBack = "Window/bar_back";
    public const string BarFill = "Window/bar_fill";
    public const string Glow = "Window/glow";
    public const string Marker = "Window/marker";
    public const string Finger = "Window/finger";
    public const string Tick = "Window/tick";
    public const string Badge = "Window/badge";

    public static readonly Vector2 CloseSize = new(76f, 76f);
    /// <summary>A gold display's badge, and the box its amount keeps right of the coin.</summary>
    public static readonly Vector2 GoldBadgeSize = new(260f, 70f);
    public static readonly Vector2 GoldAmountAt = new(25f, 0f);
    public static readonly Vector2 GoldAmountBox = new(170f, 50f);
    public const float CaptionWidth = 0.82f;
    public const float CaptionHeight = 0.7f;
    public static readonly ColorF Ink = ColorF.FromHex("#6b3410");

    /// <summary>Booster icon by booster index, 0 to 5.</summary>
    public static string Prop(int index) => "Window/prop_" + index;

    /// <summary>Win-streak gift picture by streak step, 1 to 3.</summary>
    public static string Streak(int step) => "Window/streak_" + step;

    public static Node Sprite(Node parent, string name, string resource, Vector2 at, Vector2 size)
    {
        var node = parent.AddChild(name);
        node.localPosition = at;
        node.AddComponent(new SpriteComponent { resource = resource, size = size });
        return node;
    }

    /// <summary>A label that wraps and, when it must, shrinks inside its box (canvas units, centred on it).</summary>
    public static Node Label(Node parent, string name, Vector2 at, float fontSize, Vector2 box, ColorF? color = null)
    {
        var node = parent.AddChild(name);
        node.localPosition = at;
        node.AddComponent(new TextComponent { fontSize = fontSize, color = color ?? Ink, box = box });
        return node;
    }

    /// <summary>The box of a button's caption: the button's face inside its rim, less an icon's width on its left.</summary>
    public static Vector2 CaptionBox(Vector2 size, float iconWidth = 0f) => new(size.X * CaptionWidth - iconWidth, size.Y * CaptionHeight);

    /// <summary>A sprite with a button of the same size; the click sound is left to the handler.</summary>
    public static Node Button(Node parent, string name, string resource, Vector2 at, Vector2 size)
    {
        var node = Sprite(parent, name, resource, at, size);
        node.AddComponent(new ButtonComponent { size = size });
        return node;
    }

    /// <summary>A button with a caption child "Text", beside an icon of the given width on the button's left.</summary>
    public static Node CaptionButton(Node parent, string name, string resource, Vector2 at, Vector2 size, float fontSize = 38f, float iconWidth = 0f)
    {
        var node = Button(parent, name, resource, at, size);
        Label(node, "Text", new Vector2(iconWidth / 2f, 0f), fontSize, CaptionBox(size, iconWidth), ColorF.White);
        return node;
    }

    public static void SetText(Node? node, string text)
    {
        var label = node?.GetComponent<TextComponent>() ?? node?.Find("Text")?.GetComponent<TextComponent>();
        if (label != null) label.text = text;
    }

    public static string GetText(Node? node) =>
        (node?.GetComponent<TextComponent>() ?? node?.Find("Text")?.GetComponent<TextComponent>())?.text ?? "";

    public static void SetSprite(Node? node, string resource)
    {
        var sprite = node?.GetComponent<SpriteComponent>();
        if (sprite != null) sprite.resource = resource;
    }

    /// <summary>A localised text with its underscores turned into spaces.</summary>
    public static string Text(string key) => Util.ReplaceText(GameEntry.GetString(key));

    /// <summary>A localised multi-line text: written \n become line breaks.</summary>
    public static string Lines(string key) => Util.ReplaceTextLine(GameEntry.GetString(key));

    public static void PlaySound(string name) => EngineContext.Current.Audio.PlaySound(name);
}
