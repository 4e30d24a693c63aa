using Glimmerpop.Engine.Core;

namespace Glimmerpop;

/// <summary>
/// The lives regeneration step: nothing runs in the background; the stored moment at which lives are
/// full again ("FullLoveTime") tells at any later moment how many lives have come back.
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
        var full = records.GetInt(UserData.RecordUserData, "FullLoveTime", 0);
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
        // the top bar runs this every second: a value already stored is not written (and flushed) again
        if (records.GetInt(UserData.RecordUserData, "LoveCount", 0) != cap - missing)
            records.SetInt(UserData.RecordUserData, "LoveCount", cap - missing);
        return remaining;
    }
}
