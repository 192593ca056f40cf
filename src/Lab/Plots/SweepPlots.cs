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
            plot.Add.Box(new Box
            {
                Position = i,
                BoxMin = Quartiles.At(durations, 0.25),
                BoxMiddle = Quartiles.At(durations, 0.5),
                BoxMax = Quartiles.At(durations, 0.75),
                WhiskerMin = durations[0],
                WhiskerMax = durations[^1],
                FillStyle = { Color = color.WithAlpha(0.45) },
            });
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
            // A match that ended counts no more: each second sums up the matches still being played.
            var seconds = series.GroupBy(s => s.Second).OrderBy(g => g.Key)
                .Select(g => (Second: (double)g.Key, Spread: Quartiles.Of(g.Select(s => (double)value(s))))).ToArray();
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
        plot.Title($"{char.ToUpperInvariant(what[0])}{what[1..]} over the match (median line, middle half shaded; matches still running)");
        plot.XLabel("seconds of play");
        plot.YLabel(what);
        return plot;
    }
}
