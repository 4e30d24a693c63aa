using System.Numerics;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Engine.Windows;

namespace Glimmerpop;

/// <summary>
/// The map's "quit the game?" question, opened by the back key with no window up: the orange button
/// quits through the host, the green one and the close button go back to the map. The back key
/// presses the close button.
/// </summary>
public sealed class QuitGameWindow : UIWindow
{
    public static readonly Vector2 PanelSize = new(560f, 540f);
    public static readonly Vector2 ChoiceSize = new(380f, 104f);

    public Node? TitleText;
    public Node? CenterText;
    public Node? SureText;
    public Node? ContinueText;

    public override void OnCreate()
    {
        WindowParts.Sprite(root, "Panel", WindowParts.Panel, Vector2.Zero, PanelSize);
        TitleText = VolumeSwitches.Title(root, "TitleText", -250f);
        TitleText.GetComponent<TextComponent>()!.fontSize = 42f;
        WindowParts.Button(root, "CloseButton", WindowParts.CloseButton, new Vector2(248f, -240f), WindowParts.CloseSize);
        CenterText = WindowParts.Label(root, "CenterText", new Vector2(0f, -100f), 32f, new Vector2(440f, 80f));
        SureText = VolumeSwitches.Choice(root, "SureButton", WindowParts.OrangeButton, new Vector2(0f, 30f), ChoiceSize);
        ContinueText = VolumeSwitches.Choice(root, "ContinueButton", WindowParts.GreenButton, new Vector2(0f, 160f), ChoiceSize);
    }

    public override void OnOpen(object?[] args)
    {
        BindButton("CloseButton", OnCloseBtn);
        BindButton("ContinueButton", OnCloseBtn);
        BindButton("SureButton", OnSureBtn);
        WindowParts.SetText(TitleText, WindowParts.Text("QuitApp1"));
        WindowParts.SetText(CenterText, WindowParts.Text("QuitApp2"));
        WindowParts.SetText(SureText, WindowParts.Text("QuitGame2"));
        WindowParts.SetText(ContinueText, WindowParts.Text("QuitGame4"));
    }

    public void OnSureBtn()
    {
        WindowParts.PlaySound(ButtonComponent.ButtonSound);
        GameQuit.Request();
    }

    public void OnCloseBtn()
    {
        WindowParts.PlaySound(ButtonComponent.ButtonSound);
        Close();
    }
}
