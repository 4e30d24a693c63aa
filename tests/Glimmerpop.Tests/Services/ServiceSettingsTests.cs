/*
 * Checks how ServiceSettings.Load treats a settings file that is missing, unreadable, out of range
 * or impossible to write. Most tests put text at FilePath in the context's temporary directory,
 * load it, and then look at three results: the values returned, the files left on disk and the
 * lines logged. The last test starts all the services on the same directory and follows an event
 * into the analytics file.
 */
using Glimmerpop.Engine.Core;
using Xunit;

namespace Glimmerpop.Tests.Services;

public sealed class ServiceSettingsTests : IDisposable
{
    private readonly ServiceTestHost _host = new();

    public void Dispose()
    {
        // Log.DebugEnabled is static and outlives the test, so it is set to true again for the
        // tests that follow.
        Log.DebugEnabled = true;
        _host.Dispose();
    }

    private string Dir => _host.Ctx.TempDir;

    private string FilePath => Path.Combine(Dir, ServiceSettings.FileName);

    [Fact]
    public void A_missing_file_is_written_with_the_defaults_and_reads_back_the_same()
    {
        var settings = ServiceSettings.Load(Dir);

        Assert.True(File.Exists(FilePath));
        Assert.True(settings.advertsEnabled);
        Assert.False(settings.testAds);
        Assert.Equal(1f, settings.fillRate);
        Assert.Equal(5, settings.countdownSeconds);
        Assert.NotEmpty(settings.videoAdUnit);
        // The second Load reads what the first one wrote; comparing the JSON text covers every
        // serialised value at once.
        Assert.Equal(settings.ToJson(), ServiceSettings.Load(Dir).ToJson());
    }

    /// <summary>
    /// The cases fail in different ways: cut-off JSON, a wrong root type, a literal null that
    /// parses without error, empty and blank text, a string where a number belongs, and 1e10, which
    /// does not fit an int.
    /// </summary>
    [Theory]
    [InlineData("{ \"fillRate\": ")]
    [InlineData("[1, 2]")]
    [InlineData("null")]
    [InlineData("")]            // what a full disk left behind
    [InlineData("   \n")]
    [InlineData("{ \"countdownSeconds\": \"five\" }")]
    [InlineData("{ \"countdownSeconds\": 1e10 }")]
    public void A_bad_file_is_moved_aside_and_replaced_by_the_defaults(string text)
    {
        File.WriteAllText(FilePath, text);

        var settings = ServiceSettings.Load(Dir);

        var defaults = new ServiceSettings().ToJson();
        Assert.Equal(defaults, settings.ToJson());
        Assert.Equal(defaults, File.ReadAllText(FilePath));
        // Exactly one file is set aside, and it must hold the old text unchanged, so a user's
        // broken edits can still be recovered.
        var aside = Assert.Single(Directory.GetFiles(Dir, ServiceSettings.FileName + ".corrupt-*"));
        Assert.Equal(text, File.ReadAllText(aside));
        Assert.Contains(_host.Ctx.LogLines, l => l.Level == LogLevel.Error && l.Text.Contains(aside));
        Assert.Equal(defaults, ServiceSettings.Load(Dir).ToJson());   // and the next start finds it sound
    }

