using Glimmerpop.Engine.Core;

namespace Glimmerpop.Engine.Tweens;

/// <summary>
/// One animation over time: an optional delay, then <see cref="duration"/> seconds per loop, eased.
/// Start values are read when the delay is over, so a tween placed after another in a sequence starts
/// where the first one left off. The completion callback runs once, when the last loop ends or on
/// <see cref="Kill"/> with complete = true.
/// </summary>
public abstract class Tween
{
    /// <summary>The ease of tweens that are not given one.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    // Frame lengths are floats; this keeps a 0.5 s tween from ending a frame late.
    internal const double Epsilon = 1e-6;

    private Action? _onComplete;
    private bool _started;
    private bool _completeFired;
    private long _lastLoop;

    protected Tween(object? target, float duration, Ease ease)
    {
        this.target = target;
        this.duration = Positive(duration);
        this.ease = ease;
    }

    /// <summary>The object the tween animates (a node or a component); <see cref="Tweens.KillTweens"/> finds it by this.</summary>
    public object? target { get; private set; }

    public float delay { get; private set; }

    /// <summary>Seconds of one loop, delay not included.</summary>
    public float duration { get; protected set; }

    public Ease ease { get; private set; }

    /// <summary>Number of plays; −1 loops until killed.</summary>
    public int loops { get; private set; } = 1;

    public bool yoyo { get; private set; }

    public bool isKilled { get; private set; }

    public bool isComplete => _completeFired;

    public bool isActive => !isKilled && !_completeFired;

    /// <summary>Seconds since the tween was started, delay included.</summary>
    public double elapsed { get; private set; }

    /// <summary>Delay plus all loops; infinite for endless loops.</summary>
    public double fullDuration => loops < 0 ? double.PositiveInfinity : delay + (double)duration * loops;

    internal Sequence? sequence { get; set; }

    internal bool hasStarted => _started;

    public Tween SetDelay(float seconds)
    {
        delay = Positive(seconds);
        return this;
    }

    public Tween SetEase(Ease value)
    {
        ease = value;
        return this;
    }

    /// <summary>Plays the tween <paramref name="count"/> times (−1 endlessly); yoyo plays every other loop backwards.</summary>
    public Tween SetLoops(int count, bool yoyoLoops = false)
    {
        loops = count < 0 ? -1 : Math.Max(1, count);
        yoyo = yoyoLoops;
        return this;
    }

    public Tween SetTarget(object? value)
    {
        target = value;
        return this;
    }

    /// <summary>Adds a callback for the end of the tween (several may be added; each runs once).</summary>
    public Tween OnComplete(Action action)
    {
        _onComplete += action;
        return this;
    }

    /// <summary>Stops the tween where it is, or with complete = true jumps it to its end and runs the completion callback.</summary>
    public void Kill(bool complete = false)
    {
        if (!isActive) return;
        if (complete)
        {
            if (loops < 0) ApplyAt(_lastLoop, duration);
            else Goto(fullDuration);
            FireComplete();
        }
        isKilled = true;
    }

    /// <summary>Moves the tween on by dt, completing it when its time is up.</summary>
    internal void Advance(double dt)
    {
        if (!isActive) return;
        elapsed += dt;
        Goto(elapsed);
        if (elapsed + Epsilon >= fullDuration) FireComplete();
    }

    /// <summary>Shows the tween as it is <paramref name="time"/> seconds after its start.</summary>
    internal void Goto(double time)
    {
        if (time + Epsilon < delay)
        {
            if (_started) ApplyAt(0, 0);
            return;
        }
        if (!_started)
        {
            _started = true;
            OnStart();
        }
        var local = Math.Max(0, time - delay);
        if (duration <= 0 || (loops > 0 && local + Epsilon >= duration * (double)loops))
        {
            ApplyAt(loops < 0 ? 0 : loops - 1, duration);
            return;
        }
        var loop = (long)Math.Floor(local / duration);
        ApplyAt(loop, local - loop * (double)duration);
    }

    /// <summary>For tweens inside a sequence that starts a new loop: play again from the top.</summary>
    internal void Rewind()
    {
        _completeFired = false;
        _lastLoop = 0;
        OnRewind();
    }

    internal void FireComplete()
    {
        if (_completeFired) return;
        _completeFired = true;
        if (_onComplete == null) return;
        try { _onComplete(); }
        catch (Exception e) { Log.Error($"tween completion callback failed: {e}"); }
    }

    /// <summary>Reads the start values; runs once, when the delay is over.</summary>
    protected abstract void OnStart();

    /// <summary>Shows the tween at the eased progress (0 start, 1 end; may leave 0..1 for overshooting eases).</summary>
    protected abstract void Apply(float easedProgress);

    /// <summary>Called when the tween has finished a loop and starts the next one.</summary>
    protected virtual void OnLoopEnded(bool nextIsBackwards) { }

    protected virtual void OnRewind() { }

    private void ApplyAt(long loop, double timeInLoop)
    {
        while (_lastLoop < loop)
        {
            Apply(Easing.Evaluate(ease, IsBackwards(_lastLoop) ? 0f : 1f));
            _lastLoop++;
            OnLoopEnded(IsBackwards(_lastLoop));
        }
        _lastLoop = loop;
        var progress = duration <= 0 ? 1f : (float)(timeInLoop / duration);
        if (IsBackwards(loop)) progress = 1f - progress;
        Apply(Easing.Evaluate(ease, progress));
    }

    private bool IsBackwards(long loop) => yoyo && loop % 2 == 1;

    private static float Positive(float seconds) => float.IsFinite(seconds) && seconds > 0 ? seconds : 0f;
}
