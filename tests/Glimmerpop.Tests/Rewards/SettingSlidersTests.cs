/*
 * Checks the volume sliders, their on/off switches and the reduced motion choice of the settings
 * window. Tests open the window on a test host, act through slider calls, mouse, keys or button
 * clicks, and compare the slider's 0 to 100 value with the 0 to 1 share in the audio records. The
 * desktop options are static state, so they are reset before and after each test and loaded from
 * the host's own temporary directory.
 */
using System.Numerics;
using Glimmerpop.Engine.Audio;
using Glimmerpop.Engine.Input;
using Glimmerpop.Tests.Windows;
using Xunit;

namespace Glimmerpop.Tests.Rewards;

public sealed class SettingSlidersTests : IDisposable
{
    private readonly WindowTestHost _host = new();

    public SettingSlidersTests()
    {
        DesktopOptions.Reset();
        // Comes after the reset, so the test works on settings from this host's directory and not
        // on those a previous test left behind.
        DesktopOptions.settings = ServiceSettings.Load(_host.Ctx.TempDir);
    }

    public void Dispose()
    {
        DesktopOptions.Reset();
        _host.Dispose();
    }

    private SettingUIWindow Open()
    {
        var window = _host.Windows.Open<SettingUIWindow>()!;
        _host.Run(0.5f);
        return window;
    }

    /// <summary>
    /// The default of -1 lies outside the 0 to 1 range, so a value that was never stored can't pass
    /// for a volume of 0.
    /// </summary>
    private float Stored(string key) => _host.Ctx.Records.GetFloat(AudioPlayer.SettingsRecord, key, -1f);

    /// <summary>
    /// Values outside the range are held at its ends: -30 stores 0 and 250 stores 1, while 40
    /// stores 0.4.
    /// </summary>
    [Theory]
    [InlineData(40, 0.4f)]
    [InlineData(0, 0f)]
    [InlineData(100, 1f)]
    [InlineData(-30, 0f)]
    [InlineData(250, 1f)]
    public void A_slider_value_is_stored_as_a_share_and_held_to_0_to_100(int set, float stored)
    {
        var window = Open();
        window.MusicSlider!.Set(set);
        window.SoundSlider!.Set(set);
        // Here the whole number 3 means decimal places, not a tolerance.
        Assert.Equal(stored, Stored(AudioPlayer.MusicVolumeKey), 3);
        Assert.Equal(stored, Stored(AudioPlayer.SfxVolumeKey), 3);
        // Rounding comes before the cast, since a float product just under a whole number would
        // otherwise lose one.
        Assert.Equal((int)MathF.Round(stored * 100f), window.MusicSlider.value);
    }

    [Fact]
    public void The_mouse_drags_the_knob_along_the_bar_and_past_its_ends_to_0_and_100()
    {
        var window = Open();
        // The middle of the bar, so pressing here alone must bring the knob to 50.
        var bar = window.MusicSlider!.bar.node!.position;
        var half = VolumeSlider.BarSize.X / 2f;
        _host.Engine.Input.Press(bar);
        _host.Step(2);
        Assert.Equal(50, window.MusicSlider.value);
        // Half of the right half adds 25 to the middle's 50.
        _host.Engine.Input.Move(bar + new Vector2(half * 0.5f, 0f));
        _host.Step(2);
        Assert.Equal(75, window.MusicSlider.value);
        // Far beyond the left end and 80 off the bar vertically: a held knob still follows, and
        // its value stops at 0.
        _host.Engine.Input.Move(bar + new Vector2(-half * 3f, 80f));
        _host.Step(2);
        Assert.Equal(0, window.MusicSlider.value);
        Assert.True(window.MusicClose!.activeSelf); // dragged to 0: the switch shows off
        _host.Engine.Input.Release();
        _host.Step(2);
        // The right end would mean 100 if the knob were still held.
        _host.Engine.Input.Move(bar + new Vector2(half, 0f));
        _host.Step(2);
        Assert.Equal(0, window.MusicSlider.value); // no longer held: the knob stays
    }

