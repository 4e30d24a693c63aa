using System.Numerics;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Tests.TestSupport;

namespace Glimmerpop.Tests.Shooting;

/// <summary>
/// A game scene built headless on a one-level data folder: the board, the shooting layout and the level
/// controller, played through its intro until the launcher is loaded and shots are taken. Touches go in
/// as world points; frames are stepped at 60 per second.
/// </summary>
public sealed class ShootingFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly string _root;

    public ShootingFixture(string levelJson, int level = 1)
    {
        _root = Path.Combine(Path.GetTempPath(), "glimmerpop-shooting", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(_root, "Data", "level"));
        CopyTables(Path.Combine(AppContext.BaseDirectory, "Data", "GameData"), Path.Combine(_root, "Data", "GameData"));
        File.WriteAllText(Path.Combine(_root, "Data", "level", "Level_" + level + ".json"), levelJson);
        Ctx = new GameTestContext(dataRoot: _root);
        DataBubble.ResetInstance();
        DataLanguageEN.ResetInstance();
        ResManage.ResetInstance();
        RemoveControl.ResetInstance();
        LevelManager.Instance.SetNowSelectLevel(level);
        Ctx.Context.Scenes.Register(BoardScene.SceneName, Build);
        Scene = Ctx.Context.Scenes.LoadScene(BoardScene.SceneName)!;
        Step();
        StepUntil(() => Play.initEnd, 10f);
        Ctx.Context.Windows.CloseAll();
        Step(2);
    }

    public GameTestContext Ctx { get; }
    public Scene Scene { get; }
    public GameManager Board => GameManager.Instance!;
    public GameControl Control => GameControl.Instance!;
    public ReadyBubbleController Ready => ReadyBubbleController.Instance!;
    public GameScene Play => GameScene.Instance!;
    public ShootingLayout Layout => Scene.controllers.OfType<ShootingLayout>().First();

    public BubbleObj? At(int row, int col) => Board.GetBox(new Point(row, col))?.GetBubble();

    public Vector2 Centre(int row, int col) => GameControl.CellCentre(Board, new Point(row, col));

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Ctx.Context.StepFrame(Frame);
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    public void StepUntil(Func<bool> done, float maxSeconds)
    {
        for (var t = 0f; t < maxSeconds && !done(); t += Frame) Step();
    }

    /// <summary>Holds the finger at a world point for one frame (pressing it first if needed).</summary>
    public void Hold(Vector2 world)
    {
        Ctx.Context.Input.PressWorld(world);
        Ctx.Context.Input.MoveWorld(world);
        Step();
    }

    /// <summary>Holds the finger in the given world direction from the launch point.</summary>
    public void Aim(Vector2 direction) => Hold(GameControl.LaunchPoint + Vector2.Normalize(direction) * 4f);

    public void Release()
    {
        Ctx.Context.Input.Release();
        Step();
    }

    /// <summary>Makes the front ready bubble a plain bubble of the given colour.</summary>
    public void LoadFront(string key) =>
        Ready.ReadyBubble1!.Init(new BubbleData { key = key, row = 0, col = 0, isReadyBubble = true }, false);

    /// <summary>A level: bubbles as (key, row, col); all buckets enabled unless said otherwise.</summary>
    public static string Level(IEnumerable<(string key, int row, int col)> bubbles, int moves = 20, string gang = "1,1,1,1,1")
    {
        var g = gang.Split(',');
        var list = string.Join(",", bubbles.Select(b => $"{{\"key\":\"{b.key}\",\"x\":{b.row},\"y\":{b.col},\"s\":0,\"i\":0}}"));
        return $"{{\"BallNumber\":{moves},\"Star\":{{\"star1\":1,\"star2\":2,\"star3\":3}},\"LevelType\":{{\"Type\":1,\"Number\":1}},"
               + $"\"Gang\":{{\"Gang1\":{g[0]},\"Gang2\":{g[1]},\"Gang3\":{g[2]},\"Gang4\":{g[3]},\"Gang5\":{g[4]}}},"
               + "\"ObjChance\":[{\"Key\":\"A\",\"P\":50},{\"Key\":\"B\",\"P\":50}],"
               + $"\"bubble\":[{list}],\"sub\":[]}}";
    }

    /// <summary>Every cell of the rows from 0 to <paramref name="lastRow"/>, alternating colours A and B by column.</summary>
    public static IEnumerable<(string, int, int)> Rows(int lastRow, int firstRow = 0)
    {
        for (var row = firstRow; row <= lastRow; row++)
        for (var col = 0; col < 11 - row % 2; col++)
            yield return (col % 2 == 0 ? "A" : "B", row, col);
    }

    public void Dispose()
    {
        Ctx.Context.Scenes.Register("Empty", () => new Scene("Empty"));
        Ctx.Context.Scenes.LoadScene("Empty");
        Ctx.Dispose();
        DataBubble.ResetInstance();
        DataLanguageEN.ResetInstance();
        ResManage.ResetInstance();
        RemoveControl.ResetInstance();
        try { Directory.Delete(_root, recursive: true); }
        catch { /* left for the OS to clean */ }
    }

    private static Scene Build()
    {
        var scene = BoardScene.Build();
        ShootingLayout.Build(scene);
        scene.AddController(new GameScene());
        return scene;
    }

    private static void CopyTables(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
    }
}
