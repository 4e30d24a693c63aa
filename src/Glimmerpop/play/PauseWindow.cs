using System.Reflection;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Windows;

namespace Glimmerpop;

/// <summary>
/// Opens the pause window by name, so the level can offer pausing before and after the window itself
/// is part of the game.
/// </summary>
public static class PauseWindow
{
    public const string ClassName = "Glimmerpop.PauseUIWindow";

    private static readonly MethodInfo OpenMethod = typeof(WindowManager).GetMethod(nameof(WindowManager.Open))!;

    /// <summary>True when the window opened; false (logged) when the game has no pause window.</summary>
    public static bool Open()
    {
        var type = typeof(PauseWindow).Assembly.GetType(ClassName);
        if (type == null)
        {
            Log.Warning("pause: the game has no pause window yet");
            return false;
        }
        var window = OpenMethod.MakeGenericMethod(type).Invoke(EngineContext.Current.Windows, new object?[] { Array.Empty<object?>() });
        return window != null;
    }
}
