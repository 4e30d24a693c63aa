namespace Glimmerpop.Engine.Scheduling;

/// <summary>Handle of a timer made by <see cref="Scheduler.After"/> or <see cref="Scheduler.Repeat"/>.</summary>
public sealed class ScheduledTimer
{
    internal ScheduledTimer(long id, Action action, float interval, int count, object? owner, double due, long createdInUpdate)
    {
        this.id = id;
        this.action = action;
        this.interval = interval;
        remaining = count;
        this.owner = owner;
        this.due = due;
        this.createdInUpdate = createdInUpdate;
    }

    public object? owner { get; }

    /// <summary>Seconds between calls of a repeating timer.</summary>
    public float interval { get; }

    /// <summary>Calls still to come; −1 for a timer that repeats until cancelled.</summary>
    public int remaining { get; internal set; }

    public bool cancelled { get; private set; }

    public bool isActive => !cancelled && remaining != 0;

    internal long id { get; }
    internal Action action { get; }
    internal double due { get; set; }
    internal long createdInUpdate { get; }

    public void Cancel() => cancelled = true;
}
