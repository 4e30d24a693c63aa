using System.Globalization;
using Glimmerpop.Engine.Core;

namespace Glimmerpop;

/// <summary>
/// Rewards paid for and not credited yet, kept in the save: they are written in the same transaction as
/// their payment (gold spent, a video counted, a day signed, a spin drawn, a chest opened) and each one is
/// taken off in the transaction that credits it. A crash in between leaves them here, and the next start
/// shows them again in the reward window, so nothing paid for is lost and nothing is credited twice.
/// </summary>
public static class OwedRewards
{
    public const string Key = "RewardsOwed";
    private const char Separator = ';';
    private const char Pair = ':';

    /// <summary>The owed rewards in the order they were paid for; an unreadable entry is logged and skipped.</summary>
    public static List<RewardType> Read()
    {
        var text = EngineContext.Current.Records.GetString(UserData.RecordUserData, Key, "");
        var owed = new List<RewardType>();
        foreach (var entry in text.Split(Separator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (TryParse(entry, out var reward)) owed.Add(reward);
            else Log.Error($"owed rewards: entry \"{entry}\" cannot be read; it is dropped");
        }
        return owed;
    }

    /// <summary>Adds the rewards to the owed list (run inside the payment's transaction).</summary>
    public static void Add(IEnumerable<RewardType> rewards)
    {
        var owed = Read();
        owed.AddRange(rewards);
        Write(owed);
    }

    /// <summary>Takes one reward equal to this one off the list (run inside its credit's transaction).</summary>
    public static void Settle(RewardType reward)
    {
        var owed = Read();
        var at = owed.FindIndex(r => Same(r, reward));
        if (at < 0) return;
        owed.RemoveAt(at);
        Write(owed);
    }

    /// <summary>Owed rewards not among <paramref name="inHand"/> (those already queued or on show in this run).</summary>
    public static List<RewardType> Outstanding(IEnumerable<RewardType> inHand)
    {
        var owed = Read();
        foreach (var reward in inHand)
        {
            var at = owed.FindIndex(r => Same(r, reward));
            if (at >= 0) owed.RemoveAt(at);
        }
        return owed;
    }

    public static bool Same(RewardType a, RewardType b) => a.type == b.type && a.num.Equals(b.num);

    private static void Write(List<RewardType> owed)
    {
        var records = EngineContext.Current.Records;
        if (owed.Count == 0)
        {
            records.DeleteKey(UserData.RecordUserData, Key);
            return;
        }
        records.SetString(UserData.RecordUserData, Key, string.Join(Separator, owed.Select(Format)));
    }

    private static string Format(RewardType reward) =>
        reward.type.ToString(CultureInfo.InvariantCulture) + Pair + reward.num.ToString("R", CultureInfo.InvariantCulture);

    private static bool TryParse(string entry, out RewardType reward)
    {
        reward = default;
        var parts = entry.Split(Pair);
        if (parts.Length != 2) return false;
        if (!int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var type) || type < RewardType.Lives) return false;
        if (!float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var num) || !float.IsFinite(num)) return false;
        reward = new RewardType(type, num);
        return true;
    }
}
