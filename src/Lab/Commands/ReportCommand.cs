/*
 * Turns analytics files into console tables and plots. Run reads all the files into one
 * AnalyticsSummary and passes that same object first to Print and then to ReportPlots.Write, so
 * tables and pictures draw on the same figures. Bad arguments leave as a LabUsageException, which
 * LabCommands turns into a message and an exit code.
 */
using System.Diagnostics;
using System.Globalization;
using Spectre.Console;
using SquadRescue.Lab.Plots;
using SquadRescue.Lab.Report;

namespace SquadRescue.Lab.Commands;

/// <summary><c>report</c>: reads analytics.jsonl files and prints and plots the ad funnels, the sessions and the match results.</summary>
public static class ReportCommand
{
    public const string Usage = "usage: SquadRescue.Lab report [--out DIR] analytics.jsonl...";
    private const int MaxResultRows = 24;

    public static int Run(IReadOnlyList<string> args)
    {
        var a = new LabArgs(args, "--out");
        if (a.Plain.Count == 0) throw new LabUsageException(Usage);
        var output = a.Get("--out", "lab-report");
        var clock = Stopwatch.StartNew();
        var summary = AnalyticsReport.Read(a.Plain);
        // Taken before printing and plotting; the later reading of the same clock covers reading,
        // printing and plotting together.
        var read = clock.Elapsed.TotalSeconds;
        Print(summary);
        var plots = ReportPlots.Write(output, summary);
        AnsiConsole.MarkupLine(Markup.Escape(string.Create(CultureInfo.InvariantCulture,
            $"read {summary.Lines} lines in {read:F2} s; report and {plots.Count} plots in {clock.Elapsed.TotalSeconds:F2} s; wrote {string.Join(", ", plots)}")));
        return 0;
    }

    private static void Print(AnalyticsSummary s)
    {
        // Spectre.Console reads square brackets as markup, so text built from data is escaped
        // before it is printed.
        AnsiConsole.MarkupLine(Markup.Escape(string.Create(CultureInfo.InvariantCulture, $"{s.Lines} lines, {s.Records} analytics records, {s.Malformed} malformed lines")));
        foreach (var example in s.MalformedExamples) AnsiConsole.MarkupLine("[yellow]malformed:[/] " + Markup.Escape(example));

        var funnel = new Table().Border(TableBorder.Rounded).Title("ad funnel per placement").AddColumns("placement", "step", "events", "of the step before");
        foreach (var step in s.Funnel)
            funnel.AddRow(step.Placement, step.Step, step.Count.ToString(CultureInfo.InvariantCulture),
                step.Conversion is { } c ? c.ToString("P1", CultureInfo.InvariantCulture) : "-");
        AnsiConsole.Write(funnel);

        var perSession = s.Sessions.EventsPerSession.Select(n => (double)n).ToArray();
        // Quartiles.Of runs even when there are no sessions, so it has to accept an empty array.
        // Min and Max would throw on one, which is why they stay behind the zero check below.
        var spread = Sweep.Quartiles.Of(perSession);
        AnsiConsole.MarkupLine(Markup.Escape(s.Sessions.Sessions == 0 ? "no sessions" : string.Create(CultureInfo.InvariantCulture,
            $"{s.Sessions.Sessions} sessions; events per session: fewest {perSession.Min():0}, quartiles {spread.Lower:0.#} / {spread.Median:0.#} / {spread.Upper:0.#}, most {perSession.Max():0}")));

        AnsiConsole.MarkupLine(Markup.Escape($"match results, from {s.ResultSource}:"));
        // Taking the last rows gives the latest spans only while Results is in ascending time
        // order.
        var results = new Table().Border(TableBorder.Rounded).AddColumns(s.BucketName, "won", "lost");
        // The table shows the latest spans; the plot shows them all.
        foreach (var b in s.Results.TakeLast(MaxResultRows))
            results.AddRow(b.Start.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture), b.Won.ToString(CultureInfo.InvariantCulture), b.Lost.ToString(CultureInfo.InvariantCulture));
        AnsiConsole.Write(results);
        // With 30 spans the table holds the last 24, and this line reports the 6 earlier ones.
        if (s.Results.Count > MaxResultRows)
            AnsiConsole.MarkupLine(Markup.Escape(string.Create(CultureInfo.InvariantCulture, $"(the {s.Results.Count - MaxResultRows} earlier {s.BucketName}s are in the plot)")));
    }
}
