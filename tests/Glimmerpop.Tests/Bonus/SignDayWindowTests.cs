/*
 * Follows the sign-in calendar through claims, date changes and bad data by moving the fake clock
 * while the window is open or closed. Two records carry the state: SignCount, the number of days
 * claimed in the cycle, and an iSignOK flag whose key ends in the current date. The count decides
 * which day is next and the flag whether today is already used, so a missed date costs nothing.
 * After each clock change the tests step frames to let the window and the map's red dot catch up.
 */
using Glimmerpop.Tests.LevelMap;
using Xunit;

namespace Glimmerpop.Tests.Bonus;

/// <summary>The seven-day sign-in on the map, with the fake clock moving the local date.</summary>
public sealed class SignDayWindowTests
{
    private const string L = UserData.RecordLevelData;

    /// <summary>
    /// Days are indexed from 0 here, so day 1 of the calendar is index 0.
    /// </summary>
    private static bool Stamped(SignDayWindow w, int day) => w.SignList[day].OKobj!.activeSelf;
    private static bool Lit(SignDayWindow w, int day) => w.SignList[day].HuanObj!.activeSelf;

    [Fact]
    public void A_week_of_claims_with_a_missed_day_and_midnight_crossings_pays_the_days_in_order()
    {
        // 2023-11-14 22:13:20 UTC, the fake clock's local time
        using var t = new MapFixture(3).OpenMap();
        var w = t.Open<SignDayWindow>(t.Level.OnSignButton);
        t.Step(20);
        Assert.All(Enumerable.Range(0, 7), d => Assert.False(Stamped(w, d)));
        Assert.True(Lit(w, 0));
        Assert.True(w.IsButtonActive());
        Assert.True(t.Level.SignHongdian!.activeSelf);

        w.Press("SignButton");
        w.Press("SignButton"); // a second press on the same date does nothing
        t.SettleRewards();
        Assert.Equal(100, UserData.Instance.GetUserGold()); // day 1: 100 gold
        Assert.Equal("100", BonusMap.TopGold);
        Assert.Equal(1, t.Int(L, "SignCount"));
        Assert.Equal(1, t.Int(L, "iSignOK" + Util.GetNowTime_Day()));
        Assert.True(Stamped(w, 0));
        Assert.True(Lit(w, 1));
        Assert.False(w.IsButtonActive());
        // From 22:13:20 to midnight is 1:46:40, or 6400 seconds, the same amount the clock is
        // moved by below.
        Assert.Equal("01:46:40", WindowParts.GetText(w.SignBtnText));
        t.Step(2);
        Assert.False(t.Level.SignHongdian.activeSelf);

        // left open across midnight: the claim opens again within a second
        t.Ctx.Clock.AdvanceSeconds(6400);
        // The clock now stands exactly at midnight, the first moment at which the new date's flag
        // is looked up.
        t.Step(70);
        Assert.True(w.IsButtonActive());
        Assert.True(t.Level.SignHongdian.activeSelf);
        w.Press("SignButton");
        t.SettleRewards();
        Assert.Equal(2, t.Int(L, "SignCount"));
        Assert.Equal(1, t.Int(L, "SkillOpenNum_4")); // day 2: one arrow
        Assert.Equal(2, t.Int(L, "SignCount"));

        // two days missed: the next claim is day 3, not a reset
        t.Ctx.Clock.AdvanceSeconds(3 * 86400);
        t.Step(70);
        w.Press("SignButton");
        t.SettleRewards();
        // Day 1 gave 100 gold, day 2 an arrow and day 3 gives 200, which makes 300.
        Assert.Equal(300, UserData.Instance.GetUserGold());
        Assert.Equal("300", BonusMap.TopGold);
        Assert.Equal(3, t.Int(L, "SignCount"));
    }

