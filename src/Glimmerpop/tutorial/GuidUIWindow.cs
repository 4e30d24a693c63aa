using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Engine.Windows;

namespace Glimmerpop;

/// <summary>
/// The help window of a guided level: the level's picture and help text, a title and one button; both
/// buttons close it, and as it starts to close it tells the guide.
/// </summary>
public sealed class GuidUIWindow : UIWindow
{
    public const string PicturePrefix = "GameScene/Guid/GuidImg/guide_bubble_level";

    /// <summary>The guided levels that have a help picture.</summary>
    public static readonly int[] PicturedLevels = { 1, 4, 5, 8, 11, 15, 17, 18, 19, 20, 21, 24, 25, 31, 41, 51, 61, 71, 81, 91, 101, 111 };

    public static readonly Vector2 PictureSize = new(480f, 320f);

    public const string PanelPicture = "UI/panel";
    public const string ClosePicture = "UI/button_close";
    public const string NextPicture = "UI/button_blue";

    /// <summary>The window's own pictures (the level's help picture aside), read ahead by a host before it opens.</summary>
    public static readonly string[] Pictures = [PanelPicture, ClosePicture, NextPicture];

    public Node? Image;
    public Node? Text;
    public Node? Title;
    public Node? NextText;

    public override void OnCreate()
    {
        Sprite(root, "Panel", PanelPicture, Vector2.Zero, new Vector2(600f, 820f));
        Title = Label(root, "Title", new Vector2(0f, -350f), 46f, new Vector2(400f, 64f));
        Image = root.AddChild("Image");
        Image.localPosition = new Vector2(-PictureSize.X / 2f, -290f);
        Text = Label(root, "Text", new Vector2(0f, 150f), 32f, new Vector2(520f, 200f));
        var close = Sprite(root, "CloseButton", ClosePicture, new Vector2(260f, -370f), new Vector2(76f, 76f));
        close.AddComponent(new ButtonComponent { size = new Vector2(76f, 76f), clickSound = ButtonComponent.ButtonSound });
        var next = Sprite(root, "NextButton", NextPicture, new Vector2(0f, 320f), new Vector2(300f, 100f));
        next.AddComponent(new ButtonComponent { size = new Vector2(300f, 100f), clickSound = ButtonComponent.ButtonSound });
        NextText = Label(next, "Text", Vector2.Zero, 40f, WindowParts.CaptionBox(new Vector2(300f, 100f)));
        var caption = NextText.GetComponent<TextComponent>()!;
        caption.color = ColorF.White;
        caption.outlineColor = ColorF.FromHex("#1d5fb0");
        caption.outlineWidth = 2.5f;
    }

    public override void OnOpen(object?[] args)
    {
        BindButton("CloseButton", () => Close());
        BindButton("NextButton", () => Close());
        var level = GameGuid.Instance?.level ?? GameScene.CurrentLevel;
        ShowPicture(level);
        GameScene.SetText(Text, Util.ReplaceText(GameGuid.GuideText(level, GuidENType.text1)));
        GameScene.SetText(Title, Util.ReplaceText(GameEntry.GetString("GuideMaxTitle")));
        GameScene.SetText(NextText, Util.ReplaceText(GameEntry.GetString("GuideMaxNext")));
    }

    public override void ExitAnimation(Action done)
    {
        GameGuid.Instance?.CloseWindow();
        base.ExitAnimation(done);
    }

    /// <summary>The level's picture at its full size with its corner on the image node; none keeps the image as it was.</summary>
    private void ShowPicture(int level)
    {
        if (Image == null || Array.IndexOf(PicturedLevels, level) < 0) return;
        var sprite = Image.GetComponent<SpriteComponent>() ?? Image.AddComponent(new SpriteComponent());
        sprite.resource = PicturePrefix + level;
        sprite.size = PictureSize;
        sprite.pivot = Vector2.Zero;
    }

    private static Node Sprite(Node parent, string name, string resource, Vector2 at, Vector2 size) =>
        WindowParts.Sprite(parent, name, resource, at, size);

    private static Node Label(Node parent, string name, Vector2 at, float size, Vector2 box) => WindowParts.Label(parent, name, at, size, box);
}
