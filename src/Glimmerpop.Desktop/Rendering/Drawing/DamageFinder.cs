namespace Glimmerpop.Desktop.Rendering.Drawing;

/// <summary>
/// Compares a frame's commands with the previous frame's and marks what changed: a command that is new
/// or gone marks where it draws; one that stayed but now comes before a command it used to follow marks
/// where it draws too, so the pair is redrawn in the new order. Everything else is on screen already.
/// </summary>
public sealed class DamageFinder
{
    private ulong[] _slotHash = new ulong[2048];
    private int[] _slotFirst = new int[2048];
    private int[] _slotNext = new int[2048];
    private int[] _nextSame = new int[1024];
    private bool[] _used = new bool[1024];

    public void Find(DrawList list, DamageRegion damage) => Find(list, damage, list.Count, list.PreviousCount);

    /// <summary>Compares only the first <paramref name="count"/> commands with the last frame's first <paramref name="previous"/>.</summary>
    public void Find(DrawList list, DamageRegion damage, int count, int previous)
    {
        int mask = Prepare(previous);
        for (int i = previous - 1; i >= 0; i--)
        {
            ulong hash = list.Previous(i).Hash;
            int slot = SlotOf(hash, mask);
            if (_slotFirst[slot] < 0)
            {
                _slotHash[slot] = hash;
                _nextSame[i] = -1;
            }
            else _nextSame[i] = _slotFirst[slot];
            _slotFirst[slot] = i;
            _slotNext[slot] = i;
            _used[i] = false;
        }
        int latest = -1;
        for (int j = 0; j < count; j++)
        {
            ref var command = ref list[j];
            int slot = SlotOf(command.Hash, mask);
            int match = _slotFirst[slot] < 0 ? -1 : _slotNext[slot];
            if (match < 0)
            {
                damage.Add(command.Bounds);
                continue;
            }
            _used[match] = true;
            _slotNext[slot] = _nextSame[match];
            if (match < latest) damage.Add(command.Bounds);
            else latest = match;
        }
        for (int i = 0; i < previous; i++)
            if (!_used[i]) damage.Add(list.Previous(i).Bounds);
    }

    private int Prepare(int previous)
    {
        int size = _slotFirst.Length;
        while (size < previous * 2) size *= 2;
        if (size != _slotFirst.Length)
        {
            _slotHash = new ulong[size];
            _slotFirst = new int[size];
            _slotNext = new int[size];
        }
        if (_used.Length < previous)
        {
            _used = new bool[size];
            _nextSame = new int[size];
        }
        Array.Fill(_slotFirst, -1);
        return size - 1;
    }

    // Open addressing: the slot holding this hash, or the empty slot where it would go.
    private int SlotOf(ulong hash, int mask)
    {
        int slot = (int)(hash >> 20) & mask;
        while (_slotFirst[slot] >= 0 && _slotHash[slot] != hash) slot = (slot + 1) & mask;
        return slot;
    }
}
