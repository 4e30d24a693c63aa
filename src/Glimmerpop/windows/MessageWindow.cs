using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Windows;

namespace Glimmerpop;

/// <summary>
/// A short notice with one button: a title, a line of text and "OK". Used when a level cannot be played
/// (its file is missing or broken); the button runs the caller's way back.
/// </summary>
public sealed class MessageWindow : UIWindow
{
    private Action? _then;

    /// <summary>No close button: the back key dismisses the notice as "OK" does.</summary>
    public override string backButtonName => "OkButton";

    public Glimmerpop.Engine.Scenes.Node? Title;
    public Glimmerpop.Engine.Scenes.Node? Text;

    /// <summary>Opens the notice with two text ids; <paramref name="then"/> runs when it is dismissed.</summary>
    public static void Show(string titleKey, string textKey, Action then) =>
        EngineContext.Current.Windows.Open<MessageWindow>(titleKey, textKey, then);

    public override void OnCreate()
    {
        WindowParts.Sprite(root, "Panel", "UI/panel", Vector2.Zero, new Vector2(600f, 420f));
        Title = WindowParts.Label(root, "Title", new Vector2(0f, -130f), 48f, new Vector2(480f, 64f));
        Text = WindowParts.Label(root, "Text", new Vector2(0f, -10f), 32f, new Vector2(520f, 160f));
        WindowParts.CaptionButton(root, "OkButton", "UI/button_green", new Vector2(0f, 125f), new Vector2(260f, 96f));
    }

    public override void OnOpen(object?[] args)
    {
        WindowParts.SetText(Title, WindowParts.Text(args.Length > 0 ? args[0] as string ?? "" : ""));
        WindowParts.SetText(Text, WindowParts.Text(args.Length > 1 ? args[1] as string ?? "" : ""));
        WindowParts.SetText(root.Find("OkButton/Text"), WindowParts.Text("Confirm"));
        _then = args.Length > 2 ? args[2] as Action : null;
        BindButton("OkButton", Dismiss);
    }

    private void Dismiss()
    {
        WindowParts.PlaySound(ButtonComponent.ButtonSound);
        var then = _then;
        _then = null;
        Close();
        then?.Invoke();
    }
}
