/*
 * Draws the summaries as one PNG: tinted bands for the worlds first, then a line per bot profile,
 * then fixed axis limits that leave room for both.
 */
using Keepshot.Content;
using ScottPlot;

namespace Keepshot.Balance;

/// <summary>The campaign's difficulty as a chart: the fortress health each bot profile keeps, level by level, over the three worlds.</summary>
public static class BalanceChart
{
    public const int Width = 1400;
    public const int Height = 620;

    public static void Save(IReadOnlyList<LevelSummary> summaries, string path)
    {
        var plot = new Plot();
        plot.Title("Fortress health left per level (mean of runs; a lost level counts 0)");
        plot.XLabel("level");
        plot.YLabel("health left (%)");

        // Min and Max throw on an empty list, so at least one summary is needed.
        var first = summaries.Min(s => s.Level);
        var last = summaries.Max(s => s.Level);
        var tints = new[] { Color.FromHex("#7cc44433"), Color.FromHex("#f0c87a33"), Color.FromHex("#5060a033") };
        foreach (var world in WorldThemes.All)
        {
            // Clips the world to the levels played. Playing only 5 to 7 inside one world gives a
            // band from 4.5 to 7.5 with its name centred at 6.
            var from = Math.Max(world.FirstLevel, first);
            var to = Math.Min(world.LastLevel, last);
            if (from > to) continue;
            var span = plot.Add.HorizontalSpan(from - 0.5, to + 0.5);
            span.FillStyle.Color = tints[(world.Number - 1) % tints.Length];
            span.LineStyle.Width = 0;
            var label = plot.Add.Text(world.Name, (from + to) / 2.0, 104);
            label.LabelFontSize = 16;
            label.LabelBold = true;
            label.LabelAlignment = Alignment.MiddleCenter;
        }

        // Groups by profile alone, so the caller must pass one summary per level and profile;
        // sorting matters because the line joins its points in order.
        foreach (var group in summaries.GroupBy(s => s.Profile))
        {
            var levels = group.OrderBy(s => s.Level).ToArray();
            var line = plot.Add.Scatter(levels.Select(s => (double)s.Level).ToArray(), levels.Select(s => s.MeanHealthLeft * 100).ToArray());
            line.LegendText = "bot " + group.Key.Label;
            line.LineWidth = 2;
            line.MarkerSize = 6;
        }

        // The top of 110 makes room for the world names at 104, above the 100% mark.
        plot.Axes.SetLimits(first - 0.8, last + 0.8, -4, 110);
        plot.ShowLegend(Alignment.MiddleLeft);
        plot.SavePng(path, Width, Height);
    }
}
