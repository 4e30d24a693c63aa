/*
 * Measures GameControl.OnUpdate while the pointer stays pressed on an aim that bounces off the
 * walls. Setup writes a generated level into a scratch folder, starts the engine over it, loads
 * the board scene and presses the pointer once. HeldFrameAim then repeats OnUpdate on the control
 * that Setup stored, and Cleanup deletes the folder.
 */
using System.Numerics;
using System.Text;
using BenchmarkDotNet.Attributes;
using Glimmerpop.Engine.Core;

namespace Glimmerpop.Benchmarks;

/// <summary>
/// One held frame of aiming on a board whose rows 0 to 10 are full: a path with four wall bounces that
/// ends on a bubble, so five line casts, the target search and the line drawing.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class AimBenchmarks
{
    private const int Level = 1;
    private string _root = "";
    private EngineContext? _context;
    private GameControl? _control;

    [GlobalSetup]
    public void Setup()
    {
        _root = BenchmarkWorld.CreateDataRoot();
        File.WriteAllText(Path.Combine(_root, "Data", "level", $"Level_{Level}.json"), BuildBoard());
        _context = BenchmarkWorld.Start(_root);
        UserData.Instance.AddLoveInfinite(11, 1000);
        LevelManager.Instance.SetNowSelectLevel(Level);
        // ShootingLayout is added inside the factory because Setup later picks it out of
        // scene.controllers with First, which throws when there is none.
        _context.Scenes.Register(BoardScene.SceneName, () =>
        {
            var scene = BoardScene.Build();
            ShootingLayout.Build(scene);
            return scene;
        });
        var scene = _context.Scenes.LoadScene(BoardScene.SceneName)!;
        _context.StepFrame(1f / 60f);
        ReadyBubbleController.Instance!.Init();
        ReadyBubbleController.Instance.InitReadyBubble();
        // The camera far below the board leaves the rays room for four bounces.
        scene.Camera.position = new Vector2(0f, -10f);
        scene.controllers.OfType<ShootingLayout>().First().Follow();
        _control = GameControl.Instance!;
        var input = _context.Input;
        input.PressWorld(GameControl.LaunchPoint + Vector2.Normalize(new Vector2(1f, 0.48f)) * 4f);
        input.BeginFrame();
        _control.OnUpdate();
        // A path with four bounces has 1 start + 4 bounces + 1 end = 6 points. Any other shape
        // would time different work, so Setup stops the run.
        if (_control.movePos.Count != 6 || _control.ShootType != 1)
            throw new InvalidOperationException($"the aim is not a four-bounce bubble hit: {_control.movePos.Count} points");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(_root, true); } catch { /* scratch */ }
    }

    [Benchmark]
    public int HeldFrameAim()
    {
        _control!.OnUpdate();
        return _control.movePos.Count;
    }

    private static string BuildBoard()
    {
        var bubbles = new StringBuilder();
        // Even rows have 11 cells and odd rows 10, so rows 0 to 10 give 6 * 11 + 5 * 10 = 116
        // bubbles.
        for (var row = 0; row <= 10; row++)
        for (var col = 0; col < 11 - row % 2; col++)
        {
            if (bubbles.Length > 0) bubbles.Append(',');
            // The row goes into x and the column into y. Row 3, column 4 gives 7 % 5 = 2, so C;
            // side by side in a row, two bubbles never share a colour.
            bubbles.Append($"{{\"key\":\"{"ABCDE"[(row + col) % 5]}\",\"x\":{row},\"y\":{col},\"s\":0,\"i\":0}}");
        }
        return "{\"BallNumber\":30,\"Star\":{\"star1\":1,\"star2\":2,\"star3\":3},\"LevelType\":{\"Type\":1,\"Number\":1},"
               + "\"ObjChance\":[{\"Key\":\"A\",\"P\":20},{\"Key\":\"B\",\"P\":20},{\"Key\":\"C\",\"P\":20},{\"Key\":\"D\",\"P\":20},{\"Key\":\"E\",\"P\":20}],"
               + $"\"bubble\":[{bubbles}],\"sub\":[]}}";
    }
}
