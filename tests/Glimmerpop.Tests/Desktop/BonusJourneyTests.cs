using System.Text.Json;
using Glimmerpop.Engine.Records;
using Glimmerpop.Engine.Time;
using Glimmerpop.Tests.TestSupport;
using Xunit;

namespace Glimmerpop.Tests.Desktop;

/// <summary>
/// Scripted headless journeys through the real executable: each shop and bonus window opened from the map by
/// its button, used and closed, then the dumped state and the save checked.
/// </summary>
public sealed class BonusJourneyTests : IDisposable
{
    private const string ToMap = "wait 120; tap PlayButton; wait 150; ";
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "glimmerpop-journey", Guid.NewGuid().ToString("N"));

    public BonusJourneyTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch { /* best effort */ }
    }

    private string SaveDir => Path.Combine(_dir, "save");

    public static TheoryData<string, int, string, int, int> Journeys => new()
    {
        // the day's gift: 100 gold
        { "tap SignButton; wait 40; tap SignButton; wait 200; tap CloseButton; wait 40", 3, "GoldNumBer", 100, 0 },
        // the chest short of its goal, closed again
        { "tap ChestButton; wait 40; tap ContinueButton; wait 40", 3, "ChestCount", 3, 0 },
        // a wheel spin paid by the sample video: the date's first spin wins slot 1, two lives
        { "tap LotterButton; wait 40; tap WatchVideo; wait 330; tap CloseButton; wait 600; tap CloseButton; wait 40", 3, "LoveCount", 7, 0 },
        // the unlimited-lives video of the lives shop
        { "tap LoveAdd; wait 40; tap BuyLoveBtn1; wait 330; tap CloseButton; wait 200; tap CloseButton; wait 40", 3, "HalfHourFreeLivesVideoCount", 1, 0 },
        // an empty booster slot of the pre-level window: three long aim lines for 400 gold
        { "tap LevelBtn_41; wait 60; tap PlaySkillItem0; wait 40; tap BuySkillBtn1; wait 200; tap CloseButton; wait 40", 40, "GoldNumBer", 100, 500 },
    };

    [Theory]
    [MemberData(nameof(Journeys))]
    public void Each_window_opens_from_the_map_works_and_closes(string steps, int passLevel, string key, int expected, int gold)
    {
        Assert.Equal(0, Run("--data-dir", SaveDir, "--profile-pass", passLevel.ToString(), "--headless", "--frames", "2").Code);
        using (var records = RecordStore.Open(Path.Combine(SaveDir, "save.db"), new FakeClock()))
        {
            records.SetInt(UserData.RecordLevelData, "SkillOpenNum_0", 0);
            if (gold > 0) records.SetInt(UserData.RecordUserData, "GoldNumBer", gold);
        }

        var (code, stdout, stderr) = Run("--data-dir", SaveDir, "--headless", "--frames", "2000", "--input", ToMap + steps, "--dump-state");

        Assert.True(code == 0, stderr);
        var state = JsonDocument.Parse(stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries).Last()).RootElement;
        Assert.Equal(JsonValueKind.Null, state.GetProperty("lastError").ValueKind);
        Assert.Equal("LevelScene", state.GetProperty("scene").GetString());
        var windows = state.GetProperty("windows").EnumerateArray().Select(w => w.GetString()).ToList();
        Assert.DoesNotContain(windows, w => w is "SignDayWindow" or "ChestUIWindow" or "LotterUIWindow" or "BuyLoveUIWindow" or "BuySkillWindow" or "RewardWindow");
        using var after = RecordStore.Open(Path.Combine(SaveDir, "save.db"), new FakeClock());
        // the game ran on the real clock: a daily key carries today's local date
        var stored = key == "HalfHourFreeLivesVideoCount"
            ? key + DateTimeOffset.Now.ToString("yyyyMMdd", System.Globalization.CultureInfo.InvariantCulture)
            : key;
        var value = after.GetInt(UserData.RecordUserData, stored, -1);
        Assert.Equal(expected, value);
    }

    private (int Code, string Stdout, string Stderr) Run(params string[] args) =>
        DesktopRunner.RunWithoutDisplay(Path.Combine(_dir, "home"), Timeout, args);
}
