using Glimmerpop.Tests.TestSupport;
using Xunit;

namespace Glimmerpop.Tests.Profile;

public sealed class LoveRegenerationTests
{
    private const long Now = 1_700_000_000;

    [Theory]
    [InlineData(2, 4000, 2, 400)]     // 5 − ceil(4000 / 1800) lives, 06:40 to the next
    [InlineData(4, 1800, 4, 1800)]    // 30:00 to the next
    [InlineData(3, 0, 4, 0)]          // full = now: one life still missing, none due
    [InlineData(1, -10, 5, 0)]        // the moment has passed: all lives are back
    public void The_count_is_rebuilt_from_the_full_again_moment(int lives, int fullIn, int expectedLives, int expectedWait)
    {
        using var t = new GameTestContext(unixSeconds: Now);
        t.Records.SetInt(UserData.RecordUserData, "LoveCount", lives);
        t.Records.SetInt(UserData.RecordUserData, "FullLoveTime", (int)(Now + fullIn));

        Assert.Equal(expectedWait, LoveRegeneration.CalcTime());
        Assert.Equal(expectedLives, UserData.Instance.GetUserLoveCount());
    }

    [Theory]
    [InlineData(0, 0, 5)]   // never set: refilled at once
    [InlineData(7, 99, 7)]  // above the cap after rewards: left alone, only the moment is cleared
    public void Fresh_and_overfull_profiles(int lives, int full, int expectedLives)
    {
        using var t = new GameTestContext(unixSeconds: Now);
        t.Records.SetInt(UserData.RecordUserData, "LoveCount", lives);
        t.Records.SetInt(UserData.RecordUserData, "FullLoveTime", full);

        Assert.Equal(0, LoveRegeneration.CalcTime());
        Assert.Equal(expectedLives, UserData.Instance.GetUserLoveCount());
        Assert.Equal(0, t.Records.GetInt(UserData.RecordUserData, "FullLoveTime", -1));
    }
}
