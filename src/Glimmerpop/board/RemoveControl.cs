using Glimmerpop.Engine.Core;

namespace Glimmerpop;

/// <summary>
/// Resolves a landed shot: the same-colour group, the combo, the settle of the board once the bursts
/// are over (several requests collapse into one through the board's timing gate), the bubbles that lost
/// their hold, and the turn-end update when the camera has stopped.
/// </summary>
public sealed class RemoveControl
{
    public const int MinMatch = 3;
    public const int ForcedSettle = 15;

    private const int CellCount = GameManager.rows * GameManager.cols;

    private static RemoveControl? _instance;

    public static RemoveControl Instance => _instance ??= new RemoveControl();

    public static void ResetInstance() => _instance = null;

    public bool isCheckRemove;
    public bool isPlayMove;
    public bool isCombo;
    public List<BubbleObj> skillObj = new();

    // Search marks indexed by row * cols + col. A mark is set when it equals the current stamp, so a new
    // search only bumps the stamp instead of clearing the array.
    private readonly int[] _marks = new int[CellCount];
    private int _stamp;
    private readonly Point[] _queue = new Point[CellCount];
    private readonly List<Point> _around = new(6);
    private readonly List<BubbleObj> _bubbles = new();

    private static GameManager? Board => GameManager.Instance;

    private static float RemoveTime => GameManager.removeTime;

    public bool GetCheckRemove() => isCheckRemove;

    /// <summary>Resolves the shot that has just been placed in its cell.</summary>
    public void CheckRemove(BubbleObj bubble)
    {
        var board = Board;
        if (board == null) return;
        isCheckRemove = true;
        isCombo = false;
        var group = findClearBubble(bubble);
        var forced = ResolveSkillShot(board, bubble, group) || ResolveBoosterShot(bubble, group);
        var elves = CountElves(group);
        if (group.Count >= MinMatch) BurstGroup(board, bubble, group);
        else NoMatch(board, bubble);
        var play = GameScene.Instance;
        if (board.iCombo == 5 && board.iSkill4Count == 0) play?.AddScore(0, null, 2, null);
        if (elves >= 6) play?.AddScore(0, null, 4, null);
        else if (elves >= 3) play?.AddScore(0, null, 3, null);
        if (group.Count >= 17) play?.GirlAni_lively1();
        else play?.GirlAni_fault(group.Count >= MinMatch);
        CheckFall(forced ? ForcedSettle : SettleCountOf(group.Count));
    }

    /// <summary>The group search: the shot's cell, then breadth-first layers of matchable bubbles of its type.</summary>
    public List<Point> findSameBubble(BubbleObj bubble)
    {
        var group = new List<Point> { bubble.point };
        var board = Board;
        if (board == null || !board.IsValidPos(bubble.point.X, bubble.point.Y)) return group;
        NextStamp();
        Mark(bubble.point);
        var layerStart = 0;
        for (var depth = 1; ; depth++)
        {
            var layerEnd = group.Count;
            ExpandLayer(board, group, layerStart, layerEnd, bubble.bubbleType, group);
            if (group.Count == layerEnd) return group;
            for (var i = layerEnd; i < group.Count; i++)
            {
                var found = board.GetBox(group[i])!.GetBubble()!;
                if (found.GetCanChecRemove() && found.GetCanCheckMatch3Remove()) found.SetRemoveIndex(depth);
            }
            layerStart = layerEnd;
        }
    }

    /// <summary>The group search; a group of two cells or fewer is no match and comes back empty.</summary>
    public List<Point> findClearBubble(BubbleObj bubble)
    {
        var group = findSameBubble(bubble);
        if (group.Count < MinMatch) group.Clear();
        return group;
    }

    /// <summary>
    /// One growth step of the group search: the neighbours of the listed cells, not listed themselves,
    /// holding a matchable bubble of type <paramref name="mType"/>, in neighbour order.
    /// </summary>
    public List<Point> GetSameBubble(List<Point> list, int mType)
    {
        var result = new List<Point>();
        var board = Board;
        if (board == null) return result;
        NextStamp();
        foreach (var p in list) Mark(p);
        ExpandLayer(board, list, 0, list.Count, mType, result);
        return result;
    }

    /// <summary>
    /// Extends the board's timing gate by iCount steps and settles the board once it is quiet; a later,
    /// longer request takes over the settle. −1 settles at once when the board is quiet.
    /// </summary>
    public void CheckFall(int iCount)
    {
        var board = Board;
        if (board == null) return;
        board.SetDelayTime(RemoveTime * iCount);
        if (iCount == -1)
        {
            if (!board.GetDelayGame2()) Settle();
            return;
        }
        EngineContext.Current.Scheduler.After(RemoveTime * Math.Max(iCount, 2), SettleWhenQuiet, this);
    }

