namespace Glimmerpop.Engine.Animation;

/// <summary>A clip waiting to play after the current one: loop flag and the pause before it starts.</summary>
internal readonly record struct QueuedClip(AnimationClip clip, bool loop, float delay);
