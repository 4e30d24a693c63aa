namespace Glimmerpop.Engine.Audio;

/// <summary>
/// The effects started in the current frame. The same effect started twice in one frame would start
/// the same samples at the same instant, which is heard as one louder copy (and every start is a trip
/// into the audio device). So the first start of a frame plays, a repeat only raises its volume when it
/// asks for more, and the next frame starts afresh.
/// </summary>
public sealed class SoundsThisFrame
{
    private readonly Dictionary<string, float> _started = new();

    /// <summary>What to do with a start of <paramref name="name"/> at <paramref name="volume"/>.</summary>
    public SoundStart Ask(string name, float volume)
    {
        if (!_started.TryGetValue(name, out var loudest))
        {
            _started[name] = volume;
            return SoundStart.Play;
        }
        if (volume <= loudest) return SoundStart.Skip;
        _started[name] = volume;
        return SoundStart.RaiseVolume;
    }

    /// <summary>A new frame begins: every effect may start again.</summary>
    public void NextFrame()
    {
        if (_started.Count > 0) _started.Clear();
    }
}
