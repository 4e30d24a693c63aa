using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;

namespace Glimmerpop;

/// <summary>
/// The scene between two scenes: it closes every window, drops every event-bus handler (each scene
/// registers its own anew) and collects the garbage of the scene that was left, then goes on to the
/// scene noted in <see cref="ApplicationManager.SceneName"/>.
/// </summary>
public sealed class LoadingScene : SceneController
{
    public const string SceneName = GameEntry.LoadingScene;

    public static Scene Build()
    {
        var scene = new Scene(SceneName);
        scene.AddController(new LoadingScene());
        return scene;
    }

    public override void Start()
    {
        var engine = EngineContext.Current;
        engine.Windows.CloseAll();
        engine.Events.RemoveAll();
        GC.Collect();
        var target = ApplicationManager.SceneName;
        if (!engine.Scenes.IsRegistered(target))
        {
            Log.Error($"the loading scene was sent on to {target}, which the game does not have; going to {GameEntry.MainScene}");
            target = GameEntry.MainScene;
        }
        TransitionManager.Instance.LoadSceneOut(target);
    }
}
