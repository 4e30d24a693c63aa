using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;

namespace Glimmerpop;

/// <summary>One cell of the board and the bubble hanging in it.</summary>
public sealed class BoxObj : Component
{
    public Point point = Point.None;

    public BubbleObj? mBubble;

    public void InitBox(Point p) => point = p;

    public BubbleObj? GetBubble() => mBubble;

    /// <summary>
    /// Hangs <paramref name="obj"/> here and registers it. A different bubble already in the cell bursts
    /// (a shot landing in an air bubble's cell pops it this way). Null just empties the cell.
    /// </summary>
    public void SetBubble(BubbleObj? obj)
    {
        if (mBubble == obj) return;
        if (mBubble != null && obj != null)
        {
            Log.Debug("   这个位置已经有球了  " + obj.point.X + "      " + obj.point.Y);
            mBubble.RemoveBubble(RemoveType.None);
        }
        mBubble = obj;
        if (obj != null) GameManager.Instance?.AddBubble(obj);
    }

    /// <summary>Takes the bubble out of the registry, and out of this cell when it is the one hanging here.</summary>
    public void RemoveBubble(BubbleObj obj)
    {
        if (mBubble == obj) mBubble = null;
        GameManager.Instance?.RemoveBubble(obj);
    }
}
