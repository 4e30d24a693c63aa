/*
 * Builds a level's canvas nodes once, while the scene is assembled, and stores those that play
 * will change in fields of the GameScene it is given. Build is the entry point and the private
 * methods are its steps; the class keeps no state of its own. GameSceneLayout calls it last,
 * because it reads the top bar, bottom bar, goal icon and girl that the layout has just stored in
 * the same GameScene. Nodes that play shows later are created here but start switched off, empty
 * or outside the view.
 */
using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Engine.Windows;

namespace Glimmerpop;

/// <summary>
/// The level's goal, score and booster nodes on the canvas (720 × 1280): the star bar under the score,
/// the three booster buttons right of the launcher, the combo and ten-moves banners that slide in from
/// the edges, the booster intro banners, and the layer the elves fly on.
/// </summary>
public static class GameSceneHud
{
    public const string PropFrame = "GameScene/prop_slot";
    public const int FlyingOrder = 80;
    public const float BarWidth = 180f;
    public static readonly Vector2 BarCentre = new(510f, 112f);
    /// <summary>
    /// Fractions of the bar's width, measured from its left end, so the third star sits exactly at
    /// the full end.
    /// </summary>
    public static readonly float[] StarMarkAt = { GameScene.StarBarOne, GameScene.StarBarTwo, 1f };
    public static readonly Vector2 PropButtonSize = new(80f);
    /// <summary>
    /// Canvas x of the button centres, indexed by booster number minus one: booster 2 stands at
    /// 565.
    /// </summary>
    public static readonly float[] PropButtonX = { 480f, 565f, 650f };
    public const float PropButtonY = 1090f;

    public static void Build(Scene scene, GameScene play)
    {
        var ui = scene.Ui;
        // RemoveTarget converts burst positions into this node's space and FetchElf parents the
        // elves to it, so it has to exist before the first goal bubble bursts.
        play.topUI = ui.AddChild("TopUI");
        play.topUI.sortingOrder = FlyingOrder;
        FitGoalIcon(play);
        if (play.GameOverMoveUITop != null) BuildStarBar(play.GameOverMoveUITop, play);
        if (play.GameOverMoveUIDown != null) BuildBoosterButtons(play.GameOverMoveUIDown, play);
        BuildBanners(ui, play);
        play.GameOverMove1 = scene.World.Find("-Ball");
        play.GameOverMove2 = scene.World.FindInChildren(GameScene.PanelName);
        // Takes the girl's group rather than the girl herself, since the group carries the axis
        // she is turned about; this stays null if the girl has not been built yet.
        play.GameOverMove3 = play.jlxzObj?.parent;
    }

    // The goal icon rests at scale 0.4 (its pulse is written for that), so its art is drawn 2.5 times larger.
    private static void FitGoalIcon(GameScene play)
    {
        var sprite = play.targetImg?.GetComponent<SpriteComponent>();
        if (play.targetImg == null || sprite == null) return;
        // The 80 × 80 icon becomes 200 × 200, which at scale 0.4 shows as 80 × 80 again. The size
        // is multiplied in place, so a second run on the same icon would enlarge it once more.
        sprite.size *= 2.5f;
        play.targetImg.localScale = new Vector2(0.4f);
    }

    private static void BuildStarBar(Node top, GameScene play)
    {
        var size = new Vector2(BarWidth, 18f);
        Sprite(top, "StarBarBg", "GameScene/star_bar_bg", BarCentre, size);
        // Same centre and size as the background, so the fill amount alone decides how much of the
        // bar is covered.
        var fill = Sprite(top, "StarBarFill", "GameScene/star_bar_fill", BarCentre, size);
        var bar = fill.GetComponent<SpriteComponent>()!;
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillAmount = 0f;
        play.scoreProgress = fill;
        var marks = new Node[3];
        for (var i = 0; i < 3; i++)
        {
            // The left end is 510 - 90 = 420; a mark at 1 lands on 420 + 180 = 600.
            var at = new Vector2(BarCentre.X - BarWidth / 2f + StarMarkAt[i] * BarWidth, BarCentre.Y);
            Sprite(top, "StarOff" + (i + 1), "GameScene/star_off", at, new Vector2(30f));
            // The lit star shares the unlit one's position and starts hidden, so switching it on
            // is enough to show the star as earned.
            marks[i] = Sprite(top, "startImg" + (i + 1), "GameScene/star_on", at, new Vector2(30f));
            marks[i].SetActive(false);
        }
        (play.startImg1, play.startImg2, play.startImg3) = (marks[0], marks[1], marks[2]);
    }

