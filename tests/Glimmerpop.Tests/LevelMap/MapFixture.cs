using Glimmerpop.Engine.Scenes;
using Glimmerpop.Tests.TestSupport;

namespace Glimmerpop.Tests.LevelMap;

/// <summary>
/// The real game booted on a scratch save (progress written first, as a profile would hold it), then
/// taken to the level map through the game's own scene change and stepped frame by frame.
/// </summary>
public sealed class MapFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    /// <param name="saveFrom">Starts on a save an earlier run left behind, as it is, instead of writing a profile.</param>
    public MapFixture(int passLevel = 0, Action<GameTestContext>? profile = null, string? dataRoot = null, string? saveFrom = null)
    {
        Ctx = new GameTestContext(dataRoot: dataRoot, saveFrom: saveFrom);
        TransitionManager.ResetInstance();
        ResetTables();
        if (saveFrom != null)
        {
            GameStartup.Boot(Ctx.Context);
            Step();
            return;
        }
        var records = Ctx.Records;
        records.SetInt(UserData.RecordUserData, "FirstInGame", 1);
        records.SetInt(UserData.RecordUserData, "LoveCount", 5);
        records.SetInt(UserData.RecordLevelData, "iNowPassLevelID", passLevel);
        for (var level = 1; level <= passLevel; level++) records.SetInt(UserData.RecordLevelData, "LevelStar_" + level, 1 + level % 3);
        profile?.Invoke(Ctx);
        GameStartup.Boot(Ctx.Context);
        Step();
    }

    public GameTestContext Ctx { get; }
    public MapManage Map => MapManage.Instance!;
    public BtnManage Buttons => BtnManage.Instance!;
    public LevelScene Level => LevelScene.Instance!;
    public Scene? Scene => Ctx.Context.Scenes.ActiveScene;

    /// <summary>Goes to the map as the title's play button does and lets it start.</summary>
    public MapFixture OpenMap()
    {
        GameEntry.ChangeScene(GameEntry.LevelScene);
        if (!StepUntil(() => Scene is { name: LevelScene.SceneName } scene && LevelScene.Instance is { started: true } level && level.scene == scene
                             && !TransitionManager.Instance.m_isTransition))
            throw new InvalidOperationException("the level map did not open");
        Step(2);
        return this;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Ctx.Context.StepFrame(Frame);
    }

    public bool StepUntil(Func<bool> condition, float seconds = 10f)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public void Dispose()
    {
        Ctx.Context.Scenes.Register("Empty", () => new Scene("Empty"));
        Ctx.Context.Scenes.LoadScene("Empty");
        Ctx.Dispose();
        ResetTables();
    }

    private static void ResetTables()
    {
        DataMapBtnConfig.ResetInstance();
        DataMapBtnConfig_min.ResetInstance();
        MapCell.ResetReported();
    }
}
