/*
 * Plays the shops end to end by starting the real game twice per test on one save folder. Profile
 * makes the first, short run to create the save and then writes the test's values into it. Journey
 * makes the second run with a script of taps and waits, and returns the state the game prints at
 * its end. Tests check that state, and use Stored to read back what was really saved. The game
 * runs on the real clock here, so times are checked as ranges.
 */
using System.Text.Json;
using Glimmerpop.Engine.Records;
using Glimmerpop.Tests.TestSupport;
using Xunit;

namespace Glimmerpop.Tests.Shop;

/// <summary>
/// The shops reached the way a player reaches them, through the real executable with no window: a
/// scripted finger taps the controls by name, and the dumped state and the save tell what happened.
/// </summary>
public sealed class ShopJourneyTests : IDisposable
{
    /// <summary>
    /// Applies to each start of the game, not to a whole test.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);
    /// <summary>
    /// A fresh random folder for each test, as xUnit creates a new instance of the class per test,
    /// so no save is shared.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "glimmerpop-shops", Guid.NewGuid().ToString("N"));

    public ShopJourneyTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch { /* best effort */ }
    }

    private string SaveDir => Path.Combine(_dir, "save");

    private (int Code, string Stdout, string Stderr) Run(params string[] args) =>
        DesktopRunner.RunWithoutDisplay(Path.Combine(_dir, "home"), Timeout, args);

    // A player past level 20 (boosters unlocked), then the given keys written into the save.
    private void Profile(params (string Record, string Key, int Value)[] keys)
    {
        // The game has to run first, so that the progress is in the save before single keys are
        // overwritten. The store is closed on return, before Journey starts the game on the same
        // file.
        Assert.Equal(0, Run("--data-dir", SaveDir, "--profile-pass", "20", "--headless", "--frames", "2").Code);
        using var store = RecordStore.Open(Path.Combine(SaveDir, "save.db"));
        foreach (var (record, key, value) in keys) store.SetInt(record, key, value);
    }

    /// <summary>The run's error output, for the message of a failed assertion.</summary>
    private string _log = "";

    private JsonElement Journey(string script, int frames)
    {
        var (code, stdout, stderr) = Run("--data-dir", SaveDir, "--headless", "--frames", frames.ToString(), "--input", script, "--dump-state");
        _log = stderr;
        // Error output serves as the failure message, since the game runs in another process and
        // its errors would otherwise not be seen.
        Assert.True(code == 0, stderr);
        // Other lines may be printed before the state, so only the last non-empty one is parsed.
        // Clone detaches the element from its document, so it can be returned alone.
        var state = JsonDocument.Parse(stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries).Last()).RootElement.Clone();
        // An exit code of 0 is not enough: the state must also report no error.
        Assert.True(state.GetProperty("lastError").ValueKind == JsonValueKind.Null, state.GetProperty("lastError").ToString());
        return state;
    }

    /// <summary>
    /// Reads the save after the game has ended; 0 is passed as the fallback value.
    /// </summary>
    private int Stored(string record, string key)
    {
        using var store = RecordStore.Open(Path.Combine(SaveDir, "save.db"));
        return store.GetInt(record, key, 0);
    }

    private static string[] Windows(JsonElement state) =>
        state.GetProperty("windows").EnumerateArray().Select(w => w.GetString()!).ToArray();

    // whole seconds, cut: the game rounds, so its "now" may read one more
    private static int Now => (int)DateTimeOffset.UtcNow.ToUnixTimeSeconds();

    [Fact]
    public void With_no_life_the_start_opens_the_lives_shop_where_a_refill_lets_the_level_begin()
    {
        // The refill costs 1000 of the 1500 gold, which leaves 500. It fills up to five lives and
        // starting the level takes one, hence the four expected.
        Profile((UserData.RecordUserData, "LoveCount", 0), (UserData.RecordUserData, "FullLoveTime", Now + 9000),
            (UserData.RecordUserData, "GoldNumBer", 1500));

        var state = Journey("wait 120; tap PlayButton; wait 200; tap LevelBtn_21; wait 60; tap StartBtn; wait 40; "
            + "tap BuyLoveBtn0; wait 200; tap CloseButton; wait 40; tap StartBtn; wait 200", 900);

        Assert.Equal("GameScene", state.GetProperty("scene").GetString());
        Assert.Equal(500, state.GetProperty("gold").GetInt32());
        Assert.Equal(4, state.GetProperty("lives").GetInt32());
        Assert.DoesNotContain("BuyLoveUIWindow", Windows(state));
    }

    [Fact]
    public void From_the_top_bar_a_watched_video_gives_half_an_hour_of_unlimited_lives()
    {
        Profile((UserData.RecordUserData, "LoveCount", 2), (UserData.RecordUserData, "FullLoveTime", Now + 4000));

        var state = Journey("wait 120; tap PlayButton; wait 200; tap LoveAdd; wait 40; tap BuyLoveBtn1; wait 420; "
            + "tap CloseButton; wait 200; tap CloseButton; wait 40", 1200);

        Assert.Equal("LevelScene", state.GetProperty("scene").GetString());
        Assert.Equal(new[] { "TopUIWindow" }, Windows(state));
        Assert.Equal(5, state.GetProperty("lives").GetInt32());
        // LoveInfinite is the absolute end time. The rest of the run uses up part of the 1800 s,
        // so down to 1700 is accepted; 1801 is possible because Now is cut to whole seconds while
        // the game rounds.
        var left = Stored(UserData.RecordUserData, "LoveInfinite") - Now;
        Assert.True(left is >= 1700 and <= 1801, $"{left} s of unlimited lives left; the run said:\n{_log}");
        var day = DateTime.Now.ToString("yyyyMMdd");
        Assert.Equal(1, Stored(UserData.RecordUserData, "HalfHourFreeLivesVideoCount" + day));
    }
    [Fact]
    public void An_empty_booster_slot_of_the_pre_level_window_opens_the_booster_shop_and_a_pack_of_three_lands_in_it()
    {
        // A count of 0 makes slot 0 empty, and tapping an empty slot leads to the shop. The pack
        // behind BuySkillBtn1 costs 400, so 1000 gold becomes 600.
        Profile((UserData.RecordLevelData, "SkillOpenNum_0", 0), (UserData.RecordUserData, "GoldNumBer", 1000));

        var state = Journey("wait 120; tap PlayButton; wait 200; tap LevelBtn_21; wait 60; tap PlaySkillItem0; wait 40; "
            + "tap BuySkillBtn1; wait 200", 700);

        Assert.Equal(600, state.GetProperty("gold").GetInt32());
        // Sorted, as the order of open windows does not matter here. The script never taps a close
        // button, so the shop has to close by itself after the purchase.
        Assert.Equal(new[] { "PlayWindow", "TopUIWindow" }, Windows(state).OrderBy(w => w).ToArray());
        Assert.Equal(3, Stored(UserData.RecordLevelData, "SkillOpenNum_0"));
    }

    [Fact]
    public void A_booster_shop_that_cannot_be_paid_is_closed_with_nothing_bought()
    {
        Profile((UserData.RecordLevelData, "SkillOpenNum_2", 0), (UserData.RecordUserData, "GoldNumBer", 100));

        // Unlike after a purchase, the script closes the shop itself; the pre-level window
        // underneath must still be open.
        var state = Journey("wait 120; tap PlayButton; wait 200; tap LevelBtn_21; wait 60; tap PlaySkillItem2; wait 40; "
            + "tap BuySkillBtn0; wait 60; tap CloseButton; wait 40", 700);

        Assert.Equal(100, state.GetProperty("gold").GetInt32());
        Assert.DoesNotContain("BuySkillWindow", Windows(state));
        Assert.Contains("PlayWindow", Windows(state));
        Assert.Equal(0, Stored(UserData.RecordLevelData, "SkillOpenNum_2"));
    }
}
