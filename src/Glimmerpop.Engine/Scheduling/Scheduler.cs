using System.Collections;
using Glimmerpop.Engine.Core;

namespace Glimmerpop.Engine.Scheduling;

/// <summary>
/// Timers and stepwise routines on engine time (the dt handed to <see cref="Update"/>).
/// Timers fire in order of their due time, several times in one update when a repeat interval is shorter
/// than the frame; a timer made during an update is first looked at in the next one. Routines resume at
/// most once per update. A frame ends with <see cref="EndOfFrame"/>; when that is not called, the next
/// update starts a new frame.
/// </summary>
public sealed class Scheduler
{
    // Frame lengths are floats summed over minutes; this keeps a 0.5 s timer from slipping a frame.
    private const double Epsilon = 1e-6;

    private readonly List<ScheduledTimer> _timers = new();
    private readonly List<Routine> _routines = new();
    private double _time;
    private long _nextId;
    private long _updateSerial;
    private long _frame;
    private bool _updatedSinceEndOfFrame;
    private readonly Func<Routine, bool> _waitIsOver;
    private readonly Func<Routine, bool> _waitsForEndOfFrame = r => r.wait is WaitEndOfFrame;
    // the calls of one update, kept between updates (taken out while in use, should a timer update the scheduler)
    private List<(double Due, long Id, ScheduledTimer Timer)>? _calls = new();

    public Scheduler() => _waitIsOver = WaitIsOver;

    /// <summary>Engine seconds seen by the scheduler.</summary>
    public double time => _time;

    public int activeTimerCount => _timers.Count(t => t.isActive);

    public int runningRoutineCount => _routines.Count(r => r.isRunning);

    /// <summary>Calls the action once, <paramref name="seconds"/> from now.</summary>
    public ScheduledTimer After(float seconds, Action action, object? owner = null) =>
        AddTimer(action, Positive(seconds), 1, owner, Positive(seconds));

    /// <summary>
    /// Calls the action every <paramref name="interval"/> seconds, the first time one interval from now,
    /// <paramref name="count"/> times in all (−1 until cancelled). An interval of 0 calls it every update.
    /// </summary>
    public ScheduledTimer Repeat(float interval, Action action, int count = -1, object? owner = null)
    {
        if (count == 0) Log.Warning("Repeat asked for 0 calls; nothing is scheduled");
        return AddTimer(action, Positive(interval), count < 0 ? -1 : count, owner, Positive(interval));
    }

    public void Cancel(ScheduledTimer? timer) => timer?.Cancel();

    public void CancelTimers(object owner)
    {
        foreach (var timer in _timers)
            if (Equals(timer.owner, owner)) timer.Cancel();
    }

    /// <summary>Starts a routine and runs it at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator routine, object? owner = null)
    {
        var handle = new Routine(routine, owner);
        if (routine is null)
        {
            Log.Error("StartRoutine was given no routine");
            return handle;
        }
        _routines.Add(handle);
        handle.Advance(_time, _frame);
        return handle;
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopRoutines(object owner)
    {
        using var routines = new ListSnapshot<Routine>(_routines);
        foreach (var routine in routines.Items)
            if (Equals(routine.owner, owner)) routine.Stop();
    }

    /// <summary>Cancels the object's timers and stops its routines.</summary>
    public void CancelOwner(object owner)
    {
        CancelTimers(owner);
        StopRoutines(owner);
    }

    /// <summary>Stops every routine and cancels every timer.</summary>
    public void StopAll()
    {
        foreach (var routine in _routines.ToArray()) routine.Stop();
        foreach (var timer in _timers) timer.Cancel();
        _routines.Clear();
        _timers.Clear();
    }

    /// <summary>Advances engine time by dt: fires due timers, then resumes routines whose wait is over.</summary>
    public void Update(float dt)
    {
        if (_updatedSinceEndOfFrame) _frame++;
        _updatedSinceEndOfFrame = true;
        _updateSerial++;
        _time += float.IsFinite(dt) && dt > 0 ? dt : 0;
        FireTimers();
        ResumeRoutines(_waitIsOver);
    }

    /// <summary>Resumes the routines waiting for the end of this frame, and closes the frame.</summary>
    public void EndOfFrame()
    {
        ResumeRoutines(_waitsForEndOfFrame);
        _frame++;
        _updatedSinceEndOfFrame = false;
    }

    private ScheduledTimer AddTimer(Action action, float interval, int count, object? owner, float firstDelay)
    {
        var timer = new ScheduledTimer(_nextId++, action, interval, count, owner, _time + firstDelay, _updateSerial);
        if (action is null)
        {
            Log.Error("a timer was given no action");
            timer.Cancel();
            return timer;
        }
        if (timer.isActive) _timers.Add(timer);
        return timer;
    }

    private void FireTimers()
    {
        var calls = _calls ?? new();
        _calls = null;
        try
        {
            foreach (var timer in _timers)
                if (timer.isActive && timer.createdInUpdate < _updateSerial) CollectCalls(timer, calls);
            if (calls.Count > 1) calls.Sort((a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Id.CompareTo(b.Id));
            foreach (var (_, _, timer) in calls) Fire(timer);
        }
        finally
        {
            calls.Clear();
            _calls = calls;
        }
        _timers.RemoveAll(t => !t.isActive);
    }

    // Lists every call of the timer that falls due by now and moves its due time past them.
    private void CollectCalls(ScheduledTimer timer, List<(double, long, ScheduledTimer)> calls)
    {
        var due = timer.due;
        var left = timer.remaining;
        while (due <= _time + Epsilon && left != 0)
        {
            calls.Add((due, timer.id, timer));
            if (left > 0) left--;
            if (timer.interval <= 0)
            {
                due = _time;
                break;
            }
            due += timer.interval;
        }
        timer.due = due;
    }

    private static void Fire(ScheduledTimer timer)
    {
        if (!timer.isActive) return;
        if (timer.remaining > 0) timer.remaining--;
        long began = HitchTrace.Begin();
        try { timer.action(); }
        catch (Exception e) { Log.Error($"timer callback failed: {e}"); }
        if (HitchTrace.Enabled) HitchTrace.Note("timer " + timer.action.Method.DeclaringType?.Name + "." + timer.action.Method.Name, began, atLeastMs: 0.5);
    }

    private void ResumeRoutines(Func<Routine, bool> ready)
    {
        using var routines = new ListSnapshot<Routine>(_routines);
        foreach (var routine in routines.Items)
        {
            if (!routine.isRunning || !IsReady(routine, ready)) continue;
            long began = HitchTrace.Begin();
            string? name = HitchTrace.Enabled ? routine.Describe() : null;
            routine.Advance(_time, _frame);
            if (name != null) HitchTrace.Note("routine " + name, began, atLeastMs: 0.5);
        }
        _routines.RemoveAll(r => !r.isRunning);
    }

    private static bool IsReady(Routine routine, Func<Routine, bool> ready)
    {
        try { return ready(routine); }
        catch (Exception e)
        {
            Log.Error($"routine wait condition failed; the routine was ended: {e}");
            routine.Stop();
            return false;
        }
    }

    private bool WaitIsOver(Routine routine) => routine.wait switch
    {
        WaitSeconds => routine.resumeAt <= _time + Epsilon,
        WaitEndOfFrame => false,
        WaitUntil until => routine.yieldedInFrame < _frame && until.condition(),
        _ => routine.yieldedInFrame < _frame,
    };

    private static float Positive(float seconds) => float.IsFinite(seconds) && seconds > 0 ? seconds : 0f;
}
