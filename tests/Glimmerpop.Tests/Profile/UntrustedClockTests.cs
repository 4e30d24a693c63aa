using Glimmerpop.Tests.TestSupport;
using Xunit;

namespace Glimmerpop.Tests.Profile;

/// <summary>The device clock moves under a stored profile: lives only ever move from the stored count up to the cap.</summary>
public sealed class UntrustedClockTests
{
    private const long T = 1_700_000_000;
    private const int Day = 86_400;
    private const int Period = 1800;

    private static int Stored(GameTestContext t, string key) => t.Records.GetInt(UserData.RecordUserData, key, 0);

    [Theory]
    // offset of the clock, stored lives, "FullLoveTime" − T → lives, "FullLoveTime" − now, seconds to the next life
    [InlineData(0, 4, 1000, 4, 1000, 1000)]                // the clock is right: nothing changes
    [InlineData(0, 2, 4000, 2, 4000, 400)]                 // three lives coming, the next in 06:40
    [InlineData(-Day, 4, 1000, 4, Period, Period)]         // one day back: still 4, the next in 30:00
    [InlineData(-30 * Day, 2, 4000, 2, 3 * Period, Period)] // a month back: 2 lives, at most 3 periods to full
    [InlineData(0, 0, 3 * Day + Period, 0, 5 * Period, Period)] // written by a clock 3 days ahead: no lock-out
    [InlineData(3 * Day, 4, 1000, 5, -3 * Day - T, 0)]     // forward: all lives back, the moment cleared (0)
    public void The_step_never_takes_lives_and_pulls_a_far_moment_back(
        int offset, int lives, int fullIn, int livesAfter, int fullAfterFromNow, int wait)
    {
        using var t = new GameTestContext(unixSeconds: T);
        t.Records.SetInt(UserData.RecordUserData, "LoveCount", lives);
        t.Records.SetInt(UserData.RecordUserData, "FullLoveTime", (int)(T + fullIn));
        t.Clock.SetUnixSeconds(T + offset);

        Assert.Equal(wait, LoveRegeneration.CalcTime());

        Assert.Equal(livesAfter, UserData.Instance.GetUserLoveCount());
        Assert.Equal(T + offset + fullAfterFromNow, Stored(t, "FullLoveTime"));
    }

    [Fact]
    public void A_start_three_days_ahead_then_one_at_the_true_time_keeps_the_lives()
    {
        using var t = new GameTestContext(unixSeconds: T);
        var user = UserData.Instance;
        t.Records.SetInt(UserData.RecordUserData, "LoveCount", 4);
        t.Records.SetInt(UserData.RecordUserData, "FullLoveTime", (int)T + 1000);

        t.Clock.SetUnixSeconds(T + 3 * Day);
        LoveRegeneration.CalcTime();
        Assert.Equal(5, user.GetUserLoveCount());
        user.DelLoveCount(1);                      // a level started on the wrong day
        Assert.Equal(T + 3 * Day + Period, Stored(t, "FullLoveTime"));

        t.Clock.SetUnixSeconds(T);
        Assert.Equal(Period, LoveRegeneration.CalcTime());
        Assert.Equal(4, user.GetUserLoveCount());
        Assert.Equal(T + Period, Stored(t, "FullLoveTime"));
        Assert.True(t.Logged("the clock has moved"));

        t.Clock.SetUnixSeconds(T + Period + 1);
        LoveRegeneration.CalcTime();
        Assert.Equal(5, user.GetUserLoveCount());
    }

    [Fact]
    public void A_level_started_while_the_clock_is_back_counts_from_the_bounded_moment()
    {
        using var t = new GameTestContext(unixSeconds: T);
        t.Records.SetInt(UserData.RecordUserData, "LoveCount", 3);
        t.Records.SetInt(UserData.RecordUserData, "FullLoveTime", (int)T + 2 * Period);
        t.Clock.SetUnixSeconds(T - Day);

        UserData.Instance.DelLoveCount(1);

        Assert.Equal(2, Stored(t, "LoveCount"));
        Assert.Equal(T - Day + 3 * Period, Stored(t, "FullLoveTime"));
    }

    [Theory]
    // offset of the clock after a 2-hour grant → seconds of infinite lives left
    [InlineData(0, 7200)]
    [InlineData(-30 * Day, 7200)]   // a month back gives no month of infinite lives
    [InlineData(-60, 7200)]
    [InlineData(3600, 3600)]
    [InlineData(7200, 0)]
    public void Infinite_lives_never_outgrow_their_grant(int offset, int left)
    {
        using var t = new GameTestContext(unixSeconds: T);
        UserData.Instance.AddLoveInfinite(11, 1f);
        t.Clock.SetUnixSeconds(T + offset);

        Assert.Equal(left, UserData.Instance.getLoveInfinite());
        Assert.Equal(left, UserData.Instance.getLoveInfinite()); // and the bounded end is what is stored
    }

    [Fact]
    public void Stacked_grants_still_add_up_and_an_old_save_adopts_what_is_left()
    {
        using var t = new GameTestContext(unixSeconds: T);
        var user = UserData.Instance;
        user.AddLoveInfinite(11, 1f);
        user.AddLoveInfinite(11, 1f);
        Assert.Equal(14_400, user.getLoveInfinite());

        using var old = new GameTestContext(unixSeconds: T);
        old.Records.SetInt(UserData.RecordUserData, "LoveInfinite", (int)T + 500);   // no span stored yet
        Assert.Equal(500, UserData.Instance.getLoveInfinite());
        old.Clock.SetUnixSeconds(T - Day);
        Assert.Equal(500, UserData.Instance.getLoveInfinite());
    }
}
