using Glimmerpop.Engine.Events;
using Glimmerpop.Engine.Resources;
using Glimmerpop.Engine.Time;

namespace Glimmerpop.Engine.Core;

/// <summary>
/// The engine services of one run: clock, random source, frame time, resources, event bus (and the
/// other services as they are added). The game reaches them through <see cref="Current"/>; the host
/// builds one at start-up, the test host a fresh one per test.
/// </summary>
public sealed class EngineContext
{
    private static EngineContext? _current;

    public EngineContext(string dataRoot, IClock? clock = null, int? seed = null)
    {
        Clock = clock ?? new SystemClock();
        Rng = seed.HasValue ? new Rng(seed.Value) : new Rng();
        Resources = new ResourceLoader(dataRoot);
    }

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
}
