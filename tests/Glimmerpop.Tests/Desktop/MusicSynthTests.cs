using Glimmerpop.Engine.Core;
using Glimmerpop.Tests.TestSupport;
using Xunit;

namespace Glimmerpop.Tests.Desktop;

/// <summary>The synthesised music loops: the right length, audible, seamless and one of their own per name.</summary>
public sealed class MusicSynthTests : IDisposable
{
    private readonly GameTestContext _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData("bg_music_main")]
    [InlineData("bg_music_main_1")]
    [InlineData("bg_music_map")]
    public void EachTuneIsAnAudibleLoopWithoutASeam(string name)
    {
        var samples = HostAudio.Music(HostAudio.NewSynth(), name);

        // 8 to 16 bars at a gentle tempo
        Assert.InRange(samples.Length / (double)HostAudio.SampleRate, 10, 60);
        double rms = Math.Sqrt(samples.Average(s => (double)s * s));
        Assert.InRange(rms, 1500, 16000);
        int largestStep = Enumerable.Range(1, samples.Length - 1).Max(i => Math.Abs(samples[i] - samples[i - 1]));
        // the jump from the last sample back to the first is no bigger than any step inside the loop
        Assert.True(Math.Abs(samples[0] - samples[^1]) <= largestStep, "the loop clicks where it repeats");
        Assert.DoesNotContain(_game.LogLines, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void EveryTuneIsItsOwnAndTheSameEveryTime()
    {
        var synth = HostAudio.NewSynth();
        var main = HostAudio.Music(synth, "bg_music_main");
        var title = HostAudio.Music(synth, "bg_music_main_1");
        var map = HostAudio.Music(synth, "bg_music_map");

        Assert.Equal(main, HostAudio.Music(HostAudio.NewSynth(), "bg_music_main"));
        Assert.NotEqual(main.Length, title.Length);
        Assert.NotEqual(title.Length, map.Length);
    }

    [Fact]
    public void AnUnknownTunePlaysAVariantOfTheTitleTuneAndIsLoggedOnce()
    {
        var synth = HostAudio.NewSynth();

        var tune = HostAudio.Music(synth, "bg_music_nowhere");
        HostAudio.Music(synth, "bg_music_nowhere");

        Assert.Contains(tune, s => s != 0);
        Assert.NotEqual(HostAudio.Music(synth, "bg_music_main_1"), tune);
        Assert.Single(_game.LogLines, l => l.Level == LogLevel.Warning && l.Text.Contains("\"bg_music_nowhere\""));
    }
}
