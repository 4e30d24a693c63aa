using System.Numerics;
using Glimmerpop.Engine.Core;

namespace Glimmerpop.Engine.Animation;

/// <summary>
/// A named animation of a character or effect: its length, whether it loops by default, the events it
/// raises at given times and where its bones are (offsets from the skeleton's origin) over time.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationEventKey> _events = new();
    private readonly Dictionary<string, BoneTrack> _bones = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        this.name = name;
        this.loop = loop;
        if (float.IsFinite(length) && length >= 0f)
        {
            this.length = length;
            return;
        }
        Log.Error($"animation \"{name}\": length {length} is not valid; using 0");
    }

    public string name { get; }

    /// <summary>Seconds of one cycle.</summary>
    public float length { get; }

    /// <summary>Whether <see cref="Animator.Play(string)"/> loops it when no loop flag is given.</summary>
    public bool loop { get; }

    /// <summary>The events in time order (equal times in the order added).</summary>
    public IReadOnlyList<AnimationEventKey> events => _events;

    public IEnumerable<string> boneNames => _bones.Keys;

    /// <summary>An event at a time inside the clip; a time outside it is logged and moved to the nearer end.</summary>
    public AnimationClip AddEvent(string eventName, float time)
    {
        var clamped = float.IsFinite(time) ? Math.Clamp(time, 0f, length) : 0f;
        if (clamped != time) Log.Error($"animation \"{name}\": event \"{eventName}\" at {time} s lies outside 0..{length} s; placed at {clamped} s");
        var index = _events.FindLastIndex(e => e.time <= clamped) + 1;
        _events.Insert(index, new AnimationEventKey(eventName, clamped));
        return this;
    }

    /// <summary>A bone whose offset is computed from the clip time in seconds.</summary>
    public AnimationClip AddBone(string bone, Func<float, Vector2> position)
    {
        _bones[bone] = new BoneTrack(position);
        return this;
    }

    /// <summary>A bone given by keyframes (time in seconds, offset), straight lines between them, held at the ends.</summary>
    public AnimationClip AddBone(string bone, params (float time, Vector2 offset)[] keys)
    {
        _bones[bone] = new BoneTrack(keys);
        return this;
    }

    public bool HasBone(string bone) => _bones.ContainsKey(bone);

    /// <summary>The bone's offset at a clip time; zero for a bone this clip does not move.</summary>
    public Vector2 GetBonePosition(string bone, float time) =>
        _bones.TryGetValue(bone, out var track) ? track.Evaluate(time) : Vector2.Zero;
}
