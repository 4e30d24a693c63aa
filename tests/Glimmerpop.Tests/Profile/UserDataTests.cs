/*
 * Pins down how UserData keeps gold, lives, boosters and the pass level in the save. Tests usually
 * put raw rows into the records, call one UserData method and read the raw rows back, since the
 * getters can repair or override what is stored. The clock stands at T unless a test advances it,
 * so moments in the save can be compared exactly. A listener counts refresh events, which shows
 * whether a call announced a change.
 */
using Glimmerpop.Engine.Core;
using Glimmerpop.Tests.TestSupport;
using Xunit;

namespace Glimmerpop.Tests.Profile;

public sealed class UserDataTests : IDisposable
{
    /// <summary>
    /// An int because the moments are stored with SetInt; T plus the few hours added here stays
    /// below int.MaxValue.
    /// </summary>
    private const int T = 1_700_000_000;
    private readonly GameTestContext _ctx = new(unixSeconds: T);
    private int _flushes;

    /// <summary>
    /// Field initializers run before the constructor body, so the context already exists when the
    /// listener is added.
    /// </summary>
    public UserDataTests() =>
        _ctx.Context.Events.AddEventListener(GameEventEnum.UIFlushChane, _ => _flushes++);

    public void Dispose() => _ctx.Dispose();

    private static UserData User => UserData.Instance;

    /// <summary>
    /// A missing row reads as 0 here, the same as a stored zero.
    /// </summary>
    private int Stored(string record, string key) => _ctx.Records.GetInt(record, key, 0);

    private void Store(string record, string key, int value) => _ctx.Records.SetInt(record, key, value);

    [Fact]
    public void A_fresh_profile_has_nothing()
    {
        User.InitUserData();

        Assert.Equal(0, User.GetUserGold());
        Assert.Equal(0, User.GetPassLevel());
        Assert.Equal(0, User.GetUserLoveCount());
        Assert.All(Enumerable.Range(0, 6), i => Assert.Equal(0, Stored("LevelData", "SkillOpen_" + i)));
        // Five lives at most and 1800 seconds per life: the numbers behind the life cases below.
        Assert.Equal((5, 1800), (User.iLoveMaxAll, User.ResLoveTime));
    }

    /// <summary>
    /// Pass level 16 opens the first three boosters and 19 the other three.
    /// </summary>
    [Fact]
    public void Boosters_unlock_by_pass_level_with_a_gift_of_three_exactly_once()
    {
        User.OpenProps(16);
        Assert.Equal(new[] { 3, 3, 3, 0, 0, 0 }, Stock());
        Assert.Equal(new[] { 1, 1, 1, 0, 0, 0 }, Unlocked());

        // Spending two leaves one of the first booster, so a gift handed out twice would show up
        // as 4 instead of 1.
        User.AddProps(0, -2);
        User.OpenProps(19);
        Assert.Equal(new[] { 1, 3, 3, 3, 3, 3 }, Stock());
        Assert.Equal(new[] { 1, 1, 1, 1, 1, 1 }, Unlocked());

        User.OpenProps(40);
        Assert.Equal(new[] { 1, 3, 3, 3, 3, 3 }, Stock());
    }

    /// <summary>
    /// The streak and the cloud flag are copied from the save into static fields, and pass level 12
    /// opens the first two boosters in the same call.
    /// </summary>
    [Fact]
    public void Loading_the_pass_level_restores_the_streak_and_cloud_flag_and_unlocks_boosters()
    {
        Store("LevelData", "iNowPassLevelID", 12);
        Store("LevelData", "SequenceWinCount", 2);
        Store("LevelData", "iFirstLoginGameLoadCloud", 1);

        User.LoadNowPassLevelNumber();

        Assert.Equal(2, ContinuousItemArranger.gSequenceCount);
        Assert.Equal(1, UserData.iFirstLoginGameLoadCloud);
        Assert.Equal(new[] { 1, 1, 0, 0, 0, 0 }, Unlocked());
    }

