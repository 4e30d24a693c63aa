namespace Glimmerpop;

/// <summary>How a burst of one type code looks and sounds.</summary>
public enum BurstLook
{
    /// <summary>The pooled "FX/Remove/fx_pop_remove" at the cell, no sound.</summary>
    Generic,
    /// <summary>A named effect at the cell for a fixed time, after its sound.</summary>
    Named,
    /// <summary>A pooled skeletal effect at the cell, kept for 4 s.</summary>
    Skeletal,
}
