namespace Glimmerpop.Engine.Time;

/// <summary>The wall clock. Nothing in the game reads the system time except through this.</summary>
public interface IClock
{
    /// <summary>The current moment, with the local offset of the device.</summary>
    DateTimeOffset Now { get; }
}
