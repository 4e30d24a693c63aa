using Raylib_cs;

namespace Glimmerpop.Desktop.Audio;

/// <summary>
/// One effect loaded into the device, with a few aliases sharing its samples, so the same sound fired
/// in quick succession overlaps instead of cutting itself off.
/// </summary>
public sealed class SoundVoices : IDisposable
{
    public const int VoiceCount = 4;

    private readonly Sound[] _voices;
    private int _next;
    private int _latest;

    private SoundVoices(Sound[] voices) => _voices = voices;

    /// <summary>Loads the samples (the device copies them); null when the device refuses them.</summary>
    public static unsafe SoundVoices? Load(short[] samples)
    {
        if (samples.Length == 0) return null;
        Sound sound;
        fixed (short* data = samples)
        {
            var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = SoundSynth.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        if (!Raylib.IsSoundValid(sound)) return null;
        var voices = new Sound[VoiceCount];
        voices[0] = sound;
        for (int i = 1; i < VoiceCount; i++) voices[i] = Raylib.LoadSoundAlias(sound);
        return new SoundVoices(voices);
    }

    /// <summary>Plays on an idle voice; when all are busy the one started longest ago starts over.</summary>
    public void Play(float volume)
    {
        var voice = _voices[PickVoice()];
        Raylib.SetSoundVolume(voice, volume);
        Raylib.PlaySound(voice);
    }

    /// <summary>Sets the volume of the voice started last.</summary>
    public void SetLatestVolume(float volume) => Raylib.SetSoundVolume(_voices[_latest], volume);

    /// <summary>Cuts every voice of the sound and plays it from its start on the first.</summary>
    public void PlayNow(float volume)
    {
        foreach (var voice in _voices) Raylib.StopSound(voice);
        _next = 1 % _voices.Length;
        _latest = 0;
        Raylib.SetSoundVolume(_voices[0], volume);
        Raylib.PlaySound(_voices[0]);
    }

    private int PickVoice()
    {
        _latest = _next;
        for (int i = 0; i < _voices.Length; i++)
        {
            int index = (_next + i) % _voices.Length;
            if (Raylib.IsSoundPlaying(_voices[index])) continue;
            _latest = index;
            break;
        }
        _next = (_latest + 1) % _voices.Length;
        return _latest;
    }

    public void Dispose()
    {
        for (int i = 1; i < _voices.Length; i++) Raylib.UnloadSoundAlias(_voices[i]);
        Raylib.UnloadSound(_voices[0]);
    }
}
