using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Engine.Tweens;
using Glimmerpop.Engine.Windows;

namespace Glimmerpop;

/// <summary>
/// The title scene: the sky, the logo, a drift of bubbles and the play button. Its button label comes
/// from the text table.
/// </summary>
public sealed class MainScene : SceneController
{
    public const string SceneName = "MainScene";

    /// <summary>The play button's label node (its text is the localised "PlayUIAdGift").</summary>
    public Node? PlayButtonText { get; private set; }

    public Node? PlayButton { get; private set; }

    public static Scene Build()
    {
        var scene = new Scene(SceneName);
        scene.AddController(new MainScene());
        return scene;
    }

    public override void Start()
    {
        ApplicationManager.SceneName = SceneName;
        var ui = scene.Ui;
        AddSprite(ui, "Background", "MainScene/bg", new Vector2(360, 640), new Vector2(720, 1280), 0);
        AddDrift(ui);
        var logo = AddSprite(ui, "LogoEN", "Logo/logo_en", new Vector2(360, 360), new Vector2(640, 150), 20);
        var tweens = EngineContext.Current.Tweens;
        tweens.Scale(logo, 1.04f, 1.6f).SetEase(Ease.InOutSine).SetLoops(-1, true);
        SaveNotice.AddTo(ui, new Vector2(360, 84), 40);
        CrashNotice.AddTo(ui, new Vector2(360, 172), 40);

        PlayButton = AddSprite(ui, "PlayButton", "UI/button_green", new Vector2(360, 940), new Vector2(380, 132), 30);
        PlayButtonText = PlayButton.AddChild("Text");
        PlayButtonText.localPosition = new Vector2(0, -6);
        var label = PlayButtonText.AddComponent<TextComponent>();
        label.text = Util.ReplaceText(GameEntry.GetString("PlayUIAdGift"));
        label.fontSize = 52;
        label.outlineColor = ColorF.FromHex("#1f7a32");
        label.outlineWidth = 3;
        tweens.Scale(PlayButton, 1.06f, 0.7f).SetEase(Ease.InOutSine).SetLoops(-1, true);
        PlayButton.AddComponent(new ButtonComponent { size = new Vector2(380, 132) }).onClick += ChangeScene;
        EngineContext.Current.Audio.PlayMusic("bg_music_main_1", 1, 1f, true, 0.5f);
        AndroidManager.Instance.UpdataALY(DiagnosticLine());
        EngineContext.Current.Input.acceptsInput = true;
    }

    /// <summary>
    /// The play button. The very first press gives the starting lives and goes straight into level 1;
    /// later presses go to the level map.
    /// </summary>
    public void ChangeScene()
    {
        EngineContext.Current.Audio.PlaySound("button");
        // a second press while the first one's fade runs would send a new player to the map instead
        if (TransitionManager.Instance.m_isTransition) return;
        if (FirstPlay.Grant())
        {
            LevelManager.Instance.SetNowSelectLevel(1);
            GameEntry.ChangeScene(GameEntry.GameScene);
            return;
        }
        GameEntry.ChangeScene(GameEntry.LevelScene);
    }

    /// <summary>The player's line for the diagnostics log: first start, this login, progress and gold.</summary>
    public static string DiagnosticLine()
    {
        var records = EngineContext.Current.Records;
        var user = UserData.Instance;
        return "LogType:UserDataLog|" + "ResTime:" + records.GetString(UserData.RecordUserData, "RegTime", InitScene.CarriedOverRegTime) + "|"
               + "Login:" + Util.GetNowTime2() + "|" + "MaxLevel:" + user.GetPassLevel() + "|" + "UserGold:" + user.GetUserGold();
    }

    private static void AddDrift(Node ui)
    {
        var rng = EngineContext.Current.Rng;
        var tweens = EngineContext.Current.Tweens;
        string[] keys = { "A", "B", "C", "D", "E" };
        for (int i = 0; i < 14; i++)
        {
            float size = rng.Range(56f, 110f);
            // two loose rows, above and below the play button, so the drift never clumps
            var start = new Vector2(60f + (i % 7) * 100f + rng.Range(-25f, 25f), (i < 7 ? 660f : 1150f) + rng.Range(-50f, 50f));
            var bubble = AddSprite(ui, "Drift" + i, "Bubble/bubble_" + keys[i % keys.Length], start, new Vector2(size), 10);
            bubble.alpha = 0.9f;
            tweens.LocalMove(bubble, start + new Vector2(rng.Range(-24f, 24f), -rng.Range(30f, 70f)), rng.Range(1.8f, 3.2f))
                .SetEase(Ease.InOutSine).SetLoops(-1, true);
        }
    }

    private static Node AddSprite(Node parent, string name, string resource, Vector2 at, Vector2 size, int order)
    {
        var node = parent.AddChild(name);
        node.localPosition = at;
        node.sortingOrder = order;
        var sprite = node.AddComponent<SpriteComponent>();
        sprite.resource = resource;
        sprite.size = size;
        return node;
    }
}
