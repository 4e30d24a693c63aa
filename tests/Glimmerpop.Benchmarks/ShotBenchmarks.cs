using BenchmarkDotNet.Attributes;
using Glimmerpop.Engine.Core;

namespace Glimmerpop.Benchmarks;

/// <summary>
/// One whole shot in level 26, from a fresh start of the level each time: aimed straight up for a few
/// frames, released, and four seconds of what follows (the flight, the bursts, the falls into the buckets,
/// the score ticking, the next bubble loaded). Allocated is what a shot costs the collector.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class ShotBenchmarks
{
    private const float Frame = 1f / 60f;
    private EngineContext _context = null!;

    [IterationSetup]
    public void Setup() => _context = ScreenBenchmarks.LevelInPlay(26);

    [IterationCleanup]
    public void Check()
    {
        if (GameControl.Instance?.shotsFired != 1) throw new InvalidOperationException("the shot was not fired");
    }

    [Benchmark]
    public void Shot()
    {
        var input = _context.Input;
        var up = GameControl.LaunchPoint + new System.Numerics.Vector2(0.3f, 4f);
        for (var i = 0; i < 10; i++)
        {
            input.PressWorld(up);
            input.MoveWorld(up);
            _context.StepFrame(Frame);
        }
        input.Release();
        for (var i = 0; i < 240; i++) _context.StepFrame(Frame);
    }
}