    /// <summary>Drops the bubbles that hang neither from the top row nor from a hanging point.</summary>
    public void FallBubble()
    {
        var board = Board;
        if (board == null) return;
        var loose = checkFallBubble();
        if (loose.Count == 0) return;
        var falling = checkFallBubbleGuadian(loose);
        if (falling.Count > 16) GameScene.Instance?.AddScore(0, null, 10, null);
        else if (falling.Count > 6) GameScene.Instance?.AddScore(0, null, 9, null);
        foreach (var p in falling) board.GetBox(p)?.GetBubble()?.FallBubble();
    }

    /// <summary>The cells, row by row, of alive bubbles no longer joined to an alive bubble of the top row.</summary>
    public List<Point> checkFallBubble()
    {
        var result = new List<Point>();
        var board = Board;
        if (board == null) return result;
        RmoveNullGuadian(board);
        ClearVisitMarks(board);
        NextStamp();
        var count = 0;
        for (var col = 0; col < GameManager.cols; col++)
        {
            var root = board.BoxArray[0, col]?.GetBubble();
            if (root is not { state: BubbleState.None }) continue;
            Mark(root.point);
            _queue[count++] = root.point;
        }
        var maxRow = MaxRow();
        if (count == 0)
        {
            CollectCells(board, maxRow, aliveOnly: false, result);
            return result;
        }
        Walk(board, count);
        CollectCells(board, maxRow, aliveOnly: true, result);
        return result;
    }

    /// <summary>The cells of <paramref name="list"/>, in its order, that no hanging point holds either.</summary>
    public List<Point> checkFallBubbleGuadian(List<Point> list)
    {
        var result = new List<Point>();
        var board = Board;
        if (board == null) return result;
        foreach (var p in list)
        {
            var bubble = board.GetBox(p)?.GetBubble();
            if (bubble != null) bubble.isFind = false;
        }
        NextStamp();
        var count = 0;
        foreach (var p in list)
        {
            var bubble = board.GetBox(p)?.GetBubble();
            if (bubble is not { iAttributes: 5 }) continue;
            bubble.isFind = true;
            Mark(p);
            _queue[count++] = p;
        }
        Walk(board, count);
        foreach (var p in list)
        {
            var bubble = board.GetBox(p)?.GetBubble();
            if (bubble is { state: BubbleState.None, isFind: false }) result.Add(p);
        }
        return result;
    }

    /// <summary>The camera has stopped: runs the turn-end update when a settle made it due, and frees the next shot.</summary>
    public void MoveEnd()
    {
        if (!isPlayMove) return;
        isPlayMove = false;
        var board = Board;
        if (board != null)
        {
            _bubbles.Clear();
            foreach (var bubble in board.BubbleArray)
                if (bubble.state == BubbleState.None) _bubbles.Add(bubble);
            foreach (var bubble in _bubbles) bubble.UpFunction();
            _bubbles.Clear();
        }
        isCheckRemove = false;
    }

    // A skill shot bursts on its own (or waits for the rest of the three-shot ice sequence).
    private bool ResolveSkillShot(GameManager board, BubbleObj bubble, List<Point> group)
    {
        if (!bubble.GetIsSkill()) return false;
        isCombo = true;
        group.Clear();
        bubble.CheckGorundByHit(bubble.mBubbleData, false);
        bubble.SetRemoveIndex(1);
        var skills = SkillCount(bubble);
        if (skills >= 3)
        {
            GameScene.Instance?.AddScore(0, null, skills == 4 ? 6 : 5, null);
            bubble.isSkillCount4 = skills == 4;
            bubble.isSkillCount3 = skills == 3;
            board.iSkill4Count = 0;
            skillObj.Clear();
            bubble.SetRemoveIndex(2);
            bubble.RemoveBubble();
            return true;
        }
        switch (board.iSkill4Count)
        {
            case 1 or 2:
                skillObj.Add(bubble);
                break;
            case 3:
                skillObj.Add(bubble);
                foreach (var held in skillObj)
                    if (held.state == BubbleState.None) held.RemoveBubble();
                skillObj.Clear();
                board.iSkill4Count = 0;
                break;
            default:
                skillObj.Clear();
                bubble.RemoveBubble();
                break;
        }
        return true;
    }

    private bool ResolveBoosterShot(BubbleObj bubble, List<Point> group)
    {
        if (!bubble.isProp1 && !bubble.isProp3) return false;
        isCombo = true;
        group.Clear();
        bubble.CheckGorundByHit(bubble.mBubbleData, false);
        bubble.SetRemoveIndex(1);
        bubble.RemoveBubble();
        return true;
    }

    private void BurstGroup(GameManager board, BubbleObj bubble, List<Point> group)
    {
        bubble.CheckGorundByHit(bubble.mBubbleData, false);
        bubble.SetRemoveIndex(0);
        foreach (var p in group) board.GetBox(p)?.GetBubble()?.RemoveBubble();
        board.iCombo++;
        var play = GameScene.Instance;
        play?.ShowCombo(board.iCombo);
        if (board.iCombo == 5) EngineContext.Current.Audio.PlaySound("combo3");
        if (board.iCombo > 4) play?.gameCombo5?.SetActive(true);
    }

