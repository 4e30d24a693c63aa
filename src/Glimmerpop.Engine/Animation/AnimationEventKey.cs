namespace Glimmerpop.Engine.Animation;

/// <summary>A named event a clip raises when its playback passes the time (seconds from the clip's start).</summary>
public readonly record struct AnimationEventKey(string name, float time);
