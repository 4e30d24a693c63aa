using System.Numerics;

namespace Glimmerpop.Autoplay;

/// <summary>
/// A cheap look-ahead on the board as it stands: what a bubble of one colour would do if it snapped
/// into a cell. It counts the same-colour group it would burst, the bubbles that would then lose their
/// hold, the goal elves freed that way and the special bubbles it lands next to. It only reads the
/// board; the real resolution decides what actually happens.
/// </summary>
public sealed class ShotScorer
{
    public const float ElfFreed = 1000f;
    public const float Burst = 10f;
    public const float Drop = 12f;
    public const float SpecialHit = 25f;
    public const float PairBuilt = 3f;
    public const float NearElf = 20f;
    public const float MinusThree = 60f;
    public const float ThornLanding = 8f;

    // Landing next to these sets them off (hanging point, glass, plus-three, dye, fireball, lightning, ice, wood, laser).
    private static readonly int[] LandingReactions = { 5, 6, 7, 9, 10, 11, 12, 13, 32 };

    private readonly GameManager _board;
    private readonly List<Point> _around = new(6);
    private readonly HashSet<Point> _group = new();
    private readonly HashSet<Point> _held = new();
    private readonly Queue<Point> _queue = new();
    private readonly List<Vector2> _elves = new();

    public ShotScorer(GameManager board)
    {
        _board = board;
        foreach (var bubble in board.BubbleArray)
            if (IsAlive(bubble) && IsGoal(bubble))
                _elves.Add(board.GetPosByRowAndCol(bubble.point.X, bubble.point.Y));
    }

    /// <summary>How good it would be for a bubble of type code <paramref name="shotType"/> to land in <paramref name="cell"/>.</summary>
    public float Score(Point cell, int shotType)
    {
        var burst = MatchGroup(cell, shotType);
        var elves = 0;
        var minusThree = 0;
        foreach (var p in burst)
        {
            var bubble = BubbleAt(p);
            if (bubble == null) continue;
            if (IsGoal(bubble)) elves++;
            if (bubble.iAttributes == 8) minusThree++;
        }
        // hanging points next to the landing burst too, and let go of what they held
        var gone = new HashSet<Point>(burst);
        _board.GetAround(cell, _around);
        foreach (var p in _around)
            if (BubbleAt(p) is { iAttributes: 5 }) gone.Add(p);
        var dropped = 0;
        foreach (var bubble in LooseBubbles(cell, gone))
        {
            dropped++;
            if (IsGoal(bubble)) elves++;
        }
        var matched = burst.Count > 0;
        var score = elves * ElfFreed + burst.Count * Burst + dropped * Drop - minusThree * MinusThree;
        score += LandingScore(cell, matched);
        if (!matched && GroupSize(cell, shotType) == 2) score += PairBuilt;
        if (elves == 0) score += Closeness(cell);
        return score;
    }

    /// <summary>A bomb landing in the cell bursts two rings around it: elves there count most, then everything that falls with them.</summary>
    public float ScoreBomb(Point cell)
    {
        var gone = new HashSet<Point>();
        _board.GetAround(cell, _around);
        var ring = _around.ToList();
        foreach (var p in ring)
        {
            if (BubbleAt(p) != null) gone.Add(p);
            _board.GetAround(p, _around);
            foreach (var q in _around)
                if (q != cell && BubbleAt(q) != null) gone.Add(q);
        }
        return Blast(cell, gone);
    }

    /// <summary>
    /// A colour elf bursts every bubble of one colour in the visible band: the colour of the bubble it
    /// touches, which the bot takes as the best colour among the cell's neighbours.
    /// </summary>
    public float ScoreColourElf(Point cell)
    {
        var best = 0f;
        _board.GetAround(cell, _around);
        var colours = _around.Select(BubbleAt).Where(b => b is { bubbleType: >= 1 and <= 5 }).Select(b => b!.bubbleType).Distinct().ToList();
        foreach (var colour in colours)
        {
            var gone = new HashSet<Point>();
            foreach (var bubble in _board.BubbleArray)
                if (IsAlive(bubble) && bubble.bubbleType == colour && bubble.iAttributes != 3) gone.Add(bubble.point);
            best = MathF.Max(best, Blast(cell, gone));
        }
        return best;
    }

