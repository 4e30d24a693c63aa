using Glimmerpop.Engine.Core;

namespace Glimmerpop;

/// <summary>
/// How the level windows reach screens outside them: scene changes by name.
/// </summary>
public static class WindowLinks
{
    public const string LevelSceneName = "LevelScene";

    public static void ChangeScene(string sceneName) => GameEntry.ChangeScene(sceneName);

    public static string? ActiveSceneName => EngineContext.Current.Scenes.ActiveScene?.name;
}