    /// <summary>
    /// These values all parse, even 1e38 as a float and 2147483647 as an int, so they reach the
    /// range check and are not treated as a bad file.
    /// </summary>
    [Theory]
    [InlineData("loadDelaySeconds", "1e38", 120f)]
    [InlineData("loadDelaySeconds", "-3", 0f)]
    [InlineData("countdownSeconds", "2147483647", 120f)]
    [InlineData("countdownSeconds", "-1", 0f)]
    [InlineData("fillRate", "1.5", 1f)]
    [InlineData("windowWidth", "10", 180f)]
    [InlineData("windowHeight", "99999", 4096f)]
    [InlineData("windowX", "-5000000", -100000f)]
    public void Numbers_beyond_their_range_are_brought_to_its_end_with_a_log_line(string key, string value, float expected)
    {
        File.WriteAllText(FilePath, $"{{ \"{key}\": {value} }}");

        var settings = ServiceSettings.Load(Dir);

        // The int settings widen to float here, so one expected type serves every case. A windowX
        // that was lost on loading becomes NaN, which equals no expected value.
        var read = key switch
        {
            "loadDelaySeconds" => settings.loadDelaySeconds,
            "countdownSeconds" => settings.countdownSeconds,
            "windowWidth" => settings.windowWidth,
            "windowHeight" => settings.windowHeight,
            "windowX" => settings.windowX ?? float.NaN,
            _ => settings.fillRate,
        };
        Assert.Equal(expected, read);
        // Single also rules out a repeated warning, and the space after the key keeps a longer key
        // that starts the same from matching.
        Assert.Single(_host.Ctx.LogLines, l => l.Level == LogLevel.Warning && l.Text.Contains($"{key} ") && l.Text.Contains("is outside"));
    }

    [Fact]
    public void A_write_that_cannot_finish_leaves_no_half_written_file()
    {
        // A directory already sitting at the temporary file's path makes the write fail in a
        // repeatable way.
        Directory.CreateDirectory(FilePath + ".tmp");   // the temporary file cannot be made

        var settings = ServiceSettings.Load(Dir);

        Assert.Equal(new ServiceSettings().ToJson(), settings.ToJson());
        Assert.False(File.Exists(FilePath));
        Assert.True(_host.Ctx.Logged("could not be written"));

        Directory.Delete(FilePath + ".tmp");
        // Now a good file exists before the write fails: Save must return false and leave the old
        // content whole, which holds only if the new text goes to the temporary file first.
        File.WriteAllText(FilePath, "{ \"fillRate\": 0.5 }");
        Directory.CreateDirectory(FilePath + ".tmp");
        Assert.False(SettingsFile.Save(FilePath, new ServiceSettings(), SettingsJson.Default.ServiceSettings));
        Assert.Equal("{ \"fillRate\": 0.5 }", File.ReadAllText(FilePath));
    }

    [Fact]
    public void Values_are_read_and_out_of_range_numbers_brought_into_range()
    {
        File.WriteAllText(FilePath, """
            { "advertsEnabled": false, "testAds": true, "videoAdUnit": "unit/7", "loadDelaySeconds": -3,
              "fillRate": 1.5, "countdownSeconds": 12, "interstitialAdUnit": null }
            """);

        var settings = ServiceSettings.Load(Dir);

        Assert.False(settings.advertsEnabled);
        Assert.True(settings.testAds);
        Assert.Equal("unit/7", settings.videoAdUnit);
        // A JSON null for a text setting arrives as an empty string, so callers do not meet null.
        Assert.Equal("", settings.interstitialAdUnit);
        Assert.Equal(0f, settings.loadDelaySeconds);
        Assert.Equal(1f, settings.fillRate);
        Assert.Equal(12, settings.countdownSeconds);
        Assert.True(_host.Ctx.Logged("fillRate 1.5 is outside 0..1"));
    }

    [Fact]
    public void Starting_the_services_wires_the_event_log_to_the_analytics_file()
    {
        var manager = GameServices.Start(Dir);

        // A second start hands back the running manager and does not build another.
        Assert.Same(manager, GameServices.Start(Dir));
        Assert.True(File.Exists(FilePath));
        Assert.NotNull(manager.myAdmob);
        MyLog.LogEvent("InitScene", "", "");
        // Read straight after the event, with the services still running, so each line has to
        // reach the file without waiting for a shutdown.
        var lines = File.ReadAllLines(Path.Combine(Dir, JsonLinesAnalytics.FileName));
        Assert.Contains(lines, l => l.Contains("\"name\":\"InitScene\""));
        // The test itself sends only InitScene; the video request was logged by the start.
        Assert.Contains(lines, l => l.Contains("\"param\":\"RequestVideoAds\""));
    }
}
