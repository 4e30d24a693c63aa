namespace Glimmerpop;

/// <summary>Events of the level windows on the event bus.</summary>
public enum WindowEventEnum
{
    /// <summary>The booster taught in the pre-level window has been picked; its tutorial ends.</summary>
    GuidChange,
}