    [Fact]
    public void Losing_lives_pushes_the_full_again_time_back_one_period_per_life()
    {
        Store("UserData", "LoveCount", 5);

        User.DelLoveCount(1);
        Assert.Equal(4, User.GetUserLoveCount());
        Assert.Equal(T + 1800, Stored("UserData", "FullLoveTime"));

        _ctx.Clock.AdvanceSeconds(100);
        // The second life adds its period to the pending moment, not to the current time: T + 1800
        // + 1800, although 100 seconds have passed.
        User.DelLoveCount(1);
        Assert.Equal(3, User.GetUserLoveCount());
        Assert.Equal(T + 3600, Stored("UserData", "FullLoveTime"));
        Assert.Equal(2, _flushes);
    }

    /// <summary>
    /// Only lives missing below five cost time: 5 - 2 leaves two missing, so T + 3600, while 7 - 1
    /// and 6 - 1 stay at or above the cap and leave the moment at 0.
    /// </summary>
    [Theory]
    [InlineData(5, 2, 3, T + 3600)]
    [InlineData(7, 1, 6, 0)]
    [InlineData(6, 1, 5, 0)]
    public void Each_life_taken_below_the_cap_pushes_the_full_time_back_from_now(int lives, int num, int left, int fullTime)
    {
        Store("UserData", "LoveCount", lives);
        if (lives > 5) Store("UserData", "FullLoveTime", 0);

        User.DelLoveCount(num);

        Assert.Equal(left, Stored("UserData", "LoveCount"));
        Assert.Equal(fullTime, Stored("UserData", "FullLoveTime"));
    }

    /// <summary>
    /// The negative count is stored as 0 on the way, and no refresh is raised because no life was
    /// taken.
    /// </summary>
    [Fact]
    public void With_no_lives_taking_one_only_logs()
    {
        Store("UserData", "LoveCount", -3);

        User.DelLoveCount(1);

        Assert.Equal(0, Stored("UserData", "LoveCount"));
        Assert.Equal(0, Stored("UserData", "FullLoveTime"));
        Assert.True(_ctx.Logged("Physical strength is 0"));
        Assert.Equal(0, _flushes);
    }

    /// <summary>
    /// While infinite lives run, the getter answers with the cap of 5 and taking a life changes
    /// neither the stored 3 nor the refill moment.
    /// </summary>
    [Fact]
    public void Infinite_lives_count_as_the_cap_and_protect_the_stored_lives()
    {
        Store("UserData", "LoveCount", 3);
        Store("UserData", "LoveInfinite", T + 600);

        Assert.Equal(5, User.GetUserLoveCount());
        User.DelLoveCount(1);

        Assert.Equal(3, Stored("UserData", "LoveCount"));
        Assert.Equal(0, Stored("UserData", "FullLoveTime"));
        Assert.Equal(600, User.getLoveInfinite());
    }

    /// <summary>
    /// The order of calls matters. An end equal to now has no time left, yet the life count still
    /// answers 5 until getLoveInfinite clears the row; after that the stored 3 is visible again.
    /// </summary>
    [Fact]
    public void Infinite_lives_that_have_run_out_are_cleared_when_asked()
    {
        Store("UserData", "LoveCount", 3);
        Store("UserData", "LoveInfinite", T);

        Assert.Equal(5, User.GetUserLoveCount());
        Assert.Equal(0, User.getLoveInfinite());

        Assert.Equal(0, Stored("UserData", "LoveInfinite"));
        Assert.Equal(3, User.GetUserLoveCount());
    }

    /// <summary>
    /// One unit of time is worth 7200 seconds for type 11, 1800 for type 10 and 3600 for types 3
    /// and 9. An end still ahead is extended, so T + 1 gives 1 + 1800 = 1801; an end at or before
    /// now is replaced by a count from now.
    /// </summary>
    [Theory]
    [InlineData(11, 1f, 0, 7200)]
    [InlineData(11, 1f, T + 7200, 14400)]
    [InlineData(10, 2f, 0, 3600)]
    [InlineData(3, 0.5f, 0, 1800)]
    [InlineData(9, 1.5f, 0, 5400)]
    [InlineData(10, 1f, T, 1800)]
    [InlineData(10, 1f, T + 1, 1801)]
    [InlineData(10, 1f, T - 500, 1800)]
    public void Infinite_lives_add_up_while_they_run_and_restart_from_now_otherwise(int type, float time, int storedEnd, int expectedFromNow)
    {
        Store("UserData", "LoveInfinite", storedEnd);

        User.AddLoveInfinite(type, time);

        Assert.Equal(T + expectedFromNow, Stored("UserData", "LoveInfinite"));
        Assert.Equal(1, _flushes);
    }

