using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;

namespace Glimmerpop;

// The turn-end updates: colour change, doors, chained locks, spiders.
public sealed partial class BubbleObj
{
    public const int SpiderPeriod = 3;
    public const int SpiderTargets = 3;
    public const int VisibleRows = 11;
    public const string WebFlight = "FX/Function/bubble_infect";

    private const int WebFlightSteps = 15;
    private const float WebLandDelay = 0.85f;

    /// <summary>
    /// The bubble's turn-end update: colour-changing bubbles take a new colour, doors toggle, a chained
    /// lock is released when no padlock holds its chain, and spiders count their turns. Nothing moves
    /// during the three-shot ice sequence.
    /// </summary>
    public void UpFunction()
    {
        var board = Board;
        if (board == null || board.iSkill4Count != 0) return;
        if (iAttributes == AttrChanging) ChangeColour(board);
        if (mBubbleTopData.key is "Men" or "Men1") SubDoor(false, false);
        if (mBubbleTopData.key == "L") CheckChain(board);
        if (bubbleType == 21) SpiderTurn(board);
    }

    /// <summary>
    /// This padlock is going: the chained locks of its row are released, walking out both ways over any
    /// bubble until an empty cell, the row's end or another padlock.
    /// </summary>
    public void RemoveSuo()
    {
        var board = Board;
        if (board == null) return;
        ReleaseChain(board, -1);
        ReleaseChain(board, +1);
    }

    // The overlay and the door state survive the new colour.
    private void ChangeColour(GameManager board)
    {
        EffManager.Instance?.PlayEff(this, "FX/Function/fx_bianse");
        var top = mBubbleTopData;
        var door = bMenOpen;
        if (!Init(mBubbleData with { key = board.GetRandomKey() + "1" }, false)) return;
        if (top.key.Length > 0) InitTop(top);
        bMenOpen = door;
    }

    private void CheckChain(GameManager board)
    {
        if (ChainMeetsPadlock(board, -1) || ChainMeetsPadlock(board, +1)) return;
        TopRemoveAndFall();
    }

    // Walks along the row over chained locks only; true when the walk ends on a padlock.
    private bool ChainMeetsPadlock(GameManager board, int step)
    {
        for (var col = point.Y + step; board.IsValidPos(point.X, col); col += step)
        {
            var bubble = board.BoxArray[point.X, col]?.GetBubble();
            if (bubble == null) return false;
            if (bubble.mBubbleTopData.key == "Suo") return true;
            if (!IsTargetable(bubble) || bubble.mBubbleTopData.key != "L") return false;
        }
        return false;
    }

    private void ReleaseChain(GameManager board, int step)
    {
        for (var col = point.Y + step; board.IsValidPos(point.X, col); col += step)
        {
            var bubble = board.BoxArray[point.X, col]?.GetBubble();
            if (bubble == null || !IsTargetable(bubble)) return;
            if (bubble.mBubbleTopData.key == "Suo") return;
            if (bubble.mBubbleTopData.key == "L") bubble.TopRemoveAndFall();
        }
    }

    // A spider inside the visible band spins every third turn: up to three webs over uncovered colour bubbles.
    private void SpiderTurn(GameManager board)
    {
        var maxRow = CameraMove.Instance?.GetMaxRow() ?? 0;
        if (point.X < maxRow - VisibleRows) return;
        zhizhuIndex++;
        if (zhizhuIndex < SpiderPeriod) return;
        zhizhuIndex = 0;
        PlaySpiderAttack();
        var candidates = WebCandidates(board, maxRow);
        var n = Math.Min(SpiderTargets, candidates.Count);
        var rng = EngineContext.Current.Rng;
        for (var i = 0; i < n; i++) SendWeb(board, candidates[rng.Range(0, candidates.Count)]);
    }

    private void PlaySpiderAttack()
    {
        idleAnimator?.Play("attack", false);
        var effect = idleAnimator?.node?.GetComponent<EffectComponent>();
        if (effect != null) effect.animation = "attack";
    }

    private static List<BubbleObj> WebCandidates(GameManager board, int maxRow)
    {
        var candidates = new List<BubbleObj>();
        foreach (var bubble in board.BubbleArray)
        {
            if (bubble.point.X <= maxRow - VisibleRows || bubble.state != BubbleState.None) continue;
            if (bubble.bubbleType > 5 || bubble.mBubbleTopData.key.Length > 0) continue;
            if (bubble.iAttributes is 100 or 101) continue;
            candidates.Add(bubble);
        }
        return candidates;
    }

    // The web flies from the spider to the bubble and covers it a little after it arrives, unless the
    // bubble has gone (or its pooled object was reused) in the meantime.
    private void SendWeb(GameManager board, BubbleObj target)
    {
        var effects = EffManager.Instance;
        var fx = effects?.PlayEff3(point, WebFlight);
        var record = target.mBubbleData;
        var duration = GameManager.removeTime * WebFlightSteps;
        if (fx != null && target.node != null)
        {
            fx.localScale = Vector2.Zero;
            var tweens = EngineContext.Current.Tweens;
            tweens.Scale(fx, 1f, duration);
            tweens.Move(fx, target.node.position, duration);
        }
        EngineContext.Current.Scheduler.After(WebLandDelay, () =>
        {
            fx?.Destroy();
            if (target.state != BubbleState.None || !ReferenceEquals(target.mBubbleData, record)) return;
            target.InitTop(target.mBubbleTopData with { key = "Wang" });
        }, board);
    }

    /// <summary>A cell that a reaction may act on holds an alive bubble other than steel ("II").</summary>
    private static bool IsTargetable(BubbleObj? bubble) =>
        bubble is { state: BubbleState.None } && bubble.GetCanChecRemove();
}
