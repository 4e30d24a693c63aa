using Glimmerpop.Engine.Core;

namespace Glimmerpop;

/// <summary>The game's entry point and its shared services.</summary>
public static class GameEntry
{
    public const string MainScene = "MainScene";
    public const string GameScene = "GameScene";
    public const string LevelScene = "LevelScene";
    public const string LoadingScene = "LoadingScene";

    /// <summary>The English text of an identifier of the text table, as written in the table.</summary>
    public static string GetString(string key) =>
        DataLanguageEN.Instance.GetContentByKeyAndType(key, LanguageENType.Text);

    /// <summary>The one way scenes change; an unknown scene is logged and the current one stays.</summary>
    public static void ChangeScene(string sceneName)
    {
        MyLog.LogEvent("change_scene_" + sceneName, "", "");
        var scenes = EngineContext.Current.Scenes;
        if (!scenes.IsRegistered(sceneName))
        {
            Log.Error($"scene {sceneName} is not part of the game; staying");
            return;
        }
        EngineContext.Current.Windows.CloseAll();
        scenes.LoadScene(sceneName);
    }
}
