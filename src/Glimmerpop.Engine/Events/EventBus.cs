namespace Glimmerpop.Engine.Events;

/// <summary>Handlers keyed by an enumeration member; dispatch passes the arguments through.</summary>
public sealed class EventBus
{
    private readonly Dictionary<Enum, List<Action<object?[]>>> _handlers = new();

    public void AddEventListener(Enum key, Action<object?[]> handler)
    {
        if (!_handlers.TryGetValue(key, out var list)) _handlers[key] = list = new List<Action<object?[]>>();
        list.Add(handler);
    }

    public void RemoveEventListener(Enum key, Action<object?[]> handler)
    {
        if (_handlers.TryGetValue(key, out var list)) list.Remove(handler);
    }

    /// <summary>Calls every handler of the key in the order they were added; a handler added meanwhile waits for the next dispatch.</summary>
    public void DispatchEvent(Enum key, params object?[] args)
    {
        if (!_handlers.TryGetValue(key, out var list) || list.Count == 0) return;
        foreach (var handler in list.ToArray()) handler(args);
    }

    public int CountListeners(Enum key) => _handlers.TryGetValue(key, out var list) ? list.Count : 0;

    public void RemoveAll() => _handlers.Clear();
}
