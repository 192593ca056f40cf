using ScottPlot;
using SquadRescue.Game.Bot;
using SquadRescue.Lab.Sweep;

namespace SquadRescue.Lab.Plots;

/// <summary>
/// The sweep's pictures: the win rate of every map and profile, the spread of the matches' durations,
/// and the squad's size and the enemies left over the seconds of play (median with the middle half
/// shaded). Each is a PNG in the output folder; the names written are returned.
/// </summary>
public static class SweepPlots
{
    private const int Width = 1200;
    private const int Height = 700;

    public static IReadOnlyList<string> Write(string folder, IReadOnlyList<MatchRow> rows, IReadOnlyList<MatchSample> samples)
    {
        Directory.CreateDirectory(folder);
        var lines = SweepSummary.Of(rows);
        var written = new List<string>
        {
            Save(WinRates(lines), Path.Combine(folder, "win-rate.png")),
            Save(Durations(rows, lines), Path.Combine(folder, "durations.png")),
            Save(OverTime(samples, lines, s => s.Squad, "squad size"), Path.Combine(folder, "squad-over-time.png")),
            Save(OverTime(samples, lines, s => s.Enemies, "enemies left"), Path.Combine(folder, "enemies-over-time.png")),
        };
        return written;
    }

    private static string Save(Plot plot, string path)
    {
        plot.SavePng(path, Width, Height);
        return path;
    }

    private static string Label(SummaryLine l) => $"{l.Map}\n{BotProfiles.Name(l.Profile)}";

    private static Plot WinRates(IReadOnlyList<SummaryLine> lines)
    {
        var plot = new Plot();
        var palette = new ScottPlot.Palettes.Category10();
        var bars = lines.Select((l, i) => new Bar
        {
            Position = i,
            Value = 100 * l.WinRate,
            FillColor = palette.GetColor(BotProfiles.All.ToList().IndexOf(l.Profile)),
            Label = $"{100 * l.WinRate:0}% of {l.Matches}",
        }).ToList();
        var added = plot.Add.Bars(bars);
        added.ValueLabelStyle.FontSize = 14;
        plot.Axes.Bottom.SetTicks(lines.Select((_, i) => (double)i).ToArray(), lines.Select(Label).ToArray());
        plot.Axes.SetLimitsY(0, 110);
        plot.Axes.Margins(bottom: 0);
        plot.Title("Win rate per map and profile");
        plot.YLabel("matches won (%)");
        return plot;
    }

    private static Plot Durations(IReadOnlyList<MatchRow> rows, IReadOnlyList<SummaryLine> lines)
    {
        var plot = new Plot();
        var palette = new ScottPlot.Palettes.Category10();
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var durations = rows.Where(r => r.Map == line.Map && r.Profile == line.Profile).Select(r => (double)r.Duration).Order().ToArray();
            if (durations.Length == 0) continue;
            var color = palette.GetColor(BotProfiles.All.ToList().IndexOf(line.Profile));
            var box = new Box
            {
                Position = i,
                BoxMin = Quartiles.At(durations, 0.25),
                BoxMiddle = Quartiles.At(durations, 0.5),
                BoxMax = Quartiles.At(durations, 0.75),
                WhiskerMin = durations[0],
                WhiskerMax = durations[^1],
            };
            plot.Add.Box(box);
            // Adding a box gives it the plot's next colour; the profile's colour goes on after.
            box.FillStyle.Color = color.WithAlpha(0.45);
            // Every match as a dot beside its box.
            var matches = rows.Where(r => r.Map == line.Map && r.Profile == line.Profile).ToList();
            var xs = matches.Select((_, k) => i + 0.3 + 0.1 * Jitter(k)).ToArray();
            var dots = plot.Add.ScatterPoints(xs, matches.Select(r => (double)r.Duration).ToArray());
            dots.Color = color.WithAlpha(0.5);
            dots.MarkerSize = 3;
        }
        plot.Axes.Bottom.SetTicks(lines.Select((_, i) => (double)i).ToArray(), lines.Select(Label).ToArray());
        plot.Title("Match durations per map and profile (box: quartiles, whiskers: shortest and longest)");
        plot.YLabel("seconds of play");
        return plot;
    }

    /// <summary>
    /// The quartiles of the value at every second of play up to the longest match. A match that ended
    /// earlier keeps its last value (a lost squad stays at none), so the lines do not jump when the
    /// short matches drop out.
    /// </summary>
    private static (double Second, Quartiles Spread)[] Spread(List<MatchSample> series, Func<MatchSample, int> value)
    {
        var matches = series.GroupBy(s => s.Seed).Select(g => g.OrderBy(s => s.Second).ToList()).ToList();
        var longest = series.Max(s => s.Second);
        var spread = new (double, Quartiles)[longest + 1];
        var values = new double[matches.Count];
        for (var second = 0; second <= longest; second++)
        {
            for (var m = 0; m < matches.Count; m++)
            {
                var match = matches[m];
                values[m] = value(match[Math.Min(second, match.Count - 1)]);
            }
            spread[second] = (second, Quartiles.Of(values));
        }
        return spread;
    }

    /// <summary>A fixed spread in [-1, 1] so the dots of one group do not sit on each other.</summary>
    private static double Jitter(int k) => ((k * 0.618034) % 1.0) * 2 - 1;

    private static Plot OverTime(IReadOnlyList<MatchSample> samples, IReadOnlyList<SummaryLine> lines, Func<MatchSample, int> value, string what)
    {
        var plot = new Plot();
        var palette = new ScottPlot.Palettes.Category10();
        var bySeries = samples.GroupBy(s => (s.Map, s.Profile)).ToDictionary(g => g.Key, g => g.ToList());
        for (var i = 0; i < lines.Count; i++)
        {
            if (!bySeries.TryGetValue((lines[i].Map, lines[i].Profile), out var series)) continue;
            var seconds = Spread(series, value);
            var color = palette.GetColor(i % 10);
            var band = plot.Add.FillY(seconds.Select(s => s.Second).ToArray(), seconds.Select(s => s.Spread.Lower).ToArray(),
                seconds.Select(s => s.Spread.Upper).ToArray());
            band.FillStyle.Color = color.WithAlpha(0.2);
            band.LineStyle.Width = 0;
            var median = plot.Add.ScatterLine(seconds.Select(s => s.Second).ToArray(), seconds.Select(s => s.Spread.Median).ToArray());
            median.Color = color;
            median.LineWidth = 2;
            median.LegendText = $"{lines[i].Map} / {BotProfiles.Name(lines[i].Profile)}";
        }
        plot.ShowLegend(Alignment.UpperRight);
        plot.Title($"{char.ToUpperInvariant(what[0])}{what[1..]} over the match (median line, middle half shaded; a finished match keeps its last value)");
        plot.XLabel("seconds of play");
        plot.YLabel(what);
        return plot;
    }
}
