/*
 * Checks that the shards of a sweep add up to the unsharded plan, and that the text form of a
 * shard takes only valid shares. The split test builds one plan whole and once per shard from the
 * same arguments, then compares the two after sorting by a common key. The parsing tests need no
 * plan.
 */
using SquadRescue.Game.Bot;
using SquadRescue.Lab.Sweep;

namespace SquadRescue.Lab.Tests.Sweep;

/// <summary>The shards of a sweep hold disjoint seeds that together are the whole sweep.</summary>
public sealed class ShardTests
{
    private static readonly string[] Maps = ["Survival", "MapPinkBank"];
    private static readonly BotProfile[] Profiles = [BotProfile.Expert, BotProfile.Casual];

    /// <summary>
    /// With 25 shards for 20 runs some shards can be empty, which the filter on the shard count
    /// lets pass.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(25)]
    public void The_shards_of_a_sweep_split_it_without_overlap_or_gap(int count)
    {
        var whole = SweepPlan.Jobs(Maps, Profiles, runs: 20, firstSeed: 5, Shard.Whole);
        var shards = Enumerable.Range(1, count).Select(k => SweepPlan.Jobs(Maps, Profiles, 20, 5, new Shard(k, count))).ToList();

        Assert.Equal(whole.OrderBy(Key), shards.SelectMany(s => s).OrderBy(Key));
        // The sorted comparison already catches a job held by two shards. The distinct count also
        // rules out repeats within the whole plan.
        Assert.Equal(whole.Count, shards.SelectMany(s => s).Distinct().Count());
        // A shard holds all maps and profiles of each of its seeds, so every shard's summary covers the same pairs.
        foreach (var shard in shards.Where(s => s.Count > 0))
            Assert.All(shard.GroupBy(j => j.Seed), seed => Assert.Equal(Maps.Length * Profiles.Length, seed.Count()));
    }

    /// <summary>
    /// Tuples compare item by item, so this sorts by map, then profile, then seed, whichever shard
    /// a job came from.
    /// </summary>
    private static (string, BotProfile, int) Key(SweepJob job) => (job.Map, job.Profile, job.Seed);

    [Theory]
    [InlineData("1/1", 1, 1)]
    [InlineData("3/4", 3, 4)]
    [InlineData("12/12", 12, 12)]
    public void A_shard_is_written_k_of_n(string text, int k, int n) => Assert.Equal(new Shard(k, n), Shard.Parse(text));

    [Theory]
    [InlineData("0/4")]
    [InlineData("5/4")]
    [InlineData("4")]
    [InlineData("1/0")]
    [InlineData("-1/4")]
    [InlineData("a/b")]
    [InlineData("1/2/3")]
    public void A_shard_out_of_range_or_malformed_is_refused(string text)
    {
        var error = Assert.Throws<LabUsageException>(() => Shard.Parse(text));

        Assert.Contains($"\"{text}\"", error.Message, StringComparison.Ordinal);
    }
}
