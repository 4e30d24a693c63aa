/*
 * Checks the music cache at two levels. Two tests drive the synthesiser and the cache inside the
 * test process, through HostAudio's reflection calls, on a folder of their own. The third runs the
 * whole game twice against one cache directory: the first run has to make its tunes, the second
 * has to find them. It needs a display, ALSA and an audio device that opens, and is skipped
 * otherwise.
 */
using Glimmerpop.Tests.TestSupport;
using Xunit;

namespace Glimmerpop.Tests.Desktop;

/// <summary>
/// Tunes made once and kept on disk: the file holds exactly the tune made in memory, a damaged one is
/// made again, and in the real game the title tune, asked for before it is made, starts when it arrives.
/// </summary>
public sealed class KeptMusicTests : IDisposable
{
    private readonly GameTestContext _game = new();
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "glimmerpop-music", Guid.NewGuid().ToString("N"));

    public KeptMusicTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        _game.Dispose();
        try { Directory.Delete(_dir, true); } catch { /* best effort */ }
    }

    [Fact]
    public void AKeptTuneIsTheTuneMadeInMemoryAndReplacesAnOlderBuildsCopyOfItOnly()
    {
        var synth = HostAudio.NewSynth();
        var cache = HostAudio.NewMusicCache(_dir);
        // The two planted files share the same middle part and differ only in the tune's name, so
        // keeping bg_music_map must remove the first and leave the second.
        string older = Path.Combine(_dir, "music-000000000000-bg_music_map.wav");
        string otherTune = Path.Combine(_dir, "music-000000000000-bg_music_main.wav");
        File.WriteAllText(older, "an older build's tune");
        File.WriteAllText(otherTune, "another tune");

        var path = HostAudio.KeepTune(cache, "bg_music_map", HostAudio.MusicMix(synth, "bg_music_map"));

        Assert.NotNull(path);
        // The cache is given the float mix while the expected bytes come from the 16-bit samples,
        // so both routes must round alike and write the same header.
        Assert.Equal(HostAudio.Wav(HostAudio.Music(synth, "bg_music_map"), HostAudio.SampleRate), File.ReadAllBytes(path));
        Assert.Equal(path, HostAudio.FindKeptTune(cache, "bg_music_map"));
        Assert.False(File.Exists(older));
        Assert.True(File.Exists(otherTune));
    }

    [Fact]
    public void ACutShortOrMissingFileIsNotFoundSoTheTuneIsMadeAgain()
    {
        var cache = HostAudio.NewMusicCache(_dir);
        Assert.Null(HostAudio.FindKeptTune(cache, "bg_music_main"));
        var path = HostAudio.KeepTune(cache, "bg_music_main", HostAudio.MusicMix(HostAudio.NewSynth(), "bg_music_main"))!;

        // OpenWrite does not empty the file, so its first half, header included, stays intact and
        // only the missing end can give it away. The using closes it before the cache looks.
        using (var file = File.OpenWrite(path)) file.SetLength(file.Length / 2);

        Assert.Null(HostAudio.FindKeptTune(cache, "bg_music_main"));
    }

    // ALSA's null device: the game opens its audio and plays into nothing, as on a machine with a sound card.
    private string NullSoundCard()
    {
        var config = Path.Combine(_dir, "asound.conf");
        // ALSA reads this file in place of the system's, so its first line includes the system's
        // own; the exclamation mark then replaces the default device instead of adding to it.
        File.WriteAllText(config, "</usr/share/alsa/alsa.conf>\npcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        return config;
    }

    [SkippableFact]
    public void TheTitleTuneAskedForBeforeItIsMadeStartsWhenItArrivesAndTheNextStartStreamsTheKeptFile()
    {
        var display = DesktopRunner.TryGetDisplay();
        Skip.If(display == null, "no display and no Xvfb");
        Skip.IfNot(File.Exists("/usr/share/alsa/alsa.conf"), "no ALSA on this machine");
        var environment = new Dictionary<string, string?>
        {
            ["XDG_CACHE_HOME"] = Path.Combine(_dir, "cache"),
            ["ALSA_CONFIG_PATH"] = NullSoundCard(),
        };
        (int, string) Title(string save) => DesktopRunner.RunWith(display!, environment, TimeSpan.FromMinutes(2),
            "--frames", "900", "--verbose", "--data-dir", Path.Combine(_dir, save));

        var (code, first) = Title("first");
        Skip.If(first.Contains("no audio device"), "the audio device did not open here");
        var kept = Directory.GetFiles(Path.Combine(_dir, "cache"), "music-*.wav", SearchOption.AllDirectories);
        // Write times are taken between the two runs, so unchanged times afterwards show that the
        // second start did not write the tunes again.
        var written = kept.ToDictionary(f => f, File.GetLastWriteTimeUtc);
        var (againCode, again) = Title("again");

        Assert.True(code == 0, first);
        Assert.Contains("the music \"bg_music_main_1\" starts on channel 1, asked for before it was ready", first);
        Assert.Equal(3, kept.Length);
        Assert.True(againCode == 0, again);
        Assert.Contains("the music \"bg_music_main_1\" is ready (streamed from", again);
        Assert.All(kept, f => Assert.Equal(written[f], File.GetLastWriteTimeUtc(f)));
        Assert.DoesNotContain("[Error]", first + again);
    }
}
