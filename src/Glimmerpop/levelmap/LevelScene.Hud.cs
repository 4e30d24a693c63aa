/*
 * Builds the node tree of the level map's controls and keeps the nodes that change later in
 * LevelScene's fields. Start calls BuildHud before its other steps, because those write texts,
 * show or hide pieces and start animations on these nodes. BuildHud leaves the title, chest and
 * cover to helpers, while the side buttons go through SideButton, which gets its label from
 * Caption. Apart from the cover's text, captions are created empty and filled from Start and the
 * refresh methods. Positions count y downward, so a larger y lies lower on the screen.
 */
using System.Numerics;
using Glimmerpop.Engine.Animation;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Engine.Tweens;
using Glimmerpop.Engine.Windows;

namespace Glimmerpop;

/// <summary>The map's controls over the chapter picture, laid out on the 720 × 1280 canvas.</summary>
public sealed partial class LevelScene
{
    public const int HudOrder = 50;
    /// <summary>
    /// Higher than HudOrder, so the loading cover draws over the title and side buttons; both trees
    /// hang directly under the scene's UI root.
    /// </summary>
    public const int CoverOrder = 90;
    public static readonly Vector2 LeftColumn = new(69f, 255f);
    public static readonly Vector2 RightColumn = new(620f, 255f);
    public const float ColumnGap = 150f;
    public const float SideButtonSize = 110f;

    // captions and badges draw over their icons; keeping children in drawing order spares a sort per frame
    private const int CaptionOrder = 4;
    public static readonly Vector2 TitleAt = new(360f, 1188f);

    /// <summary>Where the notice of a save that cannot be written stands: just above the chapter title.</summary>
    public static readonly Vector2 SaveNoticeAt = new(360f, 1082f);
    public static readonly Vector2 ArrowSize = new(104f, 104f);

    private static readonly ColorF LabelOutline = ColorF.FromHex("#5a2a7a");

    private void BuildHud()
    {
        var hud = scene.Ui.AddChild("MapHud");
        hud.sortingOrder = HudOrder;
        BuildTitle(hud);
        LeftUI = hud.AddChild("LeftUI");
        // This is the column's resting place: GlideColumnsIn reads it back as the target of its
        // slide, so it must be set before that runs.
        LeftUI.localPosition = LeftColumn;
        RightUI = hud.AddChild("RightUI");
        RightUI.localPosition = RightColumn;

        SignBtnObj = SideButton(LeftUI, "SignButton", MapArt.SignIcon, 0, OnSignButton, out SignText);
        // RefreshSign plays these clips by name, the first until today's reward is taken and the
        // second afterwards; Update advances the animator.
        _signAnimator = SignBtnObj.AddComponent(new Animator(new[]
        {
            new AnimationClip(SignAnimation, 0.9f, loop: true), new AnimationClip(SignIdleAnimation, 1f, loop: true),
        }));
        SignHongdian = WindowParts.Sprite(SignBtnObj, "SignHongdian", MapArt.RedDot, new Vector2(38f, -38f), new Vector2(30f));
        SignHongdian.sortingOrder = CaptionOrder + 1;
        EngineContext.Current.Tweens.Scale(SignHongdian, 1.2f, 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, true);

        // The slot carries the column offset, so the button and its cooling picture both lie at
        // its origin and SetLotterTime can swap them in place. It also lets the label move from
        // button to slot without shifting.
        var wheel = LeftUI.AddChild("LotterSlot");
        wheel.localPosition = new Vector2(0f, ColumnGap);
        LotterBtnObj = SideButton(wheel, "LotterButton", MapArt.WheelIcon, 0, OnLotterButton, out LotterText);
        LotterBtnObj.AddComponent(new Animator(new[] { new AnimationClip(WheelAnimation, 6f, loop: true) }));
        LotterImage = WindowParts.Sprite(wheel, "LotterImage", MapArt.WheelCooling, Vector2.Zero, new Vector2(SideButtonSize));
        // As a child of the cooling picture the countdown vanishes with it; SetLotterTime writes
        // the time only while this node is active in the hierarchy.
        LotterTime = Caption(LotterImage, "LotterTime", Vector2.Zero, 28f);
        // the label belongs to the slot, so it shows under the cooling picture too
        LotterText!.SetParent(wheel, worldPositionStays: false);

        ContinuousWinButton = SideButton(LeftUI, "ContinuousWinButton", MapArt.StreakIcon, 2, OnContinuousWinButton, out ContinuousWinText);
        // The streak text may contain line breaks, see SetButtonTexts, so it stands lower and is
        // set smaller than the other captions.
        ContinuousWinText!.localPosition = new Vector2(0f, 74f);
        ContinuousWinText.GetComponent<TextComponent>()!.fontSize = 22f;

        SideButton(RightUI, "SettingButton", MapArt.SettingIcon, 0, OnSettingButton, out SettingText);
        BuildChest(RightUI);
        BuildCover();
        SaveNotice.AddTo(hud, SaveNoticeAt, 10);
    }

