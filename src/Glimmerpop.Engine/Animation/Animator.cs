using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;

namespace Glimmerpop.Engine.Animation;

/// <summary>
/// Stands in for a skeletal animation player on one track. <see cref="Play(string,bool)"/> switches at
/// once and drops the queue; <see cref="Queue"/> plays a clip when the current one ends (at the end of
/// its current cycle if it loops), after an optional pause during which the last pose holds. A looping
/// clip raises <see cref="OnComplete"/> at the end of every cycle. A clip started from inside a callback
/// begins on the next <see cref="Update"/>. The host draws from <see cref="CurrentName"/>,
/// <see cref="CurrentTime"/> and the bone positions.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>Bounds the work of one update when a tiny looping clip meets a huge time step.</summary>
    private const int MaxCyclesPerUpdate = 64;

    private readonly Dictionary<string, AnimationClip> _clips = new();
    private readonly Queue<QueuedClip> _queue = new();
    private readonly HashSet<string> _reported = new();
    private AnimationClip? _clip;
    private bool _finished;
    private QueuedClip? _waiting;
    private float _waitLeft;
    private int _version;

    public Animator() { }

    public Animator(IEnumerable<AnimationClip> clips)
    {
        foreach (var clip in clips) AddClip(clip);
    }

    /// <summary>A clip finished a cycle (its name).</summary>
    public event Action<string>? OnComplete;

    /// <summary>Playback passed a clip event (the event's name).</summary>
    public event Action<string>? OnEvent;

    /// <summary>The clip shown now (also while it holds its last pose); null before anything played.</summary>
    public string? CurrentName => _clip?.name;

    /// <summary>Seconds into the current cycle of the current clip.</summary>
    public float CurrentTime { get; private set; }

    public bool CurrentLoop { get; private set; }

    /// <summary>True while a clip runs or a queued one waits to start; false once a clip ended with nothing after it.</summary>
    public bool IsPlaying => _clip != null && (!_finished || _waiting != null);

    public int QueuedCount => _queue.Count + (_waiting != null ? 1 : 0);

    public IReadOnlyCollection<AnimationClip> Clips => _clips.Values;

    /// <summary>Adds a clip, replacing one of the same name.</summary>
    public void AddClip(AnimationClip clip) => _clips[clip.name] = clip;

    public bool HasClip(string name) => _clips.ContainsKey(name);

    /// <summary>Plays the clip with its own loop flag.</summary>
    public void Play(string name)
    {
        if (Find(name) is { } clip) Play(clip.name, clip.loop);
    }

    public void Play(string name, bool loop)
    {
        var clip = Find(name);
        if (clip == null) return;
        _queue.Clear();
        _version++;
        Start(new QueuedClip(clip, loop, 0f));
    }

    /// <summary>Plays the clip after the current one (and anything queued before it), delay seconds after that ends.</summary>
    public void Queue(string name, bool loop, float delay = 0f)
    {
        var clip = Find(name);
        if (clip == null) return;
        if (!float.IsFinite(delay) || delay < 0f)
        {
            Log.Error($"animator on {NodeName}: delay {delay} for \"{name}\" is not valid; using 0");
            delay = 0f;
        }
        var entry = new QueuedClip(clip, loop, delay);
        if (IsPlaying) _queue.Enqueue(entry);
        else
        {
            _version++;
            Begin(entry);
        }
    }

    /// <summary>The bone's offset in the current clip at the current time; zero when that clip does not move it.</summary>
    public Vector2 GetBonePosition(string bone)
    {
        if (_clip != null && _clip.HasBone(bone)) return _clip.GetBonePosition(bone, CurrentTime);
        ReportMissingBone(bone);
        return Vector2.Zero;
    }

    // Apart from the lookup above, which runs every frame: its closure would be made on every call.
    private void ReportMissingBone(string bone)
    {
        if (!_clips.Values.Any(c => c.HasBone(bone)) && _reported.Add("bone:" + bone))
            Log.Error($"animator on {NodeName}: no clip has a bone \"{bone}\"");
    }

    /// <summary>Advances playback, raising events, completions and queued starts in time order.</summary>
    public void Update(float dt)
    {
        if (!float.IsFinite(dt) || dt <= 0f) return;
        var version = _version;
        var remaining = dt;
        for (var cycle = 0; remaining > 0f && cycle < MaxCyclesPerUpdate; cycle++)
        {
            if (_waiting is { } waiting)
            {
                if (remaining < _waitLeft)
                {
                    _waitLeft -= remaining;
                    return;
                }
                remaining -= _waitLeft;
                Start(waiting);
                continue;
            }
            if (_clip == null || _finished) return;
            remaining = Advance(remaining, version);
            if (_version != version) return;
        }
    }

    /// <summary>Plays up to the end of the current cycle; returns the time left over past that end.</summary>
    private float Advance(float remaining, int version)
    {
        var clip = _clip!;
        var from = CurrentTime;
        var to = Math.Min(clip.length, from + remaining);
        var reachedEnd = to >= clip.length;
        if (!RaiseEvents(clip, from, to, version)) return 0f;
        CurrentTime = to;
        if (!reachedEnd) return 0f;
        Raise(OnComplete, clip.name, "completion");
        if (_version != version) return 0f;
        NextAfterCycle();
        var leftover = remaining - (to - from);
        return clip.length > 0f ? leftover : 0f;
    }

    /// <summary>
    /// Events whose time playback reached: after from, up to and including to (an event at 0 fires as its
    /// cycle starts). False when a handler switched clips.
    /// </summary>
    private bool RaiseEvents(AnimationClip clip, float from, float to, int version)
    {
        var events = clip.events;
        for (int i = 0; i < events.Count; i++)
        {
            var key = events[i];
            if (key.time > to) break;
            if (key.time < from || (key.time == from && from > 0f)) continue;
            CurrentTime = key.time;
            Raise(OnEvent, key.name, "event");
            if (_version != version) return false;
        }
        return true;
    }

    private void NextAfterCycle()
    {
        if (_queue.Count > 0)
        {
            Begin(_queue.Dequeue());
            return;
        }
        if (CurrentLoop) CurrentTime = 0f;
        else _finished = true;
    }

    /// <summary>Starts the clip now, or holds the current pose through its delay first.</summary>
    private void Begin(QueuedClip entry)
    {
        if (entry.delay <= 0f)
        {
            Start(entry);
            return;
        }
        if (_clip == null) Start(entry); // nothing to hold yet: show the coming clip's first frame
        _finished = true;
        _waiting = entry;
        _waitLeft = entry.delay;
    }

    private void Start(QueuedClip entry)
    {
        _clip = entry.clip;
        CurrentLoop = entry.loop;
        CurrentTime = 0f;
        _finished = false;
        _waiting = null;
        _waitLeft = 0f;
    }

    private AnimationClip? Find(string name)
    {
        if (_clips.TryGetValue(name, out var clip)) return clip;
        if (_reported.Add(name)) Log.Error($"animator on {NodeName}: no animation \"{name}\"; ignored");
        return null;
    }

    private void Raise(Action<string>? handlers, string name, string what)
    {
        if (handlers == null) return;
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            try { handler(name); }
            catch (Exception e) { Log.Error($"animator on {NodeName}: {what} handler for \"{name}\" failed: {e}"); }
        }
    }

    private string NodeName => node?.name ?? "(no node)";
}
