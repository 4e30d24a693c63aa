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
        context.Scenes.Register(MainScene.SceneName, MainScene.Build);
        context.Scenes.LoadScene(MainScene.SceneName);
    }
}
