namespace Glimmerpop.Engine.Scheduling;

/// <summary>Yielded by a routine: resume in the next frame (yielding null means the same).</summary>
public sealed class WaitFrame
{
    public static readonly WaitFrame Instance = new();

    private WaitFrame() { }
}