    private void NoMatch(GameManager board, BubbleObj bubble)
    {
        EngineContext.Current.Audio.PlaySound("b_hit_no_match");
        bubble.CheckGorundByHit(bubble.mBubbleData, true);
        if (!isCombo)
        {
            board.iCombo = 0;
            GameScene.Instance?.gameCombo5?.SetActive(false);
            return;
        }
        if (board.iSkill4Count is not (0 or 3)) return;
        board.iCombo++;
        GameScene.Instance?.ShowCombo(board.iCombo);
    }

    private static int SettleCountOf(int groupSize) => groupSize > 10 ? groupSize - 5 : groupSize;

    private static int SkillCount(BubbleObj bubble)
    {
        var n = 0;
        for (var skill = 1; skill <= 4; skill++)
            if (bubble.GetSkill(skill)) n++;
        return n;
    }

    private static int CountElves(List<Point> group)
    {
        var board = Board;
        if (board == null) return 0;
        var elves = 0;
        foreach (var p in group)
            if (board.GetBox(p)?.GetBubble() is { iAttributes: 100 or 101 }) elves++;
        return elves;
    }

    private void SettleWhenQuiet()
    {
        var board = Board;
        if (board == null || board.GetDelayGame2()) return;
        Settle();
    }

    private void Settle()
    {
        FallBubble();
        Board?.ChangeReadyBubble();
        isPlayMove = true;
        CameraMove.Instance?.UpMove();
    }

    // Appends, in neighbour order, the unmarked neighbours of list[from..to) that hold a matchable bubble of the type.
    private void ExpandLayer(GameManager board, List<Point> list, int from, int to, int mType, List<Point> into)
    {
        for (var i = from; i < to; i++)
        {
            board.GetAround(list[i], _around);
            foreach (var q in _around)
            {
                if (IsMarked(q)) continue;
                var bubble = board.BoxArray[q.X, q.Y]?.GetBubble();
                if (bubble == null || bubble.bubbleType != mType || !bubble.GetCanCheckMatch3Remove()) continue;
                Mark(q);
                into.Add(q);
            }
        }
    }

    // Hanging points with no bubble left around them burst.
    private void RmoveNullGuadian(GameManager board)
    {
        _bubbles.Clear();
        foreach (var bubble in board.BubbleArray)
            if (bubble is { iAttributes: 5, state: BubbleState.None } && !HasNeighbour(board, bubble.point)) _bubbles.Add(bubble);
        foreach (var bubble in _bubbles) bubble.RemoveBubble(RemoveType.BeRmove);
        _bubbles.Clear();
    }

    private bool HasNeighbour(GameManager board, Point p)
    {
        board.GetAround(p, _around);
        foreach (var q in _around)
            if (board.BoxArray[q.X, q.Y]?.GetBubble() != null) return true;
        return false;
    }

    private static void ClearVisitMarks(GameManager board)
    {
        var boxes = board.BoxArray;
        for (var row = 0; row < GameManager.rows; row++)
        for (var col = 0; col < GameManager.cols; col++)
        {
            var bubble = boxes[row, col]?.GetBubble();
            if (bubble != null) bubble.isFind = false;
        }
    }

    // Breadth-first from the queued cells: every bubble reached gets its visit mark; only alive ones
    // carry the connection on. The stamp marks the cells that were found (queued).
    private void Walk(GameManager board, int count)
    {
        for (var head = 0; head < count; head++)
        {
            board.GetAround(_queue[head], _around);
            foreach (var q in _around)
            {
                var bubble = board.BoxArray[q.X, q.Y]?.GetBubble();
                if (bubble == null || bubble.isFind) continue;
                bubble.isFind = true;
                if (bubble.state != BubbleState.None || IsMarked(q)) continue;
                Mark(q);
                _queue[count++] = q;
            }
        }
    }

    // Row-major cells of rows 0..maxRow holding a bubble: every one, or only the alive ones not found.
    private void CollectCells(GameManager board, int maxRow, bool aliveOnly, List<Point> into)
    {
        var last = Math.Min(maxRow, GameManager.rows - 1);
        for (var row = 0; row <= last; row++)
        for (var col = 0; col < GameManager.cols - row % 2; col++)
        {
            var bubble = board.BoxArray[row, col]?.GetBubble();
            if (bubble == null) continue;
            var cell = new Point(row, col);
            if (aliveOnly && (bubble.state != BubbleState.None || IsMarked(cell))) continue;
            into.Add(cell);
        }
    }

    private static int MaxRow() => CameraMove.Instance?.GetMaxRow() ?? 0;

    private void NextStamp()
    {
        if (++_stamp != int.MaxValue) return;
        Array.Clear(_marks);
        _stamp = 1;
    }

    private void Mark(Point p) => _marks[p.X * GameManager.cols + p.Y] = _stamp;

    private bool IsMarked(Point p) => _marks[p.X * GameManager.cols + p.Y] == _stamp;
}
