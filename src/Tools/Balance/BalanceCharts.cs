/*
 * Turns finished figures into PNG files through ScottPlot. Each method builds a Plot of its own,
 * adds the series, sets titles and axes and saves at the shared size, so nothing carries over
 * between calls and their order is free. Simulate in BalanceCommand calls them and leaves a chart
 * out when it has no rows or samples for it.
 */
using ScottPlot;

namespace Mergeborn.Tools;

/// <summary>The two pictures of the balance report: the difficulty curve and the progression of a long session.</summary>
public static class BalanceCharts
{
    private const int Width = 1000;
    private const int Height = 560;

    /// <summary>Win rate by level, one line per world, with the floors dashed.</summary>
    public static void WinRate(IReadOnlyList<LevelStats> stats, string path, string title)
    {
        var plot = new Plot();
        foreach (var world in stats.GroupBy(s => s.world).OrderBy(g => g.Key))
        {
            var levels = world.OrderBy(s => s.level).ToArray();
            var line = plot.Add.Scatter(levels.Select(s => (double)s.level).ToArray(), levels.Select(s => s.winRate * 100).ToArray());
            line.LegendText = $"World {world.Key}";
            line.LineWidth = 2;
            line.MarkerSize = 7;
            var below = levels.Select(s => (s.winRate - s.interval.low) * 100).ToArray();
            // Error bars take distances from the point, not the ends of the interval, and the two
            // sides may differ: a win rate of 0.80 with an interval of 0.70 to 0.87 gives 10 below
            // and 7 above.
            var bars = plot.Add.ErrorBar(levels.Select(s => (double)s.level).ToArray(), levels.Select(s => s.winRate * 100).ToArray(), below);
            bars.YErrorNegative = below;
            bars.YErrorPositive = levels.Select(s => (s.interval.high - s.winRate) * 100).ToArray();
            bars.Color = line.Color.WithAlpha(0.6);
        }
        foreach (var floor in new[] { LevelFloor.FIRST_LEVEL, LevelFloor.ANY_LEVEL })
        {
            var rule = plot.Add.HorizontalLine(floor * 100);
            rule.LinePattern = LinePattern.Dashed;
            rule.Color = Colors.Gray;
        }
        plot.Title(title);
        plot.XLabel("Level of the world");
        plot.YLabel("Win rate, % (95 % interval)");
        // Win rates are fractions turned into percent above, so 100 is the top value; the extra 5
        // keeps markers at 100 % clear of the frame.
        plot.Axes.SetLimitsY(0, 105);
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericFixedInterval(1);
        plot.ShowLegend(Edge.Right);
        plot.SavePng(path, Width, Height);
    }

    /// <summary>Coins and gems on the left axis; deck level, worlds cleared, chests and upgrades on the right; over play time.</summary>
    public static void Progression(IReadOnlyList<ProgressSample> samples, string path, string title)
    {
        var plot = new Plot();
        double[] minutes = samples.Select(s => s.playMinutes).ToArray();
        // Adds one series over the shared minutes. A series marked right is measured on the right
        // axis, so counts are not flattened by the coin totals. The factor 10 stands in the value,
        // the legend and the axis title, which must change together: a mean deck level of 3.2 is
        // drawn at 32.
        void Line(string name, Func<ProgressSample, double> value, bool right)
        {
            var line = plot.Add.ScatterLine(minutes, samples.Select(value).ToArray());
            line.LegendText = name;
            line.LineWidth = 2;
            if (right) line.Axes.YAxis = plot.Axes.Right;
        }
        Line("Coins", s => s.coins, false);
        Line("Gems", s => s.gems, false);
        Line("Deck level (mean) x10", s => s.deckLevel * 10, true);
        Line("Worlds cleared x10", s => s.worldsCleared * 10, true);
        Line("Chests opened", s => s.chestsOpened, true);
        Line("Upgrades", s => s.upgrades, true);
        plot.Title(title);
        plot.XLabel("Play time, minutes");
        plot.Axes.Left.Label.Text = "Coins, gems";
        plot.Axes.Right.Label.Text = "Counts (deck level and worlds x10)";
        plot.ShowLegend(Edge.Bottom);
        plot.SavePng(path, Width, Height);
    }
}
