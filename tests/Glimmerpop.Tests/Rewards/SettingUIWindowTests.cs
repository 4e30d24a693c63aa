/*
 * Checks the settings window as a whole: its audio switches, the support and store links, and the
 * desktop choices kept in the settings file. Links go to a list instead of the system, through a
 * replaced LinkOpener handler. That handler and the desktop options are static, so the constructor
 * and Dispose both reset them. Saved choices are checked by loading the file again from the host's
 * temporary directory.
 */
using Glimmerpop.Engine.Audio;
using Glimmerpop.Tests.Windows;
using Xunit;

namespace Glimmerpop.Tests.Rewards;

public sealed class SettingUIWindowTests : IDisposable
{
    private readonly WindowTestHost _host = new();
    private readonly List<string> _opened = new();

    public SettingUIWindowTests()
    {
        DesktopOptions.Reset();
        LinkOpener.Reset();
        // Set after the reset so that the reset can't undo it. From here on, links are collected
        // in _opened and nothing starts on the machine.
        LinkOpener.handler = _opened.Add;
        DesktopOptions.settings = ServiceSettings.Load(_host.Ctx.TempDir);
    }

    public void Dispose()
    {
        DesktopOptions.Reset();
        LinkOpener.Reset();
        _host.Dispose();
    }

    private SettingUIWindow Open()
    {
        var window = _host.Windows.Open<SettingUIWindow>()!;
        _host.Step();
        return window;
    }

    [Fact]
    public void The_switches_store_each_press_and_a_second_press_turns_the_music_back_on()
    {
        var window = Open();
        Assert.Equal("Settings", WindowTestHost.Text(window.TitleText));
        Assert.Equal("v1.0.0", WindowTestHost.Text(window.VersionCode));

        WindowTestHost.Click(window, "MusicButton");
        // The default of -1 tells a stored 0 from a missing value.
        Assert.Equal(0f, _host.Ctx.Records.GetFloat(AudioPlayer.SettingsRecord, AudioPlayer.MusicVolumeKey, -1f));
        Assert.True(window.MusicClose!.activeSelf);
        WindowTestHost.Click(window, "MusicButton");
        Assert.Equal(1f, _host.Ctx.Records.GetFloat(AudioPlayer.SettingsRecord, AudioPlayer.MusicVolumeKey, -1f));
        Assert.False(window.MusicClose.activeSelf);

        WindowTestHost.Click(window, "SoundButton");
        // Closing without the animation lets the next line open the window again at once; the
        // sound switch must then show off from the stored value.
        window.Close(animate: false);
        Assert.True(Open().SoundClose!.activeSelf);

        // Esc closes it like its close button
        _host.Engine.Input.PressBack();
        _host.Run(0.5f);
        Assert.False(_host.Windows.IsOpen<SettingUIWindow>());
    }

    [Fact]
    public void Support_starts_a_mail_with_spaces_as_percent_20_and_rate_opens_the_store_page_from_the_settings()
    {
        var window = Open();

        WindowTestHost.Click(window, "SupporButton");
        WindowTestHost.Click(window, "RateButton");

        Assert.Equal(new[]
        {
            "mailto:support@glimmerpop.example?subject=Glimmerpop%20Support%20Mail&body=--------------------------------%0D%0A",
            "https://glimmerpop.example/store",
        }, _opened);
        // In a mail link a plus sign is a literal plus, so spaces encoded the way web forms do it
        // would show up as pluses in the subject.
        Assert.DoesNotContain("+", _opened[0]);
    }

    /// <summary>
    /// None of the store addresses may open. Only the first row has a plain mail address, so it
    /// alone yields a link; the second is refused because it carries an extra field after the
    /// address.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd", "help@glimmerpop.example", 1)]
    [InlineData("--help", "help@glimmerpop.example?cc=someone@else.example", 0)]
    [InlineData("javascript:alert(1)", "not an address", 0)]
    public void Addresses_from_the_settings_file_that_are_not_web_or_mail_addresses_are_refused(string store, string support, int mails)
    {
        // Changed on the loaded settings object, before the window opens and the buttons are
        // pressed.
        DesktopOptions.settings.storePageUrl = store;
        DesktopOptions.settings.supportEmail = support;
        var window = Open();

        WindowTestHost.Click(window, "RateButton");
        WindowTestHost.Click(window, "SupporButton");

        // Counts links of both kinds, so a store address that got through would break the count.
        Assert.Equal(mails, _opened.Count);
        Assert.All(_opened, link => Assert.StartsWith("mailto:help@glimmerpop.example?subject=", link));
        Assert.True(_host.Ctx.Logged("not a web or mail address") || _host.Ctx.Logged("not a mail address"));
    }

    [Fact]
    public void The_desktop_choices_are_written_to_the_settings_file_and_announced()
    {
        var changes = 0;
        DesktopOptions.changed += () => changes++;
        var window = Open();

        // Three presses give three announcements. Fullscreen is pressed twice and ends up off
        // again, while colour-blind marks stay on.
        WindowTestHost.Click(window, "ColourBlindButton");
        WindowTestHost.Click(window, "FullscreenButton");
        WindowTestHost.Click(window, "FullscreenButton");

        Assert.Equal(3, changes);
        Assert.True(window.ColourBlindOn!.activeSelf);
        Assert.False(window.FullscreenOn!.activeSelf);
        var reread = ServiceSettings.Load(_host.Ctx.TempDir);
        Assert.True(reread.colourBlindMarks);
        Assert.False(reread.fullscreen);
    }

    [Fact]
    public void Settings_that_could_not_be_read_are_kept_aside_and_never_written_over()
    {
        var path = Path.Combine(_host.Ctx.TempDir, ServiceSettings.FileName);
        File.WriteAllText(path, "{ broken");
        // Loaded again because the constructor did so before the broken file existed.
        DesktopOptions.settings = ServiceSettings.Load(_host.Ctx.TempDir);

        WindowTestHost.Click(Open(), "ColourBlindButton");

        Assert.True(DesktopOptions.colourBlindMarks);
        // The end of the name varies, hence the pattern. Exactly one copy must exist, with the
        // unreadable text unchanged.
        var aside = Assert.Single(Directory.GetFiles(_host.Ctx.TempDir, ServiceSettings.FileName + ".corrupt-*"));
        Assert.Equal("{ broken", File.ReadAllText(aside));
        Assert.True(ServiceSettings.Load(_host.Ctx.TempDir).colourBlindMarks);   // the choice went into a sound file
    }
}
