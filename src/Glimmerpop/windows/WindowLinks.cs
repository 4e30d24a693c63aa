using System.Reflection;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Windows;

namespace Glimmerpop;

/// <summary>
/// How the level windows reach screens outside them: scene changes, and the shop and chest windows,
/// which are opened by class name so a missing one is logged instead of breaking the window.
/// </summary>
public static class WindowLinks
{
    public const string LevelSceneName = "LevelScene";

    private static readonly MethodInfo OpenMethod = typeof(WindowManager).GetMethod(nameof(WindowManager.Open))!;

    public static void ChangeScene(string sceneName) => GameEntry.ChangeScene(sceneName);

    public static string? ActiveSceneName => EngineContext.Current.Scenes.ActiveScene?.name;

    /// <summary>Opens a window by its full class name; false (logged) when the game has no such window.</summary>
    public static bool OpenByName(string className)
    {
        var type = typeof(WindowLinks).Assembly.GetType(className);
        if (type == null || !typeof(UIWindow).IsAssignableFrom(type))
        {
            Log.Warning($"window {className} is not part of the game yet; not opened");
            return false;
        }
        return OpenMethod.MakeGenericMethod(type).Invoke(EngineContext.Current.Windows, new object?[] { Array.Empty<object?>() }) != null;
    }
}
