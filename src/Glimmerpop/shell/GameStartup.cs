using Glimmerpop.Engine.Core;

namespace Glimmerpop;

/// <summary>
/// Brings the game up on an engine context: the game entry (frame rate, player record, chapter layout,
/// first-frame set-up), the scenes, then the start scene, which goes on to the title.
/// </summary>
public static class GameStartup
{
    public static void Boot(EngineContext context)
    {
        Prepare(context);
        context.Scenes.LoadScene(InitScene.SceneName);
    }

    /// <summary>The game entry and the scenes, without loading any of them.</summary>
    public static void Prepare(EngineContext context)
    {
        TransitionManager.ResetInstance();
        GameEntry.Create(context);
        RegisterScenes(context);
    }

    private static void RegisterScenes(EngineContext context)
    {
        context.Scenes.Register(InitScene.SceneName, InitScene.Build);
        context.Scenes.Register(LoadingScene.SceneName, LoadingScene.Build);
        context.Scenes.Register(MainScene.SceneName, MainScene.Build);
        context.Scenes.Register(GameScene.SceneName, GameScene.Build);
        context.Scenes.Register(LevelScene.SceneName, LevelScene.Build);
    }

    /// <summary>Opens the level map directly (a far-advanced profile made for a look at the map).</summary>
    public static void BootMap(EngineContext context)
    {
        Prepare(context);
        context.Scenes.LoadScene(LevelScene.SceneName);
    }

    /// <summary>
    /// Opens a level directly (the desktop's --level). With <paramref name="debugBoard"/> only the board is
    /// built and a tap bursts the bubble under the finger instead of playing. A new save starts from the
    /// same state as the title's first play, so the level has its life to take.
    /// </summary>
    public static void BootLevel(EngineContext context, int level, bool debugBoard)
    {
        Prepare(context);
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

    /// <summary>The level number the showcase board is played under: an unguided level, so nothing steps in.</summary>
    public const int ShowcaseLevel = 26;

    /// <summary>
    /// Opens the debug board on the showcase board (every special bubble and overlay) instead of a
    /// campaign level (the desktop's --debug-board --showcase).
    /// </summary>
    public static void BootShowcase(EngineContext context)
    {
        EngineContext.Current = context;
        LevelManager.Instance.boardResourceOverride = LevelManager.ShowcaseResourceName;
        BootLevel(context, ShowcaseLevel, debugBoard: true);
    }
}
