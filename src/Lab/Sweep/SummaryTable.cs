/*
 * Builds one table row per summary line, in the order given, and returns the table for the caller
 * to print. Numbers are formatted in the invariant culture.
 */
using System.Globalization;
using Spectre.Console;
using SquadRescue.Game.Bot;

namespace SquadRescue.Lab.Sweep;

/// <summary>The summary as a table on the terminal: per map and profile, the win rate and the durations' quartiles.</summary>
public static class SummaryTable
{
    public static Table Build(IReadOnlyList<SummaryLine> lines)
    {
        var table = new Table().Border(TableBorder.Rounded)
            .AddColumns("map", "profile", "matches", "won", "lost", "win rate", "duration Q1", "median", "Q3", "won: median");
        // The first two columns hold text and stay left-aligned; the rest are figures.
        foreach (var column in table.Columns.Skip(2)) column.RightAligned();
        // Cells follow the order of the columns above. Escaping keeps square brackets in a map
        // name from being read as markup.
        foreach (var l in lines)
            table.AddRow(Markup.Escape(l.Map), BotProfiles.Name(l.Profile), Whole(l.Matches), Whole(l.Won), Whole(l.Lost),
                l.WinRate.ToString("P0", CultureInfo.InvariantCulture), Seconds(l.Duration.Lower), Seconds(l.Duration.Median),
                Seconds(l.Duration.Upper), Seconds(l.WonDuration.Median));
        return table;
    }

    private static string Whole(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Quartiles.Of gives NaN for no values, shown here as "-"; 12.34 becomes "12.3 s".
    /// </summary>
    private static string Seconds(double s) => double.IsNaN(s) ? "-" : s.ToString("0.0", CultureInfo.InvariantCulture) + " s";
}
