/*
 * Draws two plots, one above the other, from one row per level and saves them as a single PNG.
 * Save fills the upper plot through WinRates and the lower one through Coins, and both add their
 * curves through Line, which drops a curve that has no points. The rows have to be in level order
 * already, because the points are joined in the order given.
 */
using ScottPlot;

namespace SquadRescue.Lab.Campaign;

/// <summary>The campaign run's picture: win rate per level above, coins earned per match below.</summary>
public static class CampaignPlots
{
    private const int Width = 1100;
    private const int Height = 900;

    public static string Save(IReadOnlyList<CampaignLevel> rows, string path)
    {
        ArgumentNullException.ThrowIfNull(rows);
        var multiplot = new Multiplot();
        multiplot.AddPlots(2);
        WinRates(multiplot.GetPlot(0), rows);
        Coins(multiplot.GetPlot(1), rows);
        multiplot.SavePng(path, Width, Height);
        return path;
    }

    private static void WinRates(Plot plot, IReadOnlyList<CampaignLevel> rows)
    {
        var palette = new ScottPlot.Palettes.Category10();
        // Levels without an attempt are left out, so the curve joins the neighbouring levels
        // instead of dropping to zero. Each curve filters on its own attempt count, as the two
        // groups can cover different levels.
        Line(plot, rows.Where(r => r.Attempts > 0).Select(r => ((double)r.Level, 100 * r.WinRate)), palette.GetColor(0), "upgrading (cheapest useful first)");
        Line(plot, rows.Where(r => r.NeverAttempts > 0).Select(r => ((double)r.Level, 100 * r.NeverWinRate)), palette.GetColor(3), "never upgrading");
        var half = plot.Add.HorizontalLine(50);
        half.LinePattern = LinePattern.Dashed;
        half.Color = Colors.Gray;
        plot.Axes.SetLimitsY(0, 105);
        plot.ShowLegend(Alignment.LowerLeft);
        plot.Title("Campaign: win rate per level (casual player)");
        plot.XLabel("level");
        plot.YLabel("win rate %");
    }

    private static void Coins(Plot plot, IReadOnlyList<CampaignLevel> rows)
    {
        var palette = new ScottPlot.Palettes.Category10();
        var played = rows.Where(r => r.Attempts > 0).ToList();
        Line(plot, played.Select(r => ((double)r.Level, r.MeanCoins)), palette.GetColor(2), "coins per match");
        // Scaled by ten to share the coin axis: a mean of 12 owned levels is drawn at 120.
        Line(plot, played.Select(r => ((double)r.Level, r.MeanUpgrades * 10)), palette.GetColor(1), "upgrade levels owned x 10");
        plot.ShowLegend(Alignment.UpperLeft);
        plot.Title("Coins earned per match and upgrades owned (upgrading players)");
        plot.XLabel("level");
        plot.YLabel("coins");
    }

    private static void Line(Plot plot, IEnumerable<(double X, double Y)> points, Color color, string label)
    {
        var list = points.ToList();
        // Returning here also keeps the label out of the legend.
        if (list.Count == 0) return;
        var line = plot.Add.Scatter(list.Select(p => p.X).ToArray(), list.Select(p => p.Y).ToArray());
        line.Color = color;
        line.LineWidth = 2;
        line.LegendText = label;
    }
}
