namespace Glimmerpop.Engine.Scheduling;

/// <summary>Yielded by a routine: resume once this many seconds of engine time have passed.</summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds) => this.seconds = seconds;

    public float seconds { get; }
}
