namespace Glimmerpop.Engine.Audio;

/// <summary>What <see cref="SoundsThisFrame"/> answers for one start of an effect.</summary>
public enum SoundStart
{
    /// <summary>The first start of the effect this frame: play it.</summary>
    Play,
    /// <summary>Already started this frame, at this volume or louder: nothing to do.</summary>
    Skip,
    /// <summary>Already started this frame, more quietly: the voice just started takes the new volume.</summary>
    RaiseVolume,
}