    [Fact]
    public void Left_and_Right_step_the_slider_in_the_ring_and_leave_the_ring_on_it()
    {
        var window = Open();
        // Starts at 10 so that two steps of 5 reach the lower end.
        window.SoundSlider!.Set(10);
        var ring = _host.Windows.focus;
        // Tab moves the focus on until the slider's bar has it. The limit of 20 presses keeps a
        // ring without the bar from looping forever; the check below then fails.
        for (int i = 0; i < 20 && !ReferenceEquals(ring.focused, window.SoundSlider.bar); i++)
        {
            _host.Engine.Input.PressKey(InputKey.Tab);
            _host.Step();
        }
        Assert.Same(window.SoundSlider.bar, ring.focused);
        // The third Left finds the slider at 0. It must stay there and must not pass the key on to
        // move the focus.
        foreach (var (key, expected) in new[] { (InputKey.Left, 5), (InputKey.Left, 0), (InputKey.Left, 0), (InputKey.Right, 5) })
        {
            _host.Engine.Input.PressKey(key);
            _host.Step();
            Assert.Equal(expected, window.SoundSlider.value);
            Assert.Same(window.SoundSlider.bar, ring.focused);
        }
    }

    [Fact]
    public void The_switches_and_sliders_agree_and_a_switch_turned_on_restores_the_last_volume()
    {
        var window = Open();
        window.MusicSlider!.Set(30);
        _host.Step();
        Assert.False(window.MusicClose!.activeSelf);

        WindowTestHost.Click(window, "MusicButton");
        _host.Step();
        Assert.Equal(0f, Stored(AudioPlayer.MusicVolumeKey));
        Assert.Equal(0, window.MusicSlider.value);
        Assert.True(window.MusicClose.activeSelf);

        // The first press stored 0, so the 0.3 must come from a volume remembered apart from the
        // record.
        WindowTestHost.Click(window, "MusicButton");
        _host.Step();
        Assert.Equal(0.3f, Stored(AudioPlayer.MusicVolumeKey), 3);
        Assert.False(window.MusicClose.activeSelf);

        // a slider taken to 0 shows the switch off; on again, the switch gives the last volume above 0
        window.SoundSlider!.Set(60);
        // Setting 0 must not replace the remembered 60, or the switch would have nothing to
        // restore.
        window.SoundSlider.Set(0);
        _host.Step();
        Assert.True(window.SoundClose!.activeSelf);
        WindowTestHost.Click(window, "SoundButton");
        Assert.Equal(0.6f, Stored(AudioPlayer.SfxVolumeKey), 3);
    }

    [Fact]
    public void A_switch_turned_on_without_a_remembered_volume_gives_full_volume()
    {
        // Set before the window opens, so the window sees only a volume of 0 and has to fall back
        // to full.
        _host.Engine.Audio.MusicVolume = 0f;
        var window = Open();
        Assert.True(window.MusicClose!.activeSelf);
        WindowTestHost.Click(window, "MusicButton");
        Assert.Equal(1f, Stored(AudioPlayer.MusicVolumeKey));
    }

    [Fact]
    public void Reduced_motion_is_switched_in_the_window_and_kept_in_settings_json()
    {
        var window = Open();
        Assert.False(window.ReducedMotionOn!.activeSelf);
        WindowTestHost.Click(window, "ReducedMotionButton");
        Assert.True(window.ReducedMotionOn.activeSelf);
        // Loads the file again instead of asking the live options, which proves that the click was
        // written to disk.
        Assert.True(ServiceSettings.Load(_host.Ctx.TempDir).reducedMotion);
        WindowTestHost.Click(window, "ReducedMotionButton");
        Assert.False(ServiceSettings.Load(_host.Ctx.TempDir).reducedMotion);
    }
}
