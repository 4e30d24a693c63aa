using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Engine.Windows;

namespace Glimmerpop;

/// <summary>Crediting the rewards, their flights and the closing of the reward window.</summary>
public sealed partial class RewardWindow
{
    public const float FlySeconds = 0.5f;
    public const float BoosterStaySeconds = 1.3f;
    public const float CloseDelaySeconds = 0.3f;

    /// <summary>
    /// Credits the reward once its pop has ended: lives and gold when their icon lands, boosters and
    /// infinite lives at once. The last reward of a round ends the round.
    /// </summary>
    public void FlyEnd(RewardType reward, Node icon, bool isover)
    {
        if (reward.type == RewardType.Lives || reward.type == RewardType.Gold)
        {
            FlyTo(icon, reward.type == RewardType.Gold, () =>
            {
                Credit(reward);
                EndFlight(icon, isover);
            });
            return;
        }
        if (reward.IsBooster)
        {
            Credit(reward);
            EngineContext.Current.Scheduler.After(BoosterStaySeconds, icon.Destroy, this);
            if (isover) CloseReward();
            return;
        }
        if (reward.IsInfiniteLives)
        {
            Credit(reward);
            FlyTo(icon, false, () => EndFlight(icon, isover));
            return;
        }
        Log.Error($"RewardWindow: reward type {reward.type} is unknown; nothing was credited");
        _owed.Remove(reward);
        EngineContext.Current.Records.Transaction("reward dropped", () => OwedRewards.Settle(reward));
        EndFlight(icon, isover);
    }

    /// <summary>The ending after a booster reward: a short wait, then the round ends.</summary>
    public void CloseReward() => EngineContext.Current.Scheduler.After(CloseDelaySeconds, EndRound, this);

    /// <summary>
    /// Adds one reward to the player record (each credit raises "UIFlushChane") and, in the same
    /// transaction, takes it off the rewards the save owes.
    /// </summary>
    public static void CreditReward(RewardType reward)
    {
        EngineContext.Current.Records.Transaction("reward credited", () =>
        {
            var user = UserData.Instance;
            if (reward.type == RewardType.Lives) user.AddLoveCount((int)reward.num);
            else if (reward.type == RewardType.Gold) user.AddUserGold((int)reward.num);
            else if (reward.IsBooster) user.AddProps(reward.type - RewardType.FirstBooster, (int)reward.num);
            else if (reward.IsInfiniteLives) user.AddLoveInfinite(reward.type, reward.num);
            else Log.Error($"reward type {reward.type} is unknown; nothing was credited");
            OwedRewards.Settle(reward);
        });
    }

    /// <summary>
    /// Closing before every reward was credited (the scene changed under the window) credits the rest at
    /// once, so that a gift is never lost with its animation.
    /// </summary>
    public override void OnClose()
    {
        EngineContext.Current.Scheduler.CancelOwner(this);
        foreach (var child in root.children.ToList()) EngineContext.Current.Tweens.KillTweens(child);
        var rest = _owed.Concat(_queuedRounds.SelectMany(r => r)).ToList();
        _owed.Clear();
        _queuedRounds.Clear();
        _showingRound = false;
        if (rest.Count > 0) Log.Warning($"RewardWindow closed early; {rest.Count} reward(s) credited at once");
        EngineContext.Current.Records.Transaction("rewards", () =>
        {
            foreach (var reward in rest) CreditReward(reward);
        });
        LowerTopBar();
    }

    private void Credit(RewardType reward)
    {
        if (_owed.Remove(reward)) CreditReward(reward);
    }

    /// <summary>
    /// The top bar must be on show for a flight: when no bar is open the window opens one for itself
    /// (and closes it again at the end); either way the bar is raised above this window.
    /// </summary>
    public static TopUIWindow? MakeSureTopBarIsUp()
    {
        var windows = EngineContext.Current.Windows;
        if (windows.CountOpen(WindowLayer.Fixed) == 0 || !windows.IsOpen<TopUIWindow>())
        {
            var opened = windows.Open<TopUIWindow>();
            if (opened == null) return null;
            UserData.Instance.IsNewTopUI = true;
        }
        var bar = windows.Get<TopUIWindow>();
        bar?.ShowSort();
        return bar;
    }

    private void FlyTo(Node icon, bool toGold, Action landed)
    {
        var bar = MakeSureTopBarIsUp();
        var anchor = toGold ? bar?.GoldPos : bar?.LovePos;
        var target = anchor != null ? root.InverseTransformPoint(bar!.LandingPoint(anchor)) : icon.localPosition;
        EngineContext.Current.Tweens.LocalMove(icon, target, FlySeconds).OnComplete(landed);
    }

    private void EndFlight(Node icon, bool isover)
    {
        icon.Destroy();
        if (isover) EndRound();
    }

    // The next queued round follows at once; after the last one the window closes without an exit animation.
    private void EndRound()
    {
        _showingRound = false;
        if (_queuedRounds.Count > 0)
        {
            StartRound(_queuedRounds.Dequeue());
            return;
        }
        CloseWindow();
    }

    private void CloseWindow() => Close(animate: false);

    // The top bar goes back down, and away again when this window brought it.
    private static void LowerTopBar()
    {
        var windows = EngineContext.Current.Windows;
        windows.Get<TopUIWindow>()?.HideSort();
        if (!UserData.Instance.IsNewTopUI) return;
        UserData.Instance.IsNewTopUI = false;
        windows.Close<TopUIWindow>();
    }
}
