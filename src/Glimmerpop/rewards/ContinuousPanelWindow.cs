using System.Numerics;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Engine.Windows;

namespace Glimmerpop;

/// <summary>The level map's explanation of the win streak: the streak bar, a hint and one confirm button.</summary>
public sealed class ContinuousPanelWindow : UIWindow
{
    /// <summary>The window draws by its own order, above the map's bars.</summary>
    public const int OwnSortingOrder = 180;

    public ContinuousItemArranger? arranger;

    /// <summary>No close button: the back key confirms.</summary>
    public override string backButtonName => "ConfirmButton";
    public Node? mHint;
    public Node? mTitle;
    public Node? mConfirm;

    public override void OnCreate()
    {
        WindowParts.Sprite(root, "Panel", WindowParts.Panel, Vector2.Zero, new Vector2(620f, 700f));
        mTitle = WindowParts.Label(root, "Title", new Vector2(0f, -290f), 46f, new Vector2(480f, 64f));
        arranger = ContinuousItemArranger.Build(root, new Vector2(0f, -170f));
        mHint = WindowParts.Label(root, "Hint", new Vector2(0f, 0f), 30f, new Vector2(540f, 260f));
        var confirm = WindowParts.CaptionButton(root, "ConfirmButton", WindowParts.GreenButton, new Vector2(0f, 240f), new Vector2(300f, 100f));
        mConfirm = confirm.Find("Text");
    }

    public override void OnOpen(object?[] args)
    {
        arranger?.Init();
        sortingOverride = OwnSortingOrder;
        BindButton("ConfirmButton", OnConfirm);
        WindowParts.SetText(mHint, WindowParts.Lines("ContinuousPanelHint"));
        WindowParts.SetText(mTitle, WindowParts.Text("ContinuousPanelTitle"));
        WindowParts.SetText(mConfirm, WindowParts.Text("Confirm"));
    }

    public void OnConfirm()
    {
        WindowParts.PlaySound(ButtonComponent.ButtonSound);
        Close();
    }
}
