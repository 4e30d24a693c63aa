/*
 * Lays tweens and callbacks on a shared timeline and plays them as a single Tween. The building
 * methods record start times and stretch duration, and Place claims each accepted tween by setting
 * its sequence. During play the base class passes eased progress to Apply, which turns it into
 * timeline seconds, moves the nested tweens with Goto, then runs completions and callbacks.
 * _cursor holds the last time shown and so tells forward from backward play; the loop hooks reset
 * it.
 */
using Glimmerpop.Engine.Core;

namespace Glimmerpop.Engine.Tweens;

/// <summary>
/// Tweens and callbacks laid out on one timeline. Append places after everything so far, Join alongside
/// the last appended tween, Insert at a given time. A tween that has finished inside the sequence stops
/// writing its value, so later changes to the same property are not overwritten.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<(double At, Tween Tween)> _tweens = new();
    private readonly List<(double At, Action Callback)> _callbacks = new();
    private double _lastAppendAt;
    private double _cursor = -1;

    internal Sequence() : base(null, 0f, Ease.Linear) { }

    public Sequence Append(Tween tween)
    {
        var at = duration;
        // Only an accepted tween moves the Join point, and intervals leave it alone: after
        // Append(1 s) and AppendInterval(0.5), Join still starts at 0 while Append starts at 1.5.
        if (Place(at, tween)) _lastAppendAt = at;
        return this;
    }

    public Sequence Join(Tween tween)
    {
        Place(_lastAppendAt, tween);
        return this;
    }

    public Sequence Insert(float at, Tween tween)
    {
        Place(Math.Max(0f, at), tween);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        if (float.IsFinite(seconds) && seconds > 0) duration += seconds;
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(duration, callback);

    public Sequence InsertCallback(float at, Action callback)
    {
        at = Math.Max(0f, at);
        _callbacks.Add((at, callback));
        duration = Math.Max(duration, at);
        return this;
    }

    /// <summary>Kills the nested tweens aimed at the target; the sequence itself goes on.</summary>
    internal int KillNested(object target, bool complete)
    {
        var killed = 0;
        foreach (var (_, tween) in _tweens)
        {
            if (!tween.isKilled && ReferenceEquals(tween.target, target))
            {
                tween.Kill(complete);
                killed++;
            }
            if (tween is Sequence nested) killed += nested.KillNested(target, complete);
        }
        return killed;
    }

    protected override void OnStart() { }

    protected override void Apply(float easedProgress)
    {
        var time = easedProgress * (double)duration;
        var forward = time >= _cursor;
        // made only in the frames where something ends or a callback falls due
        List<(double At, Action Fire)>? due = null;
        using (var playing = new ListSnapshot<(double At, Tween Tween)>(_tweens))
        {
            foreach (var (at, tween) in playing.Items)
            {
                if (tween.isKilled || (forward && tween.isComplete)) continue;
                tween.Goto(time - at);
                var end = at + tween.fullDuration;
                // Completion is queued, not run here, so it takes its place in time order among
                // the callbacks: with an end at 0.5 and a callback at 0.3 in one frame, the
                // callback runs first.
                if (forward && time + Epsilon >= end) (due ??= new()).Add((end, tween.FireComplete));
            }
        }
        if (forward)
        {
            using var callbacks = new ListSnapshot<(double At, Action Callback)>(_callbacks);
            foreach (var (at, callback) in callbacks.Items)
                if (at > _cursor + Epsilon && at <= time + Epsilon) (due ??= new()).Add((at, callback));
        }
        // Moved before anything fires, so a callback that re-enters Apply, say by Kill(true) on
        // this sequence, doesn't run the same callbacks again.
        _cursor = time;
        if (due == null) return;
        foreach (var (_, fire) in due.OrderBy(d => d.At)) Run(fire);
    }

    protected override void OnLoopEnded(bool nextIsBackwards)
    {
        if (nextIsBackwards)
        {
            // Every finite time lies below this, so the backward loop's first frame isn't taken as
            // forward: finished tweens move again and callbacks stay silent.
            _cursor = double.PositiveInfinity;
            return;
        }
        OnRewind();
    }

    protected override void OnRewind()
    {
        _cursor = -1;
        // Rewind clears completion but not the started flag, so the next loop reuses the start
        // values read in the first.
        foreach (var (_, tween) in _tweens) tween.Rewind();
    }

    private bool Place(double at, Tween tween)
    {
        if (tween == this || tween.sequence != null || tween.hasStarted || !tween.isActive)
        {
            Log.Error("a tween can join one sequence only, before it has started");
            return false;
        }
        // Must precede the duration update below, which an endless tween's fullDuration would make
        // infinite.
        if (tween.loops < 0)
        {
            Log.Error("an endless tween cannot be part of a sequence; it plays once");
            tween.SetLoops(1);
        }
        tween.sequence = this;
        _tweens.Add((at, tween));
        duration = (float)Math.Max(duration, at + tween.fullDuration);
        return true;
    }

    private static void Run(Action action)
    {
        try { action(); }
        catch (Exception e) { Log.Error($"sequence callback failed: {e}"); }
    }
}
