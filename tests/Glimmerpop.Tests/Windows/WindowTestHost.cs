using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Engine.Windows;
using Glimmerpop.Tests.TestSupport;

namespace Glimmerpop.Tests.Windows;

/// <summary>
/// A test context with stand-ins for the map and game scenes (windows need a scene), the advert bridge
/// reset, and a bare level controller when a test asks for one. Frames are 1/64 s.
/// </summary>
public sealed class WindowTestHost : IDisposable
{
    public const float Dt = 1f / 64f;

    private GameScene? _level;

    public WindowTestHost(string startScene = WindowLinks.LevelSceneName)
    {
        Ctx = new GameTestContext();
        AndroidManager.ResetInstance();
        Engine.Scenes.Register(WindowLinks.LevelSceneName, () => new Scene(WindowLinks.LevelSceneName));
        Engine.Scenes.Register(GameScene.SceneName, () => new Scene(GameScene.SceneName));
        Engine.Scenes.LoadScene(startScene);
    }

    public GameTestContext Ctx { get; }

    public EngineContext Engine => Ctx.Context;

    public WindowManager Windows => Engine.Windows;

    public UserData User => UserData.Instance;

    public Scene Scene => Engine.Scenes.ActiveScene!;

    public string SceneName => Scene.name;

    /// <summary>Steps until no scene change is under way (at most two seconds), then names the scene.</summary>
    public string SettledSceneName()
    {
        for (var i = 0; i < 128 && Changing; i++) Step();
        return SceneName;
    }

    private bool Changing => TransitionManager.Instance.m_isTransition || SceneName == GameEntry.LoadingScene;

    public IReadOnlyList<string> Sounds => Engine.Audio.LastPlayed;

    /// <summary>Selects and "loads" the level: the window and panel code reads both the selection and the level played.</summary>
    public void SelectLevel(int level)
    {
        LevelManager.Instance.iNowSelectLevelIndex = level;
        LevelManager.Instance.iNowLevel = level;
    }

    /// <summary>A level controller without its scene: enough for the moves, the streak and the result calls.</summary>
    public GameScene Level(int moves = 0, int stars = 0)
    {
        _level ??= new GameScene();
        _level.MoveNum = moves;
        _level.gameStar = stars;
        return _level;
    }

    public void SetInt(string record, string key, int value) => Ctx.Records.SetInt(record, key, value);

    public int GetInt(string record, string key) => Ctx.Records.GetInt(record, key, 0);

    public void SetBooster(int index, bool open, int count)
    {
        SetInt(UserData.RecordLevelData, "SkillOpen_" + index, open ? 1 : 0);
        SetInt(UserData.RecordLevelData, "SkillOpenNum_" + index, count);
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Engine.StepFrame(Dt);
    }

    public void Run(float seconds) => Step((int)MathF.Round(seconds / Dt));

    /// <summary>A touch that begins (and ends in the next frame) at a canvas point.</summary>
    public void Tap(Vector2 uiPoint)
    {
        Engine.Input.Press(uiPoint);
        Step();
        Engine.Input.Release(uiPoint);
        Step();
    }

    public static void Click(UIWindow window, string control) =>
        window.FindControl(control)!.GetComponent<ButtonComponent>()!.Click();

    public static string Text(Node? node) => WindowParts.GetText(node);

    public void Dispose()
    {
        _level?.OnDestroy();
        AndroidManager.ResetInstance();
        Ctx.Dispose();
    }
}