    private void BuildTitle(Node hud)
    {
        var title = WindowParts.Sprite(hud, "MapTitle", MapArt.TitleRibbon, TitleAt, new Vector2(440f, 140f));
        MapName = Caption(title, "MapName", new Vector2(0f, -16f), 38f);
        MapLevel = Caption(title, "MapLevel", new Vector2(0f, 26f), 24f);
        MapLevel.GetComponent<TextComponent>()!.color = ColorF.FromHex("#fff3c4");
        // The arrows mirror each other around x 360, 288 to either side.
        BackMapButton = WindowParts.Button(hud, "BackMapButton", MapArt.ArrowBack, new Vector2(72f, TitleAt.Y), ArrowSize);
        BackMapButton.GetComponent<ButtonComponent>()!.onClick += BackMapLayer;
        NextMapButton = WindowParts.Button(hud, "NextMapButton", MapArt.ArrowNext, new Vector2(648f, TitleAt.Y), ArrowSize);
        NextMapButton.GetComponent<ButtonComponent>()!.onClick += ComeNextMapLayer;
    }

    private void BuildChest(Node column)
    {
        var chest = SideButton(column, "ChestButton", MapArt.ChestClosed, 1, OnChestButton, out OpenText);
        // SideButton's default of 62 would put the caption onto the progress bar at 56.
        OpenText!.localPosition = new Vector2(0f, 86f);
        // The button's own icon serves as the closed chest; InitBoxSlider shows either it or
        // BoxOpenObj.
        BoxCloseObj = chest.Find("Icon");
        BoxOpenObj = WindowParts.Sprite(chest, "BoxOpenObj", MapArt.ChestOpen, Vector2.Zero, new Vector2(SideButtonSize));
        BoxOpenObj.sortingOrder = CaptionOrder;
        EngineContext.Current.Tweens.Scale(BoxOpenObj, 1.08f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, true);
        SlideObj = WindowParts.Sprite(chest, "SlideObj", MapArt.BarBack, new Vector2(0f, 56f), new Vector2(112f, 28f));
        SlideObj.sortingOrder = CaptionOrder;
        SliderImage = WindowParts.Sprite(SlideObj, "SliderImage", MapArt.BarFill, Vector2.Zero, new Vector2(104f, 20f));
        var fill = SliderImage.GetComponent<SpriteComponent>()!;
        // InitBoxSlider sets fillAmount to count over need, so half the needed count fills half
        // the width.
        fill.fillMethod = FillMethod.Horizontal;
        SliderText = Caption(SlideObj, "SliderText", new Vector2(0f, -1f), 20f);
    }

    private void BuildCover()
    {
        LodingUI = scene.Ui.AddChild("LodingUI");
        LodingUI.sortingOrder = CoverOrder;
        LodingUI.localPosition = WindowManager.CanvasCentre;
        LodingUI.AddComponent(new SpriteComponent { resource = MapArt.LoadingCover, size = Camera.ReferenceSize * 1.2f });
        var spinner = WindowParts.Sprite(LodingUI, "Spinner", WindowParts.Glow, new Vector2(0f, -40f), new Vector2(120f));
        EngineContext.Current.Tweens.Rotate(spinner, 360f, 1.2f).SetEase(Ease.Linear).SetLoops(-1);
        Caption(LodingUI, "Text", new Vector2(0f, 50f), 34f).GetComponent<TextComponent>()!.text = "Loading...";
        // Hidden until ShowLoadingCover activates it, restores its alpha and fades it out again.
        LodingUI.SetActive(false);
    }

    /// <summary>A round side button at a slot of its column: the icon and the caption under it.</summary>
    private static Node SideButton(Node column, string name, string icon, int slot, Action onClick, out Node? label)
    {
        var node = column.AddChild(name);
        // Slot 2 gives 300, which in a column starting at 255 is 555 on the canvas.
        node.localPosition = new Vector2(0f, slot * ColumnGap);
        node.AddComponent(new ButtonComponent { size = new Vector2(SideButtonSize) }).onClick += onClick;
        // RefreshSign, StartWheelTurning and BuildChest find this child by the name "Icon". The
        // first two turn it alone, leaving the caption upright.
        WindowParts.Sprite(node, "Icon", icon, Vector2.Zero, new Vector2(SideButtonSize));
        label = Caption(node, "Text", new Vector2(0f, 62f), 24f);
        label.sortingOrder = CaptionOrder;
        return node;
    }

    private static Node Caption(Node parent, string name, Vector2 at, float size)
    {
        var node = parent.AddChild(name);
        node.localPosition = at;
        node.AddComponent(new TextComponent { fontSize = size, bold = true, color = ColorF.White, outlineColor = LabelOutline, outlineWidth = 2.5f });
        return node;
    }
}
