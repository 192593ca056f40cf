/*
 * Checks the statistics and the merging behind a sweep's summary on hand-made rows, with no match
 * played. Quartiles are tested alone first, and the summary test then relies on the same
 * interpolation for its durations. The merge test passes named row sets, because the error has to
 * say which sources collide.
 */
using SquadRescue.Game.Bot;
using SquadRescue.Game.Replays;
using SquadRescue.Lab.Sweep;

namespace SquadRescue.Lab.Tests.Sweep;

/// <summary>The summary's figures per map and profile, and the merging of shards into one sweep.</summary>
public sealed class SweepSummaryTests
{
    /// <summary>
    /// Fills the remaining columns with constants, so rows differ only in what a test passes.
    /// </summary>
    private static MatchRow Row(string map, BotProfile profile, int seed, MatchResult result, float duration)
        => new(map, profile, seed, result, duration, 0, 0, 1, 0, null);

    /// <summary>
    /// A quartile sits at position p × (n − 1) of the sorted values. For 10, 20, 30, 40 the lower
    /// one is at 0.75, giving 10 + 0.75 × 10 = 17.5. The second row is unsorted and must give the
    /// same.
    /// </summary>
    [Theory]
    [InlineData(new double[] { 10, 20, 30, 40 }, 17.5, 25, 32.5)]
    [InlineData(new double[] { 40, 10, 30, 20 }, 17.5, 25, 32.5)]
    [InlineData(new double[] { 7 }, 7, 7, 7)]
    [InlineData(new double[] { 1, 2, 3, 4, 5 }, 2, 3, 4)]
    [InlineData(new double[] { 0, 100 }, 25, 50, 75)]
    public void Quartiles_interpolate_between_the_nearest_values(double[] values, double lower, double median, double upper)
        => Assert.Equal(new Quartiles(lower, median, upper), Quartiles.Of(values));

    [Fact]
    public void Quartiles_of_nothing_are_not_numbers()
        => Assert.True(double.IsNaN(Quartiles.Of([]).Median));

    [Fact]
    public void The_summary_counts_wins_and_spreads_durations_per_map_and_profile()
    {
        MatchRow[] rows =
        [
            Row("Survival", BotProfile.Casual, 1, MatchResult.Won, 80f),
            Row("Survival", BotProfile.Expert, 1, MatchResult.Won, 74f),
            Row("Survival", BotProfile.Casual, 2, MatchResult.Lost, 30f),
            Row("Survival", BotProfile.Casual, 3, MatchResult.Won, 100f),
            Row("Survival", BotProfile.Casual, 4, MatchResult.Undecided, 300f),
        ];

        var lines = SweepSummary.Of(rows);

        Assert.Equal([("Survival", BotProfile.Casual), ("Survival", BotProfile.Expert)], lines.Select(l => (l.Map, l.Profile)));
        var casual = lines[0];
        // The undecided match counts among the four matches but as neither won nor lost, so the
        // win rate is 2 / 4.
        Assert.Equal((4, 2, 1, 0.5), (casual.Matches, casual.Won, casual.Lost, casual.WinRate));
        // Sorted durations are 30, 80, 100, 300: the lower quartile is 30 + 0.75 × 50 = 67.5, the
        // upper 100 + 0.25 × 200 = 150.
        Assert.Equal(new Quartiles(67.5, 90, 150), casual.Duration);
        Assert.Equal(new Quartiles(85, 90, 95), casual.WonDuration);
        Assert.Equal(1.0, lines[1].WinRate);
    }

    [Fact]
    public void Shards_merge_into_one_sweep_and_a_match_in_two_shards_is_refused()
    {
        var first = new[] { Row("Survival", BotProfile.Casual, 1, MatchResult.Won, 80f) };
        var second = new[] { Row("Survival", BotProfile.Casual, 2, MatchResult.Lost, 30f), Row("Survival", BotProfile.Expert, 1, MatchResult.Won, 74f) };

        Assert.Equal(first.Concat(second), SweepSummary.Merge([("a.csv", first), ("b.csv", second)]));
        // The third set repeats the row of the first, so the error names those two and not the one
        // between them.
        var error = Assert.Throws<LabDataException>(() => SweepSummary.Merge([("a.csv", first), ("b.csv", second), ("c.csv", first)]));
        Assert.Contains("\"a.csv\" and \"c.csv\"", error.Message, StringComparison.Ordinal);
    }
}
