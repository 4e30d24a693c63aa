using System.Numerics;
using Glimmerpop.Engine.Core;

namespace Glimmerpop.Engine.Scenes;

/// <summary>
/// A visual effect by resource name ("FX/Remove/fx_pop_remove"). It holds no particles: the host draws it
/// as a function of the effect's name, its age in engine seconds and its seed, so an effect looks the same
/// on every run and costs nothing headless.
/// </summary>
public sealed class EffectComponent : Component, IColored
{
    public string resource { get; set; } = "";

    /// <summary>Engine time (seconds) at which the effect started; its age is now minus this.</summary>
    public float startTime { get; set; }

    /// <summary>How long one play lasts in seconds (the host fades the effect out over its end).</summary>
    public float duration { get; set; } = 1f;

    /// <summary>Plays again from the start each time the duration passes.</summary>
    public bool loop { get; set; }

    /// <summary>An animation name the effect plays, for effects with several (e.g. a door's "open").</summary>
    public string animation { get; set; } = "";

    /// <summary>Varies the particles between two effects of the same name.</summary>
    public int seed { get; set; }

    /// <summary>Size of the effect in the node's units (world units on the board).</summary>
    public Vector2 size { get; set; } = Vector2.One;

    public ColorF color { get; set; } = ColorF.White;

    /// <summary>Restarts the effect at the given engine time.</summary>
    public void Restart(float now, string? animationName = null)
    {
        startTime = now;
        if (animationName != null) animation = animationName;
    }

    /// <summary>Age in seconds at the given engine time (wrapped for looping effects).</summary>
    public float Age(float now)
    {
        float age = MathF.Max(0f, now - startTime);
        if (loop && duration > 0f) age %= duration;
        return age;
    }
}