    /// <summary>
    /// The buttons hang under the bottom bar's node, so they slide in with the launcher panel;
    /// their coordinates are canvas positions once that node rests at zero.
    /// </summary>
    private static void BuildBoosterButtons(Node down, GameScene play)
    {
        (play.BombImage, play.BombText) = BoosterButton(down, "Bomb", 1, play.UseProps1);
        (play.ArrowImage, play.ArrowText) = BoosterButton(down, "Arrow", 2, play.UseProps2);
        (play.CaiQiuImage, play.CaiQiuText) = BoosterButton(down, "CaiQiu", 3, play.UseProps3);
        // the quick keys reach the boosters in the order they are shown
        EngineContext.Current.Input.keyFinger.quickControls =
            new[] { play.BombImage.name, play.ArrowImage.name, play.CaiQiuImage.name };
    }

    // A frame (locked art when the booster is locked) holding the button, its icon and its count.
    private static (Node button, Node count) BoosterButton(Node parent, string name, int prop, Action use)
    {
        var frame = Sprite(parent, name + "Frame", PropFrame, new Vector2(PropButtonX[prop - 1], PropButtonY), PropButtonSize);
        var button = Sprite(frame, name + "Image", "GameScene/prop_btn_add", Vector2.Zero, PropButtonSize);
        Sprite(button, "Icon", "GameScene/prop_" + prop, Vector2.Zero, PropButtonSize * 0.7f);
        var click = button.AddComponent(new ButtonComponent { size = PropButtonSize, clickSound = ButtonComponent.ButtonSound });
        click.onClick += use;
        var count = button.AddChild(name + "Text");
        // Measured from the button's centre with y pointing down, so the count sits at the lower
        // right corner.
        count.localPosition = new Vector2(26f, 26f);
        count.AddComponent(new TextComponent { fontSize = 24f, bold = true, box = new Vector2(34f, 28f) });
        count.SetActive(false);
        return (button, count);
    }

    private static void BuildBanners(Node ui, GameScene play)
    {
        var right = ui.AddChild("ComboAnchor");
        // Anchored to the middle of the right edge, (720, 640). The banner's offset (300, -320)
        // puts its centre at (1020, 320), and with half its width being 120 its left side is at
        // 900, well outside the view.
        right.localPosition = new Vector2(Camera.ReferenceWidth, Camera.ReferenceHeight / 2f);
        play.comboTrs = Sprite(right, "comboTrs", "GameScene/banner", GameScene.Anchored(300f, 320f), new Vector2(240f, 90f));
        play.comboText = play.comboTrs.AddChild("comboText");
        play.comboText.AddComponent(new TextComponent { fontSize = 44f, bold = true, box = new Vector2(190f, 64f) });

        var left = ui.AddChild("Only10Anchor");
        left.localPosition = new Vector2(0f, Camera.ReferenceHeight / 2f);
        // wide enough for its warning on one line, with the pill's rim left clear
        play.only10Trs = Sprite(left, "only10Trs", "GameScene/banner", GameScene.Anchored(GameScene.Only10HiddenX, GameScene.Only10Y), new Vector2(300f, 80f));
        var text = play.only10Trs.AddChild("Text");
        text.AddComponent(new TextComponent { fontSize = 24f, bold = true, box = new Vector2(256f, 56f) });

        // The five booster banners share this one spot and start hidden; two switched on together
        // would overlap.
        var banners = ui.AddChild("PropBanners");
        banners.localPosition = new Vector2(Camera.ReferenceWidth / 2f, 560f);
        play.playPropMagicPower = PropBanner(banners, "playPropMagicPower", "GameScene/banner_magic");
        play.playProp1 = PropBanner(banners, "playProp1", "GameScene/banner_prop1");
        play.playProp2 = PropBanner(banners, "playProp2", "GameScene/banner_prop2");
        play.playProp3 = PropBanner(banners, "playProp3", "GameScene/banner_prop3");
        play.playProp4 = PropBanner(banners, "playProp4", "GameScene/banner_prop4");
    }

    private static Node PropBanner(Node parent, string name, string resource)
    {
        var banner = Sprite(parent, name, resource, Vector2.Zero, new Vector2(420f, 120f));
        banner.SetActive(false);
        return banner;
    }

    private static Node Sprite(Node parent, string name, string resource, Vector2 at, Vector2 size) =>
        WindowParts.Sprite(parent, name, resource, at, size);
}
