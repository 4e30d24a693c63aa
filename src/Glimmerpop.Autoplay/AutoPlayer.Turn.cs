using System.Collections;
using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Windows;

namespace Glimmerpop.Autoplay;

// One turn: sweep the finger, score what the aim found, swap when the other bubble does better, fire.
public sealed partial class AutoPlayer
{
    /// <summary>The other ready bubble must beat the front one by this much to be worth a swap.</summary>
    public const float SwapMargin = 15f;

    /// <summary>Scores this close count as a tie, broken by the random source.</summary>
    public const float TieMargin = 0.001f;

    /// <summary>How long a cancelled aim waits for the game to take the finger again before letting go anyway.</summary>
    public const int CancelWaitFrames = 120;

    private readonly List<AimCandidate> _candidates = new();
    private bool _swappedThisTurn;

    /// <summary>The frame step would hand this frame's touch to the aim: the same checks, read only.</summary>
    private static bool TakesShots(GameScene play)
    {
        var engine = EngineContext.Current;
        var board = GameManager.Instance;
        var ready = ReadyBubbleController.Instance;
        if (board == null || ready?.ReadyBubble1 == null || GameControl.Instance is not { isShooting: false }) return false;
        if (!engine.Input.acceptsInput || !play.initEnd || play.MoveNum <= 0 || play.iNowMoveTextNum > 0) return false;
        if (engine.Windows.CountOpen(WindowLayer.Normal) > 0 || CameraMove.Instance is { mapMoving: true }) return false;
        if (!(engine.Time.time > board.delayTime) || RemoveControl.Instance.GetCheckRemove()) return false;
        return !ready.isReadyBubbleChange && Children(board.removeParent) == 0;
    }

    private IEnumerable Turn()
    {
        var launch = GameControl.LaunchPoint;
        _candidates.Clear();
        Input.PressWorld(AimSweep.Up(launch));
        yield return null;
        foreach (var finger in AimSweep.Fingers(launch))
        {
            if (!StillAiming()) yield break;
            Input.MoveWorld(finger);
            yield return null;
            if (ReadAim(finger) is { } candidate) _candidates.Add(candidate);
        }
        var pick = Choose();
        if (pick == null)
        {
            foreach (var frame in CancelAim(launch)) yield return frame;
            yield break;
        }
        if (pick.Value.swap)
        {
            _swappedThisTurn = true;
            foreach (var frame in CancelAim(launch)) yield return frame;
            foreach (var frame in TapWorld(TapPoint(SwapArea()))) yield return frame;
            yield break;
        }
        foreach (var frame in Fire(pick.Value.candidate, launch)) yield return frame;
    }

    // Nothing else may have happened meanwhile (a window, a move effect): else the aim read is stale.
    private static bool StillAiming() => GameScene.Instance is { } play && TakesShots(play) && Input.touchHeld;

    /// <summary>The cell the aim code found for the finger of the last frame; null when the path cannot be fired.</summary>
    private static AimCandidate? ReadAim(Vector2 finger)
    {
        var control = GameControl.Instance;
        var board = GameManager.Instance;
        if (control == null || board == null || control.movePos.Count < 2) return null;
        if (control.ShootType == 4) return new AimCandidate(finger, new Point(-1, -1), Pierced(board, control.movePos[0], control.movePos[^1]));
        var cell = control.endPoint;
        var box = board.GetBox(cell);
        if (box == null) return null;
        if (control.ShootType == 1 && control.hitBubble is not { state: BubbleState.None }) return null;
        if (box.GetBubble() is { } there && there.iAttributes != 3) return null;
        return new AimCandidate(finger, cell);
    }

    /// <summary>The best candidate for the front bubble, or a swap when the second bubble would do clearly better.</summary>
    private (AimCandidate candidate, bool swap)? Choose()
    {
        var board = GameManager.Instance;
        var ready = ReadyBubbleController.Instance;
        var front = ready?.ReadyBubble1;
        if (board == null || front == null || _candidates.Count == 0) return null;
        if (front.GetProp(2)) return (Best(_candidates, c => c.pierced, out _), false);
        var scorer = new ShotScorer(board);
        var cells = OnePerCell();
        if (front.GetProp(1)) return (Best(cells, c => scorer.ScoreBomb(c.cell), out _), false);
        if (front.GetProp(3)) return (Best(cells, c => scorer.ScoreColourElf(c.cell), out _), false);
        var best = Best(cells, c => scorer.Score(c.cell, front.bubbleType), out var frontScore);
        var second = ready!.ReadyBubble2;
        if (!_swappedThisTurn && second != null && CanSwap(front))
        {
            Best(cells, c => scorer.Score(c.cell, second.bubbleType), out var secondScore);
            if (secondScore > frontScore + SwapMargin) return (best, true);
        }
        return (best, false);
    }

    /// <summary>Board bubbles whose centre lies within a bubble's radius of the arrow's straight path.</summary>
    private static int Pierced(GameManager board, Vector2 from, Vector2 to)
    {
        var reach = board.radius / 100f;
        var count = 0;
        foreach (var bubble in board.BubbleArray)
        {
            if (bubble.node == null || bubble.state != BubbleState.None) continue;
            if (DistanceToSegment(bubble.node.position, from, to) <= reach) count++;
        }
        return count;
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    // Neighbouring directions mostly find the same cell: keep the middle one of each cell's directions.
    private List<AimCandidate> OnePerCell()
    {
        var cells = new List<AimCandidate>();
        foreach (var group in _candidates.GroupBy(c => c.cell))
        {
            var list = group.ToList();
            cells.Add(list[list.Count / 2]);
        }
        return cells;
    }

    private static AimCandidate Best(List<AimCandidate> cells, Func<AimCandidate, float> score, out float bestScore)
    {
        var scores = cells.Select(score).ToList();
        bestScore = scores.Max();
        var top = new List<AimCandidate>();
        for (var i = 0; i < cells.Count; i++)
            if (scores[i] >= bestScore - TieMargin) top.Add(cells[i]);
        return top[EngineContext.Current.Rng.Range(0, top.Count)];
    }

    private static bool CanSwap(BubbleObj front) =>
        !front.GetUseProp() && GameGuid.Instance is not { changeBubble: false } && SwapArea() != null;

    /// <summary>Holds the finger on the chosen direction once more, checks the aim still finds the cell, and lets go.</summary>
    private IEnumerable Fire(AimCandidate pick, Vector2 launch)
    {
        Input.MoveWorld(pick.finger);
        yield return null;
        var again = ReadAim(pick.finger);
        if (!StillAiming() || again == null || (pick.isArrow ? !again.Value.isArrow : again.Value.cell != pick.cell))
        {
            foreach (var frame in CancelAim(launch)) yield return frame;
            yield break;
        }
        Input.Release();
        yield return null;
        if (GameControl.Instance is not { isShooting: true }) yield break;
        _shots++;
        _swappedThisTurn = false;
        while (GameControl.Instance is { isShooting: true }) yield return null;
    }

    /// <summary>Lets go in the low-aim zone, which clears the path, so the release fires nothing.</summary>
    /// <remarks>
    /// The release waits for a frame in which the aim has seen the finger there: letting go earlier could
    /// fire the path of the last direction tried.
    /// </remarks>
    private static IEnumerable CancelAim(Vector2 launch)
    {
        if (!Input.touchHeld) yield break;
        Input.MoveWorld(AimSweep.Cancel(launch));
        for (var i = 0; i < CancelWaitFrames && !(GameScene.Instance is { } play && TakesShots(play)); i++)
            yield return null;
        yield return null;
        Input.Release();
        yield return null;
    }
}
