/*
 * Draws three charts from one AnalyticsSummary and saves each as a PNG in the given folder. Write
 * is the way in: Funnel, Sessions and Results each build a plot, Save writes it out and hands back
 * its path, and the paths are returned in that order.
 */
using System.Globalization;
using ScottPlot;
using SquadRescue.Lab.Report;

namespace SquadRescue.Lab.Plots;

/// <summary>The analytics report's pictures: the ad funnels, the events per session, and the match results over time.</summary>
public static class ReportPlots
{
    private const int Width = 1200;
    private const int Height = 700;

    public static IReadOnlyList<string> Write(string folder, AnalyticsSummary summary)
    {
        Directory.CreateDirectory(folder);
        return
        [
            Save(Funnel(summary.Funnel), Path.Combine(folder, "ad-funnel.png")),
            Save(Sessions(summary.Sessions), Path.Combine(folder, "events-per-session.png")),
            Save(Results(summary), Path.Combine(folder, "match-results.png")),
        ];
    }

    private static string Save(Plot plot, string path)
    {
        plot.SavePng(path, Width, Height);
        return path;
    }

    private static Plot Funnel(IReadOnlyList<FunnelStep> funnel)
    {
        var plot = new Plot();
        var palette = new ScottPlot.Palettes.Category10();
        var steps = AnalyticsReport.Steps.Select(s => s.Step).ToList();
        var placements = AnalyticsReport.Placements.Select(p => p.Placement).ToList();
        var bars = new List<Bar>();
        foreach (var step in funnel)
        {
            // IndexOf gives -1 for a name it does not find, so the funnel has to use the names
            // listed in AnalyticsReport.
            var group = placements.IndexOf(step.Placement);
            var k = steps.IndexOf(step.Step);
            // Each group takes one slot more than there are steps, which leaves a gap between
            // groups. With four steps, the third step (k = 2) of the second group (1) stands at 1
            // * 5 + 2 = 7.
            bars.Add(new Bar
            {
                Position = group * (steps.Count + 1) + k,
                Value = step.Count,
                FillColor = palette.GetColor(k),
                Label = step.Conversion is { } c ? c.ToString("P0", CultureInfo.InvariantCulture) : step.Count.ToString(CultureInfo.InvariantCulture),
            });
        }
        plot.Add.Bars(bars);
        // The label sits under the middle of its group: with four steps, the second group covers 5
        // to 8 and its tick is at 6.5.
        plot.Axes.Bottom.SetTicks(placements.Select((_, g) => g * (steps.Count + 1) + (steps.Count - 1) / 2.0).ToArray(), placements.ToArray());
        plot.Legend.ManualItems.AddRange(steps.Select((s, k) => new LegendItem { LabelText = s, FillColor = palette.GetColor(k) }));
        plot.ShowLegend(Alignment.UpperRight);
        plot.Axes.Margins(bottom: 0);
        plot.Title("Ad funnel per placement (labels: share of the step before)");
        plot.YLabel("events");
        return plot;
    }

    private static Plot Sessions(SessionStats sessions)
    {
        var plot = new Plot();
        var counts = sessions.EventsPerSession.GroupBy(n => n).OrderBy(g => g.Key).ToList();
        if (counts.Count > 0)
        {
            // Counts from 3 to 203 give bins 200 / 40 = 5 wide. A range under 40 divides to zero,
            // which Max raises to 1.
            var width = Math.Max(1, (counts[^1].Key - counts[0].Key) / 40);
            // Integer division rounds a count down to the start of its bin: with width 5, a count
            // of 13 goes to bin 10, drawn centred at 12.5.
            var bins = sessions.EventsPerSession.GroupBy(n => n / width * width).OrderBy(g => g.Key)
                .Select(g => new Bar { Position = g.Key + width / 2.0, Value = g.Count(), Size = width * 0.9 }).ToList();
            plot.Add.Bars(bins);
        }
        plot.Axes.Margins(bottom: 0);
        plot.Title(string.Create(CultureInfo.InvariantCulture, $"Events per session ({sessions.Sessions} sessions)"));
        plot.XLabel("events in the session");
        plot.YLabel("sessions");
        return plot;
    }

    private static Plot Results(AnalyticsSummary summary)
    {
        var plot = new Plot();
        var xs = summary.Results.Select(b => b.Start.ToOADate()).ToArray();
        // Positions are in days, so the fallback width is one minute; it is needed because Min
        // throws when there are no gaps to compare. Using the smallest gap keeps neighbours from
        // overlapping, and it is positive only if Results ascends in time.
        var width = xs.Length > 1 ? xs.Zip(xs.Skip(1), (a, b) => b - a).Min() * 0.8 : 1.0 / 24 / 60;
        var bars = new List<Bar>();
        foreach (var b in summary.Results)
        {
            var x = b.Start.ToOADate();
            bars.Add(new Bar { Position = x, ValueBase = 0, Value = b.Won, FillColor = Colors.SeaGreen, Size = width });
            // Stacked on the won bar: with 7 won and 3 lost, this one runs from 7 to 10.
            bars.Add(new Bar { Position = x, ValueBase = b.Won, Value = b.Won + b.Lost, FillColor = Colors.IndianRed, Size = width });
        }
        plot.Add.Bars(bars);
        plot.Axes.DateTimeTicksBottom();
        plot.Legend.ManualItems.Add(new LegendItem { LabelText = "won", FillColor = Colors.SeaGreen });
        plot.Legend.ManualItems.Add(new LegendItem { LabelText = "lost", FillColor = Colors.IndianRed });
        plot.ShowLegend(Alignment.UpperLeft);
        plot.Axes.Margins(bottom: 0);
        plot.Title($"Match results per {summary.BucketName}");
        plot.YLabel("matches");
        return plot;
    }
}
