using Glimmerpop.Engine.Scenes;
using Glimmerpop.Tests.Board;
using Glimmerpop.Tests.TestSupport;

namespace Glimmerpop.Tests.Play;

/// <summary>
/// The real game scene on a one-level data folder (the shipped tables plus the given level as level N),
/// started by stepping frames. <see cref="PlayIntro"/> runs the intro to the point where play is free.
/// </summary>
public sealed class PlayFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly string _root;

    /// <param name="beforeStart">Runs on the fresh context before the scene loads (to set up the save the level starts from).</param>
    public PlayFixture(string levelJson, int level = 7, int screenWidth = 1080, int screenHeight = 1920, Action<GameTestContext>? beforeStart = null)
    {
        _root = Path.Combine(Path.GetTempPath(), "glimmerpop-play", Guid.NewGuid().ToString("N"));
        var tables = Path.Combine(_root, "Data", "GameData");
        Directory.CreateDirectory(tables);
        Directory.CreateDirectory(Path.Combine(_root, "Data", "level"));
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Data", "GameData")))
            File.Copy(file, Path.Combine(tables, Path.GetFileName(file)));
        File.WriteAllText(Path.Combine(_root, "Data", "level", LevelManager.LevelResourceName(level)[11..] + ".json"), levelJson);
        ScreenInfo.width = screenWidth;
        ScreenInfo.height = screenHeight;
        Ctx = new GameTestContext(dataRoot: _root);
        ResetTables();
        RemoveControl.ResetInstance();
        LevelManager.Instance.SetNowSelectLevel(level);
        beforeStart?.Invoke(Ctx);
        Ctx.Context.Scenes.Register(GameScene.SceneName, GameScene.Build);
        Scene = Ctx.Context.Scenes.LoadScene(GameScene.SceneName)!;
        Step();
    }

    public GameTestContext Ctx { get; }
    public Scene Scene { get; }
    public GameScene Play => GameScene.Instance!;
    public GameGuid Guide => GameGuid.Instance!;
    public GameManager Board => GameManager.Instance!;
    public float Now => Ctx.Context.Time.time;

    public static string Level(int moves = 20, int goal = 3) =>
        BoardFixture.Level(new[] { ("A", 0, 0, 0), ("A", 0, 1, 0), ("B", 0, 2, 0), ("B", 0, 3, 0), ("C", 0, 4, 0), ("C", 0, 5, 0) })
            .Replace("\"BallNumber\":20", "\"BallNumber\":" + moves)
            .Replace("\"Number\":1}", "\"Number\":" + goal + "}");

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Ctx.Context.StepFrame(Frame);
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    /// <summary>Steps until the condition holds; false when it did not within the time.</summary>
    public bool StepUntil(Func<bool> condition, float seconds = 20f)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Runs the intro (pan, panel, ready-go) until the level takes input.</summary>
    public void PlayIntro()
    {
        if (!StepUntil(() => Ctx.Context.Input.acceptsInput)) throw new InvalidOperationException("the intro never ended");
        StepUntil(() => ReadyBubbleController.Instance?.isReadyBubbleChange != true, 2f);
    }

    public void Dispose()
    {
        Ctx.Context.Scenes.Register("Empty", () => new Scene("Empty"));
        Ctx.Context.Scenes.LoadScene("Empty");
        Ctx.Dispose();
        ScreenInfo.Reset();
        ResetTables();
        RemoveControl.ResetInstance();
        try { Directory.Delete(_root, recursive: true); }
        catch { /* left for the OS to clean */ }
    }

    private static void ResetTables()
    {
        DataBubble.ResetInstance();
        DataGuidEN.ResetInstance();
        DataLanguageEN.ResetInstance();
        ResManage.ResetInstance();
    }
}
