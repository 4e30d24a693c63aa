using Glimmerpop.Engine.Audio;
using Glimmerpop.Engine.Events;
using Glimmerpop.Engine.Input;
using Glimmerpop.Engine.Pooling;
using Glimmerpop.Engine.Records;
using Glimmerpop.Engine.Resources;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Engine.Scheduling;
using Glimmerpop.Engine.Time;
using Glimmerpop.Engine.Tweens;
using Glimmerpop.Engine.Windows;

namespace Glimmerpop.Engine.Core;

/// <summary>
/// The engine services of one run: clock, random source, frame time, resources, event bus (and the
/// other services as they are added). The game reaches them through <see cref="Current"/>; the host
/// builds one at start-up, the test host a fresh one per test.
/// </summary>
public sealed class EngineContext
{
    private static EngineContext? _current;
    private RecordStore? _records;

    public EngineContext(string dataRoot, IClock? clock = null, int? seed = null)
    {
        Clock = clock ?? new SystemClock();
        Rng = seed.HasValue ? new Rng(seed.Value) : new Rng();
        Resources = new ResourceLoader(dataRoot);
        Audio = new AudioPlayer(() => Records);
        _beginInput = Input.BeginFrame;
        _beginWindows = () => Windows.BeginFrame(Input);
        _updateScenes = () => Scenes.Update(_delta);
        _updateScheduler = () => Scheduler.Update(_delta);
        _updateTweens = () => Tweens.Update(_delta);
        _endOfFrame = Scheduler.EndOfFrame;
    }

    // The frame's steps, made once so that a frame allocates nothing
    private readonly Action _beginInput, _beginWindows, _updateScenes, _updateScheduler, _updateTweens, _endOfFrame;
    private float _delta;

    /// <summary>The context in use; a default one over the program folder is made on first use.</summary>
    public static EngineContext Current
    {
        get => _current ??= new EngineContext(AppContext.BaseDirectory);
        set => _current = value;
    }

    public IClock Clock { get; set; }
    public Rng Rng { get; }
    public GameTime Time { get; } = new();
    public ResourceLoader Resources { get; }
    public EventBus Events { get; } = new();
    public SceneManager Scenes { get; } = new();
    public Scheduler Scheduler { get; } = new();
    public Tweens.Tweens Tweens { get; } = new();
    public PoolManager Pools { get; } = new();
    public TouchInput Input { get; } = new();
    public WindowManager Windows { get; } = new();
    public AudioPlayer Audio { get; }

    /// <summary>Runs in every frame between the controllers' updates and the timers (the physics step hangs here).</summary>
    public event Action<float>? BeforeTimers;

    /// <summary>
    /// One frame: engine time, input (the touch, then windows and canvas touches), scene controllers,
    /// <see cref="BeforeTimers"/>, timers and routines, tweens, end-of-frame routines. A failing step is logged and the frame goes on.
    /// </summary>
    public void StepFrame(float dt)
    {
        Time.Step(dt);
        _delta = Time.deltaTime;
        Guarded("input", _beginInput);
        Guarded("windows", _beginWindows);
        Guarded("scene update", _updateScenes);
        RaiseBeforeTimers(_delta);
        Guarded("timers and routines", _updateScheduler);
        Guarded("tweens", _updateTweens);
        Guarded("end of frame", _endOfFrame);
    }

    private void RaiseBeforeTimers(float delta)
    {
        var handlers = BeforeTimers;
        if (handlers == null) return;
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            try { handler(delta); }
            catch (Exception e) { Log.Error($"frame step \"before-timers step\" failed: {e}"); }
        }
    }

    private static void Guarded(string step, Action action)
    {
        long began = HitchTrace.Begin();
        try { action(); }
        catch (Exception e) { Log.Error($"frame step \"{step}\" failed: {e}"); }
        HitchTrace.Note(step, began, atLeastMs: 1);
    }

    /// <summary>The player's save; an in-memory store until the host sets the real one.</summary>
    public RecordStore Records
    {
        get => _records ??= RecordStore.OpenInMemory();
        set => _records = value;
    }
}
