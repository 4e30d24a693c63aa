/*
 * Reads the system's local time afresh on each access of Now.
 */
namespace Glimmerpop.Engine.Time;

/// <summary>The device clock.</summary>
public sealed class SystemClock : IClock
{
    public DateTimeOffset Now => DateTimeOffset.Now;
}
