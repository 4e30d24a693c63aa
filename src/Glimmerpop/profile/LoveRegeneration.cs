using Glimmerpop.Engine.Core;

namespace Glimmerpop;

/// <summary>
/// The lives regeneration step: nothing runs in the background; the stored moment at which lives are
/// full again ("FullLoveTime") tells at any later moment how many lives have come back. The clock is
/// not trusted: the step only ever moves the count up from the stored one towards the cap.
/// </summary>
public static class LoveRegeneration
{
    /// <summary>
    /// Rebuilds the life count from "FullLoveTime" and answers the seconds to the next life (0 when full).
    /// A count above the cap (after rewards) is left alone.
    /// </summary>
    public static int CalcTime()
    {
        var user = UserData.Instance;
        var records = EngineContext.Current.Records;
        int cap = user.iLoveMaxAll, period = user.ResLoveTime;
        if (user.GetUserLoveCount() >= cap)
        {
            if (records.GetInt(UserData.RecordUserData, "FullLoveTime", 0) != 0) records.SetInt(UserData.RecordUserData, "FullLoveTime", 0);
            return 0;
        }
        var remaining = 0;
        records.Transaction("lives regeneration", () => remaining = Regenerate(user, cap, period));
        return remaining;
    }

    private static int Regenerate(UserData user, int cap, int period)
    {
        var records = EngineContext.Current.Records;
        // bounded by the stored count, so the lives rebuilt below are never fewer than those stored
        var full = user.GetFullLoveTime();
        var now = Util.GetNowTime();
        if (full < now)
        {
            records.SetInt(UserData.RecordUserData, "LoveCount", cap);
            records.SetInt(UserData.RecordUserData, "FullLoveTime", 0);
            return 0;
        }
        var remaining = full - now;
        var missing = 1;
        while (remaining > period)
        {
            remaining -= period;
            missing++;
        }
        var stored = UserData.ReadCount(UserData.RecordUserData, "LoveCount");
        // the top bar runs this every second: a count that has not moved is not written again
        if (cap - missing > stored) records.SetInt(UserData.RecordUserData, "LoveCount", cap - missing);
        return remaining;
    }
}
