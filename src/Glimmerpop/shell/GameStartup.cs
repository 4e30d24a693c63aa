using Glimmerpop.Engine.Core;

namespace Glimmerpop;

/// <summary>
/// Brings the game up on an engine context: frame rate, the player record, the chapter layout and the
/// scenes, then opens the title.
/// </summary>
public static class GameStartup
{
    public static void Boot(EngineContext context)
    {
        EngineContext.Current = context;
        context.Time.targetFrameRate = 60;
        UserData.Instance.InitUserData();
        MapData.Instance.InitMapData();
        RegisterScenes(context);
        context.Scenes.LoadScene(MainScene.SceneName);
    }

    private static void RegisterScenes(EngineContext context)
    {
        context.Scenes.Register(MainScene.SceneName, MainScene.Build);
        context.Scenes.Register(GameScene.SceneName, GameScene.Build);
        context.Scenes.Register(LevelScene.SceneName, LevelScene.Build);
    }

    /// <summary>
    /// Opens a level directly (the desktop's --level). With <paramref name="debugBoard"/> only the board is
    /// built and a tap bursts the bubble under the finger instead of playing. A new save starts from the
    /// same state as the title's first play, so the level has its life to take.
    /// </summary>
    public static void BootLevel(EngineContext context, int level, bool debugBoard)
    {
        EngineContext.Current = context;
        context.Time.targetFrameRate = 60;
        UserData.Instance.InitUserData();
        MapData.Instance.InitMapData();
        RegisterScenes(context);
        if (!LevelManager.IsLevel(level))
        {
            // never another level in its place: the game starts at the title instead
            Log.Error($"level {level} cannot be opened: levels are 1 to {MapData.iMaxLevelID}");
            context.Scenes.LoadScene(MainScene.SceneName);
            return;
        }
        if (!debugBoard) FirstPlay.Grant();
        context.Scenes.Register(GameScene.SceneName, () =>
        {
            if (!debugBoard) return GameScene.Build();
            var scene = BoardScene.Build();
            scene.AddController(new BoardDebugTouch());
            return scene;
        });
        LevelManager.Instance.SetNowSelectLevel(level);
        context.Scenes.LoadScene(GameScene.SceneName);
    }
}
