namespace Glimmerpop;

// Elves must be reachable: steel ("II") is the one kind nothing can burst, so an elf walled in by
// steel (and the board's edges) could never be freed.
public static partial class LevelValidator
{
    private const string Steel = nameof(BubbleKey.II);

    private static void CheckElvesReachable(Dictionary<Point, BubbleData> board, List<string> problems)
    {
        if (board.Count == 0) return;
        var bottom = board.Keys.Max(p => p.X) + 1;
        if (bottom >= GameManager.rows) bottom = GameManager.rows - 1;
        // from the open row under the board, through every cell that is empty or holds a bubble a shot can take away
        var reached = new HashSet<Point>();
        var queue = new Queue<Point>();
        for (var col = 0; col < GameManager.cols - bottom % 2; col++)
        {
            var start = new Point(bottom, col);
            if (board.TryGetValue(start, out var there) && there.key == Steel) continue;
            if (reached.Add(start)) queue.Enqueue(start);
        }
        while (queue.Count > 0)
        {
            foreach (var next in Around(queue.Dequeue()))
            {
                if (next.X > bottom || reached.Contains(next)) continue;
                if (board.TryGetValue(next, out var bubble) && bubble.key == Steel) continue;
                reached.Add(next);
                queue.Enqueue(next);
            }
        }
        foreach (var (cell, bubble) in board)
            if (IsGoalElf(bubble) && !reached.Contains(cell))
                problems.Add($"\"bubble\" elf \"{bubble.key}\" at {Show(cell)} is walled in by steel and can never be freed");
    }
}
