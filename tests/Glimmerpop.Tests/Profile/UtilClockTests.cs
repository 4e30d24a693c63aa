/*
 * Checks how the static Util time helpers turn the game clock into numbers and texts. Each test
 * sets the clock of its own GameTestContext and then calls Util without passing it, so the clock
 * has to be set first. xUnit builds a new instance per case, and Dispose releases that context.
 */
using Glimmerpop.Tests.TestSupport;
using Xunit;

namespace Glimmerpop.Tests.Profile;

public sealed class UtilClockTests : IDisposable
{
    private readonly GameTestContext _ctx = new();

    public void Dispose() => _ctx.Dispose();

    /// <summary>
    /// A second has 10,000,000 ticks, so 5,000,000 is exactly half: 1700000000 is even and stays,
    /// while 1700000001 goes up to 1700000002.
    /// </summary>
    [Theory]
    [InlineData(1_700_000_000, 4999999, "1700000000")]
    [InlineData(1_700_000_000, 5000000, "1700000000")]
    [InlineData(1_700_000_001, 5000000, "1700000002")]
    [InlineData(1_700_000_000, 5000001, "1700000001")]
    [InlineData(1_700_000_000, 0, "1700000000")]
    public void Timestamps_round_to_the_nearest_second_and_halves_to_even(long seconds, long extraTicks, string expected)
    {
        _ctx.Clock.Now = DateTimeOffset.FromUnixTimeSeconds(seconds).AddTicks(extraTicks);

        Assert.Equal(expected, Util.GetTimeStamp());
        Assert.Equal(int.Parse(expected), Util.GetNowTime());
    }

    [Fact]
    public void A_clock_past_2038_saturates_instead_of_overflowing()
    {
        _ctx.Clock.Now = new DateTimeOffset(2040, 1, 1, 0, 0, 0, TimeSpan.Zero);

        // This value is above int.MaxValue (2147483647), so the text keeps it whole while the int
        // form stops at the limit.
        Assert.Equal("2208988800", Util.GetTimeStamp());
        Assert.Equal(int.MaxValue, Util.GetNowTime());
    }

    [Fact]
    public void Local_texts_use_the_clock_s_own_offset()
    {
        // 23:30 UTC on 31 December is already 08:30 on 1 January at +09:00.
        _ctx.Clock.Now = new DateTimeOffset(2026, 1, 1, 8, 30, 5, 42, TimeSpan.FromHours(9));

        Assert.Equal("20260101", Util.GetNowTime_Day());
        Assert.Equal("08_30_05", Util.GetNowTime_Hours());
        Assert.Equal("202601010830", Util.GetNowTime2());
        // Minutes, two digits of seconds and three of milliseconds are packed into one number: 30,
        // 05 and 042 give 3005042.
        Assert.Equal(3005042, Util.GetNowTime_FF());
        Assert.Equal(new DateTimeOffset(2025, 12, 31, 23, 30, 5, TimeSpan.Zero).ToUnixTimeSeconds(), Util.GetNowTime());
    }

    [Fact]
    public void The_double_tap_stamp_reads_minutes_seconds_and_milliseconds()
    {
        _ctx.Clock.Now = new DateTimeOffset(2026, 3, 4, 7, 12, 34, 567, TimeSpan.Zero);

        Assert.Equal(1234567, Util.GetNowTime_FF());
    }
}
