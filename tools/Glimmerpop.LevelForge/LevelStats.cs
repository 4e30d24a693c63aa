/*
 * Groups the worker pool's answers by level and condenses each group into one record, in level
 * order. A run that ended in an error has no result but still counts as a run.
 */
using Glimmerpop.Autoplay;

namespace Glimmerpop.LevelForge;

/// <summary>How the bot did on one level over its seeds. Medians of moves left, stars and score are over the won runs.</summary>
public sealed record LevelStats(int Level, int Runs, int Wins, int Errors, double MedianMovesLeft, double MedianStars, double MedianScore, IReadOnlyList<AutoPlayResult> Results)
{
    /// <summary>
    /// Errors lower the rate: 6 wins in 10 runs, one of them failed, is 0.6 and not 6/9.
    /// </summary>
    public double WinRate => Runs == 0 ? 0 : (double)Wins / Runs;

    public static List<LevelStats> Of(IEnumerable<WorkerPool.Answer> answers) =>
        answers.GroupBy(a => a.Job.Level).OrderBy(g => g.Key).Select(g =>
        {
            var results = g.Where(a => a.Result != null).Select(a => a.Result!).ToList();
            var wins = results.Where(r => r.won).ToList();
            return new LevelStats(g.Key, g.Count(), wins.Count, g.Count(a => a.Error != null),
                Median(wins.Select(r => (double)r.movesLeft)), Median(wins.Select(r => (double)r.stars)),
                Median(wins.Select(r => (double)r.score)), results);
        }).ToList();

    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        // A level without a win has NaN medians, and every ordered comparison with NaN is false.
        if (sorted.Count == 0) return double.NaN;
        // Of four sorted values mid is 2, so the entries at 1 and 2 are averaged; of five, the
        // entry at 2 is the median.
        var mid = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
