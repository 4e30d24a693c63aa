namespace Glimmerpop.Engine.Time;

/// <summary>Frame time: the delta of the current frame and the engine time since start, in seconds.</summary>
public sealed class GameTime
{
    /// <summary>Seconds since the engine started (scaled time).</summary>
    public float time { get; private set; }

    /// <summary>Seconds the current frame advanced.</summary>
    public float deltaTime { get; private set; }

    /// <summary>Frames stepped so far.</summary>
    public long frameCount { get; private set; }

    /// <summary>Frames per second the host aims for.</summary>
    public int targetFrameRate { get; set; } = 60;

    /// <summary>Advances engine time by one frame of the given length.</summary>
    public void Step(float delta)
    {
        if (delta < 0 || float.IsNaN(delta)) delta = 0;
        deltaTime = delta;
        time += delta;
        frameCount++;
    }
}
