/*
 * Builds a throwaway data folder, points a test context at it and loads the board scene, so a test
 * can describe a level in code and drive it frame by frame. The constructor sets the screen size
 * and resets the shared tables before the scene is loaded, then steps one frame. Dispose goes the
 * other way: it swaps the scene out while the context still lives, then drops the context, the
 * static state and the folder.
 */
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Tests.TestSupport;

namespace Glimmerpop.Tests.Board;

/// <summary>
/// The board scene built headless on a one-level data folder (the shipped kind table plus the given
/// level), started by stepping frames.
/// </summary>
public sealed class BoardFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly string _root;

    public BoardFixture(string levelJson, int screenWidth = 1080, int screenHeight = 1920, bool withPlay = false)
    {
        _root = Path.Combine(Path.GetTempPath(), "glimmerpop-board", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(_root, "Data", "GameData"));
        Directory.CreateDirectory(Path.Combine(_root, "Data", "level"));
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Data", "GameData", "Bubble.csv"),
            Path.Combine(_root, "Data", "GameData", "Bubble.csv"));
        File.WriteAllText(Path.Combine(_root, "Data", "level", "Level_1.json"), levelJson);
        // The screen size is static and the camera and cell positions depend on it, so it is set
        // before the scene is built and reset in Dispose.
        ScreenInfo.width = screenWidth;
        ScreenInfo.height = screenHeight;
        Ctx = new GameTestContext(dataRoot: _root);
        // These instances are static and would outlive a fixture; resetting them here and in
        // Dispose stops one test's folder from serving the next.
        DataBubble.ResetInstance();
        ResManage.ResetInstance();
        Ctx.Context.Scenes.Register(BoardScene.SceneName, BoardScene.Build);
        Scene = Ctx.Context.Scenes.LoadScene(BoardScene.SceneName)!;
        // The play controller joins after the load but before the first step, so it is present
        // from the first frame.
        if (withPlay) Scene.AddController(new GameScene());
        Step();
    }

    public GameTestContext Ctx { get; }

    public Scene Scene { get; }

    public GameManager Board => GameManager.Instance!;

    public BubbleObj? At(int row, int col) => Board.GetBox(new Point(row, col))?.GetBubble();

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Ctx.Context.StepFrame(Frame);
    }

    /// <summary>
    /// Rounds up to whole frames, so at least the asked time passes: 0.08 s is 4.8 frames and
    /// becomes 5.
    /// </summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    /// <summary>A level text: bubbles and overlays as (key, row, col[, i]), colours as (key, weight).</summary>
    public static string Level(IEnumerable<(string key, int row, int col, int i)> bubbles,
        IEnumerable<(string key, int row, int col)>? subs = null, params (string key, int p)[] colours)
    {
        // With no colours given, A and B share the chance at 50 each.
        if (colours.Length == 0) colours = new[] { ("A", 50), ("B", 50) };
        var chance = string.Join(",", colours.Select(c => $"{{\"Key\":\"{c.key}\",\"P\":{c.p}}}"));
        // In the level text x holds the row and y the column.
        var list = string.Join(",", bubbles.Select(b => $"{{\"key\":\"{b.key}\",\"x\":{b.row},\"y\":{b.col},\"s\":0,\"i\":{b.i}}}"));
        var tops = string.Join(",", (subs ?? Array.Empty<(string, int, int)>())
            .Select(t => $"{{\"key\":\"{t.key}\",\"x\":{t.row},\"y\":{t.col},\"s\":0,\"i\":0}}"));
        return $"{{\"BallNumber\":20,\"Star\":{{\"star1\":1,\"star2\":2,\"star3\":3}},\"LevelType\":{{\"Type\":1,\"Number\":1}},"
               + $"\"ObjChance\":[{chance}],\"bubble\":[{list}],\"sub\":[{tops}]}}";
    }

    public static string Level(params (string key, int row, int col)[] bubbles) =>
        Level(bubbles.Select(b => (b.key, b.row, b.col, 0)));

    public void Dispose()
    {
        Ctx.Context.Scenes.Register("Empty", () => new Scene("Empty"));
        Ctx.Context.Scenes.LoadScene("Empty");
        Ctx.Dispose();
        ScreenInfo.Reset();
        DataBubble.ResetInstance();
        ResManage.ResetInstance();
        try { Directory.Delete(_root, recursive: true); }
        catch { /* left for the OS to clean */ }
    }
}
