using System.Runtime.InteropServices;
using Glimmerpop.Engine.Audio;
using Glimmerpop.Engine.Core;
using Raylib_cs;

namespace Glimmerpop.Desktop.Audio;

/// <summary>
/// Plays the synthesised sounds and music through Raylib's audio device. Sounds are made off the game
/// thread: every effect with a recipe of its own as the device opens, any other the first time it is
/// asked for (it plays as it arrives, a frame or two later, see <see cref="WaitingSounds"/>), then kept. Tunes take a while to make, so they are made
/// off the game thread (and kept on disk for later starts, see <see cref="MusicCache"/>): a tune asked
/// to play before it is ready starts as soon as it arrives, its start delay counted from the asking.
/// Without an audio device (a CI machine, a server) it stays silent and says so once. Nothing here ever
/// throws into the game: a failure is logged once per kind and that sound or tune stays silent.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<string, SoundVoices?> _sounds = new();
    private readonly Dictionary<string, MusicTrack?> _tunes = new();
    private readonly Dictionary<int, MusicTrack> _channels = new();
    private readonly Dictionary<int, WaitingMusic> _waiting = new();
    private readonly List<int> _arrived = new();
    private readonly TuneMaker<MadeTune> _maker;
    private readonly Action<string, MadeTune?, Exception?> _takeTune;
    private readonly SoundSynth _tuneSynth = new();
    private readonly TuneMaker<short[]> _effects;
    private readonly Action<string, short[]?, Exception?> _takeEffect;
    private readonly SoundSynth _effectSynth = new();
    private readonly HashSet<string> _effectsAsked = new();
    private readonly WaitingSounds _waitingSounds = new();
    private readonly SoundsThisFrame _thisFrame = new();
    private float _time;
    private readonly MusicCache? _musicCache;
    private readonly HashSet<string> _failures = new();
    private readonly bool _ownsDevice;
    private readonly Func<float> _musicVolume;
    private bool _silent;

    private RaylibAudioBackend(bool silent, bool ownsDevice, Func<float> musicVolume, MusicCache? musicCache)
    {
        _silent = silent;
        _ownsDevice = ownsDevice;
        _musicVolume = musicVolume;
        _musicCache = musicCache;
        _maker = new TuneMaker<MadeTune>(MakeTune);
        _takeTune = TakeTune;
        _effects = new TuneMaker<short[]>(_effectSynth.Sound);
        _takeEffect = TakeEffect;
        if (silent) return;
        // every effect with a recipe of its own is made at once, off the game thread, long before play
        foreach (var name in SoundRecipes.Names) AskForEffect(name);
    }

    /// <summary>Whether there is no device and so nothing sounds.</summary>
    public bool IsSilent => _silent;

    /// <summary>
    /// Opens the audio device (once). <paramref name="musicVolume"/> answers the player's music volume,
    /// which the volumes passed to <see cref="PlayMusic"/> already include. Tunes are kept in
    /// <paramref name="musicCache"/> (null keeps them in memory only).
    /// </summary>
    public static RaylibAudioBackend Open(Func<float> musicVolume, MusicCache? musicCache)
    {
        try
        {
            bool ownsDevice = !Raylib.IsAudioDeviceReady();
            if (ownsDevice) Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend(false, ownsDevice, musicVolume, musicCache);
            Log.Warning("audio: no audio device could be opened; the game plays without sound");
        }
        catch (Exception e)
        {
            Log.Warning($"audio: the audio device failed to open ({e.Message}); the game plays without sound");
        }
        return new RaylibAudioBackend(true, false, musicVolume, null);
    }

    public void PlaySound(string name, float volume) => Start(name, volume, now: false);

    public void PlaySoundNow(string name, float volume) => Start(name, volume, now: true);

    // A repeat within the frame plays nothing more (see SoundsThisFrame); it may raise the volume.
    private void Start(string name, float volume, bool now)
    {
        if (_silent) return;
        long began = HitchTrace.Begin();
        var start = _thisFrame.Ask(name, volume);
        if (start == SoundStart.Skip) return;
        if (!_sounds.TryGetValue(name, out var voices))
        {
            if (start == SoundStart.Play) WaitFor(name, volume, now);
            return;
        }
        if (voices == null) return;
        try
        {
            if (start == SoundStart.RaiseVolume) voices.SetLatestVolume(volume);
            else if (now) voices.PlayNow(volume);
            else voices.Play(volume);
        }
        catch (Exception e)
        {
            ReportOnce("sound " + name, $"audio: sound {name} failed: {e.Message}");
        }
        if (HitchTrace.Enabled) HitchTrace.Note("sound played: " + name, began, atLeastMs: 0.5);
    }

    /// <summary>Whether the effect has been made and loaded (or has failed for good), so it plays without waiting.</summary>
    public bool HasSound(string name) => _sounds.ContainsKey(name);

    // Not made yet: it is made next on the effect maker's thread and plays when it arrives, if still in time.
    private void WaitFor(string name, float volume, bool now)
    {
        AskForEffect(name);
        _effects.Hurry(name);
        _waitingSounds.Add(name, volume, now, _time);
    }

    private void AskForEffect(string name)
    {
        if (_effectsAsked.Add(name)) _effects.Request(name);
    }

    public void PlayMusic(string name, int channel, float volume, bool loop, float fadeIn, float delay)
    {
        if (_silent) return;
        long began = HitchTrace.Begin();
        Guard("music " + name, () => StartMusic(name, channel, volume, loop, fadeIn, delay));
        if (HitchTrace.Enabled) HitchTrace.Note("music started: " + name, began, atLeastMs: 0.5);
    }

    public void PreloadMusic(string name)
    {
        if (_silent || _tunes.ContainsKey(name)) return;
        Guard("preload music " + name, () => _maker.Request(name));
    }

    public void StopMusic(int channel)
    {
        if (_silent) return;
        _waiting.Remove(channel);
        if (!_channels.Remove(channel, out var track)) return;
        long began = HitchTrace.Begin();
        Guard("stop music", track.Stop);
        HitchTrace.Note("music stopped", began, atLeastMs: 0.5);
    }

    public void SetMusicVolume(float volume)
    {
        if (_silent) return;
        Guard("music volume", () =>
        {
            foreach (var track in _channels.Values) track.SetVolume(volume * track.Scale);
            foreach (var waiting in _waiting.Values) waiting.volume = volume * waiting.scale;
        });
    }

    /// <summary>
    /// Once a frame, with the real time passed: takes the tunes made since the last frame (starting those
    /// that were asked to play), feeds the music streams and steps their fades.
    /// </summary>
    public void Update(float dt)
    {
        if (_silent) return;
        // no closure here: this runs every frame
        try
        {
            _thisFrame.NextFrame();
            _time += dt;
            _maker.Collect(_takeTune);
            _effects.Collect(_takeEffect);
            foreach (var waiting in _waiting.Values) waiting.delay = Math.Max(0f, waiting.delay - dt);
            foreach (var track in _channels.Values) track.Update(dt);
        }
        catch (Exception e)
        {
            ReportOnce("music update", $"audio: music update failed: {e.Message}");
        }
    }

    private void StartMusic(string name, int channel, float volume, bool loop, float fadeIn, float delay)
    {
        // the player passes its music volume times the tune's own scale: keep the scale for volume changes
        float master = _musicVolume();
        float scale = master > 0f ? Math.Clamp(volume / master, 0f, 1f) : 1f;
        _waiting.Remove(channel);
        if (!_tunes.TryGetValue(name, out var track))
        {
            // not made yet: whatever the channel played stops now, and the tune starts when it arrives
            if (_channels.Remove(channel, out var playing)) playing.Stop();
            _waiting[channel] = new WaitingMusic(name, volume, scale, loop, fadeIn, delay);
            _maker.Hurry(name);
            return;
        }
        if (track == null) return;
        Play(track, channel, volume, scale, loop, fadeIn, delay);
    }

    private void Play(MusicTrack track, int channel, float volume, float scale, bool loop, float fadeIn, float delay)
    {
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

    // On the game thread: the effect made in the background goes into the device, and plays if it was asked for.
    private void TakeEffect(string name, short[]? samples, Exception? error)
    {
        if (_silent || _sounds.ContainsKey(name)) return;
        long began = HitchTrace.Begin();
        // kept even when null, so a sound the device refused is not made again on every play
        var voices = samples == null ? null : SoundVoices.Load(samples);
        _sounds[name] = voices;
        HitchTrace.Note("sound loaded: " + name, began);
        if (voices == null)
        {
            _waitingSounds.Forget(name);
            if (error != null) ReportOnce("make sound " + name, $"audio: the sound \"{name}\" could not be made ({error.Message}); it stays silent");
            else ReportOnce("load sound " + name, $"audio: the sound \"{name}\" could not be loaded; it stays silent");
            return;
        }
        int late = _waitingSounds.Arrived(name, _time, (volume, now) =>
        {
            if (now) voices.PlayNow(volume);
            else voices.Play(volume);
        });
        if (late > 0) Log.Debug($"audio: the sound \"{name}\" arrived too late to play {late} time(s)");
    }

    // On the tune maker's thread: the file an earlier start kept, else the tune made now (and kept).
    private unsafe MadeTune MakeTune(string name)
    {
        if (_musicCache?.Find(name) is { } kept) return new MadeTune(kept, null);
        var recipe = _tuneSynth.MusicRecipeOf(name);
        int count = MusicScore.SampleCount(recipe);
        // mixed outside the managed heap and given back at once: a tune leaves no megabytes of garbage behind
        var mix = (float*)NativeMemory.Alloc((nuint)count, sizeof(float));
        try
        {
            var samples = new Span<float>(mix, count);
            MusicComposer.Compose(recipe, samples);
            if (_musicCache?.Write(name, samples) is { } written) return new MadeTune(written, null);
            using var wav = new MemoryStream(WavFile.HeaderSize + count * 2);
            WavFile.Write(wav, samples, SoundSynth.SampleRate);
            return new MadeTune(null, wav.ToArray());
        }
        finally
        {
            NativeMemory.Free(mix);
        }
    }

    // On the game thread: the tune is loaded into the device and starts where it was asked to play.
    private void TakeTune(string name, MadeTune? made, Exception? error)
    {
        if (_silent) return;
        long began = HitchTrace.Begin();
        var track = made == null ? null : made.Path != null ? MusicTrack.Open(made.Path) : MusicTrack.Load(made.Wav!);
        HitchTrace.Note("tune opened: " + name, began);
        if (error != null) ReportOnce("make music " + name, $"audio: the music \"{name}\" could not be made ({error.Message}); it stays silent");
        else if (track == null)
        {
            ReportOnce("load music " + name, $"audio: the music \"{name}\" could not be loaded; it stays silent");
            // a kept file that does not play is made afresh at the next start
            if (made?.Path is { } path) _musicCache?.Forget(path);
        }
        _tunes[name] = track;
        if (track != null) Log.Debug($"audio: the music \"{name}\" is ready ({(made!.Path != null ? "streamed from " + made.Path : "in memory")})");
        _arrived.Clear();
        foreach (var (channel, waiting) in _waiting)
            if (waiting.name == name) _arrived.Add(channel);
        foreach (int channel in _arrived)
        {
            var waiting = _waiting[channel];
            _waiting.Remove(channel);
            if (track == null) continue;
            Log.Debug($"audio: the music \"{name}\" starts on channel {channel}, asked for before it was ready");
            Play(track, channel, waiting.volume, waiting.scale, waiting.loop, waiting.fadeIn, waiting.delay);
        }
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
        _maker.Dispose();
        _effects.Dispose();
        Guard("shutdown", () =>
        {
            _channels.Clear();
            _waiting.Clear();
            foreach (var track in _tunes.Values) track?.Dispose();
            foreach (var voices in _sounds.Values) voices?.Dispose();
            _tunes.Clear();
            _sounds.Clear();
            if (_ownsDevice) Raylib.CloseAudioDevice();
        });
    }
}
