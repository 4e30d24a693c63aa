using System.Collections.Concurrent;

namespace Glimmerpop.Engine.Audio;

/// <summary>
/// Makes tunes away from the game thread: one worker makes them one at a time (so only one tune's
/// working memory is alive at once), in the order they were asked for, a tune wanted now first. Each name
/// is made once however often it is asked for. The game thread collects what is done with
/// <see cref="Collect"/>; a tune that could not be made comes back with its error.
/// </summary>
public sealed class TuneMaker<T> : IDisposable where T : class
{
    private readonly Func<string, T> _make;
    private readonly LinkedList<string> _queue = new();
    private readonly HashSet<string> _asked = new();
    private readonly ConcurrentQueue<(string Name, T? Tune, Exception? Error)> _done = new();
    private Thread? _worker;
    private bool _stopping;

    public TuneMaker(Func<string, T> make) => _make = make;

    /// <summary>Queues the tune unless it was asked for before.</summary>
    public void Request(string name)
    {
        lock (_queue)
        {
            if (_stopping || !_asked.Add(name)) return;
            _queue.AddLast(name);
            StartWorker();
            Monitor.Pulse(_queue);
        }
    }

    /// <summary>Asks for the tune and puts it first in the queue (it is wanted now).</summary>
    public void Hurry(string name)
    {
        Request(name);
        lock (_queue)
        {
            var node = _queue.Find(name);
            if (node == null || node == _queue.First) return;
            _queue.Remove(node);
            _queue.AddFirst(node);
        }
    }

    /// <summary>On the game thread: hands every tune finished since the last call to <paramref name="take"/>.</summary>
    public void Collect(Action<string, T?, Exception?> take)
    {
        while (_done.TryDequeue(out var made)) take(made.Name, made.Tune, made.Error);
    }

    private void StartWorker()
    {
        if (_worker != null) return;
        // a background thread: a tune half made never keeps the game from closing
        _worker = new Thread(Work) { IsBackground = true, Name = "tune maker", Priority = ThreadPriority.BelowNormal };
        _worker.Start();
    }

    private void Work()
    {
        while (true)
        {
            string name;
            lock (_queue)
            {
                while (_queue.Count == 0 && !_stopping) Monitor.Wait(_queue);
                if (_stopping) return;
                name = _queue.First!.Value;
                _queue.RemoveFirst();
            }
            try
            {
                _done.Enqueue((name, _make(name), null));
            }
            catch (Exception e)
            {
                _done.Enqueue((name, null, e));
            }
        }
    }

    /// <summary>Stops after the tune being made (if any); what is still queued is never made.</summary>
    public void Dispose()
    {
        lock (_queue)
        {
            _stopping = true;
            _queue.Clear();
            Monitor.PulseAll(_queue);
        }
    }
}
