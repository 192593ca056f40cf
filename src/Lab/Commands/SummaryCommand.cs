/*
 * Merges the rows of several match CSVs through SweepSummary.Merge, gathers the samples files
 * found beside them, and writes merged CSVs, a table and plots. A missing samples file only draws
 * a note on the error stream; the match rows still count and the exit code stays 0.
 */
using Spectre.Console;
using SquadRescue.Lab.Plots;
using SquadRescue.Lab.Sweep;

namespace SquadRescue.Lab.Commands;

/// <summary>
/// <c>summary</c>: merges the match CSVs of several runs or shards (each with its samples file beside
/// it, named with "samples" for "matches") into one summary and one set of plots.
/// </summary>
public static class SummaryCommand
{
    public const string Usage = "usage: SquadRescue.Lab summary [--out DIR] MATCHES.csv...";

    public static int Run(IReadOnlyList<string> args)
    {
        var a = new LabArgs(args, "--out");
        if (a.Plain.Count == 0) throw new LabUsageException(Usage);
        var output = a.Get("--out", "lab-summary");
        var rows = SweepSummary.Merge(a.Plain.Select(file => (file, MatchCsv.ReadMatches(file))));
        var samples = new List<MatchSample>();
        foreach (var file in a.Plain)
        {
            // Only the file name is changed, not the folder: "out/matches-shard-1-of-2.csv" leads
            // to "out/samples-shard-1-of-2.csv".
            var samplesFile = Path.Combine(Path.GetDirectoryName(file) ?? "", Path.GetFileName(file).Replace("matches", "samples", StringComparison.Ordinal));
            // A name without "matches" comes through the replacement unchanged; the comparison
            // keeps that match file from being read as samples.
            if (!string.Equals(samplesFile, file, StringComparison.Ordinal) && File.Exists(samplesFile)) samples.AddRange(MatchCsv.ReadSamples(samplesFile));
            else Console.Error.WriteLine($"SquadRescue.Lab summary: no samples file \"{samplesFile}\" beside \"{file}\": its matches are left out of the plots over time");
        }
        MatchCsv.WriteMatches(Path.Combine(output, "matches.csv"), rows);
        MatchCsv.WriteSamples(Path.Combine(output, "samples.csv"), samples);
        AnsiConsole.Write(SummaryTable.Build(SweepSummary.Of(rows)));
        var plots = SweepPlots.Write(output, rows, samples);
        AnsiConsole.MarkupLine(Markup.Escape($"{rows.Count} matches from {a.Plain.Count} files; wrote {output}/matches.csv, samples.csv and {plots.Count} plots"));
        return 0;
    }
}
