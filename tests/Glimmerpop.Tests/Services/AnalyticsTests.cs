/*
 * Checks that MyLog hands events, screens and exceptions to an analytics sink, and that the JSON
 * lines version appends each as one object to a file in the data directory. Tests start a session,
 * log through MyLog and parse the file again, with the host's clock supplying the times. The rest
 * covers the ways out: a failed write, collection switched off, and errors gathered in debug mode.
 */
using System.Text.Json;
using Xunit;

namespace Glimmerpop.Tests.Services;

public sealed class AnalyticsTests : IDisposable
{
    private readonly ServiceTestHost _host = new();

    public void Dispose() => _host.Dispose();

    private string FilePath => Path.Combine(_host.Ctx.TempDir, JsonLinesAnalytics.FileName);

    /// <summary>
    /// Parses each line by itself, so a record spread over two lines would fail here. Clone
    /// detaches the element from its document, which isn't kept.
    /// </summary>
    private List<JsonElement> Lines() =>
        File.ReadAllLines(FilePath).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();

    [Fact]
    public void Events_screens_and_exceptions_are_appended_as_one_json_line_each()
    {
        MyLog.StartSessionAnalytic(JsonLinesAnalytics.InDataDirectory(_host.Ctx.TempDir));

        MyLog.LogEvent("pass_level_6", "", "");
        _host.Ctx.Clock.Advance(TimeSpan.FromSeconds(5));
        // Quotes, a line break and non-Latin text must come back unchanged, yet the break has to
        // be escaped or this event would take up two lines.
        MyLog.LogEvent("MyAdmob", "OnAdRewarded", "say \"hi\"\n, 金币");
        MyLog.LogScreen("LevelScene");
        MyLog.LogException("ShowAdmob error", new InvalidOperationException("no ad"));

        var lines = Lines();
        Assert.Equal(4, lines.Count);
        Assert.Equal(1_700_000_000, lines[0].GetProperty("time").GetInt64());
        Assert.Equal("pass_level_6", lines[0].GetProperty("name").GetString());
        // Five seconds after the first event, as the clock was advanced by hand between them.
        Assert.Equal(1_700_000_005, lines[1].GetProperty("time").GetInt64());
        Assert.Equal("say \"hi\"\n, 金币", lines[1].GetProperty("value").GetString());
        Assert.Equal(("log_screen", "LevelScene", ""), Triple(lines[2]));
        Assert.Equal(("exception", "ShowAdmob error", "no ad"), Triple(lines[3]));
        Assert.True(_host.Ctx.Logged("Enabling data collection."));
        Assert.True(_host.Ctx.Logged("LogEvent => OnAdRewarded => say"));
        Assert.True(_host.Ctx.Logged("log_screen => LevelScene"));
        Assert.True(_host.Ctx.Logged("LogException => ShowAdmob error => no ad"));
    }

    [Fact]
    public void A_failing_write_is_swallowed_and_logged()
    {
        // A directory in the file's place makes every attempt to write the file fail.
        Directory.CreateDirectory(FilePath);
        MyLog.StartSessionAnalytic(new JsonLinesAnalytics(FilePath));

        MyLog.LogEvent("InitScene", "", "");
        // The game's own progress must still be saved after the failed write.
        _host.User.AddPassLevel();

        Assert.Equal(1, _host.User.GetPassLevel());
        Assert.True(_host.Ctx.Logged("GA LogEvent error => "));
    }

    [Fact]
    public void Nothing_is_written_while_collection_or_the_event_log_is_off()
    {
        var analytics = JsonLinesAnalytics.InDataDirectory(_host.Ctx.TempDir);
        // Connects the sink without starting a session. Collection isn't enabled yet, so the next
        // event must be dropped.
        MyLog.Sink = analytics.LogEvent;
        MyLog.LogEvent("before_start", "", "");
        MyLog.StartSessionAnalytic(analytics);
        // The second way to be silent: the session runs, but the flag holds events back until it
        // is set again.
        MyLog.isUseAnalytic = false;
        MyLog.LogEvent("while_off", "", "");
        MyLog.isUseAnalytic = true;
        MyLog.LogEvent("after", "", "");

        Assert.Equal(new[] { "after" }, Lines().Select(l => l.GetProperty("name").GetString()));
    }

    [Fact]
    public void Debug_mode_collects_internal_errors()
    {
        var settings = ServiceTestHost.Settings(adverts: false);
        settings.debug = true;
        var manager = MySdkManager.Create(settings, new LocalAdvertProvider(settings), new RecordingAnalytics());
        // Replaced after Create, so that the manager's set-up can't put its own analytics back in
        // place of the failing sink.
        MyLog.Sink = (_, _, _) => throw new IOException("disk full");

        MyLog.LogEvent("InitScene", "", "");

        // The manager keeps the error as text, starting with a line break.
        Assert.Equal("\nGA LogEvent error => disk full", manager.errorString);
    }

    /// <summary>
    /// Leaves out the time, which is checked separately. A missing property throws, so it can't
    /// pass for an empty one.
    /// </summary>
    private static (string?, string?, string?) Triple(JsonElement line) =>
        (line.GetProperty("name").GetString(), line.GetProperty("param").GetString(), line.GetProperty("value").GetString());
}
