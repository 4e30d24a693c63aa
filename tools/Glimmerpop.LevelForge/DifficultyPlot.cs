/*
 * Draws a PNG chart that shows at a glance which levels miss their designed difficulty. Save lays
 * down the target band and line from DifficultyCurve, then the measured win rates through
 * AddPoints in two colours, then the chapter lines, and finally fixes the axes and writes the
 * image. The levels must come in ascending order, because the first and last entries set the range
 * of the axis and of the chapter lines.
 */
using Glimmerpop.LevelForge.Design;
using ScottPlot;

namespace Glimmerpop.LevelForge;

/// <summary>The bot's win rate per level over the designed band, with a line at every chapter's start.</summary>
public static class DifficultyPlot
{
    public static void Save(string path, IReadOnlyList<LevelStats> levels)
    {
        var plot = new Plot();
        var xs = levels.Select(l => (double)l.Level).ToArray();
        var band = plot.Add.FillY(xs, levels.Select(l => DifficultyCurve.Low(l.Level)).ToArray(), levels.Select(l => DifficultyCurve.High(l.Level)).ToArray());
        band.FillStyle.Color = Colors.SeaGreen.WithAlpha(0.25);
        band.LineStyle.Width = 0;
        band.LegendText = "target band";
        var target = plot.Add.ScatterLine(xs, levels.Select(l => DifficultyCurve.Target(l.Level)).ToArray());
        target.Color = Colors.SeaGreen;
        target.LineWidth = 1;
        target.LegendText = "target";
        // Both lists use the same test, one negated, so each level is drawn exactly once.
        var inBand = levels.Where(l => DifficultyCurve.InBand(l.Level, l.WinRate)).ToList();
        var outside = levels.Where(l => !DifficultyCurve.InBand(l.Level, l.WinRate)).ToList();
        AddPoints(plot, inBand, Colors.Navy, "win rate");
        AddPoints(plot, outside, Colors.OrangeRed, "outside the band");
        var first = levels.Count == 0 ? 1 : levels[0].Level;
        var last = levels.Count == 0 ? 1 : levels[^1].Level;
        // The loop ends only because chapter starts grow past the last level; chapters that start
        // before the first plotted level are skipped.
        for (var chapter = 1; DifficultyCurve.FirstLevel(chapter) <= last; chapter++)
        {
            var start = DifficultyCurve.FirstLevel(chapter);
            if (start < first) continue;
            // Half a level to the left puts the line between two chapters instead of through a
            // point: a start at 21 is drawn at 20.5.
            var line = plot.Add.VerticalLine(start - 0.5);
            line.Color = Colors.Gray.WithAlpha(0.5);
            line.LineWidth = 1;
            line.LinePattern = LinePattern.Dotted;
        }
        plot.Title("Bot win rate per level");
        plot.XLabel("level (dotted lines: chapter starts)");
        plot.YLabel("win rate");
        // The small margin keeps points at win rates 0 and 1 clear of the frame.
        plot.Axes.SetLimits(first - 1, last + 1, -0.05, 1.05);
        plot.ShowLegend(Alignment.LowerLeft);
        // The path is made absolute first, so a bare file name also yields a folder to create.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        // Two pixels per level within limits: 500 levels would give 1000 and are raised to 1200,
        // while 1000 levels give 2000.
        plot.SavePng(path, Math.Clamp(levels.Count * 2, 1200, 2400), 800);
    }

    private static void AddPoints(Plot plot, List<LevelStats> levels, Color colour, string label)
    {
        // An empty group is left out entirely, so the legend gets no entry without points.
        if (levels.Count == 0) return;
        var points = plot.Add.ScatterPoints(levels.Select(l => (double)l.Level).ToArray(), levels.Select(l => l.WinRate).ToArray());
        points.Color = colour;
        points.MarkerSize = 4;
        points.LegendText = label;
    }
}
