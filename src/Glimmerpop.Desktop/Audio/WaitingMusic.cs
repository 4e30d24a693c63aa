namespace Glimmerpop.Desktop.Audio;

/// <summary>A tune asked to play on a channel before it was made: how to start it once it arrives.</summary>
public sealed class WaitingMusic(string name, float volume, float scale, bool loop, float fadeIn, float delay)
{
    public readonly string name = name;
    public float volume = volume;
    public readonly float scale = scale;
    public readonly bool loop = loop;
    public readonly float fadeIn = fadeIn;

    /// <summary>What is left of the start delay; it runs down while the tune is being made.</summary>
    public float delay = delay;
}
