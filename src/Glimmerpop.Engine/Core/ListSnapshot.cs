using System.Buffers;

namespace Glimmerpop.Engine.Core;

/// <summary>
/// A copy of a list's (or set's) items for a walk during which the list may change (a callback that adds or removes
/// items). The copy lives in a pooled array, so a walk made every frame allocates nothing; dispose it when
/// the walk is over.
/// </summary>
public readonly struct ListSnapshot<T> : IDisposable
{
    private readonly T[] _items;
    private readonly int _count;

    public ListSnapshot(ICollection<T> items)
    {
        _count = items.Count;
        _items = _count == 0 ? [] : ArrayPool<T>.Shared.Rent(_count);
        items.CopyTo(_items, 0);
    }

    public ReadOnlySpan<T> Items => new(_items, 0, _count);

    public void Dispose()
    {
        if (_items == null || _items.Length == 0) return;
        Array.Clear(_items, 0, _count);
        ArrayPool<T>.Shared.Return(_items);
    }
}
