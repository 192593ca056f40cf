/*
 * Checks that an analytics record survives being written as one JSON line and parsed back, and
 * that damaged lines fail with a FormatException. Events carry typed parameters, while the other
 * kinds carry a single text value, so each form has its own round trip.
 */
using SquadRescue.Sdk.Analytics;

namespace SquadRescue.Sdk.Tests.Analytics;

public class AnalyticsRecordTests
{
    /// <summary>
    /// The 123 milliseconds show that the line keeps fractions of a second.
    /// </summary>
    private static readonly DateTime When = new(2026, 12, 6, 10, 30, 15, 123, DateTimeKind.Utc);

    [Fact]
    public void Event_line_reads_back_with_every_parameter_kind_in_order()
    {
        // Values that a careless round trip would change: long.MaxValue loses digits as a double,
        // 2.0 could return as an integer, and NaN and the infinities have no JSON number form.
        var parameters = new[]
        {
            new AnalyticsParameter("stage", 3L),
            new AnalyticsParameter("big", long.MaxValue),
            new AnalyticsParameter("attack", (double)1.1f),
            new AnalyticsParameter("nan", double.NaN),
            new AnalyticsParameter("up", double.PositiveInfinity),
            new AnalyticsParameter("down", double.NegativeInfinity),
            new AnalyticsParameter("skill", "fire \"ring\" \u00e9\n"),
            new AnalyticsParameter("whole", 2.0),
        };
        var line = new AnalyticsRecord(When, AnalyticsRecordKind.Event, "stage_start", null, parameters).ToJsonLine();

        // The line break inside the skill text must be escaped, or one record would span two
        // lines.
        Assert.DoesNotContain('\n', line);
        var back = AnalyticsRecord.Parse(line);
        Assert.Equal(When, back.TimeUtc);
        Assert.Equal(AnalyticsRecordKind.Event, back.Kind);
        Assert.Equal("stage_start", back.Name);
        Assert.Null(back.Value);
        Assert.Equal(parameters, back.Parameters);
    }

    /// <summary>
    /// "07" and "false" must stay text, and an empty name must come back empty rather than null.
    /// </summary>
    [Theory]
    [InlineData(AnalyticsRecordKind.UserProperty, "rv_watched", "07")]
    [InlineData(AnalyticsRecordKind.UserId, "", "player-1")]
    [InlineData(AnalyticsRecordKind.Screen, "Home", "HomeScreen")]
    [InlineData(AnalyticsRecordKind.Collection, "", "false")]
    public void Non_event_lines_read_back(AnalyticsRecordKind kind, string name, string value)
    {
        var back = AnalyticsRecord.Parse(new AnalyticsRecord(When, kind, name, value).ToJsonLine());

        Assert.Equal((kind, name, value), (back.Kind, back.Name, back.Value));
        Assert.Empty(back.Parameters);
    }

    /// <summary>
    /// The last three rows are valid JSON with one fault each: an unknown kind, an unknown
    /// parameter type and an unreadable time.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{}")]
    [InlineData("{\"time\":\"2026-12-06T10:30:15Z\",\"kind\":\"shout\",\"name\":\"x\"}")]
    [InlineData("{\"time\":\"2026-12-06T10:30:15Z\",\"kind\":\"event\",\"name\":\"x\",\"params\":[{\"name\":\"a\",\"type\":\"blob\",\"value\":1}]}")]
    [InlineData("{\"time\":\"yesterday\",\"kind\":\"event\",\"name\":\"x\",\"params\":[]}")]
    public void Malformed_lines_are_a_format_error(string line)
    {
        Assert.Throws<FormatException>(() => AnalyticsRecord.Parse(line));
    }
}
