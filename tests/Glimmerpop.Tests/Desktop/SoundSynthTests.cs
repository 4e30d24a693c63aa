/*
 * Checks the samples that HostAudio's synth makes for a sound name, and the WAV bytes built from
 * samples. The log lines gathered by the test context matter as much as the samples: a warning
 * marks a name the synth could not place, which the first test rules out for the listed names and
 * the third provokes on purpose. xUnit makes a new instance of the class for each case, so
 * warnings do not carry over from one name to the next.
 */
using Glimmerpop.Engine.Core;
using Glimmerpop.Tests.TestSupport;
using Xunit;

namespace Glimmerpop.Tests.Desktop;

/// <summary>The synthesised effects: every name the game plays is made, in range, click-free and repeatable.</summary>
public sealed class SoundSynthTests : IDisposable
{
    private readonly GameTestContext _game = new();

    public void Dispose() => _game.Dispose();

    public static TheoryData<string> GameSounds => new()
    {
        "b_air", "b_bingshuang", "b_boom", "b_change", "b_enter_buchet", "b_enter_buchet_1", "b_fettle_ball",
        "b_fire", "b_guadian", "b_hit_no_match", "b_ice", "b_jingxiang", "b_lightning", "b_lock_destroy",
        "b_remain_10_bubbles", "b_shoot", "b_spider_web_destroy", "b_spikey", "b_stone", "b_wood", "button",
        "combo", "combo3", "item_boom", "item_use", "role_girl_cry", "role_girl_wait", "role_girl_win", "sfx_laser",
        "skill_super_2", "skill_super_3", "skill_super_4", "skill_use", "ui_collect", "ui_life_fly", "ui_lose",
        "ui_reward", "ui_save", "ui_star", "ui_wheel_rot_end_1", "ui_wheel_rot_start", "ui_win", "ui_winstar1",
        "ui_winstar2", "ui_winstar3", "vo_role_despond", "vo_role_shoot1", "vo_role_shoot2", "vo_role_shoot3",
        "vo_role_shoot4", "FireworkBurst",
    };

    [Theory]
    [MemberData(nameof(GameSounds))]
    public void EveryGameSoundIsAudibleShortAndStartsAndEndsInSilence(string name)
    {
        var samples = HostAudio.Sound(HostAudio.NewSynth(), name);

        // Lengths are counted in samples, so these bounds are 20 ms and one second.
        Assert.InRange(samples.Length, HostAudio.SampleRate / 50, HostAudio.SampleRate);
        // Widened to int first, because Math.Abs throws for short.MinValue; as an int it gives
        // 32768, which the range below turns down.
        int peak = samples.Max(s => Math.Abs((int)s));
        // The upper bound is 32766, so a sound that touches full scale at 32767 fails as well.
        Assert.InRange(peak, 3000, short.MaxValue - 1);
        // a sound that starts or stops at full level clicks
        Assert.InRange(Math.Abs((int)samples[0]), 0, 300);
        Assert.InRange(Math.Abs((int)samples[^1]), 0, 300);
        Assert.DoesNotContain(_game.LogLines, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void TheSameNameGivesTheSameSamplesAndRelativesSoundDifferent()
    {
        var first = HostAudio.NewSynth();
        var second = HostAudio.NewSynth();

        // The last name is not in GameSounds; it covers a name that is placed by its family.
        foreach (var name in new[] { "b_lightning", "b_fire", "vo_role_shoot3", "b_new_bubble" })
            Assert.Equal(HostAudio.Sound(first, name), HostAudio.Sound(second, name));
        Assert.NotEqual(HostAudio.Sound(first, "b_stone"), HostAudio.Sound(first, "b_wood"));
        Assert.NotEqual(HostAudio.Sound(first, "vo_role_shoot1"), HostAudio.Sound(first, "vo_role_shoot2"));
        Assert.NotEqual(HostAudio.Sound(first, "ui_winstar1"), HostAudio.Sound(first, "ui_winstar3"));
    }

    [Fact]
    public void AnUnknownNameBlipsAndIsLoggedOnceWhileAFamilyNameSoundsLikeItsFamily()
    {
        var synth = HostAudio.NewSynth();

        var blip = HostAudio.Sound(synth, "no_such_sound");
        // Asked for a second time only to show that the warning is not repeated.
        HostAudio.Sound(synth, "no_such_sound");
        var cousin = HostAudio.Sound(synth, "b_new_bubble");

        Assert.NotEmpty(blip);
        Assert.Contains(blip, s => s != 0);
        Assert.Single(_game.LogLines, l => l.Level == LogLevel.Warning);
        // Single without a condition also demands that the family name left no line in the log, at
        // any level.
        Assert.Contains("\"no_such_sound\"", _game.LogLines.Single().Text);
        Assert.NotEqual(blip, cousin);
    }

    [Fact]
    public void AWavFileCarriesTheSamplesWithAPlainPcmHeader()
    {
        // Both ends of the 16-bit range are included, so a conversion that scales, clamps or loses
        // the sign would show.
        short[] samples = [0, 1000, -1000, short.MaxValue, short.MinValue];

        var wav = HostAudio.Wav(samples, HostAudio.SampleRate);

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal(wav.Length - 8, BitConverter.ToInt32(wav, 4));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(wav, 8, 8));
        // Offsets 20 and 22 hold the format tag, where 1 is plain PCM, and the channel count.
        Assert.Equal((short)1, BitConverter.ToInt16(wav, 20));
        Assert.Equal((short)1, BitConverter.ToInt16(wav, 22));
        Assert.Equal(HostAudio.SampleRate, BitConverter.ToInt32(wav, 24));
        Assert.Equal((short)16, BitConverter.ToInt16(wav, 34));
        // The data length is in bytes, two for each sample, so 10 for these five.
        Assert.Equal(samples.Length * 2, BitConverter.ToInt32(wav, 40));
        Assert.Equal(samples, Enumerable.Range(0, samples.Length).Select(i => BitConverter.ToInt16(wav, 44 + i * 2)));
    }
}