    /// <summary>
    /// Starting below the cap, each added life brings the moment forward by 1800 seconds, even the
    /// one that goes past five: 4 + 2 gives T - 3600. At five the moment is left alone, and zero or
    /// negative amounts change nothing and raise no refresh.
    /// </summary>
    [Theory]
    [InlineData(4, 2, 6, T - 3600)]
    [InlineData(5, 1, 6, T)]
    [InlineData(4, 0, 4, T)]
    [InlineData(4, -1, 4, T)]
    public void Adding_lives_has_no_cap_and_brings_the_full_time_forward_below_the_cap(int lives, int num, int expected, int fullTime)
    {
        Store("UserData", "LoveCount", lives);
        Store("UserData", "FullLoveTime", T);

        User.AddLoveCount(num);

        Assert.Equal(expected, Stored("UserData", "LoveCount"));
        Assert.Equal(fullTime, Stored("UserData", "FullLoveTime"));
        Assert.Equal(num > 0 ? 1 : 0, _flushes);
    }

    /// <summary>
    /// Taking 1800 seconds from 0 or 600 would fall below zero, so 0 is stored, meaning that no
    /// refill is pending.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(600)]
    public void A_life_given_back_without_a_pending_full_time_never_stores_a_negative_one(int storedFull)
    {
        Store("UserData", "LoveCount", 0);
        Store("UserData", "FullLoveTime", storedFull);

        User.AddLoveCount(1);

        Assert.Equal(1, Stored("UserData", "LoveCount"));
        Assert.Equal(0, Stored("UserData", "FullLoveTime"));
    }

    /// <summary>
    /// The addition has to start from the stored count, not from the getter, which answers 5 during
    /// infinite lives: 2 + 1 must store 3, not 6.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 3)]
    [InlineData(0, 2, 2)]
    [InlineData(5, 1, 6)]
    public void Lives_added_while_infinite_lives_run_go_onto_the_stored_count(int stored, int num, int expected)
    {
        Store("UserData", "LoveCount", stored);
        Store("UserData", "LoveInfinite", T + 600);

        User.AddLoveCount(num);

        Assert.Equal(expected, Stored("UserData", "LoveCount"));
        Assert.Equal(User.iLoveMaxAll, User.GetUserLoveCount());
    }

    [Fact]
    public void Spending_does_not_check_the_balance_a_negative_one_reads_as_zero_and_every_change_refreshes()
    {
        User.AddUserGold(500);
        User.DelUserGold(800);

        // The raw row is checked before the getter runs, because reading the gold writes the zero
        // back. That repair raises no refresh, so only the two changes are counted.
        Assert.Equal(-300, Stored("UserData", "GoldNumBer"));
        Assert.Equal(0, User.GetUserGold());
        Assert.Equal(0, Stored("UserData", "GoldNumBer"));
        Assert.Equal(2, _flushes);
    }

    /// <summary>
    /// InitMapData runs on every call so that the map number is loaded from the save again.
    /// </summary>
    private static int MapId()
    {
        MapData.Instance.InitMapData();
        return MapData.Instance.iNowMapID;
    }

