using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Engine.Windows;

namespace Glimmerpop;

/// <summary>
/// The game scene's own nodes: the top bar (level, goal, score, pause), the move counter, the combo
/// indicator and the flash on the canvas (720 × 1280), and the launcher girl beside the launcher.
/// </summary>
public static class GameSceneLayout
{
    public const int FlashOrder = 90;
    // beside the launcher, left of the third slot, clear of the buckets
    public static readonly Vector2 GirlPlace = new(-2.75f, 2.0f);

    /// <summary>
    /// Where the girl's group (the one the results move aside) has its vertical axis on the launcher panel.
    /// Turning the group about it mirrors her across it, so after the result's moves (8 left, then 4 right)
    /// she stands at the right of the panels, turned towards them.
    /// </summary>
    public const float TurnAxisX = 1.725f;
    /// <summary>Text on the cream panels: a warm dark brown that reads on the light card.</summary>
    public static ColorF PanelInk => WindowParts.Ink;

    public static readonly Vector2 GirlSize = new(1.5f, 1.8f);

    public static void Build(Scene scene, GameScene play)
    {
        BuildTopBar(scene.Ui, play);
        BuildBottomBar(scene.Ui, play);
        play.gameCombo5 = Sprite(scene.Ui, "Combo5", "GameScene/combo5", new Vector2(360f, 210f), new Vector2(220f, 90f));
        play.gameCombo5.SetActive(false);
        play.scoreParent = scene.Ui.AddChild("ScoreParent");
        play.HSBJ = BuildFlash(scene.Ui);
        play.jlxzObj = BuildGirl(scene.World.FindInChildren(GameScene.PanelName) ?? scene.World);
        GameSceneHud.Build(scene, play);
    }

    private static void BuildTopBar(Node ui, GameScene play)
    {
        var top = play.GameOverMoveUITop = ui.AddChild("GameOverMoveUITop");
        Sprite(top, "TopPanel", "UI/panel", new Vector2(360f, 70f), new Vector2(720f, 140f));
        play.levelText = Text(top, "LevelText", new Vector2(95f, 70f), 34f, new Vector2(150f, 50f));
        play.targetImg = Sprite(top, "GoalIcon", "GameScene/goal_elf", new Vector2(270f, 70f), new Vector2(80f, 80f));
        play.targetText = Text(top, "GoalText", new Vector2(360f, 70f), 36f, new Vector2(96f, 50f));
        play.scoreText = Text(top, "ScoreText", new Vector2(510f, 70f), 34f, new Vector2(170f, 44f));
        var pause = play.pauseButton = Sprite(top, "PauseButton", "GameScene/pause", new Vector2(654f, 70f), new Vector2(84f, 84f));
        var button = pause.AddComponent(new ButtonComponent { size = new Vector2(84f, 84f), clickSound = ButtonComponent.ButtonSound });
        button.onClick += () => GameScene.Instance?.OpenPauseUI();
    }

    private static void BuildBottomBar(Node ui, GameScene play)
    {
        var down = play.GameOverMoveUIDown = ui.AddChild("GameOverMoveUIDown");
        var badge = Sprite(down, "MoveBadge", "GameScene/move_badge", new Vector2(600f, 985f), new Vector2(116f, 116f));
        play.moveText = Text(badge, "MoveText", Vector2.Zero, 46f, new Vector2(80f, 56f));
        play.moveText.GetComponent<TextComponent>()!.color = ColorF.White;
        play.moveText.GetComponent<TextComponent>()!.bold = true;
    }

    private static Node BuildFlash(Node ui)
    {
        var flash = Sprite(ui, "HSBJ", "GameScene/hsbj_flash", Camera.ReferenceSize / 2f, Camera.ReferenceSize * 2f);
        flash.GetComponent<SpriteComponent>()!.color = ColorF.White.WithAlpha(0f);
        flash.sortingOrder = FlashOrder;
        flash.SetActive(false);
        return flash;
    }

    private static Node BuildGirl(Node parent)
    {
        var group = parent.AddChild("GameOverMove3");
        group.localPosition = new Vector2(TurnAxisX, 0f);
        var girl = group.AddChild("jlxzObj");
        girl.localPosition = GirlPlace - group.localPosition;
        girl.AddComponent(new SpriteComponent { resource = CharacterAnimations.Sprite, size = GirlSize });
        var animator = girl.AddComponent(CharacterAnimations.CreateAnimator());
        BoardScene.Instance?.TrackAnimator(animator);
        return girl;
    }

    private static Node Sprite(Node parent, string name, string resource, Vector2 at, Vector2 size) =>
        WindowParts.Sprite(parent, name, resource, at, size);

    private static Node Text(Node parent, string name, Vector2 at, float fontSize, Vector2 box) =>
        WindowParts.Label(parent, name, at, fontSize, box, PanelInk);
}
