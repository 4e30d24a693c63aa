using BenchmarkDotNet.Attributes;
using Glimmerpop.Engine.Core;

namespace Glimmerpop.Benchmarks;

/// <summary>
/// The level map of a far-advanced profile: one frame at rest (the map's controllers with nothing
/// touched, which should allocate nothing) and one step of the chapter arrows (buttons, dots and figure
/// rebuilt from the tables).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class MapBenchmarks
{
    private const float Frame = 1f / 60f;
    private string _root = "";
    private EngineContext _context = null!;

    [GlobalSetup]
    public void Setup()
    {
        _root = BenchmarkWorld.CreateDataRoot();
        _context = BenchmarkWorld.Start(_root);
        _context.Records.SetInt(UserData.RecordLevelData, "iNowPassLevelID", 300);
        _context.Records.SetInt(UserData.RecordLevelData, "iFirstLoginGameLoadCloud", 1);
        UserData.ResetInstance();
        MapData.ResetInstance();
        UserData.Instance.InitUserData();
        MapData.Instance.InitMapData();
        _context.Scenes.Register(LevelScene.SceneName, LevelScene.Build);
        _context.Scenes.LoadScene(LevelScene.SceneName);
        for (var i = 0; i < 120; i++) _context.StepFrame(Frame);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_root, recursive: true);

    [Benchmark]
    public void FrameAtRest() => _context.StepFrame(Frame);

    [Benchmark]
    public void ChapterStep()
    {
        var index = MapManage.Instance!.iMapIndex;
        BtnManage.Instance!.GoMap(index == 10 ? 11 : 10);
        MapManage.Instance.GoMap(index == 10 ? 11 : 10, true);
    }
}
