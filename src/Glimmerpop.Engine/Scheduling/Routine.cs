using System.Collections;
using Glimmerpop.Engine.Core;

namespace Glimmerpop.Engine.Scheduling;

/// <summary>
/// A stepwise routine: a C# iterator resumed by the <see cref="Scheduler"/>. A yielded IEnumerator runs as a
/// sub-routine; the caller goes on in the same step when it ends.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Routine(IEnumerator? body, object? owner)
    {
        this.owner = owner;
        if (body != null) _stack.Push(body);
        isRunning = body != null;
    }

    public object? owner { get; }

    public bool isRunning { get; private set; }

    internal object? wait { get; private set; }
    internal double resumeAt { get; private set; }
    internal long yieldedInFrame { get; private set; }
    internal bool executing { get; private set; }

    /// <summary>Ends the routine; its pending finally blocks run (at once, or when its current step returns).</summary>
    public void Stop()
    {
        if (!isRunning) return;
        isRunning = false;
        if (!executing) DisposeAll();
    }

    /// <summary>Runs the routine until it yields a wait or ends. Exceptions end it with a logged error.</summary>
    internal void Advance(double now, long frame)
    {
        while (isRunning)
        {
            var top = _stack.Peek();
            if (!Step(top, out var moved)) return;
            if (!moved)
            {
                Dispose(_stack.Pop());
                if (_stack.Count == 0) Finish();
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }
            SetWait(top.Current, now, frame);
            return;
        }
    }

    private bool Step(IEnumerator top, out bool moved)
    {
        moved = false;
        executing = true;
        try { moved = top.MoveNext(); }
        catch (Exception e)
        {
            Log.Error($"routine {Describe(top)} failed and was ended: {e}");
            isRunning = false;
        }
        finally { executing = false; }
        if (isRunning) return true;
        DisposeAll();
        return false;
    }

    private void SetWait(object? yielded, double now, long frame)
    {
        yieldedInFrame = frame;
        switch (yielded)
        {
            case null or WaitFrame or WaitEndOfFrame or WaitUntil:
                wait = yielded;
                break;
            case WaitSeconds seconds:
                wait = seconds;
                resumeAt = now + Math.Max(0f, seconds.seconds);
                break;
            default:
                Log.Warning($"routine {Describe(_stack.Peek())} yielded {yielded.GetType().Name}; treated as one frame");
                wait = null;
                break;
        }
    }

    private void Finish()
    {
        isRunning = false;
        wait = null;
    }

    private void DisposeAll()
    {
        while (_stack.Count > 0) Dispose(_stack.Pop());
    }

    private static void Dispose(IEnumerator enumerator)
    {
        if (enumerator is not IDisposable disposable) return;
        try { disposable.Dispose(); }
        catch (Exception e) { Log.Error($"routine {Describe(enumerator)} failed while ending: {e}"); }
    }

    private static string Describe(IEnumerator enumerator) => enumerator.GetType().Name;

    /// <summary>The iterator the routine runs now (for traces).</summary>
    internal string Describe() => _stack.Count == 0 ? "(ended)" : Describe(_stack.Peek());
}
