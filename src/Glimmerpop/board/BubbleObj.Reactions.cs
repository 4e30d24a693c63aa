namespace Glimmerpop;

// The special reactions: landing next to the bubble, a neighbour bursting, the bubble's own burst.
public sealed partial class BubbleObj
{
    /// <summary>Landing reactions around this shot's cell (filled in with the reaction rules).</summary>
    public void CheckGorundByHit(BubbleData data, bool isRemoveSlef)
    {
        // filled in with the reaction rules
    }

    /// <summary>Neighbour-burst reactions around this bursting bubble (filled in with the reaction rules).</summary>
    public void CheckGorundByRemove()
    {
        // filled in with the reaction rules
    }

    /// <summary>This bubble's own reaction when it bursts (filled in with the reaction rules).</summary>
    public void CheckRemove()
    {
        // filled in with the reaction rules
    }
}
