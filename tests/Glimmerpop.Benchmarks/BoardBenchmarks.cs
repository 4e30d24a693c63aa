/*
 * Times loading, group search and settling on a completely filled board. Setup writes the level,
 * builds the board once through BuildWorstCaseBoard, keeps one bubble of the large group and
 * checks both counts before anything is measured. The search and settle benchmarks work on the
 * board that the last load left in GameManager, reached through RemoveControl.
 */
using System.Text;
using BenchmarkDotNet.Attributes;
using Glimmerpop.Engine.Core;

namespace Glimmerpop.Benchmarks;

/// <summary>
/// The board at its largest: every one of the 1890 cells filled. Rows 0 to 18 hold one colour (a
/// 200-bubble group), the rest four others. Building it, one group search over the 200, one settle.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class BoardBenchmarks
{
    private const int Level = 901;
    /// <summary>
    /// Rows 0 to 18 are ten even rows of 11 and nine odd rows of 10: 110 + 90 = 200 cells. Changing
    /// this also changes the count that Setup checks.
    /// </summary>
    private const int GroupRows = 19;
    private string _root = "";
    private EngineContext? _context;
    private BubbleObj? _groupShot;

    [GlobalSetup]
    public void Setup()
    {
        _root = BenchmarkWorld.CreateDataRoot();
        File.WriteAllText(Path.Combine(_root, "Data", "level", $"Level_{Level}_1.json"), BuildFullBoard());
        _context = BenchmarkWorld.Start(_root);
        _context.Scenes.Register(BoardScene.SceneName, BoardScene.Build);
        // Infinite lives keep the life taken by every load from writing to the save.
        UserData.Instance.AddLoveInfinite(11, 1000);
        BuildWorstCaseBoard();
        // Taken from the last row of the group, row 18, column 0. It must be read after the board
        // is built, as the bubble belongs to that load.
        _groupShot = GameManager.Instance!.GetBox(new Point(GroupRows - 1, 0))!.GetBubble();
        if (GameManager.Instance.BubbleArray.Count != 1890) throw new InvalidOperationException("the board is not full");
        if (RemoveControl.Instance.findClearBubble(_groupShot!).Count != 200) throw new InvalidOperationException("the group is not 200");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(_root, true); } catch { /* scratch */ }
    }

    [Benchmark]
    public int BuildWorstCaseBoard()
    {
        // The level is selected before the scene loads, so that the load reads the generated file.
        // The whole load and one frame are inside the measured time.
        LevelManager.Instance.SetNowSelectLevel(Level);
        _context!.Scenes.LoadScene(BoardScene.SceneName);
        _context.StepFrame(1f / 60f);
        return GameManager.Instance!.BubbleArray.Count;
    }

    [Benchmark]
    public int FindClearBubble200() => RemoveControl.Instance.findClearBubble(_groupShot!).Count;

    [Benchmark]
    public int SettleFullBoard()
    {
        var rules = RemoveControl.Instance;
        var loose = rules.checkFallBubble();
        // The second check takes the loose bubbles found by the first, so the order is fixed.
        // Returning the sum of both counts keeps the results in use.
        return rules.checkFallBubbleGuadian(loose).Count + loose.Count;
    }

    private static string BuildFullBoard()
    {
        var sb = new StringBuilder();
        sb.Append("{\"BallNumber\":40,\"Star\":{\"star1\":1,\"star2\":2,\"star3\":3},\"LevelType\":{\"Type\":1,\"Number\":12},");
        sb.Append("\"ObjChance\":[{\"Key\":\"A\",\"P\":20},{\"Key\":\"B\",\"P\":20},{\"Key\":\"C\",\"P\":20},{\"Key\":\"D\",\"P\":20},{\"Key\":\"E\",\"P\":20}],");
        sb.Append("\"bubble\":[");
        string[] others = { "B", "C", "D", "E" };
        var first = true;
        for (var row = 0; row < GameManager.rows; row++)
        for (var col = 0; col < GameManager.cols - row % 2; col++)
        {
            if (!first) sb.Append(',');
            first = false;
            // Below the group the key is never A, so the group ends at row 18. Row 19, column 0
            // gives 133 % 4 = 1, so C.
            var key = row < GroupRows ? "A" : others[(row * 7 + col) % others.Length];
            sb.Append($"{{\"key\":\"{key}\",\"x\":{row},\"y\":{col},\"s\":0,\"i\":0}}");
        }
        sb.Append("],\"sub\":[]}");
        return sb.ToString();
    }
}
