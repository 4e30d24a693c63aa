namespace Glimmerpop.Desktop.Rendering.Drawing;

/// <summary>
/// The order a rectangle's commands are replayed in: each change of texture ends a batch, which costs a
/// software renderer about as much as a hundred small sprites, so a command is moved back to join the
/// last run of its texture whenever nothing it overlaps lies in between. Commands whose padded bounds do
/// not overlap touch no common pixel, so swapping them changes nothing on screen; every overlapping pair
/// keeps its order.
/// </summary>
public sealed class BatchOrder
{
    /// <summary>How far back a command looks for its texture's run (keeps a crowded frame's cost linear).</summary>
    private const int Reach = 48;

    private int[] _order = new int[256];
    private uint[] _textures = new uint[256];

    public int Count { get; private set; }

    public int this[int index] => _order[index];

    /// <summary>
    /// Orders the commands from <paramref name="first"/> on (and before <paramref name="end"/>, when given)
    /// that touch <paramref name="rect"/>; the first one stays first (it is the solid picture the rectangle
    /// starts from).
    /// </summary>
    public void Arrange(DrawList list, int first, Raylib_cs.Rectangle rect, int end = -1)
    {
        Count = 0;
        int stop = end < 0 ? list.Count : Math.Min(end, list.Count);
        for (int i = Math.Max(first, 0); i < stop; i++)
        {
            ref var command = ref list[i];
            if (!DrawList.Overlaps(command.Bounds, rect)) continue;
            Insert(list, i, TextureOf(command), i == first);
        }
    }

    /// <summary>The texture a command draws with (shapes share the renderer's own).</summary>
    public static uint TextureOf(in DrawCommand command) => command.Kind switch
    {
        DrawKind.Text or DrawKind.OutlinedText => command.Font.Texture.Id,
        DrawKind.Texture or DrawKind.NinePatch or DrawKind.RadialFill => command.Texture.Id,
        _ => 0u,
    };

    private void Insert(DrawList list, int index, uint texture, bool pinned)
    {
        if (Count == _order.Length)
        {
            Array.Resize(ref _order, Count * 2);
            Array.Resize(ref _textures, Count * 2);
        }
        int at = Count;
        if (!pinned && Count > 0 && _textures[Count - 1] != texture)
        {
            ref var command = ref list[index];
            int stop = Math.Max(1, Count - Reach);
            for (int k = Count - 1; k >= stop; k--)
            {
                if (DrawList.Overlaps(list[_order[k]].Bounds, command.Bounds)) break;
                if (_textures[k - 1] == texture && _textures[k] != texture)
                {
                    at = k;
                    break;
                }
            }
        }
        if (at < Count)
        {
            Array.Copy(_order, at, _order, at + 1, Count - at);
            Array.Copy(_textures, at, _textures, at + 1, Count - at);
        }
        _order[at] = index;
        _textures[at] = texture;
        Count++;
    }
}
