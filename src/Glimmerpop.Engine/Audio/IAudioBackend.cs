namespace Glimmerpop.Engine.Audio;

/// <summary>What actually makes the sound; the desktop host plugs one in, headless runs stay silent.</summary>
public interface IAudioBackend
{
    void PlaySound(string name, float volume);

    /// <summary>Plays the effect at once from its start, cutting any of its own voices still sounding.</summary>
    void PlaySoundNow(string name, float volume) => PlaySound(name, volume);

    void PlayMusic(string name, int channel, float volume, bool loop, float fadeIn, float delay);

    void StopMusic(int channel);

    void SetMusicVolume(float volume);

    /// <summary>Makes the tune ready so that its first play starts at once.</summary>
    void PreloadMusic(string name) { }
}
