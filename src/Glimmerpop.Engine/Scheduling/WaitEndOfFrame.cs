namespace Glimmerpop.Engine.Scheduling;

/// <summary>Yielded by a routine: resume at the end of this frame, after timers and tweens.</summary>
public sealed class WaitEndOfFrame
{
    public static readonly WaitEndOfFrame Instance = new();

    private WaitEndOfFrame() { }
}
