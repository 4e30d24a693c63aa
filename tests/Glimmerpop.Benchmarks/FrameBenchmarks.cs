/*
 * Steps the complete game scene with many moving bodies in it. Setup loads a generated level, runs
 * frames until input is accepted, turns 200 bubbles into falling ones with MakeFalling and lets
 * ten more frames pass. StepFrame then measures one frame at a time on that continuing scene, so
 * each call starts from the state the last one left.
 */
using BenchmarkDotNet.Attributes;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Physics;
using Glimmerpop.Engine.Scenes;

namespace Glimmerpop.Benchmarks;

/// <summary>
/// One whole frame of the game scene in play: a full board (24 rows) and 200 falling bodies. The falling
/// bubbles float (no gravity, and never retired as stranded) so that the count stays at 200 however many
/// frames are measured.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class FrameBenchmarks
{
    private const int Rows = 24;
    private const int Falling = 200;
    private const float Frame = 1f / 60f;

    private string _root = "";
    private EngineContext _context = null!;

    [GlobalSetup]
    public void Setup()
    {
        _root = BenchmarkWorld.CreateDataRoot();
        File.WriteAllText(Path.Combine(_root, "Data", "level", "Level_7.json"), FullBoard());
        _context = BenchmarkWorld.Start(_root);
        // This limit is static and is raised before the scene exists, so that no floating bubble
        // runs out of fall time during a long measurement.
        BoardScene.MaxFallSeconds = float.MaxValue;
        // The singletons are reset before the level is chosen; a reset afterwards would drop the
        // selection.
        LevelManager.ResetInstance();
        RemoveControl.ResetInstance();
        LevelManager.Instance.SetNowSelectLevel(7);
        _context.Scenes.Register(GameScene.SceneName, GameScene.Build);
        _context.Scenes.LoadScene(GameScene.SceneName);
        // Waits for the intro, leaving as soon as input is accepted and after at most 1800 frames,
        // which is 30 seconds of game time.
        for (var i = 0; i < 60 * 30 && !_context.Input.acceptsInput; i++) _context.StepFrame(Frame);
        MakeFalling();
        for (var i = 0; i < 10; i++) _context.StepFrame(Frame);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Loading an empty scene makes the engine leave the game scene before its data folder is
        // deleted.
        _context.Scenes.Register("Empty", () => new Scene("Empty"));
        _context.Scenes.LoadScene("Empty");
        try { Directory.Delete(_root, recursive: true); }
        catch { /* scratch folder */ }
    }

    [Benchmark]
    public void StepFrame() => _context.StepFrame(Frame);

    private static void MakeFalling()
    {
        var board = GameManager.Instance!;
        var rng = EngineContext.Current.Rng;
        // The 200 bubbles with the highest point.X are picked in full before the first one falls,
        // so the choice does not depend on what FallBubble does to BubbleArray.
        foreach (var bubble in board.BubbleArray.OrderByDescending(b => b.point.X).Take(Falling).ToList())
        {
            bubble.FallBubble();
            // A bubble without a body has no gravity or velocity to set and stays as FallBubble
            // left it.
            if (bubble.circleCollider?.body is not { } body) continue;
            body.gravityScale = 0f;
            body.velocity = new System.Numerics.Vector2(rng.Range(-1f, 1f), rng.Range(-1f, 1f));
        }
    }

    private static string FullBoard()
    {
        var keys = new[] { "A", "B", "C", "D" };
        var cells = new List<string>();
        // 12 rows of 11 and 12 of 10 make 252 bubbles, so 52 are left on the board once 200 fall.
        for (var row = 0; row < Rows; row++)
        for (var col = 0; col < 11 - row % 2; col++)
            cells.Add($"{{\"key\":\"{keys[(row * 3 + col) % 4]}\",\"x\":{row},\"y\":{col},\"s\":0,\"i\":0}}");
        return "{\"BallNumber\":30,\"Star\":{\"star1\":1,\"star2\":2,\"star3\":3},\"LevelType\":{\"Type\":1,\"Number\":3},"
               + "\"ObjChance\":[{\"Key\":\"A\",\"P\":25},{\"Key\":\"B\",\"P\":25},{\"Key\":\"C\",\"P\":25},{\"Key\":\"D\",\"P\":25}],"
               + "\"bubble\":[" + string.Join(",", cells) + "],\"sub\":[]}";
    }
}
