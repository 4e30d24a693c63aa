using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Engine.Windows;

namespace Glimmerpop;

/// <summary>
/// The help card of the settings window: how the keyboard and a gamepad play the game and move through
/// the windows. Opened by the settings window's "?" button; Esc or the close button closes it.
/// </summary>
public sealed class ControlsHelpWindow : UIWindow
{
    public static readonly Vector2 PanelSize = new(580f, 760f);

    /// <summary>The card's lines, top to bottom, as text keys.</summary>
    public static readonly string[] Lines =
    {
        "ControlsAim", "ControlsFire", "ControlsBoosters", "ControlsMenus", "ControlsPadAim", "ControlsPadButtons",
    };

    public const float LineStep = 92f;

    private readonly List<Node> _lines = new();
    private Node? _title;

    public override void OnCreate()
    {
        WindowParts.Sprite(root, "Panel", WindowParts.Panel, Vector2.Zero, PanelSize);
        _title = VolumeSwitches.Title(root, "TitleText", -350f);
        WindowParts.Button(root, "CloseButton", WindowParts.CloseButton, new Vector2(258f, -340f), WindowParts.CloseSize);
        for (int i = 0; i < Lines.Length; i++)
        {
            var line = WindowParts.Label(root, Lines[i], new Vector2(0f, -200f + i * LineStep), 24f, new Vector2(480f, 80f),
                ColorF.FromHex("#5a2d1a"));
            _lines.Add(line);
        }
    }

    public override void OnOpen(object?[] args)
    {
        BindButton("CloseButton", OnCloseBtn);
        WindowParts.SetText(_title, WindowParts.Text("ControlsTitle"));
        for (int i = 0; i < Lines.Length; i++) WindowParts.SetText(_lines[i], WindowParts.Text(Lines[i]));
    }

    public void OnCloseBtn()
    {
        WindowParts.PlaySound(ButtonComponent.ButtonSound);
        Close();
    }
}
