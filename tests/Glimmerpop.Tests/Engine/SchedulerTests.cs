/*
 * Checks the timers and routines of Scheduler, driven by whole engine frames. Frames calls
 * Engine.StepFrame repeatedly, and callbacks and iterator methods write to _log, often with the
 * frame number, so that the tests can compare both order and timing. The iterators at the end of
 * the class are the routines under test: each covers certain waits, a failure or a way of being
 * stopped.
 */
using System.Collections;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scheduling;
using Glimmerpop.Tests.TestSupport;
using Xunit;

namespace Glimmerpop.Tests.Engine;

public sealed class SchedulerTests : IDisposable
{
    private readonly GameTestContext _ctx = new();
    private readonly List<string> _log = new();

    public void Dispose() => _ctx.Dispose();

    private EngineContext Engine => _ctx.Context;
    private Scheduler Scheduler => _ctx.Context.Scheduler;

    /// <summary>
    /// With the default step of 0.05 seconds, 20 frames make one second.
    /// </summary>
    private void Frames(int count, float dt = 0.05f)
    {
        for (var i = 0; i < count; i++) Engine.StepFrame(dt);
    }

    [Fact]
    public void TimersFireAtTheirTimesInDueOrderEvenWithinOneLongFrame()
    {
        Scheduler.After(0.3f, () => _log.Add($"a {Scheduler.time:0.00}"));
        Scheduler.After(0.1f, () => _log.Add($"b {Scheduler.time:0.00}"));
        Scheduler.After(0.2f, () => _log.Add($"c {Scheduler.time:0.00}"));
        // Seven frames reach 0.35 seconds, just past the last timer at 0.3.
        Frames(7);

        Scheduler.After(0.5f, () => _log.Add("late"));
        Scheduler.After(0.2f, () => _log.Add("early"));
        Scheduler.After(0.2f, () => _log.Add("early too"));
        // One frame of a second covers all three timers. They must still run by due time rather
        // than in the order they were added, and the two due at 0.2 keep the order of their
        // creation.
        Engine.StepFrame(1f);

        Assert.Equal(new[] { "b 0.10", "c 0.20", "a 0.30", "early", "early too", "late" }, _log);
    }

    [Fact]
    public void HalfSecondTimerFiresOnTheThirtiethFrameAt60Fps()
    {
        var firedAt = -1L;
        Scheduler.After(0.5f, () => firedAt = Engine.Time.frameCount);

        // 0.5 seconds at 60 frames a second is 30 frames. 1f / 60f is not exact, and rounding must
        // not push the call to frame 31.
        Frames(40, 1f / 60f);

        Assert.Equal(30, firedAt);
    }

    /// <summary>
    /// Frames last 0.05 seconds. A count of -1 sets no limit: 20 frames are 1 second, so an
    /// interval of 0.1 gives 10 calls, or 3 when the count is 3. An interval of 0.01 fires five
    /// times a frame, 50 in 10 frames. An interval of 0 fires once a frame instead of looping
    /// within it.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 3, 20, 3)]
    [InlineData(0.1f, -1, 20, 10)]
    [InlineData(0.25f, 2, 4, 0)]
    [InlineData(0.01f, -1, 10, 50)]
    [InlineData(0f, 5, 8, 5)]
    [InlineData(0f, -1, 8, 8)]
    public void RepeatCallsOncePerIntervalUpToItsCount(float interval, int count, int frames, int expected)
    {
        var calls = 0;
        var timer = Scheduler.Repeat(interval, () => calls++, count);

        Frames(frames);

        Assert.Equal(expected, calls);
        // The timer becomes inactive exactly when a positive count is used up; with 0 of 2 calls
        // made, or with no limit, it stays active.
        Assert.Equal(count > 0 && calls == count, !timer.isActive);
    }

    [Fact]
    public void TimersCancelByHandleAndByOwner()
    {
        var owner = new object();
        var calls = new List<string>();
        var handle = Scheduler.After(0.1f, () => calls.Add("handle"));
        Scheduler.After(0.1f, () => calls.Add("owned"), owner);
        Scheduler.Repeat(0.1f, () => calls.Add("owned repeat"), owner: owner);
        Scheduler.After(0.1f, () => calls.Add("kept"));

        handle.Cancel();
        Scheduler.CancelTimers(owner);
        // Five frames are 0.25 seconds, enough for every timer here to fire had it not been
        // cancelled.
        Frames(5);

        Assert.Equal(new[] { "kept" }, calls);
    }

    [Fact]
    public void TimerMadeInsideACallbackWaitsForTheNextUpdate()
    {
        // Both delays are zero, yet the inner timer waits for frame 2. Running it in the same
        // update would let a callback that keeps adding timers hold up the frame forever.
        Scheduler.After(0f, () =>
        {
            _log.Add($"outer {Engine.Time.frameCount}");
            Scheduler.After(0f, () => _log.Add($"inner {Engine.Time.frameCount}"));
        });

        Frames(3);

        Assert.Equal(new[] { "outer 1", "inner 2" }, _log);
    }

    [Fact]
    public void RoutineResumesAfterEveryKindOfWait()
    {
        var ready = false;
        Scheduler.StartRoutine(EveryWait(() => ready));

        Frames(7);
        // Set after frame 7, so the WaitUntil in EveryWait is first met in frame 8.
        ready = true;
        Frames(3);

        // The null wait begun before the first frame ends in frame 2, while the one-frame wait
        // begun in frame 2 ends in 3. The 0.1 seconds from there take two frames. A nested routine
        // starts in the frame that yields it, and its parent goes on in the frame it ends.
        Assert.Equal(new[]
        {
            "start 0", "null 2", "frame 3", "seconds 5", "end of frame 5 (tweens done)",
            "until 8", "sub start 8", "sub end 9", "after sub 9",
        }, _log);
    }