    [Theory]
    // stored, added → stored after: additions hold at the maximum instead of wrapping round
    [InlineData(int.MaxValue - 5, 100, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(10, 5, 15)]
    public void Gold_lives_and_boosters_saturate(int stored, int added, int expected)
    {
        Store("UserData", "GoldNumBer", stored);
        Store("UserData", "LoveCount", stored);
        // The stored counts are all above the cap of five, so no refill is pending; the getter
        // must also return such counts uncut.
        Store("UserData", "FullLoveTime", 0);
        Store("LevelData", "SkillOpenNum_4", stored);

        User.AddUserGold(added);
        User.AddLoveCount(added);
        User.AddProps(4, added);

        Assert.Equal(expected, User.GetUserGold());
        Assert.Equal(expected, User.GetUserLoveCount());
        Assert.Equal(expected, Stored("LevelData", "SkillOpenNum_4"));
    }

    /// <summary>
    /// Each value is read twice but logged once, so the second read must find nothing left to
    /// report.
    /// </summary>
    [Theory]
    [InlineData("UserData", "GoldNumBer")]
    [InlineData("UserData", "LoveCount")]
    [InlineData("LevelData", "iNowPassLevelID")]
    [InlineData("LevelData", "iNowMapID")]
    public void A_negative_amount_in_the_save_reads_as_zero_with_one_log_line(string record, string key)
    {
        Store(record, key, -2_147_483_554);

        var read = key switch
        {
            "GoldNumBer" => new[] { User.GetUserGold(), User.GetUserGold() },
            "LoveCount" => new[] { User.GetUserLoveCount(), User.GetUserLoveCount() },
            "iNowMapID" => new[] { MapId(), MapId() },
            _ => new[] { User.GetPassLevel(), User.GetPassLevel() },
        };

        Assert.Equal(new[] { 0, 0 }, read);
        Assert.Single(_ctx.LogLines, l => l.Text.Contains($"{record}/{key} held -2147483554"));
    }

    /// <summary>
    /// Each of the first three boosters is free on one level only: 0 on level 12, 1 on 13 and 2 on
    /// 14. Elsewhere one is taken even from an empty stock, which goes to -1.
    /// </summary>
    [Theory]
    [InlineData(0, 12, 0)]
    [InlineData(1, 13, 0)]
    [InlineData(2, 14, 0)]
    [InlineData(0, 20, -1)]
    [InlineData(1, 12, -1)]
    [InlineData(3, 12, -1)]
    public void Using_a_booster_takes_one_except_where_the_tutorial_gives_it(int index, int level, int change)
    {
        Store("LevelData", "SkillOpenNum_" + index, 0);
        LevelManager.Instance.iNowLevel = level;

        User.DelProps(index);

        Assert.Equal(change, Stored("LevelData", "SkillOpenNum_" + index));
        // The change is 0 or -1, so its negation is the expected number of refreshes: one when a
        // booster is taken, none when it is free.
        Assert.Equal(-change, _flushes);
    }

    [Fact]
    public void Passing_a_level_logs_the_event_then_stores_the_next_pass_level()
    {
        var events = new List<(string, string, string)>();
        // The sink is set before SetPassLevel, so the single recorded event also shows that
        // setting the level directly logs nothing.
        MyLog.Sink = (name, param, value) => events.Add((name, param, value));
        User.SetPassLevel(5);

        User.AddPassLevel();

        Assert.Equal(("pass_level_6", "", ""), Assert.Single(events));
        Assert.Equal(6, User.GetPassLevel());
    }

    /// <summary>
    /// The sink's exception is caught and its message logged, and the pass level still goes from 0
    /// to 1.
    /// </summary>
    [Fact]
    public void A_failing_analytics_sink_does_not_stop_the_pass_level()
    {
        MyLog.Sink = (_, _, _) => throw new InvalidOperationException("offline");

        User.AddPassLevel();

        Assert.Equal(1, User.GetPassLevel());
        Assert.True(_ctx.Logged("offline"));
    }

    [Fact]
    public void Won_levels_are_remembered_per_level()
    {
        User.SetWinByLevel(14);

        Assert.True(User.GetWinByLevel(14));
        Assert.False(User.GetWinByLevel(15));
        // The flag is stored as the text True under a key ending in the level number, so the
        // spelling belongs to the save format.
        Assert.Equal("True", _ctx.Records.GetString("WinData", "iWinByLevel14", ""));
    }

    /// <summary>
    /// Booster counts in index order; Unlocked gives the matching lock flags, so a gift and its
    /// unlock can be checked apart.
    /// </summary>
    private int[] Stock() => Enumerable.Range(0, 6).Select(i => Stored("LevelData", "SkillOpenNum_" + i)).ToArray();

    private int[] Unlocked() => Enumerable.Range(0, 6).Select(i => Stored("LevelData", "SkillOpen_" + i)).ToArray();
}
