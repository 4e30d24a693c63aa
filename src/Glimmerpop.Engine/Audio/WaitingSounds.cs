namespace Glimmerpop.Engine.Audio;

/// <summary>
/// Sound effects asked to play before they were made (they are made off the game thread). One that
/// arrives soon after it was asked for plays then; one that arrives later than <see cref="MaxDelaySeconds"/>
/// is dropped, as a pop heard long after its bubble burst would be wrong.
/// </summary>
public sealed class WaitingSounds
{
    /// <summary>How late an effect may still start (a few frames).</summary>
    public const float MaxDelaySeconds = 0.15f;

    private readonly List<(string Name, float Volume, bool Now, float AskedAt)> _waiting = new();

    public int Count => _waiting.Count;

    public void Add(string name, float volume, bool now, float askedAt) => _waiting.Add((name, volume, now, askedAt));

    /// <summary>
    /// The effect has arrived at <paramref name="time"/>: each play of it still in time goes to
    /// <paramref name="play"/> (volume, whether it cuts in at once); answers how many were too late.
    /// </summary>
    public int Arrived(string name, float time, Action<float, bool> play)
    {
        int late = 0;
        for (int i = _waiting.Count - 1; i >= 0; i--)
        {
            var waiting = _waiting[i];
            if (waiting.Name != name) continue;
            _waiting.RemoveAt(i);
            if (time - waiting.AskedAt <= MaxDelaySeconds) play(waiting.Volume, waiting.Now);
            else late++;
        }
        return late;
    }

    /// <summary>The effect will never arrive (it could not be made): its plays are forgotten.</summary>
    public void Forget(string name) => _waiting.RemoveAll(w => w.Name == name);
}
