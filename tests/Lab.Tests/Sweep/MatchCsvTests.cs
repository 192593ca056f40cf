/*
 * Exercises MatchCsv on files in a temporary folder: a round trip through the writers and readers,
 * then single bad lines and a wrong header that ReadMatches must refuse with a LabDataException.
 * The messages are compared by their endings because the path in front changes with the folder.
 */
using SquadRescue.Game.Bot;
using SquadRescue.Game.Replays;
using SquadRescue.Lab.Sweep;
using SquadRescue.TestSupport;

namespace SquadRescue.Lab.Tests.Sweep;

/// <summary>The lab's CSVs read back exactly what was written, and a line that cannot be used is named with its file and line.</summary>
public sealed class MatchCsvTests
{
    /// <summary>
    /// The rows cover each of the three results, a whole and a fractional duration, and a last
    /// value that is either a number or null.
    /// </summary>
    private static readonly MatchRow[] Rows =
    [
        new("Survival", BotProfile.Casual, 3, MatchResult.Lost, 47.667f, 12, 4, 6, 0, null),
        new("MapPinkBank", BotProfile.Expert, 1, MatchResult.Won, 42.9f, 96, 11, 12, 100, 870),
        new("Traversal", BotProfile.Idle, 200, MatchResult.Undecided, 300f, 0, 0, 1, 100, null),
    ];

    [Fact]
    public void Match_rows_and_samples_read_back_as_written()
    {
        using var folder = new TempFolder("lab-csv");
        var samples = new MatchSample[] { new("Survival", BotProfile.Casual, 3, 0, 1, 164), new("Survival", BotProfile.Casual, 3, 1, 2, 160) };

        MatchCsv.WriteMatches(folder.File("matches.csv"), Rows);
        MatchCsv.WriteSamples(folder.File("samples.csv"), samples);

        Assert.Equal(Rows, MatchCsv.ReadMatches(folder.File("matches.csv")));
        Assert.Equal(samples, MatchCsv.ReadSamples(folder.File("samples.csv")));
        // Index 1 is the first row, as the header comes before it. Profile and result are written
        // in lower case, the duration with a point, and a null last value as an empty field, which
        // leaves the closing comma.
        Assert.Equal("Survival,casual,3,lost,47.667,12,4,6,0,", File.ReadAllLines(folder.File("matches.csv"))[1]);
    }

    /// <summary>
    /// Each line differs from a usable one in one respect. Without the closing comma the empty
    /// tenth field is missing, so 9 are found; a decimal comma in 47,6 splits the duration and
    /// makes 11. A result given as a number is refused too, so just the written names are accepted.
    /// </summary>
    [Theory]
    [InlineData("Survival,casual,3,lost,47.6,12,4,6,0", "line 2: 9 fields where 10 belong")]
    [InlineData("Survival,pro,3,lost,47.6,12,4,6,0,", "line 2: unknown profile \"pro\"")]
    [InlineData("Survival,casual,3,drawn,47.6,12,4,6,0,", "line 2: unknown result \"drawn\"")]
    [InlineData("Survival,casual,3,2,47.6,12,4,6,0,", "line 2: unknown result \"2\"")]
    [InlineData("Survival,casual,three,lost,47.6,12,4,6,0,", "line 2: \"three\" is not a whole number")]
    [InlineData("Survival,casual,3,lost,-1,12,4,6,0,", "line 2: \"-1\" is not a duration in seconds")]
    [InlineData("Survival,casual,3,lost,47,6,12,4,6,0,", "line 2: 11 fields where 10 belong")]
    [InlineData(",casual,3,lost,47.6,12,4,6,0,", "line 2: no map name")]
    public void A_line_that_cannot_be_used_is_named_with_its_file_and_line(string line, string expected)
    {
        using var folder = new TempFolder("lab-csv");
        var path = folder.File("matches.csv");
        File.WriteAllLines(path, [MatchCsv.MatchHeader, line]);

        var error = Assert.Throws<LabDataException>(() => MatchCsv.ReadMatches(path));

        Assert.Contains(path, error.Message, StringComparison.Ordinal);
        Assert.EndsWith(expected, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_of_another_kind_is_refused_by_its_first_line()
    {
        using var folder = new TempFolder("lab-csv");
        var path = folder.File("samples.csv");
        // The content is a proper samples file, so it is the header that gives it away, before the
        // row of six fields is judged.
        File.WriteAllLines(path, [MatchCsv.SampleHeader, "Survival,casual,3,0,1,164"]);

        var error = Assert.Throws<LabDataException>(() => MatchCsv.ReadMatches(path));

        Assert.Contains("is not a lab CSV of this kind", error.Message, StringComparison.Ordinal);
    }
}