    // What bursting the cells would free: elves among them or falling with what they held, and the rest.
    private float Blast(Point cell, HashSet<Point> gone)
    {
        var elves = 0;
        foreach (var p in gone)
            if (BubbleAt(p) is { } b && IsGoal(b)) elves++;
        gone.Add(cell);
        var dropped = 0;
        foreach (var bubble in LooseBubbles(new Point(-1, -1), gone))
        {
            dropped++;
            if (IsGoal(bubble)) elves++;
        }
        return elves * ElfFreed + gone.Count * Burst + dropped * Drop;
    }

    /// <summary>The cells that would burst as one group with the shot (the shot's cell included); empty below three.</summary>
    public HashSet<Point> MatchGroup(Point cell, int shotType)
    {
        _group.Clear();
        if (shotType is < 1 or > 5) return _group;
        _group.Add(cell);
        _queue.Clear();
        _queue.Enqueue(cell);
        while (_queue.Count > 0)
        {
            _board.GetAround(_queue.Dequeue(), _around);
            foreach (var p in _around)
            {
                var bubble = BubbleAt(p);
                if (bubble == null || bubble.bubbleType != shotType || !bubble.GetCanCheckMatch3Remove()) continue;
                if (_group.Add(p)) _queue.Enqueue(p);
            }
        }
        if (_group.Count < RemoveControl.MinMatch) _group.Clear();
        return _group;
    }

    private int GroupSize(Point cell, int shotType)
    {
        var size = 1;
        _board.GetAround(cell, _around);
        foreach (var p in _around)
            if (BubbleAt(p) is { } b && b.bubbleType == shotType) size++;
        return size;
    }

    /// <summary>
    /// The bubbles that would no longer hang from the top row or a hanging point once the group has
    /// burst, with the shot itself in its cell.
    /// </summary>
    private List<BubbleObj> LooseBubbles(Point cell, HashSet<Point> burst)
    {
        _held.Clear();
        _queue.Clear();
        foreach (var bubble in _board.BubbleArray)
        {
            if (!IsAlive(bubble) || burst.Contains(bubble.point)) continue;
            if (bubble.point.X == 0 || bubble.iAttributes == 5) Hold(bubble.point);
        }
        if (!burst.Contains(cell) && cell.X == 0) Hold(cell);
        while (_queue.Count > 0)
        {
            _board.GetAround(_queue.Dequeue(), _around);
            foreach (var p in _around)
            {
                if (burst.Contains(p) || _held.Contains(p)) continue;
                if (p == cell || BubbleAt(p) != null) Hold(p);
            }
        }
        var loose = new List<BubbleObj>();
        foreach (var bubble in _board.BubbleArray)
            if (IsAlive(bubble) && bubble.iAttributes != 3 && !burst.Contains(bubble.point) && !_held.Contains(bubble.point))
                loose.Add(bubble);
        return loose;
    }

    private void Hold(Point p)
    {
        if (_held.Add(p)) _queue.Enqueue(p);
    }

    private float LandingScore(Point cell, bool matched)
    {
        var score = 0f;
        _board.GetAround(cell, _around);
        foreach (var p in _around)
        {
            var bubble = BubbleAt(p);
            if (bubble == null) continue;
            if (Array.IndexOf(LandingReactions, bubble.iAttributes) >= 0) score += SpecialHit;
            if (bubble.iAttributes == 4 && !matched) score -= ThornLanding;
        }
        return score;
    }

    // Without an elf freed, a cell nearer the elves is worth a little more: the bot digs towards them.
    private float Closeness(Point cell)
    {
        if (_elves.Count == 0) return 0f;
        var at = _board.GetPosByRowAndCol(cell.X, cell.Y);
        var nearest = float.MaxValue;
        foreach (var elf in _elves) nearest = MathF.Min(nearest, Vector2.Distance(at, elf));
        return NearElf / (1f + nearest / (2f * BubbleObj.BoardRadius));
    }

    /// <summary>The live bubble in a cell; air bubbles count as empty, since a shot simply takes their cell.</summary>
    private BubbleObj? BubbleAt(Point p)
    {
        var bubble = _board.GetBox(p)?.GetBubble();
        return bubble != null && IsAlive(bubble) && bubble.iAttributes != 3 ? bubble : null;
    }

    private static bool IsAlive(BubbleObj bubble) => bubble.state == BubbleState.None && bubble.point.X >= 0;

    // Big elves cover several cells; only the main cell counts as a goal.
    private static bool IsGoal(BubbleObj bubble) =>
        bubble.iAttributes == 100 || (bubble.iAttributes == 101 && bubble.mBubbleData.i == 0);
}
