using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Records;

namespace Glimmerpop.Engine.Audio;

/// <summary>
/// Music by name on channels and sound effects by name. The volumes live in the record store
/// ("GameSettingData"/"MusicVolume" and "SFXVolume", 1 by default) and are read on every call, so a
/// change from the settings is heard at once. Without a backend nothing sounds; the names asked for
/// are kept either way, newest last.
/// </summary>
public sealed class AudioPlayer
{
    public const string SettingsRecord = "GameSettingData";
    public const string MusicVolumeKey = "MusicVolume";
    public const string SfxVolumeKey = "SFXVolume";

    private const int HistoryLength = 64;

    private readonly Func<RecordStore> _records;
    private readonly List<string> _lastPlayed = new();
    private readonly List<string> _lastPlayedNow = new();
    private readonly Dictionary<int, string> _music = new();

    public AudioPlayer(Func<RecordStore> records) => _records = records;

    public IAudioBackend? Backend { get; set; }

    /// <summary>The names of the last sounds and music asked for, oldest first.</summary>
    public IReadOnlyList<string> LastPlayed => _lastPlayed;

    /// <summary>The music playing on each channel.</summary>
    public IReadOnlyDictionary<int, string> CurrentMusic => _music;

    public float MusicVolume
    {
        get => _records().GetFloat(SettingsRecord, MusicVolumeKey, 1f);
        set
        {
            var volume = Clamp(value);
            _records().SetFloat(SettingsRecord, MusicVolumeKey, volume);
            Guard("music volume", () => Backend?.SetMusicVolume(volume));
        }
    }

    public float SFXVolume
    {
        get => _records().GetFloat(SettingsRecord, SfxVolumeKey, 1f);
        set => _records().SetFloat(SettingsRecord, SfxVolumeKey, Clamp(value));
    }

    public void PlaySound(string name) => PlaySound(name, false);

    /// <summary>
    /// Plays an effect; with <paramref name="playNow"/> it starts over at once even when it is already
    /// sounding (the flag the win voice is played with). The names asked for now are kept too.
    /// </summary>
    public void PlaySound(string name, bool playNow)
    {
        if (!Remember(name)) return;
        if (playNow) RememberNow(name);
        var volume = SFXVolume;
        if (volume <= 0f || Backend == null) return;
        if (playNow) Guard(name, () => Backend.PlaySoundNow(name, volume));
        else Guard(name, () => Backend.PlaySound(name, volume));
    }

    /// <summary>The effects last asked for with the play-now flag, oldest first.</summary>
    public IReadOnlyList<string> LastPlayedNow => _lastPlayedNow;

    public void PlayMusic(string name, int channel = 1, float volumeScale = 1f, bool loop = true, float fadeIn = 0f,
        float delay = 0f)
    {
        if (!Remember(name)) return;
        _music[channel] = name;
        var volume = MusicVolume * Clamp(volumeScale);
        if (Backend == null) return;
        Guard(name, () => Backend.PlayMusic(name, channel, volume, loop, Math.Max(0f, fadeIn), Math.Max(0f, delay)));
    }

    /// <summary>Gets a tune ready without playing it.</summary>
    public void PreloadMusic(string name)
    {
        if (string.IsNullOrEmpty(name) || Backend == null) return;
        Guard("preload " + name, () => Backend.PreloadMusic(name));
    }

    public void StopMusic(int channel = 1)
    {
        _music.Remove(channel);
        Guard("stop music", () => Backend?.StopMusic(channel));
    }

    public void ClearHistory()
    {
        _lastPlayed.Clear();
        _lastPlayedNow.Clear();
    }

    private void RememberNow(string name)
    {
        if (_lastPlayedNow.Count == HistoryLength) _lastPlayedNow.RemoveAt(0);
        _lastPlayedNow.Add(name);
    }

    private bool Remember(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            Log.Error("audio: asked to play a sound without a name; ignored");
            return false;
        }
        if (_lastPlayed.Count == HistoryLength) _lastPlayed.RemoveAt(0);
        _lastPlayed.Add(name);
        return true;
    }

    private static float Clamp(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;

    // A broken audio device must not take the game down.
    private static void Guard(string what, Action action)
    {
        try { action(); }
        catch (Exception e) { Log.Error($"audio: {what} failed: {e.Message}"); }
    }
}
