namespace Glimmerpop;

/// <summary>The run-wide state of the shell between scenes.</summary>
public static class ApplicationManager
{
    /// <summary>The scene the loading scene goes on to; each scene also writes its own name here when it starts.</summary>
    public static string SceneName = GameEntry.MainScene;
}
