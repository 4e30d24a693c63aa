namespace Glimmerpop.Engine.Time;

/// <summary>A clock that only moves when told to; used by tests and replays.</summary>
public sealed class FakeClock : IClock
{
    public FakeClock(DateTimeOffset start) => Now = start;

    /// <summary>Starts at the given Unix second, in UTC.</summary>
    public FakeClock(long unixSeconds = 1_700_000_000) : this(DateTimeOffset.FromUnixTimeSeconds(unixSeconds)) { }

    public DateTimeOffset Now { get; set; }

    public void Advance(TimeSpan by) => Now = Now + by;

    public void AdvanceSeconds(double seconds) => Now = Now.AddSeconds(seconds);

    /// <summary>Sets the moment as a Unix second, keeping the local offset.</summary>
    public void SetUnixSeconds(long seconds) =>
        Now = DateTimeOffset.FromUnixTimeSeconds(seconds).ToOffset(Now.Offset);
}
