using System.Collections;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scheduling;

namespace Glimmerpop;

/// <summary>
/// The loss: with no moves left and the goal not met, the check waits until nothing on the board moves
/// any more, then offers more moves; bought moves resume play, declining ends the level.
/// </summary>
public sealed partial class GameScene
{
    public const float FlightPoll = 0.02f;

    /// <summary>Starts the loss check unless one runs or the goal is met (the win follows then).</summary>
    public void CheckGameLose()
    {
        if (isCheckGameLose) return;
        isCheckGameLose = true;
        if (GetGameWin()) return;
        EngineContext.Current.Scheduler.StartRoutine(CheckGameLoseSteps(), this);
    }

    /// <summary>No moves left after everything settled: log it and offer more moves.</summary>
    public void PlayGameLose()
    {
        Log.Debug("   失败需要购买步数   ");
        OpenBuyMovesOffer();
    }

    /// <summary>Moves bought with gold (8) or an advert (7): play resumes with refilled ready slots.</summary>
    public void BuyMoveCallBack(int count)
    {
        OperationMove(count, true, 1);
        BuyBubbleAnim();
        ReadyBubbleController.Instance?.BuyMove();
    }

    public void BuyBubbleAnim() => SwitchoverElfAni("worry_to_static", false);

    /// <summary>The offer was declined: the scene moves aside and the lose panel comes in; a new level breaks the streak.</summary>
    public void GameLoseUI()
    {
        var level = CurrentLevel;
        MyLog.LogEvent("lose_level_" + level, "", "");
        MoveSceneAside();
        ShowInterstitial();
        HideBoosterArrows();
        ReportLevel("fail");
        WinPanel?.SetActive(false);
        LosePanel?.SetActive(true);
        if (level > UserData.Instance.GetPassLevel())
        {
            ContinuousItemArranger.gSequenceCount = 0;
            Records.SetInt(UserData.RecordLevelData, "SequenceWinCount", 0);
        }
        SlideIn(LosePanel, StartLosePanel);
    }

    private IEnumerator CheckGameLoseSteps()
    {
        var board = GameManager.Instance;
        yield return WaitWhile(() => HasChildren(board?.fallParent), SettlePoll);
        yield return WaitWhile(() => HasChildren(board?.removeParent), SettlePoll);
        if (MoveNum <= 0)
        {
            yield return WaitWhile(SomethingFlies, FlightPoll);
            if (MoveNum > 0)
            {
                if (GetGameWin()) yield break;
                ReadyBubbleController.Instance?.BuyMove();
            }
        }
        yield return WaitWhile(SomethingFlies, FlightPoll);
        do yield return new WaitSeconds(FlightPoll);
        while (AnyBubbleBusy(board));
        RemoveControl.Instance.CheckFall(-1);
        if (MoveNum <= 0)
        {
            if (GetGameWin()) yield break;
            ReadyBubbleController.Instance?.RemoveReadyBubble();
            PlayGameLose();
        }
        isCheckGameLose = false;
    }

    private bool SomethingFlies() => iNowMoveTargetNum > 0 || iNowMoveTextNum > 0;

    private static bool AnyBubbleBusy(GameManager? board) =>
        board != null && board.BubbleArray.Exists(b => b.state != BubbleState.None);
}
