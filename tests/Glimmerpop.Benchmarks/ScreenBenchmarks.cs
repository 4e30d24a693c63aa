using System.Numerics;
using BenchmarkDotNet.Attributes;
using Glimmerpop.Engine.Core;

namespace Glimmerpop.Benchmarks;

/// <summary>
/// Headless frames of the screens a player sits on, over the shipped data: the title at rest, level 26 at
/// rest after its intro, and level 26 while the finger aims (the path cast and the line moved every
/// frame). Watch the Allocated column: each of these frames should allocate nothing. The map at rest is
/// in <see cref="MapBenchmarks"/>, one whole shot in <see cref="ShotBenchmarks"/>.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ScreenBenchmarks
{
    private const float Frame = 1f / 60f;
    private EngineContext _context = null!;
    private int _frame;

    [GlobalSetup(Target = nameof(TitleAtRest))]
    public void SetupTitle()
    {
        _context = BenchmarkWorld.StartGame(AppContext.BaseDirectory);
        GameStartup.Boot(_context);
        for (var i = 0; i < 600 && _context.Scenes.ActiveScene?.name != MainScene.SceneName; i++) _context.StepFrame(Frame);
        for (var i = 0; i < 120; i++) _context.StepFrame(Frame);
        if (_context.Scenes.ActiveScene?.name != MainScene.SceneName) throw new InvalidOperationException("the title did not open");
    }

    [GlobalSetup(Targets = new[] { nameof(LevelAtRest), nameof(LevelAiming) })]
    public void SetupLevel() => _context = LevelInPlay(26);

    [Benchmark]
    public void TitleAtRest() => _context.StepFrame(Frame);

    [Benchmark]
    public void LevelAtRest() => _context.StepFrame(Frame);

    /// <summary>The finger held and swept to and fro above the launcher.</summary>
    [Benchmark]
    public void LevelAiming()
    {
        var sweep = MathF.Sin(_frame++ * 0.05f) * 0.8f;
        var input = _context.Input;
        var at = GameControl.LaunchPoint + new Vector2(MathF.Sin(sweep), MathF.Cos(sweep)) * 4f;
        input.PressWorld(at);
        input.MoveWorld(at);
        _context.StepFrame(Frame);
    }

    /// <summary>A level from the shipped data, played through its intro, its windows closed, taking shots.</summary>
    internal static EngineContext LevelInPlay(int level)
    {
        var context = BenchmarkWorld.StartGame(AppContext.BaseDirectory);
        GameStartup.BootLevel(context, level, debugBoard: false);
        for (var i = 0; i < 60 * 30 && !context.Input.acceptsInput; i++) context.StepFrame(Frame);
        context.Windows.CloseAll();
        for (var i = 0; i < 60; i++) context.StepFrame(Frame);
        if (!context.Input.acceptsInput || GameControl.Instance == null) throw new InvalidOperationException($"level {level} did not come into play");
        return context;
    }
}