    [Fact]
    public void After_the_seventh_day_a_new_date_starts_the_cycle_again_and_the_claimed_seventh_has_no_highlight()
    {
        // Six days claimed and no flag for today leave the seventh, index 6, as the next claim.
        using var t = new MapFixture(3, c => c.Records.SetInt(L, "SignCount", 6)).OpenMap();
        var w = t.Open<SignDayWindow>(t.Level.OnSignButton);
        t.Step(20);
        Assert.True(Lit(w, 6));
        w.Press("SignButton");
        t.SettleRewards();
        Assert.Equal(500, UserData.Instance.GetUserGold()); // day 7
        Assert.Equal(7, t.Int(L, "SignCount"));
        w.Close(false);
        t.Step();

        // On the same date the count stays at 7, so the whole week is stamped and there is no next
        // day to light.
        w = t.Open<SignDayWindow>(t.Level.OnSignButton);
        t.Step(20);
        Assert.All(Enumerable.Range(0, 7), d => Assert.True(Stamped(w, d)));
        Assert.All(Enumerable.Range(0, 7), d => Assert.False(Lit(w, d)));

        // With the count at 7, a new date clears the stamps, and the next claim stores 1 rather
        // than 8.
        t.Ctx.Clock.AdvanceSeconds(86400);
        t.Step(70);
        Assert.All(Enumerable.Range(0, 7), d => Assert.False(Stamped(w, d)));
        Assert.True(Lit(w, 0));
        w.Press("SignButton");
        t.SettleRewards();
        Assert.Equal(1, t.Int(L, "SignCount"));
        // The 500 gold of day 7 plus the 100 of a new day 1.
        Assert.Equal(600, UserData.Instance.GetUserGold());
    }

    /// <summary>
    /// The last row is local midnight at an offset of two hours: a whole day remains, shown as
    /// 24:00:00. Counting to midnight in UTC would give two hours instead.
    /// </summary>
    [Theory]
    [InlineData("2024-01-31T10:20:30+00:00", "13:39:30")]
    [InlineData("2024-01-31T23:59:59+00:00", "00:00:01")]
    [InlineData("2024-01-31T00:00:00+02:00", "24:00:00")]
    public void The_countdown_runs_to_local_midnight(string now, string shown)
    {
        using var t = new MapFixture(3).OpenMap();
        t.Ctx.Clock.Now = DateTimeOffset.Parse(now, System.Globalization.CultureInfo.InvariantCulture);
        // The countdown appears on the button once the date is claimed. The flag's key is built
        // from the clock, so the clock must be set before it.
        t.Ctx.Records.SetInt(L, "iSignOK" + Util.GetNowTime_Day(), 1);
        var w = t.Open<SignDayWindow>(t.Level.OnSignButton);
        Assert.Equal(shown, WindowParts.GetText(w.SignBtnText));
    }

    [Fact]
    public void A_clock_set_back_a_day_and_a_broken_table_row_keep_the_calendar_sound()
    {
        // Row A2, day 2, gets an amount that is no number, and row A3, day 3, a reward id that
        // does not exist.
        using var tables = BonusTables.Open(out var dir, ("Signmap7.csv", "A2,7,lots", "A2,7,1"), ("Signmap7.csv", "A3,99,200", "A3,2,200"));
        using var t = new MapFixture(3, c => c.Records.SetInt(L, "SignCount", 1), dataRoot: dir).OpenMap();
        var w = t.Open<SignDayWindow>(t.Level.OnSignButton);
        Assert.True(t.Ctx.Logged("\"lots\" is not a whole number"));
        Assert.True(t.Ctx.Logged("reward id 99"));
        Assert.False(w.SignList[1].IconImage!.activeSelf);
        w.Press("SignButton");
        t.SettleRewards();
        Assert.Equal(2, t.Int(L, "SignCount")); // day 2 is claimed, its unreadable gift skipped
        Assert.Equal(0, t.Int(L, "SkillOpenNum_4"));

        // The earlier date has no flag of its own, so the claim opens again and goes on to day 3
        // from the count.
        t.Ctx.Clock.AdvanceSeconds(-86400); // yesterday was never claimed on this clock
        t.Step(70);
        Assert.True(w.IsButtonActive());
        w.Press("SignButton");
        t.SettleRewards();
        Assert.Equal(3, t.Int(L, "SignCount"));
        // Day 3 points at the unknown reward id 99, so the day counts as claimed but its 200 gold
        // is not paid.
        Assert.Equal(0, UserData.Instance.GetUserGold());
    }
}
