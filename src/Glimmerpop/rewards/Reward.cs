using Glimmerpop.Engine.Core;

namespace Glimmerpop;

/// <summary>
/// The one way to give the player something: the rewards are shown one after another by the
/// <see cref="RewardWindow"/>, which credits each of them to the player record.
/// </summary>
public static class Reward
{
    public const int MaxPerWindow = 8;

    /// <summary>
    /// Rewards asked for and not yet taken by the window. Calls made before the window is ready add to
    /// the list rather than replace it, so a second gift in the same frame never swallows the first.
    /// </summary>
    public static readonly List<RewardType> pendingList = new();

    /// <summary>
    /// Notes the rewards as owed in the save, queues them and opens the reward window in the background;
    /// crediting happens over time. A gift that was paid for is owed in the payment's own transaction
    /// instead (<see cref="Owe"/>, then <see cref="ShowOwed"/>).
    /// </summary>
    public static void Grant(IReadOnlyList<RewardType>? rewardList)
    {
        if (!Valid(rewardList)) return;
        if (!EngineContext.Current.Records.Transaction("rewards owed", () => OwedRewards.Add(rewardList!)))
            Log.Warning("Reward: the rewards could not be noted in the save; they are shown and credited all the same");
        ShowOwed(rewardList);
    }

    public static void Grant(params RewardType[] rewards) => Grant((IReadOnlyList<RewardType>)rewards);

    /// <summary>Notes the rewards as owed in the save; call it inside the transaction that pays for them.</summary>
    public static void Owe(IReadOnlyList<RewardType> rewardList) => OwedRewards.Add(rewardList);

    /// <summary>Queues rewards already owed in the save and opens the reward window to show and credit them.</summary>
    public static void ShowOwed(IReadOnlyList<RewardType>? rewardList)
    {
        if (!Valid(rewardList)) return;
        if (rewardList!.Count > MaxPerWindow)
            Log.Warning($"Reward: {rewardList.Count} rewards given, the window shows {MaxPerWindow} at a time; the rest follow");
        pendingList.AddRange(rewardList);
        EngineContext.Current.Windows.OpenAsync<RewardWindow>(null, TakePending, CreditPending);
    }

    /// <summary>
    /// Shows the rewards the save still owes from an earlier run (paid for, then the game closed before
    /// they were credited); those already queued or on show now are left to their window.
    /// </summary>
    public static void ShowOutstanding()
    {
        var inHand = pendingList.Concat(EngineContext.Current.Windows.Get<RewardWindow>()?.owed ?? Array.Empty<RewardType>());
        var outstanding = OwedRewards.Outstanding(inHand);
        if (outstanding.Count == 0) return;
        Log.Warning($"Reward: {outstanding.Count} reward(s) paid for earlier and not yet credited are shown now");
        ShowOwed(outstanding);
    }

    private static bool Valid(IReadOnlyList<RewardType>? rewardList)
    {
        if (rewardList is { Count: > 0 }) return true;
        Log.Error("Reward: an empty reward list was given; nothing is shown");
        return false;
    }

    // The scene that asked was left before the window could open: the gifts are credited at once, as the
    // window itself does when it is closed early, and never carried into another scene's window.
    private static void CreditPending()
    {
        if (pendingList.Count == 0) return;
        var list = pendingList.ToList();
        pendingList.Clear();
        Log.Warning($"Reward: the scene changed before the reward window opened; {list.Count} reward(s) credited at once");
        EngineContext.Current.Records.Transaction("rewards", () =>
        {
            foreach (var reward in list) RewardWindow.CreditReward(reward);
        });
    }

    /// <summary>Drops rewards waiting for the window (tests start clean with this).</summary>
    public static void ResetPending() => pendingList.Clear();

    // Several calls in one frame open the window once; the first ready callback takes all of them, in
    // rounds of at most eight (the window queues a round while another one is on screen).
    private static void TakePending(RewardWindow window)
    {
        var list = pendingList.ToList();
        pendingList.Clear();
        foreach (var round in list.Chunk(MaxPerWindow)) window.InitReward(round);
    }
}