    [Fact]
    public void RoutineRunsToItsFirstWaitAtOnceAndEndsWhenItsBodyEnds()
    {
        var routine = Scheduler.StartRoutine(Steps(2));

        // No frame has run yet: StartRoutine itself carries the body to its first yield.
        Assert.Equal(new[] { "step 0" }, _log);
        Assert.True(routine.isRunning);
        Frames(5);
        Assert.False(routine.isRunning);
        Assert.Equal(new[] { "step 0", "step 1", "done" }, _log);
        Assert.Equal(0, Scheduler.runningRoutineCount);
    }

    [Fact]
    public void FailuresInCallbacksAndRoutinesAreLoggedAndTheFrameGoesOn()
    {
        var after = 0;
        Scheduler.After(0.05f, () => throw new InvalidOperationException("timer broke"));
        Scheduler.After(0.05f, () => after++);
        var broken = Scheduler.StartRoutine(FailsInSubRoutine());
        var healthy = Scheduler.StartRoutine(Steps(3));
        Scheduler.StartRoutine(WaitsOn(() => throw new InvalidOperationException("condition broke")));
        var tweened = 0f;
        // The tween lasts one frame, so reaching 1 shows that the tween stage still ran despite
        // the failures before it.
        Engine.Tweens.To(() => tweened, v => tweened = v, 1f, 0.05f);

        Frames(2);

        Assert.Equal(1, after);
        Assert.False(broken.isRunning);
        Assert.Contains("outer finally", _log);
        Assert.Contains("step 1", _log);
        Assert.True(healthy.isRunning);
        Assert.Equal(1f, tweened);
        Assert.True(_ctx.Logged("timer broke"));
        Assert.True(_ctx.Logged("sub broke"));
        Assert.True(_ctx.Logged("condition broke"));
        Assert.All(_ctx.LogLines.Where(l => l.Text.Contains("broke")), l => Assert.Equal(LogLevel.Error, l.Level));
    }

    [Fact]
    public void StoppingByOwnerHandleOrAllEndsRoutinesAndRunsTheirFinallyBlocks()
    {
        var owner = new object();
        // Starting a routine runs it into its try block at once, so there is a finally block to
        // run even if it is stopped before any frame.
        var owned = Scheduler.StartRoutine(Guarded("owned"), owner);
        var other = Scheduler.StartRoutine(Guarded("other"));
        var single = Scheduler.StartRoutine(Guarded("single"));

        Scheduler.StopRoutines(owner);
        Scheduler.StopRoutine(single);
        Frames(2);

        Assert.False(owned.isRunning);
        Assert.False(single.isRunning);
        Assert.True(other.isRunning);
        Assert.Equal(new[] { "owned finally", "single finally" }, _log);

        Scheduler.StopAll();
        Assert.False(other.isRunning);
        Assert.Contains("other finally", _log);
    }

    [Fact]
    public void RoutineCanStopItself()
    {
        Routine? self = null;
        // The variable is still null while StartRoutine runs, so the routine gets a function and
        // reads it only after its first yield.
        self = Scheduler.StartRoutine(StopsItself(() => self!));

        Frames(3);

        Assert.False(self.isRunning);
        Assert.Equal(new[] { "before stop", "finally" }, _log);
    }

    private IEnumerator EveryWait(Func<bool> ready)
    {
        _log.Add($"start {Engine.Time.frameCount}");
        yield return null;
        _log.Add($"null {Engine.Time.frameCount}");
        yield return WaitFrame.Instance;
        _log.Add($"frame {Engine.Time.frameCount}");
        yield return new WaitSeconds(0.1f);
        _log.Add($"seconds {Engine.Time.frameCount}");
        var tweenDone = false;
        // A tween of zero length finishes in this frame's tween stage, so the flag shows whether
        // the end-of-frame wait resumes after that stage.
        Engine.Tweens.To(() => 0f, _ => { }, 1f, 0f).OnComplete(() => tweenDone = true);
        yield return WaitEndOfFrame.Instance;
        _log.Add($"end of frame {Engine.Time.frameCount}{(tweenDone ? " (tweens done)" : "")}");
        yield return new WaitUntil(ready);
        _log.Add($"until {Engine.Time.frameCount}");
        yield return Sub();
        _log.Add($"after sub {Engine.Time.frameCount}");
    }

    private IEnumerator Sub()
    {
        _log.Add($"sub start {Engine.Time.frameCount}");
        yield return null;
        _log.Add($"sub end {Engine.Time.frameCount}");
    }

    private IEnumerator Steps(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _log.Add($"step {i}");
            yield return null;
        }
        _log.Add("done");
    }

    private IEnumerator FailsInSubRoutine()
    {
        try { yield return Breaks(); }
        finally { _log.Add("outer finally"); }
    }

    private static IEnumerator Breaks()
    {
        // Yielding first makes the exception come in a later frame, not inside StartRoutine.
        yield return null;
        throw new InvalidOperationException("sub broke");
    }

    private static IEnumerator WaitsOn(Func<bool> condition)
    {
        yield return new WaitUntil(condition);
    }

    private IEnumerator Guarded(string name)
    {
        try
        {
            while (true) yield return null;
        }
        finally { _log.Add($"{name} finally"); }
    }

    private IEnumerator StopsItself(Func<Routine> self)
    {
        try
        {
            yield return null;
            _log.Add("before stop");
            // The body is still executing here and goes on to the next yield; the routine ends
            // there, so "after stop" is never logged but the finally block runs.
            Scheduler.StopRoutine(self());
            yield return null;
            _log.Add("after stop");
        }
        finally { _log.Add("finally"); }
    }
}
