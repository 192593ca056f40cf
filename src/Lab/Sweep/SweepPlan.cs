using SquadRescue.Game.Bot;

namespace SquadRescue.Lab.Sweep;

/// <summary>
/// The matches of a sweep: every map with every profile, each with seeds first, first + 1, ... and of
/// those the ones the shard holds. The seeds are the same for every map and profile, so shards split
/// each pair alike.
/// </summary>
public static class SweepPlan
{
    public static IReadOnlyList<SweepJob> Jobs(IReadOnlyList<string> maps, IReadOnlyList<BotProfile> profiles, int runs, int firstSeed, Shard shard)
    {
        var jobs = new List<SweepJob>();
        for (var place = 0; place < runs; place++)
        {
            if (!shard.Holds(place)) continue;
            foreach (var map in maps)
                foreach (var profile in profiles)
                    jobs.Add(new SweepJob(map, profile, firstSeed + place));
        }
        return jobs;
    }
}
