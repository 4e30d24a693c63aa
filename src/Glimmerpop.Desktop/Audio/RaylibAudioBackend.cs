using Glimmerpop.Engine.Audio;
using Glimmerpop.Engine.Core;
using Raylib_cs;

namespace Glimmerpop.Desktop.Audio;

/// <summary>
/// Plays the synthesised sounds and music through Raylib's audio device. Each sound is made and
/// loaded the first time its name is asked for, then kept. Without an audio device (a CI machine, a
/// server) it stays silent and says so once. Nothing here ever throws into the game: a failure is
/// logged once per kind and that sound or tune stays silent.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly SoundSynth _synth = new();
    private readonly Dictionary<string, SoundVoices?> _sounds = new();
    private readonly Dictionary<string, MusicTrack?> _tunes = new();
    private readonly Dictionary<int, MusicTrack> _channels = new();
    private readonly HashSet<string> _failures = new();
    private readonly bool _ownsDevice;
    private readonly Func<float> _musicVolume;
    private bool _silent;

    private RaylibAudioBackend(bool silent, bool ownsDevice, Func<float> musicVolume)
    {
        _silent = silent;
        _ownsDevice = ownsDevice;
        _musicVolume = musicVolume;
    }

    /// <summary>Whether there is no device and so nothing sounds.</summary>
    public bool IsSilent => _silent;

    /// <summary>
    /// Opens the audio device (once). <paramref name="musicVolume"/> answers the player's music volume,
    /// which the volumes passed to <see cref="PlayMusic"/> already include.
    /// </summary>
    public static RaylibAudioBackend Open(Func<float> musicVolume)
    {
        try
        {
            bool ownsDevice = !Raylib.IsAudioDeviceReady();
            if (ownsDevice) Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend(false, ownsDevice, musicVolume);
            Log.Warning("audio: no audio device could be opened; the game plays without sound");
        }
        catch (Exception e)
        {
            Log.Warning($"audio: the audio device failed to open ({e.Message}); the game plays without sound");
        }
        return new RaylibAudioBackend(true, false, musicVolume);
    }

    public void PlaySound(string name, float volume)
    {
        if (_silent) return;
        Guard("sound " + name, () => VoicesOf(name)?.Play(volume));
    }

    public void PlaySoundNow(string name, float volume)
    {
        if (_silent) return;
        Guard("sound " + name, () => VoicesOf(name)?.PlayNow(volume));
    }

    public void PlayMusic(string name, int channel, float volume, bool loop, float fadeIn, float delay)
    {
        if (_silent) return;
        Guard("music " + name, () => StartMusic(name, channel, volume, loop, fadeIn, delay));
    }

    public void PreloadMusic(string name)
    {
        if (_silent) return;
        Guard("preload music " + name, () => TrackOf(name));
    }

    public void StopMusic(int channel)
    {
        if (_silent || !_channels.Remove(channel, out var track)) return;
        Guard("stop music", track.Stop);
    }

    public void SetMusicVolume(float volume)
    {
        if (_silent) return;
        Guard("music volume", () =>
        {
            foreach (var track in _channels.Values) track.SetVolume(volume * track.Scale);
        });
    }

    /// <summary>Once a frame, with the real time passed: feeds the music streams and steps their fades.</summary>
    public void Update(float dt)
    {
        if (_silent || _channels.Count == 0) return;
        // every frame: no closure
        try
        {
            foreach (var track in _channels.Values) track.Update(dt);
        }
        catch (Exception e) { ReportOnce("music update", $"audio: music update failed: {e.Message}"); }
    }

    private void StartMusic(string name, int channel, float volume, bool loop, float fadeIn, float delay)
    {
        var track = TrackOf(name);
        if (track == null) return;
        // the player passes its music volume times the tune's own scale: keep the scale for volume changes
        float master = _musicVolume();
        float scale = master > 0f ? Math.Clamp(volume / master, 0f, 1f) : 1f;
        if (_channels.TryGetValue(channel, out var current) && current == track && track.IsPlaying)
        {
            track.Continue(volume, scale, loop);
            return;
        }
        current?.Stop();
        foreach (var other in _channels.Where(c => c.Value == track).Select(c => c.Key).ToList()) _channels.Remove(other);
        _channels[channel] = track;
        track.Start(volume, scale, loop, fadeIn, delay);
    }

    private SoundVoices? VoicesOf(string name)
    {
        if (_sounds.TryGetValue(name, out var voices)) return voices;
        // cached even when null, so a sound the device refused is not made again on every play
        _sounds[name] = null;
        voices = SoundVoices.Load(_synth.Sound(name));
        if (voices == null) ReportOnce("load sound " + name, $"audio: the sound \"{name}\" could not be loaded; it stays silent");
        return _sounds[name] = voices;
    }

    private MusicTrack? TrackOf(string name)
    {
        if (_tunes.TryGetValue(name, out var track)) return track;
        _tunes[name] = null;
        track = MusicTrack.Load(_synth.Music(name));
        if (track == null) ReportOnce("load music " + name, $"audio: the music \"{name}\" could not be loaded; it stays silent");
        return _tunes[name] = track;
    }

    private void Guard(string what, Action action)
    {
        try { action(); }
        catch (Exception e) { ReportOnce(what, $"audio: {what} failed: {e.Message}"); }
    }

    private void ReportOnce(string key, string line)
    {
        if (_failures.Add(key)) Log.Error(line);
    }

    public void Dispose()
    {
        if (_silent) return;
        _silent = true;
        Guard("shutdown", () =>
        {
            _channels.Clear();
            foreach (var track in _tunes.Values) track?.Dispose();
            foreach (var voices in _sounds.Values) voices?.Dispose();
            _tunes.Clear();
            _sounds.Clear();
            if (_ownsDevice) Raylib.CloseAudioDevice();
        });
    }
}
