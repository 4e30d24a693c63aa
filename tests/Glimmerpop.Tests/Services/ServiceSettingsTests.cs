using Glimmerpop.Engine.Core;
using Xunit;

namespace Glimmerpop.Tests.Services;

public sealed class ServiceSettingsTests : IDisposable
{
    private readonly ServiceTestHost _host = new();

    public void Dispose()
    {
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
        Assert.Equal(settings.ToJson(), ServiceSettings.Load(Dir).ToJson());
    }

    [Theory]
    [InlineData("{ \"fillRate\": ")]
    [InlineData("[1, 2]")]
    [InlineData("null")]
    [InlineData("{ \"countdownSeconds\": \"five\" }")]
    public void A_bad_file_is_logged_left_alone_and_the_defaults_are_used(string text)
    {
        File.WriteAllText(FilePath, text);

        var settings = ServiceSettings.Load(Dir);

        Assert.Equal(new ServiceSettings().ToJson(), settings.ToJson());
        Assert.Equal(text, File.ReadAllText(FilePath));
        Assert.Contains(_host.Ctx.LogLines, l => l.Level == LogLevel.Error && l.Text.Contains(ServiceSettings.FileName));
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

        Assert.Same(manager, GameServices.Start(Dir));
        Assert.True(File.Exists(FilePath));
        Assert.NotNull(manager.myAdmob);
        MyLog.LogEvent("InitScene", "", "");
        var lines = File.ReadAllLines(Path.Combine(Dir, JsonLinesAnalytics.FileName));
        Assert.Contains(lines, l => l.Contains("\"name\":\"InitScene\""));
        Assert.Contains(lines, l => l.Contains("\"param\":\"RequestVideoAds\""));
    }
}
