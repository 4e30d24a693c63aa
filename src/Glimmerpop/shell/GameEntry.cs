using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;

namespace Glimmerpop;

/// <summary>
/// The game's holder for the whole run: made once at start-up on a persistent node "[GameEntry]", it
/// sets the frame rate, loads the player record and the chapter layout, and at its first frame preloads
/// the music, sets up the volumes and builds the pre-level window in advance. Every scene change goes
/// through <see cref="ChangeScene"/>.
/// </summary>
public sealed class GameEntry
{
    public const string MainScene = "MainScene";
    public const string GameScene = "GameScene";
    public const string LevelScene = "LevelScene";
    public const string LoadingScene = "LoadingScene";

    public static readonly string[] PreloadedMusic = { "bg_music_main_1", "bg_music_main", "bg_music_map" };

    public static BuildType buildType = BuildType.GoogleEN;

    /// <summary>The picture shown while the scene changes.</summary>
    public static string loadingBG = "LoadingScene/splash";

    private GameEntry() { }

    public static GameEntry? Instance { get; private set; }

    /// <summary>The persistent node that holds the game entry.</summary>
    public Node node { get; private set; } = null!;

    /// <summary>True once the first frame's set-up has run.</summary>
    public bool started { get; private set; }

    /// <summary>
    /// Makes the game entry on the engine context (once per context): frame rate, player record,
    /// chapter layout, and the first-frame set-up.
    /// </summary>
    public static GameEntry Create(EngineContext context)
    {
        EngineContext.Current = context;
        var entry = new GameEntry();
        Instance = entry;
        entry.node = new Node("[GameEntry]") { persistent = true, userData = entry };
        context.Time.targetFrameRate = 60;
        // a tap during a fade must not act on the scene being left nor fall through to the next one
        context.Input.blockWhile = () => TransitionManager.Instance.m_isTransition;
        ApplicationManager.SceneName = MainScene;
        UserData.Instance.InitUserData();
        StartupTrace.Mark("player record read");
        MapData.Instance.InitMapData();
        StartupTrace.Mark("chapter layout read");
        context.Scheduler.StartRoutine(entry.FirstFrame(), entry);
        return entry;
    }

    /// <summary>Puts the holder node into the active scene so that it travels with every change.</summary>
    public void Attach(Scene scene)
    {
        if (node.parent == null || node.parent.destroyed) node.SetParent(scene.World);
    }

    /// <summary>The English text of an identifier of the text table, as written in the table.</summary>
    public static string GetString(string key) =>
        DataLanguageEN.Instance.GetContentByKeyAndType(key, LanguageENType.Text);

    /// <summary>
    /// The one way scenes change: the target is noted and the fade into the loading scene starts, which
    /// goes on to the target. A change asked for during a fade only replaces the target. An unknown scene
    /// is logged and the current one stays.
    /// </summary>
    public static void ChangeScene(string sceneName)
    {
        MyLog.LogEvent("change_scene_" + sceneName, "", "");
        var scenes = EngineContext.Current.Scenes;
        if (!scenes.IsRegistered(sceneName))
        {
            Log.Error($"scene {sceneName} is not part of the game; staying");
            return;
        }
        ApplicationManager.SceneName = sceneName;
        if (!scenes.IsRegistered(LoadingScene)) scenes.Register(LoadingScene, Glimmerpop.LoadingScene.Build);
        TransitionManager.Instance.LoadSceneIn(LoadingScene, loadingBG);
    }

    // Volumes are set to full only on the very first start, so the player's switches survive a restart.
    private System.Collections.IEnumerator FirstFrame()
    {
        yield return null;
        var engine = EngineContext.Current;
        foreach (var music in PreloadedMusic) engine.Audio.PreloadMusic(music);
        var records = engine.Records;
        foreach (var key in new[] { Engine.Audio.AudioPlayer.MusicVolumeKey, Engine.Audio.AudioPlayer.SfxVolumeKey })
            if (!records.HasKey(Engine.Audio.AudioPlayer.SettingsRecord, key)) records.SetFloat(Engine.Audio.AudioPlayer.SettingsRecord, key, 1f);
        engine.Windows.CreateInAdvance<PlayWindow>();
        started = true;
    }
}
